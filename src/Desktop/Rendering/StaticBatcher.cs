using System.Numerics;
using Rovantra.Engine.Rendering;
using EngineMesh = Rovantra.Engine.Rendering.Mesh;
using Texture = Rovantra.Engine.Rendering.Texture;

namespace Rovantra.Desktop.Rendering;

/// <summary>
/// Merges static renderers into a few big meshes, one per ground cell of <see cref="CellSize"/> metres and per
/// texture, with the material colours baked into the vertices, so a whole city costs a handful of draw calls.
/// A cell is rebuilt when one of its renderers appears or goes away (a level root switching on); a renderer that
/// keeps switching is drawn on its own instead. Renderers that stand as a mesh offered ahead stands (see
/// <see cref="PreparedCells"/>) go into cells of their own, which take the cells merged ahead when they hold exactly
/// what was offered.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    public const float CellSize = 80f;

    /// <summary>
    /// A merged cell that reaches far beyond its square (a whole district arriving as one mesh) is cut into parts
    /// this many metres across by where each triangle lies, so culling can drop what is behind or out of reach.
    /// </summary>
    public const float PartSize = 70f;
    private const int MinTrianglesToSplit = 2000;
    private const int TogglesBeforeDemotion = 6;

    private readonly Dictionary<MeshRenderer, Entry> entries = new();
    private readonly Dictionary<ChunkKey, Chunk> chunks = new();
    private readonly List<Chunk> drawable = new();
    private readonly List<MeshRenderer> gone = new();
    private readonly List<ChunkKey> emptied = new();
    private readonly MeshData scratch = new();
    private readonly List<EngineMesh> includedMeshes = new();
    private long frame;

    public readonly record struct ChunkKey(int CellX, int CellZ, Texture? Texture, bool Unlit, bool Translucent, bool Prepared);

    /// <summary>Merged triangles of a cell (or a part of one) on the CPU, with their bounds, ready to upload.</summary>
    public sealed record MergedPart(MeshData Data, Vector3 Min, Vector3 Max)
    {
        /// <summary>The part as drawn from further off (see <see cref="FarDetail"/>): fewer triangles, or null
        /// where the nearer copy is drawn still.</summary>
        public MeshData? Mid { get; init; }

        public MeshData? Far { get; init; }

        /// <summary>Each copy's faces for leaving out those turned away, worked out with the merge (so on the
        /// merging thread, not the frame that uploads).</summary>
        public FacingIndices? DataFacing { get; init; }

        public FacingIndices? MidFacing { get; init; }

        public FacingIndices? FarFacing { get; init; }

        public static MergedPart Of(MeshData data, Vector3 min, Vector3 max)
        {
            var mid = FarDetail.Of(data, FarDetail.Mid.MinEdge);
            var far = FarDetail.Of(mid ?? data, FarDetail.Far.MinEdge);
            return new MergedPart(data, min, max)
            {
                Mid = mid,
                Far = far,
                DataFacing = FacingOf(data),
                MidFacing = mid is null ? null : FacingOf(mid),
                FarFacing = far is null ? null : FacingOf(far),
            };
        }

        /// <summary>Only geometry that goes up as one piece: a larger one is cut up on upload, each piece worked out then.</summary>
        private static FacingIndices? FacingOf(MeshData data) => data.VertexCount <= MeshData.MaxVertices ? new FacingIndices(data) : null;
    }

    private sealed class Entry
    {
        public ChunkKey Key;
        public long SeenFrame;
        public bool Included;
        public int Toggles;
        public bool Demoted;
    }

    public sealed class Chunk
    {
        public ChunkKey Key;
        public readonly List<MeshRenderer> Members = new();
        public readonly List<Part> Parts = new();
        public bool Dirty;

        /// <summary>The parts are a prepared cell's, which frees them itself.</summary>
        public bool Borrowed;

        public void DisposeParts()
        {
            if (!Borrowed)
            {
                foreach (var part in Parts)
                {
                    part.Dispose();
                }
            }
            Parts.Clear();
            Borrowed = false;
        }
    }

    /// <summary>A piece of a merged cell with its own bounds, culled and drawn on its own.</summary>
    public sealed record Part(GpuMesh Gpu, Vector3 Min, Vector3 Max)
    {
        /// <summary>What is drawn from further off: fewer triangles, possibly none; null where the nearer copy is.</summary>
        public GpuMesh? Mid { get; init; }

        public GpuMesh? Far { get; init; }

        /// <summary>The copy to draw at a distance from the eye, for a view reaching <paramref name="drawDistance"/>.</summary>
        public GpuMesh At(float distance, float drawDistance)
        {
            var nearer = Mid is not null && distance > drawDistance * FarDetail.Mid.StartShare ? Mid : Gpu;
            return Far is not null && distance > drawDistance * FarDetail.Far.StartShare ? Far : nearer;
        }

        public void Dispose()
        {
            Gpu.Dispose();
            Mid?.Dispose();
            Far?.Dispose();
        }
    }

    private static readonly Comparison<MeshRenderer> BySize = (a, b) => Size(a).CompareTo(Size(b));

    public IReadOnlyList<Chunk> Chunks => drawable;

    /// <summary>Cells merged ahead of the scenes that show them.</summary>
    public PreparedCells Prepared { get; } = new();

    /// <summary>Cells that took prepared parts instead of merging.</summary>
    public int PreparedUses { get; private set; }
    public int MergedRenderers { get; private set; }
    public int Rebuilds { get; private set; }

    /// <summary>Starts a frame's scan of the scene.</summary>
    public void BeginScan() => frame++;

    /// <summary>Reports a static renderer that is visible this frame; false when it is to be drawn on its own.</summary>
    public bool See(MeshRenderer renderer)
    {
        if (!entries.TryGetValue(renderer, out var e))
        {
            e = new Entry { Key = KeyOf(renderer.Transform.Position, renderer.Material, Prepared.Matches(renderer)) };
            entries[renderer] = e;
            ChunkFor(e.Key).Members.Add(renderer);
        }
        if (e.Demoted)
        {
            return false;
        }
        e.SeenFrame = frame;
        if (!e.Included)
        {
            Switch(e);
        }
        return !e.Demoted;
    }

    private void Switch(Entry e)
    {
        e.Included = !e.Included;
        e.Toggles++;
        chunks[e.Key].Dirty = true;
        if (e.Toggles >= TogglesBeforeDemotion)
        {
            e.Demoted = true;
            e.Included = false;
        }
    }

    public static ChunkKey KeyOf(Vector3 position, Material m, bool prepared) =>
        new((int)MathF.Floor(position.X / CellSize), (int)MathF.Floor(position.Z / CellSize), m.Texture, m.Unlit, m.Color.A < 0.99f, prepared);

    private static float Size(MeshRenderer r) => r.Transform.LossyScale.LengthSquared();

    private Chunk ChunkFor(ChunkKey key)
    {
        if (!chunks.TryGetValue(key, out var c))
        {
            c = new Chunk { Key = key };
            chunks[key] = c;
        }
        return c;
    }

    /// <summary>Ends the scan: renderers not seen leave their cells, and changed cells are merged again.</summary>
    public void EndScan(Func<EngineMesh, MeshData?> geometry)
    {
        gone.Clear();
        foreach (var (renderer, e) in entries)
        {
            if (renderer.Object.IsDestroyed)
            {
                gone.Add(renderer);
                if (e.Included)
                {
                    chunks[e.Key].Dirty = true;
                }
            }
            else if (e.Included && e.SeenFrame != frame)
            {
                Switch(e);
            }
        }
        foreach (var renderer in gone)
        {
            chunks[entries[renderer].Key].Members.Remove(renderer);
            entries.Remove(renderer);
        }
        bool changed = false;
        foreach (var chunk in chunks.Values)
        {
            if (chunk.Dirty)
            {
                Rebuild(chunk, geometry);
                changed = true;
            }
        }
        if (changed)
        {
            RefreshDrawable();
        }
    }

    private void Rebuild(Chunk chunk, Func<EngineMesh, MeshData?> geometry)
    {
        chunk.Dirty = false;
        chunk.DisposeParts();
        Rebuilds++;
        if (chunk.Key.Prepared && TakePrepared(chunk))
        {
            return;
        }
        scratch.Clear();
        // Small things first, the ground last: drawn in that order, the depth test skips most of the ground's pixels.
        chunk.Members.Sort(BySize);
        foreach (var r in chunk.Members)
        {
            var e = entries[r];
            if (!e.Included)
            {
                continue;
            }
            var source = geometry(r.Mesh);
            if (source is null)
            {
                continue;
            }
            var m = r.Material;
            SceneGeometry.AppendTransformed(scratch, source, SceneGeometry.ToDrawing(r.Transform.WorldMatrix),
                SceneGeometry.ToBytes(m.Color), m.TextureScale, m.TextureOffset);
        }
        foreach (var part in Parts(scratch))
        {
            chunk.Parts.Add(Upload(part));
        }
    }

    private bool TakePrepared(Chunk chunk)
    {
        includedMeshes.Clear();
        foreach (var r in chunk.Members)
        {
            if (entries[r].Included)
            {
                includedMeshes.Add(r.Mesh);
            }
        }
        var cell = Prepared.ReadyFor(chunk.Key, includedMeshes);
        if (cell is null)
        {
            return false;
        }
        chunk.Parts.AddRange(cell.Parts);
        chunk.Borrowed = true;
        PreparedUses++;
        return true;
    }

    /// <summary>A merged cell as the parts it is drawn in: whole (one draw call) unless it holds a lot and spreads
    /// far beyond its square. Plain data, so a worker thread can call it.</summary>
    public static List<MergedPart> Parts(MeshData merged)
    {
        var parts = new List<MergedPart>();
        if (merged.IndexCount == 0)
        {
            return parts;
        }
        var (min, max) = Bounds(merged);
        if (merged.TriangleCount < MinTrianglesToSplit || MathF.Max(max.X - min.X, max.Z - min.Z) <= CellSize * 1.5f)
        {
            parts.Add(MergedPart.Of(merged, min, max));
            return parts;
        }
        foreach (var part in Split(merged))
        {
            var bounds = Bounds(part);
            parts.Add(MergedPart.Of(part, bounds.Min, bounds.Max));
        }
        return parts;
    }

    // Whoever asks owns what is uploaded: a chunk frees it in DisposeParts, a prepared cell when the renderer goes.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2000:Dispose objects before losing scope",
        Justification = "Ownership passes to the caller, which disposes the part.")]
    public static Part Upload(MergedPart part) => new(GpuMesh.Upload(part.Data, facing: true, part.DataFacing), part.Min, part.Max)
    {
        Mid = part.Mid is null ? null : GpuMesh.Upload(part.Mid, facing: true, part.MidFacing),
        Far = part.Far is null ? null : GpuMesh.Upload(part.Far, facing: true, part.FarFacing),
    };

    /// <summary>The triangles sorted into parts by the ground square their centre lies in, keeping their order.</summary>
    private static List<MeshData> Split(MeshData all)
    {
        var parts = new Dictionary<(int, int), (MeshData Data, int[] Remap)>();
        var order = new List<MeshData>();
        for (int t = 0; t < all.IndexCount; t += 3)
        {
            int a = all.Indices[t], b = all.Indices[t + 1], c = all.Indices[t + 2];
            var centre = (all.Positions[a] + all.Positions[b] + all.Positions[c]) / 3f;
            var cell = ((int)MathF.Floor(centre.X / PartSize), (int)MathF.Floor(centre.Z / PartSize));
            if (!parts.TryGetValue(cell, out var part))
            {
                part = (new MeshData(), new int[all.VertexCount]);
                Array.Fill(part.Remap, -1);
                parts[cell] = part;
                order.Add(part.Data);
            }
            part.Data.AddTriangle(Copy(all, a, part), Copy(all, b, part), Copy(all, c, part));
        }
        return order;
    }

    private static int Copy(MeshData from, int vertex, (MeshData Data, int[] Remap) to)
    {
        if (to.Remap[vertex] < 0)
        {
            to.Remap[vertex] = to.Data.AddVertex(from.Positions[vertex], from.Normals[vertex], from.Uvs[vertex], from.Colors[vertex]);
        }
        return to.Remap[vertex];
    }

    private static (Vector3 Min, Vector3 Max) Bounds(MeshData data)
    {
        var min = data.Positions[0];
        var max = min;
        for (int i = 1; i < data.VertexCount; i++)
        {
            min = Vector3.Min(min, data.Positions[i]);
            max = Vector3.Max(max, data.Positions[i]);
        }
        return (min, max);
    }

    private void RefreshDrawable()
    {
        drawable.Clear();
        emptied.Clear();
        MergedRenderers = 0;
        foreach (var (key, chunk) in chunks)
        {
            if (chunk.Members.Count == 0)
            {
                emptied.Add(key);
                continue;
            }
            if (chunk.Parts.Count > 0)
            {
                drawable.Add(chunk);
            }
        }
        foreach (var key in emptied)
        {
            chunks[key].DisposeParts();
            chunks.Remove(key);
        }
        foreach (var e in entries.Values)
        {
            if (e.Included)
            {
                MergedRenderers++;
            }
        }
        // Opaque cells first, see-through ones after, so blending sees what is behind.
        drawable.Sort((a, b) => a.Key.Translucent.CompareTo(b.Key.Translucent));
    }

    public void Clear()
    {
        foreach (var c in chunks.Values)
        {
            c.DisposeParts();
        }
        chunks.Clear();
        entries.Clear();
        drawable.Clear();
        MergedRenderers = 0;
    }

    public void Dispose()
    {
        Clear();
        Prepared.Dispose();
    }
}
