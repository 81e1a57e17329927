using System.Diagnostics;

namespace Rovantra.Engine.Hosting;

/// <summary>
/// Frame-time figures of a run: how long each frame's work took on the wall clock. The times go into a fixed
/// histogram of bins one per cent wide (from a microsecond to well over a minute), so a run of any length takes the
/// same few kilobytes; percentiles are good to that one per cent, the longest frame is exact.
/// </summary>
public sealed class FrameStats
{
    private const double SmallestMs = 0.001;
    private const double BinGrowth = 1.01;
    private const int BinCount = 2000;
    private static readonly double LogGrowth = Math.Log(BinGrowth);

    private readonly long[] bins = new long[BinCount];
    private readonly Stopwatch total = Stopwatch.StartNew();
    private long frames;
    private double shortest = double.PositiveInfinity;
    private double longest;

    public int Frames => (int)Math.Min(frames, int.MaxValue);
    public double WallSeconds => total.Elapsed.TotalSeconds;
    public double FramesPerSecond => WallSeconds > 0 ? frames / WallSeconds : 0;

    public void Add(double ms)
    {
        if (!double.IsFinite(ms) || ms < 0)
        {
            ms = 0;
        }
        bins[Bin(ms)]++;
        frames++;
        shortest = Math.Min(shortest, ms);
        longest = Math.Max(longest, ms);
    }

    private static int Bin(double ms) =>
        ms <= SmallestMs ? 0 : (int)Math.Min(BinCount - 1, 1 + Math.Floor(Math.Log(ms / SmallestMs) / LogGrowth));

    /// <summary>The middle of a bin, kept within the shortest and longest frame seen.</summary>
    private double Value(int bin)
    {
        double middle = bin == 0 ? SmallestMs : SmallestMs * Math.Pow(BinGrowth, bin - 0.5);
        return Math.Clamp(middle, shortest, longest);
    }

    /// <summary>The frame time that p per cent of frames took at most (nearest rank).</summary>
    public double Percentile(double p)
    {
        if (frames == 0)
        {
            return 0;
        }
        long rank = (long)Math.Clamp(Math.Ceiling(p / 100.0 * frames), 1, frames);
        long seen = 0;
        for (int i = 0; i < BinCount; i++)
        {
            seen += bins[i];
            if (seen >= rank)
            {
                return Value(i);
            }
        }
        return longest;
    }

    public double Median => Percentile(50);
    public double P99 => Percentile(99);
    public double Max => frames == 0 ? 0 : longest;
}
