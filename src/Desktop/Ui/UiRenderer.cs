using Raylib_cs;
using Rovantra.Desktop.Rendering;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;
using Rect = Rovantra.Engine.UI.Rect;
using Text = Rovantra.Engine.UI.Text;

namespace Rovantra.Desktop.Ui;

/// <summary>
/// Draws every canvas in the UI's draw order. Layout units become pixels by the canvas scale.
/// The interface is kept as a picture between frames (<see cref="UiLayer"/>): each frame works out how every element
/// looks (<see cref="ElementList"/>), what is hidden and what changes too often to keep (<see cref="UiOcclusion"/>),
/// paints again only around the elements that look different from the frame before (a menu under a dialog, dimmed,
/// is painted once) with the <see cref="WidgetPainter"/>, and lays the picture over the 3D view.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly TextureCache textures;
    private readonly FontCache fonts = new();
    private readonly TextLayouts texts;
    private readonly Queue<RenderWarmUp.TextSize> warmUp = new();
    private readonly ShadowSlices shadows = new();
    private readonly ElementList looks;
    private readonly UiOcclusion occlusion = new();
    private readonly WidgetPainter painter;
    private readonly UiPreparation preparation;
    private readonly DirtyRegion dirty = new();
    private readonly bool keepPicture;
    private UiLayer layer = new();

    /// <summary>The kept picture of a scene about to wake, painted unseen while <see cref="layer"/> still shows the
    /// screen on show; made the first time it is needed.</summary>
    private UiLayer? unseenLayer;
    private bool repaintAll;
    private World? lastWorld;
    private World? describedFor;
    private int paintedGeneration = -1;
    private float paintedScale;
    private int warmUpVersion = -1;

    /// <summary>The fonts and scale <see cref="unseenLayer"/> was painted with.</summary>
    private int unseenGeneration;
    private float unseenScale;

    /// <summary>Whether <see cref="unseenLayer"/> holds the interface of a scene built behind the screen (see
    /// <see cref="PaintUnseen"/>), taken up once that scene is no longer whole.</summary>
    private bool holdsUnseen;

    /// <summary>With <paramref name="keepPicture"/> the interface is kept as a picture between frames and only what
    /// changed is painted again. A multisampled window draws it straight onto the screen instead, every frame, so its
    /// rounded edges keep their smoothing (the kept picture has a single sample per pixel).</summary>
    public UiRenderer(TextureCache textures, bool keepPicture = true)
    {
        this.textures = textures;
        this.keepPicture = keepPicture;
        texts = new TextLayouts(fonts);
        looks = new ElementList(textures, texts);
        painter = new WidgetPainter(textures, texts, shadows);
        preparation = new UiPreparation(textures, fonts, texts, shadows);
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
    public int Hidden => occlusion.Hidden;

    /// <summary>How much of the interface the last frame painted again.</summary>
    public UiRepaint LastRepaint { get; private set; }

    /// <summary>Elements the last frame drew straight onto the frame over the kept picture.</summary>
    public int Live => occlusion.Live;

    /// <summary>Whole pixels of the screen this frame's interface paints fully opaque: the 3D view there is never
    /// seen, so it need not be drawn. Kept a pixel inside each panel's straight middle.</summary>
    public ReadOnlySpan<Rect> OpaqueOverView => HideViewUnderPanels ? occlusion.OverView : default;

    /// <summary>Whether the 3D view under the interface's opaque panels is left out (on; off draws all of it, for
    /// checks that it looks the same).</summary>
    public bool HideViewUnderPanels { get; set; } = true;

    /// <summary>Whether the kept picture is laid over the view whole instead of only its tiles that hold something
    /// (off; on, for checks that the tiles leave nothing out).</summary>
    public bool LayPictureWhole { get; set; }

    /// <summary>Pixels of the screen the last frame laid the kept picture over.</summary>
    public int LaidPixels => layer.LaidPixels;

    /// <summary>Makes the next frame paint the whole interface afresh.</summary>
    public void RepaintAll() => repaintAll = true;

    /// <summary>
    /// Works out how every element looks this frame and what the interface certainly hides
    /// (<see cref="OpaqueOverView"/>). Called before the 3D view is drawn, so the view can leave out what nobody will
    /// see; <see cref="Draw"/> calls it when it was not.
    /// </summary>
    public void Describe(World world)
    {
        texts.NextFrame();
        fonts.NextFrame();
        float scale = Canvas.ScreenScale;
        WarmUpFonts(scale);
        var list = world.Ui.DrawList;
        Elements = list.Count;
        if (holdsUnseen && !world.Scenes.IsWhole)
        {
            TakeUnseenPicture();
        }
        looks.NextFrame(list, scale);
        occlusion.FindHidden(looks.Now, list.Count, scale);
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
        if (!keepPicture)
        {
            Paint(list, scale, null);
            LastRepaint = UiRepaint.All;
            return;
        }
        occlusion.FindLive(looks, list.Count, w, h);
        RepaintChanges(world, list, scale, w, h);
        if (list.Count > 0)
        {
            layer.LayWhole = LayPictureWhole;
            layer.Present();
            PaintLive(list, scale);
        }
        if (texts.Frame % 120 == 0)
        {
            texts.Sweep();
        }
    }

    /// <summary>Paints the kept picture again where the elements look different from the frame before, or all of
    /// it when the screen, its size, its fonts or its scale changed.</summary>
    private void RepaintChanges(World world, IReadOnlyList<UiElement> list, float scale, int w, int h)
    {
        bool all = layer.Fit(w, h) | repaintAll || !ReferenceEquals(world, lastWorld) || fonts.Generation != paintedGeneration ||
            scale != paintedScale;
        repaintAll = false;
        lastWorld = world;
        paintedGeneration = fonts.Generation;
        paintedScale = scale;
        dirty.Clear();
        var now = looks.Now;
        if (!all)
        {
            dirty.AddChanges(looks.Before.AsSpan(0, looks.DrawnBefore), now.AsSpan(0, list.Count), w, h);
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
    }

    /// <summary>Draws, in order, the elements that touch <paramref name="clip"/> (all of them when null).</summary>
    private void Paint(IReadOnlyList<UiElement> list, float scale, Rect? clip)
    {
        painter.Target(keepPicture ? layer : null, clip);
        var now = looks.Now;
        for (int i = 0; i < list.Count; i++)
        {
            ref var d = ref now[i];
            if (!d.Draws || d.Live || (clip is { } c && !DirtyRegion.Overlap(d.Bounds, c)))
            {
                continue;
            }
            painter.Draw(list[i], in d, scale);
        }
        painter.Target(keepPicture ? layer : null, null);
    }

    /// <summary>Draws the live elements, in order, over the picture just laid on the frame.</summary>
    private void PaintLive(IReadOnlyList<UiElement> list, float scale)
    {
        var now = looks.Now;
        for (int i = 0; i < list.Count; i++)
        {
            ref var d = ref now[i];
            if (d.Live)
            {
                painter.Draw(list[i], in d, scale);
            }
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
    /// screen, a few a frame, so the frame it comes to life in finds them ready and only paints. True once all of it
    /// is ready.
    /// </summary>
    public bool Prepare(IReadOnlyList<Component> staged) => preparation.Prepare(staged);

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
        looks.SwapAside();
        looks.Describe(staged, scale);
        occlusion.FindHidden(looks.Now, staged.Count, scale);
        layer.Begin();
        layer.ClearAll();
        Paint(staged, scale, null);
        layer.End();
        layer.ClearUse();
        var now = looks.Now;
        for (int i = 0; i < staged.Count; i++)
        {
            if (now[i].Draws)
            {
                layer.Use(now[i].Bounds);
            }
        }
        (layer, unseenLayer) = (unseenLayer, layer);
        looks.SwapAside();
        looks.AsideCount = staged.Count;
        unseenGeneration = fonts.Generation;
        unseenScale = scale;
        holdsUnseen = true;
    }

    /// <summary>
    /// The scene the unseen picture was painted for woke (or was thrown away): that picture becomes the kept one,
    /// and what it was painted from the frame before's looks, so this frame paints only what differs from it.
    /// </summary>
    private void TakeUnseenPicture()
    {
        holdsUnseen = false;
        (layer, unseenLayer) = (unseenLayer!, layer);
        looks.TakeAside();
        paintedGeneration = unseenGeneration;
        paintedScale = unseenScale;
    }

    /// <summary>Whether <paramref name="element"/>'s text is laid out for exactly what its next frame will show.</summary>
    public bool HasLayoutFor(Text element) => texts.HasLayoutFor(element, Canvas.ScreenScale);

    public void Dispose()
    {
        texts.Clear();
        shadows.Dispose();
        layer.Dispose();
        unseenLayer?.Dispose();
        fonts.Dispose();
    }
}
