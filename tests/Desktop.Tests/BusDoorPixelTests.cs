/*
 * Builds one bus model in a lit window and photographs it three times: door shut, door open, and
 * shut again. The test compares a fixed screen rectangle around the front doorway between the
 * pictures, so the camera placement and that rectangle belong together: moving the camera, or
 * changing the picture size, means measuring the rectangle again.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Game.Gameplay.Vehicles;
using Xunit.Abstractions;

namespace Rovantra.Desktop.Tests;

/// <summary>A city bus seen from the kerb side: the door clip swings the glass leaves out and uncovers the dark doorway.</summary>
public sealed class BusDoorPixelTests(ITestOutputHelper output)
{
    // Where the front doorway is drawn from this camera.
    private const int X0 = 760, Y0 = 290, X1 = 850, Y1 = 450;

    [DisplayFact]
    public void The_door_clip_opens_and_shuts_the_front_door_on_screen()
    {
        // Assigned inside the build callback, which has to run before the first Play call below;
        // the null! only quiets the compiler until then.
        Animation door = null!;
        using var run = new WindowRun("BusDoor", build: _ =>
        {
            var sun = new SceneObject("Sun");
            sun.Transform.LocalEuler = new Vector3(52, -35, 0);
            sun.AddComponent<Sun>(s => s.Intensity = 0.78f);
            var model = BusFactory.BuildModel(0, new SceneObject("Holder"));
            door = model.FindChild(BusDoorBuilder.PartName)!.GetComponent<Animation>()!;
            var cam = new SceneObject("Camera");
            cam.Transform.Position = new Vector3(7f, 2.5f, 8f);
            cam.Transform.LookAt(new Vector3(1f, 1.3f, 2f));
            cam.AddComponent<Camera>();
        });
        run.UntilDrawn();
        var (shutPath, shut) = run.Screenshot("bus-door-shut");
        door.Play(BusDoorBuilder.ClipName, 1f, 0f);
        // The screenshot waits for the clip to end, since a leaf caught halfway would change a
        // different share of the doorway.
        run.Until(() => !door.IsPlaying, "the door open");
        var (openPath, open) = run.Screenshot("bus-door-open");
        // Plays the same clip backwards from its end, so the door should finish in the pose of the
        // first picture.
        door.Play(BusDoorBuilder.ClipName, -1f, 1f);
        run.Until(() => !door.IsPlaying, "the door shut again");
        var (againPath, again) = run.Screenshot("bus-door-shut-again");
        output.WriteLine($"screenshots: {shutPath} {openPath} {againPath}");

        // Both shares are measured against the first shut picture. The rectangle is 90 by 160, or
        // 14,400 pixels, so opening must change more than 3,600 of them and shutting again must
        // leave fewer than 432 different.
        double opened = Changed(shut, open), shutAgain = Changed(shut, again);
        output.WriteLine($"doorway pixels changed: open {opened:P0}, shut again {shutAgain:P0}");
        Assert.True(opened > 0.25, $"opening the door changes only {opened:P0} of the doorway");
        Assert.True(shutAgain < 0.03, $"shut again, {shutAgain:P0} of the doorway still differs");
    }

    // The share of the doorway's pixels that differ clearly between two frames.
    private static double Changed(PngImage a, PngImage b)
    {
        int changed = 0, total = 0;
        for (int y = Y0; y < Y1; y++)
        {
            for (int x = X0; x < X1; x++)
            {
                var (r1, g1, b1) = a.Pixel(x, y);
                var (r2, g2, b2) = b.Pixel(x, y);
                total++;
                // The three channel differences are summed, so 10 + 10 + 10 does not count as a
                // change but 31 in a single channel does. This keeps slight shading differences
                // out of the share.
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 30)
                {
                    changed++;
                }
            }
        }
        // The cast comes before the division; whole-number division would give 0 for every share
        // below 1.
        return (double)changed / total;
    }
}
