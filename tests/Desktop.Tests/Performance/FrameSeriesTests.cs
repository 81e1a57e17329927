/*
 * Checks the figures FrameSeries works out from frames added by hand, with times chosen so that
 * the expected numbers can be counted out on paper. Table builds the 130-frame series that three
 * of the tests share; the others make their own input. Sixty frames make a second here, whatever
 * their times add up to, and medians and 99th percentiles go by nearest rank.
 */
using Rovantra.Desktop.Measuring;

namespace Rovantra.Desktop.Tests.Performance;

public sealed class FrameSeriesTests
{
    /// <summary>A calm first second with one long frame, a busy second, and a short tail of slow frames.</summary>
    private static FrameSeries Table()
    {
        var series = new FrameSeries(200);
        for (int i = 0; i < 60; i++)
        {
            series.Add(i == 30 ? 20 : 2, sceneMs: 1, uiMs: 0.5, presentMs: 0.25, calls: 10, tris: 1000);
        }
        for (int i = 0; i < 60; i++)
        {
            series.Add(5, sceneMs: 3, uiMs: 1, presentMs: 0.5, calls: 30, tris: 4000);
        }
        // Ten frames are no whole second, so this tail counts in the whole run's figures but
        // cannot be the busiest second.
        for (int i = 0; i < 10; i++)
        {
            series.Add(50, sceneMs: 40, uiMs: 5, presentMs: 1, calls: 90, tris: 9000);
        }
        return series;
    }

    [Fact]
    public void The_whole_run_has_nearest_rank_median_and_p99_and_its_worst_frame()
    {
        var whole = Table().Whole;

        // 130 frames: rank 65 is a 5 ms frame, rank 129 one of the ten 50 ms frames.
        Assert.Equal(new TimeFigures(5, 50, 50), whole.Frame);
        Assert.Equal(new TimeFigures(3, 40, 40), whole.Scene);
        Assert.Equal(new TimeFigures(1, 5, 5), whole.Ui);
        // Update is the frame less its three drawing parts: 0.25 when calm, 0.5 when busy, 4 in
        // the tail and 20 - 1.75 = 18.25 for the long frame. Rank 129 falls on a 4, the long frame
        // being rank 130.
        Assert.Equal(new TimeFigures(0.5, 4, 18.25), whole.Update);
    }

    [Fact]
    public void The_busiest_second_is_the_whole_second_with_the_highest_median_not_the_one_with_the_longest_frame()
    {
        var (second, split) = Table().Busiest;

        // The medians are 2 and 5, so second 1 wins although the 20 ms frame lies in second 0.
        Assert.Equal(1, second);
        Assert.Equal(new TimeFigures(5, 5, 5), split.Frame);
        Assert.Equal(new TimeFigures(0.5, 0.5, 0.5), split.Update);
    }

    [Fact]
    public void A_run_shorter_than_a_second_is_its_own_busiest_second()
    {
        var series = new FrameSeries(100);
        foreach (double ms in new double[] { 4, 1, 3, 2 })
        {
            series.Add(ms, 0, 0, 0, 0, 0);
        }

        Assert.Equal((0, series.Whole), series.Busiest);
        // Sorted 1, 2, 3, 4: the median is rank 2 and the 99th percentile rounds up to rank 4.
        Assert.Equal(new TimeFigures(2, 4, 4), series.Whole.Frame);
    }

    [Fact]
    public void Frames_timed_whole_give_the_frame_time_and_frames_timed_pass_by_pass_give_where_it_went()
    {
        // Two seconds, alternating: whole frames of 4 ms, then 6 ms in the second; split ones 1 ms slower (the wait
        // between passes) with 3 ms of 3D and 1 ms of interface.
        var series = new FrameSeries(120);
        for (int i = 0; i < 120; i++)
        {
            double whole = i < 60 ? 4 : 6;
            bool split = i % 2 == 0;
            series.Add(split ? whole + 1 : whole, sceneMs: split ? 3 : 2, uiMs: split ? 1 : 0.5, presentMs: 0.5, 0, 0, split);
        }

        // Only the unsplit frames count here, thirty of 4 ms and thirty of 6, so rank 30 is a 4.
        Assert.Equal(new TimeFigures(4, 6, 6), series.Whole.Frame);
        Assert.Equal(new TimeFigures(3, 3, 3), series.Whole.Scene);
        Assert.Equal(new TimeFigures(1, 1, 1), series.Whole.Ui);
        var (second, busiest) = series.Busiest;
        Assert.Equal(1, second);
        Assert.Equal(new TimeFigures(6, 6, 6), busiest.Frame);
        // Taken from the split frames: 7 - 3 - 1 - 0.5 = 2.5, where an unsplit one would give 3.
        Assert.Equal(new TimeFigures(2.5, 2.5, 2.5), busiest.Update);
    }

    [Fact]
    public void The_update_is_what_drawing_leaves_and_never_below_zero()
    {
        var series = new FrameSeries(2);
        series.Add(10, sceneMs: 4, uiMs: 3, presentMs: 1, 0, 0);
        series.Add(5, sceneMs: 4, uiMs: 3, presentMs: 1, 0, 0);

        // The first frame leaves 10 - 8 = 2; the second would leave -3 and is held at 0.
        Assert.Equal(new TimeFigures(0, 2, 2), series.Whole.Update);
    }

    [Fact]
    public void Draw_calls_and_triangles_give_their_median_and_most_and_a_full_series_keeps_its_frames()
    {
        var series = Table();

        Assert.Equal((30.0, 90), series.DrawCalls);
        Assert.Equal((4000.0, 9000), series.Triangles);
        var small = new FrameSeries(3);
        for (int i = 0; i < 5; i++)
        {
            small.Add(i, 0, 0, 0, 0, 0);
        }
        Assert.True(small.Full);
        // Frames 0, 1 and 2 stay and the later two are dropped; keeping the newest would give a
        // median of 3.
        Assert.Equal(new TimeFigures(1, 2, 2), small.Whole.Frame);
    }

    [Fact]
    public void Times_over_the_floor_are_multiples_of_it_and_nothing_without_one()
    {
        var figures = new TimeFigures(4, 8, 12);

        Assert.Equal(new TimeFigures(2, 4, 6), figures.Over(2));
        // A floor of 0 gives all zeros, not infinities.
        Assert.Equal(default, figures.Over(0));
    }
}
