using System.Numerics;

namespace Rovantra.Desktop.Rendering;

/// <summary>
/// Upright walls of a merged part moved to the end of its triangles, those of one ground direction last and those
/// of a crossing direction just before, so that when they all face away from the eye the part is drawn without
/// them: the software renderer would cull them one by one anyway, after the calling thread had transformed,
/// clipped and set up each, while leaving off the tail of the index list costs no extra draw call.
/// </summary>
public static class WallTail
{
    /// <summary>How far the eye must be behind every wall of a direction before they are left off, in metres.</summary>
    public const float Margin = 0.05f;

    /// <summary>
    /// The largest lean off the axis (across over along, of the normal) of a wall that counts as facing one way:
    /// at this lean, an eye two kilometres off is at most <see cref="Margin"/> nearer the wall's plane than its
    /// bounds say.
    /// </summary>
    private const float MaxLean = Margin / 2000f;

    /// <summary>Ground directions a wall faces: along +x, -x, +z, -z; <see cref="None"/> for anything else.</summary>
    public const int None = -1, East = 0, West = 1, North = 2, South = 3;

    /// <summary>The direction a triangle faces, as wound for drawing (counter-clockwise towards the eye).</summary>
    public static int DirectionOf(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Along(n.X, n.Y, n.Z))
        {
            return n.X > 0f ? East : West;
        }
        if (Along(n.Z, n.X, n.Y))
        {
            return n.Z > 0f ? North : South;
        }
        return None;
    }

    private static bool Along(float along, float across1, float across2) =>
        MathF.Abs(along) > 0f && MathF.Sqrt(across1 * across1 + across2 * across2) <= MathF.Abs(along) * MaxLean;

    /// <summary>Whether an eye is behind every wall of a direction, given how far out the walls reach along it
    /// (the least x of east walls, the most x of west ones, and so on).</summary>
    public static bool Behind(int direction, float reach, Vector3 eye) => direction switch
    {
        East => eye.X < reach - Margin,
        West => eye.X > reach + Margin,
        North => eye.Z < reach - Margin,
        South => eye.Z > reach + Margin,
        _ => false,
    };

    /// <summary>
    /// The triangles in the order they are to be drawn: everything else first, as it came, then the walls of the
    /// direction before, then those of the last, with how far each set reaches.
    /// The two are the biggest wall sets of crossing directions. Plain data, so a worker thread can call it.
    /// </summary>
    public static (MeshData Data, Tail Tail) Sort(MeshData piece)
    {
        int triangles = piece.TriangleCount;
        var directions = new int[triangles];
        Span<int> counts = stackalloc int[4];
        Span<float> reach = stackalloc float[4] { float.MaxValue, float.MinValue, float.MaxValue, float.MinValue };
        counts.Clear();
        for (int t = 0; t < triangles; t++)
        {
            var a = piece.Positions[piece.Indices[t * 3]];
            var b = piece.Positions[piece.Indices[t * 3 + 1]];
            var c = piece.Positions[piece.Indices[t * 3 + 2]];
            int d = DirectionOf(a, b, c);
            directions[t] = d;
            if (d == None)
            {
                continue;
            }
            counts[d]++;
            reach[d] = d switch
            {
                East => MathF.Min(reach[d], MathF.Min(a.X, MathF.Min(b.X, c.X))),
                West => MathF.Max(reach[d], MathF.Max(a.X, MathF.Max(b.X, c.X))),
                North => MathF.Min(reach[d], MathF.Min(a.Z, MathF.Min(b.Z, c.Z))),
                _ => MathF.Max(reach[d], MathF.Max(a.Z, MathF.Max(b.Z, c.Z))),
            };
        }
        int x = counts[East] >= counts[West] ? East : West;
        int z = counts[North] >= counts[South] ? North : South;
        var (before, last) = counts[x] >= counts[z] ? (z, x) : (x, z);
        var tail = new Tail(before, reach[before], last, reach[last]);
        if (counts[before] + counts[last] == 0)
        {
            return (piece, Tail.Empty);
        }
        var sorted = new MeshData();
        var remap = new int[piece.VertexCount];
        Array.Fill(remap, -1);
        foreach (int wanted in stackalloc int[] { None, before, last })
        {
            for (int t = 0; t < triangles; t++)
            {
                int d = directions[t] == before || directions[t] == last ? directions[t] : None;
                if (d == wanted)
                {
                    sorted.AddTriangle(Copy(piece, sorted, remap, piece.Indices[t * 3]), Copy(piece, sorted, remap, piece.Indices[t * 3 + 1]),
                        Copy(piece, sorted, remap, piece.Indices[t * 3 + 2]));
                }
            }
        }
        return (sorted, tail);
    }

    private static int Copy(MeshData from, MeshData into, int[] remap, int index)
    {
        if (remap[index] < 0)
        {
            remap[index] = into.AddVertex(from.Positions[index], from.Normals[index], from.Uvs[index], from.Colors[index]);
        }
        return remap[index];
    }

    /// <summary>The two wall sets at the end of a part's triangles, and how far each reaches.</summary>
    public readonly record struct Tail(int Before, float BeforeReach, int Last, float LastReach)
    {
        public static readonly Tail Empty = new(None, 0f, None, 0f);

        /// <summary>How many triangles at the end of <paramref name="data"/> (a part, or a copy of it with fewer
        /// triangles in the same order) are the last set, and how many before them are the other.</summary>
        public (int Last, int Before) Counts(MeshData data)
        {
            int t = data.TriangleCount - 1;
            int last = 0, before = 0;
            for (; t >= 0 && Last != None && DirectionAt(data, t) == Last; t--)
            {
                last++;
            }
            for (; t >= 0 && Before != None && DirectionAt(data, t) == Before; t--)
            {
                before++;
            }
            return (last, before);
        }

        /// <summary>How many triangles at the end to leave off for an eye there, out of the counts of a copy.</summary>
        public int Skipped(Vector3 eye, int lastCount, int beforeCount)
        {
            if (lastCount == 0 || !Behind(Last, LastReach, eye))
            {
                return 0;
            }
            return beforeCount > 0 && Behind(Before, BeforeReach, eye) ? lastCount + beforeCount : lastCount;
        }

        private static int DirectionAt(MeshData m, int t) =>
            DirectionOf(m.Positions[m.Indices[t * 3]], m.Positions[m.Indices[t * 3 + 1]], m.Positions[m.Indices[t * 3 + 2]]);
    }
}
