/*
 * Opens a window for each wanted scene, lets it warm up, times 600 frames and prints the medians
 * together with the backend's drawing counts. MeasureFact keeps this out of ordinary test runs,
 * and the labels in ROVANTRA_MEASURE_ONLY narrow a run to some of the scenes. Each scene gets a
 * window run of its own, disposed before the next is opened.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Scenes;
using Xunit.Abstractions;

namespace Rovantra.Desktop.Tests;

/// <summary>
/// Frame-time figures in a window, printed rather than asserted: run with ROVANTRA_MEASURE=1 under xvfb-run.
/// Frames are unpaced, so the figures show the work of a frame.
/// </summary>
public sealed class FrameTimeReport(ITestOutputHelper output)
{
    public sealed class MeasureFactAttribute : FactAttribute
    {
        public MeasureFactAttribute()
        {
            if (Environment.GetEnvironmentVariable("ROVANTRA_MEASURE") != "1")
            {
                Skip = "measurement only: set ROVANTRA_MEASURE=1";
            }
            else if (!DisplayFactAttribute.HasDisplay)
            {
                Skip = "no display (DISPLAY unset)";
            }
        }
    }

    [MeasureFact]
    public void Empty_and_sandbox_frames()
    {
        var only = Environment.GetEnvironmentVariable("ROVANTRA_MEASURE_ONLY");
        // Unset or empty means every scene. Otherwise labels must match exactly and are not
        // trimmed: "empty,sandbox" picks two scenes, but a space after the comma would lose the
        // second.
        bool Wanted(string label) => string.IsNullOrEmpty(only) || only.Split(',').Contains(label);
        if (Wanted("empty"))
        {
            Measure("empty", "Empty", world => _ = new SceneObject("Nothing"));
        }
        if (Wanted("sandbox"))
        {
            Measure("sandbox", SceneCatalog.SandboxName, null);
        }
        if (Wanted("sandbox-msaa"))
        {
            Measure("sandbox-msaa", SceneCatalog.SandboxName, null, new DesktopOptions { TargetFps = 0, Audio = false, Msaa = true });
        }
        if (Wanted("gameplay"))
        {
            Measure("gameplay", SceneCatalog.GameplayName, null);
        }
    }

    private static double Median(List<double> values)
    {
        // Sorts a copy, so the caller's list keeps its order. With an even count the upper middle
        // value is taken: 600 samples give sorted[300].
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }

    private void Measure(string label, string scene, Action<World>? build, DesktopOptions? options = null)
    {
        using var run = new WindowRun(scene, options, build);
        // These frames run before the callback is attached, which keeps the cost of the first ones
        // out of the figures.
        run.Frames(60);
        var frame = new List<double>();
        var sceneMs = new List<double>();
        var ui = new List<double>();
        var present = new List<double>();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        run.AfterFrame = () =>
        {
            // Read and restarted at the end of each frame, so a sample spans everything since the
            // previous frame ended, not just the parts the backend times.
            frame.Add(watch.Elapsed.TotalMilliseconds);
            watch.Restart();
            var ms = run.Backend.LastFrameMs;
            sceneMs.Add(ms.Scene);
            ui.Add(ms.Ui);
            present.Add(ms.Present);
        };
        run.Frames(600);
        // Each median is taken on its own, so the parts need not add up to the frame figure; the
        // counts are read once, after the last frame.
        output.WriteLine($"{label}: frame median {Median(frame):0.00} ms (3D {Median(sceneMs):0.00}, UI {Median(ui):0.00}, " +
            $"present {Median(present):0.00}); {run.Backend.DrawCalls} draw calls, {run.Backend.Triangles} triangles, {run.Backend.StaticChunks} cells, " +
            $"{run.Backend.MergedRenderers} merged, {run.Backend.DynamicRenderers} moving");
    }
}
