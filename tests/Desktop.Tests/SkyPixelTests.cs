/*
 * Drives the bus in a window and judges the drawn world by screenshot: the free drive under five
 * skies, and a checkpoint ring ahead on the road. Drive saves the level and starts the engine;
 * each test then places the bus by hand, snaps the chase camera and waits for it to be near before
 * taking a picture. Brightness and Mean reduce a band of rows to averages, so the skies are
 * compared by overall colour rather than pixel by pixel.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Game.Gameplay.Checkpoints;
using Rovantra.Game.Gameplay.Sky;
using Rovantra.Game.Levels;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Rovantra.Platform.Vehicle;
using Xunit.Abstractions;
using Rovantra.Game.Gameplay.Audio;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Desktop.Tests;

/// <summary>The free drive under its five skies, and a checkpoint run with its ring ahead of the bus.</summary>
public sealed class SkyPixelTests(ITestOutputHelper output) : IDisposable
{
    public void Dispose()
    {
        PreferenceStore.UseMemory();
        MultipleAdController.ResetForTests();
        RemoteConfig.ResetForTests();
    }

    private static WindowRun Drive(int level)
    {
        PreferenceStore.UseMemory();
        // Saved before the window is made, so the scene starts on this level.
        PreferenceStore.SetInt("Level", level);
        var run = new WindowRun(SceneCatalog.GameplayName);
        run.Until(() => GUI_General.Instance?.objectiveGO?.ActiveInHierarchy == true, "the objective card is shown");
        var hud = GUI_General.Instance!;
        hud.ContinueButton();
        hud.IgnitionOnButton();
        return run;
    }

    // Mean brightness of a band of rows, 0 to 255.
    private static double Brightness(PngImage png, int y0, int y1)
    {
        // Samples every fourth pixel both ways, which is enough for an average. Row y1 is left
        // out, and an empty band would divide zero by zero and give NaN.
        double sum = 0;
        int n = 0;
        for (int y = y0; y < y1; y += 4)
        {
            for (int x = 0; x < png.Width; x += 4)
            {
                var (r, g, b) = png.Pixel(x, y);
                sum += (r + g + b) / 3.0;
                n++;
            }
        }
        return sum / n;
    }

    /// <summary>
    /// Mean of each channel apart over rows y0 up to but not including y1, so that a change of hue
    /// shows even where the brightness stays the same.
    /// </summary>
    private static (double R, double G, double B) Mean(PngImage png, int y0, int y1)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = y0; y < y1; y += 4)
        {
            for (int x = 0; x < png.Width; x += 8)
            {
                var p = png.Pixel(x, y);
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        }
        return (r / n, g / n, b / n);
    }

    [DisplayFact]
    public void The_free_drive_looks_different_under_each_of_its_five_skies()
    {
        using var run = Drive(16);
        var sky = run.World.FindObjectOfType<SkyboxChangeScript>()!;
        var camera = run.World.FindWithTag("MainCamera")!;
        var bus = GUI_General.Instance!.activePlayerBus!;
        // On the harbour front, where the sky opens up over the water, short of the level's bay.
        var front = Rovantra.Game.City.CityMap.Place("Waterfront");
        // Steps back 45 units against the direction the place faces, then turns the bus to face
        // that way.
        bus.Position = front.Position - Rovantra.Game.City.CityMap.DirectionOfYaw(front.Yaw) * 45f;
        bus.Rotation = MathUtil.FromYaw(front.Yaw);
        camera.GetComponent<CarCamera>()!.Snap();
        // The opening cues' captions have had their time, so the pictures differ by their skies alone.
        run.Until(() => Captions.Instance is not { } captions || !captions.Lines.Any(), "the opening captions gone", 1200);
        var shots = new List<(string Name, PngImage Png)>();
        for (int k = 1; k <= SkyboxChangeScript.Skies; k++)
        {
            // Skies are numbered from 1 while the list of shots starts at 0, so sky k ends up in
            // shots[k - 1]: noon is shots[1], dusk shots[2] and night shots[4].
            sky.counter = k;
            var wanted = sky.Skybox[k]!;
            // The chase camera settles behind the standing bus before the picture is taken.
            run.Until(() => run.World.Render.Skybox == wanted && Vector3.Distance(camera.Transform.Position, bus.Position) < 20f, $"the {wanted.Name} sky over the bus");
            run.Frames(1);
            var (path, png) = run.Screenshot("sky-" + wanted.Name.ToLowerInvariant());
            output.WriteLine($"{wanted.Name}: {path}");
            shots.Add((wanted.Name, png));
        }

        var tops = shots.Select(s => (s.Name, Colour: Mean(s.Png, 0, 720))).ToList();
        for (int i = 0; i < tops.Count; i++)
        {
            // Starting at i + 1 compares each pair once: five skies make ten pairs.
            for (int j = i + 1; j < tops.Count; j++)
            {
                var (a, b) = (tops[i].Colour, tops[j].Colour);
                // The differences of the three channels are added up: means of (120, 140, 160) and
                // (110, 130, 150) are 30 apart, which is still too alike to pass.
                double apart = Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                Assert.True(apart > 30, $"the {tops[i].Name} and {tops[j].Name} skies look alike ({apart:0} apart)");
            }
        }
        double noon = Brightness(shots[1].Png, 0, 720), night = Brightness(shots[4].Png, 0, 720);
        output.WriteLine($"brightness noon {noon:0} night {night:0}");
        // With a noon of 140 the night must stay below 63.
        Assert.True(night < noon * 0.45, $"the night ({night:0}) is not much darker than noon ({noon:0})");
        var dusk = Mean(shots[2].Png, 150, 300);
        Assert.True(dusk.R > dusk.B, "the dusk horizon is not warm");
        // Warm light in the blue night: the pools and bulbs (the HUD's corners left out).
        double lampLight = Pixels.Share(shots[4].Png, 0, 150, 1020, 540, (r, g, b) => r > 110 && r > b + 50 && g > r * 0.6);
        output.WriteLine($"lamp light at night {lampLight:P1}");
        Assert.True(lampLight > 0.002, "no street lamp glows at night");
    }

    [DisplayFact]
    public void A_checkpoint_ring_stands_across_the_road_ahead_of_the_bus()
    {
        using var run = Drive(5);
        var course = CheckpointCourse.Of(LevelTable.Get(5)!);
        var ring = course[1];
        var bus = GUI_General.Instance!.activePlayerBus!;
        var forward = Rovantra.Game.City.CityMap.DirectionOfYaw(ring.Yaw);
        run.Until(() => run.Backend.DrawCalls > 0, "the run under way");
        // The first ring has to be passed before the second becomes the next one, so the bus is
        // put right on it and the counter is awaited.
        bus.Position = course[0].Lane;
        bus.Rotation = MathUtil.FromYaw(course[0].Yaw);
        run.Until(() => CheckPointScript.checkPointCounter == 1, "the first ring passed");
        // 26 units short of the second ring and facing along its yaw, so the ring stands in front
        // of the camera without being passed.
        bus.Position = ring.Lane - forward * 26f;
        bus.Rotation = MathUtil.FromYaw(ring.Yaw);
        var camera = run.World.FindWithTag("MainCamera")!;
        camera.GetComponent<CarCamera>()!.Snap();
        run.Until(() => Vector3.Distance(camera.Transform.Position, bus.Position) < 20f && run.World.Find("Checkpoint1") is not null, "the second ring out and the camera behind the bus");
        run.Frames(30);
        var (path, png) = run.Screenshot("checkpoint-ahead");
        output.WriteLine($"screenshot: {path}");

        // Both stripe colours count, each with a wide tolerance of 60, within the middle of the
        // view.
        double stripes = Pixels.Share(png, 320, 120, 960, 560, (r, g, b) =>
            Pixels.Near(r, g, b, Rovantra.Game.Scenes.Gameplay.CheckpointBuilder.Stripe, 60) || Pixels.Near(r, g, b, Rovantra.Game.Scenes.Gameplay.CheckpointBuilder.StripeDark, 60));
        output.WriteLine($"ring stripes {stripes:P1}");
        Assert.True(stripes > 0.01, $"the ring hardly shows ({stripes:P1} of the middle)");
    }
}
