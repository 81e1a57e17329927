using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;
using Rovantra.Game.Passengers.Routes;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Passengers.ThreeRoutes;

/// <summary>
/// A passenger of the interleaved level: the next point wakes with the hand-back five seconds after boarding, and
/// the map changes together with the alert, a frame after the group is off.
/// </summary>
public abstract class SevenPassenger<TStop, TDrop> : ThreeRoutePassenger<TStop, TDrop>
    where TStop : RouteStop
    where TDrop : RouteDrop
{
    protected static LevelSevenScript Route => LevelSevenScript.Instance;

    protected override bool MapBeforeAlert => false;

    protected override Wait? HandOverWait => Wait.Frame;

    /// <summary>The point that wakes five seconds after this group boarded.</summary>
    protected abstract SceneObject? NextAfterBoarding { get; }

    protected override void ResetMap() => MiniMapIconOff();

    public void MiniMapIconOff() => Route.ShowStart();

    protected override void HandBackExtras()
    {
        if (GUI_General.Instance is { } hud)
        {
            BusHold.Freeze(hud, false);
        }
        BusHold.SetActive(NextAfterBoarding, true);
    }
}
