/*
 * Checks the reduced copies that FarDetail.Of makes of merged geometry for drawing at a distance.
 * One test passes a wall with small facets beside it and expects the wall alone to remain; the
 * other passes geometry that is nearly all large and expects null instead of a copy. Both use the
 * minimum edge length of the Mid level.
 */
using System.Numerics;
using Rovantra.Desktop.Rendering;

namespace Rovantra.Desktop.Tests;

/// <summary>The far copies of merged city geometry: small triangles go, large ones stay, each copy drawn at its distance.</summary>
public sealed class FarDetailTests
{
    /// <summary>A wall of 10 m and <paramref name="small"/> bollard faces of 0.4 m, side by side.</summary>
    private static MeshData WallAndBollards(int small)
    {
        var m = new MeshData();
        var inside = new Vector3(0, 0, -1);
        m.AddQuad(new(0, 0, 0), new(10, 0, 0), new(10, 10, 0), new(0, 10, 0), default, default, default, default, inside);
        for (int i = 0; i < small; i++)
        {
            var at = new Vector3(20 + i, 0, 0);
            m.AddFacet(at, at + new Vector3(0.4f, 0, 0), at + new Vector3(0, 0.4f, 0), default, default, default, inside);
        }
        return m;
    }

    [Fact]
    public void A_far_copy_keeps_the_large_triangles_and_drops_the_small_ones()
    {
        var far = FarDetail.Of(WallAndBollards(6), FarDetail.Mid.MinEdge);

        Assert.NotNull(far);
        Assert.Equal(2, far.TriangleCount);
        for (int i = 0; i < far.IndexCount; i++)
        {
            Assert.True(far.Positions[far.Indices[i]].X <= 10f, "a bollard's triangle is in the far copy");
        }
        // Two triangles with three vertices each: vertices of the dropped triangles must not be
        // left behind in the copy.
        Assert.Equal(6, far.VertexCount);
    }

    [Fact]
    public void Geometry_with_hardly_anything_small_gets_no_copy()
    {
        var m = WallAndBollards(0);
        // Together with the first wall this makes 42 large triangles against the single 0.3 m one
        // added below, so a copy would save about 2%.
        for (int i = 0; i < 20; i++)
        {
            var at = new Vector3(0, 0, 5 + i * 12);
            m.AddQuad(at, at + new Vector3(10, 0, 0), at + new Vector3(10, 10, 0), at + new Vector3(0, 10, 0), default, default, default, default, at - Vector3.UnitZ);
        }
        m.AddFacet(new(50, 0, 0), new(50.3f, 0, 0), new(50, 0.3f, 0), default, default, default, new(50, 0, -1));

        Assert.Null(FarDetail.Of(m, FarDetail.Mid.MinEdge));
    }
}
