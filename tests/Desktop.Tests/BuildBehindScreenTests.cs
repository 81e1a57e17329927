using Rovantra.Engine.Core;
using Rovantra.Engine.Scenes;

namespace Rovantra.Desktop.Tests;

/// <summary>While a scene is built behind a screen with no 3D view, the window readies its 3D drawing unseen.</summary>
public sealed class BuildBehindScreenTests
{
    private static IEnumerable<string> SlowScene(World world)
    {
        for (int i = 0; i < 5; i++)
        {
            // An object is made before each yield, so the build can pause between pieces instead
            // of finishing in one go.
            _ = new SceneObject($"Piece{i}");
            yield return "a piece";
        }
    }

    [DisplayFact]
    public void The_3d_programs_draw_while_a_scene_is_built_and_nothing_of_it_shows()
    {
        using var run = new WindowRun("Screen", build: _ => { });
        run.World.Scenes.Register(SceneDefinition.InSteps("Slow", -1, SlowScene));
        run.Frames(1);
        run.World.Scenes.RequestAsync("Slow");
        run.World.Step(1 / 60.0);
        Assert.True(run.World.Scenes.IsBuilding);

        // One of the programs a frame, each frame of the build drawn (the screenshot draws it) and looked at.
        int drawCalls = 0;
        for (int guard = 0; run.World.Scenes.IsBuilding; guard++)
        {
            Assert.True(guard < WindowRun.DefaultTimeoutFrames, "the scene was never built");
            var (_, png) = run.Screenshot("build-behind-screen");
            drawCalls += run.Backend.DrawCalls;
            for (int y = 0; y < png.Height; y += 8)
            {
                for (int x = 0; x < png.Width; x += 8)
                {
                    Assert.Equal(png.Pixel(0, 0), png.Pixel(x, y));
                }
            }
            Assert.Equal((11, 17, 28), ((int)png.Pixel(640, 360).R, (int)png.Pixel(640, 360).G, (int)png.Pixel(640, 360).B));
            run.World.Step(1 / 60.0);
        }

        Assert.True(drawCalls > 0, "nothing was drawn with the 3D programs while the scene was built");
    }
}
