using Raylib_cs;
using Rovantra.Engine.Core;

namespace Rovantra.Desktop.Ui;

/// <summary>
/// DejaVu Sans, regular and bold, rasterised at the pixel sizes the screen asks for (rounded to a few steps so
/// resizing does not load endlessly), with Latin-1, Latin Extended-A and the symbols the game shows, and Greek,
/// Cyrillic, Hebrew or Arabic once a text on screen uses them (see <see cref="ScriptCoverage"/>).
/// raylib's built-in font stands in when the files are missing.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const int MaxLoaded = 40;
    private const int ReferenceSize = 48;

    private static readonly int[] BaseCodepoints = BuildCodepoints();
    private int[] codepoints = BaseCodepoints;
    private int covered;
    private readonly List<LoadedFont> retired = new();
    private readonly Dictionary<int, LoadedFont> fonts = new();
    private readonly bool haveRegular = File.Exists(RegularPath);
    private readonly bool haveBold = File.Exists(BoldPath);
    private long frame;

    public FontCache()
    {
        if (!haveRegular)
        {
            Log.Warning($"Font {RegularPath} not found; texts use the built-in font");
        }
    }

    /// <summary>Loads the fonts every screen measures text with, so that the first frame that shows text does not
    /// rasterise them as well (the window is open; the first frame is still to come).</summary>
    public void Prepare()
    {
        Get(false, ReferenceSize);
        Get(true, ReferenceSize);
    }

    public int Loaded => fonts.Count;

    /// <summary>How many fonts have been rasterised so far.</summary>
    public int Loads { get; private set; }

    /// <summary>Goes up whenever the loaded fonts are replaced; a layout made with an older font is stale.</summary>
    public int Generation { get; private set; }

    /// <summary>
    /// Makes the fonts cover the alphabets a text needs (<see cref="ScriptCoverage.Needs"/>): when one is new, the
    /// fonts are loaded again with its glyphs, and the old ones are let go at the next frame, after their last draw.
    /// </summary>
    public void Cover(int needs)
    {
        if ((needs & ~covered) == 0)
        {
            return;
        }
        covered |= needs;
        codepoints = [.. BaseCodepoints, .. ScriptCoverage.CodepointsOf(covered)];
        retired.AddRange(fonts.Values);
        fonts.Clear();
        Generation++;
    }

    public sealed class LoadedFont : IGlyphMetrics
    {
        private readonly float[] advances;

        internal LoadedFont(Font font, bool builtIn, int pixelSize, bool bold)
        {
            Font = font;
            Bold = bold;
            BuiltIn = builtIn;
            PixelSize = pixelSize;
            advances = new float[0x180];
            for (int cp = 0; cp < advances.Length; cp++)
            {
                advances[cp] = RawAdvance(cp);
            }
        }

        public Font Font { get; }
        public bool BuiltIn { get; }
        public bool Bold { get; }
        public int PixelSize { get; }
        public long LastUsed { get; set; }

        private float RawAdvance(int codepoint)
        {
            int i = Raylib.GetGlyphIndex(Font, codepoint);
            var glyph = Font.Glyphs[i];
            return glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[i].Width;
        }

        public float Advance(int codepoint, float pixelSize)
        {
            float raw = codepoint >= 0 && codepoint < advances.Length ? advances[codepoint] : RawAdvance(codepoint);
            return raw * pixelSize / Font.BaseSize;
        }

        public float Spacing(float pixelSize) => BuiltIn ? pixelSize / 10f : 0f;
    }

    /// <summary>The font to draw at this pixel size.</summary>
    public LoadedFont Get(bool bold, float pixelSize)
    {
        int size = Quantize(pixelSize);
        int key = size * 2 + (bold ? 1 : 0);
        if (!fonts.TryGetValue(key, out var f))
        {
            EvictIfFull();
            f = Load(bold, size);
            Loads++;
            fonts[key] = f;
        }
        f.LastUsed = frame;
        return f;
    }

    /// <summary>
    /// The font to draw a text at <paramref name="drawPx"/> whose resting size is <paramref name="restingPx"/> (its
    /// size before a pop-in or press scale and before shrinking to fit). A text growing in, bouncing or shrunk a
    /// little draws from the atlas of its resting size, scaled: it moves or sits a step smaller for a moment, and
    /// nobody sees the glyphs come from a slightly larger or smaller atlas, while loading one per step of the
    /// animation stalled the frames it ran in. Only a text shrunk well below its size gets an atlas of its own.
    /// </summary>
    public LoadedFont ForText(bool bold, float drawPx, float restingPx) =>
        Get(bold, SharesRestingAtlas(drawPx, restingPx) ? restingPx : drawPx);

    /// <summary>Whether a text drawn at <paramref name="drawPx"/> is drawn from its resting size's atlas.</summary>
    public static bool SharesRestingAtlas(float drawPx, float restingPx) =>
        restingPx > 0 && drawPx <= restingPx * MostUpscale && drawPx >= restingPx * LeastDownscale;

    /// <summary>How far an atlas is stretched (a press bounce) or shrunk (a shrink-to-fit, a pop-in) before the
    /// text gets an atlas of its own size.</summary>
    private const float MostUpscale = 1.12f;
    private const float LeastDownscale = 0.5f;

    /// <summary>
    /// Whether <paramref name="font"/> is still loaded, counting it as used this frame: a label laid out once keeps
    /// drawing with the font it was laid out in, and must not lose it to fonts loaded later.
    /// </summary>
    public bool Keep(LoadedFont font)
    {
        if (!fonts.TryGetValue(Quantize(font.PixelSize) * 2 + (font.Bold ? 1 : 0), out var held) || !ReferenceEquals(held, font))
        {
            return false;
        }
        font.LastUsed = frame;
        return true;
    }

    /// <summary>Whether the font for this pixel size is loaded already.</summary>
    public bool Has(bool bold, float pixelSize) => fonts.ContainsKey(Quantize(pixelSize) * 2 + (bold ? 1 : 0));

    /// <summary>Metrics for trying sizes (shrink-to-fit) without loading a font per try.</summary>
    public LoadedFont Reference(bool bold) => Get(bold, ReferenceSize);

    public void NextFrame()
    {
        frame++;
        foreach (var f in retired)
        {
            Unload(f);
        }
        retired.Clear();
    }

    /// <summary>Exact sizes for small text, coarser steps for big text, where a pixel matters less.</summary>
    public static int Quantize(float pixelSize)
    {
        int px = (int)MathF.Round(Math.Clamp(pixelSize, 6f, 200f));
        return px <= 28 ? px : px <= 60 ? (px + 1) / 2 * 2 : (px + 3) / 4 * 4;
    }

    private LoadedFont Load(bool bold, int size)
    {
        string path = bold && haveBold ? BoldPath : RegularPath;
        if (!haveRegular && !(bold && haveBold))
        {
            return new LoadedFont(Raylib.GetFontDefault(), true, size, bold);
        }
        // A few tall capitals overhang the em box; raylib warns for each, which says nothing useful.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Warning($"Font {path} could not be loaded at {size}px; using the built-in font");
            return new LoadedFont(Raylib.GetFontDefault(), true, size, bold);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // Each glyph's own picture stays in memory beside the atlas the glyphs are drawn from, a copy nothing reads.
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        return new LoadedFont(font, false, size, bold);
    }

    private void EvictIfFull()
    {
        if (fonts.Count < MaxLoaded)
        {
            return;
        }
        int oldestKey = -1;
        long oldest = long.MaxValue;
        foreach (var (key, f) in fonts)
        {
            if (f.LastUsed < oldest && f.PixelSize != ReferenceSize)
            {
                oldest = f.LastUsed;
                oldestKey = key;
            }
        }
        if (oldestKey >= 0)
        {
            Unload(fonts[oldestKey]);
            fonts.Remove(oldestKey);
        }
    }

    private static void Unload(LoadedFont f)
    {
        if (!f.BuiltIn)
        {
            Raylib.UnloadFont(f.Font);
        }
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (int c = 160; c < 0x180; c++)
        {
            list.Add(c);
        }
        list.AddRange([
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x221E, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CF,
            0x2605, 0x2606, 0x2665, 0x266A, 0x2699, 0x26A0, 0x2713, 0x2714, 0x2715, 0x2716,
        ]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in fonts.Values)
        {
            Unload(f);
        }
        fonts.Clear();
        foreach (var f in retired)
        {
            Unload(f);
        }
        retired.Clear();
    }
}
