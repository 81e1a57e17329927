using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Rovantra.Desktop.Rendering;

/// <summary>
/// Small moving things (traffic cars, figures, loose props) gathered each frame into one buffer, placed and
/// coloured on the CPU, and drawn in a single call. On a software renderer a draw call costs as much as a few
/// hundred triangles, so forty cars in one call are far cheaper than forty calls, however many there are.
/// </summary>
internal sealed unsafe class MovingBatch : IDisposable
{
    /// <summary>Meshes larger than this are drawn on their own: placing them on the CPU would cost more than a call.</summary>
    public const int MaxSourceVertices = 1500;

    private const int MinCapacity = 4096;

    // Room for the fullest batch from the start: grown on the way, the buffers were new arrays of up to half a
    // megabyte on the frame a crowd of cars first came into view.
    private readonly MeshData data = new(MeshData.MaxVertices, MeshData.MaxVertices * 2);
    private ushort[] indices = new ushort[MeshData.MaxVertices * 2];
    private RlMesh mesh;
    private uint indexBuffer;
    private int capacity;

    public int VertexCount => data.VertexCount;

    public void Clear() => data.Clear();

    /// <summary>True when a mesh of this many vertices still fits the batch's 16-bit indices.</summary>
    public bool HasRoom(int vertices) => data.VertexCount + vertices <= MeshData.MaxVertices;

    /// <summary>Adds a mesh at a drawing-space world matrix with the material's colour and tiling baked in.</summary>
    public void Add(MeshData source, Matrix4x4 world, RlColor tint, Vector2 uvScale, Vector2 uvOffset) =>
        SceneGeometry.AppendTransformed(data, source, world, tint, uvScale, uvOffset);

    /// <summary>Sends what was gathered to the GPU, only the triangles facing the eye; false when there is nothing to draw.</summary>
    public bool Upload(Vector3 eye, out RlMesh drawable)
    {
        drawable = default;
        int vertices = data.VertexCount;
        if (vertices == 0 || data.IndexCount == 0)
        {
            return false;
        }
        if (vertices > capacity || data.IndexCount > capacity * 2)
        {
            Grow(vertices, data.IndexCount);
            if (capacity == 0)
            {
                return false;
            }
        }
        if (indices.Length < data.IndexCount)
        {
            indices = new ushort[Math.Max(data.IndexCount, indices.Length * 2)];
        }
        int count = Facing(eye);
        if (count == 0)
        {
            return false;
        }
        fixed (Vector3* p = data.Positions)
        fixed (Vector2* t = data.Uvs)
        fixed (Vector3* n = data.Normals)
        fixed (RlColor* c = data.Colors)
        fixed (ushort* ix = indices)
        {
            Raylib.UpdateMeshBuffer(mesh, 0, p, vertices * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(mesh, 1, t, vertices * sizeof(Vector2), 0);
            Raylib.UpdateMeshBuffer(mesh, 2, n, vertices * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(mesh, 3, c, vertices * sizeof(RlColor), 0);
            Rlgl.UpdateVertexBufferElements(indexBuffer, ix, count * sizeof(ushort), 0);
        }
        drawable = mesh;
        drawable.VertexCount = vertices;
        drawable.TriangleCount = count / 3;
        return true;
    }

    /// <summary>
    /// Lays the triangles turned towards the eye into the index list and returns how many indices that is: the
    /// renderer would drop the others only after fetching, lighting and setting them up on the drawing thread.
    /// Edge-on triangles (the eye within a few centimetres of their plane) are kept for the renderer to decide.
    /// </summary>
    private int Facing(Vector3 eye)
    {
        var p = data.Positions;
        var ix = data.Indices;
        int n = 0;
        for (int t = 0; t + 2 < data.IndexCount; t += 3)
        {
            int a = ix[t], b = ix[t + 1], c = ix[t + 2];
            var normal = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            float d = Vector3.Dot(normal, eye - p[a]);
            if (d > 0f || d * d <= EdgeOn * EdgeOn * normal.LengthSquared())
            {
                indices[n] = (ushort)a;
                indices[n + 1] = (ushort)b;
                indices[n + 2] = (ushort)c;
                n += 3;
            }
        }
        return n;
    }

    /// <summary>How far behind a triangle's plane, in metres, the eye may be for it to still go to the renderer.</summary>
    private const float EdgeOn = 0.05f;

    /// <summary>Makes room on the GPU for at least this much, doubling so a growing scene settles after a few frames.</summary>
    private void Grow(int vertices, int indexCount)
    {
        Release();
        int size = MinCapacity;
        while (size < vertices || size * 2 < indexCount)
        {
            size *= 2;
        }
        size = Math.Min(size, MeshData.MaxVertices);
        var fresh = new RlMesh
        {
            VertexCount = size,
            TriangleCount = size * 2 / 3,
            Vertices = (float*)NativeMemory.AllocZeroed((nuint)(size * 3), sizeof(float)),
            TexCoords = (float*)NativeMemory.AllocZeroed((nuint)(size * 2), sizeof(float)),
            Normals = (float*)NativeMemory.AllocZeroed((nuint)(size * 3), sizeof(float)),
            Colors = (byte*)NativeMemory.AllocZeroed((nuint)(size * 4)),
            // Kept: drawing checks the index array to choose indexed drawing.
            Indices = (ushort*)Raylib.MemAlloc((uint)(size * 2 * sizeof(ushort))),
        };
        new Span<ushort>(fresh.Indices, size * 2).Clear();
        Raylib.UploadMesh(ref fresh, true);
        NativeMemory.Free(fresh.Vertices);
        NativeMemory.Free(fresh.TexCoords);
        NativeMemory.Free(fresh.Normals);
        NativeMemory.Free(fresh.Colors);
        fresh.Vertices = null;
        fresh.TexCoords = null;
        fresh.Normals = null;
        fresh.Colors = null;
        mesh = fresh;
        indexBuffer = ElementBuffer(fresh);
        capacity = indexBuffer == 0 ? 0 : size;
        if (capacity == 0)
        {
            Release();
        }
    }

    /// <summary>The index buffer among the mesh's buffers: the only one set past the four vertex streams.</summary>
    private static uint ElementBuffer(RlMesh m)
    {
        if (m.VboId == null)
        {
            return 0;
        }
        for (int i = 4; i < 9; i++)
        {
            if (m.VboId[i] != 0)
            {
                return m.VboId[i];
            }
        }
        return 0;
    }

    private void Release()
    {
        if (mesh.VaoId != 0 || mesh.VboId != null)
        {
            Raylib.UnloadMesh(mesh);
        }
        mesh = default;
        indexBuffer = 0;
        capacity = 0;
    }

    public void Dispose() => Release();
}
