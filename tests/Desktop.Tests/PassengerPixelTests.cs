/*
 * Opens the gameplay scene on a level with a plain passenger stop, puts the bus at the pick-up
 * point and photographs the passengers on their way to it. The order matters: preferences first,
 * then the window run, the objective card and ignition, the bus and camera, and only then the wait
 * for people to move. The picture is checked loosely, for variety of colour and for too much sky,
 * with Pixels doing the counting.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Storage;
using Rovantra.Game.Levels;
using Rovantra.Game.Passengers;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Xunit.Abstractions;
using Rovantra.Game.Gameplay.Flow;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Desktop.Tests;

/// <summary>A bus standing at a stop with its passengers walking over from the shelter to the front door.</summary>
public sealed class PassengerPixelTests(ITestOutputHelper output) : IDisposable
{
    public void Dispose()
    {
        PreferenceStore.UseMemory();
        MultipleAdController.ResetForTests();
        RemoteConfig.ResetForTests();
    }

    [DisplayFact]
    public void Passengers_walk_from_the_shelter_to_the_bus_door()
    {
        PreferenceStore.UseMemory();
        // Levels without passengers give null here and are passed over; with no plain stop in the
        // table First throws.
        var level = LevelTable.Levels.First(l => l.Plan.Passengers?.Stop == PassengerStop.Plain);
        PreferenceStore.SetInt("Level", level.Number);
        PreferenceStore.SetString("NAME", "Robin");
        using var run = new WindowRun(SceneCatalog.GameplayName);
        run.Until(() => GUI_General.Instance?.objectiveGO is { ActiveInHierarchy: true }, "the objective card is shown");
        var hud = GUI_General.Instance!;
        hud.ContinueButton();
        hud.IgnitionOnButton();
        run.Frames(2);

        var root = GamePlayScript.Instance.L(level.Number)!;
        var stop = root.FindChild("PickUpPoint")!.Transform;
        var bus = hud.activePlayerBus!;
        var body = bus.Object.GetComponent<Rigidbody>()!;
        // The bus is set down on the stop instead of being driven there, so its old velocity has
        // to be cleared too.
        bus.Rotation = stop.Rotation;
        bus.Position = stop.Position;
        body.Velocity = Vector3.Zero;
        var people = root.FindChild("Passengers")!.GetComponent<Rovantra.Game.Passengers.Passengers>()!.passengers;
        // ToList takes the positions now; a lazy query would be worked out again during the wait
        // and show no distance walked.
        var start = people.Select(p => p!.Transform.Position).ToList();

        // A camera on the pavement ahead of the shelter, looking back at the door and the people coming to it.
        var eye = new SceneObject("StopCamera");
        eye.Transform.Position = stop.TransformPoint(new Vector3(7.5f, 2.6f, 12f));
        eye.Transform.LookAt(stop.TransformPoint(new Vector3(2.2f, 0.9f, 2f)));
        eye.AddComponent<Camera>(c =>
        {
            c.Depth = 10f;
            c.FarClip = 400f;
        });

        // Distances of 1.5, 1.3 and 0.4 are enough, since two exceed 1.2, but one passenger
        // already on board holds the picture back.
        run.Until(() => PickUpPointScript.ArrivedAtPickup
            && people.Count(p => Vector3.Distance(p!.Transform.Position, start[Array.IndexOf(people, p)]) > 1.2f) >= 2
            && !people.Any(p => p!.GetComponent<PassengerScript>()!.onBoard), "people walking to the door", 900);
        var (path, png) = run.Screenshot("passengers-walking");
        output.WriteLine($"screenshot: {path}");

        Assert.True(Pixels.DistinctColours(png) > 400, "the stop view is nearly blank");
        var render = run.World.Render;
        // Rows 360 to 719 are the lower half; a colour within 6 of 255 of the sky's gradient
        // counts as sky.
        double sky = Pixels.Share(png, 0, 360, 1280, 720, (r, g, b) => Pixels.OnBlend(r, g, b, render.SkyTop, render.SkyHorizon, 6));
        Assert.True(sky < 0.1, $"the lower half is {sky:P0} sky");
    }
}
