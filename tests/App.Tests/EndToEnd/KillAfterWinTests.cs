/*
 * Starts the game in a child process, kills it once it logs that level 1 is complete, then opens
 * its preferences file here. The win and its cash must already be on disk by then, since a killed
 * process gets no chance to save on exit.
 */
using Rovantra.Engine.Storage;
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;

namespace Rovantra.App.Tests.EndToEnd;

/// <summary>The real game in a child process, killed outright the moment it says a level is won.</summary>
public sealed class KillAfterWinTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("rovantra-kill-");

    public void Dispose()
    {
        // Moves the static store off the file in this folder before the folder is deleted.
        PreferenceStore.UseMemory();
        dir.Delete(recursive: true);
    }

    [Fact]
    public async Task A_kill_right_after_a_level_is_won_keeps_the_win_and_its_reward()
    {
        var prefs = Path.Combine(dir.FullName, "prefs.json");
        using var game = new GameProcess(dir.FullName, "--headless", "--level", "1", "--autopilot", "--seconds", "600", "--prefs", prefs);
        bool won = await game.WaitForLine("Level 1 complete");
        await game.KillAndWait();
        // Checked only after the kill, so a failure here leaves no game running.
        Assert.True(won, "the game never logged the win");

        PreferenceStore.Open(prefs);
        Assert.Equal(1, SaveKeys.LevelCompleted[1].Get());
        // At least the level's score, because the balance may include other earnings.
        Assert.True(SaveKeys.Cash.Get() >= LevelTable.Get(1)!.Score);
    }
}
