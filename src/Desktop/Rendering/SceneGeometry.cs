using System.Numerics;
using Rovantra.Engine.Rendering;
using Color = Rovantra.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;
using Rovantra.Engine.Core;

namespace Rovantra.Desktop.Rendering;

/// <summary>
/// Turns the game's geometry into drawing space. The game's world is left-handed (+x right, +y up, +z ahead);
/// drawing space mirrors z so the view is right-handed, and every triangle faces the way its normals say.
/// </summary>
public static class SceneGeometry
{
    /// <summary>The mirror between the game's world and drawing space (its own inverse).</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToDrawing(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A world matrix of the game as a matrix of drawing space (row vectors, as System.Numerics has them).</summary>
    public static Matrix4x4 ToDrawing(Matrix4x4 gameWorld) => Mirror * gameWorld * Mirror;

    /// <summary>
    /// A custom mesh in drawing space. Winding is taken from the normals (a triangle faces where its vertex normals
    /// point), so meshes built either way round show their outside; missing normals become the face's own.
    /// </summary>
    public static MeshData FromCustom(Mesh mesh)
    {
        var data = new MeshData();
        var src = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var uvs = mesh.UVs;
        for (int i = 0; i < src.Length; i++)
        {
            data.AddVertex(ToDrawing(src[i]), ToDrawing(normals[i]), i < uvs.Length ? uvs[i] : Vector2.Zero, ToBytes(colors[i]));
        }
        var idx = mesh.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            if ((uint)a >= (uint)src.Length || (uint)b >= (uint)src.Length || (uint)c >= (uint)src.Length)
            {
                continue;
            }
            var face = Vector3.Cross(data.Positions[b] - data.Positions[a], data.Positions[c] - data.Positions[a]);
            var given = data.Normals[a] + data.Normals[b] + data.Normals[c];
            if (given.LengthSquared() < 1e-12f)
            {
                FillMissingNormal(data, face, a, b, c);
            }
            else if (Vector3.Dot(face, given) < 0)
            {
                (b, c) = (c, b);
            }
            data.AddTriangle(a, b, c);
        }
        return data;
    }

    private static void FillMissingNormal(MeshData data, Vector3 face, int a, int b, int c)
    {
        if (face.LengthSquared() < 1e-14f)
        {
            return;
        }
        var n = Vector3.Normalize(face);
        data.Normals[a] = n;
        data.Normals[b] = n;
        data.Normals[c] = n;
    }

    public static RlColor ToBytes(Color c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));

    public static RlColor Multiply(RlColor a, RlColor b) => new(
        (byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    /// <summary>A mesh's vertices placed by a drawing-space world matrix: positions moved, normals turned (and kept unit
    /// length), colours multiplied by the material's. Written into spans the caller has made room for.</summary>
    public static void PlaceVertices(MeshData source, Matrix4x4 world, RlColor tint, Span<Vector3> positions, Span<Vector3> normals,
        Span<RlColor> colors)
    {
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int count = source.VertexCount;
        var fromPositions = source.Positions.AsSpan(0, count);
        var fromNormals = source.Normals.AsSpan(0, count);
        var fromColors = source.Colors.AsSpan(0, count);
        for (int i = 0; i < count; i++)
        {
            var n = Vector3.TransformNormal(fromNormals[i], normalMatrix);
            float len = n.Length();
            positions[i] = Vector3.Transform(fromPositions[i], world);
            normals[i] = len > 1e-8f ? n / len : MathUtil.Up;
            colors[i] = Multiply(fromColors[i], tint);
        }
    }

    /// <summary>
    /// Appends a mesh placed by a drawing-space world matrix, with the material's colour and texture tiling baked
    /// into its vertices (how static geometry is merged).
    /// </summary>
    public static void AppendTransformed(MeshData target, MeshData source, Matrix4x4 world, RlColor tint, Vector2 uvScale, Vector2 uvOffset)
    {
        bool mirrored = world.GetDeterminant() < 0;
        int first = target.VertexCount;
        int count = source.VertexCount;
        target.ReserveVertices(count);
        PlaceVertices(source, world, tint, target.Positions.AsSpan(first, count), target.Normals.AsSpan(first, count),
            target.Colors.AsSpan(first, count));
        var uvs = target.Uvs.AsSpan(first, count);
        var fromUvs = source.Uvs.AsSpan(0, count);
        for (int i = 0; i < count; i++)
        {
            uvs[i] = fromUvs[i] * uvScale + uvOffset;
        }
        target.VertexCount += count;
        target.ReserveIndices(source.IndexCount);
        var indices = target.Indices;
        var from = source.Indices;
        int at = target.IndexCount;
        for (int t = 0; t + 2 < source.IndexCount; t += 3)
        {
            indices[at] = first + from[t];
            indices[at + 1] = first + (mirrored ? from[t + 2] : from[t + 1]);
            indices[at + 2] = first + (mirrored ? from[t + 1] : from[t + 2]);
            at += 3;
        }
        target.IndexCount = at;
    }
}
