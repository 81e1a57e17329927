namespace Rovantra.Desktop.Measuring;

/// <summary>Median, 99th percentile and worst of a set of times, in milliseconds.</summary>
public readonly record struct TimeFigures(double Median, double P99, double Worst)
{
    /// <summary>The same figures as multiples of <paramref name="floor"/> (zero when there is no floor).</summary>
    public TimeFigures Over(double floor) =>
        floor > 0 ? new TimeFigures(Median / floor, P99 / floor, Worst / floor) : default;
}
