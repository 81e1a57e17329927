using Rovantra.App.Automation;
using Rovantra.App.Hosting;
using Rovantra.Desktop.Measuring;
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Storage;
using Rovantra.Game.Levels;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Rovantra.Platform.Device;

namespace Rovantra.App.Bench;

/// <summary>
/// --bench in a window: the bare window first (the floor), then level N (--level), the scene NAME (--scene), or the
/// main menu at a first start, every level in turn and the menu again as a returning player. Each prints a line and
/// all go into --report. --seconds caps each measurement (a level otherwise runs until it is decided).
/// </summary>
public static class WindowBenchRun
{
    /// <summary>How long a level may run when the autopilot cannot finish it.</summary>
    private const double MostLevelSeconds = 900;

    /// <summary>Frames the reference scene is measured for after each scene.</summary>
    private const int ReferenceFrames = 600;

    public static int Run(AppOptions options, TextWriter output, Action<World>? addScenes)
    {
        Application.Reset();
        Toast.Reset();
        MemberPath.Forget();
        var world = new World();
        SceneCatalog.RegisterAll(world);
        addScenes?.Invoke(world);
        if (options.Scene is { } name && world.Scenes.Get(name) is null)
        {
            throw new UsageException($"there is no scene named {name} (scenes: {string.Join(", ", world.Scenes.Definitions.Select(d => d.Name))})");
        }
        if (options.PrefsPath is { } prefs)
        {
            AppRunner.OpenSaveData(prefs);
        }
        else
        {
            // A first start, as a new player's: the menu with its first-start dialogs, level progress from nothing.
            PreferenceStore.UseMemory();
        }
        Quality.StoreKey = SaveKeys.Quality.Name;
        Quality.Restore();
        RenderScale.StoreKey = SaveKeys.RenderScale.Name;
        Controls.StoreKey = PlayerPrefsKeys.Controls;
        Controls.Restore();

        int sceneFrames = options.Seconds is { } s ? Frames(s) : WindowBench.DefaultSceneFrames;
        int levelFrames = Frames(options.Seconds ?? MostLevelSeconds);
        // High quality smooths the view's edges after drawing it, as the game's window does.
        using var bench = BackendFactory.CreateBench(world, msaa: false);
        Log.Info("Bench: the bare window first, then each scene in turn");
        var floor = bench.MeasureFloor(sceneFrames);
        double floorMs = floor.Whole.Frame.Median;
        output.WriteLine(floor.Describe(0));
        var figures = new List<SceneFigures>();
        int code = ExitCodes.Ok;
        foreach (var step in Steps(options))
        {
            if (bench.Stopped)
            {
                break;
            }
            try
            {
                var f = step.Level is { } level
                    ? LevelBench.Measure(bench, level, levelFrames)
                    : bench.MeasureScene(step.Label, step.Scene, sceneFrames);
                if (!bench.Stopped && f.Triangles.Median > 0)
                {
                    // The same triangles as one plain merged mesh, in the same window and minutes.
                    var reference = bench.MeasureReference($"reference for {step.Label}", (int)f.Triangles.Median, Math.Min(sceneFrames, ReferenceFrames));
                    output.WriteLine(reference.Describe(floorMs));
                    f = f with { Reference = reference };
                }
                figures.Add(f);
                output.WriteLine(f.Describe(floorMs));
            }
            catch (InvalidOperationException e)
            {
                output.WriteLine($"{step.Label}: not measured: {e.Message}");
                code = ExitCodes.Failed;
            }
        }
        if (bench.Stopped)
        {
            // Figures cut short must not pass for a whole run.
            output.WriteLine("The bench was stopped before the end (the window closed or the game quit)");
            code = ExitCodes.Failed;
        }
        if (options.ReportPath is { } path)
        {
            BenchReport.Write(path, floor, figures, complete: code == ExitCodes.Ok);
            Log.Info($"Report written to {Path.GetFullPath(path)}");
        }
        return code;
    }

    private readonly record struct Step(string Label, string Scene, int? Level);

    private static IEnumerable<Step> Steps(AppOptions options)
    {
        if (options.Level is { } one)
        {
            yield return LevelStep(one);
            yield break;
        }
        if (options.Scene is { } scene)
        {
            yield return new Step(scene, scene, null);
            yield break;
        }
        yield return new Step("menu, first start", SceneCatalog.MainMenuName, null);
        for (int level = 1; level <= LevelTable.Count; level++)
        {
            yield return LevelStep(level);
        }
        yield return new Step("menu, returning", SceneCatalog.MainMenuName, null);
    }

    private static Step LevelStep(int level) => new($"level {level}", SceneCatalog.GameplayName, level);

    private static int Frames(double seconds) => Math.Max(1, (int)Math.Ceiling(seconds * FrameSeries.FramesPerSecond));
}
