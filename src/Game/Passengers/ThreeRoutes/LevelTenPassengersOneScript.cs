/*
 * Supplies group one's values and marker changes to the shared passenger flow: after boarding the
 * map points to the group's own drop, and after they get off it points to stop two.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Passengers.ThreeRoutes;

/// <summary>A passenger of group one (four ride).</summary>
public sealed class LevelTenPassengersOneScript : TenPassenger<LevelTenPickupPointOneScript, LevelTenDestinationPointOneScript>
{
    protected override SceneObject?[]? Group => Route.passengersPartOne;

    protected override int Riders => 4;

    protected override void DelayMap()
    {
        BusHold.Show(Route.pickUpOne, false);
        BusHold.Show(Route.dropOne, true);
    }

    protected override void HandBackExtras()
    {
        if (GUI_General.Instance is { } hud)
        {
            BusHold.Freeze(hud, false);
        }
    }

    protected override void AlertMap()
    {
        BusHold.Show(Route.dropOne, false);
        BusHold.Show(Route.pickUpTwo, true);
    }

    /// <summary>
    /// Runs last in PlayControls, so stop two wakes only once the alert is gone, although AlertMap
    /// put its marker up before the alert.
    /// </summary>
    protected override void SwitchPoints()
    {
        BusHold.SetActive(Route.pickPointTwo, true);
        BusHold.SetActive(Route.dropPointOne, false);
    }
}
