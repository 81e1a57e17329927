using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;

namespace Rovantra.Desktop.Tests;

/// <summary>Fills drawn in a window cover the part of the image their amount says, from where they start.</summary>
public sealed class UiPixelTests
{
    private static readonly Color Red = new(1, 0, 0);

    /// <summary>Three 200×200 red squares (at x 100, 500, 900; y 260): radial at a quarter, horizontal and vertical at a half.</summary>
    private static void Fills(World world)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        Square(canvas, 100, FillMethod.Radial, 0.25f);
        Square(canvas, 500, FillMethod.Horizontal, 0.5f);
        Square(canvas, 900, FillMethod.Vertical, 0.5f);
    }

    private static void Square(SceneObject canvas, float x, FillMethod method, float amount)
    {
        var obj = new SceneObject(method.ToString(), canvas);
        obj.AddComponent<UiRect>(r => r.Anchor(0, 0, x, 260, 200, 200));
        obj.AddComponent<Image>(i =>
        {
            i.Color = Red;
            i.FillMethod = method;
            i.FillAmount = amount;
        });
    }

    /// <summary>An opaque rounded dialog (blue, 700×400 at 200,180, corners of 40) over two red panels: one well inside
    /// its straight middle, one small in the corner its rounding leaves open.</summary>
    private static void Covered(World world)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        Panel(canvas, "Underneath", 400, 250, 300, 200, Red, 8);
        Panel(canvas, "InTheCorner", 208, 188, 3, 3, Red, 0);
        Panel(canvas, "Dialog", 200, 180, 700, 400, new Color(0.1f, 0.2f, 0.9f), 40);
    }

    private static void Panel(SceneObject canvas, string name, float x, float y, float width, float height, Color color, float radius)
    {
        var obj = new SceneObject(name, canvas);
        obj.AddComponent<UiRect>(r => r.Anchor(0, 0, x, y, width, height));
        obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = radius;
        });
    }

    [DisplayFact]
    public void A_panel_under_an_opaque_dialog_is_not_drawn_but_one_in_its_rounded_corner_still_shows()
    {
        using var run = new WindowRun("Covered", build: Covered);
        run.UntilDrawn();
        var (_, png) = run.Screenshot("covered");

        Assert.Equal(1, run.Backend.HiddenUiElements);
        // The dialog's shadow darkens the corner a little; the red still shows there.
        var (r, g, b) = png.Pixel(209, 189);
        Assert.True(r > 150 && g < 70 && b < 70, $"the panel in the dialog's open corner is not drawn ({r},{g},{b})");
        Assert.False(RedAt(png, 550, 350), "the panel under the dialog shows through");
    }

    private static bool RedAt(PngImage png, int x, int y)
    {
        var (r, g, b) = png.Pixel(x, y);
        return Pixels.Near(r, g, b, Red, 8);
    }

    [DisplayFact]
    public void Fills_cover_the_share_their_amount_says()
    {
        using var run = new WindowRun("Fills", build: Fills);
        run.UntilDrawn();
        var (_, png) = run.Screenshot("fills");

        // Radial: a quarter turn clockwise from the top covers the top-right quarter only.
        Assert.True(RedAt(png, 250, 310), "radial fill misses its top-right quarter");
        Assert.False(RedAt(png, 150, 310) || RedAt(png, 250, 410) || RedAt(png, 150, 410), "radial fill spills past a quarter");
        // Horizontal: the left half.
        Assert.True(RedAt(png, 550, 360) && !RedAt(png, 650, 360), "horizontal fill is not its left half");
        // Vertical: the bottom half.
        Assert.True(RedAt(png, 1000, 410) && !RedAt(png, 1000, 310), "vertical fill is not its bottom half");
    }
}
