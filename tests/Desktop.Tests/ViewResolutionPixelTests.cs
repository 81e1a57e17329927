using Rovantra.Engine.Rendering;
using Rovantra.Game.Scenes;
using Xunit.Abstractions;

namespace Rovantra.Desktop.Tests;

/// <summary>
/// The 3D view drawn below the window's resolution and smoothed along its edges: the interface stays as sharp as
/// it was, the view still fills the screen, and high quality's edges lose their stair-steps.
/// </summary>
public sealed class ViewResolutionPixelTests(ITestOutputHelper output) : IDisposable
{
    public void Dispose() => RenderScale.Chosen = 0;

    [DisplayFact]
    public void A_lower_render_scale_fills_the_whole_view_and_leaves_the_interface_as_it_was()
    {
        using var run = new WindowRun(SceneCatalog.SandboxName);
        run.UntilDrawn();
        var (_, full) = run.Screenshot("scale-100");
        RenderScale.Chosen = 50;
        run.Frames(2);
        var (path, half) = run.Screenshot("scale-50");
        output.WriteLine($"screenshot: {path}");

        // The sandbox's panel is opaque interface: the same to the byte, texts and all.
        Assert.Equal(0, Pixels.Differing(full, half, 28, 30, 380, 690));
        // The street and the car are still drawn everywhere in the view, only softer.
        var render = run.World.Render;
        double sky = Pixels.Share(half, 470, 300, 900, 520, (r, g, b) => Pixels.OnBlend(r, g, b, render.SkyTop, render.SkyHorizon, 10));
        Assert.True(sky < 0.05, $"the street and car region looks like sky ({sky:P0})");
        Assert.True(Pixels.DistinctColours(half, 470, 300, 900, 520) > 6, "the street and car region is flat");
        Assert.True(Pixels.Differing(full, half, 470, 300, 900, 520) > 1000, "the view looks the same at half the resolution");
    }

    [DisplayFact]
    public void High_quality_smooths_the_stair_steps_the_medium_view_leaves()
    {
        using var run = new WindowRun(SceneCatalog.SandboxName);
        run.UntilDrawn();
        var (_, medium) = run.Screenshot("quality-medium");
        run.World.Render.QualityLevel = Quality.High;
        run.Frames(2);
        var (path, high) = run.Screenshot("quality-high");
        output.WriteLine($"screenshot: {path}");

        int hardMedium = Pixels.HardSteps(medium, 470, 140, 900, 520);
        int hardHigh = Pixels.HardSteps(high, 470, 140, 900, 520);
        output.WriteLine($"hard steps between neighbouring pixels: medium {hardMedium}, high {hardHigh}");
        Assert.True(hardHigh < hardMedium * 0.8, $"high has {hardHigh} hard steps, medium {hardMedium}");
        // The interface is drawn over the smoothed view, not smoothed with it.
        Assert.Equal(0, Pixels.Differing(medium, high, 28, 30, 380, 690));
    }
}
