using Rovantra.Engine.UI;

namespace Rovantra.Desktop.Ui;

/// <summary>
/// A text broken into lines for a box: hard breaks at new lines, word wrapping when asked (long words break
/// between letters), and shrink-to-fit. Positions are in pixels; kept between frames until the text or box changes.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Lines sit this many font sizes apart.</summary>
    public const float LineSpacing = 1.18f;

    /// <summary>Shrink-to-fit never goes below this share of the asked size (nor below 6 px).</summary>
    public const float MinFitShare = 0.35f;

    private int[] codepoints = new int[64];
    private Line[] lines = new Line[4];

    public readonly record struct Line(int Start, int Count, float Width);

    public int[] Codepoints => codepoints;
    public int CodepointCount { get; private set; }
    public ReadOnlySpan<Line> Lines => new(lines, 0, LineCount);
    public int LineCount { get; private set; }
    public float PixelSize { get; private set; }
    public float LineHeight => PixelSize * LineSpacing;
    public float Height => LineCount == 0 ? 0 : (LineCount - 1) * LineHeight + PixelSize;

    public float Width
    {
        get
        {
            float w = 0;
            for (int i = 0; i < LineCount; i++)
            {
                w = MathF.Max(w, lines[i].Width);
            }
            return w;
        }
    }

    /// <summary>Lays the text out at <paramref name="pixelSize"/>, shrinking it until it fits the box when <paramref name="autoFit"/>.</summary>
    public void Build(string content, float pixelSize, float boxWidth, float boxHeight, bool wrap, bool autoFit, IGlyphMetrics metrics)
    {
        Decode(content);
        float px = pixelSize;
        Layout(px, boxWidth, wrap, metrics);
        if (!autoFit)
        {
            return;
        }
        float floor = MathF.Max(6f, pixelSize * MinFitShare);
        while (px > floor && (Width > boxWidth + 0.5f || Height > boxHeight + 0.5f))
        {
            px = MathF.Max(floor, px * 0.92f);
            Layout(px, boxWidth, wrap, metrics);
        }
    }

    /// <summary>Width of the first <paramref name="count"/> characters of line 0 (where a caret after them stands).</summary>
    public float PrefixWidth(int count, IGlyphMetrics metrics)
    {
        float w = 0;
        float spacing = metrics.Spacing(PixelSize);
        for (int i = 0; i < Math.Min(count, CodepointCount); i++)
        {
            w += metrics.Advance(codepoints[i], PixelSize) + spacing;
        }
        return w;
    }

    private void Decode(string content)
    {
        CodepointCount = 0;
        if (codepoints.Length < content.Length)
        {
            codepoints = new int[Math.Max(content.Length, codepoints.Length * 2)];
        }
        for (int i = 0; i < content.Length; i++)
        {
            char c = content[i];
            int cp = c;
            if (char.IsHighSurrogate(c) && i + 1 < content.Length && char.IsLowSurrogate(content[i + 1]))
            {
                cp = char.ConvertToUtf32(c, content[++i]);
            }
            else if (c == '\r' || (char.IsControl(c) && c != '\n'))
            {
                continue;
            }
            codepoints[CodepointCount++] = cp;
        }
        CodepointCount = RightToLeftText.Apply(ref codepoints, CodepointCount);
    }

    private void Layout(float px, float boxWidth, bool wrap, IGlyphMetrics metrics)
    {
        PixelSize = px;
        LineCount = 0;
        float spacing = metrics.Spacing(px);
        int start = 0;
        int lastSpace = -1;
        float width = 0;
        for (int i = 0; i < CodepointCount; i++)
        {
            int cp = codepoints[i];
            if (cp == '\n')
            {
                AddLine(start, i, metrics, px);
                start = i + 1;
                lastSpace = -1;
                width = 0;
                continue;
            }
            float advance = metrics.Advance(cp, px) + spacing;
            if (wrap && i > start && width + advance - spacing > boxWidth && cp != ' ')
            {
                int breakAt = lastSpace > start ? lastSpace : i;
                AddLine(start, breakAt, metrics, px);
                start = breakAt == i ? i : breakAt + 1;
                lastSpace = -1;
                width = Measure(start, i, metrics, px);
            }
            if (cp == ' ')
            {
                lastSpace = i;
            }
            width += advance;
        }
        AddLine(start, CodepointCount, metrics, px);
    }

    private void AddLine(int start, int end, IGlyphMetrics metrics, float px)
    {
        while (end > start && codepoints[end - 1] == ' ')
        {
            end--;
        }
        if (LineCount == lines.Length)
        {
            Array.Resize(ref lines, lines.Length * 2);
        }
        float w = Measure(start, end, metrics, px);
        lines[LineCount++] = new Line(start, end - start, end > start ? w - metrics.Spacing(px) : 0);
    }

    private float Measure(int start, int end, IGlyphMetrics metrics, float px)
    {
        float spacing = metrics.Spacing(px);
        float w = 0;
        for (int i = start; i < end; i++)
        {
            w += metrics.Advance(codepoints[i], px) + spacing;
        }
        return w;
    }

    /// <summary>Where the block and each line start inside a box for an alignment (0 left/top, 0.5 centre, 1 right/bottom).</summary>
    public static (float X, float Y) Anchor(TextAlign align) => align switch
    {
        TextAlign.TopLeft => (0, 0),
        TextAlign.Top => (0.5f, 0),
        TextAlign.TopRight => (1, 0),
        TextAlign.Left => (0, 0.5f),
        TextAlign.Center => (0.5f, 0.5f),
        TextAlign.Right => (1, 0.5f),
        TextAlign.BottomLeft => (0, 1),
        TextAlign.Bottom => (0.5f, 1),
        _ => (1, 1),
    };
}
