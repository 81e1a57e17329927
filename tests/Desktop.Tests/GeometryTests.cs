/*
 * Checks that triangles are wound to match their normals in built-in primitives, custom meshes and
 * a mesh merged through a mirroring matrix. The tests share AssertFacesItsNormals, which compares
 * winding with normals. That check alone would also pass for a shape whose winding and normals
 * were both turned inwards, so where the outward direction is known the normals are compared with
 * it too.
 */
using System.Numerics;
using Rovantra.Desktop.Rendering;
using Rovantra.Engine.Rendering;
using Mesh = Rovantra.Engine.Rendering.Mesh;
using Rovantra.Engine.Core;

namespace Rovantra.Desktop.Tests;

public sealed class GeometryTests
{
    /// <summary>
    /// Walks the indices in threes. The normal is the plain sum of the corners' normals, not scaled
    /// to length 1, because callers look only at signs.
    /// </summary>
    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal)> Triangles(MeshData m)
    {
        for (int t = 0; t < m.IndexCount; t += 3)
        {
            int a = m.Indices[t], b = m.Indices[t + 1], c = m.Indices[t + 2];
            yield return (m.Positions[a], m.Positions[b], m.Positions[c], m.Normals[a] + m.Normals[b] + m.Normals[c]);
        }
    }

    /// <summary>Counter-clockwise triangles (seen from where their normals point) are the ones drawn.</summary>
    private static void AssertFacesItsNormals(MeshData m)
    {
        foreach (var (a, b, c, n) in Triangles(m))
        {
            // Corners (0,0,0), (1,0,0), (0,1,0) give the cross product (0,0,1), so a normal along
            // +Z passes and one along -Z fails. A triangle without area gives 0 and fails as well.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0, $"triangle {a} {b} {c} faces away from its normal {n}");
        }
    }

    /// <summary>
    /// The numbers are the expected size on each axis; the plane is flat, so its Y size is 0.
    /// </summary>
    [Theory]
    [InlineData(MeshKind.Box, 1f, 1f, 1f)]
    [InlineData(MeshKind.Cylinder, 1f, 1f, 1f)]
    [InlineData(MeshKind.Sphere, 1f, 1f, 1f)]
    [InlineData(MeshKind.Capsule, 1f, 1f, 1f)]
    [InlineData(MeshKind.Plane, 1f, 0f, 1f)]
    public void Primitives_are_unit_sized_and_face_outwards(MeshKind kind, float sx, float sy, float sz)
    {
        var m = Primitives.Build(kind);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < m.VertexCount; i++)
        {
            min = Vector3.Min(min, m.Positions[i]);
            max = Vector3.Max(max, m.Positions[i]);
        }

        // The tolerance lets round shapes, which are made of flat pieces, fall slightly short of
        // their full width.
        Assert.True(Vector3.Distance(new Vector3(sx, sy, sz), max - min) < 0.03f, $"{kind} spans {max - min}");
        Assert.True(Vector3.Distance(Vector3.Zero, (min + max) / 2) < 0.01f, $"{kind} is not centred");
        AssertFacesItsNormals(m);
        foreach (var (a, b, c, n) in Triangles(m))
        {
            var centroid = (a + b + c) / 3;
            // In a convex shape centred on the origin, the direction to a triangle's centroid
            // points outwards. The plane's centroids lie in the plane itself and give no such
            // direction, so up is used.
            var outward = kind == MeshKind.Plane ? MathUtil.Up : centroid;
            Assert.True(Vector3.Dot(n, outward) > 0, $"{kind} has a face turned inwards at {centroid}");
        }
    }

    [Fact]
    public void Custom_triangles_face_their_normals_whichever_way_they_were_wound()
    {
        Vector3[] positions = [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1)];
        Vector3[] up = [MathUtil.Up, MathUtil.Up, MathUtil.Up, MathUtil.Up];
        Color[] colors = [Color.White, Color.White, Color.White, Color.White];
        // The two triangles are wound opposite ways: 0, 1, 2 has a cross product along -Y and 0,
        // 3, 2 one along +Y. With normals pointing up, the first has to be turned round.
        var mesh = Mesh.Custom("Quad", positions, up, colors, [0, 1, 2, 0, 3, 2]);

        var data = SceneGeometry.FromCustom(mesh);

        Assert.Equal(2, data.TriangleCount);
        AssertFacesItsNormals(data);
        Assert.All(Triangles(data), t => Assert.True(t.Normal.Y > 0));
    }

    [Fact]
    public void Custom_triangles_without_normals_get_their_face_normal()
    {
        Vector3[] positions = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)];
        // The new array holds three zero vectors, which stand for missing normals and must be
        // replaced by ones of length 1.
        var mesh = Mesh.Custom("Bare", positions, new Vector3[3], [Color.White, Color.White, Color.White], [0, 1, 2]);

        var data = SceneGeometry.FromCustom(mesh);

        Assert.All(data.Normals.Take(3), n => Assert.Equal(1f, n.Length(), 3));
        AssertFacesItsNormals(data);
    }

    [Fact]
    public void Merging_a_mirrored_object_keeps_its_faces_outwards()
    {
        var target = new MeshData();
        // The negative X scale mirrors the box and so reverses its winding, which the merge has to
        // undo. The scale applies first, then the move, so the box ends up centred on X 5.
        var mirrored = Matrix4x4.CreateScale(-2, 1, 1) * Matrix4x4.CreateTranslation(5, 0, 0);

        SceneGeometry.AppendTransformed(target, Primitives.Build(MeshKind.Box), mirrored, MeshData.White, Vector2.One, Vector2.Zero);

        AssertFacesItsNormals(target);
        foreach (var (a, b, c, n) in Triangles(target))
        {
            Assert.True(Vector3.Dot(n, (a + b + c) / 3 - new Vector3(5, 0, 0)) > 0, "a merged face turned inwards");
        }
    }
}
