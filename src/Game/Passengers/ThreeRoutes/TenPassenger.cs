using Rovantra.Engine.Timing;
using Rovantra.Game.Passengers.Routes;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Passengers.ThreeRoutes;

/// <summary>
/// A passenger of the level whose routes follow one another: five seconds after boarding the group's own drop wakes,
/// and after a group is off the map moves on at once, the alert shows a frame later, and the hand-back also puts the
/// on-screen driving controls back.
/// </summary>
public abstract class TenPassenger<TStop, TDrop> : ThreeRoutePassenger<TStop, TDrop>
    where TStop : RouteStop
    where TDrop : RouteDrop
{
    protected static LevelTenScript Route => LevelTenScript.Instance;

    protected override bool MapBeforeAlert => true;

    protected override Wait? HandOverWait => Wait.Frame;

    protected override void ResetMap() => MiniMapIconOff();

    public void MiniMapIconOff() => Route.ShowStart();

    protected override void SwitchRoute()
    {
        base.SwitchRoute();
        BusHold.SetActive(destinationPointScript?.Object, true);
    }

    protected override void HandOverExtras(GUI_General hud) => BusHold.SetEnabled(hud.vehicleCanvas, true);
}
