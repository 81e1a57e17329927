using Rovantra.Engine.UI;
using Rovantra.Game.Shared;

namespace Rovantra.Desktop.Tests;

/// <summary>A text that grows in or bounces is drawn from the atlas of its resting size, so its animation never
/// stops a frame to rasterise a font.</summary>
public sealed class TextGrowthTests
{
    [DisplayTheory]
    [InlineData(0.55f, 1f)]
    [InlineData(1f, 1.1f)]
    public void A_text_growing_or_bouncing_loads_no_font_on_the_way(float from, float to)
    {
        Text label = null!;
        using var run = new WindowRun("Growing", build: _ =>
        {
            var canvas = UiKit.Canvas("GrowingCanvas");
            label = UiKit.Label(canvas, "GrowingLabel", "Level complete", r => r.Anchor(0.5f, 0.5f, 0, 0, 700, 90), 26f, bold: true);
        });
        var rect = label.Object.GetComponent<UiRect>()!;
        rect.Scale = from;
        run.UntilDrawn();
        int loads = run.Backend.FontLoads;

        for (int step = 1; step <= 20; step++)
        {
            rect.Scale = from + (to - from) * step / 20f;
            run.Frames(1);
        }
        rect.Scale = 1f;
        run.Frames(1);

        Assert.Equal(loads, run.Backend.FontLoads);
    }
}
