using System.Numerics;

namespace Rovantra.Desktop.Rendering;

/// <summary>
/// The triangles of a merged piece that face the eye, as the index list to draw. From the street most of a city's
/// triangles face away (the far walls, backs and sides of kerbs and props): the software renderer would fetch, light
/// and set each of them up on the drawing thread only to drop it. Leaving them out of the list changes no pixel, and
/// the order of those kept, which the depth test relies on, stays as merged. Plain data: the caller uploads the list.
/// </summary>
internal sealed class FacingIndices
{
    /// <summary>Kept while the eye is up to this far behind a face's plane, in metres: edge-on faces are left to the
    /// renderer to decide, so nothing it would draw is left out.</summary>
    public const float Margin = 0.05f;

    private readonly ushort[] all;
    private readonly ushort[] kept;

    /// <summary>Runs of neighbouring triangles in one plane (the two of a quad, a wall's strip), tested once each.</summary>
    private readonly Vector4[] planes;
    private readonly int[] runEnds;
    private readonly bool[] facing;

    public FacingIndices(MeshData data)
    {
        int triangles = data.IndexCount / 3;
        all = new ushort[triangles * 3];
        for (int i = 0; i < all.Length; i++)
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
        KeptCount = all.Length;
    }

    /// <summary>The indices of the triangles kept by the last <see cref="Select"/> (all of them before the first).</summary>
    public ReadOnlySpan<ushort> Kept => kept.AsSpan(0, KeptCount);

    public int KeptCount { get; private set; }

    /// <summary>Keeps the triangles turned towards <paramref name="eye"/>; true when that set has changed since the
    /// last call (the list is rebuilt only then).</summary>
    public bool Select(Vector3 eye)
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
        return changed;
    }

    private static Vector4 PlaneOf(MeshData data, int t) =>
        PlaneOf(data.Positions[data.Indices[t * 3]], data.Positions[data.Indices[t * 3 + 1]], data.Positions[data.Indices[t * 3 + 2]]);

    /// <summary>The plane a triangle lies in, moved back by the margin (w: the plane's offset); the eye sees its front
    /// where the plane's product with (eye, 1) is above zero.</summary>
    public static Vector4 PlaneOf(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        float length = n.Length();
        // A triangle with no area has no side to face: always kept, for the renderer to decide on.
        if (length <= 1e-12f)
        {
            return new Vector4(0f, 0f, 0f, 1f);
        }
        n /= length;
        return new Vector4(n, Margin - Vector3.Dot(n, a));
    }

    private static bool Same(Vector4 a, Vector4 b) =>
        Vector3.Dot(new Vector3(a.X, a.Y, a.Z), new Vector3(b.X, b.Y, b.Z)) > 0.99999f && MathF.Abs(a.W - b.W) < 1e-3f;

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
        KeptCount = n;
    }
}
