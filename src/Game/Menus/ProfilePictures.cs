/*
 * Builds round avatars in code and keeps one texture per number. `Get` maps the number to a cache
 * slot, and `Paint` wraps the drawing in a lazy texture that runs `PaintDefault` or `PaintFace`
 * and then masks the result to a circle. A face's features come from arithmetic on its number, so
 * the same number gives the same face. Drawing order matters throughout, as each layer covers the
 * ones before it.
 */
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.Menus;

/// <summary>
/// The seventeen profile pictures: 0 is the default silhouette, 1 to 16 friendly faces with their own skin,
/// hair, background and accessory. Any other number shows picture 0.
/// </summary>
public static class ProfilePictures
{
    public const int Count = 17;
    private const int Size = 128;
    private static readonly Texture?[] Cache = new Texture?[Count];
    private static readonly object Gate = new();

    private static readonly Color[] Backgrounds =
    [
        Color.Hex("#4F8EF7"), Color.Hex("#F7A14F"), Color.Hex("#55C28B"), Color.Hex("#B57BEA"),
        Color.Hex("#EF6F7C"), Color.Hex("#3BC1C8"), Color.Hex("#F2C94C"), Color.Hex("#7D8FF7"),
    ];

    private static readonly Color[] Skins =
    [
        Color.Hex("#F6D2B8"), Color.Hex("#E8B48F"), Color.Hex("#C68A5E"), Color.Hex("#8D5A3B"),
    ];

    private static readonly Color[] Hairs =
    [
        Color.Hex("#2B1E16"), Color.Hex("#6B3F22"), Color.Hex("#D9A441"), Color.Hex("#B0452E"), Color.Hex("#3A3A48"),
    ];

    /// <summary>
    /// 0 has a picture but is not a choice; `Get(0)` and `Get(99)` both give the silhouette.
    /// </summary>
    public static bool IsChoice(int n) => n >= 1 && n <= 16;

    public static Texture Get(int n)
    {
        int index = IsChoice(n) ? n : 0;
        // The lock keeps two threads from each making a texture for the same slot.
        lock (Gate)
        {
            return Cache[index] ??= Paint(index);
        }
    }

    private static Texture Paint(int n) => Painter.Lazy($"ProfilePicture{n}", Size, Size, p =>
    {
        if (n == 0)
        {
            PaintDefault(p);
        }
        else
        {
            PaintFace(p, n);
        }
        // Runs last, so shoulders and background are cut to the same circle, radius 63 in the
        // 128-pixel square.
        p.Mask((x, y) => MathF.Sqrt((x - 64) * (x - 64) + (y - 64) * (y - 64)) - 63);
    });

    private static void PaintDefault(Painter p)
    {
        p.Gradient(Color.Hex("#5B6B85"), Color.Hex("#3A465A"));
        var shape = Color.Hex("#C9D3E3");
        p.Circle(64, 50, 22, shape);
        p.Ellipse(64, 118, 44, 36, shape);
    }

    private static void PaintFace(Painter p, int n)
    {
        int k = n - 1;
        var bg = Backgrounds[k % Backgrounds.Length];
        // The k / 4 term shifts the skin order every four faces. Faces 1 and 9 share background,
        // hair length and accessory, but get skins 0 and 2 and hairs 1 and 2.
        var skin = Skins[(k * 3 + k / 4) % Skins.Length];
        var hair = Hairs[(k * 7 + 1) % Hairs.Length];
        bool longHair = k % 2 == 1;
        // Changes every two faces, so each accessory appears with both short and long hair.
        int accessory = (k / 2) % 4;
        // An offset of 3 in a list of eight keeps the shirt's base colour different from the
        // background's.
        var shirt = Backgrounds[(k + 3) % Backgrounds.Length].Scaled(0.75f);

        p.Gradient(bg.Scaled(1.15f), bg.Scaled(0.8f));
        // Shoulders and shirt.
        p.Ellipse(64, 124, 46, 30, shirt);
        p.Rect(56, 88, 16, 14, skin.Scaled(0.92f));
        // Drawn before the face, which covers its middle and leaves hair showing at the sides.
        if (longHair)
        {
            p.Ellipse(64, 66, 34, 40, hair);
        }
        // Face and ears.
        p.Circle(33, 62, 7, skin.Scaled(0.95f));
        p.Circle(95, 62, 7, skin.Scaled(0.95f));
        p.Ellipse(64, 60, 30, 33, skin);
        // Hair on top.
        p.Ellipse(64, 38, 31, 17, hair);
        if (!longHair)
        {
            p.Ellipse(48, 40, 14, 12, hair);
        }
        // Eyes, cheeks, smile.
        var eye = Color.Hex("#2A2230");
        p.Circle(52, 62, 4f, eye);
        p.Circle(76, 62, 4f, eye);
        p.Circle(53.5f, 60.5f, 1.3f, Color.White);
        p.Circle(77.5f, 60.5f, 1.3f, Color.White);
        // Alpha 0.35 lets the skin show through.
        var cheek = new Color(0.95f, 0.45f, 0.45f, 0.35f);
        p.Circle(45, 73, 5, cheek);
        p.Circle(83, 73, 5, cheek);
        // The ring has radius 10 around (64, 70). Taking the larger of `d` and 72 - y cuts away
        // everything above y 72: row 71 is sampled at 71.5 and gets at least 0.5, which is no
        // cover.
        p.Fill(Color.Hex("#8A3A3A"), (x, y) =>
        {
            // Lower half of a ring: a smile.
            float d = MathF.Abs(MathF.Sqrt((x - 64) * (x - 64) + (y - 70) * (y - 70)) - 10) - 1.8f;
            return y < 72 ? MathF.Max(d, 72 - y) : d;
        });
        // Last, so glasses lie over the eyes and a cap over the hair.
        PaintAccessory(p, accessory, k);
    }

    private static void PaintAccessory(Painter p, int accessory, int k)
    {
        // Accessory 0 has no case: faces 1, 2, 9 and 10 go without.
        switch (accessory)
        {
            case 1:
                // Round glasses.
                var frame = Color.Hex("#1F2430");
                p.Ring(52, 62, 9, 2.5f, frame);
                p.Ring(76, 62, 9, 2.5f, frame);
                p.Line(61, 61, 67, 61, 2.5f, frame);
                break;
            case 2:
                // A driver's cap.
                var cap = Backgrounds[(k + 5) % Backgrounds.Length].Scaled(0.6f);
                // Dome, then a band across it, then a darker brim reaching out to the right.
                p.Ellipse(64, 32, 33, 14, cap);
                p.Rect(31, 34, 66, 8, cap);
                p.RoundRect(52, 38, 46, 7, 3, cap.Scaled(0.8f));
                break;
            case 3:
                // A flower or star pin in the hair.
                p.Circle(88, 34, 7, Color.Hex("#FFE082"));
                p.Circle(88, 34, 3, Color.Hex("#F57C00"));
                break;
        }
    }
}
