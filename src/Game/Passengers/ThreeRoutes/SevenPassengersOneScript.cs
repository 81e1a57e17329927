using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.ThreeRoutes;

/// <summary>A passenger of the interleaved level's group one (four ride).</summary>
public sealed class SevenPassengersOneScript : SevenPassenger<SevenPickOneScript, SevenDestinationOneScript>
{
    protected override SceneObject?[]? Group => Route.passengersPartOne;

    protected override int Riders => 4;

    protected override SceneObject? NextAfterBoarding => Route.pickPointTwo;

    // The hand-back is a plain call at the end of the alert.
    protected override Wait? HandOverWait => null;

    protected override void DelayMap()
    {
        BusHold.Show(Route.pickUpOne, false);
        BusHold.Show(Route.pickUpTwo, true);
    }

    protected override void AlertMap()
    {
        BusHold.Show(Route.dropOne, false);
        BusHold.Show(Route.pickUpThree, true);
    }

    protected override void SwitchPoints()
    {
        BusHold.SetActive(Route.pickPointThree, true);
        BusHold.SetActive(Route.dropPointOne, false);
    }
}
