using Rovantra.Desktop.Ui;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;
using static Rovantra.Desktop.Tests.UiBoxes;

namespace Rovantra.Desktop.Tests;

/// <summary>
/// The window keeps a picture of the interface and paints again only what changed: a tint, a text, a fill or an element
/// shown or hidden shows in the very frame it changed, and the picture is the one a full repaint gives.
/// </summary>
public sealed class UiRepaintPixelTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Yellow = new(1, 1, 0);

    private sealed class Dialog
    {
        public SceneObject Panel = null!;
        public SceneObject Chips = null!;
        public Image Swatch = null!;
        public Text Label = null!;
        public Image Bar = null!;
    }

    /// <summary>A see-through header band and tray, a rounded dialog on the tray with a red swatch, a label and a quarter-full yellow bar on it,
    /// and a row of 80 chips along the bottom, hidden at first.</summary>
    private static Action<World> Build(Dialog d) => _ =>
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        Add(canvas, "Header", 0, 0, 1280, 40, new Color(0, 0, 0, 0.5f));
        Add(canvas, "Tray", 270, 130, 740, 460, new Color(0, 0, 0, 0.5f));
        d.Panel = Add(canvas, "Dialog", 300, 150, 680, 420, new Color(0.15f, 0.2f, 0.3f), 24).Object;
        d.Swatch = Add(d.Panel, "Swatch", 60, 50, 120, 80, Red);
        var label = new SceneObject("Label", d.Panel);
        label.AddComponent<UiRect>(r => r.Anchor(0, 0, 220, 50, 400, 80));
        d.Label = label.AddComponent<Text>(t =>
        {
            t.Content = "READY";
            t.FontSize = 48;
            t.Bold = true;
        });
        d.Bar = Add(d.Panel, "Bar", 60, 250, 560, 30, Yellow);
        d.Bar.FillMethod = FillMethod.Horizontal;
        d.Bar.FillAmount = 0.25f;
        d.Chips = new SceneObject("Chips", canvas);
        d.Chips.AddComponent<UiRect>(r => r.Stretch());
        for (int i = 0; i < 80; i++)
        {
            Add(d.Chips, "Chip", 10 + i * 15, 690, 10, 10, Green);
        }
        d.Chips.SetActive(false);
    };


    private static int Differing(PngImage a, PngImage b, int x0, int y0, int x1, int y1, int tolerance)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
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

    [DisplayFact]
    public void A_change_shows_in_the_frame_it_is_made_and_matches_a_full_repaint()
    {
        var d = new Dialog();
        using var run = new WindowRun("Repaint", build: Build(d));
        run.UntilDrawn();
        run.Until(() => run.Backend.LastUiRepaint == UiRepaint.None, "a frame that keeps the interface as it was");
        var (_, still) = run.Screenshot("repaint-still");
        Assert.Equal(UiRepaint.None, run.Backend.LastUiRepaint);
        Assert.True(Pixels.Near(still.Pixel(420, 240).R, still.Pixel(420, 240).G, still.Pixel(420, 240).B, Red, 8), "the swatch is not red to begin with");

        // The screenshot draws the frame again: the first interface drawn since the change.
        d.Swatch.Color = Green;
        d.Label.Content = "GO";
        d.Bar.FillAmount = 0.75f;
        var (_, changed) = run.Screenshot("repaint-changed");

        Assert.Equal(UiRepaint.Part, run.Backend.LastUiRepaint);
        var (sr, sg, sb) = changed.Pixel(420, 240);
        Assert.True(Pixels.Near(sr, sg, sb, Green, 8), $"the swatch tinted green still shows ({sr},{sg},{sb})");
        var (br, bg, bb) = changed.Pixel(696, 415);
        Assert.True(Pixels.Near(br, bg, bb, Yellow, 8), $"the bar filled to three quarters does not reach 60 % ({br},{bg},{bb})");
        Assert.True(Differing(still, changed, 520, 200, 920, 280, 40) > 200, "the label set to a new text looks as it did");
        Assert.Equal(0, Differing(still, changed, 0, 0, 280, 720, 0));

        run.Backend.RepaintWholeUi();
        var (_, repainted) = run.Screenshot("repaint-whole");
        Assert.Equal(UiRepaint.All, run.Backend.LastUiRepaint);
        Assert.Equal(0, Differing(changed, repainted, 0, 0, changed.Width, changed.Height, 1));

        // Taking the dialog away while the list of elements grows past what was drawn before.
        d.Panel.SetActive(false);
        d.Chips.SetActive(true);
        var (_, gone) = run.Screenshot("repaint-dialog-gone");
        Assert.Equal(UiRepaint.Part, run.Backend.LastUiRepaint);
        var (dr, dg, db) = gone.Pixel(640, 360);
        var (er, eg, eb) = still.Pixel(275, 135);
        Assert.True(Math.Abs(dr - er) <= 2 && Math.Abs(dg - eg) <= 2 && Math.Abs(db - eb) <= 2,
            $"the dialog taken away still shows ({dr},{dg},{db} where the tray alone is {er},{eg},{eb})");
        var (cr, cg, cb) = gone.Pixel(15, 695);
        Assert.True(Pixels.Near(cr, cg, cb, Green, 8), $"the chips shown do not show ({cr},{cg},{cb})");
    }
}
