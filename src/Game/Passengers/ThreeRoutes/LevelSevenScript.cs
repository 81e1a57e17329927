namespace Rovantra.Game.Passengers.ThreeRoutes;

/// <summary>The interleaved three-route level: two groups ride together twice.</summary>
public sealed class LevelSevenScript : ThreeRouteRegistry<LevelSevenScript>
{
}
