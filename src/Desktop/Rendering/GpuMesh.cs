using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Rovantra.Desktop.Rendering;

/// <summary>Geometry living on the GPU: one or more pieces of at most 65535 vertices, and a sphere around it all.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly List<RlMesh> pieces = new();
    private readonly List<FacingIndices> facing = new();
    private readonly bool cullsFacing;

    private GpuMesh(Vector3 center, float radius, bool cullsFacing)
    {
        this.cullsFacing = cullsFacing;
        Center = center;
        Radius = radius;
    }

    /// <summary>Read by index while drawing: a foreach over the interface would box an enumerator on every draw.</summary>
    public IReadOnlyList<RlMesh> Pieces => pieces;
    public Vector3 Center { get; }
    public float Radius { get; }
    public int TriangleCount { get; private set; }
    public long LastUsedFrame { get; set; }

    /// <summary>The piece as drawn for an eye: with <see cref="Upload"/>'s facing on, only its triangles turned
    /// towards the eye (see <see cref="FacingIndices"/>); a triangle count of 0 when none is.</summary>
    public RlMesh Facing(int piece, Vector3 eye)
    {
        var mesh = pieces[piece];
        if (!cullsFacing)
        {
            return mesh;
        }
        var f = facing[piece];
        if (f.Select(eye) && f.KeptCount > 0)
        {
            // With a vertex array still bound from the last draw, binding this buffer would hand it that array.
            Rlgl.DisableVertexArray();
            fixed (ushort* p = f.Kept)
            {
                Rlgl.UpdateVertexBufferElements(mesh.VboId[RlMesh.VboIdIndexIndices], p, f.KeptCount * sizeof(ushort), 0);
            }
        }
        mesh.TriangleCount = f.KeptCount / 3;
        return mesh;
    }

    /// <summary>Uploads the geometry; with <paramref name="facing"/>, each piece keeps its triangles on the CPU so
    /// that <see cref="Facing"/> can leave out those turned away (for geometry that never moves). Geometry that goes
    /// up as one piece may bring its faces worked out already (<paramref name="ready"/>).</summary>
    public static GpuMesh Upload(MeshData data, bool facing = false, FacingIndices? ready = null)
    {
        var (center, radius) = data.Bounds();
        var gpu = new GpuMesh(center, radius, facing);
        if (data.VertexCount <= MeshData.MaxVertices)
        {
            gpu.AddPiece(data, null, ready);
            return gpu;
        }
        var remap = new int[data.VertexCount];
        Array.Fill(remap, -1);
        var piece = new MeshData();
        for (int t = 0; t + 2 < data.IndexCount; t += 3)
        {
            if (piece.VertexCount + 3 > MeshData.MaxVertices)
            {
                gpu.AddPiece(piece, remap);
                piece = new MeshData();
            }
            int a = Take(data, piece, remap, data.Indices[t]);
            int b = Take(data, piece, remap, data.Indices[t + 1]);
            int c = Take(data, piece, remap, data.Indices[t + 2]);
            piece.AddTriangle(a, b, c);
        }
        gpu.AddPiece(piece, remap);
        return gpu;
    }

    /// <summary>
    /// Copies a vertex the first time the current piece uses it and returns its index there.
    /// Triangles within a piece share vertices; a vertex used by two pieces is copied into both.
    /// </summary>
    private static int Take(MeshData from, MeshData into, int[] remap, int index)
    {
        if (remap[index] < 0)
        {
            remap[index] = into.AddVertex(from.Positions[index], from.Normals[index], from.Uvs[index], from.Colors[index]);
        }
        return remap[index];
    }

    private void AddPiece(MeshData data, int[]? resetRemap, FacingIndices? ready = null)
    {
        if (resetRemap is not null)
        {
            Array.Fill(resetRemap, -1);
        }
        if (data.IndexCount == 0)
        {
            return;
        }
        var mesh = new RlMesh
        {
            VertexCount = data.VertexCount,
            TriangleCount = data.IndexCount / 3,
            Vertices = (float*)NativeMemory.Alloc((nuint)(data.VertexCount * 3), sizeof(float)),
            Normals = (float*)NativeMemory.Alloc((nuint)(data.VertexCount * 3), sizeof(float)),
            TexCoords = (float*)NativeMemory.Alloc((nuint)(data.VertexCount * 2), sizeof(float)),
            Colors = (byte*)NativeMemory.Alloc((nuint)(data.VertexCount * 4)),
            // Drawing checks the index array to choose indexed drawing, so it stays, in raylib's own allocation.
            Indices = (ushort*)Raylib.MemAlloc((uint)(data.IndexCount * sizeof(ushort))),
        };
        new ReadOnlySpan<Vector3>(data.Positions, 0, data.VertexCount).CopyTo(new Span<Vector3>(mesh.Vertices, data.VertexCount));
        new ReadOnlySpan<Vector3>(data.Normals, 0, data.VertexCount).CopyTo(new Span<Vector3>(mesh.Normals, data.VertexCount));
        new ReadOnlySpan<Vector2>(data.Uvs, 0, data.VertexCount).CopyTo(new Span<Vector2>(mesh.TexCoords, data.VertexCount));
        new ReadOnlySpan<RlColor>(data.Colors, 0, data.VertexCount).CopyTo(new Span<RlColor>(mesh.Colors, data.VertexCount));
        for (int i = 0; i < data.IndexCount; i++)
        {
            mesh.Indices[i] = (ushort)data.Indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        // The GPU has its copy of the vertices; unloading frees only what is left set.
        NativeMemory.Free(mesh.Vertices);
        NativeMemory.Free(mesh.Normals);
        NativeMemory.Free(mesh.TexCoords);
        NativeMemory.Free(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        pieces.Add(mesh);
        if (cullsFacing)
        {
            facing.Add(ready ?? new FacingIndices(data));
        }
        TriangleCount += data.IndexCount / 3;
    }

    public void Dispose()
    {
        foreach (var m in pieces)
        {
            Raylib.UnloadMesh(m);
        }
        pieces.Clear();
        facing.Clear();
    }
}
