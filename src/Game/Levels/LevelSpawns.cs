using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Game.City;

namespace Rovantra.Game.Levels;

/// <summary>
/// Where the spawn points (one per level) stand: mid-block on a city street that runs the way the level starting there faces,
/// in the inner lane of that direction, with a clear block ahead.
/// </summary>
public static class LevelSpawns
{
    // A spawn point needs this much of its street still ahead of it, so the drive does not open at the street's end.
    private const float ClearAhead = 120f;

    private static readonly float[] MidBlocks = [-180f, -60f, 60f, 180f];

    /// <summary>The heading of spawn point k: that of the level that starts there (spawn 19 is no level's; it faces north).</summary>
    public static float Yaw(int spawn)
    {
        foreach (var level in LevelTable.Levels)
        {
            if (level.SpawnPoint == spawn)
            {
                return level.Yaw;
            }
        }
        return 0f;
    }

    public static Vector3 Position(int spawn)
    {
        var axis = AxisOf(Yaw(spawn));
        var candidates = new List<(CityStreet Street, float Along)>();
        foreach (var street in CityMap.Streets)
        {
            if (street.Class == RoadClass.Highway || street.AlongZ != (axis.Z != 0))
            {
                continue;
            }
            float sign = axis.X + axis.Z;
            foreach (float along in MidBlocks)
            {
                float ahead = along + sign * ClearAhead;
                if (along > street.From + 20 && along < street.To - 20 && ahead > street.From + 20 && ahead < street.To - 20)
                {
                    candidates.Add((street, along));
                }
            }
        }
        // Spread the spawn points over the candidates so nearby levels start in different streets.
        var (s, a) = candidates[(spawn * 7) % candidates.Count];
        var centre = s.AlongZ ? new Vector3(s.Coord, 0, a) : new Vector3(a, 0, s.Coord);
        var lane = CityMap.RightOf(axis) * CityMap.InnerLaneOffset(s.Class);
        return centre + lane;
    }

    /// <summary>The street axis nearest to a heading: +z, -z, +x or -x.</summary>
    private static Vector3 AxisOf(float yaw)
    {
        var d = CityMap.DirectionOfYaw(MathUtil.NormalizeAngle(yaw));
        return MathF.Abs(d.Z) >= MathF.Abs(d.X) ? new Vector3(0, 0, MathF.Sign(d.Z)) : new Vector3(MathF.Sign(d.X), 0, 0);
    }
}
