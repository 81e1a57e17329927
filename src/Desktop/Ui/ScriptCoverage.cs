namespace Rovantra.Desktop.Ui;

/// <summary>
/// The alphabets beyond Latin that the game's font also covers (DejaVu Sans draws all four) and that a player may
/// type in a name. Their glyphs go into the font atlas only once some text on screen uses them, so a game in
/// Latin letters loads no more than it needs.
/// </summary>
public static class ScriptCoverage
{
    public static readonly (int First, int Last, string Name)[] Blocks =
    [
        (0x0370, 0x03FF, "Greek"),
        (0x0400, 0x04FF, "Cyrillic"),
        (0x0590, 0x05FF, "Hebrew"),
        (0x0600, 0x06FF, "Arabic"),
    ];

    /// <summary>The blocks a text needs, one bit per entry of <see cref="Blocks"/>.</summary>
    public static int Needs(string text)
    {
        int needs = 0;
        foreach (char c in text)
        {
            if (c < Blocks[0].First || c > Blocks[^1].Last)
            {
                continue;
            }
            for (int b = 0; b < Blocks.Length; b++)
            {
                if (c >= Blocks[b].First && c <= Blocks[b].Last)
                {
                    needs |= 1 << b;
                    break;
                }
            }
        }
        return needs;
    }

    /// <summary>
    /// The forms a block's letters are drawn in once shaped (see <see cref="RightToLeftText"/>): Hebrew's and
    /// Arabic's presentation forms, joined letters and ligatures among them.
    /// </summary>
    private static readonly (int Block, int First, int Last)[] ShapedForms =
    [
        (2, 0xFB1D, 0xFB4F),
        (3, 0xFB50, 0xFDFF),
        (3, 0xFE70, 0xFEFF),
    ];

    /// <summary>The code points of the blocks in a mask, to add to the atlas.</summary>
    public static IEnumerable<int> CodepointsOf(int mask)
    {
        for (int b = 0; b < Blocks.Length; b++)
        {
            if ((mask & (1 << b)) != 0)
            {
                for (int c = Blocks[b].First; c <= Blocks[b].Last; c++)
                {
                    yield return c;
                }
            }
        }
        foreach (var (block, first, last) in ShapedForms)
        {
            if ((mask & (1 << block)) != 0)
            {
                for (int c = first; c <= last; c++)
                {
                    yield return c;
                }
            }
        }
    }
}
