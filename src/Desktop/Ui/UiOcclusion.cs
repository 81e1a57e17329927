using Rovantra.Engine.UI;
using Image = Rovantra.Engine.UI.Image;
using Rect = Rovantra.Engine.UI.Rect;
using Text = Rovantra.Engine.UI.Text;

namespace Rovantra.Desktop.Ui;

/// <summary>
/// What of the interface and of the 3D view under it is never seen, and what is drawn over the kept picture instead
/// of into it. A menu stacks dialogs over panels over the menu, and a software renderer pays for every pixel it fills,
/// even when it is painted over again; an element that changes frame after frame would empty the picture under it
/// every frame.
/// </summary>
internal sealed class UiOcclusion
{
    /// <summary>What a frame an element changes in adds to its heat; each frame it stays the same takes one off.</summary>
    internal const int HeatPerChange = 10;

    /// <summary>The heat that takes an element out of the picture: it changed twice within about ten frames (a map
    /// scrolling a pixel every few frames does, a clock ticking once a second never does).</summary>
    internal const int LiveHeat = 2 * HeatPerChange;

    /// <summary>How far its heat may rise: an element that stops changing is taken back into the picture after at most
    /// this many still frames.</summary>
    internal const int MaxHeat = 120;

    /// <summary>Past this many, smaller opaque panels no longer hide the 3D view under them.</summary>
    private const int MaxOverView = 8;

    /// <summary>Opaque panels smaller than this many pixels leave the 3D view under them alone: it costs little.</summary>
    private const float MinOverViewArea = 128 * 128;

    private readonly Rect[] overView = new Rect[MaxOverView];
    private int overViewCount;
    private Rect[] covers = new Rect[32];

    /// <summary>Pictures and panels of the last frame left undrawn because an opaque panel above covers them.</summary>
    public int Hidden { get; private set; }

    /// <summary>Elements the last frame drew straight onto the frame over the kept picture.</summary>
    public int Live { get; private set; }

    /// <summary>Whole pixels of the screen this frame's interface paints fully opaque: the 3D view there is never
    /// seen, so it need not be drawn. Kept a pixel inside each panel's straight middle.</summary>
    public ReadOnlySpan<Rect> OverView => overView.AsSpan(0, overViewCount);

    /// <summary>
    /// Marks the pictures and panels that an opaque panel drawn later covers completely, shadow and all, and notes
    /// where the fully opaque ones hide the 3D view. Only a panel's straight middle counts as cover, never its
    /// rounded corners.
    /// </summary>
    public void FindHidden(DrawnElement[] now, int count, float scale)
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
                d.Flags |= ElementList.FlagHidden;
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

    /// <summary>
    /// Picks the elements that change frame after frame (a map scrolling under the bus, a bar draining, a caption
    /// fading) to be drawn over the kept picture each frame, so the picture under them is not emptied and painted
    /// again every frame. Whatever is drawn later over one of them is drawn over the picture too, so the order stays
    /// the one the list gives; when that would be a control or a large share of the screen, all of it stays in the picture.
    /// </summary>
    public void FindLive(ElementList looks, int count, int width, int height)
    {
        var now = looks.Now;
        var before = looks.Before;
        int drawnBefore = looks.DrawnBefore;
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
            d.Live = d.Draws && (d.Heat >= LiveHeat || (wasLive && d.Heat > 0)) && (d.Flags & ElementList.FlagShadow) == 0 &&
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
            if (d.Live || !d.Draws || !OverLive(now, i))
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
    private static bool OverLive(DrawnElement[] now, int i)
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
}
