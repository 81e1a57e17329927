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
/// Most of what is gathered stands still (parked cars, props, people waiting): a mesh at the same place, in the
/// same colour and at the same spot of the buffer as the frame before is neither placed again nor sent again.
/// </summary>
internal sealed unsafe class MovingBatch : IDisposable
{
    /// <summary>Meshes larger than this are drawn on their own: placing them on the CPU would cost more than a call.</summary>
    public const int MaxSourceVertices = 1500;

    private const int MinCapacity = 4096;

    // Room for the fullest batch from the start: grown on the way, the buffers were new arrays of up to half a
    // megabyte on the frame a crowd of cars first came into view.
    private readonly Vector3[] positions = new Vector3[MeshData.MaxVertices];
    private readonly Vector3[] normals = new Vector3[MeshData.MaxVertices];
    private readonly RlColor[] colors = new RlColor[MeshData.MaxVertices];
    private readonly ushort[] all = new ushort[MeshData.MaxVertices * 2];

    /// <summary>Each triangle's plane, moved back by <see cref="FacingIndices.Margin"/>: worked out when it is placed, so choosing
    /// the faces turned to the eye is one product a triangle.</summary>
    private readonly Vector4[] planes = new Vector4[MeshData.MaxVertices * 2 / 3 + 1];
    private readonly ushort[] indices = new ushort[MeshData.MaxVertices * 2];

    /// <summary>What went where last frame and this, in the order added.</summary>
    private readonly Slot[] slots = new Slot[MeshData.MaxVertices / 8];
    private int slotCount;
    private int previousSlots;

    /// <summary>Vertex ranges placed anew this frame, to be sent (neighbouring ones joined).</summary>
    private readonly int[] dirtyStart = new int[MeshData.MaxVertices / 8];
    private readonly int[] dirtyEnd = new int[MeshData.MaxVertices / 8];
    private int dirtyRuns;
    private bool sent;

    private int vertexCount;
    private int indexCount;
    private RlMesh mesh;
    private uint indexBuffer;
    private int capacity;

    private struct Slot
    {
        public MeshData? Source;
        public Matrix4x4 World;
        public RlColor Tint;
        public int First;
        public int FirstIndex;
    }

    public int VertexCount => vertexCount;

    /// <summary>Starts a frame's batch; what the last one sent stays on the GPU to be kept where it still holds.</summary>
    public void Clear()
    {
        previousSlots = sent ? slotCount : 0;
        slotCount = 0;
        dirtyRuns = 0;
        sent = false;
        vertexCount = 0;
        indexCount = 0;
    }

    /// <summary>True when a mesh of this many vertices and indices still fits the batch (16-bit indices, and index
    /// buffers of twice the vertices: a sphere shares its vertices among six times as many indices).</summary>
    public bool HasRoom(MeshData source) =>
        vertexCount + source.VertexCount <= MeshData.MaxVertices && indexCount + source.IndexCount <= all.Length;

    /// <summary>Adds a mesh at a drawing-space world matrix with the material's colour baked in (the batch is never
    /// textured, so no texture coordinates are placed or sent).</summary>
    public void Add(MeshData source, Matrix4x4 world, RlColor tint)
    {
        int first = vertexCount;
        int firstIndex = indexCount;
        int count = source.VertexCount;
        int s = slotCount++;
        if (s < slots.Length)
        {
            ref var slot = ref slots[s];
            if (s < previousSlots && ReferenceEquals(slot.Source, source) && slot.First == first && slot.FirstIndex == firstIndex &&
                slot.World == world && SameColor(slot.Tint, tint))
            {
                vertexCount += count;
                indexCount += source.IndexCount / 3 * 3;
                return;
            }
            slot.Source = source;
            slot.World = world;
            slot.Tint = tint;
            slot.First = first;
            slot.FirstIndex = firstIndex;
        }
        else
        {
            // Past the records: placed every frame, and the records after it no longer line up.
            previousSlots = 0;
        }
        Place(source, world, tint, first, firstIndex);
        MarkDirty(first, vertexCount);
    }

    private static bool SameColor(RlColor a, RlColor b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private void MarkDirty(int start, int end)
    {
        if (dirtyRuns > 0 && dirtyEnd[dirtyRuns - 1] == start)
        {
            dirtyEnd[dirtyRuns - 1] = end;
            return;
        }
        if (dirtyRuns == dirtyStart.Length)
        {
            dirtyEnd[dirtyRuns - 1] = end;
            return;
        }
        dirtyStart[dirtyRuns] = start;
        dirtyEnd[dirtyRuns] = end;
        dirtyRuns++;
    }

    /// <summary>Places the mesh's vertices, normals, colours, triangles and their planes at the given spots.</summary>
    private void Place(MeshData source, Matrix4x4 world, RlColor tint, int first, int firstIndex)
    {
        bool mirrored = world.GetDeterminant() < 0;
        int count = source.VertexCount;
        SceneGeometry.PlaceVertices(source, world, tint, positions.AsSpan(first, count), normals.AsSpan(first, count),
            colors.AsSpan(first, count));
        vertexCount = first + count;
        var from = source.Indices;
        int at = firstIndex;
        for (int t = 0; t + 2 < source.IndexCount; t += 3)
        {
            int a = first + from[t];
            int b = first + (mirrored ? from[t + 2] : from[t + 1]);
            int c = first + (mirrored ? from[t + 1] : from[t + 2]);
            all[at] = (ushort)a;
            all[at + 1] = (ushort)b;
            all[at + 2] = (ushort)c;
            planes[at / 3] = FacingIndices.PlaneOf(positions[a], positions[b], positions[c]);
            at += 3;
        }
        indexCount = at;
    }

    /// <summary>Sends what was gathered to the GPU, only the triangles facing the eye; false when there is nothing to draw.
    /// Called before anything of the frame is drawn: the renderer then has nothing queued that could still read the
    /// buffers being written.</summary>
    public bool Upload(Vector3 eye, out RlMesh drawable)
    {
        drawable = default;
        if (vertexCount == 0 || indexCount == 0)
        {
            return false;
        }
        if (vertexCount > capacity || indexCount > capacity * 2)
        {
            Grow(vertexCount, indexCount);
            if (capacity == 0)
            {
                return false;
            }
            dirtyStart[0] = 0;
            dirtyEnd[0] = vertexCount;
            dirtyRuns = 1;
        }
        // With a vertex array still bound from the last draw, binding the index buffer would hand it that array.
        Rlgl.DisableVertexArray();
        fixed (Vector3* p = positions)
        fixed (Vector3* n = normals)
        fixed (RlColor* c = colors)
        {
            for (int r = 0; r < dirtyRuns; r++)
            {
                int start = dirtyStart[r];
                int length = dirtyEnd[r] - start;
                Raylib.UpdateMeshBuffer(mesh, 0, p + start, length * sizeof(Vector3), start * sizeof(Vector3));
                Raylib.UpdateMeshBuffer(mesh, 2, n + start, length * sizeof(Vector3), start * sizeof(Vector3));
                Raylib.UpdateMeshBuffer(mesh, 3, c + start, length * sizeof(RlColor), start * sizeof(RlColor));
            }
        }
        dirtyRuns = 0;
        sent = true;
        int count = Facing(eye);
        if (count == 0)
        {
            return false;
        }
        fixed (ushort* ix = indices)
        {
            Rlgl.UpdateVertexBufferElements(indexBuffer, ix, count * sizeof(ushort), 0);
        }
        drawable = mesh;
        drawable.VertexCount = vertexCount;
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
        var e = new Vector4(eye, 1f);
        int n = 0;
        int triangles = indexCount / 3;
        for (int t = 0; t < triangles; t++)
        {
            if (Vector4.Dot(planes[t], e) > 0f)
            {
                int i = t * 3;
                indices[n] = all[i];
                indices[n + 1] = all[i + 1];
                indices[n + 2] = all[i + 2];
                n += 3;
            }
        }
        return n;
    }

    /// <summary>Makes room on the GPU for at least this much, doubling so a growing scene settles after a few frames.</summary>
    private void Grow(int vertices, int indexTotal)
    {
        Release();
        int size = MinCapacity;
        while (size < vertices || size * 2 < indexTotal)
        {
            size *= 2;
        }
        size = Math.Min(size, MeshData.MaxVertices);
        var fresh = new RlMesh
        {
            VertexCount = size,
            TriangleCount = size * 2 / 3,
            Vertices = (float*)NativeMemory.AllocZeroed((nuint)(size * 3), sizeof(float)),
            // Never sampled (the batch is drawn untextured), but the lit program has the input.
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
