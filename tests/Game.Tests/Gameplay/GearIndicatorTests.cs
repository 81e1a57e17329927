/*
 * Starts level 3 with the engine on, then holds the brake and throttle keys in turn and waits for
 * the GearLabel text to follow from D to R and back to D.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.UI;

namespace Rovantra.Game.Tests.Gameplay;

public sealed class GearIndicatorTests : GameplayTestBase
{
    [Fact]
    public void Speedometer_shows_the_selector_R_while_reversing_and_D_once_driving_on()
    {
        StartLevel(3);
        StartDriving();
        var gear = SceneObject.Find("GearLabel")!.GetComponent<Text>()!;
        var keys = Controls.Current;
        H.RunUntil(() => gear.Content == "D", 2, "D before moving");

        // From standstill, holding the brake is what backs the bus up.
        H.World.Input.Hold(keys.KeyFor(InputAction.Brake), true);
        H.RunUntil(() => gear.Content == "R", 5, "R while reversing");
        H.World.Input.Hold(keys.KeyFor(InputAction.Brake), false);
        H.World.Input.Hold(keys.KeyFor(InputAction.Throttle), true);
        H.RunUntil(() => gear.Content == "D", 10, "D driving on");
    }
}
