/*
 * Checks that frame times are summed up in fixed memory, with close percentiles, an exact maximum
 * and zeroes when empty.
 */
using Rovantra.Engine.Hosting;

namespace Rovantra.Engine.Tests.Hosting;

public sealed class FrameStatsTests
{
    [Fact]
    public void Any_number_of_frames_takes_no_more_memory()
    {
        var stats = new FrameStats();
        // Added before measuring, so first-call allocations stay out of the difference; it is the
        // extra 1 in the count below.
        stats.Add(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3_000_000; i++)
        {
            stats.Add(16.0 + (i % 7));
        }
        long grown = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, grown);
        Assert.Equal(3_000_001, stats.Frames);
    }

    [Fact]
    public void Percentiles_are_within_one_per_cent_and_the_longest_frame_is_exact()
    {
        var stats = new FrameStats();
        for (int i = 1; i <= 1000; i++)
        {
            stats.Add(i * 0.1);
        }
        stats.Add(250.125);

        // Of the 1001 sorted times, the 501st is 50.1 and the 991st is 99.1.
        Assert.InRange(stats.Median, 50.1 * 0.99, 50.1 * 1.01);
        Assert.InRange(stats.P99, 99.1 * 0.99, 99.1 * 1.01);
        Assert.Equal(250.125, stats.Max);
        Assert.Equal(0.1, stats.Percentile(0));
    }

    [Fact]
    public void No_frames_give_zeroes()
    {
        var stats = new FrameStats();
        Assert.Equal(0, stats.Median);
        Assert.Equal(0, stats.Max);
        Assert.Equal(0, stats.Frames);
    }
}
