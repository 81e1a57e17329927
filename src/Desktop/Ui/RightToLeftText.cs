using Rovantra.Engine.Core;

namespace Rovantra.Desktop.Ui;

/// <summary>
/// Hebrew and Arabic drawn as they are read: each right-to-left run of a line is put in the order it is drawn, and
/// Arabic letters take their joined forms. HarfBuzz shapes each run with the game's font; every glyph it picks is
/// then drawn by a code point that the font maps to that glyph (Arabic's joined forms and ligatures have code points
/// of their own), because the atlas is kept by code point. Text without such letters is left as it is, unlooked at.
/// </summary>
internal sealed class RightToLeftText : IDisposable
{
    // Where a glyph is looked for when a shaped run is turned back into code points: the run's own letters and
    // their presentation forms, and the punctuation a run may hold (mirrored brackets included).
    private static readonly (int First, int Last)[] MappedRanges =
    [
        (0x0590, 0x06FF), (0xFB1D, 0xFDFF), (0xFE70, 0xFEFF), (0x0020, 0x007E), (0x00A0, 0x00BF),
    ];

    private static readonly Lazy<RightToLeftText?> Game = new(() => TryLoad(FontCache.RegularPath));

    private readonly HarfBuzzSharp.Blob blob;
    private readonly HarfBuzzSharp.Face face;
    private readonly HarfBuzzSharp.Font font;
    private readonly Dictionary<uint, int> codepointOfGlyph = new();

    private RightToLeftText(string fontPath)
    {
        blob = HarfBuzzSharp.Blob.FromFile(fontPath);
        face = new HarfBuzzSharp.Face(blob, 0);
        font = new HarfBuzzSharp.Font(face);
        foreach (var (first, last) in MappedRanges)
        {
            for (int cp = first; cp <= last; cp++)
            {
                if (font.TryGetGlyph(cp, out uint glyph) && glyph != 0)
                {
                    codepointOfGlyph.TryAdd(glyph, cp);
                }
            }
        }
    }

    /// <summary>
    /// Puts the right-to-left runs of <paramref name="codepoints"/> (the first <paramref name="count"/>) in drawn
    /// order, shaped with the game's font; returns the new count (a ligature makes one of two letters).
    /// </summary>
    public static int Apply(ref int[] codepoints, int count)
    {
        if (!HasRightToLeft(codepoints, count) || Game.Value is not { } shaper)
        {
            return count;
        }
        var drawn = shaper.Reorder(codepoints.AsSpan(0, count));
        if (drawn.Count > codepoints.Length)
        {
            codepoints = new int[drawn.Count];
        }
        drawn.CopyTo(codepoints);
        return drawn.Count;
    }

    public static bool IsRightToLeft(int cp) => cp is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF;

    private static bool HasRightToLeft(int[] codepoints, int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (IsRightToLeft(codepoints[i]))
            {
                return true;
            }
        }
        return false;
    }

    private List<int> Reorder(ReadOnlySpan<int> text)
    {
        var drawn = new List<int>(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            if (!IsRightToLeft(text[i]))
            {
                drawn.Add(text[i++]);
                continue;
            }
            int end = RunEnd(text, i);
            Shape(text[i..end], drawn);
            i = end;
        }
        return drawn;
    }

    /// <summary>
    /// A run goes on over spaces and punctuation while more right-to-left letters follow on the same line; a Latin
    /// letter or a digit ends it (numbers read left to right even inside Hebrew or Arabic).
    /// </summary>
    private static int RunEnd(ReadOnlySpan<int> text, int start)
    {
        int end = start;
        for (int j = start; j < text.Length && text[j] != '\n'; j++)
        {
            int cp = text[j];
            if (IsRightToLeft(cp))
            {
                end = j + 1;
            }
            else if (cp > 0xFFFF || char.IsLetterOrDigit((char)cp))
            {
                break;
            }
        }
        return end;
    }

    private void Shape(ReadOnlySpan<int> run, List<int> drawn)
    {
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf32(run);
        buffer.GuessSegmentProperties();
        buffer.Direction = HarfBuzzSharp.Direction.RightToLeft;
        font.Shape(buffer);
        // The glyphs come back left to right as drawn; one the font cannot name by a code point keeps its letter.
        foreach (var glyph in buffer.GlyphInfos)
        {
            drawn.Add(codepointOfGlyph.TryGetValue(glyph.Codepoint, out int cp) ? cp : run[(int)Math.Min(glyph.Cluster, (uint)run.Length - 1)]);
        }
    }

    private static RightToLeftText? TryLoad(string fontPath)
    {
        if (!File.Exists(fontPath))
        {
            return null;
        }
        try
        {
            return new RightToLeftText(fontPath);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or TypeInitializationException or IOException)
        {
            Log.Warning($"Right-to-left text is drawn unshaped: the shaping library could not start ({e.Message})");
            return null;
        }
    }

    public void Dispose()
    {
        font.Dispose();
        face.Dispose();
        blob.Dispose();
    }
}
