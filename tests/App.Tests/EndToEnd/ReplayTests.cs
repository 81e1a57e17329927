/*
 * The autopilot first records a real win of level 1, then the kept replay, or a damaged copy of
 * it, goes back in through --replay. RecordLevelOne also leaves behind the save file, so both
 * tests read its bytes after recording and before playback, then compare them afterwards. Playback
 * may therefore change neither the save nor, in the first test, the kept replay.
 */
using System.Text.Json;

namespace Rovantra.App.Tests.EndToEnd;

/// <summary>A level's best run kept as a replay beside the save file, played back with --replay, and the files it refuses.</summary>
public sealed class ReplayTests : IDisposable
{
    private readonly AppRun app = new();

    public void Dispose() => app.Dispose();

    private string ReplayPath => Path.Combine(app.Folder, "replays", "level-01.replay");

    /// <summary>The autopilot wins level 1 on a fresh save: a new best, so its run is kept.</summary>
    private string RecordLevelOne()
    {
        // The report name is repeated in the playback test, which reads recorded.json as the run
        // to match.
        int code = app.Run("--headless", "--level", "1", "--autopilot", "--report", Path.Combine(app.Folder, "recorded.json"));
        Assert.True(code == 0, app.Stderr);
        Assert.True(File.Exists(ReplayPath), "no replay was kept for the new best");
        return ReplayPath;
    }

    private static JsonElement Report(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement;

    [Fact]
    public void A_replay_played_headless_ends_as_its_run_did_and_pays_unlocks_and_keeps_nothing()
    {
        var replay = RecordLevelOne();
        var saveBefore = File.ReadAllBytes(app.PrefsPath);
        var replayBefore = File.ReadAllBytes(replay);
        var played = Path.Combine(app.Folder, "played.json");

        int code = app.Run("--headless", "--replay", replay, "--report", played);

        Assert.True(code == 0, app.Stderr);
        var recorded = Report(Path.Combine(app.Folder, "recorded.json"));
        var report = Report(played);
        foreach (var field in new[] { "outcome", "clockLeft", "fuel", "health", "counter" })
        {
            // Compares the raw JSON text, so there is no tolerance: 12.5 against 12.50 would fail.
            // Playback has to reproduce the run exactly, not nearly.
            Assert.Equal(recorded.GetProperty(field).GetRawText(), report.GetProperty(field).GetRawText());
        }
        // The won replay paid its reward and set its best only in memory: the save file and the kept replay are as they were.
        Assert.Equal(saveBefore, File.ReadAllBytes(app.PrefsPath));
        Assert.Equal(replayBefore, File.ReadAllBytes(replay));
        // A won playback must not add a second replay next to the recorded one.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(replay)!));
    }

    /// <summary>
    /// Each name needs its own case in Damage. Only "empty" is meant for the default branch, so a
    /// new or misspelt name would quietly be tested as an empty file.
    /// </summary>
    public static TheoryData<string> Damages => new() { "truncated", "wrong version", "another build", "huge", "random bytes", "empty" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_foreign_replay_is_refused_with_one_line_and_exit_2_and_the_save_file_is_untouched(string damage)
    {
        var good = File.ReadAllBytes(RecordLevelOne());
        var bad = Path.Combine(app.Folder, "bad.replay");
        Damage(damage, good, bad);
        var saveBefore = File.ReadAllBytes(app.PrefsPath);

        int code = app.Run("--headless", "--replay", bad);

        Assert.Equal(2, code);
        var line = Assert.Single(app.StderrLines);
        Assert.StartsWith("rovantra: the replay", line, StringComparison.Ordinal);
        Assert.Equal(saveBefore, File.ReadAllBytes(app.PrefsPath));
    }

    private static void Damage(string damage, byte[] good, string path)
    {
        switch (damage)
        {
            case "truncated":
                // Integer division rounds down: 101 bytes would leave the first 50.
                File.WriteAllBytes(path, good[..(good.Length / 2)]);
                break;
            case "wrong version":
                var versioned = (byte[])good.Clone();
                // Overwrites a byte of the version and leaves the rest as recorded, so only the
                // version can cause the refusal.
                versioned[4] = 99;
                File.WriteAllBytes(path, versioned);
                break;
            case "another build":
                // Changes one character of the build id: '0' becomes '1' and anything else becomes
                // '0', so the result differs whatever the id was. The length byte before it, at
                // index 6, still fits.
                var foreign = (byte[])good.Clone();
                // The build id follows the magic, the version and its length byte.
                foreign[7] = (byte)(foreign[7] == (byte)'0' ? '1' : '0');
                File.WriteAllBytes(path, foreign);
                break;
            case "huge":
                using (var file = File.Create(path))
                {
                    file.Write(good);
                    // Stretches the file to 67,108,864 bytes behind an intact replay, so its
                    // opening bytes give no reason to refuse it.
                    file.SetLength(64L * 1024 * 1024);
                }
                break;
            case "random bytes":
                var noise = new byte[good.Length];
                // The fixed seed repeats the same noise on each run, and the length equals the
                // good file's, so size does not give it away.
                new Random(22).NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            default:
                File.WriteAllBytes(path, []);
                break;
        }
    }
}
