using Rovantra.Engine.Storage;
using Rovantra.Game.Shared;

namespace Rovantra.App.Tests.EndToEnd;

/// <summary>A log-out, a shutdown or Ctrl+C while the game runs: it saves what was not saved yet, then ends.</summary>
public sealed class SignalSaveTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("rovantra-signal-");

    public void Dispose()
    {
        PreferenceStore.UseMemory();
        dir.Delete(recursive: true);
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public async Task A_signal_to_end_saves_the_last_change_and_quits(string signal)
    {
        var prefs = Path.Combine(dir.FullName, "prefs.json");
        var script = Path.Combine(dir.FullName, "change.txt");
        // The change is made just before the stall, so no autosave has written it when the signal comes.
        await File.WriteAllTextAsync(script, "frames 30\nset-pref CASH int 4321\nstall 2\nwait 600\n");
        using var game = new GameProcess(dir.FullName, "--headless", "--scene", "MainMenu", "--prefs", prefs, "--script", script);
        Assert.True(await game.WaitForLine("stalls for"), game.Log);

        game.Signal(signal);
        await game.WaitForExit();

        Assert.Contains("Application quit requested", game.Log, StringComparison.Ordinal);
        PreferenceStore.Open(prefs);
        Assert.Equal(4321, SaveKeys.Cash.Get());
    }
}
