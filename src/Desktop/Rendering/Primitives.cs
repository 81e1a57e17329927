/*
 * Builds each unit shape as a fresh MeshData, with no state kept between calls. Build picks the
 * shape: box and plane are made of quads, cylinder and capsule are profiles turned by Lathe, and
 * the sphere is a subdivided icosahedron. All of them end in MeshData.AddFacet, which takes a
 * point on the inner side and derives winding and normal from it, so corner order matters little
 * here but the inside point must be right. Facets share no vertices, which keeps the shading flat.
 */
using System.Numerics;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Core;

namespace Rovantra.Desktop.Rendering;

/// <summary>
/// The unit primitives as faceted low-poly geometry: box 1×1×1, cylinder and capsule of radius 0.5 and height 1
/// along y, sphere of diameter 1, plane 1×1 facing up, all centred. Every face is flat-shaded.
/// </summary>
public static class Primitives
{
    /// <summary>
    /// Each slice spans 22.5 degrees. A cylinder comes to 64 triangles (one per slice for each cap,
    /// two for the side), a capsule to 256.
    /// </summary>
    public const int RoundSegments = 16;

    public static MeshData Build(MeshKind kind) => kind switch
    {
        MeshKind.Box => Box(),
        MeshKind.Cylinder => Lathe([new(0, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(0, 0.5f)], RoundSegments),
        MeshKind.Sphere => Sphere(),
        MeshKind.Capsule => Lathe(CapsuleProfile(), RoundSegments),
        MeshKind.Plane => Plane(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Custom meshes carry their own triangles"),
    };

    private static MeshData Box()
    {
        var m = new MeshData();
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                // Axis 0 takes axes 1 and 2 as u and v, and so on in a cycle. Both signs use the
                // same corner order, so the faces with sign -1 come out wound inward and AddFacet
                // turns them, judging by the box's centre.
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3);
                var v = Axis((axis + 2) % 3);
                var c = n * 0.5f;
                m.AddQuad(c - u * 0.5f - v * 0.5f, c + u * 0.5f - v * 0.5f, c + u * 0.5f + v * 0.5f, c - u * 0.5f + v * 0.5f,
                    new(0, 1), new(1, 1), new(1, 0), new(0, 0), Vector3.Zero);
            }
        }
        return m;
    }

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => MathUtil.Up, _ => Vector3.UnitZ };

    private static MeshData Plane()
    {
        var m = new MeshData();
        // The inside point lies below the plane because the origin lies in it: the facing test
        // would then give 0 and keep the given corner order, whose normal is (0, -1, 0), and the
        // plane would face down.
        m.AddQuad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f),
            new(0, 0), new(1, 0), new(1, 1), new(0, 1), new Vector3(0, -1, 0));
        return m;
    }

    /// <summary>
    /// A capsule of radius 0.5 and height 1 whose round ends each take a quarter of the height, so a scale of
    /// (d, 2d, d) gives it truly round ends.
    /// </summary>
    private static Vector2[] CapsuleProfile()
    {
        const int rings = 4;
        var points = new List<Vector2>();
        for (int i = 0; i <= rings; i++)
        {
            // Runs from -90 to 0 degrees in steps of 22.5; at i = 2 the radius is about 0.354 and
            // the height about -0.427.
            float a = -MathF.PI / 2 + i * (MathF.PI / 2) / rings;
            points.Add(new Vector2(0.5f * MathF.Cos(a), -0.25f + 0.25f * MathF.Sin(a)));
        }
        // Starts again at angle 0, so the points (0.5, -0.25) and (0.5, 0.25) follow each other
        // and form the straight side.
        for (int i = 0; i <= rings; i++)
        {
            float a = i * (MathF.PI / 2) / rings;
            points.Add(new Vector2(0.5f * MathF.Cos(a), 0.25f + 0.25f * MathF.Sin(a)));
        }
        // The cosine of a rounded quarter turn is not exactly 0, and Lathe recognises a pole by a
        // radius of exactly 0, so both ends are set outright.
        points[0] = new Vector2(0, -0.5f);
        points[^1] = new Vector2(0, 0.5f);
        return points.ToArray();
    }

    /// <summary>Turns a profile of (radius, height) points around the y axis.</summary>
    private static MeshData Lathe(Vector2[] profile, int segments)
    {
        var m = new MeshData();
        // Each pair of neighbouring points makes one band, so a profile of n points gives n - 1
        // bands.
        for (int p = 0; p + 1 < profile.Length; p++)
        {
            var lo = profile[p];
            var hi = profile[p + 1];
            for (int s = 0; s < segments; s++)
            {
                float a0 = s * MathF.Tau / segments;
                float a1 = (s + 1) * MathF.Tau / segments;
                var b0 = Ring(lo, a0);
                var b1 = Ring(lo, a1);
                var t0 = Ring(hi, a0);
                var t1 = Ring(hi, a1);
                float u0 = s / (float)segments;
                // The last slice ends at u = 1 instead of wrapping to 0, so the texture does not
                // run backwards across it.
                float u1 = (s + 1) / (float)segments;
                // v runs downwards: height -0.5 gives 1 and height 0.5 gives 0.
                float v0 = 1 - (lo.Y + 0.5f);
                float v1 = 1 - (hi.Y + 0.5f);
                // On the axis at the band's middle height, so walls face away from the axis.
                var inside = new Vector3(0, (lo.Y + hi.Y) / 2, 0);
                // On a cylinder's end both heights are equal, so the point above would lie in the
                // cap's own plane and could not tell its sides apart; the centre of the shape can.
                if (lo.X == 0 || hi.X == 0)
                {
                    // A cap: flat faces pointing out of the end, so fan from the axis.
                    inside = Vector3.Zero;
                }
                // The band's quad is split along b0 to t1. Where the lower radius is 0, b0 and b1
                // coincide and this half has no area.
                if (lo.X > 0)
                {
                    m.AddFacet(b0, b1, t1, new(u0, v0), new(u1, v0), new(u1, v1), inside);
                }
                // The same for the upper half, where t0 and t1 coincide at a top pole.
                if (hi.X > 0)
                {
                    m.AddFacet(b0, t1, t0, new(u0, v0), new(u1, v1), new(u0, v1), inside);
                }
            }
        }
        return m;
    }

    /// <summary>
    /// Angle 0 lies on +x, and a quarter turn leads to +z.
    /// </summary>
    private static Vector3 Ring(Vector2 profilePoint, float angle) =>
        new(profilePoint.X * MathF.Cos(angle), profilePoint.Y, profilePoint.X * MathF.Sin(angle));

    /// <summary>An icosahedron split twice: 320 flat faces, round enough for heads, lamps and treetops.</summary>
    private static MeshData Sphere()
    {
        // The golden ratio makes all edges of the icosahedron equally long (2 here); the size does
        // not matter, as the points are scaled at the end.
        float t = (1 + MathF.Sqrt(5)) / 2;
        var verts = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        // Each pass turns one face into four: 20, 80, 320.
        for (int level = 0; level < 2; level++)
        {
            var cache = new Dictionary<(int, int), int>();
            int Mid(int a, int b)
            {
                // Neighbouring faces may name their shared edge in opposite directions; ordering
                // the pair lets (5, 9) and (9, 5) find the same midpoint. The list thus grows from
                // 12 points to 42 and then 162.
                var key = a < b ? (a, b) : (b, a);
                if (!cache.TryGetValue(key, out int i))
                {
                    i = verts.Count;
                    verts.Add((verts[a] + verts[b]) / 2);
                    cache[key] = i;
                }
                return i;
            }
            var next = new List<(int, int, int)>(faces.Count * 4);
            foreach (var (a, b, c) in faces)
            {
                int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
                // Three corner triangles, then the middle one between the midpoints.
                next.Add((a, ab, ca));
                next.Add((b, bc, ab));
                next.Add((c, ca, bc));
                next.Add((ab, bc, ca));
            }
            faces = next;
        }
        var m = new MeshData();
        foreach (var (a, b, c) in faces)
        {
            // Midpoints still lie on the flat faces of the icosahedron; only this step pushes them
            // out to the radius of 0.5.
            var pa = Vector3.Normalize(verts[a]) * 0.5f;
            var pb = Vector3.Normalize(verts[b]) * 0.5f;
            var pc = Vector3.Normalize(verts[c]) * 0.5f;
            m.AddFacet(pa, pb, pc, SphereUv(pa), SphereUv(pb), SphereUv(pc), Vector3.Zero);
        }
        return m;
    }

    /// <summary>
    /// Expects a point at radius 0.5, so that p.Y * 2 is the sine of its latitude; the clamp keeps
    /// rounding from pushing it past 1, where Asin returns NaN. The top gives v = 0, the bottom 1,
    /// and (0.5, 0, 0) maps to (0.5, 0.5).
    /// </summary>
    private static Vector2 SphereUv(Vector3 p) =>
        new(0.5f + MathF.Atan2(p.Z, p.X) / MathF.Tau, 0.5f - MathF.Asin(Math.Clamp(p.Y * 2, -1, 1)) / MathF.PI);
}
