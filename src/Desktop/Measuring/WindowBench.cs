using System.Diagnostics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Hosting;
using Rovantra.Engine.Rendering;

namespace Rovantra.Desktop.Measuring;

/// <summary>
/// Measures scenes in one game window and one world, one after another, as a player meets them: each is asked for,
/// built, given its first second (the way in), then measured frame by frame. The window runs on the
/// fixed 1/60 s step, unpaced, and waits for the GPU after each pass, so a frame's figures are its work and the
/// split says where that went.
/// </summary>
public sealed class WindowBench : IDisposable
{
    /// <summary>The bare window every other figure is put against.</summary>
    public const string FloorScene = "BareWindow";

    /// <summary>Frames after the build that belong to the way in, not to the measurement.</summary>
    public const int WayInFrames = FrameSeries.FramesPerSecond;
    public const int DefaultSceneFrames = 600;

    /// <summary>The longest the loading scene is shown before the level is asked for (its own bar fills in 400).</summary>
    private const int MaxLoadingFrames = 390;

    private readonly DesktopBackend backend;
    private readonly GameHost host;
    private long lastStamp;
    private double lastFrameMs;

    public WindowBench(World world, DesktopOptions options)
    {
        World = world;
        world.Scenes.Register(FloorScene, -1, BuildFloor);
        backend = new DesktopBackend(1280, 720, "Rovantra", options);
        host = new GameHost(world, backend);
    }

    /// <summary>One empty object and no camera: the window clears, draws nothing and swaps.</summary>
    private static void BuildFloor(World world) => _ = new SceneObject("Nothing");

    /// <summary>Unpaced, on the fixed step, no sound device, the GPU waited for after each pass.</summary>
    public static DesktopOptions Options(bool msaa = false) =>
        new() { TargetFps = 0, Audio = false, FinishEachPass = true, FixedStep = true, Msaa = msaa };

    public World World { get; }

    /// <summary>True once the window was closed or the game asked to quit: nothing more can be measured.</summary>
    public bool Stopped { get; private set; }

    public SceneFigures MeasureFloor(int frames = DefaultSceneFrames) => MeasureScene("bare window", FloorScene, frames);

    /// <summary>
    /// The reference in this window (see <see cref="ReferenceScene"/>): <paramref name="triangles"/> as one merged,
    /// lit and fogged mesh under a text overlay, drawn by a plain loop outside the game for its way in (a second)
    /// and then <paramref name="frames"/> measured frames, split and timed as the game's frames are.
    /// </summary>
    public SceneFigures MeasureReference(string label, int triangles, int frames = DefaultSceneFrames)
    {
        using var reference = new ReferenceScene(triangles);
        int w = Raylib_cs.Raylib.GetScreenWidth(), h = Raylib_cs.Raylib.GetScreenHeight();
        double worst = 0;
        var build = Stopwatch.StartNew();
        for (int i = 0; i < WayInFrames; i++)
        {
            worst = Math.Max(worst, reference.Frame(split: true, w, h).Frame);
        }
        double buildMs = build.Elapsed.TotalMilliseconds;
        var series = new FrameSeries(frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        bool split = true;
        while (!series.Full && !Raylib_cs.Raylib.WindowShouldClose())
        {
            var f = reference.Frame(split, w, h);
            series.Add(f.Frame, f.Scene, f.Text, f.Present, 1, reference.Triangles, split);
            split = !split;
        }
        long bytes = series.Count == 0 ? 0 : (GC.GetAllocatedBytesForCurrentThread() - allocated) / series.Count;
        var way = new Way(buildMs, worst, 0, null);
        return Figures(label, way, series, bytes, (GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2)) with
        {
            Scene = "Reference",
            StaticCells = 1,
            MergedRenderers = 1,
            MovingRenderers = 0,
        };
    }

    /// <summary>
    /// A scene for <paramref name="frames"/> frames after its way in, or until <paramref name="doneEarly"/> holds.
    /// <paramref name="through"/> is shown first until the window has prepared what comes next, as the loading scene
    /// is on the way to a level; <paramref name="eachWayInFrame"/> runs after the build and after every frame of the
    /// way in (where a level hands its bus to the autopilot).
    /// </summary>
    public SceneFigures MeasureScene(string label, string sceneName, int frames = DefaultSceneFrames, string? through = null,
        Action? eachWayInFrame = null, Func<bool>? doneEarly = null)
    {
        var way = WayIn(sceneName, through, eachWayInFrame);
        var series = new FrameSeries(frames);
        var (bytes, collections) = Measure(series, doneEarly ?? (static () => false));
        return Figures(label, way, series, bytes, collections);
    }

    /// <summary>Frames run so far in this window.</summary>
    public long Frames => host.Stats.Frames;

    private readonly record struct Way(double BuildMs, double WorstMs, int LoadingFrames, BuildSteps? Steps);

    private Way WayIn(string sceneName, string? through, Action? afterBuild)
    {
        double worst = 0;
        int loadingFrames = 0;
        double buildMs;
        BuildSteps? steps = null;
        if (through is not null)
        {
            Enter(through, ref worst);
            long start = host.Stats.Frames;
            Run(() =>
            {
                worst = Math.Max(worst, lastFrameMs);
                long shown = host.Stats.Frames - start;
                return (shown >= 2 && backend.WarmedUp && RenderWarmUp.Offered.Static.Count > 0 && CodeWarmUp.Done) || shown >= MaxLoadingFrames;
            });
            loadingFrames = (int)(host.Stats.Frames - start);
            double beforeBuild = worst;
            steps = EnterInSteps(sceneName, ref worst) with { WorstLoadingFrameMs = beforeBuild };
            buildMs = steps.Value.BuildAndFirstFrameMs;
        }
        else
        {
            var build = Stopwatch.StartNew();
            Enter(sceneName, ref worst);
            buildMs = build.Elapsed.TotalMilliseconds;
        }
        afterBuild?.Invoke();
        long builtAt = host.Stats.Frames;
        double after = 0;
        Run(() =>
        {
            after = Math.Max(after, lastFrameMs);
            afterBuild?.Invoke();
            return host.Stats.Frames >= builtAt + WayInFrames;
        });
        worst = Math.Max(worst, after);
        return new Way(buildMs, worst, loadingFrames, steps is { } s ? s with { WorstAfterWakingMs = after } : null);
    }

    /// <summary>
    /// Asks for the scene as the loading scene does, built a step a frame behind it, and runs up to the end of the
    /// scene's first frame of its own. The build's cost is its steps in the loading scene's frames, then the frame
    /// that finishes it (its last step, the old scene's teardown, the new one coming to life and drawn) and the next.
    /// </summary>
    private BuildSteps EnterInSteps(string sceneName, ref double worst)
    {
        int loads = World.Scenes.LoadsCompleted;
        World.Scenes.RequestAsync(sceneName);
        var jitBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        TimeSpan jit = default;
        long builtIn = -1;
        double most = 0, building = 0, finishFrame = 0, nextFrame = 0;
        Run(() =>
        {
            most = Math.Max(most, lastFrameMs);
            if (World.Scenes.IsBuilding)
            {
                building = Math.Max(building, lastFrameMs);
            }
            if (builtIn < 0 && World.Scenes.LoadsCompleted > loads)
            {
                builtIn = host.Stats.Frames;
                finishFrame = lastFrameMs;
                // Compiling on the main thread while the scene was built, however well the warm-up did.
                jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitBefore;
                return false;
            }
            if (builtIn >= 0)
            {
                nextFrame = lastFrameMs;
                return true;
            }
            return false;
        });
        worst = Math.Max(worst, most);
        var figures = World.Scenes.LastBuild;
        if (figures is null || figures.Steps.Count == 0)
        {
            return new BuildSteps(0, 0, "", 0, jit.TotalMilliseconds, finishFrame + nextFrame);
        }
        var steps = figures.Steps;
        // The scene comes to life in a frame of its own; its first picture drawn unseen before counts as building.
        double inFinishFrame = steps[^1].Ms;
        double unseen = backend.LastUnseenDrawMs;
        var longest = figures.Longest;
        return new BuildSteps(steps.Count, figures.TotalMs, longest.Step, longest.Ms, jit.TotalMilliseconds,
            figures.TotalMs - inFinishFrame + unseen + finishFrame + nextFrame)
        {
            WorstBuildingFrameMs = building,
            WakingFrameMs = finishFrame,
            UnseenDrawMs = unseen,
        };
    }

    /// <summary>Builds the scene and runs up to the end of its first frame of its own: in a fresh window before any
    /// frame, as the game starts; else asked for, and built in a frame of its own, as the game moves on.</summary>
    private void Enter(string sceneName, ref double worst)
    {
        if (host.Stats.Frames == 0)
        {
            World.Scenes.LoadNow(sceneName);
            Run(() => true);
            worst = Math.Max(worst, lastFrameMs);
            return;
        }
        int loads = World.Scenes.LoadsCompleted;
        World.Scenes.Request(sceneName);
        long builtIn = -1;
        double most = 0;
        Run(() =>
        {
            most = Math.Max(most, lastFrameMs);
            if (builtIn < 0 && World.Scenes.LoadsCompleted > loads)
            {
                builtIn = host.Stats.Frames;
            }
            return builtIn >= 0 && host.Stats.Frames > builtIn;
        });
        worst = Math.Max(worst, most);
    }

    private (long BytesPerFrame, (int, int, int) Collections) Measure(FrameSeries series, Func<bool> done)
    {
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        // Every other frame waits between its 3D view and its interface to time them apart; the others are timed
        // whole, with one wait at their end as the game's own frames have.
        Run(() =>
        {
            var ms = backend.LastFrameMs;
            series.Add(lastFrameMs, ms.Scene, ms.Ui, ms.Present, backend.DrawCalls, backend.Triangles, backend.LastFrameSplit);
            backend.SplitPasses = !backend.LastFrameSplit;
            return series.Full || done();
        });
        backend.SplitPasses = true;
        long bytes = series.Count == 0 ? 0 : (GC.GetAllocatedBytesForCurrentThread() - allocated) / series.Count;
        return (bytes, (GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2));
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; each frame's wall time (from the end of the one
    /// before) is in <see cref="lastFrameMs"/> when it is asked.</summary>
    private void Run(Func<bool> done)
    {
        if (Stopped)
        {
            return;
        }
        bool finished = false;
        host.StopWhen = _ =>
        {
            long now = Stopwatch.GetTimestamp();
            lastFrameMs = Stopwatch.GetElapsedTime(lastStamp, now).TotalMilliseconds;
            lastStamp = now;
            finished = done();
            return finished;
        };
        lastStamp = Stopwatch.GetTimestamp();
        host.Run();
        Stopped = !finished;
    }

    private SceneFigures Figures(string label, Way way, FrameSeries series, long bytes, (int, int, int) collections)
    {
        var (second, busiest) = series.Busiest;
        return new SceneFigures
        {
            Name = label,
            Scene = World.Scenes.Active.Name,
            Frames = series.Count,
            Whole = series.Whole,
            BusiestSecond = second,
            Busiest = busiest,
            DrawCalls = series.DrawCalls,
            Triangles = series.Triangles,
            BytesPerFrame = bytes,
            Collections = collections,
            BuildAndFirstFrameMs = way.BuildMs,
            WorstOnTheWayInMs = way.WorstMs,
            LoadingFrames = way.LoadingFrames,
            Steps = way.Steps,
            StaticCells = backend.StaticChunks,
            MergedRenderers = backend.MergedRenderers,
            MovingRenderers = backend.DynamicRenderers,
        };
    }

    public void Dispose() => backend.Dispose();
}
