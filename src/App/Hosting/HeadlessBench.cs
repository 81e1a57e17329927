using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Rovantra.Game.Levels;

namespace Rovantra.App.Hosting;

/// <summary>
/// --bench --headless: the autopilot plays one level or every level in turn, each in a fresh process as a player's
/// run would start, and each prints how many seconds of game time ran per second of wall-clock time (from the
/// first frame, the level's build included, to the end) and per second of the whole process (the runtime's own
/// start-up included). The median and the slowest level close the list.
/// </summary>
public static class HeadlessBench
{
    /// <summary>Game seconds a level may run (unless --seconds says less) when the autopilot cannot finish it.</summary>
    private const double MostGameSeconds = 900;

    public static int Run(AppOptions options, TextWriter output, TextWriter errors)
    {
        var levels = options.Level is { } one ? new[] { one } : Enumerable.Range(1, LevelTable.Count).ToArray();
        string folder = Path.Combine(Path.GetTempPath(), $"rovantra-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        var figures = new List<Figure>();
        int code = ExitCodes.Ok;
        try
        {
            foreach (int level in levels)
            {
                var figure = RunLevel(level, folder, options.PrefsPath, options.Seconds ?? MostGameSeconds, errors);
                if (figure is null)
                {
                    output.WriteLine($"level {level,2}: did not finish");
                    code = ExitCodes.Failed;
                    continue;
                }
                figures.Add(figure);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"level {level,2}: {figure.GamePerWall,5:0} game s per wall s, {figure.GamePerProcess,5:0} counting the process start " +
                    $"({figure.Frames} frames, {figure.Outcome}, frame median {figure.MedianMs:0.000} ms, worst {figure.WorstMs:0.0} ms)"));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        if (figures.Count > 1)
        {
            var sorted = figures.OrderBy(f => f.GamePerWall).ToList();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"median {sorted[sorted.Count / 2].GamePerWall:0} game s per wall s; slowest level {sorted[0].Level} at {sorted[0].GamePerWall:0}"));
        }
        if (options.ReportPath is { } path)
        {
            Write(path, figures);
        }
        return code;
    }

    private sealed record Figure(int Level, double GamePerWall, double GamePerProcess, int Frames, string Outcome, double MedianMs, double WorstMs);

    private static Figure? RunLevel(int level, string folder, string? prefs, double mostSeconds, TextWriter errors)
    {
        string report = Path.Combine(folder, $"level{level}.json");
        var start = SelfStart();
        // A fresh save for each level unless one is named, and a cap on game time, so no level's run depends on the
        // one before it or runs on for ever when the autopilot cannot finish it.
        foreach (var arg in new[] { "--headless", "--autopilot", "--level", level.ToString(CultureInfo.InvariantCulture), "--report", report,
            "--prefs", prefs ?? Path.Combine(folder, $"prefs{level}.json"), "--seconds", mostSeconds.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        var watch = Stopwatch.StartNew();
        using var child = Process.Start(start)!;
        // Read both streams so a chatty run never blocks on a full pipe.
        var stdout = child.StandardOutput.ReadToEndAsync();
        string log = child.StandardError.ReadToEnd();
        child.WaitForExit();
        _ = stdout.GetAwaiter().GetResult();
        double processSeconds = watch.Elapsed.TotalSeconds;
        if (child.ExitCode != ExitCodes.Ok || !File.Exists(report))
        {
            errors.WriteLine($"rovantra: level {level} ended with exit code {child.ExitCode}");
            errors.Write(log);
            return null;
        }
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        int frames = root.GetProperty("frames").GetInt32();
        double fps = root.GetProperty("fps").GetDouble();
        var ms = root.GetProperty("frameMs");
        return new Figure(level, fps / 60, frames / 60.0 / processSeconds, frames, root.GetProperty("outcome").GetString() ?? "",
            ms.GetProperty("median").GetDouble(), ms.GetProperty("max").GetDouble());
    }

    /// <summary>This program again: its app host when that is what runs, else the runtime with this assembly (as
    /// `dotnet Rovantra.dll`, or from a test host).</summary>
    private static ProcessStartInfo SelfStart()
    {
        string? host = Environment.ProcessPath;
        string entry = typeof(HeadlessBench).Assembly.Location;
        if (host is not null && Path.GetFileNameWithoutExtension(host) == Path.GetFileNameWithoutExtension(entry))
        {
            return new ProcessStartInfo(host) { UseShellExecute = false };
        }
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        start.ArgumentList.Add(entry);
        return start;
    }

    private static void Write(string path, List<Figure> figures)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var stream = File.Create(full);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteStartArray("levels");
        foreach (var f in figures)
        {
            json.WriteStartObject();
            json.WriteNumber("level", f.Level);
            json.WriteNumber("gameSecondsPerWallSecond", Math.Round(f.GamePerWall, 1));
            json.WriteNumber("gameSecondsPerProcessSecond", Math.Round(f.GamePerProcess, 1));
            json.WriteNumber("frames", f.Frames);
            json.WriteString("outcome", f.Outcome);
            json.WriteNumber("frameMedianMs", f.MedianMs);
            json.WriteNumber("worstFrameMs", f.WorstMs);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
