using System.Numerics;

namespace Rovantra.Game.City;

/// <summary>
/// The shortest way between two points along the streets' centre lines, for a map to draw while the level runs: it
/// keeps its working arrays from one call to the next, so after the first it allocates nothing. Unlike the lane
/// routing a bus drives by, it ignores which side of the street the points are on and lets a way turn back.
/// </summary>
public sealed class StreetRouter
{
    private readonly float[] cost = new float[CityMap.Nodes.Count];
    private readonly int[] cameFrom = new int[CityMap.Nodes.Count];
    private readonly bool[] done = new bool[CityMap.Nodes.Count];
    private readonly PriorityQueue<int, float> queue = new(CityMap.Nodes.Count);
    private readonly List<int> nodes = new(CityMap.Nodes.Count);

    /// <summary>Metres a way is counted longer for starting back the way the vehicle faces: a bus turns round only
    /// where nothing shorter goes on ahead.</summary>
    public const float TurnBackCost = 200f;

    /// <summary>Writes into <paramref name="way"/> the points from <paramref name="from"/> to <paramref name="to"/>: the
    /// two points themselves, where each meets its nearest street, and the crossings between. A vehicle facing
    /// <paramref name="heading"/> (ground direction, or zero) is sent on ahead where it can be.</summary>
    public void Route(Vector3 from, Vector3 heading, Vector3 to, List<Vector3> way)
    {
        way.Clear();
        var (start, startAlong, _, _) = CityMap.NearestSegment(from);
        var (goal, goalAlong, _, _) = CityMap.NearestSegment(to);
        var startOn = start.A + start.Direction * startAlong;
        var goalOn = goal.A + goal.Direction * goalAlong;
        way.Add(Flat(from));
        way.Add(Flat(startOn));
        float direct = ReferenceEquals(start, goal) ? MathF.Abs(goalAlong - startAlong) : float.MaxValue;
        float ahead = Vector3.Dot(heading with { Y = 0f }, start.Direction);
        // Facing from A to B, the way back starts at A; facing from B to A, at B.
        float backAtA = ahead > 0.3f ? TurnBackCost : 0f, backAtB = ahead < -0.3f ? TurnBackCost : 0f;
        if (ReferenceEquals(start, goal) && (goalAlong - startAlong) * ahead < 0f)
        {
            direct += TurnBackCost;
        }
        int last = Search(start, startAlong + backAtA, start.Length - startAlong + backAtB, goal, goalAlong, direct);
        if (last >= 0)
        {
            nodes.Clear();
            for (int n = last; n >= 0; n = cameFrom[n])
            {
                nodes.Add(n);
            }
            for (int i = nodes.Count - 1; i >= 0; i--)
            {
                way.Add(Flat(CityMap.Nodes[nodes[i]]));
            }
        }
        way.Add(Flat(goalOn));
        way.Add(Flat(to));
    }

    /// <summary>Dijkstra from the start segment's two ends; the goal segment's end through which the way is
    /// shortest, or -1 when going straight along the one segment both lie on is shorter.</summary>
    private int Search(RoadSegment start, float toFrom, float toTo, RoadSegment goal, float goalAlong, float direct)
    {
        Array.Fill(cost, float.MaxValue);
        Array.Fill(cameFrom, -1);
        Array.Clear(done);
        queue.Clear();
        Reach(start.From, toFrom, -1);
        Reach(start.To, toTo, -1);
        float best = direct;
        int bestEnd = -1;
        while (queue.TryDequeue(out int node, out float c))
        {
            if (done[node] || c > cost[node])
            {
                continue;
            }
            if (c >= best)
            {
                break;
            }
            done[node] = true;
            float viaGoal = node == goal.From ? c + goalAlong : node == goal.To ? c + goal.Length - goalAlong : float.MaxValue;
            if (viaGoal < best)
            {
                (best, bestEnd) = (viaGoal, node);
            }
            var at = CityMap.SegmentsAtNode[node];
            for (int i = 0; i < at.Count; i++)
            {
                var seg = CityMap.RoadSegments[at[i]];
                Reach(seg.Other(node), c + seg.Length, node);
            }
        }
        return bestEnd;
    }

    private void Reach(int node, float c, int via)
    {
        if (c < cost[node])
        {
            cost[node] = c;
            cameFrom[node] = via;
            queue.Enqueue(node, c);
        }
    }

    private static Vector3 Flat(Vector3 p) => p with { Y = 0f };
}
