/*
 * Supplies group two's turn in the interleaved level, where its ride overlaps those of groups one
 * and three.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.ThreeRoutes;

/// <summary>A passenger of the interleaved level's group two (three ride).</summary>
public sealed class SevenPassengersTwoScript : SevenPassenger<SevenPickTwoScript, SevenDestinationTwoScript>
{
    protected override SceneObject?[]? Group => Route.passengersPartTwo;

    protected override int Riders => 3;

    /// <summary>
    /// Group one is still riding, so its drop (point 3) wakes next; this group's own is point 5.
    /// </summary>
    protected override SceneObject? NextAfterBoarding => Route.dropPointOne;

    protected override void DelayMap()
    {
        BusHold.Show(Route.pickUpTwo, false);
        BusHold.Show(Route.dropOne, true);
    }

    protected override void AlertMap()
    {
        BusHold.Show(Route.dropTwo, false);
        // Group three already boarded at point 4, so a drop follows here, not a stop.
        BusHold.Show(Route.dropThree, true);
    }

    protected override void SwitchPoints()
    {
        BusHold.SetActive(Route.dropPointTwo, false);
        BusHold.SetActive(Route.dropPointThree, true);
    }
}
