using Rovantra.Engine.Storage;
using Rovantra.Engine.UI;
using Rovantra.Game.Gameplay.Autopilot;
using Rovantra.Game.Gameplay.Cargo;
using Rovantra.Game.Levels;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Xunit.Abstractions;

namespace Rovantra.Desktop.Tests;

/// <summary>A cargo run in a window: the truck in the port's loading bay, lid open, the forklift at work, the loading bar filling.</summary>
public sealed class CargoPixelTests(ITestOutputHelper output) : IDisposable
{
    public void Dispose()
    {
        PreferenceStore.UseMemory();
        MultipleAdController.ResetForTests();
        RemoteConfig.ResetForTests();
    }

    [DisplayFact]
    public void The_truck_is_loaded_in_the_port_with_the_forklift_at_work()
    {
        PreferenceStore.UseMemory();
        var level = LevelTable.Levels.First(l => l.GoalKind == GoalKind.Cargo);
        SaveKeys.Level.Set(level.Number);
        using var run = new WindowRun(SceneCatalog.GameplayName);
        run.Until(() => LevelAutopilot.Engage(), "the truck is there for the autopilot");
        var loading = run.World.FindObjectOfType<LevelFourLoadingScript>()!;
        var forklift = loading.ForkLifter!.GetComponent<ForkliftAnimator>()!;

        // Driven into the bay and held five seconds: the screen darkens while the truck is handed over.
        run.Until(() => loading.FadeSprite!.ActiveInHierarchy && loading.FadeTimer < 3.5f, "the fade", timeoutFrames: 2400);
        var (fadePath, fade) = run.Screenshot("cargo-fade");
        output.WriteLine($"screenshot: {fadePath}");
        double dark = Pixels.Share(fade, 0, 300, 1280, 720, (r, g, b) => r < 40 && g < 40 && b < 50);
        Assert.True(dark > 0.6, $"only {dark:P0} of the screen is dark in the fade");

        // Then the forklift lifting a crate over the side.
        run.Until(() => forklift.Enabled && forklift.Phase >= 0.38f, "the forklift lifting a crate to the truck", timeoutFrames: 900);
        var (path, png) = run.Screenshot("cargo-loading");
        output.WriteLine($"screenshot: {path}");

        Assert.True(loading.LoadingSprite!.ActiveInHierarchy);
        Assert.InRange(loading.LoadingBar!.FillAmount, 0.2f, 0.99f);
        // The loading bar's filled part, in the bar's own colour, below the clock and its key hint.
        var at = loading.LoadingBar.GetComponent<UiRect>()!.Computed;
        double bar = Pixels.Share(png, (int)at.X + 2, (int)at.Y + 4, (int)at.X + 60, (int)at.Bottom - 4, (r, g, b) => Pixels.Near(r, g, b, Palette.Primary, 30));
        Assert.True(bar > 0.6, $"only {bar:P0} of the bar's start shows its fill");
        Assert.True(Pixels.DistinctColours(png, 0, 240, 1280, 720) > 300, "the port behind the bar is nearly blank");
    }
}
