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
