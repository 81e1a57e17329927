using System.Numerics;

namespace Rovantra.Engine.Rendering;

/// <summary>
/// Geometry to draw. Primitive kinds are unit-sized and centred (box 1×1×1, cylinder and capsule of radius 0.5
/// and height 1 along y, sphere of diameter 1, plane 1×1 facing up); the transform's scale sizes them.
/// The capsule's round ends each take a quarter of its height, so a scale of (d, 2d, d) gives truly round ends.
/// Custom meshes carry their own triangles with per-vertex colours; their normals say which side of each triangle
/// faces out (the winding does not matter), and triangles without normals get their face's own.
/// </summary>
public sealed class Mesh
{
    private Mesh(MeshKind kind, string name)
    {
        Kind = kind;
        Name = name;
    }

    public MeshKind Kind { get; }
    public string Name { get; }
    public Vector3[] Positions { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];
    public Color[] Colors { get; private set; } = [];
    public Vector2[] UVs { get; private set; } = [];
    public int[] Indices { get; private set; } = [];
    public int Version { get; private set; } = 1;

    public static Mesh Box { get; } = new(MeshKind.Box, "Box");
    public static Mesh Cylinder { get; } = new(MeshKind.Cylinder, "Cylinder");
    public static Mesh Sphere { get; } = new(MeshKind.Sphere, "Sphere");
    public static Mesh Capsule { get; } = new(MeshKind.Capsule, "Capsule");
    public static Mesh Plane { get; } = new(MeshKind.Plane, "Plane");

    public static Mesh Custom(string name, Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices, Vector2[]? uvs = null)
    {
        if (positions.Length != normals.Length || positions.Length != colors.Length)
        {
            throw new ArgumentException("Positions, normals and colours must match in length");
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Indices must form whole triangles");
        }
        return new Mesh(MeshKind.Custom, name)
        {
            Positions = positions,
            Normals = normals,
            Colors = colors,
            Indices = indices,
            UVs = uvs ?? new Vector2[positions.Length],
        };
    }

    public int TriangleCount => Kind == MeshKind.Custom ? Indices.Length / 3 : 0;

    public override string ToString() => $"Mesh {Name} ({Kind})";
}
