/*
 * Turns elements already described by `ElementList` into raylib draw calls. `UiRenderer` first
 * calls `Target`, then `Draw` for each element in draw order, back to front; `Draw` picks a method
 * by the element's type, and these share the helpers for rounded boxes, laid out text and radial
 * fans. Box, colour, size and flags come from the `DrawnElement`, while texts, textures and
 * shadows come from caches shared with the rest of the interface. The target and clip set by
 * `Target` stay in force until its next call, and only `ClipTo` and `Unclip` read them, for text
 * fields.
 */
using System.Numerics;
using Raylib_cs;
using Rovantra.Desktop.Rendering;
using Rovantra.Engine.UI;
using Color = Rovantra.Engine.Rendering.Color;
using Image = Rovantra.Engine.UI.Image;
using Rect = Rovantra.Engine.UI.Rect;
using RlColor = Raylib_cs.Color;
using Text = Rovantra.Engine.UI.Text;

namespace Rovantra.Desktop.Ui;

/// <summary>
/// Paints one element as it was described: panels with soft shadows and rounded corners, pictures and their fills,
/// texts, sliders, toggles and text fields, into the kept picture or straight onto the frame.
/// </summary>
internal sealed unsafe class WidgetPainter
{
    /// <summary>
    /// Stands in for a near-white slider or toggle colour (see `AccentOr`), and colours a focused
    /// field's edge and its caret.
    /// </summary>
    private static readonly Color Accent = Color.Hex("#2F80ED");
    private static readonly Color DarkInk = Color.Hex("#1B2333");
    private static readonly Color LightInk = Color.Hex("#F4F7FB");

    /// <summary>
    /// `UiRenderer` hands these same three caches to `UiPreparation`, so what is readied behind the
    /// screen is found here. The painter borrows them and disposes none.
    /// </summary>
    private readonly TextureCache textures;
    private readonly TextLayouts texts;
    private readonly ShadowSlices shadows;

    /// <summary>The kept picture being painted (a text field clips within it), or null when painting onto the frame.</summary>
    private UiLayer? picture;

    /// <summary>The part of the picture being painted again, or null for all of it.</summary>
    private Rect? paintClip;

    public WidgetPainter(TextureCache textures, TextLayouts texts, ShadowSlices shadows)
    {
        this.textures = textures;
        this.texts = texts;
        this.shadows = shadows;
    }

    /// <summary>The elements painted next go into <paramref name="into"/> (onto the frame when null), within
    /// <paramref name="clip"/> of it when one is given.</summary>
    public void Target(UiLayer? into, Rect? clip)
    {
        picture = into;
        paintClip = clip;
    }

    /// <summary>
    /// Expects `d` to describe this very element, as the parts read its fields by type: `Size` is a
    /// corner radius for an image and a pixel size for a text. Whether the element should be drawn
    /// at all is the caller's check. Other element types draw nothing.
    /// </summary>
    public void Draw(UiElement element, in DrawnElement d, float scale)
    {
        switch (element)
        {
            case Image image:
                DrawImage(image, in d, scale);
                break;
            case Text text:
                DrawText(text, in d);
                break;
            case Slider slider:
                DrawSlider(slider, in d, scale);
                break;
            case Toggle toggle:
                DrawToggle(toggle, in d, scale);
                break;
            case InputField field:
                DrawField(field, in d, scale);
                break;
        }
    }

    // ---- pictures and panels ----

    private void DrawImage(Image image, in DrawnElement d, float scale)
    {
        var color = d.Color;
        var r = d.Box;
        if (image.Sprite is not null)
        {
            DrawSprite(image, r, color);
            return;
        }
        float radius = d.Size;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                // Keeps the left part of the box. The radius shrinks with it: 200 pixels at 0.05
                // leave a strip 10 wide, whose corners can be at most 5.
                r = r with { Width = r.Width * image.FillAmount };
                radius = Math.Min(radius, r.Width / 2);
                break;
            case FillMethod.Vertical:
                float h = r.Height * image.FillAmount;
                // Fills from the bottom up: the top edge moves down while the bottom stays. A box
                // 100 tall at 0.3 keeps its lowest 30 pixels.
                r = new Rect(r.X, r.Bottom - h, r.Width, h);
                radius = Math.Min(radius, h / 2);
                break;
            // Within half a pixel of the largest radius the box allows, the image counts as round.
            // Squarer ones fall to the next case, whose fan reaches the edges of the box.
            case FillMethod.Radial when radius >= Math.Min(r.Width, r.Height) / 2 - 0.5f:
                // A round image sweeps as a pie of its circle.
                if (image.FillAmount > 0)
                {
                    // Angles are in degrees, with -90 at the top and growing clockwise on screen,
                    // so an amount of 0.25 sweeps from the top to the right.
                    Raylib.DrawCircleSector(r.Center, radius, -90, -90 + 360 * image.FillAmount, 48, Bytes(color));
                }
                return;
            case FillMethod.Radial:
                DrawRadial(r, image.FillAmount, color, null);
                return;
        }
        // A fill of zero ends here, before the shadow, so an empty bar leaves no shadow behind.
        if (r.Width < 0.5f || r.Height < 0.5f)
        {
            return;
        }
        if ((d.Flags & ElementList.FlagShadow) != 0)
        {
            // Goes under the panel, so it must come first, and follows the box as cut by the fill.
            // The last argument tells whether the panel painted next will cover it opaquely.
            shadows.Draw(r, radius, color.A, scale, opaqueAbove: color.A >= 0.99f);
        }
        RoundedRect(r, radius, color);
    }

    private void DrawSprite(Image image, Rect r, Color color)
    {
        var tex = textures.Get(image.Sprite!);
        // Fitted before the fill is applied, so the fill amount counts along the picture as shown
        // and not along the whole box.
        if (image.PreserveAspect && tex.Width > 0 && tex.Height > 0)
        {
            r = ElementStyle.Fitted(r, tex.Width, tex.Height);
        }
        var source = new Rectangle(0, 0, tex.Width, tex.Height);
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                // Source and destination are cut by the same share, so the picture is uncovered
                // and not squeezed.
                source.Width *= image.FillAmount;
                r = r with { Width = r.Width * image.FillAmount };
                break;
            case FillMethod.Vertical:
                float cut = 1 - image.FillAmount;
                // Texture rows count from the top, so the lower part starts at the cut: at 0.25, a
                // texture 100 tall is read from row 75 for 25 rows, into the lowest quarter of the
                // box.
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
        // `Outline` writes the rim points into this stack buffer and returns how many it used;
        // fewer than two make no triangle.
        Span<Vector2> rim = stackalloc Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Outline(r.X, r.Y, r.Width, r.Height, amount, rim);
        if (n < 2)
        {
            return;
        }
        var c = r.Center;
        var col = Bytes(color);
        // A fan over `n` rim points has `n - 1` triangles of three vertices. Room for them is made
        // before `Begin`, so the batch need not be flushed in the middle of the shape.
        Rlgl.CheckRenderBatchLimit((n - 1) * 3);
        // Without a picture, raylib's default white texture leaves the plain colour set below.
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
        // Texture coordinates follow the place within the box, so the centre reads (0.5, 0.5) and
        // each part of the picture stays where it would be if drawn whole.
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void RoundedRect(Rect r, float radius, Color color)
    {
        var rec = Rl(r);
        if (radius < 0.75f)
        {
            Raylib.DrawRectangleRec(rec, Bytes(color));
            return;
        }
        // raylib takes roundness as a share of half the shorter side: radius 10 on a 200 by 40 box
        // gives 0.5. The clamp also turns the infinity from a zero-width box, such as a slider's
        // fill at its minimum, into 1.
        float roundness = Math.Clamp(2 * radius / Math.Min(r.Width, r.Height), 0f, 1f);
        Raylib.DrawRectangleRounded(rec, roundness, 0, Bytes(color));
    }

    // ---- text ----

    private void DrawText(Text text, in DrawnElement d)
    {
        // Kept under the element itself, with the same arguments `UiPreparation` uses, so a text
        // readied ahead is found and not laid out again.
        var laid = texts.For(text, text.Content, d.Size, d.Box, text.Wrap, text.AutoFit, text.Bold);
        DrawLayout(laid, d.Box, text.Alignment, text.Color);
    }

    private static void DrawLayout(TextLayouts.LaidText c, Rect box, TextAlign align, Color color)
    {
        var layout = c.Layout;
        var font = c.Font!;
        var (ax, ay) = TextLayout.Anchor(align);
        // The anchor is the share of the spare room left before the text: 40 spare pixels at 0.5
        // put 20 above it.
        float y = box.Y + (box.Height - layout.Height) * ay;
        var tint = Bytes(color);
        float spacing = font.Spacing(layout.PixelSize);
        // Pinned because raylib takes a raw pointer; each line is a run of this one array.
        fixed (int* cps = layout.Codepoints)
        {
            foreach (var line in layout.Lines)
            {
                if (line.Count > 0)
                {
                    float x = box.X + (box.Width - line.Width) * ax;
                    // Only the drawn position is rounded to whole pixels. `y` itself keeps its
                    // fraction, so rounding does not add up over many lines.
                    var pos = new Vector2(MathF.Round(x), MathF.Round(y));
                    Raylib.DrawTextCodepoints(font.Font, cps + line.Start, line.Count, pos, layout.PixelSize, spacing, tint);
                }
                // Empty lines advance too, which keeps blank lines in the text.
                y += layout.LineHeight;
            }
        }
    }

    // ---- controls ----

    private static void DrawSlider(Slider slider, in DrawnElement d, float scale)
    {
        var r = d.Box;
        float alpha = slider.Interactable ? 1f : 0.5f;
        float cy = r.Y + r.Height / 2;
        float track = Math.Max(4f * scale, r.Height * 0.26f);
        float knob = Math.Max(6f * scale, r.Height * 0.42f);
        // The knob's centre travels the full width, so at either end the knob reaches past the box
        // by its radius.
        float x = r.X + r.Width * slider.Normalized;
        var trackRect = new Rect(r.X, cy - track / 2, r.Width, track);
        RoundedRect(trackRect, track / 2, new Color(0, 0, 0, 0.35f * alpha));
        RoundedRect(trackRect with { Width = x - r.X }, track / 2, AccentOr(slider.Color).WithAlpha(alpha));
        // Painted from back to front: shadow, knob, then the coloured dot.
        Raylib.DrawCircleV(new Vector2(x, cy + 1.5f * scale), knob + scale, Bytes(new Color(0, 0, 0, 0.22f * alpha)));
        Raylib.DrawCircleV(new Vector2(x, cy), knob, Bytes(Color.White.WithAlpha(alpha)));
        Raylib.DrawCircleV(new Vector2(x, cy), knob * 0.42f, Bytes(AccentOr(slider.Color).WithAlpha(alpha)));
    }

    private void DrawToggle(Toggle toggle, in DrawnElement d, float scale)
    {
        var r = d.Box;
        float alpha = toggle.Interactable ? 1f : 0.5f;
        float size = Math.Min(r.Width, r.Height);
        // The tick box is a square at the left, centred in height: in a 120 by 30 element it is 30
        // by 30.
        var box = new Rect(r.X, r.Y + (r.Height - size) / 2, size, size);
        float radius = size * 0.24f;
        var accent = AccentOr(toggle.Color);
        if (toggle.IsOn)
        {
            shadows.Draw(box, radius, alpha * 0.6f, scale, opaqueAbove: accent.A * alpha >= 0.99f);
            RoundedRect(box, radius, accent.WithAlpha(alpha));
        }
        else
        {
            RoundedRect(box, radius, new Color(1, 1, 1, 0.9f * alpha));
            Raylib.DrawRectangleRoundedLinesEx(Rl(Inset(box, 1f)), Math.Clamp(2 * radius / size, 0, 1), 0, 1.5f * scale,
                Bytes(new Color(0, 0, 0, 0.28f * alpha)));
        }
        // A toggle with a graphic of its own gets no drawn tick.
        if (toggle.IsOn && toggle.Graphic is null)
        {
            float t = Math.Max(2f, size * 0.13f);
            var a = new Vector2(box.X + size * 0.26f, box.Y + size * 0.53f);
            var b = new Vector2(box.X + size * 0.43f, box.Y + size * 0.70f);
            var c = new Vector2(box.X + size * 0.75f, box.Y + size * 0.33f);
            var ink = Bytes(Color.White.WithAlpha(alpha));
            Raylib.DrawLineEx(a, b, t, ink);
            Raylib.DrawLineEx(b, c, t, ink);
            // Rounds the joint where the two thick strokes meet, which would otherwise show a
            // notch.
            Raylib.DrawCircleV(b, t / 2, ink);
        }
    }

    private void DrawField(InputField field, in DrawnElement d, float scale)
    {
        var r = d.Box;
        float k = d.Scale;
        float alpha = field.Interactable ? 1f : 0.5f;
        // An image on the same object serves as the field's background, so the ink is chosen
        // against its colour and no panel or edge is drawn here.
        var background = field.Object.GetComponent<Image>()?.Color ?? field.Color;
        if (field.Object.GetComponent<Image>() is null)
        {
            float radius = Math.Min(10f * scale * k, r.Height / 2);
            RoundedRect(r, radius, field.Color.WithAlpha(field.Color.A * alpha));
            var edge = field.Focused ? Accent : new Color(0, 0, 0, 0.2f);
            Raylib.DrawRectangleRoundedLinesEx(Rl(Inset(r, 1f)), Math.Clamp(2 * radius / Math.Min(r.Width, r.Height), 0, 1), 0,
                (field.Focused ? 2f : 1.2f) * scale, Bytes(edge.WithAlpha(edge.A * alpha)));
        }
        // Padding, inner box and size match `UiPreparation.PrepareField`; change both together, or
        // the layout readied ahead no longer fits.
        float pad = 14f * scale * k;
        var inner = new Rect(r.X + pad, r.Y, Math.Max(1, r.Width - 2 * pad), r.Height);
        bool empty = field.Text.Length == 0;
        var ink = ElementStyle.Luminance(background) > 0.55f ? DarkInk : LightInk;
        float px = field.FontSize * scale * k;
        var laid = texts.For(field, empty ? field.Placeholder : field.Text, px, inner, false, false, false);
        // With no text the placeholder is what was laid out, so the caret stays at the start
        // instead of being measured along it.
        float caretX = empty ? 0 : laid.Layout.PrefixWidth(field.Caret, laid.Font!);
        // Scrolls the text left just enough to keep the caret in view: at scale 1, with 200 pixels
        // of room and the caret at 250, the shift is 52 and the caret lands at 198.
        float shift = Math.Max(0, caretX - inner.Width + 2 * scale);
        // A little wider than the inner box, so a caret at either end is not cut.
        ClipTo(new Rect((int)inner.X - 1, (int)r.Y, (int)inner.Width + 3, (int)r.Height));
        DrawLayout(laid, inner with { X = inner.X - shift, Width = Math.Max(inner.Width, laid.Layout.Width) }, TextAlign.Left,
            (empty ? ink.WithAlpha(0.45f) : ink).WithAlpha((empty ? 0.45f : 1f) * alpha));
        if (field.CaretVisible)
        {
            float h = px * 1.05f;
            Raylib.DrawRectangleRec(new Rectangle(inner.X + caretX - shift, r.Y + (r.Height - h) / 2, Math.Max(2f, 2f * scale), h),
                Bytes(Accent));
        }
        Unclip();
    }

    /// <summary>Limits drawing to <paramref name="r"/> within what is being painted again.</summary>
    private void ClipTo(Rect r)
    {
        if (picture is null)
        {
            Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
            return;
        }
        if (paintClip is { } c)
        {
            // Setting a clip replaces the one in force, so the overlap is worked out here;
            // otherwise the field would paint over parts that were not cleared. A field from 100
            // to 300 in a part starting at 250 keeps 50 pixels, and no overlap gives zero size.
            float x0 = Math.Max(r.X, c.X), y0 = Math.Max(r.Y, c.Y);
            r = new Rect(x0, y0, Math.Max(0, Math.Min(r.Right, c.Right) - x0), Math.Max(0, Math.Min(r.Bottom, c.Bottom) - y0));
        }
        picture.Clip(r);
    }

    private void Unclip()
    {
        if (picture is null)
        {
            Raylib.EndScissorMode();
            return;
        }
        // Goes back to the part being painted again, as the elements drawn after this field in the
        // same pass must stay within it too.
        if (paintClip is { } c)
        {
            picture.Clip(c);
        }
        else
        {
            picture.Unclip();
        }
    }

    // ---- helpers ----

    private static Color AccentOr(Color c) => c.R > 0.98f && c.G > 0.98f && c.B > 0.98f ? Accent : c;

    private static Rect Inset(Rect r, float d) => new(r.X + d, r.Y + d, Math.Max(0, r.Width - 2 * d), Math.Max(0, r.Height - 2 * d));

    private static Rectangle Rl(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private static RlColor Bytes(Color c) => SceneGeometry.ToBytes(c);
}
