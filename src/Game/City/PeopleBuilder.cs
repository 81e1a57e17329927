/*
 * Places figures in two passes, first around fixed crowd centres and then along the sidewalks of
 * non-highway segments. The quality level scales both passes by 1, 2 or 3, and both share one
 * seeded Random and the running index n, which goes to Props.Person. A candidate that lands on a
 * road is dropped and not retried, so the counts are upper limits.
 */
using System.Numerics;

namespace Rovantra.Game.City;

/// <summary>People standing about where a city has people: on the park's square, the dome hall's forecourt, the
/// promenade, the terminal platform and the bus stand, and along sidewalks. More of them at higher quality.</summary>
internal static class PeopleBuilder
{
    public static void Build(CityChunks chunks, int qualityLevel)
    {
        int scale = qualityLevel <= 0 ? 1 : qualityLevel == 1 ? 2 : 3;
        var rng = new Random(3030);
        (Vector3 Centre, float Spread, int Count)[] crowds =
        [
            (new(-60f, 0.15f, 60f), 13f, 10),
            (new(140f, 0.12f, 60f), 14f, 10),
            (new(-150f, 0.2f, 262f), 18f, 10),
            (new(190f, 0.12f, 256f), 20f, 6),
            (new(223f, 0.2f, -170f), 3f, 8),
            (new(-60f, 0.2f, -16.5f), 12f, 6),
            (new(347f, 0.2f, -70f), 3f, 6),
            (new(-55f, 0.12f, 250f), 40f, 8),
        ];
        int n = 0;
        foreach (var (centre, spread, count) in crowds)
        {
            var b = chunks.At("People", centre.X, centre.Z);
            for (int i = 0; i < count * scale; i++)
            {
                // The z range is half the x range: a spread of 13 gives up to 13 m either way in x
                // and 6.5 m in z.
                var at = centre + new Vector3(((float)rng.NextDouble() - 0.5f) * 2f * spread, 0f, ((float)rng.NextDouble() - 0.5f) * 2f * spread * 0.5f);
                if (CityMap.IsOnRoad(at, 0.8f))
                {
                    continue;
                }
                Props.Person(b, at, (float)rng.NextDouble() * 360f, n++);
            }
        }
        // Walkers spread along the sidewalks of the main streets.
        foreach (var seg in CityMap.RoadSegments)
        {
            if (seg.Class == RoadClass.Highway)
            {
                continue;
            }
            int count = scale * 2;
            for (int i = 0; i < count; i++)
            {
                // Stays 20 m from both ends on segments of 41 m or more; a shorter one gets a
                // point 20 to 21 m from A.
                float s = 20f + (float)rng.NextDouble() * MathF.Max(1f, seg.Length - 40f);
                float side = rng.NextDouble() < 0.5 ? -1f : 1f;
                var at = seg.A + seg.Direction * s + CityMap.RightOf(seg.Direction) * side * (seg.HalfWidth + 1.6f);
                at.Y = RoadBuilder.SidewalkY;
                // A spot beside this segment can still lie on another road that joins or crosses
                // it.
                if (CityMap.IsOnRoad(at, 0.5f))
                {
                    continue;
                }
                float yaw = CityMap.YawOfDirection(seg.Direction) + (rng.NextDouble() < 0.5 ? 0f : 180f);
                Props.Person(chunks.At("People", at.X, at.Z), at, yaw, n++);
            }
        }
    }
}
