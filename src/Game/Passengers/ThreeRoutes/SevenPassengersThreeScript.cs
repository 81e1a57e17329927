using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.ThreeRoutes;

/// <summary>A passenger of the interleaved level's group three (five ride); their getting off wins the level.</summary>
public sealed class SevenPassengersThreeScript : SevenPassenger<SevenPickThreeScript, SevenDestinationThreeScript>
{
    protected override SceneObject?[]? Group => Route.passengersPartThree;

    protected override int Riders => 5;

    protected override SceneObject? NextAfterBoarding => Route.dropPointTwo;

    protected override bool LastGroup => true;

    protected override void DelayMap()
    {
        BusHold.Show(Route.pickUpThree, false);
        BusHold.Show(Route.dropTwo, true);
    }
}
