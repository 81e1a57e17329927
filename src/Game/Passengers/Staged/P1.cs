using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.Staged;

/// <summary>Stop 1 of the staged route, where group 1 waits.</summary>
public sealed class P1 : RouteStop
{
    public override int Counter => 1;

    protected override SceneObject? Effect => LevelFourteenScript.Instance.effectOnPickPointOne;

    // The first stop starts the clock as the bus drives in and leaves it alone on the way out.
    protected override bool EntryRunsClock => true;

    protected override bool ExitRunsClock => false;

    protected override void OnStart()
    {
        base.OnStart();
        BusHold.Show(LevelFourteenScript.Instance.pickFour, false);
    }
}
