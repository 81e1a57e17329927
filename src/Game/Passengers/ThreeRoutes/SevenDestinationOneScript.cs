using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.ThreeRoutes;

/// <summary>Group one's drop, the third point of the interleaved level.</summary>
public sealed class SevenDestinationOneScript : RouteDrop
{
    public override int Counter => 3;

    protected override SceneObject? Effect => LevelSevenScript.Instance.effectOnDropPointOne;

    // Driving off this drop leaves the clock to the hand-back after the alert.
    protected override bool ExitRunsClock => false;
}
