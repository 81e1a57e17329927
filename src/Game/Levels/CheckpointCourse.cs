using System.Numerics;
using Rovantra.Game.City;

namespace Rovantra.Game.Levels;

/// <summary>
/// One ring of a checkpoint run: where the bus drives through it (its lane), where the ring stands (the middle of
/// that side of the road), the way the bus faces passing it, and how wide it is (that side of the road).
/// </summary>
public readonly record struct Checkpoint(int Index, Vector3 Lane, Vector3 Centre, float Yaw, float Width);

/// <summary>
/// The rings of a checkpoint level, spread evenly along the drive from its start through the places of its plan,
/// as many as the row's counter total. Rings keep out of the intersections, so each one stands across a straight
/// stretch of street; the last stands on the plan's goal.
/// </summary>
public static class CheckpointCourse
{
    /// <summary>The first ring is at least this far from the start, so the bus is rolling when it gets there.</summary>
    public const float FirstAfter = 30f;

    /// <summary>A ring keeps this far from an intersection's box.</summary>
    public const float ClearOfJunction = 5f;

    private static readonly IReadOnlyList<Checkpoint>?[] Courses = new IReadOnlyList<Checkpoint>?[LevelTable.Count];

    /// <summary>The rings of a level in driving order; none for a level that is not a checkpoint run.</summary>
    public static IReadOnlyList<Checkpoint> Of(LevelData level) =>
        Courses[level.Number - 1] ??= level.Plan.HasCheckpoints ? Build(level.Plan, level.Total) : [];

    private static List<Checkpoint> Build(LevelPlan plan, int count)
    {
        var path = new List<Vector3> { plan.Spawn };
        foreach (var next in plan.Via.Append(plan.Goal))
        {
            var leg = CityMap.Route(path[^1], next);
            for (int i = 1; i < leg.Count; i++)
            {
                path.Add(leg[i]);
            }
        }
        var rings = new List<Checkpoint>(count);
        foreach (var (point, direction) in Spread(path, count - 1, FirstAfter))
        {
            rings.Add(Ring(rings.Count, point, direction));
        }
        var (end, heading) = PointAt(path, ReferenceRoute.PathLength(path));
        rings.Add(Ring(count - 1, end, heading));
        return rings;
    }

    /// <summary>
    /// Spots spread evenly over the straight stretches of a drive (its junctions left out) from a distance after its
    /// start, short of its end, with the way the drive goes there: the rings keep a steady rhythm, and other
    /// markers along a route can share the drive out the same way.
    /// </summary>
    public static List<(Vector3 Point, Vector3 Direction)> Spread(IReadOnlyList<Vector3> path, int count, float from)
    {
        float total = ReferenceRoute.PathLength(path);
        var open = new List<float>();
        // Both passes ask for distances that only grow, so each walks the drive once instead of from its start for
        // every metre (that made building a long level's markers take longer than the rest of its contents).
        var walk = new PathWalk(path);
        for (float d = from; d < total - 1f; d += 1f)
        {
            if (!InJunction(walk.At(d).Point))
            {
                open.Add(d);
            }
        }
        var spots = new List<(Vector3, Vector3)>(count);
        walk = new PathWalk(path);
        for (int i = 0; i < count; i++)
        {
            int k = open.Count > 0 ? (int)((long)i * (open.Count - 1) / Math.Max(1, count)) : 0;
            float at = open.Count > 0 ? open[k] : total * i / Math.Max(1, count);
            spots.Add(walk.At(at));
        }
        return spots;
    }

    private static Checkpoint Ring(int index, Vector3 lane, Vector3 direction)
    {
        var (segment, along, lateral, _) = CityMap.NearestSegment(lane);
        float half = segment.HalfWidth;
        var onLine = segment.A + segment.Direction * along;
        var centre = onLine + CityMap.RightOf(segment.Direction) * (MathF.Sign(lateral) * half / 2f);
        return new Checkpoint(index, lane, centre, CityMap.YawOfDirection(direction), half);
    }

    private static (Vector3 Point, Vector3 Direction) PointAt(IReadOnlyList<Vector3> path, float distance) => new PathWalk(path).At(distance);

    /// <summary>
    /// The point a distance along a drive and the way the drive goes there, for distances that never shrink: it
    /// carries on from the stretch the last one was on, adding up the same lengths in the same order as a walk from
    /// the start would, so every point is the same to the last bit.
    /// </summary>
    private struct PathWalk(IReadOnlyList<Vector3> path)
    {
        private int next = 1;
        private float run;

        public (Vector3 Point, Vector3 Direction) At(float distance)
        {
            for (; next < path.Count; next++)
            {
                float step = Vector3.Distance(path[next - 1], path[next]);
                if (step < 1e-4f)
                {
                    continue;
                }
                if (run + step >= distance || next == path.Count - 1)
                {
                    float t = Math.Clamp((distance - run) / step, 0f, 1f);
                    return (Vector3.Lerp(path[next - 1], path[next], t), Vector3.Normalize(path[next] - path[next - 1]));
                }
                run += step;
            }
            return (path[^1], Vector3.UnitZ);
        }
    }

    private static bool InJunction(Vector3 p)
    {
        for (int n = 0; n < CityMap.Nodes.Count; n++)
        {
            var c = CityMap.Nodes[n];
            var (hx, hz) = CityMap.NodeHalfSize(n);
            float margin = CityMap.CornerRadius + ClearOfJunction;
            if (MathF.Abs(p.X - c.X) <= hx + margin && MathF.Abs(p.Z - c.Z) <= hz + margin)
            {
                return true;
            }
        }
        return false;
    }
}
