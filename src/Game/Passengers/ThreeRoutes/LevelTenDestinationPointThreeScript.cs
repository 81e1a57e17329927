using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.ThreeRoutes;

/// <summary>Group three's drop, the last point of the level.</summary>
public sealed class LevelTenDestinationPointThreeScript : RouteDrop
{
    public override int Counter => 6;

    protected override SceneObject? Effect => LevelTenScript.Instance.effectOnDropPointThree;

    protected override bool ClosingCamera => true;
}
