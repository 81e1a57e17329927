/*
 * Moves the staged route on for group 1: boarding opens stop 2 rather than drop 1, and alighting
 * leads to drop 2 through the base class's alert sequence.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Passengers.Staged;

/// <summary>A passenger of group 1: boards at stop 1, gets off at drop 1.</summary>
public sealed class Pass1 : StagedPassenger<P1, D1>
{
    protected override SceneObject?[]? Group => Route.passengersPartOne;

    protected override int Riders => 2;

    protected override void SwitchRoute()
    {
        BusHold.Show(Route.pickOne, false);
        BusHold.Show(Route.pickTwo, true);
        BusHold.SetActive(Route.pickPointOne, false);
        BusHold.SetActive(Route.pickPointTwo, true);
    }

    /// <summary>
    /// Runs before the alert's first wait, so the map shows drop 2 about two seconds before
    /// HandOver switches that drop on.
    /// </summary>
    protected override void AlertMap()
    {
        BusHold.Show(Route.dropOne, false);
        BusHold.Show(Route.dropTwo, true);
    }

    protected override void HandOver()
    {
        if (GUI_General.Instance is { } hud)
        {
            BusHold.SetEnabled(hud.vehicleCanvas, true);
        }
        // Arrival stays silent once its flag is set, so drop 2 can announce itself only if the
        // flag is cleared here.
        RouteVoices.RearmArrival();
        BusHold.SetActive(Route.dropPointOne, false);
        BusHold.SetActive(Route.dropPointTwo, true);
    }
}
