/*
 * Pins `Saturating.Add` to clamping at the int limits: 2147483600 + 400 would pass `int.MaxValue`
 * and must return it, while 1000 - 1500 stays -500.
 */
using Rovantra.Game.Shared;

namespace Rovantra.Game.Tests.Shared;

public sealed class SaturatingTests
{
    [Theory]
    [InlineData(2147483600, 400, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(1000, 500, 1500)]
    [InlineData(1000, -1500, -500)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    public void Sums_stop_at_the_ends_of_the_range_instead_of_wrapping(int total, int amount, int expected) =>
        Assert.Equal(expected, Saturating.Add(total, amount));
}
