using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Rovantra.Desktop.Rendering;

/// <summary>
/// Triangles on the CPU in drawing space (the game's world with z mirrored, so the view is right-handed),
/// wound counter-clockwise seen from outside. Grows as geometry is added; merged city chunks are built here.
/// </summary>
public sealed class MeshData
{
    /// <summary>Indices are 16-bit on the GPU: a piece never holds more vertices than this.</summary>
    public const int MaxVertices = 65535;

    public Vector3[] Positions;
    public Vector3[] Normals;
    public Vector2[] Uvs;
    public RlColor[] Colors;
    public int[] Indices;
    public int VertexCount;
    public int IndexCount;

    public MeshData()
        : this(64, 96)
    {
    }

    /// <summary>Room for this much from the start, for a buffer refilled every frame that must not grow during play.</summary>
    public MeshData(int vertices, int indices)
    {
        Positions = new Vector3[vertices];
        Normals = new Vector3[vertices];
        Uvs = new Vector2[vertices];
        Colors = new RlColor[vertices];
        Indices = new int[indices];
    }

    public int TriangleCount => IndexCount / 3;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, RlColor color)
    {
        if (VertexCount == Positions.Length)
        {
            ReserveVertices(1);
        }
        Positions[VertexCount] = position;
        Normals[VertexCount] = normal;
        Uvs[VertexCount] = uv;
        Colors[VertexCount] = color;
        return VertexCount++;
    }

    /// <summary>Makes room for this many more vertices, doubling as the arrays grow.</summary>
    public void ReserveVertices(int more)
    {
        int need = VertexCount + more;
        if (need <= Positions.Length)
        {
            return;
        }
        int n = GrownLength(Positions.Length, need);
        Array.Resize(ref Positions, n);
        Array.Resize(ref Normals, n);
        Array.Resize(ref Uvs, n);
        Array.Resize(ref Colors, n);
    }

    /// <summary>Makes room for this many more indices.</summary>
    public void ReserveIndices(int more)
    {
        int need = IndexCount + more;
        if (need <= Indices.Length)
        {
            return;
        }
        Array.Resize(ref Indices, GrownLength(Indices.Length, need));
    }

    /// <summary>Doubling from the present length (an empty array too) until <paramref name="need"/> fits.</summary>
    private static int GrownLength(int length, int need)
    {
        int n = Math.Max(length * 2, 16);
        while (n < need)
        {
            n *= 2;
        }
        return n;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > Indices.Length)
        {
            Array.Resize(ref Indices, Indices.Length * 2);
        }
        Indices[IndexCount++] = a;
        Indices[IndexCount++] = b;
        Indices[IndexCount++] = c;
    }

    /// <summary>
    /// A flat triangle facing away from <paramref name="inside"/>: its winding is chosen from the geometry, so the
    /// caller only says which side is out.
    /// </summary>
    public void AddFacet(Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc, Vector3 inside)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f)
        {
            return;
        }
        var centroid = (a + b + c) / 3f;
        if (Vector3.Dot(n, centroid - inside) < 0)
        {
            (b, c) = (c, b);
            (ub, uc) = (uc, ub);
            n = -n;
        }
        n = Vector3.Normalize(n);
        int i = AddVertex(a, n, ua, White);
        AddVertex(b, n, ub, White);
        AddVertex(c, n, uc, White);
        AddTriangle(i, i + 1, i + 2);
    }

    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, Vector3 inside)
    {
        AddFacet(a, b, c, ua, ub, uc, inside);
        AddFacet(a, c, d, ua, uc, ud, inside);
    }

    /// <summary>The smallest sphere around the origin-centred box of the vertices (good enough for culling).</summary>
    public (Vector3 Center, float Radius) Bounds()
    {
        if (VertexCount == 0)
        {
            return (Vector3.Zero, 0);
        }
        var min = Positions[0];
        var max = Positions[0];
        for (int i = 1; i < VertexCount; i++)
        {
            min = Vector3.Min(min, Positions[i]);
            max = Vector3.Max(max, Positions[i]);
        }
        var center = (min + max) / 2f;
        float r2 = 0;
        for (int i = 0; i < VertexCount; i++)
        {
            r2 = MathF.Max(r2, Vector3.DistanceSquared(center, Positions[i]));
        }
        return (center, MathF.Sqrt(r2));
    }

    public static readonly RlColor White = new(255, 255, 255, 255);
}
