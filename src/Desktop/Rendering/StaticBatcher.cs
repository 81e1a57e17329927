using System.Numerics;
using Rovantra.Engine.Rendering;
using EngineMesh = Rovantra.Engine.Rendering.Mesh;
using Texture = Rovantra.Engine.Rendering.Texture;

namespace Rovantra.Desktop.Rendering;

/// <summary>
/// Merges static renderers into a few big meshes, one per ground cell of <see cref="CellSize"/> metres and per
/// texture, with the material colours baked into the vertices, so a whole city costs a handful of draw calls.
/// A cell is rebuilt when one of its renderers appears or goes away (a level root switching on); a renderer that
/// keeps switching is drawn on its own instead.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    public const float CellSize = 80f;
    private const int TogglesBeforeDemotion = 6;

    private readonly Dictionary<MeshRenderer, Entry> entries = new();
    private readonly Dictionary<ChunkKey, Chunk> chunks = new();
    private readonly List<Chunk> drawable = new();
    private readonly List<MeshRenderer> gone = new();
    private readonly List<ChunkKey> emptied = new();
    private readonly MeshData scratch = new();
    private long frame;

    public readonly record struct ChunkKey(int CellX, int CellZ, Texture? Texture, bool Unlit, bool Translucent);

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
        public GpuMesh? Gpu;
        public Vector3 Min;
        public Vector3 Max;
        public bool Dirty;
    }

    private static readonly Comparison<MeshRenderer> BySize = (a, b) => Size(a).CompareTo(Size(b));

    public IReadOnlyList<Chunk> Chunks => drawable;
    public int MergedRenderers { get; private set; }
    public int Rebuilds { get; private set; }

    /// <summary>Starts a frame's scan of the scene.</summary>
    public void BeginScan() => frame++;

    /// <summary>Reports a static renderer that is visible this frame; false when it is to be drawn on its own.</summary>
    public bool See(MeshRenderer renderer)
    {
        if (!entries.TryGetValue(renderer, out var e))
        {
            e = new Entry { Key = KeyOf(renderer) };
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

    private static ChunkKey KeyOf(MeshRenderer r)
    {
        var p = r.Transform.Position;
        var m = r.Material;
        return new ChunkKey((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize), m.Texture, m.Unlit, m.Color.A < 0.99f);
    }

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
        chunk.Gpu?.Dispose();
        chunk.Gpu = null;
        Rebuilds++;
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
        if (scratch.IndexCount == 0)
        {
            return;
        }
        var min = scratch.Positions[0];
        var max = min;
        for (int i = 1; i < scratch.VertexCount; i++)
        {
            min = Vector3.Min(min, scratch.Positions[i]);
            max = Vector3.Max(max, scratch.Positions[i]);
        }
        chunk.Min = min;
        chunk.Max = max;
        chunk.Gpu = GpuMesh.Upload(scratch);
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
            if (chunk.Gpu is not null)
            {
                drawable.Add(chunk);
            }
        }
        foreach (var key in emptied)
        {
            chunks[key].Gpu?.Dispose();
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
            c.Gpu?.Dispose();
        }
        chunks.Clear();
        entries.Clear();
        drawable.Clear();
        MergedRenderers = 0;
    }

    public void Dispose() => Clear();
}
