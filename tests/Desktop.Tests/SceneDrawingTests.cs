/*
 * Builds tiny scenes in code and reads single pixels to check the 3D view's handedness, the hiding
 * of static groups and drawing without a camera. `Walls` sets up a red wall at +x and a blue one
 * at -x, and two tests share it. Each test opens its own window, waits until something is drawn
 * and takes its screenshots from there.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;

namespace Rovantra.Desktop.Tests;

/// <summary>Small scenes whose pixels say whether the 3D view is the right way round and follows what is shown.</summary>
public sealed class SceneDrawingTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    /// <summary>A camera at the origin looking along +z; a red wall to its right (+x), a blue one to its left, both static.</summary>
    private static void Walls(World world)
    {
        // Fog would tint the walls at distance 12 and spoil the comparison with pure red and blue.
        world.Render.FogEnabled = false;
        var camera = new SceneObject("Camera");
        camera.AddComponent<Camera>();
        // Both walls hang under this one object, so a single `SetActive` on it switches the pair.
        var root = new SceneObject("LevelRoot");
        Wall(root, "RightWall", new Vector3(3, 0, 12), Red);
        Wall(root, "LeftWall", new Vector3(-3, 0, 12), Blue);
    }

    private static void Wall(SceneObject parent, string name, Vector3 at, Color color)
    {
        var wall = new SceneObject(name, parent);
        wall.Transform.LocalPosition = at;
        wall.Transform.LocalScale = new Vector3(4, 4, 1);
        wall.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Box;
            // Unlit, so the pixel keeps the material's colour whatever the lighting.
            r.Material = new Material(color) { Unlit = true };
            r.Static = true;
        });
    }

    /// <summary>
    /// Each channel may differ by a small tolerance of 8.
    /// </summary>
    private static bool IsRed(PngImage png, int x, int y) => Pixels.Near(png.Pixel(x, y).R, png.Pixel(x, y).G, png.Pixel(x, y).B, Red, 8);

    private static bool IsBlue(PngImage png, int x, int y) => Pixels.Near(png.Pixel(x, y).R, png.Pixel(x, y).G, png.Pixel(x, y).B, Blue, 8);

    [DisplayFact]
    public void Things_to_the_right_of_the_camera_are_drawn_on_the_right()
    {
        using var run = new WindowRun("Walls", build: Walls);
        run.UntilDrawn();
        var (_, png) = run.Screenshot("walls");

        // The points lie 260 px either side of the middle of a 1280 px frame. In a mirrored view
        // red and blue would change places and both checks would fail.
        Assert.True(IsRed(png, 900, 360), "the wall at +x is not on the right");
        Assert.True(IsBlue(png, 380, 360), "the wall at -x is not on the left");
    }

    [DisplayFact]
    public void A_static_group_switched_off_and_on_disappears_and_comes_back()
    {
        using var run = new WindowRun("Walls", build: Walls);
        run.UntilDrawn();
        var root = run.World.FindIncludingInactive("LevelRoot")!;

        // The very next frame must show the change: a cached merged cell must not outlive its group's switch.
        root.SetActive(false);
        run.Frames(1);
        var (_, hidden) = run.Screenshot("walls-off");
        root.SetActive(true);
        run.Frames(1);
        var (_, shown) = run.Screenshot("walls-on");

        // Either wall still showing is a failure, hence the "or"; when they return, both must be
        // there.
        Assert.False(IsRed(hidden, 900, 360) || IsBlue(hidden, 380, 360), "switched-off walls are still drawn");
        Assert.True(IsRed(shown, 900, 360) && IsBlue(shown, 380, 360), "switched-on walls are not drawn again");
    }

    [DisplayFact]
    public void A_scene_without_a_camera_still_draws_its_interface()
    {
        // No `Camera` is added anywhere, so the panel has to be drawn without a 3D view.
        using var run = new WindowRun("Empty", build: w =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Rovantra.Engine.UI.Canvas>();
            var panel = new SceneObject("Panel", canvas);
            panel.AddComponent<Rovantra.Engine.UI.UiRect>(r => r.Anchor(0.5f, 0.5f, 0, 0, 200, 200));
            panel.AddComponent<Rovantra.Engine.UI.Image>(i => i.Color = Red);
        });
        run.UntilDrawn();
        var (_, png) = run.Screenshot("no-camera");

        Assert.True(IsRed(png, 640, 360), "the panel is not drawn");
        // A point far outside the 200 by 200 panel; without it, a frame filled with red would
        // pass.
        Assert.False(IsRed(png, 100, 100), "the background is not plain");
    }
}
