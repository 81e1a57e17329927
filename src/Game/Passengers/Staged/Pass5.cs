using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Passengers.Staged;

/// <summary>A passenger of group 5: boards at stop 5, gets off at drop 5.</summary>
public sealed class Pass5 : StagedPassenger<P5, D5>
{
    protected override SceneObject?[]? Group => Route.passengersPartFive;

    protected override int Riders => 1;

    protected override void SwitchRoute()
    {
        BusHold.Show(Route.pickFive, false);
        BusHold.Show(Route.dropFive, true);
        BusHold.SetActive(Route.dropPointFive, true);
        BusHold.SetActive(Route.pickPointFive, false);
    }

    // The last group is off: the level is won.
    protected override void AfterAlighting() => GUI_General._gameComplete = true;
}
