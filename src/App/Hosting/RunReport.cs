using System.Text.Json;
using Rovantra.Engine.Hosting;
using Rovantra.Game.Shared;

namespace Rovantra.App.Hosting;

/// <summary>
/// The JSON summary of a run: how the level stands (outcome "complete", "over" or "none", level, clock left, fuel,
/// health, and the HUD's counter as its labels read: kind "stops" or "checkpoints", done and total; null outside a
/// level), the won run's score with its medal and parts (null before a win), the cash held, and the frame figures (frames, frames per wall-clock second, frame milliseconds).
/// </summary>
public static class RunReport
{
    public static void Write(string path, FrameStats stats, LevelReport? level)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var stream = File.Create(full);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("outcome", Outcome(level));
        WriteNumberOrNull(json, "level", level?.Level ?? (SaveKeys.Level.Exists ? SaveKeys.Level.Get() : null));
        WriteNumberOrNull(json, "clockLeft", level?.ClockLeft);
        WriteNumberOrNull(json, "fuel", level?.Fuel);
        WriteNumberOrNull(json, "health", level?.Health);
        if (level?.Counter is { } counter)
        {
            json.WriteStartObject("counter");
            json.WriteString("kind", counter.Kind);
            json.WriteString("done", counter.Done);
            json.WriteString("total", counter.Total);
            json.WriteEndObject();
        }
        else
        {
            json.WriteNull("counter");
        }
        WriteScore(json, level?.Score);
        json.WriteNumber("cash", SaveKeys.Cash.Get());
        json.WriteNumber("frames", stats.Frames);
        json.WriteNumber("fps", Math.Round(stats.FramesPerSecond, 1));
        json.WriteStartObject("frameMs");
        json.WriteNumber("median", Math.Round(stats.Median, 3));
        json.WriteNumber("p99", Math.Round(stats.P99, 3));
        json.WriteNumber("max", Math.Round(stats.Max, 3));
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static void WriteScore(Utf8JsonWriter json, ScoreReport? score)
    {
        if (score is null)
        {
            json.WriteNull("score");
            return;
        }
        json.WriteStartObject("score");
        json.WriteNumber("total", score.Total);
        json.WriteString("medal", score.Medal);
        json.WriteStartObject("parts");
        foreach (var (caption, points) in score.Parts)
        {
            json.WriteNumber(caption, points);
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }

    public static string Outcome(LevelReport? level) => level?.Outcome switch
    {
        LevelOutcome.Complete => "complete",
        LevelOutcome.Over => "over",
        _ => "none",
    };

    private static void WriteNumberOrNull(Utf8JsonWriter json, string name, double? value)
    {
        if (value is { } v && double.IsFinite(v))
        {
            json.WriteNumber(name, Math.Round(v, 4));
        }
        else
        {
            json.WriteNull(name);
        }
    }
}
