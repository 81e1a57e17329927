using System.Numerics;
using Rovantra.Engine.Rendering;

namespace Rovantra.Platform.Vehicle;

/// <summary>White icons for the on-screen controls, painted by code and tinted by the images that show them.</summary>
public static class ControlIcons
{
    private const int Size = 64;
    private static Texture? left;
    private static Texture? right;
    private static Texture? up;
    private static Texture? down;

    public static Texture Left => left ??= Triangle("ArrowLeft", new(14, 32), new(48, 12), new(48, 52));
    public static Texture Right => right ??= Triangle("ArrowRight", new(50, 32), new(16, 12), new(16, 52));
    public static Texture Up => up ??= Triangle("ArrowUp", new(32, 12), new(12, 48), new(52, 48));
    public static Texture Down => down ??= Triangle("ArrowDown", new(32, 52), new(12, 16), new(52, 16));

    /// <summary>A triangle with a soft one-pixel edge, so it stays smooth when scaled.</summary>
    private static Texture Triangle(string name, Vector2 a, Vector2 b, Vector2 c) => new(name, Size, Size, _ =>
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float inside = MathF.Min(EdgeDistance(p, a, b, c), MathF.Min(EdgeDistance(p, b, c, a), EdgeDistance(p, c, a, b)));
                float alpha = Math.Clamp(inside + 0.5f, 0f, 1f);
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(alpha * 255);
            }
        }
        return pixels;
    });

    /// <summary>Distance of p from the edge a-b, positive on the side of the third corner.</summary>
    private static float EdgeDistance(Vector2 p, Vector2 a, Vector2 b, Vector2 other)
    {
        var edge = b - a;
        var normal = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
        if (Vector2.Dot(other - a, normal) < 0)
        {
            normal = -normal;
        }
        return Vector2.Dot(p - a, normal);
    }
}
