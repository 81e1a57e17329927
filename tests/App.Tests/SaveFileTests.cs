/*
 * Runs the whole game in-process through AppRunner and checks how it treats the file it saves
 * preferences to. Each test prepares a file, folder or pipe at the save path, runs a few headless
 * frames, then compares the exit code, stderr and what is on disk with what was there before.
 * RunWithPrefs names a save path of its own and keeps stderr in a field, while the other tests go
 * through AppRun and its default PrefsPath. The state on disk has to be set up, and any snapshot
 * taken, before the run starts.
 */
using System.Diagnostics;
using Rovantra.Platform.Device;

namespace Rovantra.App.Tests;

/// <summary>The save file given on the command line, when it is not one, and when it cannot be written.</summary>
public sealed class SaveFileTests : IDisposable
{
    private readonly AppRun app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The caller's arguments go first and --prefs last. Both writers are disposed on return, so
    /// stderr is copied to lastStderr for the test to read after the exit code.
    /// </summary>
    private int RunWithPrefs(string prefs, params string[] more)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        int code = AppRunner.Run([.. more, "--prefs", prefs], stdout, stderr, TestYard.Register);
        lastStderr = stderr.ToString();
        return code;
    }

    private string lastStderr = "";

    /// <summary>
    /// Lists names only, not contents, in ordinal order so that two listings of an unchanged folder
    /// are equal strings. Entries whose path has a separator followed by "state" are left out, so a
    /// run may add or change those.
    /// </summary>
    private static string Listing(string folder) =>
        string.Join("\n", Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
            .Where(p => !p.Contains(Path.DirectorySeparatorChar + "state", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal));

    [Theory]
    [InlineData("text file")]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void Prefs_at_something_that_is_not_a_save_file_is_refused_with_exit_2_and_left_untouched(string what)
    {
        var target = Path.Combine(app.Folder, "target");
        switch (what)
        {
            case "text file":
                File.WriteAllText(target, "notes\n");
                break;
            case "fifo":
                using (var mk = Process.Start("mkfifo", target))
                {
                    // The pipe must exist before the listing below is taken, or it would look like
                    // something the run had created.
                    mk.WaitForExit();
                }
                break;
            default:
                Directory.CreateDirectory(target);
                File.WriteAllText(Path.Combine(target, "inside.txt"), "mine");
                break;
        }
        var before = Listing(app.Folder);

        int code = RunWithPrefs(target, "--headless", "--scene", TestYard.Name, "--frames", "3");

        Assert.Equal(ExitCodes.Usage, code);
        var line = Assert.Single(lastStderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(target, line, StringComparison.Ordinal);
        Assert.Equal(before, Listing(app.Folder));
        // Only the text file's content is read back. Reading the pipe would block, since nothing
        // writes to it, and the folder's entries are already compared by the listing.
        if (what == "text file")
        {
            Assert.Equal("notes\n", File.ReadAllText(target));
        }
    }

    [Fact]
    public void A_second_game_on_a_save_file_in_use_is_refused_with_exit_2_and_writes_nothing()
    {
        File.WriteAllText(app.PrefsPath, "{ \"rovantra-preferences\": 1, \"values\": { \"CASH\": { \"int\": 5 } } }");
        var before = File.ReadAllBytes(app.PrefsPath);
        // The first game holds the lock beside the save for as long as it runs.
        using var firstGame = new FileStream(app.PrefsPath + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

        int code = app.Script("set-pref CASH int 7\nframes 3\n");

        Assert.Equal(ExitCodes.Usage, code);
        var line = Assert.Single(app.StderrLines);
        Assert.Contains("in use by another Rovantra game", line, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(app.PrefsPath));
        // The exact list shows that the refused run left no backup, temporary or set-aside copy
        // beside the save.
        Assert.Equal(["prefs.json", "prefs.json.lock"], Directory.GetFiles(app.Folder, "prefs*").Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_damaged_save_file_is_still_taken_as_ours()
    {
        // The JSON stops in the middle of a value, but the "rovantra-preferences" marker at its
        // start is whole. That marker is what sets this case apart from the plain text file
        // refused with exit 2 above.
        File.WriteAllText(app.PrefsPath, "{ \"rovantra-preferences\": 1, \"values\": { \"CASH\": { \"int\": 20");

        int code = app.Run("--headless", "--scene", TestYard.Name, "--frames", "3");

        Assert.True(code == 0, app.Stderr);
        Assert.Single(Directory.GetFiles(app.Folder, "prefs.json.unreadable-*"));
    }

    [Fact]
    public void Saves_that_always_fail_show_one_notice_and_a_headless_run_ends_with_exit_1()
    {
        // A backup that is a folder makes every save's rename fail, even for a user who may write anywhere.
        File.WriteAllText(app.PrefsPath, "{ \"rovantra-preferences\": 1, \"values\": { \"CASH\": { \"int\": 5 } } }");
        Directory.CreateDirectory(app.PrefsPath + ".bak");
        var script = "frames 3\nset-pref CASH int 7\nframes 400\n";

        int code = app.Script(script);

        Assert.Equal(ExitCodes.Failed, code);
        // Comparing the filtered history with a one-element list fails both when the notice is
        // missing and when it is repeated during the 400 frames.
        Assert.Equal([AppRunner.NotSavingNotice], Toast.History.Where(t => t == AppRunner.NotSavingNotice));
        Assert.Contains("no save succeeded", app.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_run_whose_saves_work_ends_with_exit_0()
    {
        int code = app.Script("frames 3\nset-pref CASH int 7\nframes 3\n");

        Assert.True(code == 0, app.Stderr);
        Assert.DoesNotContain(AppRunner.NotSavingNotice, Toast.History);
        Assert.Contains("\"int\": 7", File.ReadAllText(app.PrefsPath), StringComparison.Ordinal);
    }
}
