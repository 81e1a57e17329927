/*
 * Runs the game on a save file with all permission bits removed and expects the usage exit code, a
 * message naming the path, and an untouched folder. It starts through GameProcess.AsAPlayer
 * because root would otherwise read the file despite its mode.
 */
namespace Rovantra.App.Tests.EndToEnd;

/// <summary>A save path the player may not read, in the real game: refused like any file that is not a save file.</summary>
public sealed class UnreadableSaveTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("rovantra-unreadable-");

    public void Dispose() => dir.Delete(recursive: true);

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task A_save_file_the_player_cannot_read_is_refused_with_exit_2_and_left_where_it_is()
    {
        var saves = dir.CreateSubdirectory("save").FullName;
        var prefs = Path.Combine(saves, "prefs.json");
        await File.WriteAllTextAsync(prefs, "{ \"rovantra-preferences\": 1, \"values\": { \"CASH\": { \"int\": 50000 } } }");
        File.SetUnixFileMode(prefs, UnixFileMode.None);
        // The save has a folder of its own, apart from the game's state and data folders, so a
        // renamed, added or removed entry shows up. Sorting is needed because listing order is not
        // guaranteed.
        var before = Directory.GetFileSystemEntries(saves).Order(StringComparer.Ordinal).ToArray();

        using var game = GameProcess.AsAPlayer(dir.FullName, "--headless", "--scene", "MainMenu", "--frames", "3", "--prefs", prefs);
        int exitCode = await game.WaitForExit();

        Assert.True(exitCode == ExitCodes.Usage, game.Log);
        Assert.Contains($"--prefs {prefs} cannot be read", game.Log, StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFileSystemEntries(saves).Order(StringComparer.Ordinal).ToArray());
        // Gives reading back to the test itself, which may not be running as root.
        File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Contains("50000", await File.ReadAllTextAsync(prefs), StringComparison.Ordinal);
    }
}
