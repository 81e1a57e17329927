using System.Numerics;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Core;

namespace Rovantra.Game.City;

/// <summary>
/// Gathers flat-shaded, vertex-coloured triangles for one merged mesh, for the city and the vehicles alike. Faces
/// keep their own vertices so every face has one normal: the clean low-poly look, and a whole body is one draw.
/// A builder holds at most <see cref="MaxVertices"/> vertices so each mesh fits 16-bit indices;
/// <see cref="CityChunks"/> starts a new one when it fills up.
/// </summary>
public sealed partial class MeshBuilder
{
    public const int MaxVertices = 60000;

    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    public int VertexCount => positions.Count;

    public bool IsEmpty => positions.Count == 0;

    public int TriangleCount => indices.Count / 3;

    public Mesh ToMesh(string name) =>
        Mesh.Custom(name, positions.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray());

    /// <summary>The mesh with its vertices moved by -<paramref name="origin"/>, for an object placed at the origin.</summary>
    public Mesh ToMesh(string name, Vector3 origin)
    {
        var local = new Vector3[positions.Count];
        for (int i = 0; i < local.Length; i++)
        {
            local[i] = positions[i] - origin;
        }
        return Mesh.Custom(name, local, normals.ToArray(), colors.ToArray(), indices.ToArray());
    }

    /// <summary>A quad a-b-c-d, counter-clockwise seen from the side it faces.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var n = FaceNormal(a, b, c);
        int i = positions.Count;
        AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        AddVertex(d, n, color);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = FaceNormal(a, b, c);
        int i = positions.Count;
        AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>The face's own normal, so it is lit flat; a face too thin to have one is lit as if it faced up.</summary>
    private static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : MathUtil.Up;
    }

    private void AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        positions.Add(position);
        normals.Add(normal);
        colors.Add(color);
    }

    private void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat rectangle facing up at height y.</summary>
    public void FlatRect(float minX, float maxX, float minZ, float maxZ, float y, Color color) =>
        Quad(new Vector3(minX, y, minZ), new Vector3(minX, y, maxZ), new Vector3(maxX, y, maxZ), new Vector3(maxX, y, minZ), color);

    /// <summary>A flat strip from p to q of the given width, facing up.</summary>
    public void FlatStrip(Vector3 p, Vector3 q, float width, float y, Color color)
    {
        var d = q - p;
        d.Y = 0f;
        if (d.LengthSquared() < 1e-8f)
        {
            return;
        }
        var side = CityMap.RightOf(Vector3.Normalize(d)) * (width / 2f);
        p.Y = y;
        q.Y = y;
        Quad(p - side, q - side, q + side, p + side, color);
    }

    /// <summary>An axis-aligned box from its footprint and height span, without its bottom face.</summary>
    public void Box(float minX, float maxX, float minY, float maxY, float minZ, float maxZ, Color color, Color? top = null)
    {
        var t = top ?? color;
        Quad(new(minX, maxY, minZ), new(minX, maxY, maxZ), new(maxX, maxY, maxZ), new(maxX, maxY, minZ), t);
        Quad(new(minX, minY, maxZ), new(maxX, minY, maxZ), new(maxX, maxY, maxZ), new(minX, maxY, maxZ), color);
        Quad(new(maxX, minY, minZ), new(minX, minY, minZ), new(minX, maxY, minZ), new(maxX, maxY, minZ), color);
        Quad(new(maxX, minY, maxZ), new(maxX, minY, minZ), new(maxX, maxY, minZ), new(maxX, maxY, maxZ), color);
        Quad(new(minX, minY, minZ), new(minX, minY, maxZ), new(minX, maxY, maxZ), new(minX, maxY, minZ), color);
    }

    /// <summary>A box centred at <paramref name="centre"/> (its middle), turned by a yaw, without its bottom face.</summary>
    public void OrientedBox(Vector3 centre, Vector3 size, float yawDegrees, Color color)
    {
        var f = CityMap.DirectionOfYaw(yawDegrees) * (size.Z / 2f);
        var r = CityMap.RightOf(CityMap.DirectionOfYaw(yawDegrees)) * (size.X / 2f);
        var up = new Vector3(0f, size.Y / 2f, 0f);
        Vector3 P(float sr, float su, float sf) => centre + r * sr + up * su + f * sf;
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color);
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), color);
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), color);
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), color);
    }

    /// <summary>An upright prism with <paramref name="sides"/> faces, optionally tapering to a top radius.</summary>
    public void Prism(Vector3 baseCentre, float radius, float height, int sides, Color color, float topRadius = -1f, Color? cap = null, bool capped = true)
    {
        float rt = topRadius < 0f ? radius : topRadius;
        var top = baseCentre + new Vector3(0f, height, 0f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.PI * 2f * i / sides, a1 = MathF.PI * 2f * (i + 1) / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            Quad(baseCentre + d1 * radius, baseCentre + d0 * radius, top + d0 * rt, top + d1 * rt, color);
            if (capped && rt > 0.001f)
            {
                Triangle(top, top + d1 * rt, top + d0 * rt, cap ?? color);
            }
        }
    }

    /// <summary>A pointed cone or pyramid roof.</summary>
    public void Cone(Vector3 baseCentre, float radius, float height, int sides, Color color, float yawOffset = 0f)
    {
        var apex = baseCentre + new Vector3(0f, height, 0f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.PI * 2f * i / sides + yawOffset, a1 = MathF.PI * 2f * (i + 1) / sides + yawOffset;
            var p0 = baseCentre + new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * radius;
            var p1 = baseCentre + new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * radius;
            Triangle(p1, p0, apex, color);
        }
    }

    /// <summary>A low-poly ball (an octahedron split once), for tree crowns and lamps.</summary>
    public void Blob(Vector3 centre, Vector3 radii, Color color, Color? shade = null)
    {
        Vector3[] v =
        [
            new(1, 0, 0), new(-1, 0, 0), new(0, 1, 0), new(0, -1, 0), new(0, 0, 1), new(0, 0, -1),
        ];
        int[] f = [2, 4, 0, 2, 0, 5, 2, 5, 1, 2, 1, 4, 3, 0, 4, 3, 5, 0, 3, 1, 5, 3, 4, 1];
        for (int i = 0; i < f.Length; i += 3)
        {
            var a = v[f[i]];
            var b = v[f[i + 1]];
            var c = v[f[i + 2]];
            var ab = Vector3.Normalize(a + b);
            var bc = Vector3.Normalize(b + c);
            var ca = Vector3.Normalize(c + a);
            var col = a.Y < 0 || b.Y < 0 || c.Y < 0 ? shade ?? color : color;
            Tri(a, ab, ca, col);
            Tri(ab, b, bc, col);
            Tri(ca, bc, c, col);
            Tri(ab, bc, ca, col);
        }

        void Tri(Vector3 a, Vector3 b, Vector3 c, Color col) =>
            Triangle(centre + a * radii, centre + b * radii, centre + c * radii, col);
    }

    /// <summary>A filled polygon facing up (convex, counter-clockwise seen from above), as a fan.</summary>
    public void FlatFan(IReadOnlyList<Vector3> ring, float y, Color color)
    {
        var c = Vector3.Zero;
        foreach (var p in ring)
        {
            c += p;
        }
        c /= ring.Count;
        c.Y = y;
        for (int i = 0; i < ring.Count; i++)
        {
            var a = ring[i] with { Y = y };
            var b = ring[(i + 1) % ring.Count] with { Y = y };
            Triangle(c, b, a, color);
        }
    }
}
