using System.Numerics;
using Raylib_cs;
using Rovantra.Desktop.Rendering;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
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
/// The interface is kept as a picture between frames (<see cref="UiLayer"/>): each frame works out how every element
/// looks (<see cref="DrawnElement"/>), paints again only around the elements that look different from the frame before
/// (a menu under a dialog, dimmed, is painted once), and lays the picture over the 3D view.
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
    private readonly Queue<RenderWarmUp.TextSize> warmUp = new();
    private readonly ShadowSlices shadows = new();
    private UiLayer layer = new();

    /// <summary>The kept picture of a scene about to wake, painted unseen while <see cref="layer"/> still shows the
    /// screen on show; made the first time it is needed.</summary>
    private UiLayer? unseenLayer;
    private readonly DirtyRegion dirty = new();
    private Rect? paintClip;
    private readonly bool keepPicture;
    private bool repaintAll;
    private World? lastWorld;
    private int paintedGeneration = -1;
    private float paintedScale;
    private int warmUpVersion = -1;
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

    /// <summary>With <paramref name="keepPicture"/> the interface is kept as a picture between frames and only what
    /// changed is painted again. A multisampled window draws it straight onto the screen instead, every frame, so its
    /// rounded edges keep their smoothing (the kept picture has a single sample per pixel).</summary>
    public UiRenderer(TextureCache textures, bool keepPicture = true)
    {
        this.textures = textures;
        this.keepPicture = keepPicture;
        fonts.Prepare();
        // The sizes offered before the window opened (the first screens') load now, not in those screens' frames.
        while (!WarmUpDone)
        {
            WarmUpFonts(Canvas.ScreenScale);
        }
        if (keepPicture)
        {
            layer.WarmUp(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), fonts.Reference(true).Font);
        }
    }

    public int Elements { get; private set; }

    /// <summary>Fonts rasterised so far.</summary>
    public int FontLoads => fonts.Loads;

    /// <summary>True when every text size offered ahead is loaded.</summary>
    public bool WarmUpDone => warmUpVersion == RenderWarmUp.Version && warmUp.Count == 0;

    /// <summary>Pictures and panels of the last frame left undrawn because an opaque panel above covers them.</summary>
    public int Hidden { get; private set; }

    /// <summary>How much of the interface the last frame painted again.</summary>
    public UiRepaint LastRepaint { get; private set; }

    /// <summary>Elements the last frame drew straight onto the frame over the kept picture.</summary>
    public int Live { get; private set; }

    /// <summary>Makes the next frame paint the whole interface afresh.</summary>
    public void RepaintAll() => repaintAll = true;

    /// <summary>
    /// Works out how every element looks this frame and what the interface certainly hides
    /// (<see cref="OpaqueOverView"/>). Called before the 3D view is drawn, so the view can leave out what nobody will
    /// see; <see cref="Draw"/> calls it when it was not.
    /// </summary>
    public void Describe(World world)
    {
        frame++;
        fonts.NextFrame();
        float scale = Canvas.ScreenScale;
        WarmUpFonts(scale);
        var list = world.Ui.DrawList;
        Elements = list.Count;
        if (holdsUnseen && !world.Scenes.IsWhole)
        {
            TakeUnseenPicture();
        }
        (before, now) = (now, before);
        Describe(list, scale);
        drawnBefore = beforeCount;
        beforeCount = list.Count;
        describedFor = world;
    }

    public void Draw(World world)
    {
        if (!ReferenceEquals(describedFor, world))
        {
            Describe(world);
        }
        describedFor = null;
        float scale = Canvas.ScreenScale;
        var list = world.Ui.DrawList;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (keepPicture)
        {
            FindLive(list.Count, w, h);
        }
        if (!keepPicture)
        {
            Paint(list, scale, null);
            LastRepaint = UiRepaint.All;
            return;
        }
        bool all = layer.Fit(w, h) | repaintAll || !ReferenceEquals(world, lastWorld) || fonts.Generation != paintedGeneration ||
            scale != paintedScale;
        repaintAll = false;
        lastWorld = world;
        paintedGeneration = fonts.Generation;
        paintedScale = scale;
        dirty.Clear();
        if (!all)
        {
            dirty.AddChanges(before.AsSpan(0, drawnBefore), now.AsSpan(0, list.Count), w, h);
            // Past about half the screen, clipping each piece costs more than painting it all once.
            all = dirty.Area > 0.5f * w * h;
        }
        if (all)
        {
            layer.Begin();
            layer.ClearAll();
            Paint(list, scale, null);
            layer.End();
            LastRepaint = UiRepaint.All;
        }
        else if (dirty.Count > 0)
        {
            layer.Begin();
            for (int d = 0; d < dirty.Count; d++)
            {
                layer.ClipAndClear(dirty[d]);
                Paint(list, scale, dirty[d]);
            }
            layer.End();
            LastRepaint = UiRepaint.Part;
        }
        else
        {
            LastRepaint = UiRepaint.None;
        }
        if (LastRepaint != UiRepaint.None)
        {
            layer.ClearUse();
            for (int i = 0; i < list.Count; i++)
            {
                if (now[i].Draws && !now[i].Live)
                {
                    layer.Use(now[i].Bounds);
                }
            }
        }
        if (list.Count > 0)
        {
            layer.LayWhole = LayPictureWhole;
            layer.Present();
            PaintLive(list, scale);
        }
        if (frame % 120 == 0)
        {
            SweepTexts();
        }
    }

    /// <summary>What <see cref="unseenLayer"/> was painted from, and with which fonts and scale.</summary>
    private DrawnElement[] unseenLooks = new DrawnElement[64];
    private int unseenCount;
    private int unseenGeneration;
    private float unseenScale;

    /// <summary>Whether <see cref="unseenLayer"/> holds the interface of a scene built behind the screen (see
    /// <see cref="PaintUnseen"/>), taken up once that scene is no longer whole.</summary>
    private bool holdsUnseen;

    /// <summary>
    /// The scene the unseen picture was painted for woke (or was thrown away): that picture becomes the kept one,
    /// and what it was painted from the frame before's looks, so this frame paints only what differs from it.
    /// </summary>
    private void TakeUnseenPicture()
    {
        holdsUnseen = false;
        (layer, unseenLayer) = (unseenLayer!, layer);
        (now, unseenLooks) = (unseenLooks, now);
        beforeCount = unseenCount;
        paintedGeneration = unseenGeneration;
        paintedScale = unseenScale;
    }

    /// <summary>Draws, in order, the elements that touch <paramref name="clip"/> (all of them when null).</summary>
    private void Paint(IReadOnlyList<UiElement> list, float scale, Rect? clip)
    {
        paintClip = clip;
        for (int i = 0; i < list.Count; i++)
        {
            ref var d = ref now[i];
            if (!d.Draws || d.Live || (clip is { } c && !DirtyRegion.Overlap(d.Bounds, c)))
            {
                continue;
            }
            DrawElement(list[i], in d, scale);
        }
        paintClip = null;
    }

    private void DrawElement(UiElement element, in DrawnElement d, float scale)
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

    /// <summary>Rasterises one of the text sizes a later scene will show a frame, so that scene's first frame finds
    /// its fonts loaded (a font takes a few milliseconds; a screen of new sizes at once makes a frame stutter).</summary>
    private void WarmUpFonts(float scale)
    {
        if (RenderWarmUp.Version != warmUpVersion)
        {
            warmUpVersion = RenderWarmUp.Version;
            warmUp.Clear();
            foreach (var size in RenderWarmUp.Offered.Text)
            {
                warmUp.Enqueue(size);
            }
        }
        while (warmUp.TryDequeue(out var next))
        {
            float px = next.Size * scale;
            if (!fonts.Has(next.Bold, px))
            {
                fonts.Get(next.Bold, px);
                return;
            }
        }
    }

    // ---- a scene built unseen ----

    /// <summary>
    /// Lays out the texts, loads the pictures and bakes the panel shadows of a scene being built behind the one on
    /// screen, a few fonts, pictures or shadows a frame (each takes a few milliseconds), so the frame it comes to life in finds them ready and only paints.
    /// Nothing is drawn. Each text is kept under its own element with the font, size and box its first frame will ask
    /// for; whatever changes when the scene starts is laid out again then, as always. True once all of it is ready.
    /// </summary>
    public bool Prepare(IReadOnlyList<Component> staged)
    {
        int made = fonts.Loads + textures.Count + shadows.Baked;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        float scale = Canvas.ScreenScale;
        for (int i = 0; i < staged.Count; i++)
        {
            // Parts hidden while the scene is built count too: the level shows some of them as it starts. An element
            // without a rectangle would be given one by its first frame: it is left to that frame, as the scene's
            // components must not change before it comes to life.
            if (staged[i] is not UiElement e || !e.Enabled || e.Object.GetComponent<UiRect>() is not { } rect)
            {
                continue;
            }
            var box = Pixels(rect.Computed, scale);
            switch (e)
            {
                case Text text:
                    PrepareText(text, box, scale);
                    break;
                case Image image:
                    PrepareImage(image, box, scale);
                    break;
                case InputField field:
                    PrepareField(field, box, scale);
                    break;
            }
            int madeNow = fonts.Loads + textures.Count + shadows.Baked - made;
            if (madeNow >= PreparedPerFrame || (madeNow > 0 && System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds >= PreparingMsPerFrame))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>How many fonts, pictures and shadows a frame of the loading screen may make for the scene behind it.</summary>
    private const int PreparedPerFrame = 6;

    /// <summary>Past this much of a frame spent readying, the rest waits for the next frame (an atlas of a large
    /// size or a picture drawn by code can take several milliseconds alone).</summary>
    private const double PreparingMsPerFrame = 8;

    private void PrepareText(Text text, Rect box, float scale)
    {
        if (text.Color.A <= 0.004f || string.IsNullOrEmpty(text.Content))
        {
            return;
        }
        float px = text.FontSize * scale * ElementScale(text);
        LayoutFor(text, text.Content, px, box, text.Wrap, text.AutoFit, text.Bold);
    }

    private void PrepareImage(Image image, Rect r, float scale)
    {
        var color = Tinted(image.Color, ButtonTint(image));
        if (color.A <= 0.004f)
        {
            return;
        }
        if (image.Sprite is not null)
        {
            textures.Get(image.Sprite);
            return;
        }
        if (image.FillMethod == FillMethod.None && r.Width >= 0.5f && r.Height >= 0.5f && WantsShadow(image, r, color, scale))
        {
            float radius = Math.Min(image.CornerRadius * scale * ElementScale(image), Math.Min(r.Width, r.Height) / 2);
            shadows.Prepare(r, radius, scale);
        }
    }

    private void PrepareField(InputField field, Rect r, float scale)
    {
        float k = ElementScale(field);
        float pad = 14f * scale * k;
        var inner = new Rect(r.X + pad, r.Y, Math.Max(1, r.Width - 2 * pad), r.Height);
        LayoutFor(field, field.Text.Length == 0 ? field.Placeholder : field.Text, field.FontSize * scale * k, inner, false, false, false);
    }

    /// <summary>
    /// Paints, after this frame's <see cref="Draw"/>, the whole interface a scene built behind the screen starts
    /// with (<paramref name="staged"/>, in draw order) into a kept picture of its own, unseen, while the screen on
    /// show keeps its picture for as long as the scene stays whole; the frame the scene wakes in takes the new
    /// picture and paints only what its start changed (as does one after the scene is thrown away: only what
    /// differs). Without a kept picture, or when an element has no rectangle yet, nothing is painted.
    /// </summary>
    public void PaintUnseen(World world, IReadOnlyList<UiElement> staged)
    {
        if (!keepPicture || staged.Count == 0 || !ReferenceEquals(world, lastWorld) || holdsUnseen)
        {
            return;
        }
        for (int i = 0; i < staged.Count; i++)
        {
            // Giving it one would change the scene before it comes to life.
            if (staged[i].Object.GetComponent<UiRect>() is null)
            {
                return;
            }
        }
        float scale = Canvas.ScreenScale;
        unseenLayer ??= new UiLayer();
        unseenLayer.Fit(layer.Width, layer.Height);
        // Painted as the kept picture is, into the other picture, from looks kept aside: the screen on show keeps both of its own.
        (layer, unseenLayer) = (unseenLayer, layer);
        (now, unseenLooks) = (unseenLooks, now);
        Describe(staged, scale);
        layer.Begin();
        layer.ClearAll();
        Paint(staged, scale, null);
        layer.End();
        layer.ClearUse();
        for (int i = 0; i < staged.Count; i++)
        {
            if (now[i].Draws)
            {
                layer.Use(now[i].Bounds);
            }
        }
        (layer, unseenLayer) = (unseenLayer, layer);
        (now, unseenLooks) = (unseenLooks, now);
        unseenCount = staged.Count;
        unseenGeneration = fonts.Generation;
        unseenScale = scale;
        holdsUnseen = true;
    }

    /// <summary>Whether <paramref name="element"/>'s text is laid out for exactly what its next frame will show.</summary>
    public bool HasLayoutFor(Text element)
    {
        if (!texts.TryGetValue(element, out var c) || c.Font is null || c.FontGeneration != fonts.Generation ||
            element.Object.GetComponent<UiRect>() is not { } rect)
        {
            return false;
        }
        float scale = Canvas.ScreenScale;
        var box = Pixels(rect.Computed, scale);
        return ReferenceEquals(c.Content, element.Content) && c.Size == element.FontSize * scale * ElementScale(element) &&
            c.BoxWidth == box.Width && c.BoxHeight == box.Height && c.Wrap == element.Wrap && c.AutoFit == element.AutoFit &&
            c.Bold == element.Bold;
    }

    // ---- what each element looks like this frame ----

    private DrawnElement[] before = new DrawnElement[64];
    private DrawnElement[] now = new DrawnElement[64];
    private int beforeCount;
    private int drawnBefore;
    private World? describedFor;

    // Flag bits of a DrawnElement.
    private const int FlagHidden = 1 << 0;
    private const int FlagShadow = 1 << 1;
    private const int FlagOn = 1 << 2;
    private const int FlagInteractable = 1 << 3;
    private const int FlagFocused = 1 << 4;
    private const int FlagCaret = 1 << 5;
    private const int FlagWrap = 1 << 6;
    private const int FlagAutoFit = 1 << 7;
    private const int FlagBold = 1 << 8;
    private const int FlagAspect = 1 << 9;
    private const int FlagOwnBackground = 1 << 10;
    private const int FlagMark = 1 << 11;
    private const int FlagLightBackground = 1 << 12;
    private const int ModeShift = 16;

    /// <summary>Works out how every element of the list looks and where it may draw, into <see cref="now"/>.</summary>
    private void Describe(IReadOnlyList<UiElement> list, float scale)
    {
        if (now.Length < list.Count)
        {
            // Last frame's descriptions are still needed, to see what changed.
            now = new DrawnElement[list.Count * 2];
            Array.Resize(ref before, list.Count * 2);
        }
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            ref var d = ref now[i];
            d = default;
            d.Element = e;
            d.Box = Pixels(e.Rect.Computed, scale);
            d.Scale = ElementScale(e);
            switch (e)
            {
                case Image image:
                    DescribeImage(image, ref d, scale);
                    break;
                case Text text:
                    DescribeText(text, ref d, scale);
                    break;
                case Slider slider:
                    DescribeSlider(slider, ref d, scale);
                    break;
                case Toggle toggle:
                    DescribeToggle(toggle, ref d, scale);
                    break;
                case InputField field:
                    DescribeField(field, ref d, scale);
                    break;
            }
        }
        FindHidden(list.Count, scale);
    }

    private void DescribeImage(Image image, ref DrawnElement d, float scale)
    {
        d.Color = Tinted(image.Color, ButtonTint(image));
        d.Amount = image.FillAmount;
        d.Flags = (int)image.FillMethod << ModeShift | (image.PreserveAspect ? FlagAspect : 0);
        var r = d.Box;
        d.Size = Math.Min(image.CornerRadius * scale * d.Scale, Math.Min(r.Width, r.Height) / 2);
        if (d.Color.A <= 0.004f)
        {
            return;
        }
        if (image.Sprite is not null)
        {
            var tex = textures.Get(image.Sprite);
            d.Texture = (int)tex.Id;
            d.Version = image.Sprite.Version;
            if (image.PreserveAspect && tex.Width > 0 && tex.Height > 0)
            {
                r = Fitted(r, tex.Width, tex.Height);
            }
            d.Bounds = Grow(Filled(r, image), 1);
            return;
        }
        if (image.FillMethod == FillMethod.None && r.Width >= 0.5f && r.Height >= 0.5f && WantsShadow(image, r, d.Color, scale))
        {
            d.Flags |= FlagShadow;
            d.Bounds = Grow(r, ShadowSlices.Reach(scale) + 1);
            return;
        }
        d.Bounds = Grow(Filled(r, image), 1);
    }

    /// <summary>The part of <paramref name="r"/> a bar filled along a side covers (a draining bar leaves the rest of
    /// its box clear); the whole of it for any other picture or panel.</summary>
    private static Rect Filled(Rect r, Image image) => image.FillMethod switch
    {
        FillMethod.Horizontal => r with { Width = r.Width * image.FillAmount },
        FillMethod.Vertical => new Rect(r.X, r.Bottom - r.Height * image.FillAmount, r.Width, r.Height * image.FillAmount),
        _ => r,
    };

    /// <summary>The largest rectangle of the picture's shape centred in <paramref name="r"/>.</summary>
    private static Rect Fitted(Rect r, int width, int height)
    {
        float fit = Math.Min(r.Width / width, r.Height / height);
        float w = width * fit, h = height * fit;
        return new Rect(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
    }

    private void DescribeText(Text text, ref DrawnElement d, float scale)
    {
        d.Color = text.Color;
        d.Content = text.Content;
        d.Size = text.FontSize * scale * d.Scale;
        d.Flags = (int)text.Alignment << ModeShift | (text.Wrap ? FlagWrap : 0) | (text.AutoFit ? FlagAutoFit : 0) |
            (text.Bold ? FlagBold : 0);
        if (text.Color.A <= 0.004f || string.IsNullOrEmpty(text.Content))
        {
            return;
        }
        var cached = LayoutFor(text, text.Content, d.Size, d.Box, text.Wrap, text.AutoFit, text.Bold);
        d.Bounds = TextBounds(cached, d.Box, text.Alignment);
    }

    /// <summary>Every line that shows glyphs, as placed in the box, with room for glyphs reaching past their advance;
    /// not the rest of the box (a large number in a wide box leaves most of it clear).</summary>
    private static Rect TextBounds(CachedText c, Rect box, TextAlign align)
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

    private static void DescribeSlider(Slider slider, ref DrawnElement d, float scale)
    {
        d.Color = slider.Color;
        d.Amount = slider.Normalized;
        d.Flags = slider.Interactable ? FlagInteractable : 0;
        float knob = Math.Max(6f * scale, d.Box.Height * 0.42f);
        d.Bounds = Grow(d.Box, knob + 3f * scale + 2);
    }

    private static void DescribeToggle(Toggle toggle, ref DrawnElement d, float scale)
    {
        d.Color = toggle.Color;
        d.Flags = (toggle.IsOn ? FlagOn : 0) | (toggle.Interactable ? FlagInteractable : 0) | (toggle.Graphic is null ? FlagMark : 0);
        if (toggle.Object.GetComponent<Image>() is not null && toggle.Graphic is not null)
        {
            return;
        }
        d.Bounds = Grow(d.Box, ShadowSlices.Reach(scale) + 2f * scale + 2);
    }

    private static void DescribeField(InputField field, ref DrawnElement d, float scale)
    {
        var own = field.Object.GetComponent<Image>();
        d.Color = field.Color;
        d.Size = field.FontSize * scale * d.Scale;
        d.Content = field.Text.Length == 0 ? field.Placeholder : field.Text;
        d.Amount = field.Caret;
        // The ink follows the background, which may be the field's own panel.
        bool lightBackground = Luminance(own?.Color ?? field.Color) > 0.55f;
        d.Flags = (field.Interactable ? FlagInteractable : 0) | (field.Focused ? FlagFocused : 0) |
            (field.CaretVisible ? FlagCaret : 0) | (own is null ? 0 : FlagOwnBackground) | (field.Text.Length == 0 ? FlagMark : 0) |
            (lightBackground ? FlagLightBackground : 0);
        d.Bounds = Grow(d.Box, 2f * scale + 2);
    }

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    // ---- what is drawn straight onto the frame ----

    /// <summary>What a frame an element changes in adds to its heat; each frame it stays the same takes one off.</summary>
    internal const int HeatPerChange = 10;

    /// <summary>The heat that takes an element out of the picture: it changed twice within about ten frames (a map
    /// scrolling a pixel every few frames does, a clock ticking once a second never does).</summary>
    internal const int LiveHeat = 2 * HeatPerChange;

    /// <summary>How far its heat may rise: an element that stops changing is taken back into the picture after at most
    /// this many still frames.</summary>
    internal const int MaxHeat = 120;

    /// <summary>
    /// Picks the elements that change frame after frame (a map scrolling under the bus, a bar draining, a caption
    /// fading) to be drawn over the kept picture each frame, so the picture under them is not emptied and painted
    /// again every frame. Whatever is drawn later over one of them is drawn over the picture too, so the order stays
    /// the one the list gives; when that would be a control or a large share of the screen, all of it stays in the picture.
    /// </summary>
    private void FindLive(int count, int width, int height)
    {
        int live = 0;
        Live = 0;
        for (int i = 0; i < count; i++)
        {
            ref var d = ref now[i];
            bool wasLive = false;
            if (i < drawnBefore && ReferenceEquals(before[i].Element, d.Element))
            {
                ref var old = ref before[i];
                d.Heat = old.LooksLike(d) ? Math.Max(old.Heat - 1, 0) : Math.Min(old.Heat + HeatPerChange, MaxHeat);
                wasLive = old.Live;
            }
            d.Live = d.Draws && (d.Heat >= LiveHeat || (wasLive && d.Heat > 0)) && (d.Flags & FlagShadow) == 0 &&
                d.Element is Text or Image && SmallEnough(d.Bounds, width, height);
            live += d.Live ? 1 : 0;
        }
        if (live == 0)
        {
            return;
        }
        for (int i = 0; i < count; i++)
        {
            ref var d = ref now[i];
            if (d.Live || !d.Draws || !OverLive(i))
            {
                continue;
            }
            if (d.Element is not (Text or Image) || !SmallEnough(d.Bounds, width, height))
            {
                for (int k = 0; k < count; k++)
                {
                    now[k].Live = false;
                }
                return;
            }
            d.Live = true;
        }
        for (int i = 0; i < count; i++)
        {
            Live += now[i].Live ? 1 : 0;
        }
    }

    /// <summary>True when element <paramref name="i"/> is drawn over a live element before it.</summary>
    private bool OverLive(int i)
    {
        for (int j = 0; j < i; j++)
        {
            if (now[j].Live && DirtyRegion.Overlap(now[j].Bounds, now[i].Bounds))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Drawn over the picture each frame, an element may cover at most a sixteenth of the screen.</summary>
    private static bool SmallEnough(Rect r, int width, int height) => r.Width * r.Height <= width * height / 16f;

    /// <summary>Draws the live elements, in order, over the picture just laid on the frame.</summary>
    private void PaintLive(IReadOnlyList<UiElement> list, float scale)
    {
        for (int i = 0; i < list.Count; i++)
        {
            ref var d = ref now[i];
            if (d.Live)
            {
                DrawElement(list[i], in d, scale);
            }
        }
    }

    // ---- what later panels hide ----

    private Rect[] covers = new Rect[32];

    /// <summary>
    /// Marks the pictures and panels that an opaque panel drawn later covers completely, shadow and all: a menu stacks
    /// dialogs over panels over the menu, and a software renderer pays for every pixel it fills, even when it is
    /// painted over again. Only a panel's straight middle counts as cover, never its rounded corners.
    /// </summary>
    private void FindHidden(int count, float scale)
    {
        int coverCount = 0;
        overViewCount = 0;
        Hidden = 0;
        float shadowReach = ShadowSlices.Reach(scale);
        for (int i = count - 1; i >= 0; i--)
        {
            ref var d = ref now[i];
            if (d.Element is not Image image)
            {
                continue;
            }
            var r = d.Box;
            var reach = new Rect(r.X - shadowReach, r.Y - shadowReach, r.Width + 2 * shadowReach, r.Height + 2 * shadowReach);
            bool hidden = false;
            for (int c = 0; c < coverCount; c++)
            {
                if (Inside(reach, covers[c]))
                {
                    hidden = true;
                    break;
                }
            }
            if (hidden)
            {
                Hidden++;
                d.Flags |= FlagHidden;
                d.Bounds = default;
                continue;
            }
            if (CoverOf(image, in d) is { } cover)
            {
                if (coverCount == covers.Length)
                {
                    Array.Resize(ref covers, covers.Length * 2);
                }
                covers[coverCount++] = cover;
                if (d.Color.A >= 1f)
                {
                    HideView(cover);
                }
            }
        }
    }

    /// <summary>Past this many, smaller opaque panels no longer hide the 3D view under them.</summary>
    private const int MaxOverView = 8;

    /// <summary>Opaque panels smaller than this many pixels leave the 3D view under them alone: it costs little.</summary>
    private const float MinOverViewArea = 128 * 128;

    private readonly Rect[] overView = new Rect[MaxOverView];
    private int overViewCount;

    /// <summary>Whole pixels of the screen this frame's interface paints fully opaque: the 3D view there is never
    /// seen, so it need not be drawn. Kept a pixel inside each panel's straight middle.</summary>
    public ReadOnlySpan<Rect> OpaqueOverView => HideViewUnderPanels ? overView.AsSpan(0, overViewCount) : default;

    /// <summary>Whether the 3D view under the interface's opaque panels is left out (on; off draws all of it, for
    /// checks that it looks the same).</summary>
    public bool HideViewUnderPanels { get; set; } = true;

    /// <summary>Whether the kept picture is laid over the view whole instead of only its tiles that hold something
    /// (off; on, for checks that the tiles leave nothing out).</summary>
    public bool LayPictureWhole { get; set; }

    /// <summary>Pixels of the screen the last frame laid the kept picture over.</summary>
    public int LaidPixels => layer.LaidPixels;

    private void HideView(Rect cover)
    {
        float x0 = MathF.Ceiling(cover.X) + 1, y0 = MathF.Ceiling(cover.Y) + 1;
        float x1 = MathF.Floor(cover.Right) - 1, y1 = MathF.Floor(cover.Bottom) - 1;
        var r = new Rect(x0, y0, x1 - x0, y1 - y0);
        if (r.Width * r.Height < MinOverViewArea)
        {
            return;
        }
        for (int i = 0; i < overViewCount; i++)
        {
            if (Inside(r, overView[i]))
            {
                return;
            }
            if (Inside(overView[i], r))
            {
                overView[i] = overView[--overViewCount];
                i--;
            }
        }
        if (overViewCount < MaxOverView)
        {
            overView[overViewCount++] = r;
        }
    }

    /// <summary>The part of the screen an opaque plain panel certainly paints, or null when it is see-through, a
    /// picture, a partial fill or too small to matter.</summary>
    private static Rect? CoverOf(Image image, in DrawnElement d)
    {
        var r = d.Box;
        if (image.Sprite is not null || image.FillMethod != FillMethod.None || r.Width < 40 || r.Height < 40)
        {
            return null;
        }
        if (d.Color.A < 0.999f)
        {
            return null;
        }
        float radius = d.Size;
        var inner = new Rect(r.X + radius, r.Y + radius, r.Width - 2 * radius, r.Height - 2 * radius);
        return inner.Width > 0 && inner.Height > 0 ? inner : null;
    }

    private static bool Inside(Rect a, Rect b) => a.X >= b.X && a.Y >= b.Y && a.Right <= b.Right && a.Bottom <= b.Bottom;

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
        if ((d.Flags & FlagShadow) != 0)
        {
            shadows.Draw(r, radius, color.A, scale, opaqueAbove: color.A >= 0.99f);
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
            r = Fitted(r, tex.Width, tex.Height);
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

    private void DrawText(Text text, in DrawnElement d)
    {
        var cached = LayoutFor(text, text.Content, d.Size, d.Box, text.Wrap, text.AutoFit, text.Bold);
        DrawLayout(cached, d.Box, text.Alignment, text.Color);
    }

    private CachedText LayoutFor(UiElement owner, string content, float px, Rect box, bool wrap, bool autoFit, bool bold)
    {
        if (!texts.TryGetValue(owner, out var c))
        {
            c = new CachedText();
            texts[owner] = c;
        }
        c.LastUsed = frame;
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
        float k = ElementScale(owner);
        c.Font = fonts.ForText(bold, chosen, k > 0.01f ? px / k : px);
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

    private static void DrawSlider(Slider slider, in DrawnElement d, float scale)
    {
        var r = d.Box;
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

    private void DrawToggle(Toggle toggle, in DrawnElement d, float scale)
    {
        var r = d.Box;
        float alpha = toggle.Interactable ? 1f : 0.5f;
        float size = Math.Min(r.Width, r.Height);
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

    private void DrawField(InputField field, in DrawnElement d, float scale)
    {
        var r = d.Box;
        float k = d.Scale;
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
        ClipTo(new Rect((int)inner.X - 1, (int)r.Y, (int)inner.Width + 3, (int)r.Height));
        DrawLayout(cached, inner with { X = inner.X - shift, Width = Math.Max(inner.Width, cached.Layout.Width) }, TextAlign.Left,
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
        if (!keepPicture)
        {
            Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
            return;
        }
        if (paintClip is { } c)
        {
            float x0 = Math.Max(r.X, c.X), y0 = Math.Max(r.Y, c.Y);
            r = new Rect(x0, y0, Math.Max(0, Math.Min(r.Right, c.Right) - x0), Math.Max(0, Math.Min(r.Bottom, c.Bottom) - y0));
        }
        layer.Clip(r);
    }

    private void Unclip()
    {
        if (!keepPicture)
        {
            Raylib.EndScissorMode();
            return;
        }
        if (paintClip is { } c)
        {
            layer.Clip(c);
        }
        else
        {
            layer.Unclip();
        }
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
        shadows.Dispose();
        layer.Dispose();
        unseenLayer?.Dispose();
        fonts.Dispose();
    }
}
