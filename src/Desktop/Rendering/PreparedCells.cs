using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using EngineMesh = Rovantra.Engine.Rendering.Mesh;

namespace Rovantra.Desktop.Rendering;

/// <summary>
/// Static cells merged before the scene that shows them exists: the meshes offered through
/// <see cref="RenderWarmUp"/> are merged into cells on a worker thread and uploaded a few at a time over the frames
/// of whatever is on screen, so a level's first frame finds its city ready instead of merging it then. The cells
/// outlive scenes (every level stands in the same city); a merged cell borrows them and never frees them.
/// </summary>
internal sealed class PreparedCells : IDisposable
{
    /// <summary>Upload time a frame may spend on prepared cells; at least one part goes up each frame.</summary>
    private const double UploadBudgetMs = 3.0;

    private readonly Dictionary<EngineMesh, RenderWarmUp.StaticPlacement> byMesh = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<StaticBatcher.ChunkKey, Cell> cells = new();
    private readonly Queue<(Cell Cell, StaticBatcher.MergedPart Part)> uploads = new();
    private readonly List<Cell> retired = new();
    private IReadOnlyList<RenderWarmUp.StaticPlacement>? offered;
    private int seenVersion = -1;
    private Task? merging;
    private StrongBox<List<(StaticBatcher.ChunkKey Key, List<EngineMesh> Members, List<StaticBatcher.MergedPart> Parts)>?>? merged;

    public sealed class Cell
    {
        public readonly HashSet<EngineMesh> Members = new(ReferenceEqualityComparer.Instance);
        public readonly List<StaticBatcher.Part> Parts = new();
        public int PendingUploads;

        public bool Ready => PendingUploads == 0;
    }

    /// <summary>True once every offered cell is on the GPU (an offer made since the last frame counts as not yet).</summary>
    public bool Idle => merging is null && uploads.Count == 0 && seenVersion == RenderWarmUp.Version;

    /// <summary>Takes up a new offer, collects a finished merge and uploads within the frame's budget (main thread).</summary>
    public void Pump()
    {
        if (RenderWarmUp.Version != seenVersion)
        {
            seenVersion = RenderWarmUp.Version;
            var (placements, _) = RenderWarmUp.Offered;
            if (!ReferenceEquals(placements, offered) && placements.Count > 0)
            {
                Start(placements);
            }
        }
        if (merging is { IsCompleted: true } done)
        {
            merging = null;
            if (done.IsCompletedSuccessfully && merged?.Value is { } result)
            {
                Collect(result);
            }
            else
            {
                // The cells are then merged when a scene shows them, as without an offer.
                Log.Warning($"Static cells could not be prepared ahead: {done.Exception?.GetBaseException().Message}");
                byMesh.Clear();
            }
            merged = null;
        }
        if (uploads.Count == 0)
        {
            return;
        }
        long start = Stopwatch.GetTimestamp();
        do
        {
            var (cell, part) = uploads.Dequeue();
            cell.Parts.Add(StaticBatcher.Upload(part));
            cell.PendingUploads--;
        }
        while (uploads.Count > 0 && Stopwatch.GetElapsedTime(start).TotalMilliseconds < UploadBudgetMs);
    }

    private void Start(IReadOnlyList<RenderWarmUp.StaticPlacement> placements)
    {
        offered = placements;
        // Cells of an earlier offer may still be drawn by a scene; they are freed with the renderer.
        retired.AddRange(cells.Values);
        cells.Clear();
        uploads.Clear();
        byMesh.Clear();
        foreach (var p in placements)
        {
            if (p.Mesh.Kind == MeshKind.Custom)
            {
                byMesh[p.Mesh] = p;
            }
        }
        var work = byMesh.Values.ToArray();
        // Plain data only: the meshes' arrays and the placements, none of the scene's objects.
        // Each merge writes into its own box, so a merge of an older offer never lands in a newer one's cells.
        var box = new StrongBox<List<(StaticBatcher.ChunkKey, List<EngineMesh>, List<StaticBatcher.MergedPart>)>?>();
        merged = box;
        merging = Task.Run(() => box.Value = Merge(work));
    }

    private static List<(StaticBatcher.ChunkKey, List<EngineMesh>, List<StaticBatcher.MergedPart>)> Merge(RenderWarmUp.StaticPlacement[] work)
    {
        var groups = new Dictionary<StaticBatcher.ChunkKey, List<RenderWarmUp.StaticPlacement>>();
        foreach (var p in work)
        {
            var key = StaticBatcher.KeyOf(p.World.Translation, p.Material, prepared: true);
            if (!groups.TryGetValue(key, out var list))
            {
                list = new List<RenderWarmUp.StaticPlacement>();
                groups[key] = list;
            }
            list.Add(p);
        }
        var result = new List<(StaticBatcher.ChunkKey, List<EngineMesh>, List<StaticBatcher.MergedPart>)>(groups.Count);
        foreach (var (key, list) in groups)
        {
            // A cell of its own each, as the parts keep the merged data until they are uploaded.
            var scratch = new MeshData();
            foreach (var p in list)
            {
                var m = p.Material;
                SceneGeometry.AppendTransformed(scratch, SceneGeometry.FromCustom(p.Mesh), SceneGeometry.ToDrawing(p.World),
                    SceneGeometry.ToBytes(m.Color), m.TextureScale, m.TextureOffset);
            }
            result.Add((key, list.ConvertAll(p => p.Mesh), StaticBatcher.Parts(scratch)));
        }
        return result;
    }

    private void Collect(List<(StaticBatcher.ChunkKey Key, List<EngineMesh> Members, List<StaticBatcher.MergedPart> Parts)> cellsMerged)
    {
        foreach (var (key, members, parts) in cellsMerged)
        {
            var cell = new Cell { PendingUploads = parts.Count };
            cell.Members.UnionWith(members);
            cells[key] = cell;
            foreach (var part in parts)
            {
                uploads.Enqueue((cell, part));
            }
        }
    }

    /// <summary>Whether a renderer stands exactly where and as an offered mesh was to stand.</summary>
    public bool Matches(MeshRenderer r) =>
        byMesh.TryGetValue(r.Mesh, out var p) && Near(p.World, r.Transform.WorldMatrix) && Same(p.Material, r.Material);

    /// <summary>The prepared cell for these members, when it is uploaded and holds exactly them.</summary>
    public Cell? ReadyFor(StaticBatcher.ChunkKey key, List<EngineMesh> members)
    {
        if (!cells.TryGetValue(key, out var cell) || !cell.Ready || cell.Members.Count != members.Count)
        {
            return null;
        }
        foreach (var m in members)
        {
            if (!cell.Members.Contains(m))
            {
                return null;
            }
        }
        return cell;
    }

    private static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        const float tolerance = 1e-4f;
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                if (MathF.Abs(a[row, col] - b[row, col]) > tolerance * MathF.Max(1f, MathF.Abs(a[row, col])))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static bool Same(Material a, Material b) =>
        ReferenceEquals(a, b) || (a.Color == b.Color && a.Texture == b.Texture && a.Unlit == b.Unlit &&
                                  a.TextureScale == b.TextureScale && a.TextureOffset == b.TextureOffset);

    public void Dispose()
    {
        foreach (var cell in cells.Values.Concat(retired))
        {
            foreach (var part in cell.Parts)
            {
                part.Dispose();
            }
            cell.Parts.Clear();
        }
        cells.Clear();
        retired.Clear();
        uploads.Clear();
    }
}
