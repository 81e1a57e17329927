/*
 * Builds a small world by hand (ground, two crossing roads, a stop, a bus, a chase camera,
 * on-screen controls and a minimap) and lets a route driver take the bus down the road. Once the
 * bus is well under way, one screenshot is taken and checked for enough different colours; its
 * path goes to the test output for a person to look at. The build callback fills the locals that
 * the rest of the test uses, so it has to have run by the time the window run is constructed.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Game.Gameplay.Autopilot;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Platform.Minimap;
using Rovantra.Platform.Vehicle;
using Xunit.Abstractions;
using Rovantra.Game.City;

namespace Rovantra.Desktop.Tests;

/// <summary>A bus driving down a road behind the chase camera, with the on-screen controls and the minimap.</summary>
public sealed class DrivingViewPixelTests(ITestOutputHelper output)
{
    [DisplayFact]
    public void Driving_view_shows_the_bus_controls_and_map()
    {
        VehicleSettings.MobileMode = MobileMode.SteeringWheel;
        MapItem.ResetForTests();
        RouteDriver driver = null!;
        MiniMap map = null!;
        using var run = new WindowRun("DrivingView", build: _ =>
        {
            var sun = new SceneObject("Sun");
            sun.Transform.LocalEuler = new Vector3(52, -35, 0);
            sun.AddComponent<Sun>(s => s.Intensity = 0.78f);
            // The tops of the boxes lie at three heights, 0 for the ground, 0.02 for the road and
            // 0.022 for the crossing road, so overlapping faces do not flicker.
            Box("Ground", new Vector3(0, -0.05f, 0), new Vector3(800, 0.1f, 800), Color.Hex("#8DB36B"));
            Box("Road", new Vector3(0, 0.01f, 150), new Vector3(10, 0.02f, 400), Color.Hex("#40454F"));
            Box("CrossRoad", new Vector3(0, 0.012f, 120), new Vector3(300, 0.02f, 10), Color.Hex("#40454F"));
            var stop = new SceneObject("Stop");
            stop.Transform.Position = new Vector3(0, 0, 120);
            stop.AddComponent<MapItem>(m => m.IconColor = Color.Hex("#27AE60"));

            var bus = BusFactory.CreateVehicle(3);
            bus.Transform.Position = new Vector3(2f, 0, 0);
            driver = bus.AddComponent<RouteDriver>();
            var cam = new SceneObject("MainCamera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>();
            cam.AddComponent<CarCamera>(c => c.Target = bus.Transform);
            MobileControls.Build();
            map = MiniMap.Build();
            map.Target = bus.Transform;
            // These repeat the boxes above as centre lines in X and Z: the road box, centred on Z
            // 150 and 400 long, runs from -50 to 350.
            map.SetRoads([
                new MapRoad(new Vector2(0, -50), new Vector2(0, 350), 10f),
                new MapRoad(new Vector2(-150, 120), new Vector2(150, 120), 10f),
            ]);
        });
        // Both points keep the bus's starting X of 2, so it drives straight, and both lie beyond
        // the 25 m awaited below.
        driver.Drive([new RouteWaypoint(2f, 100f)], new Vector2(2f, 200f));
        // Far enough down the road for the chase camera to have swung in behind the bus.
        run.Until(() => driver.Transform.Position.Z > 25f, "the bus drives 25 m down the road", timeoutFrames: 1200);
        var (path, png) = run.Screenshot("driving-view");
        output.WriteLine($"screenshot: {path}");
        // Comes before the assertion so that it runs even when the colour check fails.
        VehicleSettings.Reset();

        Assert.True(Pixels.DistinctColours(png) > 200, "the frame is nearly blank");
    }

    private static void Box(string name, Vector3 position, Vector3 size, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = size;
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Material = new Material(color);
            r.Static = true;
        });
    }
}
