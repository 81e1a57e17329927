using System.Numerics;

namespace Rovantra.Game.City;

/// <summary>
/// Turns a chain of legs into points along one lane: straight runs with a point every <see cref="Spacing"/> metres
/// and quarter-circle arcs at the turns, on <see cref="TurnRadius"/> at intersections and a wider radius at bends.
/// </summary>
public static class LanePath
{
    public const float TurnRadius = 12f;
    public const float BendRadius = 20f;
    public const float Spacing = 40f;
    private const int ArcSteps = 6;

    /// <summary>Lane points from <paramref name="startS"/> on the first leg to <paramref name="endS"/> on the last.
    /// A closed chain turns from its last leg into its first and ignores both distances.</summary>
    public static List<Vector3> Build(IReadOnlyList<LaneLeg> legs, bool curbLane, float startS, float endS, bool closed)
    {
        var points = new List<Vector3>();
        int n = legs.Count;
        for (int i = 0; i < n; i++)
        {
            var leg = legs[i];
            float s0 = i == 0 && !closed ? startS : 0f;
            float s1 = i == n - 1 && !closed ? endS : leg.Length;
            bool turnIn = i > 0 || closed;
            bool turnOut = i < n - 1 || closed;
            if (turnIn)
            {
                var prev = legs[(i - 1 + n) % n];
                var t = Turn(prev, leg, curbLane);
                if (t.Kind != TurnKind.Straight)
                {
                    s0 = MathF.Max(s0, t.ExitS);
                }
            }
            TurnShape next = default;
            if (turnOut)
            {
                next = Turn(leg, legs[(i + 1) % n], curbLane);
                if (next.Kind != TurnKind.Straight)
                {
                    s1 = MathF.Min(s1, leg.Length + next.EntryS);
                }
            }
            AddStraight(points, leg, Offset(leg, curbLane), s0, s1);
            if (turnOut && next.Kind != TurnKind.Straight)
            {
                AddArc(points, next);
            }
        }
        return points;
    }

    public static float Offset(LaneLeg leg, bool curbLane) =>
        curbLane ? CityMap.CurbLaneOffset(leg.Segment.Class) : CityMap.InnerLaneOffset(leg.Segment.Class);

    /// <summary>The lane point at distance <paramref name="s"/> along a leg.</summary>
    public static Vector3 PointOn(LaneLeg leg, float s, bool curbLane) =>
        leg.Start + leg.Direction * s + CityMap.RightOf(leg.Direction) * Offset(leg, curbLane);

    private static void AddStraight(List<Vector3> points, LaneLeg leg, float offset, float s0, float s1)
    {
        if (s1 < s0)
        {
            return;
        }
        var right = CityMap.RightOf(leg.Direction);
        int pieces = Math.Max(1, (int)MathF.Ceiling((s1 - s0) / Spacing));
        for (int k = 0; k <= pieces; k++)
        {
            float s = s0 + (s1 - s0) * k / pieces;
            Add(points, leg.Start + leg.Direction * s + right * offset);
        }
    }

    private static void AddArc(List<Vector3> points, TurnShape t)
    {
        var v0 = t.ArcStart - t.Centre;
        var v1 = t.ArcEnd - t.Centre;
        for (int k = 1; k < ArcSteps; k++)
        {
            float a = MathF.PI / 2f * k / ArcSteps;
            Add(points, t.Centre + v0 * MathF.Cos(a) + v1 * MathF.Sin(a));
        }
    }

    private static void Add(List<Vector3> points, Vector3 p)
    {
        if (points.Count == 0 || Vector3.DistanceSquared(points[^1], p) > 0.25f)
        {
            points.Add(p);
        }
    }

    internal enum TurnKind
    {
        Straight,
        Right,
        Left,
    }

    /// <summary>A turn from one leg into the next: where the arc leaves the first leg (distance from its end, negative)
    /// and joins the second (distance from its start).</summary>
    internal readonly record struct TurnShape(TurnKind Kind, float EntryS, float ExitS, Vector3 ArcStart, Vector3 ArcEnd, Vector3 Centre);

    internal static TurnShape Turn(LaneLeg a, LaneLeg b, bool curbLane)
    {
        var dIn = a.Direction;
        var dOut = b.Direction;
        float side = Vector3.Dot(dOut, CityMap.RightOf(dIn));
        if (MathF.Abs(side) < 0.5f)
        {
            return new TurnShape(TurnKind.Straight, 0f, 0f, default, default, default);
        }
        bool right = side > 0f;
        var node = a.End;
        float oIn = Offset(a, curbLane), oOut = Offset(b, curbLane);
        // Bends swing wider on the outside; towards the kerb corner every turn keeps the 12 m round the kerb is cut for.
        float radius = CityMap.SegmentsAtNode[a.EndNode].Count <= 2 && !right ? BendRadius : TurnRadius;
        float cornerIn = right ? -oOut : oOut;
        float cornerOut = right ? oIn : -oIn;
        var arcStart = node + CityMap.RightOf(dIn) * oIn + dIn * (cornerIn - radius);
        var arcEnd = node + CityMap.RightOf(dOut) * oOut + dOut * (cornerOut + radius);
        var centre = arcStart + CityMap.RightOf(dIn) * (right ? radius : -radius);
        return new TurnShape(right ? TurnKind.Right : TurnKind.Left, cornerIn - radius, cornerOut + radius, arcStart, arcEnd, centre);
    }
}
