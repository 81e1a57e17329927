/*
 * Starts the real game as a child process in a menu scene or a level, changes a preference by
 * script and then stalls it, and checks that the process ends with 137 and that the unsaved value
 * reached the preferences file.
 */
using Rovantra.Engine.Storage;
using Rovantra.Game.Shared;

namespace Rovantra.App.Tests.EndToEnd;

/// <summary>The hang watchdog in the real game, however the run starts, and what it keeps when it ends the game.</summary>
public sealed class WatchdogSaveTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("rovantra-watchdog-save-");

    public void Dispose()
    {
        PreferenceStore.UseMemory();
        dir.Delete(recursive: true);
    }

    [Theory]
    [InlineData("--scene", "Consent")]
    [InlineData("--scene", "MainMenu")]
    [InlineData("--level", "1")]
    public async Task A_hang_ends_the_game_with_137_after_saving_what_was_unsaved(string option, string value)
    {
        var prefs = Path.Combine(dir.FullName, "prefs.json");
        var script = Path.Combine(dir.FullName, "stall.txt");
        await File.WriteAllTextAsync(script, "frames 30\nset-pref CASH int 4321\nstall 10\nframes 30\n");
        using var game = new GameProcess(dir.FullName, "--headless", option, value, "--prefs", prefs, "--script", script);
        int exitCode = await game.WaitForExit();

        Assert.True(exitCode == 137, game.Log);
        Assert.Contains("Preferences saved before the game ends", game.Log, StringComparison.Ordinal);
        // The child wrote the file from its own process, so this process has to open it before
        // SaveKeys.Cash can read it.
        PreferenceStore.Open(prefs);
        Assert.Equal(4321, SaveKeys.Cash.Get());
    }
}
