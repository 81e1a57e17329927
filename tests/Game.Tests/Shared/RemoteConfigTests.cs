/*
 * Runs the flag fetch against a local server, files and devices, and checks which flags end up on
 * and which ad providers start. Most tests go through FetchFrom, which sets the source, starts
 * RemoteConfig and steps the game until an expected log line appears; the cache test drives
 * RemoteConfigClient directly. The log is both the signal that a fetch has ended and part of what
 * is checked, and its list is locked wherever it is used.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Game.Shared;
using Rovantra.Platform.AppServices;
using Rovantra.Platform.Device;
using Rovantra.TestSupport;

namespace Rovantra.Game.Tests.Shared;

/// <summary>The flags fetched from a file or a server on this machine, and every way a fetch can go wrong.</summary>
public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// Builds the exact line logged once flags are applied. Arguments are "True" or "False" as .NET
    /// writes them, in the line's own order; the missing spaces after two of the commas are part of
    /// the text to match.
    /// </summary>
    private static string Applied(string admob, string max, string toMax, string toAdmob, string split, string selective) =>
        $"AdMob: {admob}, MAX: {max}, FallbackToMax: {toMax}, FallbackToAdMob: {toAdmob},Admob50_and_Max50: {split},AllAdmobs_SelectiveMax: {selective}";

    private readonly Harness h = new();
    private readonly FakeAdSides sides = new();
    private readonly List<string> log = new();
    private readonly Action<LogLevel, string> sink;
    private readonly string folder = Directory.CreateTempSubdirectory("rovantra-config-").FullName;

    public RemoteConfigTests()
    {
        Toast.Reset();
        RemoteConfig.ResetForTests();
        MultipleAdController.ResetForTests();
        PreferenceStore.UseMemory();
        // A returning player, who has answered the privacy question.
        PreferenceStore.SetInt(Rovantra.Platform.Ads.Admob.ConsentKey, 1);
        // A finished fetch starts the providers through these static slots, so the fakes must be
        // there before any test begins one.
        AdSides.Max = sides;
        AdSides.Admob = sides;
        h.Load("Menu", _ => { });
        h.Step();
        // A fetch may log from another thread while the test is searching the list, hence the lock
        // here and in Logged.
        sink = (_, m) => { lock (log) { log.Add(m); } };
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        AdSides.Reset();
        RemoteConfig.ResetForTests();
        Directory.Delete(folder, recursive: true);
    }

    private bool Logged(string line)
    {
        lock (log)
        {
            return log.Contains(line);
        }
    }

    /// <summary>
    /// Fetches from the given source and returns once the line in "until" is logged, or fails at
    /// the limit. The override is set before Instance is touched so that no fetch can begin from
    /// another source.
    /// </summary>
    private RemoteConfig FetchFrom(Uri source, string until)
    {
        RemoteConfig.SourceOverride = source;
        var flags = RemoteConfig.Instance;
        flags.InitializeAppServices();
        h.RunUntilCompleted(() => Logged(until), 20, until);
        // The line can come before the providers are started. These steps let that happen, and
        // give a wrong start after a failed fetch the chance to show.
        h.Step(2);
        return flags;
    }

    private static bool AnyOn(RemoteConfig f) =>
        f.isAdmobEnabled || f.isMaxEnabled || f.fallbackToMax || f.fallbackToAdmob || f.Admob50_and_Max50 || f.AllAdmobs_SelectiveMax;

    [Fact]
    public void A_servers_flags_are_applied_logged_and_start_the_providers()
    {
        using var server = new LocalConfigServer(() => LocalConfigServer.Ok(
            """{"only_admob": false, "only_max": true, "admob_else_max": false, "max_else_admob": false, "Admob50_and_Max50": true, "AllAdmobs_SelectiveMax": false}"""));

        var flags = FetchFrom(server.Url, Applied("False", "True", "False", "False", "True", "False"));

        Assert.True(flags.isMaxEnabled && flags.Admob50_and_Max50);
        Assert.False(flags.isAdmobEnabled || flags.fallbackToMax || flags.fallbackToAdmob || flags.AllAdmobs_SelectiveMax);
        // only_max starts Max, then the split flag starts Max again and Admob after it.
        Assert.Equal(["Max.InitializeMaxAds", "Max.InitializeMaxAds", "Admob.InitializeAdmob"], sides.Calls);
    }

    [Fact]
    public void The_shipped_file_turns_on_max_else_admob_only()
    {
        var flags = FetchFrom(RemoteConfigSource.Resolve(), Applied("False", "False", "False", "True", "False", "False"));

        Assert.True(flags.fallbackToAdmob);
        // A fallback flag starts both providers, because either may be asked later.
        Assert.Equal(["Max.InitializeMaxAds", "Admob.InitializeAdmob"], sides.Calls);
    }

    /// <summary>
    /// Each name picks a case in the two switches of the test below: the first four choose the
    /// server's answer, the others the source. "huge" is in neither switch, so it takes both
    /// defaults, the server with an endless answer.
    /// </summary>
    public static TheoryData<string> BadAnswers => new()
    {
        "server error",
        "malformed",
        "not a boolean",
        "not an object",
        "huge",
        "missing file",
        "unsupported scheme",
        "fifo",
        "endless device",
        "random device",
        "user info",
        "relative path",
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_bad_source_logs_the_failure_leaves_every_flag_off_and_starts_nothing(string what)
    {
        using var server = new LocalConfigServer(() => what switch
        {
            "server error" => LocalConfigServer.Status(500),
            "malformed" => LocalConfigServer.Ok("""{"only_max": tru"""),
            "not a boolean" => LocalConfigServer.Ok("""{"only_max": "true", "max_else_admob": true}"""),
            "not an object" => LocalConfigServer.Ok("[true]"),
            _ => LocalConfigServer.Endless(),
        });
        // Absolute Unix paths become file addresses. The two devices never reach an end and the
        // pipe never delivers, so a plain read to the end would hang until FetchFrom gives up.
        var source = what switch
        {
            "missing file" => new Uri(Path.Combine(folder, "nowhere.json")),
            "unsupported scheme" => new Uri("ftp://127.0.0.1/config.json"),
            "fifo" => new Uri(Fifo()),
            "endless device" => new Uri("/dev/zero"),
            "random device" => new Uri("/dev/urandom"),
            "user info" => new UriBuilder(server.Url) { UserName = "ads", Password = "secret" }.Uri,
            "relative path" => SettingOf("flags/remote-config.json"),
            _ => server.Url,
        };

        var flags = FetchFrom(source, "Remote Config fetch failed.");

        Assert.False(AnyOn(flags));
        Assert.Empty(sides.Calls);
        if (what == "user info")
        {
            // The address is turned down before any connection is made, and the password in it
            // must not appear in any log line.
            Assert.Equal(0, server.Requests);
            lock (log)
            {
                Assert.DoesNotContain(log, l => l.Contains("secret", StringComparison.Ordinal));
            }
        }
    }

    /// <summary>A pipe that nothing writes to: opening it for reading would wait for ever.</summary>
    private string Fifo()
    {
        var path = Path.Combine(folder, "flags.fifo");
        using var mk = System.Diagnostics.Process.Start("mkfifo", path);
        // The pipe must exist before its path is used, or the case would only repeat the missing
        // file.
        mk.WaitForExit();
        return path;
    }

    /// <summary>The source as the game resolves it from the setting a player gave.</summary>
    private static Uri SettingOf(string setting)
    {
        // The variable belongs to the whole process, so the old value is put back even if Resolve
        // throws; a null old value removes it again.
        var old = Environment.GetEnvironmentVariable(RemoteConfigSource.EnvironmentVariable);
        Environment.SetEnvironmentVariable(RemoteConfigSource.EnvironmentVariable, setting);
        try
        {
            return RemoteConfigSource.Resolve();
        }
        finally
        {
            Environment.SetEnvironmentVariable(RemoteConfigSource.EnvironmentVariable, old);
        }
    }

    [Fact]
    public void A_huge_file_is_refused_before_it_is_read()
    {
        string path = Path.Combine(folder, "big.json");
        // The padding alone is as long as the limit, so the text around it takes the file over.
        // The JSON is valid and turns only_max on, so a flag left off comes from the size and not
        // from a parse error.
        File.WriteAllText(path, "{\"only_max\": true, \"pad\": \"" + new string('x', RemoteConfigClient.MaxBytes) + "\"}");

        var flags = FetchFrom(new Uri(path), "Remote Config fetch failed.");

        Assert.False(AnyOn(flags));
    }

    [Fact]
    public void A_server_that_never_answers_is_given_up_after_five_seconds()
    {
        using var server = new LocalConfigServer(() => LocalConfigServer.Hang);
        var watch = System.Diagnostics.Stopwatch.StartNew();

        var flags = FetchFrom(server.Url, "Remote Config fetch failed.");

        // The lower bound leaves half a second for timer inaccuracy around five seconds; the upper
        // bound is the limit of 20 inside FetchFrom.
        Assert.True(watch.Elapsed >= TimeSpan.FromSeconds(4.5), $"gave up after {watch.Elapsed}");
        Assert.False(AnyOn(flags));
    }

    [Fact]
    public void A_cache_age_of_zero_asks_the_server_every_time_a_longer_one_reuses_the_last_answer()
    {
        using var server = new LocalConfigServer(() => LocalConfigServer.Ok("""{"only_max": true}"""));
        var client = new RemoteConfigClient(server.Url);
        int answers = 0;

        client.FetchAsync(TimeSpan.Zero, _ => answers++);
        // Each fetch is awaited before the next begins, so the third finds a finished answer to
        // reuse.
        h.RunUntilCompleted(() => answers == 1, 10);
        client.FetchAsync(TimeSpan.Zero, _ => answers++);
        h.RunUntilCompleted(() => answers == 2, 10);
        client.FetchAsync(TimeSpan.FromHours(1), _ => answers++);
        h.RunUntilCompleted(() => answers == 3, 10);

        // Three callbacks but two requests: the fetch that allows an hour was answered from the
        // cache.
        Assert.Equal(2, server.Requests);
        // Fetching alone changes nothing the game can read; the value counts only after
        // ActivateAsync.
        Assert.False(client.GetBoolean("only_max"));
        bool activated = false;
        client.ActivateAsync(_ => activated = true);
        h.RunUntilCompleted(() => activated, 10);
        Assert.True(client.GetBoolean("only_max"));
    }
}
