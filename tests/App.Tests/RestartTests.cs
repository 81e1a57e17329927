/*
 * Starts the game several times through one AppRun, so that each run begins with what the one
 * before it saved. The scripts do most of the checking: a failed expectation gives a non-zero exit
 * code, and the run's stderr then becomes the assertion message.
 */
using Rovantra.Engine.Storage;
using Rovantra.Game.Shared;

namespace Rovantra.App.Tests;

/// <summary>What a player chose survives closing the game: the next start is in the same state, shown the same way.</summary>
public sealed class RestartTests : IDisposable
{
    private readonly AppRun app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_fresh_install_marks_the_quality_in_force_and_a_chosen_quality_is_back_in_force_after_a_restart()
    {
        // This run has no player yet, so it creates one before the settings can be opened. Level 1
        // goes with the medium pointer and level 2 with the high one.
        int first = app.RunMenu("""
            frames 2
            click NameInput
            type Robin
            press CreateButton
            press SettingsButton
            frames 1
            expect Quality.Level 1
            expect-active MediumQualityButtonPointer true
            expect-active LowQualityButtonPointer false
            expect-pref QUALITY 1
            press HighQualityGraphics
            wait 0.5
            expect-active HighQualityButtonPointer true
            """);
        Assert.True(first == 0, app.Stderr);

        int second = app.RunMenu("""
            frames 2
            press SettingsButton
            frames 1
            expect Quality.Level 2
            expect-pref QUALITY 2
            expect-active HighQualityButtonPointer true
            expect-active LowQualityButtonPointer false
            """);
        Assert.True(second == 0, app.Stderr);

        // The pause panel of a level has pointers of its own, named differently from those in the
        // menu's settings, so they are checked apart.
        int level = app.Run("--headless", "--level", "1", "--script", app.File("level.script", """
            frames 2
            press ContinueButton
            press PauseButton
            frames 1
            expect Quality.Level 2
            expect-active HighQualityGraphicsPointer true
            expect-active LowQualityGraphicsPointer false
            """));
        Assert.True(level == 0, app.Stderr);
        Assert.Equal(2, PreferenceStore.GetInt(SaveKeys.Quality.Name));
    }

    [Fact]
    public void The_window_mode_comes_back_at_start_and_a_quality_choice_leaves_it_alone()
    {
        // A headless run has no F11 key: the save data is given the full-screen mode a windowed run would store.
        Assert.True(app.RunMenu("set-pref FULLSCREEN int 1") == 0, app.Stderr);

        // Full screen is expected both before and after the quality choice: the first check proves
        // that the stored mode was applied at start, the second that choosing quality 0 did not
        // reset it.
        int code = app.RunMenu("""
            frames 2
            expect Application.IsFullScreen true
            press SettingsButton
            press LowQualityGraphics
            wait 0.5
            expect Quality.Level 0
            expect Application.IsFullScreen true
            expect-pref FULLSCREEN 1
            """);

        Assert.True(code == 0, app.Stderr);
    }
}
