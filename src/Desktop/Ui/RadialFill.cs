using System.Numerics;

namespace Rovantra.Desktop.Ui;

/// <summary>The outline of a radial fill: a pie sweep over a rectangle, clockwise from the top centre.</summary>
public static class RadialFill
{
    /// <summary>Most points an outline can have: start, four corners, end.</summary>
    public const int MaxPoints = 6;

    /// <summary>
    /// Writes the rim points, in sweep order, of the part of <paramref name="x"/>..<paramref name="x"/>+w ×
    /// <paramref name="y"/>..y+h (y down) that a fill of <paramref name="amount"/> covers; the pie's centre is the
    /// rectangle's. Returns how many were written (0 for an empty fill).
    /// </summary>
    public static int Outline(float x, float y, float w, float h, float amount, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || w <= 0 || h <= 0)
        {
            return 0;
        }
        float hw = w / 2, hh = h / 2;
        var c = new Vector2(x + hw, y + hh);
        float end = amount * MathF.Tau;
        float corner = MathF.Atan2(hw, hh);
        int n = 0;
        points[n++] = c + Rim(0, hw, hh);
        // The corners, clockwise from top right, and the sweep angle at which each is passed.
        Span<float> at = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        Span<Vector2> offsets = [new(hw, -hh), new(hw, hh), new(-hw, hh), new(-hw, -hh)];
        for (int i = 0; i < 4; i++)
        {
            if (at[i] < end)
            {
                points[n++] = c + offsets[i];
            }
        }
        points[n++] = c + Rim(end, hw, hh);
        return n;
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> (clockwise from up) leaves the rectangle.</summary>
    private static Vector2 Rim(float angle, float hw, float hh)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return d * MathF.Min(tx, ty);
    }
}
