/*
 * Paints the menus' pictures by code and keeps one texture for each name. A property or method
 * pairs a name with a paint callback, and Cached returns the texture stored under that name or
 * makes and stores it, under one lock for the whole class. Tile and Padlock are shared recipes for
 * pictures that differ in colour. Nothing here removes an entry, so callers asking for the same
 * name share one Texture. Later shapes go over earlier ones, so the order of paint calls is part
 * of each picture.
 */
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.Menus;

/// <summary>The menus' small pictures, drawn once by code: level tiles, locks, coins, gifts and bus side views.</summary>
public static class MenuSprites
{
    private static readonly Dictionary<string, Texture> Cache = new();
    private static readonly object Gate = new();
    private static readonly float[] TankerWheels = [44f, 150f, 210f];

    public static readonly Color CompletedPink = Color.Hex("#E85D9A");
    public static readonly Color OpenGreen = Color.Hex("#2FB36D");
    public static readonly Color VideoPurple = Color.Hex("#8E5BE8");
    // Locked tiles sit back in slate, darker than any open one, so the open levels are what the eye finds.
    public static readonly Color LockedWhite = Color.Hex("#4A5466");

    public static Texture PinkTile => Tile("Pink", CompletedPink);
    public static Texture GreenTile => Tile("Green", OpenGreen);
    public static Texture PurpleTile => Tile("Purple", VideoPurple);
    public static Texture WhiteTile => Tile("White", LockedWhite);

    /// <summary>
    /// The name alone is the key: make is ignored once an entry exists, so whatever changes a
    /// picture has to be in its name. make runs inside the lock, so two threads asking at once
    /// cannot both create the entry. If it throws, nothing is stored and the next request tries
    /// again.
    /// </summary>
    private static Texture Cached(string name, Func<Texture> make)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(name, out var t))
            {
                t = make();
                Cache[name] = t;
            }
            return t;
        }
    }

    /// <summary>A rounded tile with a soft top light and a darker lip, so the level buttons read as pressable.</summary>
    private static Texture Tile(string name, Color color) => Cached("Tile" + name, () => Painter.Lazy("LevelTile" + name, 96, 96, p =>
    {
        // This darker shape reaches down to y 94 and the face painted over it only to y 88, so a
        // 6-unit strip stays visible as the lip.
        p.RoundRect(2, 6, 92, 88, 18, color.Scaled(0.72f));
        p.RoundRect(2, 2, 92, 86, 18, color);
        p.RoundRect(8, 6, 80, 30, 14, new Color(1, 1, 1, 0.18f));
    }));

    public static Texture Lock => Padlock("Lock", Color.Hex("#3A465A"), Color.Hex("#E6EAF0"));

    /// <summary>The padlock in light paint, for the slate of a locked level tile.</summary>
    public static Texture LockOnDark => Padlock("LockOnDark", Color.Hex("#E6EAF0"), Color.Hex("#3A465A"));

    private static Texture Padlock(string name, Color body, Color keyhole) => Cached(name, () => Painter.Lazy(name, 64, 64, p =>
    {
        p.Ring(32, 26, 12, 6, body);
        p.Rect(18, 26, 28, 8, new Color(0, 0, 0, 0));
        // The body goes on after the ring and covers it from y 28 down, leaving the upper arc as
        // the shackle.
        p.RoundRect(12, 28, 40, 30, 6, body);
        p.Circle(32, 41, 4, keyhole);
        p.Rect(30.5f, 41, 3, 9, keyhole);
    }));

    public static Texture Coin => Cached("Coin", () => Painter.Lazy("Coin", 64, 64, p =>
    {
        // The dark disc has the same radius as the next one but sits 3 units lower, so only a thin
        // crescent shows as the coin's edge.
        p.Circle(32, 34, 27, Color.Hex("#C67F0E"));
        p.Circle(32, 31, 27, Color.Hex("#F5C542"));
        p.Circle(32, 31, 20, Color.Hex("#F5A623"));
        p.Line(32, 19, 32, 43, 4, Color.Hex("#FFF1C2"));
        p.Line(25, 25, 39, 25, 4, Color.Hex("#FFF1C2"));
        p.Line(25, 37, 39, 37, 4, Color.Hex("#FFF1C2"));
    }));

    public static Texture Check => Cached("Check", () => Painter.Lazy("Check", 64, 64, p =>
    {
        p.Circle(32, 32, 28, Color.Hex("#27AE60"));
        p.Line(19, 33, 28, 42, 7, Color.White);
        p.Line(28, 42, 46, 22, 7, Color.White);
    }));

    public static Texture Fuel => Cached("Fuel", () => Painter.Lazy("Fuel", 64, 64, p =>
    {
        p.RoundRect(14, 14, 38, 44, 7, Color.Hex("#C0392B"));
        p.RoundRect(18, 18, 30, 36, 5, Color.Hex("#EB5757"));
        p.Line(22, 22, 44, 50, 4, Color.Hex("#C0392B"));
        p.Line(44, 22, 22, 50, 4, Color.Hex("#C0392B"));
        p.RoundRect(38, 6, 12, 10, 3, Color.Hex("#5B6577"));
        p.RoundRect(20, 8, 14, 8, 3, Color.Hex("#C0392B"));
    }));

    /// <summary>The gift box body (the lid is its own picture so it can lift).</summary>
    public static Texture GiftBox => Cached("GiftBox", () => Painter.Lazy("GiftBox", 160, 120, p =>
    {
        p.RoundRect(10, 10, 140, 105, 10, Color.Hex("#D94A64"));
        // The ribbon runs from x 70 to 90, the middle of the 160-wide picture; the lid's runs from
        // 80 to 100, the middle of its 180.
        p.Rect(70, 10, 20, 105, Color.Hex("#F5C542"));
        p.RoundRect(10, 10, 140, 14, 6, new Color(0, 0, 0, 0.18f));
    }));

    public static Texture GiftLid => Cached("GiftLid", () => Painter.Lazy("GiftLid", 180, 70, p =>
    {
        p.Ellipse(70, 22, 22, 16, Color.Hex("#F5C542"));
        p.Ellipse(110, 22, 22, 16, Color.Hex("#F5C542"));
        p.Circle(90, 30, 9, Color.Hex("#E0A820"));
        // Painted after the bow, so the lid hides the lower part of the loops and they seem to
        // rise from behind it.
        p.RoundRect(4, 34, 172, 32, 8, Color.Hex("#E85C75"));
        p.Rect(80, 34, 20, 32, Color.Hex("#F5C542"));
    }));

    /// <summary>What can come out of the box: five pictures of cash.</summary>
    public static Texture GiftPrize(int n) => Cached("Prize" + n, () => Painter.Lazy("GiftPrize" + n, 128, 128, p =>
    {
        var gold = Color.Hex("#F5C542");
        var green = Color.Hex("#5CC98A");
        // Any n is accepted: 7 paints the same picture as 2, but under its own cache entry. A
        // negative n can leave a negative remainder, so -1 lands in the default case along with 4.
        switch (n % 5)
        {
            case 0:
                p.Circle(64, 64, 40, Color.Hex("#C67F0E"));
                p.Circle(64, 60, 40, gold);
                p.Circle(64, 60, 30, Color.Hex("#F5A623"));
                break;
            case 1:
                // Stacks coins from the bottom up, with faces at y 92, 78, 64 and 50. Each dark
                // ellipse lies 4 units below its face and forms the rim, and each coin overlaps
                // the one before it.
                for (int i = 0; i < 4; i++)
                {
                    p.Ellipse(64, 96 - i * 14, 36, 12, Color.Hex("#C67F0E"));
                    p.Ellipse(64, 92 - i * 14, 36, 12, gold);
                }
                break;
            case 2:
                // Each note is 6 units further right, 14 lower and a step brighter (0.8, 0.9, 1.0)
                // than the last, so the front one is in full colour.
                for (int i = 0; i < 3; i++)
                {
                    p.RoundRect(20 + i * 6, 40 + i * 14, 88, 44, 6, green.Scaled(0.8f + i * 0.1f));
                    p.Circle(64 + i * 6, 62 + i * 14, 12, green.Scaled(0.6f));
                }
                break;
            case 3:
                p.Ellipse(64, 78, 44, 38, Color.Hex("#B9874B"));
                p.Ellipse(64, 40, 18, 10, Color.Hex("#8C6239"));
                p.Circle(64, 80, 16, gold);
                break;
            default:
                p.RoundRect(16, 36, 96, 64, 10, Color.Hex("#5B6B85"));
                p.RoundRect(22, 42, 84, 52, 8, Color.Hex("#3A465A"));
                for (int i = 0; i < 3; i++)
                {
                    p.Circle(44 + i * 20, 68, 10, gold);
                }
                break;
        }
    }));

    /// <summary>A bus seen from the side in its livery colour, for thumbnails and the recommendation card.</summary>
    public static Texture BusSide(int index, Color body, Color stripe, bool coach) => Cached($"Bus{index}", () => Painter.Lazy("BusSide" + index, 256, 112, p =>
    {
        // Only the index is in the cache key, so body, stripe and coach count on the first request
        // for an index; one index must stand for one livery.
        var glass = Color.Hex("#2B3A55");
        p.Ellipse(128, 100, 116, 8, new Color(0, 0, 0, 0.25f));
        // A coach starts 6 units higher and is 6 taller, so both shapes end at y 88 and the same
        // wheels fit.
        p.RoundRect(8, coach ? 14 : 20, 240, coach ? 74 : 68, 14, body);
        p.Rect(8, 62, 240, 10, stripe);
        int windows = coach ? 7 : 6;
        // The side windows share 200 units whatever their number, with a 6-unit gap in each share.
        // Six give a step of 33.3 and seven about 28.6, and either way the row runs from x 36 to
        // 230.
        float w = 200f / windows;
        for (int i = 0; i < windows; i++)
        {
            p.RoundRect(36 + i * w, coach ? 24 : 30, w - 6, 26, 4, glass);
        }
        p.RoundRect(14, coach ? 24 : 30, 18, 36, 4, glass);
        p.Circle(60, 90, 15, Color.Hex("#1F2430"));
        p.Circle(60, 90, 6, Color.Hex("#A8B4C8"));
        p.Circle(196, 90, 15, Color.Hex("#1F2430"));
        p.Circle(196, 90, 6, Color.Hex("#A8B4C8"));
    }));

    /// <summary>A tanker truck seen from the side.</summary>
    public static Texture TankerSide(int index, Color tank) => Cached($"Tanker{index}", () => Painter.Lazy("TankerSide" + index, 256, 112, p =>
    {
        p.Ellipse(128, 100, 116, 8, new Color(0, 0, 0, 0.25f));
        p.RoundRect(10, 28, 62, 56, 10, tank.Scaled(0.7f));
        p.RoundRect(18, 36, 36, 22, 4, Color.Hex("#2B3A55"));
        // The tank begins at x 70, two units inside the cab's right edge at 72, so no gap shows
        // between them.
        p.RoundRect(70, 26, 176, 54, 26, tank);
        p.Rect(80, 46, 156, 8, new Color(1, 1, 1, 0.35f));
        foreach (var x in TankerWheels)
        {
            p.Circle(x, 90, 14, Color.Hex("#1F2430"));
            p.Circle(x, 90, 5, Color.Hex("#A8B4C8"));
        }
    }));
}
