/*
 * Turns the figures of a window bench into one indented JSON file. Write opens the file and lays
 * out the root object, then hands the floor and each scene to WriteFigures, which sends groups of
 * times through WriteSplit and WriteTimes and single times through WriteTime. They all append to
 * one forward-only JSON writer, so properties land in call order and each start needs its matching
 * end. The floor's median frame time is read once and passed down as the divisor for multiples,
 * except those that compare a scene with its reference.
 */
using System.Text.Json;
using Rovantra.Desktop.Measuring;

namespace Rovantra.App.Bench;

/// <summary>
/// The window bench as JSON: the bare window's median frame (<c>floorMs</c>) and one entry per scene or level. Every
/// time is in milliseconds as <c>median</c>, <c>p99</c> and <c>worst</c>, each beside its multiple of the floor
/// (<c>medianX</c>, <c>p99X</c>, <c>worstX</c>).
/// </summary>
public static class BenchReport
{
    /// <summary>
    /// Replaces a report already at the path. The caller decides what complete says; a shortened
    /// list of scenes is written just the same, so a reader must check that flag before trusting
    /// the list to be whole.
    /// </summary>
    public static void Write(string path, SceneFigures floor, IReadOnlyList<SceneFigures> scenes, bool complete)
    {
        var full = Path.GetFullPath(path);
        // Taken from the full path because a bare name such as report.json has an empty directory
        // part, which CreateDirectory refuses.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var stream = File.Create(full);
        // Declared after the stream so that it is disposed first: its buffered JSON must be
        // flushed while the stream is still open.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        double floorMs = floor.Whole.Frame.Median;
        json.WriteStartObject();
        json.WriteNumber("floorMs", Round(floorMs));
        json.WriteBoolean("complete", complete);
        json.WriteStartObject("floor");
        WriteFigures(json, floor, floorMs);
        json.WriteEndObject();
        json.WriteStartArray("scenes");
        foreach (var scene in scenes)
        {
            json.WriteStartObject();
            WriteFigures(json, scene, floorMs);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Fills an object the caller has opened and will close. Level, outcome, steps and reference
    /// are written as null when absent, so the keys stay the same in every entry.
    /// </summary>
    private static void WriteFigures(Utf8JsonWriter json, SceneFigures f, double floorMs)
    {
        json.WriteString("name", f.Name);
        json.WriteString("scene", f.Scene);
        if (f.Level is { } level)
        {
            json.WriteNumber("level", level);
        }
        else
        {
            json.WriteNull("level");
        }
        if (f.Outcome is { } outcome)
        {
            json.WriteString("outcome", outcome);
        }
        else
        {
            json.WriteNull("outcome");
        }
        json.WriteNumber("frames", f.Frames);
        json.WriteStartObject("frameMs");
        WriteSplit(json, f.Whole, floorMs);
        json.WriteEndObject();
        json.WriteStartObject("busiestSecond");
        json.WriteNumber("second", f.BusiestSecond);
        WriteSplit(json, f.Busiest, floorMs);
        json.WriteEndObject();
        json.WriteStartObject("drawCalls");
        json.WriteNumber("median", f.DrawCalls.Median);
        json.WriteNumber("most", f.DrawCalls.Most);
        json.WriteEndObject();
        json.WriteStartObject("triangles");
        json.WriteNumber("median", f.Triangles.Median);
        json.WriteNumber("most", f.Triangles.Most);
        json.WriteEndObject();
        json.WriteNumber("bytesPerFrame", f.BytesPerFrame);
        json.WriteStartObject("collections");
        json.WriteNumber("gen0", f.Collections.Gen0);
        json.WriteNumber("gen1", f.Collections.Gen1);
        json.WriteNumber("gen2", f.Collections.Gen2);
        json.WriteEndObject();
        json.WriteStartObject("firstBuild");
        WriteTime(json, "buildAndFirstFrameMs", f.BuildAndFirstFrameMs, floorMs);
        WriteTime(json, "worstFrameOnTheWayInMs", f.WorstOnTheWayInMs, floorMs);
        json.WriteNumber("loadingFrames", f.LoadingFrames);
        // Times in this group are plain milliseconds, with no multiple of the floor beside them.
        if (f.Steps is { } steps)
        {
            json.WriteStartObject("steps");
            json.WriteNumber("count", steps.Count);
            json.WriteNumber("workMs", Round(steps.WorkMs));
            json.WriteString("longest", steps.Longest);
            json.WriteNumber("longestMs", Round(steps.LongestMs));
            json.WriteNumber("compilingMs", Round(steps.CompilingMs));
            json.WriteNumber("worstBuildingFrameMs", Round(steps.WorstBuildingFrameMs));
            json.WriteNumber("wakingFrameMs", Round(steps.WakingFrameMs));
            json.WriteNumber("unseenDrawMs", Round(steps.UnseenDrawMs));
            json.WriteNumber("worstLoadingFrameMs", Round(steps.WorstLoadingFrameMs));
            json.WriteNumber("worstAfterWakingMs", Round(steps.WorstAfterWakingMs));
            json.WriteEndObject();
        }
        else
        {
            json.WriteNull("steps");
        }
        json.WriteEndObject();
        json.WriteStartObject("renderers");
        json.WriteNumber("cells", f.StaticCells);
        json.WriteNumber("merged", f.MergedRenderers);
        json.WriteNumber("moving", f.MovingRenderers);
        json.WriteEndObject();
        if (f.Reference is { } r)
        {
            // The reference's own frameMs still holds multiples of the floor. The two ratios after
            // it divide the scene's medians by this one instead: 6 ms against 4 ms gives 1.5, and
            // a reference median of zero gives 0.
            double referenceMs = r.Whole.Frame.Median;
            json.WriteStartObject("reference");
            json.WriteNumber("triangles", r.Triangles.Most);
            json.WriteStartObject("frameMs");
            WriteSplit(json, r.Whole, floorMs);
            json.WriteEndObject();
            json.WriteNumber("medianX", referenceMs > 0 ? Round(f.Whole.Frame.Median / referenceMs) : 0);
            json.WriteNumber("busiestSecondX", referenceMs > 0 ? Round(f.Busiest.Frame.Median / referenceMs) : 0);
            json.WriteEndObject();
        }
        else
        {
            json.WriteNull("reference");
        }
    }

    /// <summary>
    /// Adds its objects to the one already open, so a caller can put other properties beside them,
    /// as busiestSecond does.
    /// </summary>
    private static void WriteSplit(Utf8JsonWriter json, FrameSplit split, double floorMs)
    {
        WriteTimes(json, "frame", split.Frame, floorMs);
        WriteTimes(json, "update", split.Update, floorMs);
        WriteTimes(json, "scene3d", split.Scene, floorMs);
        WriteTimes(json, "ui", split.Ui, floorMs);
    }

    private static void WriteTimes(Utf8JsonWriter json, string name, TimeFigures t, double floorMs)
    {
        // Multiples come from the unrounded times, so dividing the printed figures may differ in
        // the last digit.
        var x = t.Over(floorMs);
        json.WriteStartObject(name);
        json.WriteNumber("median", Round(t.Median));
        json.WriteNumber("p99", Round(t.P99));
        json.WriteNumber("worst", Round(t.Worst));
        json.WriteNumber("medianX", Round(x.Median));
        json.WriteNumber("p99X", Round(x.P99));
        json.WriteNumber("worstX", Round(x.Worst));
        json.WriteEndObject();
    }

    /// <summary>
    /// The name must end in Ms: those two letters are cut to name the multiple, so
    /// buildAndFirstFrameMs is followed by buildAndFirstFrameX. A floor of zero gives a multiple of
    /// 0.
    /// </summary>
    private static void WriteTime(Utf8JsonWriter json, string name, double ms, double floorMs)
    {
        json.WriteNumber(name, Round(ms));
        json.WriteNumber(name[..^2] + "X", floorMs > 0 ? Round(ms / floorMs) : 0);
    }

    /// <summary>
    /// Three decimals, so 16.66667 becomes 16.667. NaN and infinity become 0 because the JSON
    /// writer throws on them; a 0 in the report can therefore mean no usable value.
    /// </summary>
    private static double Round(double v) => double.IsFinite(v) ? Math.Round(v, 3) : 0;
}
