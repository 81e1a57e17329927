using System.Globalization;
using System.Text;

namespace Rovantra.Desktop.Measuring;

/// <summary>What one scene or level measured in the window, the way in included.</summary>
public sealed record SceneFigures
{
    public required string Name { get; init; }

    /// <summary>The scene that was up when the measurement ended (a scene may move on by itself).</summary>
    public required string Scene { get; init; }
    public int? Level { get; init; }

    /// <summary>"complete", "over" or "none" for a level; null for a scene.</summary>
    public string? Outcome { get; init; }
    public int Frames { get; init; }
    public FrameSplit Whole { get; init; }
    public int BusiestSecond { get; init; }
    public FrameSplit Busiest { get; init; }
    public (double Median, int Most) DrawCalls { get; init; }
    public (double Median, int Most) Triangles { get; init; }
    public long BytesPerFrame { get; init; }

    /// <summary>Collections of generations 0, 1 and 2 while the measured frames ran.</summary>
    public (int Gen0, int Gen1, int Gen2) Collections { get; init; }

    /// <summary>From asking for the scene to the end of its first frame of its own.</summary>
    public double BuildAndFirstFrameMs { get; init; }

    /// <summary>The longest frame from asking for the scene (the loading scene before a level included) until its
    /// first second has run.</summary>
    public double WorstOnTheWayInMs { get; init; }

    /// <summary>Frames the loading scene was up before a level was asked for (0 when it went straight in).</summary>
    public int LoadingFrames { get; init; }

    /// <summary>The build's steps when it came a step a frame behind the loading scene.</summary>
    public BuildSteps? Steps { get; init; }
    public int StaticCells { get; init; }
    public int MergedRenderers { get; init; }
    public int MovingRenderers { get; init; }

    /// <summary>The reference scene drawn with this scene's triangles in the same window right after it, if any.</summary>
    public SceneFigures? Reference { get; init; }

    /// <summary>One line: every figure, each time also as a multiple of the bare window's median frame.</summary>
    public string Describe(double floor)
    {
        var w = Whole;
        var b = Busiest;
        var c = CultureInfo.InvariantCulture;
        var line = new StringBuilder();
        line.Append(c, $"{Name}: frame median {w.Frame.Median:0.00} ms{Times(w.Frame.Median, floor)}");
        if (Reference is { } r)
        {
            line.Append(c, $" = {w.Frame.Median / r.Whole.Frame.Median:0.00}x the reference's {r.Whole.Frame.Median:0.00} ms for {r.Triangles.Most} triangles (busiest second {b.Frame.Median / r.Whole.Frame.Median:0.00}x)");
        }
        line.Append(c, $", p99 {w.Frame.P99:0.00}{Times(w.Frame.P99, floor)}, ");
        line.Append(c, $"worst {w.Frame.Worst:0.00}{Times(w.Frame.Worst, floor)} (update {w.Update.Median:0.00}, 3D {w.Scene.Median:0.00}, UI {w.Ui.Median:0.00}); ");
        line.Append(c, $"busiest second (#{BusiestSecond}) median {b.Frame.Median:0.00}{Times(b.Frame.Median, floor)}, p99 {b.Frame.P99:0.00}, worst {b.Frame.Worst:0.00} ");
        line.Append(c, $"(update {b.Update.Median:0.00}, 3D {b.Scene.Median:0.00}, UI {b.Ui.Median:0.00}); ");
        line.Append(c, $"{DrawCalls.Median:0} draw calls (most {DrawCalls.Most}), {Triangles.Median:0} triangles (most {Triangles.Most}), ");
        line.Append(c, $"{StaticCells} cells, {MergedRenderers} merged, {MovingRenderers} moving; ");
        line.Append(c, $"build and first frame {BuildAndFirstFrameMs:0} ms{Times(BuildAndFirstFrameMs, floor)}, worst frame on the way in {WorstOnTheWayInMs:0} ms{Times(WorstOnTheWayInMs, floor)}");
        if (LoadingFrames > 0)
        {
            line.Append(c, $" ({LoadingFrames} loading frames first)");
        }
        if (Steps is { } steps)
        {
            line.Append(c, $", {steps.Count} build steps, {steps.WorkMs:0} ms of building ({steps.CompilingMs:0} ms compiling), longest {steps.LongestMs:0} ms ({steps.Longest})");
            line.Append(c, $", frames while building up to {steps.WorstBuildingFrameMs:0} ms, the waking frame {steps.WakingFrameMs:0} ms, first picture drawn unseen {steps.UnseenDrawMs:0.0} ms");
            line.Append(c, $", loading frames before up to {steps.WorstLoadingFrameMs:0} ms, frames after waking up to {steps.WorstAfterWakingMs:0} ms");
        }
        line.Append(c, $"; {BytesPerFrame} B allocated a frame, collections {Collections.Gen0}/{Collections.Gen1}/{Collections.Gen2}; {Frames} frames");
        if (Outcome is not null)
        {
            line.Append(c, $", {Outcome}");
        }
        return line.ToString();
    }

    private static string Times(double ms, double floor) =>
        floor > 0 ? string.Create(CultureInfo.InvariantCulture, $" = {ms / floor:0.0}x") : "";
}
