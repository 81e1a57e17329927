using System.Numerics;
using Rovantra.Platform.Vehicle;

namespace Rovantra.Game.City;

/// <summary>
/// The city's solid shapes as cameras see them: every collider box from the ground up, and the roofs and canopies a
/// bus drives under or past, kept in a grid so a line of sight only meets the boxes near it.
/// </summary>
public sealed class SightBlockers : IViewObstacles
{
    private const float CellSize = 16f;

    /// <summary>A camera keeps this far off a surface, so the near plane never slices through it.</summary>
    private const float Padding = 0.3f;

    private readonly Dictionary<(int, int), List<(Vector3 Min, Vector3 Max)>> cells = new();

    public int Count { get; private set; }

    public void Add(Vector3 min, Vector3 max)
    {
        var pad = new Vector3(Padding);
        min -= pad;
        max += pad;
        for (int x = Cell(min.X); x <= Cell(max.X); x++)
        {
            for (int z = Cell(min.Z); z <= Cell(max.Z); z++)
            {
                if (!cells.TryGetValue((x, z), out var list))
                {
                    list = new List<(Vector3, Vector3)>();
                    cells[(x, z)] = list;
                }
                list.Add((min, max));
            }
        }
        Count++;
    }

    public float ClearFraction(Vector3 from, Vector3 to)
    {
        var direction = to - from;
        float nearest = 1f;
        int x0 = Cell(MathF.Min(from.X, to.X)), x1 = Cell(MathF.Max(from.X, to.X));
        int z0 = Cell(MathF.Min(from.Z, to.Z)), z1 = Cell(MathF.Max(from.Z, to.Z));
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue((x, z), out var list))
                {
                    continue;
                }
                foreach (var (min, max) in list)
                {
                    if (Entry(from, direction, min, max) is { } t && t < nearest)
                    {
                        nearest = t;
                    }
                }
            }
        }
        return nearest;
    }

    /// <summary>Where the segment enters the box (0..1), or null when it misses it or starts inside it (the bus's own spot).</summary>
    private static float? Entry(Vector3 from, Vector3 direction, Vector3 min, Vector3 max)
    {
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = from[axis], d = direction[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(d) < 1e-6f)
            {
                if (o < lo || o > hi)
                {
                    return null;
                }
                continue;
            }
            float a = (lo - o) / d, b = (hi - o) / d;
            if (a > b)
            {
                (a, b) = (b, a);
            }
            enter = MathF.Max(enter, a);
            leave = MathF.Min(leave, b);
            if (enter > leave)
            {
                return null;
            }
        }
        return enter > 0f ? enter : null;
    }

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);
}
