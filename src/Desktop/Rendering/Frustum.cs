/*
 * Turns a view-projection matrix into six planes whose positive side faces into the view, then
 * tests spheres and boxes against them. The constructor extracts and normalizes the planes, and
 * both tests pass only when no plane has the whole shape behind it. That is conservative: a shape
 * near a corner of the view may pass although it is outside. Perspective builds a projection in
 * the same row-vector, -1..1 depth convention the extraction relies on.
 */
using System.Numerics;

namespace Rovantra.Desktop.Rendering;

/// <summary>The six planes of a view, from a view-projection matrix (row vectors, clip depth -1..1), for culling.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1815:Override equals and operator equals on value types",
    Justification = "A view's planes are only tested against boxes, never compared.")]
public readonly struct Frustum
{
    private readonly Vector4 p0, p1, p2, p3, p4, p5;

    public Frustum(Matrix4x4 m)
    {
        // With row vectors, each clip coordinate is the point's dot product with a column. Inside
        // means -w <= x <= w, so w + x >= 0 and w - x >= 0 give two planes, and likewise for y and
        // z.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        p0 = Normalize(c4 + c1);
        p1 = Normalize(c4 - c1);
        p2 = Normalize(c4 + c2);
        p3 = Normalize(c4 - c2);
        p4 = Normalize(c4 + c3);
        p5 = Normalize(c4 - c3);
    }

    /// <summary>
    /// Dividing by the normal's length, W included, makes Distance a true length, which Sphere
    /// needs to compare it with a radius.
    /// </summary>
    private static Vector4 Normalize(Vector4 p) => p / new Vector3(p.X, p.Y, p.Z).Length();

    private static float Distance(Vector4 p, Vector3 v) => p.X * v.X + p.Y * v.Y + p.Z * v.Z + p.W;

    public bool Sphere(Vector3 center, float radius) =>
        Distance(p0, center) >= -radius && Distance(p1, center) >= -radius && Distance(p2, center) >= -radius &&
        Distance(p3, center) >= -radius && Distance(p4, center) >= -radius && Distance(p5, center) >= -radius;

    public bool Box(Vector3 min, Vector3 max) =>
        BoxPlane(p0, min, max) && BoxPlane(p1, min, max) && BoxPlane(p2, min, max) &&
        BoxPlane(p3, min, max) && BoxPlane(p4, min, max) && BoxPlane(p5, min, max);

    private static bool BoxPlane(Vector4 p, Vector3 min, Vector3 max)
    {
        // Takes the corner farthest along the plane's normal; if even that one is behind, the
        // whole box is.
        var v = new Vector3(p.X >= 0 ? max.X : min.X, p.Y >= 0 ? max.Y : min.Y, p.Z >= 0 ? max.Z : min.Z);
        return Distance(p, v) >= 0;
    }

    /// <summary>A right-handed perspective with OpenGL's -1..1 depth, in row-vector form.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        // Dividing by 360 halves the angle and converts it to radians: 90 degrees gives tan 45 =
        // 1, so f = 1.
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }
}
