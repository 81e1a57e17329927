namespace Rovantra.Desktop.Ui;

/// <summary>How wide glyphs are, for laying text out: a loaded font, or a stand-in in tests.</summary>
public interface IGlyphMetrics
{
    /// <summary>Horizontal advance of a glyph at a pixel size, before spacing.</summary>
    float Advance(int codepoint, float pixelSize);

    /// <summary>Extra space after every glyph at a pixel size.</summary>
    float Spacing(float pixelSize);
}
