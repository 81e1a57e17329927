using Rovantra.Engine.Input;

namespace Rovantra.Engine.Tests.Input;

public sealed class AxisBindingTests
{
    /// <summary>
    /// A wheel that was calibrated to report 0.2 .. 0.8, runs the other way and ignores 10 % around its centre:
    /// its middle (0.5) reads straight ahead, its low end full right, its high end full left.
    /// </summary>
    private static AxisBinding Wheel()
    {
        var axis = new AxisBinding(GamepadAxis.LeftX, -1f, 1f) { Invert = true, DeadZone = 0.1f };
        axis.BeginCalibration();
        foreach (float raw in new[] { 0.5f, 0.35f, 0.2f, 0.4f, 0.65f, 0.8f, 0.6f })
        {
            axis.Record(raw);
        }
        Assert.True(axis.EndCalibration());
        return axis;
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.52f, 0f)]      // inside the dead zone
    [InlineData(0.47f, 0f)]
    [InlineData(0.2f, 1f)]       // the low end, inverted
    [InlineData(0.8f, -1f)]
    [InlineData(0.35f, 0.4444f)] // half way out: (0.5 - 0.1) / 0.9
    [InlineData(0.65f, -0.4444f)]
    [InlineData(0.05f, 1f)]      // past the recorded range stays at full lock
    [InlineData(1f, -1f)]
    [InlineData(float.NaN, 0f)]
    public void A_calibrated_inverted_dead_zoned_axis_maps_its_range_to_minus_one_to_one(float raw, float expected)
    {
        Assert.Equal(expected, Wheel().Map(raw), 3);
    }

    [Fact]
    public void A_calibration_in_which_the_axis_hardly_moved_keeps_the_old_range()
    {
        var axis = new AxisBinding(GamepadAxis.LeftX, -1f, 1f);
        axis.BeginCalibration();
        axis.Record(0.01f);
        axis.Record(0.02f);

        Assert.False(axis.EndCalibration());
        Assert.Equal(-1f, axis.Min);
        Assert.Equal(1f, axis.Max);
    }

    [Theory]
    [InlineData(false, -1f, 0f)]
    [InlineData(false, 1f, 1f)]
    [InlineData(false, 0f, 0.5f)]
    [InlineData(true, -1f, 1f)]
    [InlineData(true, 1f, 0f)]
    public void A_pedal_axis_reads_zero_at_rest_and_one_pressed_whichever_way_it_runs(bool invert, float raw, float expected)
    {
        var pedal = new AxisBinding(GamepadAxis.LeftY, -1f, 1f) { Invert = invert };

        Assert.Equal(expected, pedal.MapPedal(raw), 3);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.9f, 0.05f)]
    [InlineData(0f, 0.5f)]
    [InlineData(-1f, 1f)]
    public void A_pedal_calibrated_from_rest_at_its_high_end_reads_nothing_at_rest_and_full_pressed(float raw, float expected)
    {
        var pedal = new AxisBinding(GamepadAxis.LeftY, -1f, 1f);
        pedal.BeginCalibration();
        foreach (float seen in new[] { 1f, 0.4f, -1f, 0.2f, 1f })
        {
            pedal.Record(seen);
        }

        Assert.True(pedal.EndCalibration(pedal: true));
        Assert.True(pedal.Invert);
        Assert.Equal(expected, pedal.MapPedal(raw), 3);
    }
}
