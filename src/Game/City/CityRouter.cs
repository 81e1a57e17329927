using System.Numerics;

namespace Rovantra.Game.City;

/// <summary>Shortest drives over the street network, never turning back on a street (no U-turns).</summary>
internal static class CityRouter
{
    /// <summary>Metres a turn is worth, so routes keep to a street rather than zig-zag.</summary>
    private const float RightTurnCost = 15f;
    private const float LeftTurnCost = 30f;

    /// <summary>A point beside the lane (a lay-by, a yard) joins or leaves the lane over this distance.</summary>
    private const float MergeLength = 18f;

    internal readonly record struct Locus(LaneLeg Leg, float S, bool OffLane);

    public static List<Vector3> Route(Vector3 from, Vector3 to)
    {
        from.Y = 0f;
        to.Y = 0f;
        List<LaneLeg>? bestLegs = null;
        Locus bestStart = default, bestGoal = default;
        float bestCost = float.MaxValue;
        foreach (var start in Candidates(from))
        {
            foreach (var goal in Candidates(to))
            {
                var (legs, cost) = Search(start, goal);
                if (legs is not null && cost < bestCost)
                {
                    bestCost = cost;
                    bestLegs = legs;
                    bestStart = start;
                    bestGoal = goal;
                }
            }
        }
        var route = new List<Vector3> { from };
        if (bestLegs is null)
        {
            route.Add(to);
            return route;
        }
        float s0 = bestStart.OffLane ? MathF.Min(bestStart.S + MergeLength, bestStart.Leg.Length) : bestStart.S;
        float s1 = bestGoal.OffLane ? MathF.Max(bestGoal.S - MergeLength, 0f) : bestGoal.S;
        if (bestLegs.Count == 1 && s1 < s0)
        {
            s1 = s0;
        }
        foreach (var p in LanePath.Build(bestLegs, curbLane: true, s0, s1, closed: false))
        {
            if (Vector3.DistanceSquared(route[^1], p) > 0.25f)
            {
                route.Add(p);
            }
        }
        if (Vector3.DistanceSquared(route[^1], to) > 0.25f)
        {
            route.Add(to);
        }
        return route;
    }

    /// <summary>The lane or lanes a point can be driven from: the side of the street it is on gives the direction;
    /// a point on the centre line could be either.</summary>
    internal static List<Locus> Candidates(Vector3 p)
    {
        var (seg, along, lateral, _) = CityMap.NearestSegment(p);
        int index = IndexOf(seg);
        var result = new List<Locus>(2);
        float curb = CityMap.CurbLaneOffset(seg.Class);
        if (lateral > -0.5f)
        {
            result.Add(new Locus(new LaneLeg(index, true), along, MathF.Abs(lateral - curb) > 1.5f));
        }
        if (lateral < 0.5f)
        {
            result.Add(new Locus(new LaneLeg(index, false), seg.Length - along, MathF.Abs(-lateral - curb) > 1.5f));
        }
        return result;
    }

    private static int IndexOf(RoadSegment seg)
    {
        var all = CityMap.RoadSegments;
        for (int i = 0; i < all.Count; i++)
        {
            if (ReferenceEquals(all[i], seg))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Dijkstra over legs, keyed by the cost of arriving at a leg's start.</summary>
    private static (List<LaneLeg>? Legs, float Cost) Search(Locus start, Locus goal)
    {
        if (start.Leg == goal.Leg && goal.S >= start.S + 5f)
        {
            return ([start.Leg], goal.S - start.S);
        }
        var dist = new Dictionary<LaneLeg, float>();
        var cameFrom = new Dictionary<LaneLeg, LaneLeg>();
        var queue = new PriorityQueue<LaneLeg, float>();
        float toEnd = start.Leg.Length - start.S;
        foreach (var next in NextLegs(start.Leg))
        {
            Relax(next, toEnd + TurnCost(start.Leg, next), start.Leg);
        }
        while (queue.TryDequeue(out var leg, out float cost))
        {
            if (cost > dist[leg])
            {
                continue;
            }
            if (leg == goal.Leg)
            {
                var legs = new List<LaneLeg> { leg };
                var at = leg;
                while (cameFrom.TryGetValue(at, out var prev) && prev != start.Leg)
                {
                    legs.Add(prev);
                    at = prev;
                }
                legs.Add(start.Leg);
                legs.Reverse();
                return (legs, cost + goal.S);
            }
            foreach (var next in NextLegs(leg))
            {
                Relax(next, cost + leg.Length + TurnCost(leg, next), leg);
            }
        }
        return (null, float.MaxValue);

        void Relax(LaneLeg next, float cost, LaneLeg via)
        {
            if (next == start.Leg)
            {
                // Coming round the block onto the start street again counts as reaching that leg anew only for
                // a goal behind the start on the same leg.
                if (goal.Leg != start.Leg)
                {
                    return;
                }
            }
            if (!dist.TryGetValue(next, out float old) || cost < old)
            {
                dist[next] = cost;
                cameFrom[next] = via;
                queue.Enqueue(next, cost);
            }
        }
    }

    internal static IEnumerable<LaneLeg> NextLegs(LaneLeg leg)
    {
        int node = leg.EndNode;
        var at = CityMap.SegmentsAtNode[node];
        foreach (int s in at)
        {
            if (s == leg.SegmentIndex && at.Count > 1)
            {
                continue;
            }
            yield return new LaneLeg(s, CityMap.RoadSegments[s].From == node);
        }
    }

    private static float TurnCost(LaneLeg a, LaneLeg b)
    {
        float side = Vector3.Dot(b.Direction, CityMap.RightOf(a.Direction));
        return side > 0.5f ? RightTurnCost : side < -0.5f ? LeftTurnCost : 0f;
    }
}
