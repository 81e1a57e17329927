/*
 * Runs the app's bench through AppRunner and checks its exit code, printed lines and JSON report,
 * for a bare scene, for a level driven by the autopilot and for a level the autopilot cannot take.
 * Bench is the common path: it adds the report and preference paths, registers the tiny scene and
 * hands back everything the run produced. The constructor and Dispose surround each test, because
 * the environment variable, preferences and automation hooks are shared by the whole process. A
 * test that needs an autopilot hook must set it before calling Bench.
 */
using System.Text.Json;
using Rovantra.App;
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Game.Gameplay.Autopilot;
using Rovantra.Game.Shared;

namespace Rovantra.Desktop.Tests.Performance;

/// <summary>--bench in the window: what it prints and the shape of its report. The figures themselves are never
/// judged here; the bench is what checks them against the budget.</summary>
public sealed class WindowBenchTests : IDisposable
{
    private const string Tiny = "BenchYard";
    private readonly string folder = Directory.CreateTempSubdirectory("rovantra-winbench-").FullName;
    /// <summary>
    /// Read by the field initialiser, which runs before the constructor body replaces the variable.
    /// </summary>
    private readonly string? oldState = Environment.GetEnvironmentVariable("XDG_STATE_HOME");

    public WindowBenchTests()
    {
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", Path.Combine(folder, "state"));
        PreferenceStore.UseMemory();
    }

    public void Dispose()
    {
        // If the variable was not set before, oldState is null and this removes it again.
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", oldState);
        PreferenceStore.UseMemory();
        Application.Reset();
        // Drops the autopilot hook a test has set, which would otherwise carry over into the next
        // one.
        AutomationHooks.Reset();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The report is read whatever the exit code, so a failing run must write one too; without it
    /// the read throws before the test can look at the code or stderr.
    /// </summary>
    private (int Code, string Stdout, string Stderr, JsonElement Report) Bench(params string[] args)
    {
        var report = Path.Combine(folder, "bench.json");
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        // The test's own arguments come first and the paths are added after them. The callback
        // registers the tiny scene in every run, though only --scene asks for it by name.
        int code = AppRunner.Run([.. args, "--report", report, "--prefs", Path.Combine(folder, "prefs.json")], stdout, stderr,
            world => world.Scenes.Register(Tiny, -1, w => _ = new SceneObject("Yard")));
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // Clone is needed because the document is disposed on return, and its elements cannot be
        // read after that.
        return (code, stdout.ToString(), stderr.ToString(), json.RootElement.Clone());
    }

    [DisplayFact]
    public void A_scene_is_measured_after_the_bare_window_and_every_time_is_given_with_its_multiple_of_the_floor()
    {
        var (code, stdout, stderr, report) = Bench("--bench", "--scene", Tiny, "--seconds", "0.5");

        Assert.True(code == 0, stderr);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("bare window: frame median ", lines[0], StringComparison.Ordinal);
        Assert.StartsWith($"{Tiny}: frame median ", lines[1], StringComparison.Ordinal);
        Assert.Contains("x, p99 ", lines[1], StringComparison.Ordinal);
        var root = report;
        double floor = root.GetProperty("floorMs").GetDouble();
        Assert.True(floor > 0, $"floor {floor}");
        Assert.True(root.GetProperty("complete").GetBoolean());
        // Half a second comes to 30 frames, as the bench counts 60 to the second; the bare window
        // is measured for as many as the scene.
        Assert.Equal(30, root.GetProperty("floor").GetProperty("frames").GetInt32());
        var scene = Assert.Single(root.GetProperty("scenes").EnumerateArray());
        Assert.Equal(Tiny, scene.GetProperty("name").GetString());
        Assert.Equal(Tiny, scene.GetProperty("scene").GetString());
        // A scene asked for by name has neither level nor outcome. Both properties must still be
        // there as JSON nulls, since GetProperty throws when one is missing.
        Assert.Equal(JsonValueKind.Null, scene.GetProperty("level").ValueKind);
        Assert.Equal(JsonValueKind.Null, scene.GetProperty("outcome").ValueKind);
        Assert.Equal(30, scene.GetProperty("frames").GetInt32());
        foreach (var part in new[] { "frame", "update", "scene3d", "ui" })
        {
            CheckTimes(scene.GetProperty("frameMs").GetProperty(part), floor, part);
            CheckTimes(scene.GetProperty("busiestSecond").GetProperty(part), floor, "busiest " + part);
        }
        // Thirty frames fill no whole second, so the run is its own busiest second, numbered 0.
        Assert.Equal(0, scene.GetProperty("busiestSecond").GetProperty("second").GetInt32());
        Assert.True(scene.GetProperty("drawCalls").GetProperty("median").GetDouble() >= 0);
        Assert.True(scene.GetProperty("triangles").GetProperty("most").GetInt32() >= 0);
        Assert.True(scene.GetProperty("bytesPerFrame").GetInt64() >= 0);
        foreach (var gen in new[] { "gen0", "gen1", "gen2" })
        {
            Assert.True(scene.GetProperty("collections").GetProperty(gen).GetInt32() >= 0);
        }
        var build = scene.GetProperty("firstBuild");
        double buildMs = build.GetProperty("buildAndFirstFrameMs").GetDouble();
        Assert.True(buildMs > 0);
        // The multiple is the time over the floor: 30 ms on a floor of 2 ms gives 15.
        Assert.Equal(buildMs / floor, build.GetProperty("buildAndFirstFrameX").GetDouble(), 1);
        Assert.True(build.GetProperty("worstFrameOnTheWayInMs").GetDouble() > 0);
        // Started by name, the scene does not pass through the loading scene; a level does, and
        // reports at least 2 frames there.
        Assert.Equal(0, build.GetProperty("loadingFrames").GetInt32());
    }

    /// <summary>How far a multiple worked out from the report's rounded times may lie from the report's own.</summary>
    private static double Rounding(double multiple) => 0.02 + 0.002 * multiple;

    /// <summary>
    /// Checks one group of times: they must rise from median to p99 to worst, and the median and
    /// worst must agree with their multiples of the floor. Zero is allowed, as a part of the frame
    /// may take no measurable time.
    /// </summary>
    private static void CheckTimes(JsonElement t, double floor, string what)
    {
        double median = t.GetProperty("median").GetDouble(), p99 = t.GetProperty("p99").GetDouble(), worst = t.GetProperty("worst").GetDouble();
        Assert.True(median >= 0 && median <= p99 && p99 <= worst, $"{what}: median {median}, p99 {p99}, worst {worst}");
        // Rounded to a thousandth on both sides, so the multiple is checked to a tolerance that covers the rounding
        // (comparing both rounded to one decimal failed whenever the multiple lay next to a twentieth).
        Assert.Equal(median / floor, t.GetProperty("medianX").GetDouble(), Rounding(median / floor));
        // With a worst of 6 ms on a floor of 2 ms the multiple is 3, and the report may differ
        // from it by 0.02 + 0.006 = 0.026.
        Assert.Equal(worst / floor, t.GetProperty("worstX").GetDouble(), Rounding(worst / floor));
    }

    [DisplayFact]
    public void A_level_comes_through_the_loading_scene_with_the_autopilot_driving_and_reports_what_it_drew()
    {
        bool engaged = false;
        // The assignment is also the hook's return value, so the bench learns whether the bus was
        // taken and the test can check that the hook was called.
        AutomationHooks.EnableAutopilot = () => engaged = LevelAutopilot.Engage();

        var (code, stdout, stderr, report) = Bench("--bench", "--level", "1", "--seconds", "1");

        // Both streams go into the message because a level that could not be measured is explained
        // on stdout.
        Assert.True(code == 0, stdout + stderr);
        Assert.True(engaged, "the autopilot took the bus");
        Assert.Contains("level 1: frame median ", stdout, StringComparison.Ordinal);
        var level = Assert.Single(report.GetProperty("scenes").EnumerateArray());
        Assert.Equal(1, level.GetProperty("level").GetInt32());
        Assert.Equal("Gameplay", level.GetProperty("scene").GetString());
        // For a level the outcome is the word none, not the null a plain scene gives.
        Assert.Equal("none", level.GetProperty("outcome").GetString());
        Assert.Equal(60, level.GetProperty("frames").GetInt32());
        Assert.True(level.GetProperty("drawCalls").GetProperty("median").GetDouble() > 0);
        Assert.True(level.GetProperty("triangles").GetProperty("median").GetDouble() > 0);
        Assert.True(level.GetProperty("firstBuild").GetProperty("loadingFrames").GetInt32() >= 2);
        // The reference: the level's triangles as one merged mesh, drawn in the same window right after it.
        Assert.Contains("reference for level 1: frame median ", stdout, StringComparison.Ordinal);
        Assert.Contains("x the reference's ", stdout, StringComparison.Ordinal);
        var reference = level.GetProperty("reference");
        int triangles = (int)level.GetProperty("triangles").GetProperty("median").GetDouble();
        // The merged mesh may have up to 12 triangles fewer than the level's median but no more
        // than it, and at least 12: a median of 5000 allows 4988 to 5000.
        Assert.InRange(reference.GetProperty("triangles").GetInt32(), Math.Max(12, triangles - 12), triangles);
        double referenceMs = reference.GetProperty("frameMs").GetProperty("frame").GetProperty("median").GetDouble();
        Assert.True(referenceMs > 0, $"the reference's median frame {referenceMs} ms");
        double levelMs = level.GetProperty("frameMs").GetProperty("frame").GetProperty("median").GetDouble();
        // This multiple is against the reference's median, not the bare window's floor: 3 ms over
        // 2 ms gives 1.5.
        Assert.Equal(levelMs / referenceMs, reference.GetProperty("medianX").GetDouble(), 1);
    }

    [DisplayFact]
    public void An_autopilot_that_cannot_take_the_bus_fails_the_level_and_the_report_says_the_run_is_not_complete()
    {
        // Refusing the bus is enough to fail the level, without anything going wrong in the scene
        // itself.
        AutomationHooks.EnableAutopilot = () => false;

        var (code, stdout, _, report) = Bench("--bench", "--level", "1", "--seconds", "1");

        Assert.Equal(ExitCodes.Failed, code);
        Assert.Contains("level 1: not measured: the autopilot could not take the bus in level 1", stdout, StringComparison.Ordinal);
        Assert.False(report.GetProperty("complete").GetBoolean());
        // The failed level is left out of the list altogether, so only the complete flag and the
        // printed line tell of it.
        Assert.Empty(report.GetProperty("scenes").EnumerateArray());
    }
}
