/*
 * Moves the route on for group 4, from stop 4 to drop 3 after boarding, since group 3 gets off
 * first, and from drop 4 to stop 5 after alighting.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.Staged;

/// <summary>A passenger of group 4: boards at stop 4, gets off at drop 4.</summary>
public sealed class Pass4 : StagedPassenger<P4, D4>
{
    protected override SceneObject?[]? Group => Route.passengersPartFour;

    protected override int Riders => 2;

    protected override void SwitchRoute()
    {
        BusHold.Show(Route.pickFour, false);
        BusHold.Show(Route.dropThree, true);
        BusHold.SetActive(Route.pickPointFour, false);
        BusHold.SetActive(Route.dropPointThree, true);
    }

    protected override void AlertMap()
    {
        BusHold.Show(Route.dropFour, false);
        BusHold.Show(Route.pickFive, true);
    }

    protected override void HandOver()
    {
        // Group 3's hand-over leaves the arrival prompt spent, so this call is what lets drop 5
        // announce itself.
        RouteVoices.RearmArrival();
        BusHold.SetActive(Route.dropPointFour, false);
        BusHold.SetActive(Route.pickPointFive, true);
    }
}
