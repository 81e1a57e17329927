using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.ThreeRoutes;

/// <summary>Group two's drop, the fifth point of the interleaved level.</summary>
public sealed class SevenDestinationTwoScript : RouteDrop
{
    public override int Counter => 5;

    protected override SceneObject? Effect => LevelSevenScript.Instance.effectOnDropPointTwo;
}
