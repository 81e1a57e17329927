/*
 * Moves the route on for group 2, from stop 2 to stop 3 after boarding and from drop 2 to stop 4
 * after alighting, so group 4 boards while group 3 is still riding.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.Staged;

/// <summary>A passenger of group 2: boards at stop 2, gets off at drop 2.</summary>
public sealed class Pass2 : StagedPassenger<P2, D2>
{
    protected override SceneObject?[]? Group => Route.passengersPartTwo;

    protected override int Riders => 3;

    protected override void SwitchRoute()
    {
        BusHold.Show(Route.pickTwo, false);
        BusHold.Show(Route.pickThree, true);
        BusHold.SetActive(Route.pickPointTwo, false);
        BusHold.SetActive(Route.pickPointThree, true);
    }

    protected override void AfterAlighting()
    {
        BusHold.Show(Route.pickFour, true);
        // The base call starts the alert sequence that runs AlertMap and later HandOver; without
        // it stop 4 would not be switched on here.
        base.AfterAlighting();
    }

    protected override void AlertMap()
    {
        BusHold.Show(Route.dropTwo, false);
        BusHold.Show(Route.pickFour, true);
    }

    protected override void HandOver()
    {
        BusHold.Show(Route.pickFour, true);
        RouteVoices.RearmArrival();
        BusHold.SetActive(Route.dropPointTwo, false);
        BusHold.SetActive(Route.pickPointFour, true);
    }
}
