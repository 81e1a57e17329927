/*
 * Checks the rules that keep key, pad button and axis bindings consistent when one is changed or
 * read from text. Each test starts from a fresh Bindings or from Bindings.Parse on hand-written
 * text, then looks at both the action that gained an input and the one that lost it. The expected
 * values rest on the built-in defaults, such as W and Up for Throttle, H for Horn and C for
 * Camera. Changing a default key therefore breaks tests here even while the swapping rules still
 * hold.
 */
using Rovantra.Engine.Input;

namespace Rovantra.Engine.Tests.Input;

public sealed class BindingsTests
{
    // The action that loses the key gets the taker's old key in the same slot, and its other slot is untouched.
    [Theory]
    [InlineData(InputAction.Horn, Key.A, InputAction.SteerLeft, BindingSlot.Key, Key.H, Key.Left)]
    [InlineData(InputAction.Camera, Key.Up, InputAction.Throttle, BindingSlot.SpareKey, Key.C, Key.W)]
    public void A_key_taken_from_another_action_swaps_the_two_and_no_key_is_lost(
        InputAction taker, Key key, InputAction loser, BindingSlot loserSlot, Key takersOldKey, Key loserOtherKey)
    {
        var b = new Bindings();

        Assert.True(b.Rebind(taker, BindingSlot.Key, key));

        Assert.Equal(key, b.KeyFor(taker));
        // In the first row Horn takes A out of SteerLeft's main slot, so Horn's old H must land in
        // that slot.
        Assert.Equal(takersOldKey, b.KeyIn(loser, loserSlot));
        // The other slot is the one the key was not taken from: Throttle loses Up, its spare, to
        // Camera, so W must still be its main key.
        var otherSlot = loserSlot == BindingSlot.Key ? BindingSlot.SpareKey : BindingSlot.Key;
        Assert.Equal(loserOtherKey, b.KeyIn(loser, otherSlot));
    }

    [Fact]
    public void Binding_an_actions_own_spare_key_as_its_key_keeps_it_once()
    {
        var b = new Bindings();

        // Up is already Throttle's spare, so it moves across and leaves the spare slot empty; W is
        // not swapped into it and ends up bound to nothing.
        b.Rebind(InputAction.Throttle, BindingSlot.Key, Key.Up);

        Assert.Equal(Key.Up, b.KeyFor(InputAction.Throttle));
        Assert.Equal(Key.None, b.SpareFor(InputAction.Throttle));
        Assert.DoesNotContain(Enum.GetValues<InputAction>(), a => b.Uses(a, Key.W));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    [InlineData(Key.F11)]
    public void Keys_that_back_out_confirm_or_go_full_screen_never_become_driving_keys(Key key)
    {
        var b = new Bindings();

        // A refused key is reported by the return value and must leave the old binding in place.
        Assert.False(b.Rebind(InputAction.Horn, BindingSlot.Key, key));
        Assert.Equal(Key.H, b.KeyFor(InputAction.Horn));
    }

    [Fact]
    public void A_pad_button_swaps_with_the_action_that_had_it_and_axes_swap_with_each_other()
    {
        var b = new Bindings();

        b.Rebind(InputAction.Horn, GamepadButton.North);
        b.Rebind(DriveAxis.Throttle, GamepadAxis.LeftTrigger, 0f, 1f);

        Assert.Equal(GamepadButton.North, b.ButtonFor(InputAction.Horn));
        // Camera held North and Horn held LeftShoulder, so the swap hands LeftShoulder to Camera.
        Assert.Equal(GamepadButton.LeftShoulder, b.ButtonFor(InputAction.Camera));
        Assert.Equal(GamepadAxis.LeftTrigger, b.Axis(DriveAxis.Throttle).Axis);
        Assert.Equal(GamepadAxis.RightTrigger, b.Axis(DriveAxis.Brake).Axis);
    }

    [Fact]
    public void What_is_written_reads_back_the_same()
    {
        var b = new Bindings();
        b.Rebind(InputAction.Throttle, BindingSlot.Key, Key.Up);
        b.Rebind(InputAction.Door, GamepadButton.DpadUp);
        b.Rebind(DriveAxis.Steer, GamepadAxis.RightX, -0.8f, 0.9f);
        b.Axis(DriveAxis.Steer).Invert = true;
        b.Axis(DriveAxis.Steer).DeadZone = 0.2f;
        b.SteerSensitivity = 2;

        var back = Bindings.Parse(b.Serialize());

        // Equal texts cover the inverted axis, dead zone and sensitivity together, but a value
        // dropped on writing would also give equal texts, so two values are read directly below.
        Assert.Equal(b.Serialize(), back.Serialize());
        Assert.Equal(Key.Up, back.KeyFor(InputAction.Throttle));
        Assert.Equal(-0.8f, back.Axis(DriveAxis.Steer).Min);
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("Throttle=Banana,,;SteerAxis=LeftX,1,NaN,5,5;Sensitivity=9")]
    public void Unreadable_text_gives_the_defaults(string text)
    {
        var parsed = Bindings.Parse(text);

        Assert.Equal(Key.S, parsed.KeyFor(InputAction.Brake));
        // Sensitivity 9 gives the default 1, not the nearest allowed value; the round trip above
        // shows that 2 is accepted.
        Assert.Equal(1, parsed.SteerSensitivity);
        Assert.Equal(-1f, parsed.Axis(DriveAxis.Steer).Min);
    }

    [Fact]
    public void A_key_written_twice_by_hand_is_kept_only_where_it_comes_first()
    {
        var parsed = Bindings.Parse("Throttle=W,,;Brake=W,Down,;Horn=Escape,,");

        Assert.Equal(Key.W, parsed.KeyFor(InputAction.Throttle));
        // Brake loses W to Throttle but still has Down, so it is not without a key and its default
        // S does not come back.
        Assert.Equal(Key.None, parsed.KeyFor(InputAction.Brake));
        Assert.Equal(Key.Down, parsed.SpareFor(InputAction.Brake));
        // Esc is never a driving key; the horn, left with none, has its own default back.
        Assert.Equal(Key.H, parsed.KeyFor(InputAction.Horn));
    }

    [Fact]
    public void Taking_another_actions_only_key_into_an_empty_slot_is_refused_so_that_action_keeps_a_key()
    {
        var b = new Bindings();

        // Horn's spare slot is empty, so it has nothing to give in exchange, and Camera would be
        // left without a key.
        Assert.False(b.Rebind(InputAction.Horn, BindingSlot.SpareKey, Key.C));
        Assert.Equal(Key.C, b.KeyFor(InputAction.Camera));

        // A key the other action has a spare for may be taken: it still has the spare.
        Assert.True(b.Rebind(InputAction.Horn, BindingSlot.SpareKey, Key.W));
        Assert.Equal(Key.None, b.KeyFor(InputAction.Throttle));
        Assert.Equal(Key.Up, b.SpareFor(InputAction.Throttle));
        // Throttle now has only Up, so the kind of taking that worked for W is refused.
        Assert.False(b.Rebind(InputAction.Camera, BindingSlot.SpareKey, Key.Up));
    }

    [Fact]
    public void An_action_a_damaged_file_leaves_without_any_key_gets_its_default_keys_back()
    {
        var parsed = Bindings.Parse("Throttle=Escape,Escape,Start;Horn=None,None,");

        Assert.Equal(Key.W, parsed.KeyFor(InputAction.Throttle));
        Assert.Equal(Key.Up, parsed.SpareFor(InputAction.Throttle));
        Assert.Equal(Key.H, parsed.KeyFor(InputAction.Horn));
        // The third field is the pad button: Throttle's entry names Start, yet Pause, which the
        // text does not mention, still holds it.
        Assert.Equal(GamepadButton.Start, parsed.ButtonFor(InputAction.Pause));
    }
}
