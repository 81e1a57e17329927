using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Rovantra.Desktop.Rendering;

/// <summary>
/// The triangles of a merged piece that face the eye, laid into its index buffer before it is drawn. From the street
/// most of a city's triangles face away (the far walls, backs and sides of kerbs and props): the software renderer
/// would fetch, light and set each of them up on the drawing thread only to drop it. Leaving them out of the index
/// list changes no pixel, and the order of those kept, which the depth test relies on, stays as merged.
/// </summary>
internal sealed unsafe class FacingIndices
{
    /// <summary>Kept when the eye is up to this far behind a face's plane: the renderer decides those itself.</summary>
    private const float Margin = 0.05f;

    private readonly ushort[] all;
    private readonly ushort[] kept;

    /// <summary>Runs of neighbouring triangles in one plane (the two of a quad, a wall's strip): one test each.</summary>
    private readonly Vector4[] planes;
    private readonly int[] runEnds;
    private readonly bool[] facing;
    private readonly uint buffer;
    private int keptTriangles;

    public FacingIndices(MeshData data, RlMesh mesh)
    {
        int triangles = data.IndexCount / 3;
        all = new ushort[data.IndexCount];
        for (int i = 0; i < data.IndexCount; i++)
        {
            all[i] = (ushort)data.Indices[i];
        }
        kept = (ushort[])all.Clone();
        var runPlanes = new List<Vector4>();
        var ends = new List<int>();
        for (int t = 0; t < triangles; t++)
        {
            var plane = PlaneOf(data, t);
            if (runPlanes.Count > 0 && Same(runPlanes[^1], plane))
            {
                ends[^1] = t + 1;
                continue;
            }
            runPlanes.Add(plane);
            ends.Add(t + 1);
        }
        planes = runPlanes.ToArray();
        runEnds = ends.ToArray();
        facing = new bool[planes.Length];
        Array.Fill(facing, true);
        buffer = mesh.VboId[RlMesh.VboIdIndexIndices];
        keptTriangles = triangles;
    }

    /// <summary>The plane a triangle lies in, moved back by the margin (w: the plane's offset).</summary>
    private static Vector4 PlaneOf(MeshData data, int t)
    {
        var a = data.Positions[data.Indices[t * 3]];
        var n = Vector3.Cross(data.Positions[data.Indices[t * 3 + 1]] - a, data.Positions[data.Indices[t * 3 + 2]] - a);
        float length = n.Length();
        // A triangle with no area has no side to face: always kept, as the renderer decides on it.
        return length > 1e-12f ? new Vector4(n / length, Margin - Vector3.Dot(n / length, a)) : new Vector4(0f, 0f, 0f, 1f);
    }

    private static bool Same(Vector4 a, Vector4 b) =>
        Vector3.Dot(new Vector3(a.X, a.Y, a.Z), new Vector3(b.X, b.Y, b.Z)) > 0.99999f && MathF.Abs(a.W - b.W) < 1e-3f;

    /// <summary>The mesh to draw for an eye: its index buffer holding only the triangles turned towards it (none: a
    /// triangle count of 0). The buffer is rewritten only when that set has changed since the last draw.</summary>
    public RlMesh For(RlMesh mesh, Vector3 eye)
    {
        var e = new Vector4(eye, 1f);
        bool changed = false;
        for (int r = 0; r < planes.Length; r++)
        {
            bool f = Vector4.Dot(planes[r], e) > 0f;
            changed |= f != facing[r];
            facing[r] = f;
        }
        if (changed)
        {
            Gather();
        }
        mesh.TriangleCount = keptTriangles;
        return mesh;
    }

    private void Gather()
    {
        int n = 0;
        int start = 0;
        for (int r = 0; r < planes.Length; r++)
        {
            int end = runEnds[r] * 3;
            if (facing[r])
            {
                Array.Copy(all, start, kept, n, end - start);
                n += end - start;
            }
            start = end;
        }
        keptTriangles = n / 3;
        if (n > 0)
        {
            // With a vertex array still bound from the last draw, binding this buffer would hand it that array.
            Rlgl.DisableVertexArray();
            fixed (ushort* p = kept)
            {
                Rlgl.UpdateVertexBufferElements(buffer, p, n * sizeof(ushort), 0);
            }
        }
    }
}
