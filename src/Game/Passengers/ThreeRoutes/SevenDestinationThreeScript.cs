using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.ThreeRoutes;

/// <summary>Group three's drop, the last point of the interleaved level.</summary>
public sealed class SevenDestinationThreeScript : RouteDrop
{
    public override int Counter => 6;

    protected override SceneObject? Effect => LevelSevenScript.Instance.effectOnDropPointThree;

    protected override bool ClosingCamera => true;
}
