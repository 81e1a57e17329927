using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Storage;
using Rovantra.Game.City;
using Rovantra.Game.Gameplay.Sky;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Xunit.Abstractions;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Desktop.Tests;

/// <summary>The free drive after dark: the bus's headlamps light the road ahead and windows glow in the buildings.</summary>
public sealed class NightLightsPixelTests(ITestOutputHelper output) : IDisposable
{
    public void Dispose()
    {
        PreferenceStore.UseMemory();
        MultipleAdController.ResetForTests();
        RemoteConfig.ResetForTests();
    }

    [DisplayFact]
    public void At_night_the_bus_lights_the_road_ahead_and_windows_are_lit()
    {
        PreferenceStore.UseMemory();
        PreferenceStore.SetInt("Level", 16);
        using var run = new WindowRun(SceneCatalog.GameplayName);
        run.Until(() => GUI_General.Instance?.objectiveGO?.ActiveInHierarchy == true, "the objective card is shown");
        var hud = GUI_General.Instance!;
        hud.ContinueButton();
        hud.IgnitionOnButton();
        var sky = run.World.FindObjectOfType<SkyboxChangeScript>()!;
        var bus = hud.activePlayerBus!;
        sky.counter = SkyboxChangeScript.Skies;
        run.Until(() => run.World.Render.Skybox is { LampsLit: true }, "the night sky");

        // A camera ahead of the standing bus looks back at its nose and down the street behind it.
        var eye = new SceneObject("NightLookout");
        eye.AddComponent<Camera>(c => c.Depth = 50);
        eye.Transform.Position = bus.Position + bus.Forward * 24f + new Vector3(0f, 3.2f, 0f);
        eye.Transform.LookAt(bus.Position + new Vector3(0f, 2.5f, 0f));
        var lights = bus.Object.GetComponentInChildren<NightLights>(includeInactive: true)!;
        run.Until(() => lights.On, "the bus's night lights on");
        run.Frames(2);
        var (litPath, lit) = run.Screenshot("night-lights-on");
        output.WriteLine($"lights on: {litPath}");

        // The same view with the bus's night lights and the city's glow put out.
        var glow = run.World.FindObjectOfType<CityObjects>()!.StreetLampGlow;
        var vehicles = run.World.FindObjectsOfType<NightLights>();
        foreach (var n in vehicles)
        {
            n.Enabled = false;
            n.Lights!.SetActive(false);
        }
        glow.SetActive(false);
        run.Frames(2);
        var (darkPath, dark) = run.Screenshot("night-lights-off");
        output.WriteLine($"lights off: {darkPath}");

        // The road between the camera and the bus: the headlamps' pool and glow brighten it.
        double roadLit = Brightness(lit, 440, 420, 840, 700), roadDark = Brightness(dark, 440, 420, 840, 700);
        output.WriteLine($"road ahead of the bus: {roadLit:0.0} lit, {roadDark:0.0} dark");
        Assert.True(roadLit > roadDark + 8, $"the headlamps hardly light the road ({roadLit:0.0} against {roadDark:0.0})");
        double lamps = Pixels.Share(lit, 400, 300, 880, 620, Headlamp) - Pixels.Share(dark, 400, 300, 880, 620, Headlamp);
        output.WriteLine($"headlamp glow: {lamps:P2} more of the middle");
        Assert.True(lamps > 0.002, "the headlamps do not glow");

        // Warm lit panes in the buildings above the street.
        double windowsLit = Pixels.Share(lit, 0, 60, 1280, 420, Window), windowsDark = Pixels.Share(dark, 0, 60, 1280, 420, Window);
        output.WriteLine($"lit windows: {windowsLit:P2} of the upper view, {windowsDark:P2} with the glow out");
        Assert.True(windowsLit > windowsDark + 0.004, "no windows are lit");

        // For the eye: the same night from the chase camera, lights on.
        foreach (var n in vehicles)
        {
            n.Enabled = true;
            n.Lights!.SetActive(true);
        }
        glow.SetActive(true);
        eye.SetActive(false);
        run.Frames(30);
        output.WriteLine($"chase view: {run.Screenshot("night-chase").Path}");
    }

    private static bool Headlamp(byte r, byte g, byte b) => r > 190 && g > 180 && b > 140;

    private static bool Window(byte r, byte g, byte b) => r > 170 && g > 120 && b < r - 40;

    private static double Brightness(PngImage png, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        int n = 0;
        for (int y = y0; y < y1; y += 3)
        {
            for (int x = x0; x < x1; x += 3)
            {
                var (r, g, b) = png.Pixel(x, y);
                sum += (r + g + b) / 3.0;
                n++;
            }
        }
        return sum / n;
    }
}
