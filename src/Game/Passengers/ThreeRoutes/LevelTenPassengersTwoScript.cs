/*
 * Supplies group two's values to the shared passenger flow: boarding leads to the group's own
 * drop, and getting off leads through the alert to stop three.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;
using Rovantra.Game.Passengers.Routes;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Passengers.ThreeRoutes;

/// <summary>A passenger of group two (three ride); after their alert the driver waits a second longer for the bus.</summary>
public sealed class LevelTenPassengersTwoScript : TenPassenger<LevelTenPickupPointTwoScript, LevelTenDestinationPointTwoScript>
{
    protected override SceneObject?[]? Group => Route.passengersPartTwo;

    protected override int Riders => 3;

    public const float HandOverDelay = 1f;

    /// <summary>
    /// Replaces TenPassenger's one-frame wait; added to the 2 s alert, PlayControls runs about 3 s
    /// after the alert shows.
    /// </summary>
    protected override Wait? HandOverWait => Wait.Seconds(HandOverDelay);

    protected override void DelayMap()
    {
        BusHold.Show(Route.pickUpTwo, false);
        BusHold.Show(Route.dropTwo, true);
    }

    protected override void AlertMap()
    {
        BusHold.Show(Route.dropTwo, false);
        BusHold.Show(Route.pickUpThree, true);
    }

    /// <summary>
    /// The base call enables hud.vehicleCanvas, so it has to stay. PlayControls gets here only when
    /// a HUD exists.
    /// </summary>
    protected override void HandOverExtras(GUI_General hud)
    {
        base.HandOverExtras(hud);
        BusHold.Freeze(hud, false);
    }

    protected override void SwitchPoints()
    {
        BusHold.SetActive(Route.pickPointThree, true);
        BusHold.SetActive(Route.dropPointTwo, false);
    }
}
