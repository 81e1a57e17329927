namespace Rovantra.Game.Passengers.ThreeRoutes;

/// <summary>The three-route level whose routes follow one another: stop, drop, stop, drop, stop, drop.</summary>
public sealed class LevelTenScript : ThreeRouteRegistry<LevelTenScript>
{
}
