using System.Numerics;

namespace Rovantra.Game.City;

/// <summary>
/// The one city every level is played in, as data: streets on a grid of 120 m blocks around the origin, the ring
/// highway to the south, the port and the waterfront to the north-west and north, the airport to the east.
/// Traffic drives on the right. Lengths are metres; yaw 0 looks along +z, 90 along +x.
/// </summary>
public static partial class CityMap
{
    public const float MainHalfWidth = 7.5f;
    public const float SideHalfWidth = 5f;
    public const float HighwayHalfWidth = 9f;
    public const float SidewalkWidth = 4f;

    /// <summary>Kerb corners are rounded so a bus turning on a 12 m radius from the kerb lane clears them.</summary>
    public const float CornerRadius = 10f;

    /// <summary>The quay edge: everything north of it is water.</summary>
    public const float ShoreZ = 262f;

    public static readonly IReadOnlyList<CityStreet> Streets =
    [
        new("West Avenue", AlongZ: true, -240f, -310f, 240f, RoadClass.Main),
        new("Mill Street", AlongZ: true, -120f, -240f, 240f, RoadClass.Side),
        new("Central Avenue", AlongZ: true, 0f, -240f, 240f, RoadClass.Main),
        new("Garden Street", AlongZ: true, 120f, -240f, 240f, RoadClass.Side),
        new("East Avenue", AlongZ: true, 240f, -310f, 240f, RoadClass.Main),
        new("Port Road", AlongZ: true, -330f, -310f, 240f, RoadClass.Main),
        new("Airport Road", AlongZ: true, 330f, -310f, 0f, RoadClass.Main),
        new("Harbour Boulevard", AlongZ: false, 240f, -330f, 240f, RoadClass.Main),
        new("North Street", AlongZ: false, 120f, -240f, 240f, RoadClass.Side),
        new("Market Street", AlongZ: false, 0f, -240f, 330f, RoadClass.Main),
        new("South Street", AlongZ: false, -120f, -240f, 240f, RoadClass.Side),
        new("Depot Road", AlongZ: false, -240f, -240f, 240f, RoadClass.Main),
        new("Ring Highway", AlongZ: false, -310f, -330f, 330f, RoadClass.Highway),
    ];

    /// <summary>Every intersection and bend of the street network.</summary>
    public static IReadOnlyList<Vector3> Nodes { get; }

    /// <summary>The streets cut into stretches between neighbouring intersections (the minimap draws these).</summary>
    public static IReadOnlyList<RoadSegment> RoadSegments { get; }

    /// <summary>For each node, the segments that meet there.</summary>
    public static IReadOnlyList<IReadOnlyList<int>> SegmentsAtNode { get; }

    // The map's tables depend on each other (nodes, then segments, then each node's legs), so one static
    // constructor builds them in order.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1810:Initialize reference type static fields inline",
        Justification = "The tables are built in dependency order from one pass over the streets.")]
    static CityMap()
    {
        var nodes = new List<Vector3>();
        foreach (var a in Streets)
        {
            foreach (var b in Streets)
            {
                if (a.AlongZ && !b.AlongZ && Covers(a, b.Coord) && Covers(b, a.Coord))
                {
                    nodes.Add(new Vector3(a.Coord, 0f, b.Coord));
                }
            }
        }
        Nodes = nodes;

        var segments = new List<RoadSegment>();
        foreach (var street in Streets)
        {
            var onStreet = new List<int>();
            for (int i = 0; i < nodes.Count; i++)
            {
                if (OnStreetLine(street, nodes[i]))
                {
                    onStreet.Add(i);
                }
            }
            onStreet.Sort((p, q) => AlongStreet(street, nodes[p]).CompareTo(AlongStreet(street, nodes[q])));
            for (int i = 0; i + 1 < onStreet.Count; i++)
            {
                segments.Add(new RoadSegment(street.Name, onStreet[i], onStreet[i + 1], nodes[onStreet[i]], nodes[onStreet[i + 1]], street.Class));
            }
        }
        RoadSegments = segments;

        var atNode = new List<int>[nodes.Count];
        for (int i = 0; i < nodes.Count; i++)
        {
            atNode[i] = new List<int>();
        }
        for (int s = 0; s < segments.Count; s++)
        {
            atNode[segments[s].From].Add(s);
            atNode[segments[s].To].Add(s);
        }
        SegmentsAtNode = atNode;
        NodeHalf = new (float, float)[nodes.Count];
#pragma warning disable CA1814 // a rectangle of four legs per node
        Legs = new bool[nodes.Count, 4];
#pragma warning restore CA1814
        for (int n = 0; n < nodes.Count; n++)
        {
            NodeHalf[n] = MeasureNode(n);
            for (int k = 0; k < 4; k++)
            {
                Legs[n, k] = FindLeg(n, AxisDirections[k]);
            }
        }
        Places = BuildPlaces();
    }

    public static float HalfWidthOf(RoadClass c) => c switch
    {
        RoadClass.Side => SideHalfWidth,
        RoadClass.Highway => HighwayHalfWidth,
        _ => MainHalfWidth,
    };

    /// <summary>Distance from the centre line to the middle of the kerbside lane (the lane buses use).</summary>
    public static float CurbLaneOffset(RoadClass c) => c == RoadClass.Side ? 2.5f : 5.625f;

    /// <summary>Distance from the centre line to the middle of the inner lane (where traffic keeps on big streets).</summary>
    public static float InnerLaneOffset(RoadClass c) => c == RoadClass.Side ? 2.5f : 1.875f;

    /// <summary>Distance from the centre line to the middle of a lay-by beside the kerb.</summary>
    public static float LayByOffset(RoadClass c) => HalfWidthOf(c) + 2.5f;

    public static Vector3 DirectionOfYaw(float yawDegrees)
    {
        float r = yawDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    public static float YawOfDirection(Vector3 d) => MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;

    /// <summary>The right-hand side of a ground direction (the kerb side when driving along it).</summary>
    public static Vector3 RightOf(Vector3 d) => new(d.Z, 0f, -d.X);

    public static CityStreet Street(string name) =>
        Streets.FirstOrDefault(s => s.Name == name) ?? throw new ArgumentException($"No street named '{name}'", nameof(name));

    private static readonly Vector3[] AxisDirections = [Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX];
    private static readonly (float X, float Z)[] NodeHalf;
    // Four legs (one per axis direction) for every node: a rectangle, never ragged.
#pragma warning disable CA1814
    private static readonly bool[,] Legs;
#pragma warning restore CA1814

    /// <summary>Half sizes of an intersection's box along x and z.</summary>
    public static (float X, float Z) NodeHalfSize(int node) => NodeHalf[node];

    private static (float X, float Z) MeasureNode(int node)
    {
        float hx = 0f, hz = 0f;
        foreach (int s in SegmentsAtNode[node])
        {
            var seg = RoadSegments[s];
            bool alongZ = MathF.Abs(seg.Direction.Z) > 0.5f;
            if (alongZ)
            {
                hx = MathF.Max(hx, seg.HalfWidth);
            }
            else
            {
                hz = MathF.Max(hz, seg.HalfWidth);
            }
        }
        return (hx, hz);
    }

    /// <summary>Whether a ground point lies on asphalt: a street, an intersection with its rounded corners, or a lot.</summary>
    public static bool IsOnRoad(Vector3 p, float margin = 0f)
    {
        foreach (var seg in RoadSegments)
        {
            float along = seg.AlongOf(p);
            if (along >= -margin && along <= seg.Length + margin && MathF.Abs(seg.LateralOf(p)) <= seg.HalfWidth + margin)
            {
                return true;
            }
        }
        foreach (var lot in Lots)
        {
            if (lot.Contains(p.X, p.Z, margin))
            {
                return true;
            }
        }
        for (int n = 0; n < Nodes.Count; n++)
        {
            var c = Nodes[n];
            if (MathF.Abs(p.X - c.X) < 30f && MathF.Abs(p.Z - c.Z) < 30f && InCornerFillet(n, p, margin))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The segment nearest a point, with the distance along it and the signed offset to the right.</summary>
    public static (RoadSegment Segment, float Along, float Lateral, float Distance) NearestSegment(Vector3 p)
    {
        RoadSegment best = RoadSegments[0];
        float bestDist = float.MaxValue, bestAlong = 0f, bestLat = 0f;
        foreach (var seg in RoadSegments)
        {
            float along = Math.Clamp(seg.AlongOf(p), 0f, seg.Length);
            var onLine = seg.A + seg.Direction * along;
            var off = p - onLine;
            off.Y = 0f;
            float lat = seg.LateralOf(p);
            float dist = MathF.Max(0f, off.Length() - seg.HalfWidth);
            if (dist < bestDist - 1e-3f || (MathF.Abs(dist - bestDist) <= 1e-3f && MathF.Abs(lat) < MathF.Abs(bestLat)))
            {
                best = seg;
                bestDist = dist;
                bestAlong = along;
                bestLat = lat;
            }
        }
        return (best, bestAlong, bestLat, bestDist);
    }

    /// <summary>Street waypoints from one point to another along the right-hand (kerbside) lanes: the start, lane
    /// points every 40 m, turn arcs a bus follows on a 12 m radius at the intersections, and the end. The direction of
    /// travel at each end follows the side of the street the point is on.</summary>
    public static List<Vector3> Route(Vector3 from, Vector3 to) => CityRouter.Route(from, to);

    internal static bool InCornerFillet(int node, Vector3 p, float margin)
    {
        var c = Nodes[node];
        var (hx, hz) = NodeHalfSize(node);
        float dx = p.X - c.X, dz = p.Z - c.Z;
        int sx = MathF.Sign(dx), sz = MathF.Sign(dz);
        if (sx == 0 || sz == 0 || !HasLeg(node, new Vector3(sx, 0, 0)) || !HasLeg(node, new Vector3(0, 0, sz)))
        {
            return false;
        }
        float ax = MathF.Abs(dx), az = MathF.Abs(dz);
        if (ax < hx || az < hz || ax > hx + CornerRadius || az > hz + CornerRadius)
        {
            return false;
        }
        float fx = ax - (hx + CornerRadius), fz = az - (hz + CornerRadius);
        return MathF.Sqrt(fx * fx + fz * fz) >= CornerRadius - margin;
    }

    /// <summary>Whether a street leaves the node in the given axis direction.</summary>
    internal static bool HasLeg(int node, Vector3 dir)
    {
        for (int k = 0; k < 4; k++)
        {
            if (Vector3.Dot(AxisDirections[k], dir) > 0.9f)
            {
                return Legs[node, k];
            }
        }
        return false;
    }

    private static bool FindLeg(int node, Vector3 dir)
    {
        foreach (int s in SegmentsAtNode[node])
        {
            var seg = RoadSegments[s];
            var away = seg.From == node ? seg.Direction : -seg.Direction;
            if (Vector3.Dot(away, dir) > 0.9f)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Covers(CityStreet s, float along) => along >= s.From - 0.01f && along <= s.To + 0.01f;

    private static bool OnStreetLine(CityStreet s, Vector3 p) =>
        s.AlongZ ? MathF.Abs(p.X - s.Coord) < 0.01f && Covers(s, p.Z) : MathF.Abs(p.Z - s.Coord) < 0.01f && Covers(s, p.X);

    private static float AlongStreet(CityStreet s, Vector3 p) => s.AlongZ ? p.Z : p.X;
}
