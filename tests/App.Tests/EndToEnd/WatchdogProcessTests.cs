namespace Rovantra.App.Tests.EndToEnd;

/// <summary>The hang watchdog against the real game, in a child process whose main thread a script stalls.</summary>
public sealed class WatchdogProcessTests
{
    private const string Warning = "Potential ANR detected. Exiting...";

    [Theory]
    [InlineData(3, false)]
    [InlineData(10, true)]
    public async Task A_stall_of_some_seconds_ends_the_game_only_when_longer_than_the_watchdog_allows(int stallSeconds, bool ended)
    {
        var dir = Directory.CreateTempSubdirectory("rovantra-watchdog-");
        try
        {
            var script = Path.Combine(dir.FullName, "stall.txt");
            await File.WriteAllTextAsync(script, $"frames 30\nstall {stallSeconds}\nframes 30\n");
            var (exitCode, stderr) = await RunGame(dir.FullName, "--headless", "--scene", "Consent", "--prefs",
                Path.Combine(dir.FullName, "prefs.json"), "--script", script);

            Assert.Equal(ended, stderr.Contains(Warning, StringComparison.Ordinal));
            // The watchdog's own exit code, so a crash for some other reason is not taken for the watchdog.
            Assert.True(exitCode == (ended ? 137 : 0), stderr);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task A_start_that_hangs_before_its_first_frame_is_ended_too()
    {
        var dir = Directory.CreateTempSubdirectory("rovantra-watchdog-");
        try
        {
            // A script's first steps run before the first frame.
            var script = Path.Combine(dir.FullName, "stall.txt");
            await File.WriteAllTextAsync(script, "stall 10\nframes 30\n");
            var (exitCode, stderr) = await RunGame(dir.FullName, "--headless", "--scene", "MainMenu", "--prefs",
                Path.Combine(dir.FullName, "prefs.json"), "--script", script);

            Assert.Contains(Warning, stderr, StringComparison.Ordinal);
            Assert.True(exitCode == 137, stderr);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static async Task<(int ExitCode, string Stderr)> RunGame(string home, params string[] args)
    {
        using var game = new GameProcess(home, args);
        int exitCode = await game.WaitForExit();
        return (exitCode, game.Log);
    }
}
