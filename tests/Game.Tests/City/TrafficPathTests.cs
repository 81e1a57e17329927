using Rovantra.Game.City;

namespace Rovantra.Game.Tests.City;

/// <summary>A car's look along its loop starts from the piece it found last; wherever that was, it finds what a
/// look from scratch finds, to the last bit, so the traffic drives exactly as it would without it.</summary>
public sealed class TrafficPathTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(6)]
    public void A_look_from_any_piece_finds_the_point_a_look_from_scratch_finds(int loop)
    {
        var path = TrafficBuilder.Paths[loop];
        int hint = 0;
        var rng = new Random(loop);
        // Forwards in car-sized steps round the end of the loop, backwards in small ones, then jumps anywhere, and
        // each with a hint from far away too.
        int back = (int)(path.Length / 0.37f);
        var spots = Enumerable.Range(0, 400).Select(i => i * 9.3f)
            .Concat(Enumerable.Range(0, back).Select(i => path.Length - i * 0.37f))
            .Concat(Enumerable.Range(0, 100).Select(_ => (float)(rng.NextDouble() * 3 - 1) * path.Length))
            .Concat([0f, path.Length, -0.001f, path.Length * 2f + 1f]);
        foreach (float s in spots)
        {
            var expected = path.PointAt(s);
            Assert.Equal(expected, path.PointAt(s, ref hint));
            int far = hint + 1000;
            Assert.Equal(expected, path.PointAt(s, ref far));
            int stepping = hint;
            Assert.Equal(path.DirectionAt(s), path.DirectionAt(s, ref stepping));
        }
    }
}
