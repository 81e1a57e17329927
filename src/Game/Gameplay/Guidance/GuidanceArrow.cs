using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.Gameplay.Guidance;

/// <summary>The arrow that floats over the bus roof and points at the next goal: a flat, thick arrow along +z.</summary>
public static class GuidanceArrow
{
    public static readonly Color Colour = Color.Hex("#2BD96B");

    /// <summary>Height of the arrow above the bus's ground point, clear of the tallest bus.</summary>
    public const float Height = 5.6f;

    private static Mesh? mesh;

    /// <summary>The arrow over the given bus, tagged "Arrow" so the HUD finds it.</summary>
    public static SceneObject Build(SceneObject bus)
    {
        var arrow = new SceneObject("Arrow", bus) { Tag = "Arrow" };
        arrow.Transform.LocalPosition = new Vector3(0f, Height, 1f);
        arrow.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh ??= BuildMesh();
            r.Material = new Material(Colour) { Unlit = true };
        });
        return arrow;
    }

    // Outline in the ground plane (x across, z along), counter-clockwise seen from above.
    private static readonly Vector2[] Outline =
    [
        new(-0.35f, -1.3f), new(0.35f, -1.3f), new(0.35f, 0.2f), new(0.9f, 0.2f),
        new(0f, 1.4f), new(-0.9f, 0.2f), new(-0.35f, 0.2f),
    ];

    // The shaft as two triangles, the head as one.
    private static readonly int[] CapTriangles = [0, 1, 2, 0, 2, 6, 3, 4, 5];

    private static Mesh BuildMesh()
    {
        const float half = 0.15f;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        AddCap(positions, normals, indices, half, MathUtil.Up);
        AddCap(positions, normals, indices, -half, -MathUtil.Up);
        for (int i = 0; i < Outline.Length; i++)
        {
            var a = Outline[i];
            var b = Outline[(i + 1) % Outline.Length];
            var edge = new Vector3(b.X - a.X, 0f, b.Y - a.Y);
            var outward = Vector3.Normalize(new Vector3(edge.Z, 0f, -edge.X));
            int start = positions.Count;
            positions.AddRange([new(a.X, -half, a.Y), new(b.X, -half, b.Y), new(b.X, half, b.Y), new(a.X, half, a.Y)]);
            normals.AddRange([outward, outward, outward, outward]);
            indices.AddRange([start, start + 2, start + 1, start, start + 3, start + 2]);
        }
        var colours = Enumerable.Repeat(Color.White, positions.Count).ToArray();
        return Mesh.Custom("GuidanceArrow", positions.ToArray(), normals.ToArray(), colours, indices.ToArray());
    }

    private static void AddCap(List<Vector3> positions, List<Vector3> normals, List<int> indices, float y, Vector3 normal)
    {
        int start = positions.Count;
        foreach (var p in Outline)
        {
            positions.Add(new Vector3(p.X, y, p.Y));
            normals.Add(normal);
        }
        for (int i = 0; i < CapTriangles.Length; i += 3)
        {
            // The underside is wound the other way so it faces down.
            if (normal.Y > 0)
            {
                indices.AddRange([start + CapTriangles[i], start + CapTriangles[i + 2], start + CapTriangles[i + 1]]);
            }
            else
            {
                indices.AddRange([start + CapTriangles[i], start + CapTriangles[i + 1], start + CapTriangles[i + 2]]);
            }
        }
    }
}
