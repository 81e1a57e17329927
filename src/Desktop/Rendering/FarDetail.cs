using System.Numerics;

namespace Rovantra.Desktop.Rendering;

/// <summary>
/// The levels of detail of merged city geometry seen from afar. A triangle whose longest side is short covers a
/// few pixels at most once it is far off and deep in the fog: bins, bollards, kerb details and the small parts of
/// props go first (<see cref="Mid"/>), then anything under a car's size (<see cref="Far"/>), while walls, roofs and
/// streets stay to the end of the view.
/// </summary>
public static class FarDetail
{
    /// <summary>A level: from this share of the draw distance on, triangles with no side this long are left out.</summary>
    public readonly record struct Level(float StartShare, float MinEdge);

    public static readonly Level Mid = new(0.3f, 1f);
    public static readonly Level Far = new(0.55f, 2.5f);

    /// <summary>A copy is kept only when it saves at least this share of the triangles.</summary>
    private const float MinSaving = 0.1f;

    /// <summary>The triangles with a side at least <paramref name="minEdge"/> long, or null when too few are
    /// shorter to be worth a copy. Plain data, so a worker thread can call it.</summary>
    public static MeshData? Of(MeshData full, float minEdge)
    {
        int kept = 0;
        for (int t = 0; t + 2 < full.IndexCount; t += 3)
        {
            if (Large(full, t, minEdge))
            {
                kept++;
            }
        }
        int all = full.IndexCount / 3;
        if (all == 0 || kept > all * (1f - MinSaving))
        {
            return null;
        }
        var far = new MeshData();
        var remap = new int[full.VertexCount];
        Array.Fill(remap, -1);
        for (int t = 0; t + 2 < full.IndexCount; t += 3)
        {
            if (Large(full, t, minEdge))
            {
                far.AddTriangle(Copy(full, far, remap, full.Indices[t]), Copy(full, far, remap, full.Indices[t + 1]),
                    Copy(full, far, remap, full.Indices[t + 2]));
            }
        }
        return far;
    }

    private static bool Large(MeshData m, int t, float minEdge)
    {
        var a = m.Positions[m.Indices[t]];
        var b = m.Positions[m.Indices[t + 1]];
        var c = m.Positions[m.Indices[t + 2]];
        float longest = MathF.Max(Vector3.DistanceSquared(a, b), MathF.Max(Vector3.DistanceSquared(b, c), Vector3.DistanceSquared(c, a)));
        return longest >= minEdge * minEdge;
    }

    private static int Copy(MeshData from, MeshData into, int[] remap, int index)
    {
        if (remap[index] < 0)
        {
            remap[index] = into.AddVertex(from.Positions[index], from.Normals[index], from.Uvs[index], from.Colors[index]);
        }
        return remap[index];
    }
}
