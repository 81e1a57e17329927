using Rovantra.Engine.Rendering;

namespace Rovantra.Game.Passengers.People;

/// <summary>
/// The wardrobe the city's passengers dress from. A group waiting together is dressed so that no two of its people
/// look alike: each wears its own top, and skin, hair and build vary with it.
/// </summary>
public static class FigureLooks
{
    private static readonly Color[] Skins =
    [
        Color.Hex("#F6D5B8"), Color.Hex("#EBBF96"), Color.Hex("#D29C6E"), Color.Hex("#B07A4F"),
        Color.Hex("#8A5A39"), Color.Hex("#5E3B24"),
    ];

    private static readonly Color[] Tops =
    [
        Color.Hex("#D9483B"), Color.Hex("#2F80ED"), Color.Hex("#F2C94C"), Color.Hex("#27AE60"), Color.Hex("#F4F1EA"),
        Color.Hex("#8E5BB5"), Color.Hex("#3A3F47"), Color.Hex("#E07B39"), Color.Hex("#1ABC9C"), Color.Hex("#E85A8C"),
        Color.Hex("#7A8B99"), Color.Hex("#9C6B3E"),
    ];

    private static readonly Color[] Bottoms =
    [
        Color.Hex("#2E3A52"), Color.Hex("#5B4A3A"), Color.Hex("#23262B"), Color.Hex("#7D8A96"), Color.Hex("#3D5A40"),
        Color.Hex("#C9B48A"),
    ];

    private static readonly Color[] Shoes = [Color.Hex("#1E1E22"), Color.Hex("#5A3A22"), Color.Hex("#E8E8E8")];

    private static readonly Color[] Hairs =
    [
        Color.Hex("#1F1A17"), Color.Hex("#4A2F1E"), Color.Hex("#8A5A2B"), Color.Hex("#D8B46A"), Color.Hex("#B8B8B8"),
    ];

    /// <summary>How many people a group can hold before two of them must share a top.</summary>
    public static int DistinctTops => Tops.Length;

    /// <summary>
    /// Looks for a group of <paramref name="count"/> people. The same seed always dresses the group the same way;
    /// tops are dealt without repeats, so within a group of up to <see cref="DistinctTops"/> no two are alike.
    /// </summary>
    public static FigureLook[] Group(int seed, int count)
    {
        var rng = new Random(seed);
        var tops = new int[Tops.Length];
        for (int i = 0; i < tops.Length; i++)
        {
            tops[i] = i;
        }
        rng.Shuffle(tops);
        var looks = new FigureLook[count];
        for (int i = 0; i < count; i++)
        {
            looks[i] = Dress(rng, Tops[tops[i % tops.Length]], i);
        }
        return looks;
    }

    private static FigureLook Dress(Random rng, Color top, int index)
    {
        // Every other figure of a group leans to the other build, so a stop holds tall and short, slim and broad.
        bool broad = (index & 1) == 1;
        var style = (HairStyle)rng.Next(4);
        bool skirt = style == HairStyle.Long && rng.Next(2) == 0;
        return new FigureLook(
            Skins[rng.Next(Skins.Length)],
            top,
            Bottoms[rng.Next(Bottoms.Length)],
            Shoes[rng.Next(Shoes.Length)],
            Hairs[rng.Next(Hairs.Length)],
            style,
            skirt,
            Height: 0.88f + (float)rng.NextDouble() * 0.22f,
            Girth: broad ? 1.08f + (float)rng.NextDouble() * 0.22f : 0.88f + (float)rng.NextDouble() * 0.14f);
    }
}
