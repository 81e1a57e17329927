using Rovantra.Engine.UI;
using Rect = Rovantra.Engine.UI.Rect;
using Text = Rovantra.Engine.UI.Text;

namespace Rovantra.Desktop.Ui;

/// <summary>
/// Each text's lines laid out for its font, size and box, kept under its element and laid out again only when one of
/// those changes; a layout no frame has asked for in a while is let go.
/// </summary>
internal sealed class TextLayouts
{
    private const long IdleFrames = 300;

    private readonly FontCache fonts;
    private readonly Dictionary<UiElement, LaidText> texts = new();
    private readonly List<UiElement> sweep = new();

    public TextLayouts(FontCache fonts) => this.fonts = fonts;

    /// <summary>Frames drawn so far; a layout remembers the last one that used it.</summary>
    public long Frame { get; private set; }

    public void NextFrame() => Frame++;

    /// <summary>The layout of <paramref name="content"/> for <paramref name="owner"/>, laid out again only when its
    /// font, size or box changed.</summary>
    public LaidText For(UiElement owner, string content, float px, Rect box, bool wrap, bool autoFit, bool bold)
    {
        if (!texts.TryGetValue(owner, out var c))
        {
            c = new LaidText();
            texts[owner] = c;
        }
        c.LastUsed = Frame;
        if (c.Font is not null && c.FontGeneration == fonts.Generation && fonts.Keep(c.Font) && ReferenceEquals(c.Content, content) && c.Size == px && c.BoxWidth == box.Width &&
            c.BoxHeight == box.Height && c.Wrap == wrap && c.AutoFit == autoFit && c.Bold == bold)
        {
            return c;
        }
        fonts.Cover(ScriptCoverage.Needs(content));
        c.FontGeneration = fonts.Generation;
        c.Content = content;
        c.Size = px;
        c.BoxWidth = box.Width;
        c.BoxHeight = box.Height;
        c.Wrap = wrap;
        c.AutoFit = autoFit;
        c.Bold = bold;
        float chosen = px;
        if (autoFit)
        {
            c.Layout.Build(content, px, box.Width, box.Height, wrap, true, fonts.Reference(bold));
            chosen = c.Layout.PixelSize;
        }
        float k = ElementStyle.Scale(owner);
        c.Font = fonts.ForText(bold, chosen, k > 0.01f ? px / k : px);
        c.Layout.Build(content, chosen, box.Width, box.Height, wrap, false, c.Font);
        return c;
    }

    /// <summary>Whether <paramref name="element"/>'s text is laid out for exactly what its next frame will show.</summary>
    public bool HasLayoutFor(Text element, float scale)
    {
        if (!texts.TryGetValue(element, out var c) || c.Font is null || c.FontGeneration != fonts.Generation ||
            element.Object.GetComponent<UiRect>() is not { } rect)
        {
            return false;
        }
        var box = ElementStyle.Pixels(rect.Computed, scale);
        return ReferenceEquals(c.Content, element.Content) && c.Size == element.FontSize * scale * ElementStyle.Scale(element) &&
            c.BoxWidth == box.Width && c.BoxHeight == box.Height && c.Wrap == element.Wrap && c.AutoFit == element.AutoFit &&
            c.Bold == element.Bold;
    }

    /// <summary>Every line that shows glyphs, as placed in the box, with room for glyphs reaching past their advance;
    /// not the rest of the box (a large number in a wide box leaves most of it clear).</summary>
    public static Rect Bounds(LaidText c, Rect box, TextAlign align)
    {
        var layout = c.Layout;
        var (ax, ay) = TextLayout.Anchor(align);
        float top = box.Y + (box.Height - layout.Height) * ay;
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        float y = top;
        foreach (var line in layout.Lines)
        {
            if (line.Count > 0)
            {
                float x = box.X + (box.Width - line.Width) * ax;
                x0 = Math.Min(x0, x);
                x1 = Math.Max(x1, x + line.Width);
                y0 = Math.Min(y0, y);
                y1 = Math.Max(y1, y + layout.PixelSize);
            }
            y += layout.LineHeight;
        }
        if (x0 > x1)
        {
            return default;
        }
        float margin = layout.PixelSize * 0.5f + 2;
        return new Rect(x0 - margin, y0 - margin, x1 - x0 + 2 * margin, y1 - y0 + 2 * margin);
    }

    /// <summary>Lets go of the layouts of texts no frame has drawn for <see cref="IdleFrames"/> frames.</summary>
    public void Sweep()
    {
        sweep.Clear();
        foreach (var (owner, c) in texts)
        {
            if (Frame - c.LastUsed > IdleFrames)
            {
                sweep.Add(owner);
            }
        }
        foreach (var owner in sweep)
        {
            texts.Remove(owner);
        }
    }

    public void Clear() => texts.Clear();

    /// <summary>One text's layout and what it was laid out for.</summary>
    internal sealed class LaidText
    {
        public readonly TextLayout Layout = new();
        public string? Content;
        public float Size;
        public float BoxWidth;
        public float BoxHeight;
        public bool Wrap;
        public bool AutoFit;
        public bool Bold;
        public FontCache.LoadedFont? Font;
        public int FontGeneration;
        public long LastUsed;
    }
}
