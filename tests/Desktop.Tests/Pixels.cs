using Rovantra.Engine.Rendering;

namespace Rovantra.Desktop.Tests;

/// <summary>Questions asked of a screenshot's pixels.</summary>
public static class Pixels
{
    public static int DistinctColours(PngImage png, int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        var seen = new HashSet<int>();
        // The three bytes are packed into one number, so (1, 2, 3) becomes 66051 and different
        // colours never collide.
        Each(png, x0, y0, x1, y1, (r, g, b) => seen.Add(r << 16 | g << 8 | b));
        return seen.Count;
    }

    /// <summary>Share of pixels in the region for which the test holds.</summary>
    public static double Share(PngImage png, int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> test)
    {
        int hits = 0, all = 0;
        Each(png, x0, y0, x1, y1, (r, g, b) =>
        {
            all++;
            if (test(r, g, b))
            {
                hits++;
            }
        });
        // A region with no pixels in the picture gives 0 instead of dividing by zero.
        return all == 0 ? 0 : hits / (double)all;
    }

    /// <summary>
    /// Each channel is held to the tolerance separately, with the colour's 0 to 1 channels scaled
    /// to 0 to 255.
    /// </summary>
    public static bool Near(byte r, byte g, byte b, Color c, int tolerance) =>
        Math.Abs(r - c.R * 255) <= tolerance && Math.Abs(g - c.G * 255) <= tolerance && Math.Abs(b - c.B * 255) <= tolerance;

    /// <summary>Whether the colour lies (within a tolerance) on the blend between two colours, as a sky gradient's do.</summary>
    public static bool OnBlend(byte r, byte g, byte b, Color from, Color to, int tolerance)
    {
        var p = new System.Numerics.Vector3(r, g, b) / 255f;
        var a = new System.Numerics.Vector3(from.R, from.G, from.B);
        var d = new System.Numerics.Vector3(to.R, to.G, to.B) - a;
        // Finds the nearest point on the line from one colour to the other, held between its ends;
        // nearly equal ends count as one point, which avoids dividing by zero. From black to
        // white, (100, 100, 106) lands at t = 0.4, which is 102 in each channel, and lies about
        // 4.9 away: inside a tolerance of 6.
        float t = d.LengthSquared() < 1e-9f ? 0 : Math.Clamp(System.Numerics.Vector3.Dot(p - a, d) / d.LengthSquared(), 0f, 1f);
        return (p - (a + d * t)).Length() * 255f <= tolerance;
    }

    private static void Each(PngImage png, int x0, int y0, int x1, int y1, Action<byte, byte, byte> visit)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(png.Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(png.Width, x1); x++)
            {
                var (r, g, b) = png.Pixel(x, y);
                visit(r, g, b);
            }
        }
    }

    /// <summary>Pixels of the region that differ between two pictures of the same size.</summary>
    public static int Differing(PngImage a, PngImage b, int x0, int y0, int x1, int y1)
    {
        int differ = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(a.Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(a.Width, x1); x++)
            {
                if (a.Pixel(x, y) != b.Pixel(x, y))
                {
                    differ++;
                }
            }
        }
        return differ;
    }

    /// <summary>Neighbouring pixels (side by side or one above the other) in the region whose brightness jumps by
    /// more than a fifth of the range: the stair-steps of an unsmoothed edge.</summary>
    public static int HardSteps(PngImage png, int x0, int y0, int x1, int y1)
    {
        static int Luma((byte R, byte G, byte B) p) => (299 * p.R + 587 * p.G + 114 * p.B) / 1000;
        int steps = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(png.Height, y1) - 1; y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(png.Width, x1) - 1; x++)
            {
                int here = Luma(png.Pixel(x, y));
                steps += Math.Abs(here - Luma(png.Pixel(x + 1, y))) > 51 ? 1 : 0;
                steps += Math.Abs(here - Luma(png.Pixel(x, y + 1))) > 51 ? 1 : 0;
            }
        }
        return steps;
    }

    /// <summary>Fails, saying where and how many, unless the two pictures match pixel for pixel.</summary>
    public static void AssertSame(PngImage expected, PngImage actual)
    {
        // Sizes come first, because the loop reads both pictures at the expected one's
        // coordinates. Alpha is not compared, as Pixel leaves it out.
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        int differ = 0;
        (int X, int Y)? first = null;
        for (int y = 0; y < expected.Height; y++)
        {
            for (int x = 0; x < expected.Width; x++)
            {
                if (expected.Pixel(x, y) != actual.Pixel(x, y))
                {
                    differ++;
                    first ??= (x, y);
                }
            }
        }
        // The message is built even when the pictures match, so it has to cope with there being no
        // first difference.
        Assert.True(differ == 0, $"{differ} pixels differ, the first at {first}: {(first is { } f ? (expected.Pixel(f.X, f.Y), actual.Pixel(f.X, f.Y)) : default)}");
    }
}
