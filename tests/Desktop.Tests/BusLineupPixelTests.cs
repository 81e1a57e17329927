/*
 * Parks each model of the bus catalogue in a row on a grey ground and photographs the row from two
 * opposite sides. Both tests go through Shoot, which builds the scene, waits until it is drawn and
 * writes the picture's path to the test output. The assertion only catches a nearly blank frame;
 * judging the models is left to whoever opens the picture.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Game.Gameplay.Vehicles;
using Xunit.Abstractions;

namespace Rovantra.Desktop.Tests;

/// <summary>The six buses and the cargo truck parked side by side, drawn in a window for a look at their models.</summary>
public sealed class BusLineupPixelTests(ITestOutputHelper output)
{
    private const float Spacing = 4.2f;

    [DisplayFact]
    public void Lineup_from_the_front_right() => Shoot("front", 35f, 9f, 26f, MathUtil.Up * 1.6f, Spacing);

    /// <summary>
    /// A yaw of -145 is 35 turned by 180 degrees, so this camera stands on the opposite side of the
    /// row from the other view.
    /// </summary>
    [DisplayFact]
    public void Lineup_from_the_rear_left() => Shoot("rear", -145f, 7f, 30f, MathUtil.Up * 1.6f, Spacing);

    private void Shoot(string view, float yaw, float height, float distance, Vector3 focus, float spacing)
    {
        using var run = new WindowRun("BusLineup", build: world => Build(world, yaw, height, distance, focus, spacing));
        run.UntilDrawn();
        var (path, png) = run.Screenshot("bus-lineup-" + view);
        output.WriteLine($"screenshot: {path}");

        Assert.True(Pixels.DistinctColours(png) > 100, "the frame is nearly blank");
    }

    private static void Build(World world, float yaw, float height, float distance, Vector3 focus, float spacing)
    {
        world.Render.SkyTop = Color.Hex("#4F9BE0");
        world.Render.SkyHorizon = Color.Hex("#D4E9F7");
        world.Render.Ambient = new Color(0.46f, 0.50f, 0.58f);
        var sun = new SceneObject("Sun");
        sun.Transform.LocalEuler = new Vector3(52, -35, 0);
        sun.AddComponent<Sun>(s => s.Intensity = 0.78f);
        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(600, 1, 600);
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Plane;
            r.Material = new Material(Color.Hex("#6E7681"));
        });

        for (int i = 0; i < BusCatalog.All.Count; i++)
        {
            var slot = new SceneObject("Slot" + i);
            // Slot 3 sits at x = 0 and the others spread to both sides. With seven models 4.2
            // apart, the row runs from -12.6 to 12.6, centred on the point the camera looks at.
            slot.Transform.LocalPosition = new Vector3((i - 3) * spacing, 0, 0);
            BusFactory.BuildModel(i, slot);
        }
        var camera = new SceneObject("Camera") { Tag = "MainCamera" };
        float a = yaw * MathUtil.Deg2Rad;
        // Places the camera on a circle around the focus, with yaw 0 on the +Z side. For yaw 35
        // and distance 26 the offset is about 14.9 in x and 21.3 in z. The height is added on top
        // of the focus, so 9 puts the camera at y = 10.6.
        camera.Transform.Position = focus + new Vector3(MathF.Sin(a) * distance, height, MathF.Cos(a) * distance);
        camera.Transform.LookAt(focus);
        camera.AddComponent<Camera>(c => c.FieldOfView = 55f);
    }
}
