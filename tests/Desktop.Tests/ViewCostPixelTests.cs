using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;

namespace Rovantra.Desktop.Tests;

/// <summary>What the 3D view leaves out or batches to save the software renderer work, checked by its pixels.</summary>
public sealed class ViewCostPixelTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    private static void Camera(World world)
    {
        // Fog would mix its own colour into the far boxes, and the colour check allows a
        // difference of only 8 per channel.
        world.Render.FogEnabled = false;
        new SceneObject("Camera").AddComponent<Camera>();
    }

    /// <summary>
    /// Unlit by default, so a box keeps its exact colour on screen and can be matched closely; lit
    /// boxes need looser limits.
    /// </summary>
    private static SceneObject Box(string name, Vector3 at, Vector3 scale, Color color, bool isStatic, bool unlit = true)
    {
        var box = new SceneObject(name);
        box.Transform.LocalPosition = at;
        box.Transform.LocalScale = scale;
        box.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Box;
            r.Material = new Material(color) { Unlit = unlit };
            r.Static = isStatic;
        });
        return box;
    }

    private static bool Is(PngImage png, int x, int y, Color c) => Pixels.Near(png.Pixel(x, y).R, png.Pixel(x, y).G, png.Pixel(x, y).B, c, 8);

    /// <summary>A static post of 0.6 m straight ahead with a wall a metre behind it: near by the post is drawn, far
    /// off only the wall is.</summary>
    [DisplayTheory]
    [InlineData(20f, true)]
    [InlineData(130f, false)]
    public void A_small_static_thing_is_left_out_far_off_while_a_wall_behind_it_stays(float distance, bool postShown)
    {
        using var run = new WindowRun("Post", build: w =>
        {
            Camera(w);
            Box("Post", new Vector3(0, 0, distance), new Vector3(0.6f), Red, isStatic: true);
            // The wall's front lies at distance + 1.25 and the post's back at distance + 0.3, so
            // the post hides the wall's middle whenever it is drawn.
            Box("Wall", new Vector3(0, 0, distance + 1.5f), new Vector3(12, 12, 0.5f), Blue, isStatic: true);
        });
        run.UntilDrawn();
        var (_, png) = run.Screenshot($"post-{distance:0}");

        Assert.Equal(postShown, Is(png, 640, 360, Red));
        // Without this, an empty picture would pass the far case, which only asks that the centre
        // is not red.
        Assert.True(Is(png, 640, 360, Red) || Is(png, 640, 360, Blue), "neither the post nor the wall is drawn straight ahead");
        // 14 pixels above the centre is past the top of the post at 20 m and still on the 12 m
        // wall at 130 m.
        Assert.True(Is(png, 640, 346, Blue), "the wall around the post is not drawn");
    }

    private static int DrawCallsFor(int boxes)
    {
        using var run = new WindowRun("Boxes", build: w =>
        {
            Camera(w);
            for (int i = 0; i < boxes; i++)
            {
                // Ten to a row, 1.3 apart: box 13 stands at x -2.1, y -0.7. At 0.8 wide they leave
                // gaps, so no box hides another.
                Box($"Box {i}", new Vector3(-6 + i % 10 * 1.3f, -2 + i / 10 * 1.3f, 20), new Vector3(0.8f), Red, isStatic: false, unlit: false);
            }
        });
        run.UntilDrawn();
        run.Frames(1);
        return run.Backend.DrawCalls;
    }

    [DisplayFact]
    public void Moving_things_cost_the_same_draw_calls_however_many_there_are()
    {
        Assert.Equal(DrawCallsFor(3), DrawCallsFor(30));
    }

    /// <summary>Batched on the CPU, a mirrored moving thing must turn its triangles round or show its inside.</summary>
    [DisplayTheory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_moving_thing_is_drawn_in_its_colour_where_it_stands_mirrored_or_not(float mirror)
    {
        using var run = new WindowRun("Moving", build: w =>
        {
            Camera(w);
            // A scale of -4 leaves the box in the same place, from x 1 to 5, and only reverses the
            // winding of its triangles.
            Box("Right", new Vector3(3, 0, 12), new Vector3(4 * mirror, 4, 1), Red, isStatic: false, unlit: false);
            Box("Left", new Vector3(-3, 0, 12), new Vector3(4, 4, 1), Blue, isStatic: false, unlit: false);
        });
        run.UntilDrawn();
        var (_, png) = run.Screenshot($"moving-{mirror:0}");

        var right = png.Pixel(900, 360);
        var left = png.Pixel(380, 360);
        // These boxes are lit, so shading changes their brightness; the check asks for a dominant
        // channel instead of the exact colour.
        Assert.True(right.R > 60 && right.G < 40 && right.B < 40, $"the moving box at +x is not drawn red on the right ({right})");
        Assert.True(left.B > 60 && left.R < 40 && left.G < 40, $"the moving box at -x is not drawn blue on the left ({left})");
    }

    /// <summary>
    /// A dimmed backdrop and a rounded opaque dialog with a see-through band and a label on it, over static, moving
    /// and see-through boxes: the view under the dialog is left out, and the screen is the very one drawn with all of
    /// the view.
    /// </summary>
    [DisplayFact]
    public void The_view_under_an_opaque_dialog_is_left_out_and_the_screen_is_the_same()
    {
        using var run = new WindowRun("UnderDialog", build: w =>
        {
            Camera(w);
            Box("Wall", new Vector3(0, 0, 30), new Vector3(60, 40, 1), Blue, isStatic: true, unlit: false);
            // Each reaches out from under the dialog: the post past its left edge, the car past its right, the
            // glass past its foot.
            Box("Post", new Vector3(-7.7f, 0, 14), new Vector3(3, 8, 1), Red, isStatic: true, unlit: false);
            Box("Car", new Vector3(6.4f, -1, 12), new Vector3(4, 2, 2), Red, isStatic: false, unlit: false);
            Box("Glass", new Vector3(0, -3.9f, 10), new Vector3(8, 2, 0.2f), new Color(0.3f, 1, 0.6f, 0.4f), isStatic: false);
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            UiBoxes.Add(canvas, "Dim", 0, 0, 1280, 720, new Color(0, 0, 0, 0.55f));
            var dialog = UiBoxes.Add(canvas, "Dialog", 300, 120, 680, 480, new Color(0.15f, 0.2f, 0.3f), 24).Object;
            UiBoxes.Add(dialog, "Band", 0, 200, 680, 60, new Color(1, 1, 1, 0.3f));
            var label = new SceneObject("Label", dialog);
            label.AddComponent<UiRect>(r => r.Anchor(0, 0, 40, 40, 600, 80));
            label.AddComponent<Text>(t =>
            {
                t.Content = "UNDER THE DIALOG";
                t.FontSize = 44;
                t.Bold = true;
            });
        });
        run.UntilDrawn();
        var (_, leftOut) = run.Screenshot("under-dialog-left-out");
        Assert.True(run.Backend.ViewPixelsUnderPanels > 600 * 400, $"only {run.Backend.ViewPixelsUnderPanels} pixels of the view are left out");

        run.Backend.LeaveOutViewUnderPanels = false;
        var (_, whole) = run.Screenshot("under-dialog-whole");
        Assert.Equal(0, run.Backend.ViewPixelsUnderPanels);

        int differing = 0;
        for (int y = 0; y < whole.Height; y++)
        {
            for (int x = 0; x < whole.Width; x++)
            {
                differing += leftOut.Pixel(x, y) == whole.Pixel(x, y) ? 0 : 1;
            }
        }
        Assert.Equal(0, differing);
        var (r, g, b) = whole.Pixel(1150, 100);
        Assert.True(b > 20 && b > r + 10, $"the blue wall does not show through the dim beside the dialog ({r},{g},{b})");
    }
}
