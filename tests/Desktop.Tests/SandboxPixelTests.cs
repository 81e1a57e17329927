/*
 * Opens the sandbox scene in a window and checks it in two ways. One test measures colour shares
 * in fixed areas of a screenshot; the other compares the backend's merge and draw counters with
 * the static renderers in the world.
 */
using Rovantra.Engine.Rendering;
using Rovantra.Game.Scenes;
using Xunit.Abstractions;

namespace Rovantra.Desktop.Tests;

/// <summary>The sandbox drawn in a window: sky, panel and 3D scene land where they should, the city merged.</summary>
public sealed class SandboxPixelTests(ITestOutputHelper output)
{
    [DisplayFact]
    public void Sandbox_draws_sky_panel_and_scene()
    {
        using var run = new WindowRun(SceneCatalog.SandboxName);
        run.UntilDrawn();
        var (path, png) = run.Screenshot("sandbox");
        output.WriteLine($"screenshot: {path}");
        var render = run.World.Render;

        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(Pixels.DistinctColours(png) > 400, "the frame is nearly blank");
        // The sky runs between two colours, so a pixel passes when it lies near a blend of them
        // instead of near one fixed colour.
        double sky = Pixels.Share(png, 580, 5, 740, 140, (r, g, b) => Pixels.OnBlend(r, g, b, render.SkyTop, render.SkyHorizon, 18));
        Assert.True(sky > 0.95, $"only {sky:P0} of the sky region shows sky colours");
        double panel = Pixels.Share(png, 28, 100, 44, 650, (r, g, b) => Pixels.Near(r, g, b, SandboxScene.PanelColor, 6));
        Assert.True(panel > 0.95, $"only {panel:P0} of the panel's margin shows the panel colour");
        double skyInScene = Pixels.Share(png, 470, 300, 900, 520, (r, g, b) => Pixels.OnBlend(r, g, b, render.SkyTop, render.SkyHorizon, 10));
        Assert.True(skyInScene < 0.05, $"the street and car region looks like sky ({skyInScene:P0})");
        // The low sky share alone would also pass for one flat, wrong colour, so the area must
        // hold more than six colours.
        Assert.True(Pixels.DistinctColours(png, 470, 300, 900, 520) > 6, "the street and car region is flat");
    }

    [DisplayFact]
    public void Sandbox_city_is_merged_into_a_few_draw_calls()
    {
        using var run = new WindowRun(SceneCatalog.SandboxName);
        run.UntilDrawn();
        int statics = run.World.FindObjectsOfType<MeshRenderer>().Count(r => r.Static);

        // Equality means no static renderer was left out of the merge.
        Assert.Equal(statics, run.Backend.MergedRenderers);
        Assert.InRange(run.Backend.StaticChunks, 1, 12);
        // Integer division: with 100 static renderers the limit is 33, so at most 32 draw calls
        // pass.
        Assert.True(run.Backend.DrawCalls < statics / 3, $"{run.Backend.DrawCalls} draw calls for {statics} static renderers");
        output.WriteLine($"{statics} static renderers in {run.Backend.StaticChunks} cells; {run.Backend.DrawCalls} draw calls");
    }
}
