using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.Staged;

/// <summary>A passenger of group 3: boards at stop 3, gets off at drop 3.</summary>
public sealed class Pass3 : StagedPassenger<P3, D3>
{
    protected override SceneObject?[]? Group => Route.passengersPartThree;

    protected override int Riders => 3;

    protected override void SwitchRoute()
    {
        BusHold.Show(Route.pickThree, false);
        BusHold.Show(Route.dropOne, true);
        BusHold.SetActive(Route.pickPointThree, false);
        BusHold.SetActive(Route.dropPointOne, true);
    }

    protected override void AlertMap()
    {
        BusHold.Show(Route.dropThree, false);
        BusHold.Show(Route.dropFour, true);
    }

    protected override void HandOver()
    {
        // The arrival prompt is not armed again here, so drop four arrives in silence.
        BusHold.SetActive(Route.dropPointThree, false);
        BusHold.SetActive(Route.dropPointFour, true);
    }
}
