using System.Numerics;
using Raylib_cs;
using Rovantra.Desktop.Rendering;
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;
using Color = Rovantra.Engine.Rendering.Color;
using Image = Rovantra.Engine.UI.Image;
using Rect = Rovantra.Engine.UI.Rect;
using RlColor = Raylib_cs.Color;
using Text = Rovantra.Engine.UI.Text;

namespace Rovantra.Desktop.Ui;

/// <summary>
/// Draws every canvas in the UI's draw order: panels with soft shadows and rounded corners, pictures, fills,
/// texts, sliders, toggles and text fields. Layout units become pixels by the canvas scale.
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    private const long IdleFrames = 300;
    private static readonly Color Accent = Color.Hex("#2F80ED");
    private static readonly Color DarkInk = Color.Hex("#1B2333");
    private static readonly Color LightInk = Color.Hex("#F4F7FB");

    private readonly TextureCache textures;
    private readonly FontCache fonts = new();
    private readonly Dictionary<UiElement, CachedText> texts = new();
    private readonly List<UiElement> sweep = new();
    private long frame;

    private sealed class CachedText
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

    public UiRenderer(TextureCache textures)
    {
        this.textures = textures;
        fonts.Prepare();
    }

    public int Elements { get; private set; }

    /// <summary>Pictures and panels of the last frame left undrawn because an opaque panel above covers them.</summary>
    public int Hidden { get; private set; }

    public void Draw(World world)
    {
        frame++;
        fonts.NextFrame();
        float scale = Canvas.ScreenScale;
        var list = world.Ui.DrawList;
        Elements = list.Count;
        FindHidden(list, scale);
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            switch (e)
            {
                case Image image:
                    if (!hidden[i])
                    {
                        DrawImage(image, scale);
                    }
                    break;
                case Text text:
                    DrawText(text, scale);
                    break;
                case Slider slider:
                    DrawSlider(slider, scale);
                    break;
                case Toggle toggle:
                    DrawToggle(toggle, scale);
                    break;
                case InputField field:
                    DrawField(field, scale);
                    break;
            }
        }
        if (frame % 120 == 0)
        {
            SweepTexts();
        }
    }

    // ---- what later panels hide ----

    private bool[] hidden = new bool[64];
    private Rect[] covers = new Rect[32];

    /// <summary>
    /// Marks the pictures and panels that an opaque panel drawn later covers completely, shadow and all: a menu stacks
    /// dialogs over panels over the menu, and a software renderer pays for every pixel it fills, even when it is
    /// painted over again. Only a panel's straight middle counts as cover, never its rounded corners.
    /// </summary>
    private void FindHidden(IReadOnlyList<UiElement> list, float scale)
    {
        if (hidden.Length < list.Count)
        {
            hidden = new bool[list.Count * 2];
        }
        int coverCount = 0;
        Hidden = 0;
        float shadowReach = 8f * scale;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            hidden[i] = false;
            if (list[i] is not Image image)
            {
                continue;
            }
            var r = Pixels(image.Rect.Computed, scale);
            var reach = new Rect(r.X - shadowReach, r.Y - shadowReach, r.Width + 2 * shadowReach, r.Height + 2 * shadowReach);
            for (int c = 0; c < coverCount; c++)
            {
                if (Inside(reach, covers[c]))
                {
                    hidden[i] = true;
                    Hidden++;
                    break;
                }
            }
            if (!hidden[i] && CoverOf(image, r, scale) is { } cover)
            {
                if (coverCount == covers.Length)
                {
                    Array.Resize(ref covers, covers.Length * 2);
                }
                covers[coverCount++] = cover;
            }
        }
    }

    /// <summary>The part of the screen an opaque plain panel certainly paints, or null when it is see-through, a
    /// picture, a partial fill or too small to matter.</summary>
    private static Rect? CoverOf(Image image, Rect r, float scale)
    {
        if (image.Sprite is not null || image.FillMethod != FillMethod.None || r.Width < 40 || r.Height < 40)
        {
            return null;
        }
        if (Tinted(image.Color, ButtonTint(image)).A < 0.999f)
        {
            return null;
        }
        float radius = Math.Min(image.CornerRadius * scale * ElementScale(image), Math.Min(r.Width, r.Height) / 2);
        var inner = new Rect(r.X + radius, r.Y + radius, r.Width - 2 * radius, r.Height - 2 * radius);
        return inner.Width > 0 && inner.Height > 0 ? inner : null;
    }

    private static bool Inside(Rect a, Rect b) => a.X >= b.X && a.Y >= b.Y && a.Right <= b.Right && a.Bottom <= b.Bottom;

    // ---- pictures and panels ----

    private void DrawImage(Image image, float scale)
    {
        var color = Tinted(image.Color, ButtonTint(image));
        if (color.A <= 0.004f)
        {
            return;
        }
        float k = ElementScale(image);
        var r = Pixels(image.Rect.Computed, scale);
        if (image.Sprite is not null)
        {
            DrawSprite(image, r, color);
            return;
        }
        float radius = Math.Min(image.CornerRadius * scale * k, Math.Min(r.Width, r.Height) / 2);
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                r = r with { Width = r.Width * image.FillAmount };
                radius = Math.Min(radius, r.Width / 2);
                break;
            case FillMethod.Vertical:
                float h = r.Height * image.FillAmount;
                r = new Rect(r.X, r.Bottom - h, r.Width, h);
                radius = Math.Min(radius, h / 2);
                break;
            case FillMethod.Radial when radius >= Math.Min(r.Width, r.Height) / 2 - 0.5f:
                // A round image sweeps as a pie of its circle.
                if (image.FillAmount > 0)
                {
                    Raylib.DrawCircleSector(r.Center, radius, -90, -90 + 360 * image.FillAmount, 48, Bytes(color));
                }
                return;
            case FillMethod.Radial:
                DrawRadial(r, image.FillAmount, color, null);
                return;
        }
        if (r.Width < 0.5f || r.Height < 0.5f)
        {
            return;
        }
        if (WantsShadow(image, r, color, scale))
        {
            Shadow(r, radius, color.A, scale, opaqueAbove: color.A >= 0.99f);
        }
        RoundedRect(r, radius, color);
    }

    /// <summary>Opaque rounded panels and buttons lift off the screen a little; bars, pictures and backdrops do not.</summary>
    private static bool WantsShadow(Image image, Rect r, Color color, float scale) =>
        image.FillMethod == FillMethod.None && image.CornerRadius > 0 && color.A >= 0.9f &&
        Math.Min(r.Width, r.Height) >= 30 * scale && r.Width < Application.ScreenWidth * 0.96f;

    private static Color ButtonTint(Image image)
    {
        var button = image.Object.GetComponent<Button>();
        if (button is null)
        {
            return Color.White;
        }
        if (!button.Interactable)
        {
            return button.DisabledTint;
        }
        if (button.Pressed)
        {
            return button.PressTint;
        }
        return button.Hovered ? button.HoverTint : Color.White;
    }

    private void DrawSprite(Image image, Rect r, Color color)
    {
        var tex = textures.Get(image.Sprite!);
        if (image.PreserveAspect && tex.Width > 0 && tex.Height > 0)
        {
            float fit = Math.Min(r.Width / tex.Width, r.Height / tex.Height);
            float w = tex.Width * fit, h = tex.Height * fit;
            r = new Rect(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
        }
        var source = new Rectangle(0, 0, tex.Width, tex.Height);
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                source.Width *= image.FillAmount;
                r = r with { Width = r.Width * image.FillAmount };
                break;
            case FillMethod.Vertical:
                float cut = 1 - image.FillAmount;
                source.Y = tex.Height * cut;
                source.Height = tex.Height * image.FillAmount;
                r = new Rect(r.X, r.Y + r.Height * cut, r.Width, r.Height * image.FillAmount);
                break;
            case FillMethod.Radial:
                DrawRadial(r, image.FillAmount, color, tex);
                return;
        }
        if (r.Width >= 0.5f && r.Height >= 0.5f)
        {
            Raylib.DrawTexturePro(tex, source, Rl(r), Vector2.Zero, 0, Bytes(color));
        }
    }

    private static void DrawRadial(Rect r, float amount, Color color, Texture2D? texture)
    {
        Span<Vector2> rim = stackalloc Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Outline(r.X, r.Y, r.Width, r.Height, amount, rim);
        if (n < 2)
        {
            return;
        }
        var c = r.Center;
        var col = Bytes(color);
        Rlgl.CheckRenderBatchLimit((n - 1) * 3);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        for (int i = 0; i + 1 < n; i++)
        {
            // Counter-clockwise as seen on screen, the way raylib's 2D triangles face the viewer.
            Vertex(c, r);
            Vertex(rim[i + 1], r);
            Vertex(rim[i], r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Rect r)
    {
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Three soft layers a little below the shape. When the shape drawn next is opaque, its middle hides
    /// theirs, so only the rim of each layer is filled: a menu's panels and dialogs cover the screen several times
    /// over, and a software renderer pays for every pixel filled.</summary>
    private static void Shadow(Rect r, float radius, float alpha, float scale, bool opaqueAbove)
    {
        float drop = 3f * scale;
        for (int i = 3; i >= 1; i--)
        {
            float grow = i * 1.6f * scale;
            var s = new Rect(r.X - grow, r.Y - grow + drop, r.Width + grow * 2, r.Height + grow * 2);
            var color = new Color(0, 0, 0, 0.055f * alpha);
            if (opaqueAbove)
            {
                ShadowRim(s, radius + grow, r, radius, color);
            }
            else
            {
                RoundedRect(s, radius + grow, color);
            }
        }
    }

    /// <summary>The rounded rectangle <paramref name="s"/> without the band of rows where the shape
    /// <paramref name="cover"/> spans its full width (it is drawn over them).</summary>
    private static void ShadowRim(Rect s, float radius, Rect cover, float coverRadius, Color color)
    {
        // As raylib's rounded rectangle: the corners never take more than half the shorter side.
        float rr = Math.Min(radius, Math.Min(s.Width, s.Height) / 2);
        float coverR = Math.Min(coverRadius, Math.Min(cover.Width, cover.Height) / 2);
        var c = Bytes(color);
        Rlgl.CheckRenderBatchLimit(6 * (2 * CapSlices + 4));
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Cap(s, rr, top: true);
        Cap(s, rr, top: false);
        float midTop = s.Y + rr, midBottom = s.Bottom - rr;
        float coveredTop = Math.Max(midTop, cover.Y + coverR);
        float coveredBottom = Math.Min(midBottom, cover.Bottom - coverR);
        if (coveredBottom > coveredTop && cover.X >= s.X && cover.Right <= s.Right)
        {
            Quad(s.X, midTop, s.Right, coveredTop);
            Quad(s.X, coveredBottom, s.Right, midBottom);
            Quad(s.X, coveredTop, cover.X, coveredBottom);
            Quad(cover.Right, coveredTop, s.Right, coveredBottom);
        }
        else
        {
            Quad(s.X, midTop, s.Right, midBottom);
        }
        Rlgl.End();
    }

    private const int CapSlices = 6;

    /// <summary>The top or bottom <paramref name="radius"/> rows of a rounded rectangle, in slices along its corners.</summary>
    private static void Cap(Rect s, float radius, bool top)
    {
        if (radius <= 0)
        {
            return;
        }
        float edge = top ? s.Y + radius : s.Bottom - radius;
        float sign = top ? -1f : 1f;
        float prevInset = 0f, prevY = edge;
        for (int k = 1; k <= CapSlices; k++)
        {
            float phi = MathF.PI / 2 * k / CapSlices;
            float inset = radius - radius * MathF.Cos(phi);
            float y = edge + sign * radius * MathF.Sin(phi);
            if (top)
            {
                Trapezoid(s.X + inset, s.Right - inset, y, s.X + prevInset, s.Right - prevInset, prevY);
            }
            else
            {
                Trapezoid(s.X + prevInset, s.Right - prevInset, prevY, s.X + inset, s.Right - inset, y);
            }
            prevInset = inset;
            prevY = y;
        }
    }

    private static void Quad(float x0, float y0, float x1, float y1)
    {
        if (x1 > x0 && y1 > y0)
        {
            Trapezoid(x0, x1, y0, x0, x1, y1);
        }
    }

    /// <summary>Two triangles from the upper edge (<paramref name="ty"/>) to the lower one, counter-clockwise as seen
    /// on screen.</summary>
    private static void Trapezoid(float tl, float tr, float ty, float bl, float br, float by)
    {
        Rlgl.Vertex2f(tl, ty);
        Rlgl.Vertex2f(bl, by);
        Rlgl.Vertex2f(br, by);
        Rlgl.Vertex2f(tl, ty);
        Rlgl.Vertex2f(br, by);
        Rlgl.Vertex2f(tr, ty);
    }

    private static void RoundedRect(Rect r, float radius, Color color)
    {
        var rec = Rl(r);
        if (radius < 0.75f)
        {
            Raylib.DrawRectangleRec(rec, Bytes(color));
            return;
        }
        float roundness = Math.Clamp(2 * radius / Math.Min(r.Width, r.Height), 0f, 1f);
        Raylib.DrawRectangleRounded(rec, roundness, 0, Bytes(color));
    }

    // ---- text ----

    private void DrawText(Text text, float scale)
    {
        if (text.Color.A <= 0.004f || string.IsNullOrEmpty(text.Content))
        {
            return;
        }
        var r = Pixels(text.Rect.Computed, scale);
        float px = text.FontSize * scale * ElementScale(text);
        var cached = LayoutFor(text, text.Content, px, r, text.Wrap, text.AutoFit, text.Bold);
        DrawLayout(cached, r, text.Alignment, text.Color);
    }

    private CachedText LayoutFor(UiElement owner, string content, float px, Rect box, bool wrap, bool autoFit, bool bold)
    {
        if (!texts.TryGetValue(owner, out var c))
        {
            c = new CachedText();
            texts[owner] = c;
        }
        c.LastUsed = frame;
        if (c.Font is not null && c.FontGeneration == fonts.Generation && ReferenceEquals(c.Content, content) && c.Size == px && c.BoxWidth == box.Width &&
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
        c.Font = fonts.Get(bold, chosen);
        c.Layout.Build(content, chosen, box.Width, box.Height, wrap, false, c.Font);
        return c;
    }

    private static void DrawLayout(CachedText c, Rect box, TextAlign align, Color color)
    {
        var layout = c.Layout;
        var font = c.Font!;
        var (ax, ay) = TextLayout.Anchor(align);
        float y = box.Y + (box.Height - layout.Height) * ay;
        var tint = Bytes(color);
        float spacing = font.Spacing(layout.PixelSize);
        fixed (int* cps = layout.Codepoints)
        {
            foreach (var line in layout.Lines)
            {
                if (line.Count > 0)
                {
                    float x = box.X + (box.Width - line.Width) * ax;
                    var pos = new Vector2(MathF.Round(x), MathF.Round(y));
                    Raylib.DrawTextCodepoints(font.Font, cps + line.Start, line.Count, pos, layout.PixelSize, spacing, tint);
                }
                y += layout.LineHeight;
            }
        }
    }

    // ---- controls ----

    private static void DrawSlider(Slider slider, float scale)
    {
        var r = Pixels(slider.Rect.Computed, scale);
        float alpha = slider.Interactable ? 1f : 0.5f;
        float cy = r.Y + r.Height / 2;
        float track = Math.Max(4f * scale, r.Height * 0.26f);
        float knob = Math.Max(6f * scale, r.Height * 0.42f);
        float x = r.X + r.Width * slider.Normalized;
        var trackRect = new Rect(r.X, cy - track / 2, r.Width, track);
        RoundedRect(trackRect, track / 2, new Color(0, 0, 0, 0.35f * alpha));
        RoundedRect(trackRect with { Width = x - r.X }, track / 2, AccentOr(slider.Color).WithAlpha(alpha));
        Raylib.DrawCircleV(new Vector2(x, cy + 1.5f * scale), knob + scale, Bytes(new Color(0, 0, 0, 0.22f * alpha)));
        Raylib.DrawCircleV(new Vector2(x, cy), knob, Bytes(Color.White.WithAlpha(alpha)));
        Raylib.DrawCircleV(new Vector2(x, cy), knob * 0.42f, Bytes(AccentOr(slider.Color).WithAlpha(alpha)));
    }

    private static void DrawToggle(Toggle toggle, float scale)
    {
        if (toggle.Object.GetComponent<Image>() is not null && toggle.Graphic is not null)
        {
            return;
        }
        var r = Pixels(toggle.Rect.Computed, scale);
        float alpha = toggle.Interactable ? 1f : 0.5f;
        float size = Math.Min(r.Width, r.Height);
        var box = new Rect(r.X, r.Y + (r.Height - size) / 2, size, size);
        float radius = size * 0.24f;
        var accent = AccentOr(toggle.Color);
        if (toggle.IsOn)
        {
            Shadow(box, radius, alpha * 0.6f, scale, opaqueAbove: accent.A * alpha >= 0.99f);
            RoundedRect(box, radius, accent.WithAlpha(alpha));
        }
        else
        {
            RoundedRect(box, radius, new Color(1, 1, 1, 0.9f * alpha));
            Raylib.DrawRectangleRoundedLinesEx(Rl(Inset(box, 1f)), Math.Clamp(2 * radius / size, 0, 1), 0, 1.5f * scale,
                Bytes(new Color(0, 0, 0, 0.28f * alpha)));
        }
        if (toggle.IsOn && toggle.Graphic is null)
        {
            float t = Math.Max(2f, size * 0.13f);
            var a = new Vector2(box.X + size * 0.26f, box.Y + size * 0.53f);
            var b = new Vector2(box.X + size * 0.43f, box.Y + size * 0.70f);
            var c = new Vector2(box.X + size * 0.75f, box.Y + size * 0.33f);
            var ink = Bytes(Color.White.WithAlpha(alpha));
            Raylib.DrawLineEx(a, b, t, ink);
            Raylib.DrawLineEx(b, c, t, ink);
            Raylib.DrawCircleV(b, t / 2, ink);
        }
    }

    private void DrawField(InputField field, float scale)
    {
        var r = Pixels(field.Rect.Computed, scale);
        float k = ElementScale(field);
        float alpha = field.Interactable ? 1f : 0.5f;
        var background = field.Object.GetComponent<Image>()?.Color ?? field.Color;
        if (field.Object.GetComponent<Image>() is null)
        {
            float radius = Math.Min(10f * scale * k, r.Height / 2);
            RoundedRect(r, radius, field.Color.WithAlpha(field.Color.A * alpha));
            var edge = field.Focused ? Accent : new Color(0, 0, 0, 0.2f);
            Raylib.DrawRectangleRoundedLinesEx(Rl(Inset(r, 1f)), Math.Clamp(2 * radius / Math.Min(r.Width, r.Height), 0, 1), 0,
                (field.Focused ? 2f : 1.2f) * scale, Bytes(edge.WithAlpha(edge.A * alpha)));
        }
        float pad = 14f * scale * k;
        var inner = new Rect(r.X + pad, r.Y, Math.Max(1, r.Width - 2 * pad), r.Height);
        bool empty = field.Text.Length == 0;
        var ink = Luminance(background) > 0.55f ? DarkInk : LightInk;
        float px = field.FontSize * scale * k;
        var cached = LayoutFor(field, empty ? field.Placeholder : field.Text, px, inner, false, false, false);
        float caretX = empty ? 0 : cached.Layout.PrefixWidth(field.Caret, cached.Font!);
        float shift = Math.Max(0, caretX - inner.Width + 2 * scale);
        Raylib.BeginScissorMode((int)inner.X - 1, (int)r.Y, (int)inner.Width + 3, (int)r.Height);
        DrawLayout(cached, inner with { X = inner.X - shift, Width = Math.Max(inner.Width, cached.Layout.Width) }, TextAlign.Left,
            (empty ? ink.WithAlpha(0.45f) : ink).WithAlpha((empty ? 0.45f : 1f) * alpha));
        if (field.CaretVisible)
        {
            float h = px * 1.05f;
            Raylib.DrawRectangleRec(new Rectangle(inner.X + caretX - shift, r.Y + (r.Height - h) / 2, Math.Max(2f, 2f * scale), h),
                Bytes(Accent));
        }
        Raylib.EndScissorMode();
    }

    // ---- helpers ----

    private static Color Tinted(Color c, Color tint) =>
        new(Math.Min(c.R * tint.R, 1f), Math.Min(c.G * tint.G, 1f), Math.Min(c.B * tint.B, 1f), Math.Min(c.A * tint.A, 1f));

    private static Color AccentOr(Color c) => c.R > 0.98f && c.G > 0.98f && c.B > 0.98f ? Accent : c;

    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>The product of the pop-in scales of an element and its parents, for sizes not held in its rectangle.</summary>
    private static float ElementScale(UiElement e)
    {
        float k = 1f;
        for (var t = e.Transform; t is not null; t = t.Parent)
        {
            var r = t.Object.GetComponent<UiRect>();
            if (r is not null)
            {
                k *= r.Scale;
            }
        }
        return k;
    }

    private static Rect Pixels(Rect layout, float scale) => layout.Scaled(scale);

    private static Rect Inset(Rect r, float d) => new(r.X + d, r.Y + d, Math.Max(0, r.Width - 2 * d), Math.Max(0, r.Height - 2 * d));

    private static Rectangle Rl(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private static RlColor Bytes(Color c) => SceneGeometry.ToBytes(c);

    private void SweepTexts()
    {
        sweep.Clear();
        foreach (var (owner, c) in texts)
        {
            if (frame - c.LastUsed > IdleFrames)
            {
                sweep.Add(owner);
            }
        }
        foreach (var owner in sweep)
        {
            texts.Remove(owner);
        }
    }

    public void Dispose()
    {
        texts.Clear();
        fonts.Dispose();
    }
}
