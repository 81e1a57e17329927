using System.Numerics;
using Rovantra.Game.City;

namespace Rovantra.Game.Gameplay.Autopilot;

/// <summary>A run of route points inside one intersection, with the street directions the route comes in and leaves by.</summary>
public readonly record struct RouteTurn(int Node, int First, int Last, Vector3 In, Vector3 Out);

/// <summary>Finds where a route crosses the city's intersections; the autopilot's line shaping and its junction watch share it.</summary>
public static class RouteTurns
{
    public static void Find(IReadOnlyList<Vector3> path, List<RouteTurn> turns)
    {
        turns.Clear();
        int i = 1;
        while (i < path.Count - 1)
        {
            int node = NodeAt(path[i]);
            if (node < 0)
            {
                i++;
                continue;
            }
            int first = i;
            while (i + 1 < path.Count - 1 && NodeAt(path[i + 1]) == node)
            {
                i++;
            }
            turns.Add(new RouteTurn(node, first, i, Axis(path[first] - path[first - 1]), Axis(path[i + 1] - path[i])));
            i++;
        }
    }

    /// <summary>The intersection a point lies in (with a metre to spare), or -1.</summary>
    public static int NodeAt(Vector3 p)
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

    /// <summary>The street axis (±x or ±z) nearest to a direction.</summary>
    public static Vector3 Axis(Vector3 d) =>
        MathF.Abs(d.X) >= MathF.Abs(d.Z) ? new Vector3(MathF.Sign(d.X), 0f, 0f) : new Vector3(0f, 0f, MathF.Sign(d.Z));
}
