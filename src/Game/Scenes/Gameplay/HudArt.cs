/*
 * Draws three HUD pictures by arithmetic instead of loading them, each on the first read of its
 * property and then kept in a static field for later reads. Each property gives Paint a function
 * that turns a pixel's x and y into a packed colour, and Paint lays those colours out as bytes.
 * Row 0 is the top of the picture.
 */
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.Scenes.Gameplay;

/// <summary>The HUD's small pictures, drawn by code: fuel pump, spanner, speed dial, and a friendly default avatar.</summary>
public static class HudArt
{
    private const int Size = 64;
    private static Texture? fuelIcon;
    private static Texture? healthIcon;
    private static Texture? avatar;

    public static Texture FuelIcon => fuelIcon ??= Paint("FuelIcon", Size, (x, y) =>
    {
        bool body = x is >= 14 and <= 40 && y is >= 14 and <= 56;
        bool window = x is >= 19 and <= 35 && y is >= 19 and <= 30;
        bool hose = (x is >= 44 and <= 49 && y is >= 22 and <= 50) || (y is >= 18 and <= 23 && x is >= 38 and <= 49);
        bool foot = x is >= 10 and <= 44 && y is >= 54 and <= 58;
        // The window is tested first because it lies inside the body, so it cuts a clear hole
        // there.
        return window ? Transparent : body || hose || foot ? White : Transparent;
    });

    public static Texture HealthIcon => healthIcon ??= Paint("HealthIcon", Size, (x, y) =>
    {
        // Two bars, 15 pixels wide and 45 long, cross at (32, 32) to form a plus sign.
        bool vertical = x is >= 25 and <= 39 && y is >= 10 and <= 54;
        bool horizontal = y is >= 25 and <= 39 && x is >= 10 and <= 54;
        return vertical || horizontal ? White : Transparent;
    });

    /// <summary>A round smiling face on a soft blue disc.</summary>
    public static Texture Avatar => avatar ??= Paint("Avatar", 128, (x, y) =>
    {
        float dx = x - 63.5f, dy = y - 63.5f;
        if (dx * dx + dy * dy > 63 * 63)
        {
            return Transparent;
        }
        float fx = x - 64, fy = y - 60;
        bool face = fx * fx + fy * fy < 38 * 38;
        bool hair = face && fy < -18 + MathF.Abs(fx) * 0.15f;
        // The absolute value folds left onto right, so one test draws both eyes, radius 4, around
        // (50, 54) and (78, 54).
        float ex = MathF.Abs(fx) - 14, ey = fy + 6;
        bool eye = ex * ex + ey * ey < 16;
        float my = fy - 12;
        bool smile = face && my > 0 && my < 10 && MathF.Abs(MathF.Sqrt(fx * fx + (my + 4) * (my + 4)) - 16) < 2.5f;
        bool shoulders = y > 104 && MathF.Abs(fx) < 52;
        // Order matters: hair, eyes and smile lie within the face circle and would vanish if the
        // face were tested first.
        return hair ? Rgba(0x4a, 0x31, 0x22) : eye || smile ? Rgba(0x2a, 0x22, 0x28) : face ? Rgba(0xf3, 0xc9, 0xa4)
            : shoulders ? Rgba(0xf5, 0xa6, 0x23) : Rgba(0x5b, 0x9b, 0xf0);
    });

    private const uint White = 0xFFFFFFFF;
    private const uint Transparent = 0;

    /// <summary>
    /// Red sits in the lowest byte, matching Paint's write order: (0x5b, 0x9b, 0xf0) packs to
    /// 0xFFF09B5B.
    /// </summary>
    private static uint Rgba(int r, int g, int b) => (uint)(r | (g << 8) | (b << 16) | (0xFF << 24));

    private static Texture Paint(string name, int size, Func<int, int, uint> pixel) => new(name, size, size, _ =>
    {
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                uint c = pixel(x, y);
                int i = (y * size + x) * 4;
                rgba[i] = (byte)c;
                rgba[i + 1] = (byte)(c >> 8);
                rgba[i + 2] = (byte)(c >> 16);
                rgba[i + 3] = (byte)(c >> 24);
            }
        }
        return rgba;
    });
}
