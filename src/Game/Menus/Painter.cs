/*
 * Rasterises shapes described by signed distance functions, negative inside and positive outside,
 * in pixels. Each shape method builds such a function with a bounding box and passes both to
 * `Fill`, which turns distance into coverage and lets `Blend` mix the colour into the shared
 * `rgba` buffer. Later calls paint over earlier ones, so callers draw from back to front, and
 * `Mask` cuts only what has been drawn before it.
 */
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.Menus;

/// <summary>Draws soft-edged shapes into an RGBA buffer: the menus' pictures are made with it, not loaded.</summary>
public sealed class Painter
{
    private readonly byte[] rgba;

    public Painter(int width, int height)
    {
        Width = width;
        Height = height;
        // Four bytes per pixel, row after row. A new array is all zeros, so the picture starts
        // fully transparent.
        rgba = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Hands out the live buffer, not a copy: later drawing changes what the holder sees.
    /// </summary>
    public byte[] Pixels => rgba;

    /// <summary>Fills every pixel whose coverage the shape gives (distance &lt; 0 inside, 1 px soft edge).</summary>
    public void Fill(Color color, Func<float, float, float> distance, int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        // Clips the box to the picture, so shapes may hang over its edges and the default bounds
        // mean the whole picture. The end bounds are exclusive.
        x1 = Math.Min(x1, Width);
        y1 = Math.Min(y1, Height);
        for (int y = Math.Max(0, y0); y < y1; y++)
        {
            for (int x = Math.Max(0, x0); x < x1; x++)
            {
                float d = distance(x + 0.5f, y + 0.5f);
                // Sampled at the pixel centre, a distance of -0.5 or less gives full cover, 0
                // gives half and 0.5 or more gives none.
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover > 0)
                {
                    Blend(x, y, color, cover * color.A);
                }
            }
        }
    }

    /// <summary>
    /// The box has spare pixels for the soft edge. With cx 64 and r 22 the circle spans 42 to 86
    /// and columns 40 to 88 are tested.
    /// </summary>
    public void Circle(float cx, float cy, float r, Color color) =>
        Fill(color, (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r,
            (int)(cx - r - 2), (int)(cy - r - 2), (int)(cx + r + 3), (int)(cy + r + 3));

    public void Ellipse(float cx, float cy, float rx, float ry, Color color) =>
        Fill(color, (x, y) =>
        {
            float nx = (x - cx) / rx, ny = (y - cy) / ry;
            // An approximate distance: the scaled radius is 1 on the outline, and the smaller
            // radius turns the excess back into pixels. With radii 44 and 36, a point 1 px outside
            // on the long axis yields about 0.82. Both radii must be non-zero.
            return (MathF.Sqrt(nx * nx + ny * ny) - 1f) * MathF.Min(rx, ry);
        }, (int)(cx - rx - 2), (int)(cy - ry - 2), (int)(cx + rx + 3), (int)(cy + ry + 3));

    /// <summary>A rectangle with rounded corners; x, y is the top left.</summary>
    public void RoundRect(float x, float y, float w, float h, float radius, Color color)
    {
        // hx and hy are the half sizes of an inner box, shrunk by the radius; the outline lies one
        // radius outside it. For a 46 by 7 rectangle with radius 3 they are 20 and 0.5, and the
        // centre gets -0.5 - 3 = -3.5, half the height.
        float cx = x + w / 2, cy = y + h / 2, hx = w / 2 - radius, hy = h / 2 - radius;
        Fill(color, (px, py) =>
        {
            float qx = MathF.Abs(px - cx) - hx, qy = MathF.Abs(py - cy) - hy;
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - radius;
        }, (int)x - 1, (int)y - 1, (int)(x + w + 2), (int)(y + h + 2));
    }

    public void Rect(float x, float y, float w, float h, Color color) => RoundRect(x, y, w, h, 0.01f, color);

    /// <summary>A thick line with round ends.</summary>
    public void Line(float ax, float ay, float bx, float by, float thickness, Color color)
    {
        float r = thickness / 2;
        Fill(color, (px, py) =>
        {
            float vx = bx - ax, vy = by - ay, wx = px - ax, wy = py - ay;
            // t is the nearest point's place along the segment, and clamping it to the ends makes
            // them round. The 1e-4 floor avoids dividing by zero, so a line of no length becomes a
            // dot.
            float t = Math.Clamp((wx * vx + wy * vy) / MathF.Max(vx * vx + vy * vy, 1e-4f), 0f, 1f);
            float dx = wx - vx * t, dy = wy - vy * t;
            return MathF.Sqrt(dx * dx + dy * dy) - r;
        }, (int)(MathF.Min(ax, bx) - r - 2), (int)(MathF.Min(ay, by) - r - 2), (int)(MathF.Max(ax, bx) + r + 3), (int)(MathF.Max(ay, by) + r + 3));
    }

    /// <summary>A ring (outline of a circle).</summary>
    public void Ring(float cx, float cy, float r, float thickness, Color color) =>
        Fill(color, (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - thickness / 2,
            (int)(cx - r - thickness), (int)(cy - r - thickness), (int)(cx + r + thickness + 1), (int)(cy + r + thickness + 1));

    /// <summary>Vertical gradient over the whole picture, under everything drawn later.</summary>
    public void Gradient(Color top, Color bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            // Row 0 is exactly `top` and the last row exactly `bottom`; the floor of 1 avoids
            // dividing by zero in a one-row picture.
            var c = Color.Lerp(top, bottom, y / (float)Math.Max(1, Height - 1));
            for (int x = 0; x < Width; x++)
            {
                Blend(x, y, c, c.A);
            }
        }
    }

    /// <summary>Keeps only what lies inside the shape (for round avatars).</summary>
    public void Mask(Func<float, float, float> distance)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float cover = Math.Clamp(0.5f - distance(x + 0.5f, y + 0.5f), 0f, 1f);
                int i = (y * Width + x) * 4 + 3;
                // Scales alpha alone; the colour bytes stay as they were.
                rgba[i] = (byte)(rgba[i] * cover);
            }
        }
    }

    private void Blend(int x, int y, Color c, float a)
    {
        int i = (y * Width + x) * 4;
        float da = rgba[i + 3] / 255f;
        // Source-over mixing with colours not premultiplied by alpha. The sums below weight each
        // colour by its alpha, and dividing by `oa` undoes that: half-opaque red on an empty pixel
        // stays pure red with alpha 0.5. Leaving at zero avoids a division by zero.
        float oa = a + da * (1 - a);
        if (oa <= 0)
        {
            return;
        }
        rgba[i] = (byte)Math.Clamp((c.R * a + rgba[i] / 255f * da * (1 - a)) / oa * 255f, 0, 255);
        rgba[i + 1] = (byte)Math.Clamp((c.G * a + rgba[i + 1] / 255f * da * (1 - a)) / oa * 255f, 0, 255);
        rgba[i + 2] = (byte)Math.Clamp((c.B * a + rgba[i + 2] / 255f * da * (1 - a)) / oa * 255f, 0, 255);
        rgba[i + 3] = (byte)Math.Clamp(oa * 255f, 0, 255);
    }

    public Texture ToTexture(string name) => new(name, Width, Height, rgba);

    /// <summary>A picture painted only when it is first drawn (or read), so building a screen stays quick.</summary>
    public static Texture Lazy(string name, int width, int height, Action<Painter> paint) => new(name, width, height, _ =>
    {
        var p = new Painter(width, height);
        paint(p);
        return p.Pixels;
    });
}
