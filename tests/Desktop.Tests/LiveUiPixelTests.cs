using System.Numerics;
using Rovantra.Desktop.Ui;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;
using static Rovantra.Desktop.Tests.UiBoxes;

namespace Rovantra.Desktop.Tests;

/// <summary>
/// What changes frame after frame (a map marker sliding along, a bar draining) is drawn over the kept interface
/// picture instead of painted into it, and looks just as it would painted in: in its place each frame, under what the
/// list draws after it, and the same once it stops and goes back into the picture.
/// </summary>
public sealed class LiveUiPixelTests
{
    private static readonly Color Yellow = new(1, 1, 0);
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Slate = new(0.15f, 0.2f, 0.3f);

    private sealed class Map
    {
        public UiRect Marker = null!;
        public SceneObject Dim = null!;
    }

    /// <summary>A dark rounded map panel, a yellow marker on it, a red badge drawn after the marker across its path, and
    /// a see-through dim over the whole screen, hidden at first.</summary>
    private static Action<World> Build(Map m) => _ =>
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        Add(canvas, "MapPanel", 700, 100, 500, 300, Slate, 16);
        m.Marker = Add(canvas, "Marker", 720, 200, 40, 40, Yellow).Object.GetComponent<UiRect>()!;
        Add(canvas, "Badge", 900, 190, 60, 60, Red);
        var dim = Add(canvas, "Dim", 0, 0, 1280, 720, new Color(0, 0, 0, 0.5f));
        m.Dim = dim.Object;
        m.Dim.SetActive(false);
    };


    /// <summary>Slides the marker one pixel right a frame, back to the left edge of the map past x = 1100.</summary>
    private static Action Slide(Map m) => () =>
    {
        float x = m.Marker.Position.X + 1;
        m.Marker.Position = new Vector2(x > 1100 ? 720 : x, m.Marker.Position.Y);
    };

    private static int Differing(PngImage a, PngImage b, int tolerance)
    {
        int n = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                var (r1, g1, b1) = a.Pixel(x, y);
                var (r2, g2, b2) = b.Pixel(x, y);
                if (Math.Abs(r1 - r2) > tolerance || Math.Abs(g1 - g2) > tolerance || Math.Abs(b1 - b2) > tolerance)
                {
                    n++;
                }
            }
        }
        return n;
    }

    private static bool Near(PngImage image, int x, int y, Color color, int tolerance = 8)
    {
        var (r, g, b) = image.Pixel(x, y);
        return Pixels.Near(r, g, b, color, tolerance);
    }

    [DisplayFact]
    public void A_marker_moving_every_frame_is_drawn_over_the_kept_picture_under_what_comes_after_it_and_looks_the_same_kept()
    {
        var m = new Map();
        using var run = new WindowRun("LiveUi", build: Build(m));
        run.UntilDrawn();
        run.AfterFrame = Slide(m);
        // The badge drawn after the marker goes over the picture with it once the marker reaches it.
        run.Until(() => run.Backend.LiveUiElements >= 2 && run.Backend.LastUiRepaint == UiRepaint.None,
            "a frame that moves the marker under the badge without painting the kept picture again");

        // Stopped halfway under the badge.
        run.AfterFrame = null;
        m.Marker.Position = new Vector2(880, 200);
        var (_, live) = run.Screenshot("live-marker");
        Assert.Equal(UiRepaint.None, run.Backend.LastUiRepaint);
        Assert.True(Near(live, 890, 220, Yellow), "the marker does not show where it was moved to");
        Assert.True(Near(live, 910, 220, Red), "the marker is drawn over the badge that comes after it");
        Assert.True(Near(live, 740, 220, Slate), "the marker's old place does not show the map under it");

        // Still for a while, it goes back into the picture, and the screen looks as it did.
        run.Until(() => run.Backend.LiveUiElements == 0, "the marker taken back into the picture once it stops");
        var (_, kept) = run.Screenshot("kept-marker");
        Assert.Equal(0, Differing(live, kept, 2));
        run.Backend.RepaintWholeUi();
        var (_, whole) = run.Screenshot("whole-marker");
        Assert.Equal(UiRepaint.All, run.Backend.LastUiRepaint);
        Assert.Equal(0, Differing(kept, whole, 1));
    }

    [DisplayFact]
    public void A_moving_marker_under_a_dim_over_the_whole_screen_is_painted_into_the_picture_under_the_dim()
    {
        var m = new Map();
        using var run = new WindowRun("LiveUiDim", build: Build(m));
        run.UntilDrawn();
        run.AfterFrame = Slide(m);
        run.Until(() => run.Backend.LiveUiElements > 0, "the moving marker drawn over the picture");
        m.Dim.SetActive(true);
        run.Until(() => run.Backend.LiveUiElements == 0 && run.Backend.LastUiRepaint == UiRepaint.Part,
            "the marker painted into the picture again, under the dim");
        run.AfterFrame = null;
        m.Marker.Position = new Vector2(760, 200);
        var (_, dimmed) = run.Screenshot("dimmed-marker");
        Assert.Equal(0, run.Backend.LiveUiElements);
        var (r, g, b) = dimmed.Pixel(780, 220);
        Assert.True(Pixels.Near(r, g, b, new Color(0.5f, 0.5f, 0), 10), $"the marker is not dimmed ({r},{g},{b})");
        run.Backend.RepaintWholeUi();
        var (_, whole) = run.Screenshot("dimmed-whole");
        Assert.Equal(0, Differing(dimmed, whole, 1));
    }
}
