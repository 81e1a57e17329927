/*
 * Plays menu and level scripts without a window and checks which keys the controls page shows. The
 * restart tests call RunMenu several times on one AppRun, so each start reads the preferences the
 * one before it saved. A script's verdict is its exit code, and standard error becomes the
 * assertion message when that is not 0.
 */
namespace Rovantra.App.Tests;

/// <summary>The keys a player chose are the keys of the next start, in the menus and at the wheel, until reset.</summary>
public sealed class ControlsRestartTests : IDisposable
{
    private readonly AppRun app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_rebound_key_survives_a_restart_and_reset_to_defaults_survives_the_next_one()
    {
        // Binding a key already in use makes the two actions swap. Horn takes A, and SteerLeft is
        // then expected to show H, the key Horn had by default. Each key is held briefly after
        // BindButton, then one frame passes before the label is read.
        int first = app.RunMenu("""
            frames 2
            click NameInput
            type Robin
            press CreateButton
            press SettingsButton
            press ControlsButton
            expect-active ControlsPanel true
            press BindButton Throttle:Key
            hold up 0.1
            frames 1
            expect-text ThrottleKeyButton Up
            press BindButton Horn:Key
            hold a 0.1
            frames 1
            expect-text HornKeyButton A
            expect-text SteerLeftKeyButton H
            """);
        Assert.True(first == 0, app.Stderr);

        // Checks the saved keys before resetting them, so this run proves both that the bindings
        // lasted and that the reset shows at once.
        int second = app.RunMenu("""
            frames 2
            press SettingsButton
            press ControlsButton
            expect-text ThrottleKeyButton Up
            expect-text HornKeyButton A
            expect-text SteerLeftKeyButton H
            press ResetControlsButton
            expect-text ThrottleKeyButton W
            """);
        Assert.True(second == 0, app.Stderr);

        // Shows that the reset itself was saved. Up is back as the spare throttle key, after
        // serving as the main one in the first run.
        int third = app.RunMenu("""
            frames 2
            press SettingsButton
            press ControlsButton
            expect-text ThrottleKeyButton W
            expect-text ThrottleSpareKeyButton Up
            expect-text HornKeyButton H
            """);
        Assert.True(third == 0, app.Stderr);
    }

    /// <summary>
    /// The rows store a number where text belongs, bindings that must be turned down, and nothing
    /// but separators. The second tries to give Start to Throttle, so PausePadButton must still
    /// show Start.
    /// </summary>
    [Theory]
    [InlineData("int 5")]
    [InlineData("string Throttle=Escape,Escape,Start;Brake=W")]
    [InlineData("string ;;==,,;")]
    public void Stored_controls_that_cannot_be_read_start_the_game_with_the_defaults(string stored)
    {
        // Stores the value in a run of its own, because the controls have to be read at the next
        // start.
        Assert.True(app.RunMenu($"set-pref CONTROLS {stored}") == 0, app.Stderr);

        int code = app.RunMenu("""
            frames 2
            press SettingsButton
            press ControlsButton
            expect-text ThrottleSpareKeyButton Up
            expect-text PausePadButton Start
            expect-text HornKeyButton H
            """);

        Assert.True(code == 0, app.Stderr);
    }

    [Fact]
    public void The_controls_page_opens_from_the_pause_panel_and_a_key_bound_there_is_shown_at_once()
    {
        // Escape closes one layer at a time: first the controls page, leaving the pause panel
        // active, and only on a later press the pause panel. The close button must lead back to
        // the same place. T is checked without reopening the page, so the label has to change in
        // place.
        int code = app.Run("--headless", "--level", "1", "--script", app.File("level.script", """
            frames 2
            press ContinueButton
            press PauseButton
            press ControlsButton
            expect-active ControlsPanel true
            press BindButton Throttle:Key
            hold t 0.1
            frames 1
            expect-text ThrottleKeyButton T
            hold esc 0.1
            frames 1
            expect-active ControlsPanel false
            expect-active pausePanel true
            press ControlsButton
            press CloseControlsButton
            expect-active ControlsPanel false
            expect-active pausePanel true
            hold esc 0.1
            frames 1
            expect-active pausePanel false
            """));
        Assert.True(code == 0, app.Stderr);
    }
}
