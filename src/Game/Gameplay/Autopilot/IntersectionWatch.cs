using System.Numerics;
using Rovantra.Game.City;

namespace Rovantra.Game.Gameplay.Autopilot;

/// <summary>
/// Looks both ways before each intersection on the route, as a driver must: traffic takes turns among itself but
/// does not give way to the bus. The bus is held back at the edge of the next intersection while a car is in it or
/// coming up to it on a path the bus would cross, and goes once the way is clear; once inside it does not stop.
/// </summary>
public sealed class IntersectionWatch
{
    /// <summary>Braking assumed when holding back at an intersection, m/s².</summary>
    public const float Braking = 2.2f;

    /// <summary>Metres short of the intersection's edge where the bus's front waits.</summary>
    public const float WaitShort = 2.5f;

    /// <summary>How far out along the other streets a car still counts as coming, metres, plus its speed for this long.</summary>
    public const float WatchReach = 22f;
    public const float WatchSeconds = 3f;

    private readonly List<Crossing> crossings = new();
    private readonly List<Vector3> path = new();
    private readonly List<RouteTurn> turns = new();
    private int next;
    private int along;
    private int forced = -1;
    private float heldFor;

    /// <summary>One pass of the path through an intersection: its box, the path's points inside it, the ways in and out.</summary>
    private sealed record Crossing(Vector3 Centre, float HalfX, float HalfZ, int First, int Last, Vector3 In, Vector3 Out)
    {
        public bool Contains(Vector3 p, float margin) =>
            MathF.Abs(p.X - Centre.X) <= HalfX + margin && MathF.Abs(p.Z - Centre.Z) <= HalfZ + margin;

        public float HalfAlong(Vector3 dir) => MathF.Abs(dir.X) > 0.5f ? HalfX : HalfZ;

        public bool TurnsLeft => Vector3.Dot(Out, CityMap.RightOf(In)) < -0.5f;
    }

    /// <summary>The intersections a path passes, in order (a path may pass one twice), with the ways it comes in and goes out.</summary>
    public void Plan(IReadOnlyList<Vector3> route)
    {
        crossings.Clear();
        path.Clear();
        path.AddRange(route);
        next = 0;
        along = 0;
        forced = -1;
        heldFor = 0f;
        RouteTurns.Find(path, turns);
        foreach (var t in turns)
        {
            var (hx, hz) = CityMap.NodeHalfSize(t.Node);
            crossings.Add(new Crossing(CityMap.Nodes[t.Node], hx, hz, t.First, t.Last, t.In, t.Out));
        }
    }

    /// <summary>The fastest the bus may go now so it can still wait at the next intersection, m/s; infinity when the way is clear.</summary>
    public float SpeedCap(Vector3 position, float halfLength, IReadOnlyList<TrafficCar> cars)
    {
        Follow(position);
        while (next < crossings.Count && along > crossings[next].Last)
        {
            next++;
        }
        if (next >= crossings.Count)
        {
            return float.PositiveInfinity;
        }
        var c = crossings[next];
        float toEdge = Vector3.Dot(c.Centre - position, c.In) - c.HalfAlong(c.In) - halfLength;
        // Once the front is in, the bus goes on: stopping there would block the cars it waits for.
        if (along > c.First || toEdge < 0.5f || c.Contains(position, 0f))
        {
            return float.PositiveInfinity;
        }
        if (toEdge > 70f || forced == next || !Conflict(c, cars, position))
        {
            heldFor = 0f;
            return float.PositiveInfinity;
        }
        float cap = MathF.Sqrt(2f * Braking * MathF.Max(0f, toEdge - WaitShort));
        // Cars waiting on each other and on the bus can lock a junction; after a long wait the bus goes, carefully,
        // as a driver would: the traffic brakes for it.
        heldFor = cap < 0.5f ? heldFor + Rovantra.Engine.Timing.Time.PhysicsStep : 0f;
        if (heldFor > GiveUpWaiting)
        {
            forced = next;
            heldFor = 0f;
        }
        return cap;
    }

    /// <summary>How long the bus waits at a junction that stays locked before it goes anyway, game seconds.</summary>
    public const float GiveUpWaiting = 8f;

    /// <summary>
    /// The fastest the bus may go so it stops short of a car standing or moving on the stretch of its own line just
    /// ahead, m/s: a single look straight ahead misses cars while the bus is merging or turning.
    /// </summary>
    public float FollowCap(Vector3 position, float halfLength, float speed, IReadOnlyList<TrafficCar> cars)
    {
        if (path.Count < 2)
        {
            return float.PositiveInfinity;
        }
        float reach = halfLength + speed * speed / (2f * Braking) + 12f;
        float best = float.PositiveInfinity;
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (!car.IsActiveAndEnabled)
            {
                continue;
            }
            var p = car.Transform.Position with { Y = 0f };
            if (Vector3.DistanceSquared(p, position with { Y = 0f }) > (reach + 10f) * (reach + 10f))
            {
                continue;
            }
            float s = DistanceAlongLine(position, p, reach);
            if (s < best)
            {
                best = s;
            }
        }
        if (float.IsPositiveInfinity(best))
        {
            return best;
        }
        float gap = best - halfLength - TrafficCar.HalfLength - FollowGap;
        return gap <= 0f ? 0f : MathF.Sqrt(2f * Braking * gap);
    }

    /// <summary>
    /// Whether a car is coming up the lane the bus is about to pull into (from a yard, a bay or the kerb), near enough
    /// that pulling out now would put the bus in its way.
    /// </summary>
    public bool TrafficComing(IReadOnlyList<TrafficCar> cars, Vector3 bus)
    {
        if (path.Count < 2)
        {
            return false;
        }
        var join = path[1] with { Y = 0f };
        var dir = path.Count > 2 ? path[2] - path[1] : path[1] - path[0];
        dir.Y = 0f;
        if (dir.LengthSquared() < 1e-4f)
        {
            return false;
        }
        dir = Vector3.Normalize(dir);
        var right = CityMap.RightOf(dir);
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            // A car standing or creeping behind the bus, or queued right behind it in its own lane, waits for it to go.
            if (!car.IsActiveAndEnabled || Vector3.Dot(car.Heading, dir) < 0.7f || car.Speed < WaitingCarSpeed || Following(car, bus, dir))
            {
                continue;
            }
            var rel = join - car.Transform.Position with { Y = 0f };
            float behind = Vector3.Dot(rel, dir);
            if (behind > -8f && behind < PullOutLook && MathF.Abs(Vector3.Dot(rel, right)) < 6f)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Following(TrafficCar car, Vector3 bus, Vector3 dir)
    {
        var rel = bus - car.Transform.Position with { Y = 0f };
        rel.Y = 0f;
        float ahead = Vector3.Dot(rel, dir);
        return ahead > 0f && ahead < FollowingReach && MathF.Abs(Vector3.Dot(rel, CityMap.RightOf(dir))) < 1.5f;
    }

    /// <summary>How far behind the bus a car in its own lane counts as following it, metres.</summary>
    public const float FollowingReach = 25f;

    /// <summary>Below this a car is waiting or creeping after the bus, not coming at it, m/s.</summary>
    public const float WaitingCarSpeed = 2f;

    /// <summary>How far back up the lane the bus looks before pulling out, metres.</summary>
    public const float PullOutLook = 60f;

    /// <summary>Metres kept to a car ahead when stopped behind it.</summary>
    public const float FollowGap = 2.5f;

    /// <summary>How close to the line a car's centre must be to stand in the bus's way, metres.</summary>
    public const float LineHalfWidth = 2.8f;

    // The distance along the line ahead of the bus at which the car stands on it, or infinity.
    private float DistanceAlongLine(Vector3 bus, Vector3 car, float reach)
    {
        float travelled = 0f;
        var from = bus with { Y = 0f };
        for (int i = Math.Max(along, 1); i < path.Count && travelled < reach; i++)
        {
            var to = path[i] with { Y = 0f };
            var seg = to - from;
            float len = seg.Length();
            if (len < 1e-3f)
            {
                continue;
            }
            var dir = seg / len;
            float t = Math.Clamp(Vector3.Dot(car - from, dir), 0f, len);
            var nearest = from + dir * t;
            if (Vector3.DistanceSquared(nearest, car) <= LineHalfWidth * LineHalfWidth && travelled + t > 0.5f)
            {
                return travelled + t;
            }
            travelled += len;
            from = to;
        }
        return float.PositiveInfinity;
    }

    /// <summary>Moves the bus's place on the path on to the nearest of the next few points.</summary>
    private void Follow(Vector3 position)
    {
        float best = float.MaxValue;
        int bestIndex = along;
        for (int i = along; i < path.Count && i <= along + 8; i++)
        {
            float d = Vector3.DistanceSquared(path[i] with { Y = 0f }, position with { Y = 0f });
            if (d < best)
            {
                best = d;
                bestIndex = i;
            }
        }
        along = bestIndex;
    }

    private static bool Conflict(Crossing c, IReadOnlyList<TrafficCar> cars, Vector3 busPosition)
    {
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (!car.IsActiveAndEnabled)
            {
                continue;
            }
            var p = car.Transform.Position;
            var heading = car.Heading;
            float withUs = Vector3.Dot(heading, c.In);
            if (withUs > 0.7f)
            {
                // Going our way: the car ahead is the route driver's to follow, but turning left the bus cuts across
                // the inner lane, so a car coming up beside or behind it gets by first.
                if (c.TurnsLeft && SideBySide(c, p, busPosition))
                {
                    return true;
                }
                continue;
            }
            if (c.Contains(p, 2f))
            {
                return true;
            }
            float toward = Vector3.Dot(c.Centre - p, heading);
            var side = p + heading * toward - c.Centre;
            side.Y = 0f;
            if (toward <= 0f || side.Length() > 12f)
            {
                continue;
            }
            float gap = toward - c.HalfAlong(heading);
            bool oncoming = withUs < -0.7f;
            if (oncoming && !c.TurnsLeft)
            {
                continue;
            }
            if (gap < WatchReach + car.Speed * WatchSeconds)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A car in the next lane that is level with the bus or not far behind it.</summary>
    private static bool SideBySide(Crossing c, Vector3 car, Vector3 bus)
    {
        float carToNode = Vector3.Dot(c.Centre - car, c.In);
        float busToNode = Vector3.Dot(c.Centre - bus, c.In);
        float across = MathF.Abs(Vector3.Dot(car - bus, CityMap.RightOf(c.In)));
        return carToNode > 0f && carToNode > busToNode - 8f && carToNode < busToNode + 35f && across < 8f;
    }
}
