using System.Diagnostics;
using Rovantra.Desktop;
using Rovantra.Engine.Core;
using Rovantra.Engine.Hosting;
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
        var plain = new DesktopOptions { TargetFps = 0, Audio = false };
        if (Wanted("empty"))
        {
            Measure(output, "empty", "Empty", world => _ = new SceneObject("Nothing"), plain);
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
    }

    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }

    private static void Measure(TextWriter output, string label, string sceneName, Action<World>? build, DesktopOptions options)
    {
        Application.Reset();
        Toast.Reset();
        var world = new World();
        SceneCatalog.RegisterAll(world);
        if (build is not null)
        {
            world.Scenes.Register(sceneName, -1, build);
        }
        world.Scenes.LoadNow(sceneName);
        using var backend = new DesktopBackend(1280, 720, "Rovantra", options);
        var host = new GameHost(world, backend);
        host.StopWhen = h => h.Stats.Frames >= WarmUpFrames;
        host.Run();

        var frame = new List<double>();
        var sceneMs = new List<double>();
        var ui = new List<double>();
        var present = new List<double>();
        var watch = Stopwatch.StartNew();
        long end = host.Stats.Frames + MeasuredFrames;
        host.StopWhen = h =>
        {
            frame.Add(watch.Elapsed.TotalMilliseconds);
            watch.Restart();
            var ms = backend.LastFrameMs;
            sceneMs.Add(ms.Scene);
            ui.Add(ms.Ui);
            present.Add(ms.Present);
            return h.Stats.Frames >= end;
        };
        host.Run();
        output.WriteLine($"{label}: frame median {Median(frame):0.00} ms (3D {Median(sceneMs):0.00}, UI {Median(ui):0.00}, " +
            $"present {Median(present):0.00}); {backend.DrawCalls} draw calls, {backend.Triangles} triangles, {backend.StaticChunks} cells, " +
            $"{backend.MergedRenderers} merged, {backend.DynamicRenderers} moving");
        Application.Reset();
    }
}
