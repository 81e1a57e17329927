using System.Diagnostics;
using Rovantra.Desktop;
using Rovantra.Engine.Core;
using Rovantra.Engine.Hosting;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Storage;
using Rovantra.Game.Scenes;
using Rovantra.Platform.Device;

namespace Rovantra.Benchmarks;

/// <summary>
/// Frame-time figures in a real window (needs a display; <c>xvfb-run</c> gives one). Frames are unpaced, so the
/// figures show the work of a frame, not the wait for the next one.
/// </summary>
internal static class WindowFrameTimes
{
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 600;

    public static void Print(TextWriter output, IReadOnlyCollection<string> only)
    {
        bool Wanted(string label) => only.Count == 0 || only.Contains(label);
        // As the game does when it opens its window: its code compiles on a worker while the first scenes are up.
        CodeWarmUp.StartInBackground(typeof(World).Assembly, typeof(SceneCatalog).Assembly, typeof(DeviceInfo).Assembly,
            typeof(DesktopBackend).Assembly);
        // The GPU's work is waited for after each pass, so the split says where the time goes.
        var plain = new DesktopOptions { TargetFps = 0, Audio = false, FinishEachPass = true };
        // The bare window is the floor every other figure is put against.
        floor = Measure(output, "empty", "Empty", world => _ = new SceneObject("Nothing"), plain);
        if (Wanted("menu"))
        {
            // A first start: no save data, so the menu opens with its first-start dialogs on top.
            PreferenceStore.UseMemory();
            Measure(output, "menu", SceneCatalog.MainMenuName, null, plain);
        }
        if (Wanted("sandbox"))
        {
            Measure(output, "sandbox", SceneCatalog.SandboxName, null, plain);
        }
        if (Wanted("sandbox-msaa"))
        {
            Measure(output, "sandbox-msaa", SceneCatalog.SandboxName, null, plain with { Msaa = true });
        }
        if (Wanted("gameplay"))
        {
            Measure(output, "gameplay", SceneCatalog.GameplayName, null, plain);
        }
        if (Wanted("way-in"))
        {
            // As a player comes to a level: the loading scene first, then the level, in the same window.
            Measure(output, "way-in", SceneCatalog.GameplayName, null, plain, SceneCatalog.LoadingName);
        }
    }

    private static double floor;

    private static double Median(List<double> values) => Percentile(values, 50);

    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted.Length == 0 ? 0 : sorted[(int)Math.Clamp(Math.Ceiling(p / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The longest the loading scene is shown before the level is asked for (its own bar fills in 400).</summary>
    private const int MaxLoadingFrames = 390;

    private static double Measure(TextWriter output, string label, string sceneName, Action<World>? build, DesktopOptions options,
        string? through = null)
    {
        Application.Reset();
        Toast.Reset();
        var world = new World();
        SceneCatalog.RegisterAll(world);
        if (build is not null)
        {
            world.Scenes.Register(sceneName, -1, build);
        }
        using var backend = new DesktopBackend(1280, 720, "Rovantra", options);
        double firstFrames = 0, worstOnTheWayIn = 0, loadingFrames = 0;
        string steps = "";
        var frameWatch = new Stopwatch();
        GameHost host;
        if (through is null)
        {
            var firstBuild = Stopwatch.StartNew();
            world.Scenes.LoadNow(sceneName);
            host = new GameHost(world, backend);
            host.StopWhen = h =>
            {
                if (h.Stats.Frames == 1)
                {
                    firstFrames = firstBuild.Elapsed.TotalMilliseconds;
                }
                return h.Stats.Frames >= WarmUpFrames;
            };
            host.Run();
            worstOnTheWayIn = host.Stats.Max;
        }
        else
        {
            // The way in: the scene in between stays up until the window has prepared what comes next (or as long
            // as it would stay in the game), then the level is asked for and built behind it.
            world.Scenes.LoadNow(through);
            host = new GameHost(world, backend);
            frameWatch.Start();
            host.StopWhen = h =>
            {
                worstOnTheWayIn = Math.Max(worstOnTheWayIn, frameWatch.Elapsed.TotalMilliseconds);
                frameWatch.Restart();
                return (h.Stats.Frames >= 2 && backend.WarmedUp && RenderWarmUp.Offered.Static.Count > 0 && CodeWarmUp.Done) || h.Stats.Frames >= MaxLoadingFrames;
            };
            host.Run();
            loadingFrames = host.Stats.Frames;
            // Asked for as the loading scene asks: built a step a frame behind it.
            world.Scenes.RequestAsync(sceneName);
            var jitBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            TimeSpan buildJit = default;
            int loads = world.Scenes.LoadsCompleted;
            long built = -1;
            double finishFrame = 0, levelFirstFrame = 0;
            string finishSplit = "";
            frameWatch.Restart();
            host.StopWhen = h =>
            {
                double ms = frameWatch.Elapsed.TotalMilliseconds;
                worstOnTheWayIn = Math.Max(worstOnTheWayIn, ms);
                frameWatch.Restart();
                if (built < 0 && world.Scenes.LoadsCompleted > loads)
                {
                    built = h.Stats.Frames;
                    finishFrame = ms;
                    var split = backend.LastFrameMs;
                    finishSplit = $"3D {split.Scene:0}, UI {split.Ui:0}";
                    // Compiling on the main thread while the level was built, however well the warm-up did.
                    buildJit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitBefore;
                }
                else if (built >= 0 && h.Stats.Frames == built + 1)
                {
                    levelFirstFrame = ms;
                }
                return built >= 0 && h.Stats.Frames >= built + WarmUpFrames;
            };
            host.Run();
            // The build's own work: its steps, each in a frame of the loading scene, then the frame that finishes it
            // (its last step, the old scene's teardown, the new one coming to life and drawn) and the level's next.
            var figures = world.Scenes.LastBuild!;
            double inFinishFrame = figures.Steps.Count >= 2 ? figures.Steps[^1].Ms + figures.Steps[^2].Ms : figures.TotalMs;
            firstFrames = figures.TotalMs - inFinishFrame + finishFrame + levelFirstFrame;
            steps = $"; {figures.Steps.Count} build steps, {figures.TotalMs:0} ms of building ({buildJit.TotalMilliseconds:0} ms compiling), " +
                    $"longest {figures.Longest.Ms:0} ms ({figures.Longest.Step}), finishing frame {finishFrame:0} ms ({finishSplit}), next {levelFirstFrame:0} ms";
        }

        var frame = new List<double>(MeasuredFrames + 1);
        var sceneMs = new List<double>(MeasuredFrames + 1);
        var ui = new List<double>(MeasuredFrames + 1);
        var present = new List<double>(MeasuredFrames + 1);
        var update = new List<double>(MeasuredFrames + 1);
        int[] collections = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        long end = host.Stats.Frames + MeasuredFrames;
        host.StopWhen = h =>
        {
            frame.Add(watch.Elapsed.TotalMilliseconds);
            watch.Restart();
            var ms = backend.LastFrameMs;
            // What the frame spent outside drawing: the game's update, input and the loop itself.
            update.Add(Math.Max(0, frame[^1] - ms.Scene - ms.Ui - ms.Present));
            sceneMs.Add(ms.Scene);
            ui.Add(ms.Ui);
            present.Add(ms.Present);
            return h.Stats.Frames >= end;
        };
        host.Run();
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / MeasuredFrames;
        double median = Median(frame);
        string ratio = floor > 0 ? $" = {median / floor:0.0}x the bare window" : "";
        output.WriteLine($"{label}: frame median {median:0.00} ms{ratio}, p99 {Percentile(frame, 99):0.00}, worst {frame.Max():0.00} " +
            $"(update {Median(update):0.00}, 3D {Median(sceneMs):0.00}, UI {Median(ui):0.00}, present {Median(present):0.00}); {backend.DrawCalls} draw calls, " +
            $"{backend.Triangles} triangles, {backend.StaticChunks} cells, {backend.MergedRenderers} merged, {backend.DynamicRenderers} moving; " +
            $"first build and frame {firstFrames:0} ms, worst frame on the way in {worstOnTheWayIn:0} ms" +
            (through is null ? "; " : $" ({loadingFrames:0} frames of {through} first){steps}; ") +
            $"{perFrame} B allocated a frame, collections {GC.CollectionCount(0) - collections[0]}/{GC.CollectionCount(1) - collections[1]}/{GC.CollectionCount(2) - collections[2]}");
        Application.Reset();
        return median;
    }
}
