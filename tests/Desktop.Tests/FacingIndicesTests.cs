using System.Numerics;
using Rovantra.Desktop.Rendering;
using Rovantra.Engine.Rendering;

namespace Rovantra.Desktop.Tests;

/// <summary>Merged geometry sends only the triangles facing the eye, in the order they were merged.</summary>
public sealed class FacingIndicesTests
{
    [Theory]
    [InlineData(0f, 0f, 5f, 2)]       // straight in front of one face
    [InlineData(5f, 5f, 5f, 6)]       // off a corner: three faces
    [InlineData(0f, -4f, 0f, 2)]      // below: the underside
    [InlineData(0f, 0f, 0f, 0)]       // inside: every face turns away
    [InlineData(5f, 0f, 0.5f, 4)]     // level with a face's plane: that face is left to the renderer, with the one in front
    public void Only_the_faces_turned_to_the_eye_are_kept(float x, float y, float z, int triangles)
    {
        var box = new FacingIndices(Primitives.Build(MeshKind.Box));

        box.Select(new Vector3(x, y, z));

        Assert.Equal(triangles * 3, box.KeptCount);
    }

    [Fact]
    public void What_is_kept_stays_in_the_merged_order()
    {
        var merged = new MeshData();
        var box = Primitives.Build(MeshKind.Box);
        var white = MeshData.White;
        SceneGeometry.AppendTransformed(merged, box, Matrix4x4.CreateTranslation(-3f, 0f, 0f), white, Vector2.One, Vector2.Zero);
        SceneGeometry.AppendTransformed(merged, box, Matrix4x4.CreateTranslation(3f, 0f, 0f), white, Vector2.One, Vector2.Zero);
        var facing = new FacingIndices(merged);
        var eye = new Vector3(0f, 0.2f, 0.1f);

        facing.Select(eye);

        var expected = new List<ushort>();
        for (int t = 0; t < merged.IndexCount; t += 3)
        {
            var a = merged.Positions[merged.Indices[t]];
            var n = Vector3.Cross(merged.Positions[merged.Indices[t + 1]] - a, merged.Positions[merged.Indices[t + 2]] - a);
            if (Vector3.Dot(n, eye - a) > 0f)
            {
                expected.AddRange([(ushort)merged.Indices[t], (ushort)merged.Indices[t + 1], (ushort)merged.Indices[t + 2]]);
            }
        }
        // Between the boxes: each shows the eye only the side turned to the other.
        Assert.Equal(12, expected.Count);
        Assert.Equal(expected, facing.Kept.ToArray());
    }

    [Fact]
    public void The_list_is_rebuilt_only_when_what_faces_the_eye_changes()
    {
        var box = new FacingIndices(Primitives.Build(MeshKind.Box));

        Assert.True(box.Select(new Vector3(0f, 0f, 5f)));
        Assert.False(box.Select(new Vector3(0.1f, 0.1f, 6f)));
        Assert.True(box.Select(new Vector3(0f, 0f, -5f)));
        Assert.Equal(6, box.KeptCount);
    }
}
