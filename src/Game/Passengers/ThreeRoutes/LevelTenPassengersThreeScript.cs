/*
 * Supplies group three's values to the shared passenger flow and ends the level where the other
 * groups lead on to a next stop.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Passengers.ThreeRoutes;

/// <summary>A passenger of group three (five ride); their getting off wins the level.</summary>
public sealed class LevelTenPassengersThreeScript : TenPassenger<LevelTenPickupPointThreeScript, LevelTenDestinationPointThreeScript>
{
    protected override SceneObject?[]? Group => Route.passengersPartThree;

    protected override int Riders => 5;

    /// <summary>
    /// True makes AfterAlighting set GUI_General._gameComplete and return before PLayAlert starts,
    /// so AlertMap and SwitchPoints can keep their empty defaults.
    /// </summary>
    protected override bool LastGroup => true;

    protected override void DelayMap()
    {
        BusHold.Show(Route.pickUpThree, false);
        BusHold.Show(Route.dropThree, true);
    }

    protected override void HandBackExtras()
    {
        if (GUI_General.Instance is { } hud)
        {
            BusHold.Freeze(hud, false);
        }
    }
}
