/*
 * Checks the points `RadialFill.Outline` writes for a clockwise sweep: the top centre first, then
 * each corner passed, then the point where the sweep ends.
 */
using System.Numerics;
using Rovantra.Desktop.Ui;

namespace Rovantra.Desktop.Tests;

public sealed class RadialFillTests
{
    /// <summary>
    /// On a 100 by 100 square, 0.75 passes three corners and ends at (0, 50). Zero gives no points,
    /// while a full turn repeats the starting point as its sixth.
    /// </summary>
    public static TheoryData<float, Vector2[]> Sweeps => new()
    {
        { 0f, [] },
        { 0.25f, [new(50, 0), new(100, 0), new(100, 50)] },
        { 0.5f, [new(50, 0), new(100, 0), new(100, 100), new(50, 100)] },
        { 0.75f, [new(50, 0), new(100, 0), new(100, 100), new(0, 100), new(0, 50)] },
        { 1f, [new(50, 0), new(100, 0), new(100, 100), new(0, 100), new(0, 0), new(50, 0)] },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void Sweeps_clockwise_from_the_top_centre(float amount, Vector2[] expected)
    {
        Span<Vector2> rim = stackalloc Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Outline(0, 0, 100, 100, amount, rim);

        Assert.Equal(expected.Length, n);
        for (int i = 0; i < n; i++)
        {
            Assert.True(Vector2.Distance(expected[i], rim[i]) < 0.01f, $"point {i} is {rim[i]}, expected {expected[i]}");
        }
    }

    [Fact]
    public void A_sweep_on_a_wide_rectangle_ends_on_its_rim()
    {
        // The rectangle's centre is (110, 45), so a 45 degree ray climbs 25 to the top edge and
        // moves 25 right, to (135, 20).
        Span<Vector2> rim = stackalloc Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Outline(10, 20, 200, 50, 0.125f, rim);

        // An eighth of a turn from the top points up and right at 45 degrees, leaving through the top edge.
        Assert.Equal(2, n);
        Assert.Equal(new Vector2(110, 20), rim[0]);
        Assert.True(Vector2.Distance(new Vector2(135, 20), rim[1]) < 0.01f, $"ended at {rim[1]}");
    }
}
