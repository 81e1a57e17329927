using System.Numerics;
using Rovantra.Game.City;

namespace Rovantra.Game.Levels;

/// <summary>
/// The reverse-parking pocket of the depot yard: a bay beside the road, walled at its back, on its outer side and
/// between it and the road, whose only open end faces the way the bus arrives. A bus coming along the road cannot
/// turn into it forwards; it drives past, stops, and backs in along a gentle S. Measured in the road's frame: u along
/// the way the bus arrives from the pocket's mouth, v to the right of the lane's centre line.
/// </summary>
public sealed class ReversePocket
{
    public const float Length = 16f;
    public const float Width = 5f;

    /// <summary>Sideways distance from the lane's centre line to the pocket's.</summary>
    public const float Offset = 8f;

    /// <summary>Length of road over which the bus swings from the lane into the pocket's line.</summary>
    public const float Swing = 24f;

    public const float WallThickness = 0.6f;
    public const float WallHeight = 1.1f;

    /// <summary>The island between road and pocket stops short of the mouth, so the bus's rear can swing in.</summary>
    public const float IslandGap = 6f;

    public ReversePocket(Vector3 mouth, float yaw)
    {
        Mouth = mouth;
        Forward = CityMap.DirectionOfYaw(yaw);
        Right = CityMap.RightOf(Forward);
        Yaw = yaw;
    }

    public Vector3 Mouth { get; }
    public Vector3 Forward { get; }
    public Vector3 Right { get; }
    public float Yaw { get; }

    public Vector3 At(float u, float v) => Mouth + Forward * u + Right * v;

    /// <summary>Where the bus stops in the lane before backing up.</summary>
    public Vector3 Approach => At(Swing, 0f);

    /// <summary>Where the bus stands when it is parked.</summary>
    public Vector3 Centre => At(-Length / 2f, Offset);

    /// <summary>The backing-up path from the approach to the pocket's centre (the centre itself excluded).</summary>
    public IReadOnlyList<RouteWaypoint> ReversePath()
    {
        var points = new List<RouteWaypoint>();
        for (float u = Swing - 3f; u > 0f; u -= 3f)
        {
            Add(u, Offset * (1f - MathF.Cos(MathF.PI * (Swing - u) / Swing)) / 2f);
        }
        Add(0f, Offset);
        Add(-3f, Offset);
        return points;

        void Add(float u, float v)
        {
            var p = At(u, v);
            points.Add(new RouteWaypoint(p.X, p.Z, Reverse: true));
        }
    }

    /// <summary>The three walls as (centre, size across, size along) in the pocket's frame.</summary>
    public IEnumerable<(Vector3 Centre, float Across, float Along)> Walls()
    {
        const float t = WallThickness;
        float backU = -Length - t / 2f;
        yield return (At(backU, Offset), Width + 2f * t, t);
        float outerV = Offset + Width / 2f + t / 2f;
        yield return (At(-Length / 2f - t / 2f, outerV), t, Length + t);
        float islandV = Offset - Width / 2f - t / 2f;
        float islandLength = Length - IslandGap;
        yield return (At(-Length - t / 2f + (islandLength + t) / 2f, islandV), t, islandLength + t);
    }
}
