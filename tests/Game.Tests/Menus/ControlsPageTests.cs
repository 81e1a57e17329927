/*
 * Tests the controls page from the main menu by pressing its buttons and feeding raw keys, pad
 * buttons and axes. A press on a cell starts a capture, and the next input seen in a stepped frame
 * becomes the binding, so input is set first and the frame stepped after. Results are checked in
 * up to three places: the live bindings in Controls.Current, the text in the cells, and the
 * serialised copy in the preference store.
 */
using Rovantra.Engine.Input;
using Rovantra.Engine.Storage;
using Rovantra.Engine.UI;
using Rovantra.Game.Menus;
using Rovantra.Game.Shared;
using Rovantra.Game.Shared.Rebinding;

namespace Rovantra.Game.Tests.Menus;

public sealed class ControlsPageTests : MenuFixture
{
    /// <summary>
    /// Points the static bindings at the same preference key the tests read back.
    /// </summary>
    public ControlsPageTests() => Controls.StoreKey = PlayerPrefsKeys.Controls;

    private void OpenControls()
    {
        MakeProfile();
        LoadMenu();
        Press(nameof(GUI_MainMenu.SettingsButton));
        Press(nameof(ControlsPage.ControlsButton));
        Assert.True(Shown("ControlsPanel"));
    }

    /// <summary>
    /// A cell's caption sits on a child of its button, so the text is looked up below the named
    /// object.
    /// </summary>
    private string Cell(string name) => Obj(name).GetComponentInChildren<Text>()!.Content;

    /// <summary>One key pressed for a frame and let go, as a player taps it.</summary>
    private void Tap(Key key)
    {
        World.Input.Hold(key, true);
        // The key has to be down during a step to be seen, and the second step lets the release
        // register.
        H.Step();
        World.Input.Hold(key, false);
        H.Step();
    }

    [Fact]
    public void A_key_pressed_after_clicking_a_cell_becomes_the_binding_shown_and_stored_at_once()
    {
        OpenControls();

        // The argument names the action and the slot, parted by a colon; the slots used here are
        // Key, SpareKey and Pad.
        Press(nameof(ControlsPage.BindButton), "Throttle:Key");
        Assert.Equal(ControlsPage.WaitingCaption, Cell("ThrottleKeyButton"));
        Tap(Key.Up);

        Assert.Equal(Key.Up, Controls.Current.KeyFor(InputAction.Throttle));
        Assert.Equal("Up", Cell("ThrottleKeyButton"));
        Assert.Equal("-", Cell("ThrottleSpareKeyButton"));
        Assert.Equal(Key.Up, Bindings.Parse(PreferenceStore.GetString(PlayerPrefsKeys.Controls)).KeyFor(InputAction.Throttle));
        // A store that is not dirty shows that the binding was saved at once and not just held in
        // memory.
        Assert.False(PreferenceStore.IsDirty);
    }

    [Fact]
    public void A_key_taken_from_another_action_swaps_the_two_on_the_page()
    {
        OpenControls();

        Press(nameof(ControlsPage.BindButton), "Horn:Key");
        // A belonged to steering left, so the horn takes it and steering left receives the horn's
        // old H.
        Tap(Key.A);

        Assert.Equal("A", Cell("HornKeyButton"));
        Assert.Equal("H", Cell("SteerLeftKeyButton"));
    }

    [Fact]
    public void Esc_cancels_a_binding_without_binding_Esc_or_closing_the_page()
    {
        OpenControls();

        Press(nameof(ControlsPage.BindButton), "Throttle:Key");
        // During a capture Esc is spent on cancelling it, so the same press must not also close
        // the page.
        Tap(Key.Escape);

        Assert.Equal(Key.W, Controls.Current.KeyFor(InputAction.Throttle));
        Assert.Equal("W", Cell("ThrottleKeyButton"));
        Assert.True(Shown("ControlsPanel"));
        Assert.True(Shown("SettingsPanel"));

        // With nothing waiting, Esc backs out of the page to Settings.
        Tap(Key.Escape);
        Assert.False(Shown("ControlsPanel"));
        Assert.True(Shown("SettingsPanel"));
    }

    [Fact]
    public void The_arrow_key_that_becomes_a_binding_does_not_also_move_the_menu_highlight()
    {
        OpenControls();
        var nav = Get<MenuPadNavigation>("MainManager");

        Press(nameof(ControlsPage.BindButton), "Horn:Key");
        Tap(Key.Down);

        Assert.Equal(Key.Down, Controls.Current.KeyFor(InputAction.Horn));
        // No selection means the menu navigation ignored the arrow key that the capture took.
        Assert.Null(nav.Selected);
    }

    [Fact]
    public void A_pad_button_pressed_after_clicking_a_pad_cell_becomes_that_actions_button()
    {
        OpenControls();

        Press(nameof(ControlsPage.BindButton), "Horn:Pad");
        World.Input.SetGamepadButton(GamepadButton.DpadUp, true);
        H.Step();
        World.Input.SetGamepadButton(GamepadButton.DpadUp, false);
        H.Step();

        Assert.Equal(GamepadButton.DpadUp, Controls.Current.ButtonFor(InputAction.Horn));
        Assert.Equal("D-pad up", Cell("HornPadButton"));
    }

    [Fact]
    public void Moving_an_axis_after_clicking_the_steering_axis_binds_it_and_calibration_records_its_range()
    {
        OpenControls();

        Press(nameof(ControlsPage.BindAxisButton), "Steer");
        World.Input.SetAxis(GamepadAxis.RightX, 0.9f);
        H.Step(2);
        Assert.Equal(GamepadAxis.RightX, Controls.Current.Axis(DriveAxis.Steer).Axis);
        Assert.Equal("Right stick X", Cell("SteerAxisButton"));
        // Centred again before calibration starts, so that 0.9 cannot enter the recorded range and
        // spoil the expected maximum of 0.7.
        World.Input.SetAxis(GamepadAxis.RightX, 0f);

        Press(nameof(ControlsPage.CalibrateButton), "Steer");
        // The extremes lie in the middle of the sequence, so the range must keep the lowest and
        // highest values seen, not the first and last.
        foreach (float raw in new[] { 0.1f, -0.6f, 0.7f, 0f })
        {
            World.Input.SetAxis(GamepadAxis.RightX, raw);
            H.Step();
        }
        // The same button that began the calibration ends it and stores the range.
        Press(nameof(ControlsPage.CalibrateButton), "Steer");

        var steer = Controls.Current.Axis(DriveAxis.Steer);
        Assert.Equal(-0.6f, steer.Min);
        Assert.Equal(0.7f, steer.Max);
        Assert.Equal(-0.6f, Bindings.Parse(PreferenceStore.GetString(PlayerPrefsKeys.Controls)).Axis(DriveAxis.Steer).Min);
    }

    [Fact]
    public void Reset_to_defaults_restores_every_binding()
    {
        OpenControls();
        Press(nameof(ControlsPage.BindButton), "Horn:Key");
        // Taking A moves steering left to H, so the reset has two actions to put right besides the
        // inverted axis and the sensitivity.
        Tap(Key.A);
        Press(nameof(ControlsPage.InvertAxisButton), "Steer");
        Press(nameof(ControlsPage.SteerSensitivityButton), "2");

        Press(nameof(ControlsPage.ResetControlsButton));

        // Comparing the serialised text covers the whole set of bindings at once.
        Assert.Equal(new Bindings().Serialize(), Controls.Current.Serialize());
        Assert.Equal(new Bindings().Serialize(), PreferenceStore.GetString(PlayerPrefsKeys.Controls));
        Assert.Equal("H", Cell("HornKeyButton"));
        Assert.Equal("A", Cell("SteerLeftKeyButton"));
        Assert.True(Shown("NormalSteeringPointer"));
    }

    [Fact]
    public void Taking_another_actions_only_key_is_refused_with_a_word_and_nothing_changes()
    {
        OpenControls();

        Press(nameof(ControlsPage.BindButton), "Horn:SpareKey");
        // C is the camera's one key and the horn's spare slot is empty, so there is nothing to
        // give in exchange and the swap is refused.
        Tap(Key.C);

        Assert.Equal("C", Cell("CameraKeyButton"));
        Assert.Equal("-", Cell("HornSpareKeyButton"));
        Assert.Equal("C is the only key for Camera: give it another key first", Obj("ControlsStatus").GetComponent<Text>()!.Content);
        // The refusal also ends the capture, so the next key is not swallowed.
        Assert.False(Controls.CaptureBusy);
    }

    [Fact]
    public void A_stick_bound_as_the_throttle_reads_nothing_where_it_rests_and_full_where_it_was_pushed()
    {
        OpenControls();

        Press(nameof(ControlsPage.BindAxisButton), "Throttle");
        // The direction of this push matters: binding at -0.9 makes the negative side the pressed
        // one.
        World.Input.SetAxis(GamepadAxis.LeftY, -0.9f);
        H.Step(2);
        World.Input.SetAxis(GamepadAxis.LeftY, 0f);
        H.Step();

        Assert.Equal(GamepadAxis.LeftY, Controls.Current.Axis(DriveAxis.Throttle).Axis);
        // At rest the stick reads 0, which must mean no throttle and not half, as a range from -1
        // to 1 would give.
        Assert.Equal(0f, Input.Pedal(DriveAxis.Throttle), 3);
        World.Input.SetAxis(GamepadAxis.LeftY, -1f);
        Assert.Equal(1f, Input.Pedal(DriveAxis.Throttle), 3);
        // A push away from the bound direction stays at zero.
        World.Input.SetAxis(GamepadAxis.LeftY, 0.8f);
        Assert.Equal(0f, Input.Pedal(DriveAxis.Throttle), 3);
    }
}
