using Rovantra.Desktop.Ui;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;
using static Rovantra.Desktop.Tests.UiBoxes;

namespace Rovantra.Desktop.Tests;

/// <summary>
/// The kept interface picture is laid over the view only where its elements draw (texts' lines, not their whole
/// boxes; a bar's filled part; a picture's fitted shape): laid so, the screen is the very one laid from the whole
/// picture, before and after texts shrink and bars drain.
/// </summary>
public sealed class UiCoveragePixelTests
{
    private static readonly Color Yellow = new(1, 1, 0);

    private sealed class Screen
    {
        public readonly List<Text> Labels = [];
        public Image Bar = null!;
        public Image Gauge = null!;
    }

    /// <summary>A text in each of the nine alignments in a wide box of its own (a big bold one among them), a wrapped
    /// paragraph, a rounded panel with its shadow, a see-through glass panel with a number far inside it, a bar filled
    /// along its width and one up its height, and a tall box showing a square picture.</summary>
    private static Action<World> Build(Screen s) => _ =>
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < 9; i++)
        {
            var obj = new SceneObject("Label" + i, canvas);
            int x = 20 + i % 3 * 300, y = 20 + i / 3 * 150;
            obj.AddComponent<UiRect>(r => r.Anchor(0, 0, x, y, 260, 120));
            s.Labels.Add(obj.AddComponent<Text>(t =>
            {
                t.Content = i == 4 ? "88:88" : "Stop " + i;
                t.FontSize = i == 4 ? 56 : 22;
                t.Bold = i == 4;
                t.Alignment = (TextAlign)i;
            }));
        }
        var paragraph = new SceneObject("Paragraph", canvas);
        paragraph.AddComponent<UiRect>(r => r.Anchor(0, 0, 20, 480, 420, 220));
        paragraph.AddComponent<Text>(t =>
        {
            t.Content = "Drive the passengers to the depot before the evening rush, and mind the lights.";
            t.FontSize = 26;
            t.Wrap = true;
            t.Alignment = TextAlign.Center;
        });
        Add(canvas, "Panel", 960, 40, 260, 140, new Color(0.95f, 0.95f, 0.97f), 24);
        var glass = Add(canvas, "Glass", 960, 230, 230, 130, new Color(0.06f, 0.09f, 0.14f, 0.66f), 24).Object;
        var speed = new SceneObject("Speed", glass);
        speed.AddComponent<UiRect>(r => r.Anchor(0.5f, 0, 0, 8, 170, 70));
        s.Labels.Add(speed.AddComponent<Text>(t =>
        {
            t.Content = "120";
            t.FontSize = 44;
            t.Bold = true;
        }));
        s.Bar = Add(canvas, "Bar", 500, 500, 400, 24, Yellow, 8);
        s.Bar.FillMethod = FillMethod.Horizontal;
        s.Bar.FillAmount = 0.9f;
        s.Gauge = Add(canvas, "Gauge", 940, 420, 30, 260, Yellow);
        s.Gauge.FillMethod = FillMethod.Vertical;
        s.Gauge.FillAmount = 0.8f;
        var picture = Add(canvas, "Picture", 1020, 420, 60, 260, Color.White);
        picture.Sprite = Checks();
        picture.PreserveAspect = true;
    };

    /// <summary>A square of red and green checks, its border left clear.</summary>
    private static Texture Checks()
    {
        const int side = 32;
        var rgba = new byte[side * side * 4];
        for (int y = 2; y < side - 2; y++)
        {
            for (int x = 2; x < side - 2; x++)
            {
                int p = (y * side + x) * 4;
                bool red = (x / 4 + y / 4) % 2 == 0;
                rgba[p] = red ? (byte)255 : (byte)0;
                rgba[p + 1] = red ? (byte)0 : (byte)255;
                rgba[p + 3] = 255;
            }
        }
        return new Texture("Checks", side, side, rgba);
    }


    private static int Differing(PngImage a, PngImage b)
    {
        int n = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                if (a.Pixel(x, y) != b.Pixel(x, y))
                {
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>The screen laid from the picture's used tiles, then from the whole picture.</summary>
    private static (PngImage Tiles, PngImage Whole) BothWays(WindowRun run, string name)
    {
        var (_, tiles) = run.Screenshot(name + "-tiles");
        int laid = run.Backend.LaidUiPixels;
        run.Backend.LayWholeUiPicture = true;
        var (_, whole) = run.Screenshot(name + "-whole");
        run.Backend.LayWholeUiPicture = false;
        Assert.Equal(whole.Width * whole.Height, run.Backend.LaidUiPixels);
        Assert.True(laid < whole.Width * whole.Height / 3, $"the tiles laid {laid} pixels, more than a third of the screen");
        return (tiles, whole);
    }

    [DisplayFact]
    public void The_picture_laid_only_where_it_draws_is_the_one_laid_whole_as_texts_shrink_and_bars_drain()
    {
        var s = new Screen();
        using var run = new WindowRun("UiCoverage", build: Build(s));
        run.UntilDrawn();
        run.Until(() => run.Backend.LastUiRepaint == UiRepaint.None, "a frame that keeps the interface as it was");
        var (tiles, whole) = BothWays(run, "coverage");
        Assert.Equal(0, Differing(tiles, whole));

        // Shorter texts, a bar and a gauge drained: the glyphs and the fill they leave behind must go from the picture.
        foreach (var label in s.Labels)
        {
            label.Content = "1";
        }
        s.Bar.FillAmount = 0.2f;
        s.Gauge.FillAmount = 0.1f;
        var (_, changed) = run.Screenshot("coverage-changed");
        Assert.Equal(UiRepaint.Part, run.Backend.LastUiRepaint);
        var (shrunkTiles, shrunkWhole) = BothWays(run, "coverage-shrunk");
        Assert.Equal(0, Differing(changed, shrunkTiles));
        Assert.Equal(0, Differing(shrunkTiles, shrunkWhole));
        run.Backend.RepaintWholeUi();
        var (_, repainted) = run.Screenshot("coverage-repainted");
        Assert.Equal(UiRepaint.All, run.Backend.LastUiRepaint);
        Assert.Equal(0, Differing(shrunkTiles, repainted));
    }
}
