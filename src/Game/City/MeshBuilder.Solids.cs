using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.City;

/// <summary>
/// The solids the vehicles are made of: faces given with the side they look out of, boxes that leave out hidden
/// faces, extruded cross-sections and wheel drums. Faces wind counter-clockwise seen from outside.
/// </summary>
public sealed partial class MeshBuilder
{
    /// <summary>A convex polygon; its winding is turned, if need be, so it faces <paramref name="outward"/>.</summary>
    public void Polygon(ReadOnlySpan<Vector3> corners, Color color, Vector3 outward)
    {
        if (corners.Length < 3)
        {
            return;
        }
        var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        if (normal.LengthSquared() < 1e-12f)
        {
            normal = outward;
        }
        normal = Vector3.Normalize(normal);
        bool flip = Vector3.Dot(normal, outward) < 0;
        if (flip)
        {
            normal = -normal;
        }
        int start = positions.Count;
        foreach (var c in corners)
        {
            positions.Add(c);
            normals.Add(normal);
            colors.Add(color);
        }
        for (int i = 1; i < corners.Length - 1; i++)
        {
            indices.Add(start);
            indices.Add(start + (flip ? i + 1 : i));
            indices.Add(start + (flip ? i : i + 1));
        }
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 outward) =>
        Polygon([a, b, c, d], color, outward);

    /// <summary>An axis-aligned box between two corners; <paramref name="skip"/> leaves out hidden faces.</summary>
    public void Box(Vector3 min, Vector3 max, Color color, BoxFaces skip = BoxFaces.None)
    {
        var (x0, y0, z0) = (min.X, min.Y, min.Z);
        var (x1, y1, z1) = (max.X, max.Y, max.Z);
        if ((skip & BoxFaces.Right) == 0)
        {
            Quad(new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1), new(x1, y0, z1), color, Vector3.UnitX);
        }
        if ((skip & BoxFaces.Left) == 0)
        {
            Quad(new(x0, y0, z0), new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0), color, -Vector3.UnitX);
        }
        if ((skip & BoxFaces.Top) == 0)
        {
            Quad(new(x0, y1, z0), new(x0, y1, z1), new(x1, y1, z1), new(x1, y1, z0), color, MathUtil.Up);
        }
        if ((skip & BoxFaces.Bottom) == 0)
        {
            Quad(new(x0, y0, z0), new(x1, y0, z0), new(x1, y0, z1), new(x0, y0, z1), color, -MathUtil.Up);
        }
        if ((skip & BoxFaces.Front) == 0)
        {
            Quad(new(x0, y0, z1), new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), color, Vector3.UnitZ);
        }
        if ((skip & BoxFaces.Back) == 0)
        {
            Quad(new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0), new(x1, y0, z0), color, -Vector3.UnitZ);
        }
    }

    /// <summary>A box by its centre and size.</summary>
    public void BoxAt(Vector3 centre, Vector3 size, Color color, BoxFaces skip = BoxFaces.None) =>
        Box(centre - size / 2f, centre + size / 2f, color, skip);

    /// <summary>
    /// A profile in the x-y plane (convex, any winding) pushed along z from <paramref name="z0"/> to <paramref name="z1"/>,
    /// with both ends capped: the way a bus body's cross-section runs its length.
    /// </summary>
    public void Extrude(ReadOnlySpan<Vector2> profile, float z0, float z1, Color side, Color? caps = null, bool capEnds = true)
    {
        var centre = Vector2.Zero;
        foreach (var p in profile)
        {
            centre += p;
        }
        centre /= profile.Length;
        for (int i = 0; i < profile.Length; i++)
        {
            var a = profile[i];
            var b = profile[(i + 1) % profile.Length];
            var mid = (a + b) / 2f - centre;
            Quad(new(a.X, a.Y, z0), new(b.X, b.Y, z0), new(b.X, b.Y, z1), new(a.X, a.Y, z1), side, new Vector3(mid.X, mid.Y, 0));
        }
        if (!capEnds)
        {
            return;
        }
        var front = new Vector3[profile.Length];
        var back = new Vector3[profile.Length];
        for (int i = 0; i < profile.Length; i++)
        {
            front[i] = new Vector3(profile[i].X, profile[i].Y, z1);
            back[i] = new Vector3(profile[i].X, profile[i].Y, z0);
        }
        Polygon(front, caps ?? side, Vector3.UnitZ);
        Polygon(back, caps ?? side, -Vector3.UnitZ);
    }

    /// <summary>A many-sided drum lying along x (a wheel): <paramref name="sides"/> flat facets round the rim.</summary>
    public void Drum(Vector3 centre, float radius, float width, int sides, Color rim, Color ends)
    {
        var left = new Vector3[sides];
        var right = new Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            var offset = new Vector3(0, MathF.Sin(a) * radius, MathF.Cos(a) * radius);
            left[i] = centre + offset - new Vector3(width / 2f, 0, 0);
            right[i] = centre + offset + new Vector3(width / 2f, 0, 0);
        }
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            var outward = (left[i] + left[j]) / 2f - (centre - new Vector3(width / 2f, 0, 0));
            Quad(left[i], left[j], right[j], right[i], rim, outward);
        }
        Polygon(right, ends, Vector3.UnitX);
        Polygon(left, ends, -Vector3.UnitX);
    }
}
