using System.Numerics;
using Rovantra.Game.Scenes.City;

namespace Rovantra.Game.Gameplay.Autopilot;

/// <summary>
/// The line the autopilot drives through a street route: like a bus driver it takes left turns a little tighter than
/// the lane-to-lane arc, so the long front overhang does not swing over the far kerb where a T-junction has lamp
/// posts and walls instead of another street.
/// </summary>
public static class DrivingLine
{
    /// <summary>How far the points of a left turn move towards the turn's inside, metres.</summary>
    public const float LeftTurnTuck = 3f;

    public static List<Vector3> Shape(IReadOnlyList<Vector3> street)
    {
        var line = new List<Vector3>(street);
        int i = 1;
        while (i < line.Count - 1)
        {
            int node = NodeAt(line[i]);
            if (node < 0)
            {
                i++;
                continue;
            }
            int first = i;
            while (i + 1 < line.Count - 1 && NodeAt(line[i + 1]) == node)
            {
                i++;
            }
            var inDir = Axis(line[first] - line[first - 1]);
            var outDir = Axis(line[i + 1] - line[i]);
            if (Vector3.Dot(outDir, CityMap.RightOf(inDir)) < -0.5f)
            {
                var tuck = Vector3.Normalize(outDir - inDir) * LeftTurnTuck;
                for (int k = first; k <= i; k++)
                {
                    line[k] += tuck;
                }
            }
            i++;
        }
        return line;
    }

    private static int NodeAt(Vector3 p)
    {
        for (int n = 0; n < CityMap.Nodes.Count; n++)
        {
            var c = CityMap.Nodes[n];
            var (hx, hz) = CityMap.NodeHalfSize(n);
            if (MathF.Abs(p.X - c.X) <= hx + 1f && MathF.Abs(p.Z - c.Z) <= hz + 1f)
            {
                return n;
            }
        }
        return -1;
    }

    private static Vector3 Axis(Vector3 d) =>
        MathF.Abs(d.X) >= MathF.Abs(d.Z) ? new Vector3(MathF.Sign(d.X), 0f, 0f) : new Vector3(0f, 0f, MathF.Sign(d.Z));
}
