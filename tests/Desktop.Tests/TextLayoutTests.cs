/*
 * Checks TextLayout without a window or a font: line breaks, right-to-left order with Arabic
 * joining, and shrinking to fit. Each test builds a layout with the Monospace metrics, whose
 * letters are half the pixel size wide, so the expected widths can be worked out by hand. Lines
 * turns the laid out codepoints back into strings for comparison.
 */
using Rovantra.Desktop.Ui;

namespace Rovantra.Desktop.Tests;

public sealed class TextLayoutTests
{
    /// <summary>Every glyph half the pixel size wide, no extra spacing: 10 px a letter at 20 px.</summary>
    private sealed class Monospace : IGlyphMetrics
    {
        public float Advance(int codepoint, float pixelSize) => pixelSize / 2;
        public float Spacing(float pixelSize) => 0;
    }

    private static string[] Lines(TextLayout layout)
    {
        var lines = new List<string>();
        foreach (var line in layout.Lines)
        {
            // The cast to char holds for codepoints up to U+FFFF, which covers the texts used
            // here.
            lines.Add(string.Concat(layout.Codepoints.Skip(line.Start).Take(line.Count).Select(c => (char)c)));
        }
        return lines.ToArray();
    }

    /// <summary>
    /// At 10 px a letter, "hello world" is 110 px and breaks in a 60 px box, and "abcdefghij" has
    /// no space, so it is cut after the four letters that fit in 45 px. "go to" takes 50 px, but
    /// adding "the" would make it 90, over 70. Without wrapping only a new line breaks the text.
    /// </summary>
    [Theory]
    [InlineData("hello world", 60f, true, new[] { "hello", "world" })]
    [InlineData("hello world", 200f, true, new[] { "hello world" })]
    [InlineData("hello world", 60f, false, new[] { "hello world" })]
    [InlineData("abcdefghij", 45f, true, new[] { "abcd", "efgh", "ij" })]
    [InlineData("one\ntwo", 500f, false, new[] { "one", "two" })]
    [InlineData("go to the stop", 70f, true, new[] { "go to", "the", "stop" })]
    public void Breaks_lines_at_new_lines_and_wraps_words_to_the_box(string text, float width, bool wrap, string[] expected)
    {
        var layout = new TextLayout();
        layout.Build(text, 20, width, 1000, wrap, false, new Monospace());

        Assert.Equal(expected, Lines(layout));
        Assert.All(layout.Lines.ToArray(), l => Assert.True(!wrap || l.Width <= width, $"a line of {l.Width} px overflows {width} px"));
    }

    /// <summary>
    /// Hebrew runs come out reversed while Latin words, digits and the closing mark keep their
    /// places. In the fourth case lam and alef merge into one glyph, so four letters are drawn as
    /// three.
    /// </summary>
    [Theory]
    [InlineData("\u05e9\u05dc\u05d5\u05dd", "\u05dd\u05d5\u05dc\u05e9")]
    [InlineData("Bus \u05e9\u05dc\u05d5\u05dd 42", "Bus \u05dd\u05d5\u05dc\u05e9 42")]
    [InlineData("\u05d0\u05d1 \u05d2\u05d3!", "\u05d3\u05d2 \u05d1\u05d0!")]
    [InlineData("\u0633\u0644\u0627\u0645", "\u0645\ufefc\ufeb3")]
    [InlineData("\u0628\u0627\u0635", "\u0635\ufe8e\ufe91")]
    [InlineData("\u0628\u064a\u062a", "\ufe96\ufef4\ufe91")]
    [InlineData("Robin 12", "Robin 12")]
    public void Right_to_left_words_are_laid_out_in_drawn_order_with_arabic_letters_joined(string text, string drawn)
    {
        var layout = new TextLayout();
        layout.Build(text, 20, 1000, 1000, false, false, new Monospace());

        Assert.Equal([drawn], Lines(layout));
    }

    [Fact]
    public void Shrink_to_fit_makes_a_long_line_fit_its_box()
    {
        var layout = new TextLayout();
        // Eleven letters at 20 px are 110 px wide, so the 60 px box forces a smaller size.
        layout.Build("hello world", 20, 60, 100, false, true, new Monospace());

        Assert.True(layout.Width <= 60.5f, $"{layout.Width} px is wider than the box");
        Assert.True(layout.PixelSize > 60f / 11 * 0.9f, $"shrunk further than needed, to {layout.PixelSize} px");
    }

    [Fact]
    public void Shrink_to_fit_stops_at_a_readable_floor()
    {
        var layout = new TextLayout();
        // The 29 letters would need a size of about 0.34 px to fit 5 px, far below the floor, so
        // the size stops there and the text overflows.
        layout.Build("a sentence that can never fit", 20, 5, 5, false, true, new Monospace());

        Assert.Equal(20 * TextLayout.MinFitShare, layout.PixelSize, 3);
    }

    [Fact]
    public void Wrapped_text_shrinks_until_its_lines_fit_the_height()
    {
        var layout = new TextLayout();
        // The 27 letters need at least three lines of ten at 20 px. A smaller size also lets more
        // words onto a line, so the breaks depend on the size chosen.
        layout.Build("one two three four five six", 20, 100, 50, true, true, new Monospace());

        Assert.True(layout.Height <= 50.5f, $"{layout.LineCount} lines are {layout.Height} px tall in a 50 px box");
        Assert.True(layout.Width <= 100.5f);
    }
}
