using System.Numerics;
using Rovantra.Game.City;

namespace Rovantra.Game.Levels;

/// <summary>
/// A passenger route with its own group at each stop: the kind, the points in the order they are served, the
/// caution zones along the way, and the wrong-way zones on the streets the route does not take.
/// </summary>
public sealed record GroupRoute(GroupRouteKind Kind, IReadOnlyList<RoutePoint> Points)
{
    /// <summary>How wide a caution zone reaches across the road, and how deep it is along it.</summary>
    public const float ZoneWidth = 12f;
    public const float ZoneDepth = 4f;

    public IReadOnlyList<CautionZone> Cautions { get; init; } = [];

    /// <summary>Where the wrong-way zones stand: each across a street, just past a junction the route turns at.</summary>
    public IReadOnlyList<(Vector3 Position, float Yaw)> WrongWays { get; init; } = [];

    /// <summary>A kerbside point of a street, the bus facing <paramref name="yaw"/>, for a stop or drop.</summary>
    public static CityPlace Kerb(string name, string street, float along, float yaw)
    {
        var s = CityMap.Street(street);
        var centre = s.AlongZ ? new Vector3(s.Coord, 0f, along) : new Vector3(along, 0f, s.Coord);
        var right = CityMap.RightOf(CityMap.DirectionOfYaw(yaw));
        return new CityPlace(name, centre + right * CityMap.CurbLaneOffset(s.Class), yaw, street, PlaceLane.Curb,
            centre + right * (CityMap.HalfWidthOf(s.Class) + 1.5f));
    }

    public static RoutePoint Stop(CityPlace place, int waiting) => new(place, waiting);

    public static RoutePoint Drop(CityPlace place) => new(place, 0);

    /// <summary>A wrong-way zone across a street at a distance along it.</summary>
    public static (Vector3, float) Across(string street, float along)
    {
        var s = CityMap.Street(street);
        return (s.AlongZ ? new Vector3(s.Coord, 0f, along) : new Vector3(along, 0f, s.Coord), s.AlongZ ? 0f : 90f);
    }

    /// <summary>Where each caution zone stands on the drive, and the way the road runs there (yaw, degrees).</summary>
    public List<(string Tag, Vector3 Position, float Yaw)> PlaceCautions(ReferenceRoute route)
    {
        var placed = new List<(string, Vector3, float)>(Cautions.Count);
        var street = route.Street;
        // Each point is found after the one before it, so a point the drive passes twice is taken where it is served.
        var at = new int[Points.Count];
        for (int k = 0; k < Points.Count; k++)
        {
            at[k] = NearestIndex(street, Points[k].Place.Position, k == 0 ? 1 : at[k - 1] + 1);
        }
        foreach (var zone in Cautions)
        {
            int end = at[zone.BeforePoint];
            var (position, yaw) = BackAlong(street, end, zone.Metres);
            placed.Add((zone.Tag, position, yaw));
        }
        return placed;
    }

    private static int NearestIndex(IReadOnlyList<Vector3> path, Vector3 p, int from)
    {
        int best = Math.Min(from, path.Count - 1);
        for (int i = best + 1; i < path.Count; i++)
        {
            if (Vector3.DistanceSquared(path[i], p) < Vector3.DistanceSquared(path[best], p))
            {
                best = i;
            }
        }
        return best;
    }

    // Walks back along the path from a vertex by a distance; the point reached and the heading of the road there.
    private static (Vector3, float) BackAlong(IReadOnlyList<Vector3> path, int from, float metres)
    {
        float left = metres;
        for (int i = from; i > 0; i--)
        {
            var a = path[i - 1];
            var b = path[i];
            float length = Vector3.Distance(a, b);
            if (length >= left && length > 0f)
            {
                var dir = (b - a) / length;
                return (b - dir * left, MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI);
            }
            left -= length;
        }
        return (path[0], 0f);
    }
}
