using System.Diagnostics;

namespace Rovantra.Engine.Hosting;

/// <summary>Frame-time figures of a run: how long each frame's work took on the wall clock.</summary>
public sealed class FrameStats
{
    private readonly List<double> frameMs = new(4096);
    private readonly Stopwatch total = Stopwatch.StartNew();

    public int Frames => frameMs.Count;
    public double WallSeconds => total.Elapsed.TotalSeconds;
    public double FramesPerSecond => WallSeconds > 0 ? Frames / WallSeconds : 0;

    public void Add(double ms) => frameMs.Add(ms);

    public double Percentile(double p)
    {
        if (frameMs.Count == 0)
        {
            return 0;
        }
        var sorted = frameMs.ToArray();
        Array.Sort(sorted);
        int i = (int)Math.Clamp(Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[i];
    }

    public double Median => Percentile(50);
    public double P99 => Percentile(99);
    public double Max => frameMs.Count == 0 ? 0 : frameMs.Max();
}
