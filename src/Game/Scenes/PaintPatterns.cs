/*
 * Paints four 64 by 64 textures once, on static initialisation, and keeps them in fields for
 * reuse. Make lays down a white base and adds grey marks chosen by the pattern number; 0 matches
 * no case, so it stays plain white.
 */
using Rovantra.Engine.Rendering;
using Rovantra.Game.Menus;

namespace Rovantra.Game.Scenes;

/// <summary>Patterns of the paint shop: a light base the paint colour tints, with a stripe each.</summary>
internal static class PaintPatterns
{
    public static readonly Texture Plain = Make("Plain", 0);
    public static readonly Texture Stripe = Make("Stripe", 1);
    public static readonly Texture Band = Make("Band", 2);
    public static readonly Texture Wave = Make("Wave", 3);

    private static Texture Make(string name, int pattern)
    {
        var p = new Painter(64, 64);
        p.Rect(0, 0, 64, 64, Color.White);
        var mark = new Color(0.55f, 0.55f, 0.6f);
        switch (pattern)
        {
            case 1:
                p.Rect(0, 38, 64, 8, mark);
                break;
            case 2:
                p.Rect(0, 30, 64, 20, mark);
                p.Rect(0, 52, 64, 3, mark);
                break;
            case 3:
                for (int x = 0; x < 64; x += 2)
                {
                    // One full sine turn spans the 64-pixel width, so the wave's ends meet; y runs
                    // between 34 and 46.
                    float y = 40 + 6 * MathF.Sin(x / 64f * MathF.Tau);
                    p.Rect(x, y, 2, 7, mark);
                }
                break;
        }
        return p.ToTexture("Livery" + name);
    }
}
