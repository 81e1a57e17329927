using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Game.City;
using Rovantra.Game.Gameplay.Cautions;
using Rovantra.Game.Levels;

namespace Rovantra.Game.Scenes.Gameplay;

/// <summary>
/// The caution and wrong-way zones of a level that carries a caution component, laid along its reference route: at
/// every corner the route turns, a wrong-way zone in each street it does not take (straight on, or the other way),
/// at every crossing it goes straight over, one in each side street, and before each left turn a "left turn ahead"
/// zone.
/// </summary>
public static class CautionZones
{
    public const string LeftTurnTag = "LEFTTURN";

    /// <summary>How far into a street not taken its wrong-way zone lies, past the crossing street's kerb, metres.</summary>
    public const float WrongWayInto = 16f;

    /// <summary>How far before the corner a left turn is announced, metres.</summary>
    public const float LeftTurnBefore = 45f;

    private const float ZoneDepth = 4f;

    public static void Build(SceneObject root, LevelData level)
    {
        if (level.Caution is null)
        {
            return;
        }
        var zones = new SceneObject("CautionZones", root);
        foreach (var (centre, along) in CrossingsPassed(level.Route.Street))
        {
            foreach (var arm in new[] { Perpendicular(along), -Perpendicular(along) })
            {
                WrongWay(zones, centre, arm, along);
            }
        }
        foreach (var corner in Corners(level.Route.Street))
        {
            foreach (var arm in ArmsNotTaken(corner))
            {
                WrongWay(zones, corner.Centre, arm, Perpendicular(arm));
            }
            if (Vector3.Dot(corner.Out, CityMap.RightOf(corner.In)) < 0f)
            {
                var street = StreetThrough(corner.Centre, corner.In);
                float width = CityMap.HalfWidthOf(street?.Class ?? RoadClass.Main) * 2f;
                Zone(zones, LeftTurnTag, corner.Centre - corner.In * LeftTurnBefore, corner.In, width);
            }
        }
    }

    private static void WrongWay(SceneObject zones, Vector3 centre, Vector3 arm, Vector3 crossingAxis)
    {
        var street = StreetThrough(centre, arm);
        if (street is null || !Reaches(street, centre, arm, WrongWayInto + 20f))
        {
            return;
        }
        float cross = CityMap.HalfWidthOf(StreetThrough(centre, crossingAxis)?.Class ?? RoadClass.Main);
        Zone(zones, RouteCautionScript.WrongWayTag, centre + arm * (cross + WrongWayInto), arm, CityMap.HalfWidthOf(street.Class) * 2f);
    }

    // The crossings the route goes straight over: streets across each straight run, away from the run's ends.
    private static List<(Vector3 Centre, Vector3 Along)> CrossingsPassed(IReadOnlyList<Vector3> street)
    {
        var found = new List<(Vector3, Vector3)>();
        int i = 1;
        while (i < street.Count)
        {
            var d = street[i] - street[i - 1];
            if (d.Length() < 8f)
            {
                i++;
                continue;
            }
            var axis = Axis(d);
            var start = street[i - 1];
            int j = i;
            while (j + 1 < street.Count && (street[j + 1] - street[j]).Length() >= 8f && Axis(street[j + 1] - street[j]) == axis)
            {
                j++;
            }
            var end = street[j];
            var run = StreetNear(start, axis);
            if (run is not null)
            {
                float a = run.AlongZ ? start.Z : start.X, b = run.AlongZ ? end.Z : end.X;
                foreach (var s in CityMap.Streets)
                {
                    if (s.AlongZ == run.AlongZ || s.Class == RoadClass.Highway || s.From > run.Coord || s.To < run.Coord)
                    {
                        continue;
                    }
                    if (s.Coord > MathF.Min(a, b) + 20f && s.Coord < MathF.Max(a, b) - 20f)
                    {
                        var centre = run.AlongZ ? new Vector3(run.Coord, 0f, s.Coord) : new Vector3(s.Coord, 0f, run.Coord);
                        found.Add((centre, axis));
                    }
                }
            }
            i = j + 1;
        }
        return found;
    }

    private readonly record struct Corner(Vector3 Centre, Vector3 In, Vector3 Out);

    // The corners where the route turns from one street onto another, each at the crossing's centre.
    private static List<Corner> Corners(IReadOnlyList<Vector3> street)
    {
        var corners = new List<Corner>();
        Vector3? heading = null;
        for (int i = 1; i < street.Count; i++)
        {
            var d = street[i] - street[i - 1];
            d.Y = 0f;
            if (d.Length() < 8f)
            {
                continue;
            }
            var axis = Axis(d);
            if (heading is { } h && Vector3.Dot(h, axis) < 0.5f && Vector3.Dot(h, axis) > -0.5f)
            {
                var centre = CrossingNear(street[i - 1], h, axis);
                if (centre is { } c)
                {
                    corners.Add(new Corner(c, h, axis));
                }
            }
            heading = axis;
        }
        return corners;
    }

    private static IEnumerable<Vector3> ArmsNotTaken(Corner corner)
    {
        yield return corner.In;
        yield return -corner.Out;
    }

    private static Vector3? CrossingNear(Vector3 p, Vector3 inAxis, Vector3 outAxis)
    {
        var along = StreetNear(p, inAxis);
        var across = StreetNear(p, outAxis);
        if (along is null || across is null)
        {
            return null;
        }
        // The street the bus came along fixes one coordinate of the crossing, the street it turns into the other.
        return along.AlongZ ? new Vector3(along.Coord, 0f, across.Coord) : new Vector3(across.Coord, 0f, along.Coord);
    }

    private static CityStreet? StreetNear(Vector3 p, Vector3 axis)
    {
        bool alongZ = MathF.Abs(axis.Z) > 0.5f;
        CityStreet? best = null;
        float bestGap = 25f;
        foreach (var s in CityMap.Streets)
        {
            if (s.AlongZ != alongZ)
            {
                continue;
            }
            float gap = MathF.Abs((alongZ ? p.X : p.Z) - s.Coord);
            if (gap < bestGap)
            {
                best = s;
                bestGap = gap;
            }
        }
        return best;
    }

    private static CityStreet? StreetThrough(Vector3 centre, Vector3 axis)
    {
        bool alongZ = MathF.Abs(axis.Z) > 0.5f;
        foreach (var s in CityMap.Streets)
        {
            if (s.AlongZ == alongZ && MathF.Abs((alongZ ? centre.X : centre.Z) - s.Coord) < 1f)
            {
                return s;
            }
        }
        return null;
    }

    private static bool Reaches(CityStreet street, Vector3 centre, Vector3 arm, float metres)
    {
        float at = street.AlongZ ? centre.Z : centre.X;
        float sign = street.AlongZ ? arm.Z : arm.X;
        return sign > 0 ? street.To >= at + metres : street.From <= at - metres;
    }

    private static Vector3 Axis(Vector3 d) =>
        MathF.Abs(d.X) >= MathF.Abs(d.Z) ? new Vector3(MathF.Sign(d.X), 0f, 0f) : new Vector3(0f, 0f, MathF.Sign(d.Z));

    private static Vector3 Perpendicular(Vector3 axis) => new(axis.Z, 0f, axis.X);

    private static void Zone(SceneObject parent, string tag, Vector3 at, Vector3 along, float width)
    {
        var zone = new SceneObject(tag, parent) { Tag = tag };
        zone.Transform.Position = at;
        zone.Transform.Rotation = MathUtil.FromYaw(CityMap.YawOfDirection(along));
        zone.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(width, 4f, ZoneDepth);
            c.Center = new Vector3(0f, 2f, 0f);
        });
    }
}
