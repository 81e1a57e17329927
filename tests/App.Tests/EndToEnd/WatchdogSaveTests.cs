using System.Diagnostics;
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
        var game = Path.Combine(AppContext.BaseDirectory, "Rovantra.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { game, "--headless", option, value, "--prefs", prefs, "--script", script })
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["XDG_STATE_HOME"] = Path.Combine(dir.FullName, "state");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(dir.FullName, "data");
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not end within a minute");
        }

        Assert.True(process.ExitCode == 137, await stderr);
        Assert.Contains("Preferences saved before the game ends", await stderr, StringComparison.Ordinal);
        PreferenceStore.Open(prefs);
        Assert.Equal(4321, SaveKeys.Cash.Get());
    }
}
