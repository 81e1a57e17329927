using System.Diagnostics;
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
        PreferenceStore.UseMemory();
        dir.Delete(recursive: true);
    }

    [Fact]
    public async Task A_kill_right_after_a_level_is_won_keeps_the_win_and_its_reward()
    {
        var prefs = Path.Combine(dir.FullName, "prefs.json");
        var game = Path.Combine(AppContext.BaseDirectory, "Rovantra.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { game, "--headless", "--level", "1", "--autopilot", "--seconds", "600", "--prefs", prefs })
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["XDG_STATE_HOME"] = Path.Combine(dir.FullName, "state");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(dir.FullName, "data");
        using var process = Process.Start(start)!;
        _ = process.StandardOutput.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        bool won = false;
        try
        {
            while (await process.StandardError.ReadLineAsync(limit.Token) is { } line)
            {
                if (line.Contains("Level 1 complete", StringComparison.Ordinal))
                {
                    process.Kill(entireProcessTree: true);
                    won = true;
                    break;
                }
            }
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }
        await process.WaitForExitAsync(CancellationToken.None);
        Assert.True(won, "the game never logged the win");

        PreferenceStore.Open(prefs);
        Assert.Equal(1, SaveKeys.LevelCompleted[1].Get());
        Assert.True(SaveKeys.Cash.Get() >= LevelTable.Get(1)!.Score);
    }
}
