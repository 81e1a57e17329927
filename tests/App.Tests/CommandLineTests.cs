/*
 * Drives the app through its command line and checks the exit code, the lines on standard error
 * and the JSON report. Most tests call AppRun, which runs the app inside the test process with a
 * temporary prefs file and log folder, then keeps the printed text for the asserts. Where a test
 * needs a scene with known behaviour it loads TestYard, whose static frame counter shows how long
 * the run lasted. The hooks, store and counter are static, so a test sets hooks before the run and
 * reads state after it, before Dispose resets them.
 */
using System.Text.Json;
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;

namespace Rovantra.App.Tests;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder and freshly
    /// reset static state.
    /// </summary>
    private readonly AppRun app = new();

    /// <summary>
    /// Puts XDG_STATE_HOME back and resets the hooks a test has set, so they do not reach the next
    /// one.
    /// </summary>
    public void Dispose() => app.Dispose();

    /// <summary>
    /// AppRun appends --prefs and a path to these arguments. The bare "--frames" case is therefore
    /// followed by another option, and passes only if the parser does not take "--prefs" as its
    /// value.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("--frames abc", "--frames needs a whole number")]
    [InlineData("--frames 0", "--frames needs a whole number")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--seconds -2", "--seconds needs a number of seconds")]
    [InlineData("--seconds NaN", "--seconds needs a number of seconds")]
    [InlineData("--level 40", "--level needs a whole number from 1 to 32, not '40'")]
    [InlineData("--level 0", "--level needs a whole number from 1 to 32")]
    [InlineData("--level 3 --bus 6", "--bus needs a whole number from 0 to 5")]
    [InlineData("--bus 2", "--bus needs --level")]
    [InlineData("--level 3 --scene Sandbox", "cannot be used together")]
    [InlineData("--frames 10 --seconds 1", "cannot be used together")]
    [InlineData("--headless --screenshot shot.png", "--screenshot needs a window")]
    [InlineData("--headless --headless", "--headless is given more than once")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("play", "unexpected argument 'play'")]
    [InlineData("--headless --bench --frames 10", "--bench chooses how each scene is driven")]
    [InlineData("--headless --bench --level 2 --bus 1", "--bench chooses how each scene is driven")]
    [InlineData("--bench --frames 10", "--bench chooses how each scene is driven")]
    [InlineData("--bench --level 2 --bus 1", "--bench chooses how each scene is driven")]
    [InlineData("--bench --script drive.script", "--bench chooses how each scene is driven")]
    [InlineData("--bench --autopilot --level 2", "--bench chooses how each scene is driven")]
    [InlineData("--bench --screenshot shot.png", "--bench chooses how each scene is driven")]
    [InlineData("--bench --headless --scene MainMenu", "--bench --headless plays levels only: --scene needs the window")]
    [InlineData("--bench --level 2 --scene MainMenu", "--level and --scene cannot be used together")]
    [InlineData("--bench --seconds 0", "--seconds needs a number of seconds above 0")]
    [InlineData("--bench --bench", "--bench is given more than once")]
    [InlineData("--bench --scene NoSuchScene", "there is no scene named NoSuchScene")]
    [InlineData("--headless --scene NoSuchScene", "there is no scene named NoSuchScene")]
    [InlineData("--headless --scene TestYard --script missing.script", "cannot read the script")]
    public void Refuses_bad_command_lines_with_one_line_and_code_2(string line, string message)
    {
        // Splitting at spaces means no argument in the cases above can contain one.
        int code = app.Run(line.Split(' '));

        Assert.Equal(ExitCodes.Usage, code);
        // Single fails on a second line too, so a refusal must come without any log output or
        // stack trace beside it.
        var only = Assert.Single(app.StderrLines);
        Assert.StartsWith("rovantra: ", only);
        Assert.Contains(message, only);
    }

    /// <summary>
    /// Reading such a path blindly would hang or fill memory: a pipe without a writer blocks on
    /// opening, and /dev/zero never ends. The refusal has to come before the content is read.
    /// </summary>
    [Theory]
    [InlineData("fifo", "is a pipe (FIFO), not a file")]
    [InlineData("/dev/zero", "is a device, not a file")]
    [InlineData("huge", "is larger than 1 MiB")]
    public void A_script_that_is_not_a_file_or_too_large_is_refused_with_one_line_and_code_2(string script, string message)
    {
        string path = script switch
        {
            "fifo" => Fifo(),
            "/dev/zero" => script,
            "huge" => app.File("huge.script", string.Concat(Enumerable.Repeat("frames 1\n", 200_000))),
            _ => script,
        };

        int code = app.Run("--headless", "--scene", TestYard.Name, "--script", path);

        Assert.Equal(ExitCodes.Usage, code);
        var only = Assert.Single(app.StderrLines);
        Assert.StartsWith("rovantra: ", only);
        Assert.Contains(message, only);
    }

    /// <summary>
    /// Makes a named pipe in the run's folder, where Dispose deletes it with the rest.
    /// </summary>
    private string Fifo()
    {
        var path = Path.Combine(app.Folder, "script.fifo");
        using var mk = System.Diagnostics.Process.Start("mkfifo", path);
        // The pipe must exist before the app looks for it, or the run would report a missing
        // script instead.
        mk.WaitForExit();
        return path;
    }

    [Theory]
    [InlineData("--bench", null, null, false)]
    [InlineData("--bench --level 3", 3, null, false)]
    [InlineData("--bench --scene MainMenu --seconds 2.5 --report r.json", null, "MainMenu", false)]
    [InlineData("--bench --headless --level 2 --seconds 30", 2, null, true)]
    [InlineData("--headless --bench --prefs p.json --report r.json", null, null, true)]
    public void The_bench_takes_a_level_or_a_scene_a_time_cap_and_a_report(string line, int? level, string? scene, bool headless)
    {
        // Parses without running anything. Going through AppRun would add a second --prefs to the
        // case that brings its own.
        var options = AppOptions.Parse(line.Split(' '));

        Assert.True(options.Bench);
        // A null level or scene means the option was not given. The time cap and report path are
        // covered only by being accepted; their parsed values are not compared.
        Assert.Equal((level, scene, headless), (options.Level, options.Scene, options.Headless));
    }

    [Fact]
    public void The_autopilot_outside_a_level_is_refused_with_code_2()
    {
        int code = app.Run("--headless", "--autopilot", "--scene", "TestYard");

        Assert.Equal(ExitCodes.Usage, code);
        // Searches the lines instead of demanding a single one, because log lines also go to
        // standard error.
        Assert.Contains(app.StderrLines, l => l.StartsWith("rovantra: ", StringComparison.Ordinal) && l.Contains("the autopilot could not take the bus", StringComparison.Ordinal));
    }

    [Fact]
    public void Help_prints_the_options_and_exits_0()
    {
        Assert.Equal(0, app.Run("--help"));
        Assert.Contains("--level N", app.Stdout);
        Assert.Contains("--report PATH", app.Stdout);
        // Empty standard error also shows that asking for help logs nothing.
        Assert.Empty(app.Stderr);
    }

    [Fact]
    public void A_headless_run_writes_a_report_of_its_frames_and_the_cash_saved_by_an_earlier_run()
    {
        // The "out" folder does not exist yet, so the run has to create it for the report.
        var report = Path.Combine(app.Folder, "out", "r.json");
        Assert.Equal(0, app.Script("set-pref CASH int 1250"));
        // Drops the store the first run left in static state, so 1250 can reach the second run
        // only through the prefs file they share.
        PreferenceStore.UseMemory();

        int code = app.Run("--headless", "--scene", SceneCatalog.SandboxName, "--frames", "600", "--report", report);

        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal("none", root.GetProperty("outcome").GetString());
        Assert.Equal(1250, root.GetProperty("cash").GetInt32());
        Assert.Equal(600, root.GetProperty("frames").GetInt32());
        Assert.True(root.GetProperty("fps").GetDouble() > 0);
        var ms = root.GetProperty("frameMs");
        double median = ms.GetProperty("median").GetDouble(), p99 = ms.GetProperty("p99").GetDouble(), max = ms.GetProperty("max").GetDouble();
        // Timings depend on the machine, so only their order is checked. A median of 0 is allowed.
        Assert.True(median >= 0 && median <= p99 && p99 <= max, $"median {median}, p99 {p99}, max {max}");
        // The property must be present and null; GetProperty throws if it is left out.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("fuel").ValueKind);
    }

    [Fact]
    public void A_report_that_cannot_be_written_fails_the_run()
    {
        // A path below an ordinary file cannot be created, which makes the write fail even though
        // the one-frame run itself works.
        var blocker = app.File("blocker", "a file where a folder should be");

        int code = app.Run("--headless", "--scene", TestYard.Name, "--frames", "1", "--report", Path.Combine(blocker, "r.json"));

        Assert.Equal(ExitCodes.Failed, code);
        Assert.Contains(app.StderrLines, l => l.Contains("Could not write the report", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_that_fails_to_build_ends_the_run_with_code_1_and_a_log_line()
    {
        using var stderr = new StringWriter();
        // The scene's builder throws, and Run must turn that into an exit code; an exception
        // escaping it would fail this test.
        int code = AppRunner.Run(["--headless", "--scene", "Broken", "--prefs", app.PrefsPath], TextWriter.Null, stderr,
            world => world.Scenes.Register("Broken", -1, _ => throw new InvalidDataException("level data is damaged")));

        Assert.Equal(ExitCodes.Failed, code);
        Assert.Contains("The game stopped on an error: level data is damaged", stderr.ToString());
    }

    [Fact]
    public void Without_options_the_game_opens_at_its_first_scene_or_the_menu_while_that_is_missing()
    {
        var world = new World();
        SceneCatalog.RegisterAll(world);
        // Works out the expected scene from the catalog itself, so the test holds whether or not
        // the consent scene is registered.
        var expected = world.Scenes.Get(SceneCatalog.Consent)?.Name ?? SceneCatalog.MainMenuName;

        Assert.Equal(0, app.Run("--headless", "--frames", "1"));
        Assert.Contains(app.StderrLines, l => l.EndsWith($"Rovantra starts in {expected}, headless", StringComparison.Ordinal));
    }

    /// <summary>
    /// Time here is game time in steps of 1/60 s, not wall time: 2.5 s gives 2.5 × 60 = 150 frames,
    /// however fast the machine is.
    /// </summary>
    [Theory]
    [InlineData("--seconds", "2.5", 150)]
    [InlineData("--frames", "7", 7)]
    public void Frame_and_time_limits_count_frames_at_a_sixtieth(string option, string value, int frames)
    {
        Assert.Equal(0, app.Run("--headless", "--scene", TestYard.Name, option, value));
        Assert.Equal(frames, TestYard.frames);
    }

    [Fact]
    public void The_log_goes_to_the_state_folder_and_standard_error()
    {
        app.Run("--headless", "--scene", TestYard.Name, "--frames", "1");

        var logged = File.ReadAllText(app.LogPath);
        Assert.Contains("Loading scene TestYard", logged);
        Assert.Contains(app.StderrLines, l => l.Contains("Loading scene TestYard", StringComparison.Ordinal));
        // Checks standard error alone; debug lines in the log file would not fail this.
        Assert.DoesNotContain("DEBUG", app.Stderr);
    }

    [Fact]
    public void The_autopilot_drives_until_the_level_is_decided_and_the_report_says_how_it_ended()
    {
        bool engaged = false;
        // The assignment is also the return value, so the hook records the call and answers true,
        // meaning the autopilot took the bus.
        AutomationHooks.EnableAutopilot = () => engaged = true;
        // The level reads as undecided until frame 120 and complete from then on. No frame or time
        // limit is given, so this change is what ends the run.
        AutomationHooks.GameReport = () => new LevelReport(TestYard.frames >= 120 ? LevelOutcome.Complete : LevelOutcome.None, 5, 12.5f, 0.75f, 1f)
        {
            Counter = new CounterReport("checkpoints", "19", "19"),
        };
        var report = Path.Combine(app.Folder, "r.json");

        int code = app.Run("--headless", "--scene", TestYard.Name, "--autopilot", "--report", report);

        Assert.Equal(0, code);
        // Five seconds are 300 frames, so the run should stop between 420 and 450; the last 30
        // allow for some delay in noticing the outcome.
        Assert.True(engaged);
        // Decided at frame 120, then the five seconds of grace.
        Assert.InRange(TestYard.frames, 120 + 300, 120 + 300 + 30);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("complete", json.RootElement.GetProperty("outcome").GetString());
        Assert.Equal(5, json.RootElement.GetProperty("level").GetInt32());
        Assert.Equal(0.75, json.RootElement.GetProperty("fuel").GetDouble(), 4);
        var counter = json.RootElement.GetProperty("counter");
        Assert.Equal("checkpoints", counter.GetProperty("kind").GetString());
        Assert.Equal("19", counter.GetProperty("done").GetString());
        Assert.Equal("19", counter.GetProperty("total").GetString());
    }

    [Fact]
    public void The_bench_plays_a_level_in_a_process_of_its_own_and_reports_game_seconds_per_wall_second()
    {
        var report = Path.Combine(app.Folder, "bench.json");

        int code = app.Run("--bench", "--headless", "--level", "1", "--report", report);

        Assert.Equal(0, code);
        Assert.Contains("level  1:", app.Stdout, StringComparison.Ordinal);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // Single shows that --level narrows the bench to one level.
        var level = Assert.Single(json.RootElement.GetProperty("levels").EnumerateArray());
        Assert.Equal(1, level.GetProperty("level").GetInt32());
        Assert.Equal("complete", level.GetProperty("outcome").GetString());
        Assert.True(level.GetProperty("gameSecondsPerWallSecond").GetDouble() > 0);
        // More than a second of game time, so a level that ends at once does not pass.
        Assert.True(level.GetProperty("frames").GetInt32() > 60);
    }

    [Fact]
    public void The_headless_bench_stops_each_level_at_its_time_cap()
    {
        var report = Path.Combine(app.Folder, "bench.json");

        int code = app.Run("--bench", "--headless", "--level", "1", "--seconds", "2", "--report", report);

        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var level = Assert.Single(json.RootElement.GetProperty("levels").EnumerateArray());
        // 2 s × 60 = 120 frames. Reaching the cap leaves the outcome at "none" and still counts as
        // a successful run with code 0.
        Assert.Equal(120, level.GetProperty("frames").GetInt32());
        Assert.Equal("none", level.GetProperty("outcome").GetString());
    }

    [Fact]
    public void An_autopilot_that_cannot_take_the_bus_is_refused()
    {
        // The hook exists but declines, and that must be refused as a usage error like any other
        // bad command line.
        AutomationHooks.EnableAutopilot = () => false;

        Assert.Equal(ExitCodes.Usage, app.Run("--headless", "--scene", TestYard.Name, "--autopilot"));
        Assert.Contains(app.StderrLines, l => l.StartsWith("rovantra: the autopilot could not take the bus", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_start_writes_level_and_bus_for_the_gameplay_scene_or_is_refused_without_one()
    {
        var world = new World();
        SceneCatalog.RegisterAll(world);
        // Decides which half of the test applies: without a gameplay scene the same command line
        // must be refused.
        bool hasGameplay = world.Scenes.Get(SceneCatalog.Gameplay) is not null;

        int code = app.Run("--headless", "--level", "7", "--bus", "2", "--frames", "1");

        if (!hasGameplay)
        {
            Assert.Equal(ExitCodes.Usage, code);
            Assert.Contains("gameplay scene", Assert.Single(app.StderrLines));
            return;
        }
        Assert.Equal(0, code);
        // Reads the store the run left in this process, which stays in place until Dispose resets
        // it.
        Assert.Equal(7, SaveKeys.Level.Get());
        Assert.Equal(2, SaveKeys.SelectedBus.Get());
    }
}
