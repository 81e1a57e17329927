/*
 * Checks that the hint text follows the bindings in force and switches between keyboard and pad
 * names according to which was used last, by changing one or the other, stepping the world and
 * reading the text again.
 */
using Rovantra.Engine.Input;
using Rovantra.Engine.UI;

namespace Rovantra.Game.Tests.Gameplay;

public sealed class ControlsHintTests : GameplayTestBase
{
    private string Hint => H.World.FindIncludingInactive("ControlsHint")!.GetComponent<Text>()!.Content;

    [Fact]
    public void The_hint_under_the_clock_shows_the_keys_in_force_and_the_pads_controls_once_the_pad_is_used()
    {
        StartLevel(1);
        StartDriving();
        Assert.Equal("W / S drive and brake    A / D steer    Esc pause    C camera    H horn    M map", Hint);

        Controls.Current.Rebind(InputAction.Throttle, BindingSlot.Key, Key.I);
        Controls.Commit();
        H.Step();
        Assert.StartsWith("I / S drive and brake", Hint);

        H.World.Input.SetGamepadButton(GamepadButton.South, true);
        H.Step(2);
        Assert.Equal("RT / LT drive and brake    Left stick X steer    Start pause    Y camera    LB horn    D-pad up map", Hint);

        H.World.Input.SetGamepadButton(GamepadButton.South, false);
        H.World.Input.Hold(Key.D, true);
        H.Step(2);
        Assert.StartsWith("I / S", Hint);
    }
}
