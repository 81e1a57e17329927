using Rovantra.Engine.Rendering;

namespace Rovantra.Game.Scenes.Sandbox;

/// <summary>Pictures the sandbox draws by code: a bus badge for the HUD and a two-tone tile for textured surfaces.</summary>
public static class SandboxArt
{
    public static Texture BusBadge() => new("SandboxBusBadge", 64, 64, t => Paint(t.Width, t.Height, BusPixel));

    public static Texture Tile() => new("SandboxTile", 32, 32, t => Paint(t.Width, t.Height, (x, y) =>
        ((x / 8) + (y / 8)) % 2 == 0 ? new Color(0.93f, 0.91f, 0.85f) : new Color(0.80f, 0.36f, 0.24f)));

    private static byte[] Paint(int w, int h, Func<int, int, Color> pixel)
    {
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var c = pixel(x, y);
                int i = (y * w + x) * 4;
                rgba[i] = (byte)(c.R * 255);
                rgba[i + 1] = (byte)(c.G * 255);
                rgba[i + 2] = (byte)(c.B * 255);
                rgba[i + 3] = (byte)(c.A * 255);
            }
        }
        return rgba;
    }

    /// <summary>A side view of a bus on a round badge: amber body, a strip of windows, two wheels.</summary>
    private static Color BusPixel(int x, int y)
    {
        float cx = x - 31.5f, cy = y - 31.5f;
        if (cx * cx + cy * cy > 31.5f * 31.5f)
        {
            return Color.Clear;
        }
        var wheel = Color.Hex("#1B2333");
        if (Near(x, y, 20, 45, 6) || Near(x, y, 44, 45, 6))
        {
            return Near(x, y, 20, 45, 2.5f) || Near(x, y, 44, 45, 2.5f) ? Color.Hex("#A8B4C8") : wheel;
        }
        if (x >= 9 && x <= 55 && y >= 20 && y <= 44)
        {
            bool window = y >= 24 && y <= 32 && x >= 12 && x <= 52 && (x - 12) % 10 < 8;
            return window ? Color.Hex("#BFE3FF") : Color.Hex("#F5A623");
        }
        return Color.Hex("#22324C");
    }

    private static bool Near(int x, int y, float cx, float cy, float r) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;
}
