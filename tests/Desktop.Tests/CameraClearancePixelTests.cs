/*
 * Starts the gameplay scene at level 1, puts the bus just behind the first stop and makes six
 * passes over the cameras, failing when near-white pixels take up too much of a view. A pass waits
 * until the active camera has stopped moving, takes a screenshot, measures it and presses the
 * switch button, so that the next pass finds another view. The saved level and name are set before
 * the window run, so that the scene starts with them.
 */
using System.Numerics;
using Rovantra.Engine.Storage;
using Rovantra.Game.City;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Xunit.Abstractions;
using Rovantra.Game.Gameplay.Flow;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Desktop.Tests;

/// <summary>The cameras at the first level's stop, where the shelter stands beside the bus: no view is filled by it.</summary>
public sealed class CameraClearancePixelTests(ITestOutputHelper output) : IDisposable
{
    public void Dispose()
    {
        PreferenceStore.UseMemory();
        MultipleAdController.ResetForTests();
        RemoteConfig.ResetForTests();
    }

    [DisplayFact]
    public void No_view_at_the_first_stop_looks_out_from_inside_the_shelter()
    {
        PreferenceStore.UseMemory();
        SaveKeys.Level.Set(1);
        SaveKeys.PlayerName.Set("Robin");
        using var run = new WindowRun(SceneCatalog.GameplayName);
        run.Until(() => GUI_General.Instance?.objectiveGO is { ActiveInHierarchy: true }, "the objective card is shown");
        var hud = GUI_General.Instance!;
        hud.ContinueButton();
        hud.IgnitionOnButton();
        var stand = CityMap.Place("BusStand");
        var bus = GamePlayScript.Instance.CreatedBus!;
        // Eight units back along the stand's own forward direction and turned the same way, so the
        // shelter is close to the bus and its cameras.
        bus.Transform.Position = stand.Position - stand.Forward * 8f;
        bus.Transform.Rotation = stand.Rotation;

        var views = new[] { hud.MainCamera, hud.SecondryCamera, hud.TertiaryCamera, hud.QuaternaryCamera, hud.QuinaryCamera, hud.SenaryCamera };
        for (int view = 0; view < views.Length; view++)
        {
            // The camera is looked up by being active, not by the loop's index, so the test does
            // not depend on the order in which the button switches views.
            var camera = views.First(c => c is { ActiveSelf: true })!;
            // A distance to NaN is NaN, and NaN < 0.005 is false, so the first poll can never
            // count as settled; at least two positions are compared.
            var last = new Vector3(float.NaN);
            run.Until(() =>
            {
                bool still = Vector3.Distance(camera.Transform.Position, last) < 0.005f;
                last = camera.Transform.Position;
                return still;
            }, $"{camera.Name} settled");
            var (path, png) = run.Screenshot("first-stop-" + camera.Name);
            output.WriteLine($"screenshot: {path}");
            // The shelter's roof is white on top; from inside or just above it, it fills the view.
            double white = Pixels.Share(png, 0, 200, 1280, 720, (r, g, b) => r > 230 && g > 230 && b > 230);
            Assert.True(white < 0.15, $"{camera.Name}: {white:P0} of the view is the white of a roof");
            hud.CameraSwitchButton();
        }
    }
}
