using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Game.City;
using Rovantra.Game.Gameplay.Autopilot;
using Rovantra.Game.Levels;

namespace Rovantra.Game.Scenes.Gameplay;

/// <summary>
/// The spoken and shown hints along a level's reference route: a "LeftTurn" or "RightTurn" volume across the lane
/// ahead of every junction where the route turns, so the voice tells the driver in time, and a "PPP" volume on the
/// way into a bay so "Park your bus here" shows as it comes into view.
/// </summary>
public static class RouteSignals
{
    /// <summary>How far ahead of the junction a turn is announced, metres (less where the leg is shorter).</summary>
    public const float TurnWarning = 35f;

    /// <summary>How far ahead of the bay the parking hint shows, metres.</summary>
    public const float BayWarning = 30f;

    /// <summary>A leg shorter than this has no room for an announcement of its own.</summary>
    public const float ShortestLeg = 8f;

    public const float Depth = 6f;

    public static void Build(SceneObject root, LevelData level, bool bay)
    {
        var path = level.Route.Street;
        var holder = new SceneObject("RouteSignals", root);
        // Where the drive stops at a stand (a loading bay, a wait behind another bus) and pulls out again, the way
        // there is a manoeuvre of its own; the announcements begin once the bus is back on the streets.
        int legStart = level.Plan.Stands.Count > 0 ? Nearest(path, level.Plan.Stands[^1].LeaveTo ?? level.Plan.Stands[^1].Point) : 0;
        foreach (var (end, into, outOf, next) in Turns(path))
        {
            if (end <= legStart)
            {
                continue;
            }
            float side = Vector3.Dot(outOf, CityMap.RightOf(into));
            if (Back(path, end, legStart, TurnWarning) is { } at)
            {
                Volume(holder, side > 0 ? CityTags.RightTurn : CityTags.LeftTurn, at.Point, at.Direction);
            }
            legStart = next;
        }
        if (bay && Back(path, LastOnStreet(path, legStart), legStart, BayWarning) is { } hint)
        {
            Volume(holder, CityTags.ParkingHint, hint.Point, hint.Direction);
        }
    }

    /// <summary>
    /// Where the route turns: the straight legs along a street axis, and between two legs on crossing axes a turn,
    /// given as the point where the first leg ends, the two axes and the point where the next leg begins.
    /// </summary>
    public static List<(int End, Vector3 Into, Vector3 OutOf, int Next)> Turns(IReadOnlyList<Vector3> path)
    {
        var turns = new List<(int, Vector3, Vector3, int)>();
        Vector3? axis = null;
        int legEnd = 0;
        for (int i = 0; i + 1 < path.Count; i++)
        {
            var d = path[i + 1] - path[i];
            if (d.LengthSquared() < 1e-6f)
            {
                continue;
            }
            d = Vector3.Normalize(d);
            var a = RouteTurns.Axis(d);
            if (Vector3.Dot(d, a) < 0.995f)
            {
                continue; // part of a turn's arc
            }
            if (axis is { } was && MathF.Abs(Vector3.Dot(was, a)) < 0.5f)
            {
                turns.Add((legEnd, was, a, i));
            }
            axis = a;
            legEnd = i + 1;
        }
        return turns;
    }

    private static int Nearest(IReadOnlyList<Vector3> path, Vector3 to)
    {
        int best = 0;
        for (int i = 1; i < path.Count; i++)
        {
            if (Vector3.DistanceSquared(path[i], to) < Vector3.DistanceSquared(path[best], to))
            {
                best = i;
            }
        }
        return best;
    }

    // The end of the drive along the street, before the swing into a lay-by or a yard.
    private static int LastOnStreet(IReadOnlyList<Vector3> path, int floor)
    {
        int j = path.Count - 1;
        while (j > floor + 1)
        {
            var d = path[j] - path[j - 1];
            if (d.LengthSquared() > 1e-6f && Vector3.Dot(Vector3.Normalize(d), RouteTurns.Axis(d)) >= 0.995f)
            {
                break;
            }
            j--;
        }
        return j;
    }

    /// <summary>
    /// The point a distance back along the straight leg that ends at point <paramref name="from"/>, not before
    /// <paramref name="floor"/> nor off the street axis (out of a yard or a lay-by); null when the leg is too short.
    /// </summary>
    private static (Vector3 Point, Vector3 Direction)? Back(IReadOnlyList<Vector3> path, int from, int floor, float distance)
    {
        float run = 0f;
        Vector3? axis = null;
        int i = from;
        for (; i > floor; i--)
        {
            var d = path[i] - path[i - 1];
            float step = d.Length();
            if (step < 1e-4f)
            {
                continue;
            }
            var direction = d / step;
            axis ??= RouteTurns.Axis(direction);
            if (Vector3.Dot(direction, axis.Value) < 0.995f)
            {
                break;
            }
            if (run + step >= distance)
            {
                return (path[i] - direction * (distance - run), direction);
            }
            run += step;
        }
        if (run < ShortestLeg || axis is null)
        {
            return null;
        }
        // A short leg: announce where it begins.
        return (path[i], axis.Value);
    }

    private static void Volume(SceneObject holder, string tag, Vector3 lane, Vector3 direction)
    {
        var (segment, along, lateral, _) = CityMap.NearestSegment(lane);
        float half = segment.HalfWidth;
        var centre = segment.A + segment.Direction * along + CityMap.RightOf(segment.Direction) * (MathF.Sign(lateral) * half / 2f);
        CityZones.AddTrigger(holder, tag, centre, new Vector3(half, 4f, Depth), CityMap.YawOfDirection(direction));
    }
}
