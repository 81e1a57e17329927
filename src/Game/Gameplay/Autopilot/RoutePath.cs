using System.Numerics;
using Rovantra.Game.City;

namespace Rovantra.Game.Gameplay.Autopilot;

/// <summary>
/// A route as a polyline on the ground, cut into legs: runs driven in one direction. Where the direction changes the
/// bus stops (a cusp) before it sets off the other way; the last leg ends at the stop point.
/// </summary>
public sealed class RoutePath
{
    private readonly List<Vector2> points = new();
    private readonly List<bool> reverse = new();
    private readonly List<float> limits = new();
    private readonly List<float> lengths = new();
    private readonly List<(int First, int Last, bool Reverse)> legs = new();

    /// <param name="start">Where the bus stands when it sets off.</param>
    /// <param name="waypoints">The points it drives through, in order, each with its speed limit and direction.</param>
    /// <param name="stop">Where it comes to a halt.</param>
    /// <param name="reverseToStop">Whether it backs onto the stop, as into a parking bay.</param>
    public RoutePath(Vector2 start, IEnumerable<RouteWaypoint> waypoints, Vector2 stop, bool reverseToStop)
    {
        points.Add(start);
        foreach (var w in waypoints)
        {
            Add(new Vector2(w.X, w.Z), w.Reverse, w.SpeedLimitKmh);
        }
        Add(stop, reverseToStop, 0f);
        BuildLegs();
    }

    public int SegmentCount => lengths.Count;
    public int LegCount => legs.Count;
    public Vector2 End => points[^1];

    public (int First, int Last, bool Reverse) Leg(int index) => legs[index];

    public Vector2 Start(int segment) => points[segment];
    public Vector2 EndOf(int segment) => points[segment + 1];
    public float Length(int segment) => lengths[segment];
    public float SpeedLimit(int segment) => limits[segment];

    public Vector2 Direction(int segment) => lengths[segment] > 0 ? (points[segment + 1] - points[segment]) / lengths[segment] : new Vector2(0f, 1f);

    /// <summary>
    /// The nearest point to <paramref name="p"/> on segments <paramref name="from"/>..<paramref name="to"/>; with
    /// <paramref name="openEnd"/> the last one runs on past its end, so being past the end reads as t above 1.
    /// </summary>
    public (int Segment, float T) Closest(Vector2 p, int from, int to, bool openEnd)
    {
        int best = from;
        float bestT = 0;
        float bestDistance = float.MaxValue;
        for (int s = from; s <= to; s++)
        {
            float t = ProjectOnto(p, s);
            float clamped = Math.Clamp(t, 0f, 1f);
            float d = Vector2.DistanceSquared(p, Vector2.Lerp(points[s], points[s + 1], clamped));
            if (d < bestDistance - 1e-4f)
            {
                bestDistance = d;
                best = s;
                bestT = openEnd && s == to ? MathF.Max(t, 0f) : clamped;
            }
        }
        return (best, bestT);
    }

    /// <summary>Where p falls along a segment: 0 at its start, 1 at its end, beyond either when past them.</summary>
    public float ProjectOnto(Vector2 p, int segment)
    {
        float len = lengths[segment];
        return len <= 1e-4f ? 1f : Vector2.Dot(p - points[segment], Direction(segment)) / len;
    }

    /// <summary>Distance along the path from a point of a segment to the end of the leg (negative past the end).</summary>
    public float RemainingInLeg(int segment, float t, int legIndex)
    {
        var leg = legs[legIndex];
        float remaining = (1f - t) * lengths[segment];
        for (int s = segment + 1; s <= leg.Last; s++)
        {
            remaining += lengths[s];
        }
        return remaining;
    }

    /// <summary>The point <paramref name="distance"/> further along the path, carried straight on past the leg's end.</summary>
    public Vector2 PointAhead(int segment, float t, float distance, int legIndex)
    {
        var leg = legs[legIndex];
        float along = t * lengths[segment] + distance;
        for (int s = segment; s <= leg.Last; s++)
        {
            if (along <= lengths[s] || s == leg.Last)
            {
                return points[s] + Direction(s) * along;
            }
            along -= lengths[s];
        }
        return points[leg.Last + 1];
    }

    /// <summary>Turn at the corner between a segment and the next, degrees 0..180.</summary>
    public float TurnAfter(int segment)
    {
        if (segment + 1 >= lengths.Count)
        {
            return 0f;
        }
        float cos = Math.Clamp(Vector2.Dot(Direction(segment), Direction(segment + 1)), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    private void Add(Vector2 p, bool backwards, float limit)
    {
        // Points on top of the last one add nothing and have no direction.
        if (Vector2.Distance(points[^1], p) < 0.05f)
        {
            return;
        }
        lengths.Add(Vector2.Distance(points[^1], p));
        points.Add(p);
        reverse.Add(backwards);
        limits.Add(limit);
    }

    private void BuildLegs()
    {
        if (lengths.Count == 0)
        {
            // Already at the stop: one empty forward leg.
            points.Add(points[^1] + new Vector2(0, 0.05f));
            lengths.Add(0.05f);
            reverse.Add(false);
            limits.Add(0f);
        }
        int first = 0;
        for (int s = 1; s <= lengths.Count; s++)
        {
            if (s == lengths.Count || reverse[s] != reverse[first])
            {
                legs.Add((first, s - 1, reverse[first]));
                first = s;
            }
        }
    }
}
