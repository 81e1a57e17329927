using System.Numerics;

namespace Rovantra.Game.City;

/// <summary>
/// A closed loop of lane points that traffic follows, measured by distance, with the intersections along it: where
/// the loop enters and leaves each intersection box, from which side, and whether it goes straight on.
/// </summary>
public sealed class TrafficPath
{
    private readonly Vector3[] points;
    private readonly float[] cumulative;

    public TrafficPath(IReadOnlyList<Vector3> loop, IReadOnlyList<Crossing> crossings)
    {
        points = new Vector3[loop.Count + 1];
        cumulative = new float[loop.Count + 1];
        for (int i = 0; i < loop.Count; i++)
        {
            points[i] = loop[i];
        }
        points[^1] = loop[0];
        for (int i = 1; i < points.Length; i++)
        {
            cumulative[i] = cumulative[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        }
        Length = cumulative[^1];
        Crossings = crossings;
    }

    public float Length { get; }

    /// <summary>Intersections in the order the loop meets them.</summary>
    public IReadOnlyList<Crossing> Crossings { get; }

    /// <summary>An intersection box on the loop: the distances where the loop goes in and comes out, the side it comes
    /// from (0 heading +z, 1 +x, 2 -z, 3 -x) and whether it crosses straight.</summary>
    public readonly record struct Crossing(int Node, float Enter, float Exit, int Approach, bool Straight);

    public float Wrap(float s)
    {
        s %= Length;
        return s < 0 ? s + Length : s;
    }

    /// <summary>The distance along the loop of the lane point nearest a spot.</summary>
    public float NearestDistance(Vector3 spot)
    {
        float best = float.MaxValue, at = 0f;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var ab = points[i + 1] - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 1e-6f ? Math.Clamp(Vector3.Dot(spot - a, ab) / len2, 0f, 1f) : 0f;
            float d = Vector3.DistanceSquared(a + ab * t, spot);
            if (d < best)
            {
                best = d;
                at = cumulative[i] + (cumulative[i + 1] - cumulative[i]) * t;
            }
        }
        return at;
    }

    public Vector3 PointAt(float s)
    {
        int hint = 0;
        return PointAt(s, ref hint);
    }

    /// <summary>
    /// As <see cref="PointAt(float)"/>, starting the search for the piece of the loop at <paramref name="hint"/> and
    /// leaving the piece found there: a car asks about nearly the same spot every step, so the answer lies at the
    /// piece it found last time or the next one. The piece found is the same as a search from scratch finds.
    /// </summary>
    public Vector3 PointAt(float s, ref int hint)
    {
        s = Wrap(s);
        int lo = PieceAt(s, hint);
        hint = lo;
        int hi = lo + 1;
        float span = cumulative[hi] - cumulative[lo];
        float t = span > 1e-5f ? (s - cumulative[lo]) / span : 0f;
        return Vector3.Lerp(points[lo], points[hi], t);
    }

    /// <summary>The travel direction at a distance, smoothed over a couple of metres so turns are round.</summary>
    public Vector3 DirectionAt(float s)
    {
        int hint = 0;
        return DirectionAt(s, ref hint);
    }

    /// <summary>As <see cref="DirectionAt(float)"/>, searching from <paramref name="hint"/> (see <see cref="PointAt(float, ref int)"/>).</summary>
    public Vector3 DirectionAt(float s, ref int hint)
    {
        var d = PointAt(s + 1.5f, ref hint) - PointAt(s - 1.5f, ref hint);
        d.Y = 0f;
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    /// <summary>The last piece (of those before the closing point) that starts at or before <paramref name="s"/>.</summary>
    private int PieceAt(float s, int hint)
    {
        int last = cumulative.Length - 2;
        if (float.IsNaN(s) || (uint)hint > (uint)last)
        {
            return Search(s);
        }
        int lo = hint;
        // A few pieces either way from the hint; further than that a halving search is quicker.
        for (int walked = 0; lo > 0 && cumulative[lo] > s; walked++)
        {
            if (walked == 4)
            {
                return Search(s);
            }
            lo--;
        }
        for (int walked = 0; lo < last && cumulative[lo + 1] <= s; walked++)
        {
            if (walked == 4)
            {
                return Search(s);
            }
            lo++;
        }
        return lo;
    }

    private int Search(float s)
    {
        int lo = 0, hi = cumulative.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (cumulative[mid] <= s)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }

    /// <summary>Builds the loop through the given corner nodes (each next corner lies straight along a street from
    /// the last), on the inner lanes, and finds its crossings.</summary>
    public static TrafficPath Through(IReadOnlyList<Vector3> corners)
    {
        var legs = LegsThrough(corners);
        var loop = LanePath.Build(legs, curbLane: false, 0f, 0f, closed: true);
        var path = new TrafficPath(loop, []);
        return new TrafficPath(loop, FindCrossings(path, legs));
    }

    internal static List<LaneLeg> LegsThrough(IReadOnlyList<Vector3> corners)
    {
        var legs = new List<LaneLeg>();
        for (int c = 0; c < corners.Count; c++)
        {
            var from = corners[c];
            var to = corners[(c + 1) % corners.Count];
            int node = NodeAt(from);
            int target = NodeAt(to);
            var dir = Vector3.Normalize(to - from);
            while (node != target)
            {
                LaneLeg? step = null;
                foreach (int s in CityMap.SegmentsAtNode[node])
                {
                    var leg = new LaneLeg(s, CityMap.RoadSegments[s].From == node);
                    if (Vector3.Dot(leg.Direction, dir) > 0.99f)
                    {
                        step = leg;
                    }
                }
                if (step is null)
                {
                    throw new InvalidOperationException($"No street runs from {from} towards {to}");
                }
                legs.Add(step.Value);
                node = step.Value.EndNode;
            }
        }
        return legs;
    }

    private static int NodeAt(Vector3 p)
    {
        for (int i = 0; i < CityMap.Nodes.Count; i++)
        {
            if (Vector3.DistanceSquared(CityMap.Nodes[i], p) < 1f)
            {
                return i;
            }
        }
        throw new ArgumentException($"No intersection at {p}", nameof(p));
    }

    private static List<Crossing> FindCrossings(TrafficPath path, List<LaneLeg> legs)
    {
        var result = new List<Crossing>();
        for (int i = 0; i < legs.Count; i++)
        {
            var a = legs[i];
            var b = legs[(i + 1) % legs.Count];
            int node = a.EndNode;
            if (CityMap.SegmentsAtNode[node].Count <= 2)
            {
                continue;
            }
            var centre = CityMap.Nodes[node];
            var (hx, hz) = CityMap.NodeHalfSize(node);
            // Walk the loop in half-metre steps and note where it is inside this box.
            float enter = -1f, exit = -1f;
            float near = path.NearestDistance(centre);
            for (float s = near; s > near - 40f; s -= 0.5f)
            {
                if (!Inside(path.PointAt(s), centre, hx + 0.5f, hz + 0.5f))
                {
                    enter = s;
                    break;
                }
            }
            for (float s = near; s < near + 40f; s += 0.5f)
            {
                if (!Inside(path.PointAt(s), centre, hx + 0.5f, hz + 0.5f))
                {
                    exit = s;
                    break;
                }
            }
            bool straight = Vector3.Dot(a.Direction, b.Direction) > 0.9f;
            result.Add(new Crossing(node, enter, exit, ApproachOf(a.Direction), straight));
        }
        result.Sort((p, q) => path.Wrap(p.Enter).CompareTo(path.Wrap(q.Enter)));
        return result;
    }

    private static bool Inside(Vector3 p, Vector3 c, float hx, float hz) => MathF.Abs(p.X - c.X) <= hx && MathF.Abs(p.Z - c.Z) <= hz;

    public static int ApproachOf(Vector3 d) =>
        MathF.Abs(d.Z) >= MathF.Abs(d.X) ? (d.Z > 0 ? 0 : 2) : (d.X > 0 ? 1 : 3);
}
