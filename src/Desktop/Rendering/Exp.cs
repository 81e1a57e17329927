/*
 * Gathers measurements for rendering experiments in static state and writes them to standard
 * error. Weld and Unweld build a new mesh with shared or separate vertices. Stat adds up triangle
 * counts for meshes registered in Cpu, and StatPrint shows the running sums. Add stores one timing
 * sample at a time, together with whatever ForTicks has gathered since the previous call, and
 * prints medians once.
 */
#pragma warning disable
namespace Rovantra.Desktop.Rendering;

internal static partial class Exp
{
    [System.Runtime.InteropServices.LibraryImport("libGL.so.1")]
    public static partial void glEnable(int cap);
    [System.Runtime.InteropServices.LibraryImport("libGL.so.1")]
    public static partial void glDisable(int cap);
    [System.Runtime.InteropServices.LibraryImport("libGL.so.1")]
    public static partial void glCullFace(int cap);
    [System.Runtime.InteropServices.LibraryImport("libGL.so.1")]
    public static partial void glFlush();
    public static readonly string Mode = System.Environment.GetEnvironmentVariable("ROV_EXP") ?? "";
    public static long Before, After, Tris;
    /// <summary>
    /// Vertices merge only when position, normal, uv and colour are all equal, and triangle order
    /// is kept. Two triangles of a flat quad with 6 separate vertices become 4 vertices and still 6
    /// indices.
    /// </summary>
    public static MeshData Weld(MeshData d)
    {
        var map = new System.Collections.Generic.Dictionary<(System.Numerics.Vector3, System.Numerics.Vector3, System.Numerics.Vector2, Raylib_cs.Color), int>();
        var o = new MeshData();
        var remap = new int[d.VertexCount];
        for (int i = 0; i < d.VertexCount; i++)
        {
            var k = (d.Positions[i], d.Normals[i], d.Uvs[i], d.Colors[i]);
            if (!map.TryGetValue(k, out int j)) { j = o.AddVertex(k.Item1, k.Item2, k.Item3, k.Item4); map[k] = j; }
            remap[i] = j;
        }
        for (int t = 0; t < d.IndexCount; t++) { if (o.IndexCount + 1 > o.Indices.Length) System.Array.Resize(ref o.Indices, o.Indices.Length * 2); o.Indices[o.IndexCount++] = remap[d.Indices[t]]; }
        // The totals are shared by all calls, so they are added atomically in case meshes are
        // welded on several threads.
        System.Threading.Interlocked.Add(ref Before, d.VertexCount);
        System.Threading.Interlocked.Add(ref After, o.VertexCount); System.Threading.Interlocked.Add(ref Tris, d.IndexCount / 3);
        return o;
    }
    /// <summary>
    /// Gives each triangle its own three vertices, so the result has as many vertices as indices: a
    /// quad's 4 become 6.
    /// </summary>
    public static MeshData Unweld(MeshData d)
    {
        var o = new MeshData();
        for (int t = 0; t < d.IndexCount; t += 3)
        {
            int a = d.Indices[t], b = d.Indices[t + 1], c = d.Indices[t + 2];
            int i = o.AddVertex(d.Positions[a], d.Normals[a], d.Uvs[a], d.Colors[a]);
            o.AddVertex(d.Positions[b], d.Normals[b], d.Uvs[b], d.Colors[b]);
            o.AddVertex(d.Positions[c], d.Normals[c], d.Uvs[c], d.Colors[c]);
            o.AddTriangle(i, i + 1, i + 2);
        }
        return o;
    }
    /// <summary>
    /// Keys are held weakly, so an entry here does not keep its mesh alive.
    /// </summary>
    public static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GpuMesh, MeshData> Cpu = new();
    public static int StatFrame;
    public static long sTotal, sFront, sFrontIn, sParts, sInBig;
    public static void Stat(GpuMesh g, System.Numerics.Vector3 eye, in Frustum f)
    {
        if (!Cpu.TryGetValue(g, out var d)) { return; }
        sParts++;
        for (int t = 0; t < d.IndexCount; t += 3)
        {
            var a = d.Positions[d.Indices[t]]; var b = d.Positions[d.Indices[t + 1]]; var c = d.Positions[d.Indices[t + 2]];
            sTotal++;
            var n = System.Numerics.Vector3.Cross(b - a, c - a);
            // With a=(0,0,0), b=(1,0,0), c=(0,1,0) the normal is +z: an eye at z=5 gives 5 and
            // counts, z=-5 is skipped, as are edge-on and zero-area triangles.
            if (System.Numerics.Vector3.Dot(n, eye - a) <= 0) { continue; }
            sFront++;
            var mn = System.Numerics.Vector3.Min(a, System.Numerics.Vector3.Min(b, c));
            var mx = System.Numerics.Vector3.Max(a, System.Numerics.Vector3.Max(b, c));
            // Size is the larger horizontal extent, so a wall 3 wide and 20 high is not counted as
            // big.
            if (f.Box(mn, mx)) { sFrontIn++; if (System.MathF.Max(mx.X - mn.X, mx.Z - mn.Z) > 8f) { sInBig++; } }
        }
    }
    public static void StatPrint() => System.Console.Error.WriteLine($"STATS parts {sParts} tris {sTotal} front {sFront} front+inview {sFrontIn} of which >8m {sInBig}");
    /// <summary>
    /// A substring test, so one value can switch on several modes.
    /// </summary>
    public static bool Has(string m) => Mode.Contains(m, System.StringComparison.Ordinal);
    private static readonly double[] chunks = new double[4096];
    private static readonly double[] dyn = new double[4096];
    private static int n;
    public static long ForTicks;
    private static readonly double[] fors = new double[4096];
    /// <summary>
    /// Takes three Stopwatch timestamps in order: a to b is the chunks time, b to c the moving
    /// time.
    /// </summary>
    public static void Add(long a, long b, long c)
    {
        // Written before n advances, so all three arrays share a slot for the same sample.
        if (n < fors.Length) { fors[n] = ForTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency; }
        ForTicks = 0;
        if (n < chunks.Length)
        {
            chunks[n] = System.Diagnostics.Stopwatch.GetElapsedTime(a, b).TotalMilliseconds;
            dyn[n] = System.Diagnostics.Stopwatch.GetElapsedTime(b, c).TotalMilliseconds;
            n++;
        }
        // True only once, as n moves past 500. The first 100 samples are left out, and index 200
        // of the 400 sorted ones is the median.
        if (n == 500)
        {
            var x = chunks[100..500].Order().ToArray();
            var y = dyn[100..500].Order().ToArray();
            var z = fors[100..500].Order().ToArray();
            System.Console.Error.WriteLine($"EXP facing cull {z[200]:F3} ms");
            System.Console.Error.WriteLine($"EXP[{Mode}] chunks median {x[200]:F3} ms weld {Before}->{After} tris {Tris}, moving {y[200]:F3} ms");
        }
    }
}
