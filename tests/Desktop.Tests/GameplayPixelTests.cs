using Rovantra.Engine.Storage;
using Rovantra.Game.Gameplay;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Xunit.Abstractions;

namespace Rovantra.Desktop.Tests;

/// <summary>The level drawn in a window: the objective card over the city, then the driving HUD after the engine starts.</summary>
public sealed class GameplayPixelTests(ITestOutputHelper output) : IDisposable
{
    public void Dispose()
    {
        PreferenceStore.UseMemory();
        BusScript.ResetStatics();
        GUI_General.ResetStatics();
        GamePlayScript.ResetForTests();
        SoundManager.ResetForTests();
        MultipleAdController.ResetForTests();
        RemoteConfig.ResetForTests();
    }

    [DisplayFact]
    public void Level_shows_the_objective_then_the_driving_hud()
    {
        PreferenceStore.UseMemory();
        GUI_General.ResetStatics();
        SaveKeys.Level.Set(1);
        SaveKeys.PlayerName.Set("Robin");
        using var run = new WindowRun(SceneCatalog.GameplayName);
        run.Frames(10);
        var (objectivePath, objective) = run.Screenshot("gameplay-objective");
        output.WriteLine($"screenshot: {objectivePath}");

        var hud = GUI_General.Instance!;
        hud.ContinueButton();
        hud.IgnitionOnButton();
        run.Frames(30);
        var (drivingPath, driving) = run.Screenshot("gameplay-driving");
        output.WriteLine($"screenshot: {drivingPath}");

        // The card is the palette's panel colour in the middle of the screen; once driving the middle shows the city.
        double card = Pixels.Share(objective, 500, 300, 780, 420, (r, g, b) => Pixels.Near(r, g, b, Palette.Panel, 8));
        Assert.True(card > 0.5, $"only {card:P0} of the centre shows the objective card");
        double cardWhileDriving = Pixels.Share(driving, 500, 300, 780, 420, (r, g, b) => Pixels.Near(r, g, b, Palette.Panel, 8));
        Assert.True(cardWhileDriving < 0.2, $"the objective card still covers {cardWhileDriving:P0} of the centre");
        Assert.True(Pixels.DistinctColours(driving) > 400, "the driving view is nearly blank");
    }

    [DisplayFact]
    public void Pause_and_complete_panels_cover_the_middle_of_the_screen()
    {
        PreferenceStore.UseMemory();
        GUI_General.ResetStatics();
        SaveKeys.Level.Set(3);
        SaveKeys.PlayerName.Set("Robin");
        SaveKeys.ProfilePicture.Set(4);
        using var run = new WindowRun(SceneCatalog.GameplayName);
        run.Frames(5);
        var hud = GUI_General.Instance!;
        hud.ContinueButton();
        hud.IgnitionOnButton();
        run.Frames(5);
        hud.PauseButton();
        run.Frames(5);
        var (pausePath, pause) = run.Screenshot("gameplay-pause");
        output.WriteLine($"screenshot: {pausePath}");
        hud.ResumeButton();
        hud.FuelBarButton();
        run.Frames(5);
        var (offerPath, _) = run.Screenshot("gameplay-offer");
        output.WriteLine($"screenshot: {offerPath}");
        hud.CloseFuelRefillPanel();
        GUI_General._gameComplete = true;
        run.Frames(300);
        var (completePath, complete) = run.Screenshot("gameplay-complete");
        output.WriteLine($"screenshot: {completePath}");

        foreach (var (png, y0, y1) in new[] { (pause, 268, 302), (complete, 400, 480) })
        {
            double card = Pixels.Share(png, 560, y0, 720, y1, (r, g, b) => Pixels.Near(r, g, b, Palette.Panel, 8));
            Assert.True(card > 0.9, $"only {card:P0} of the centre shows the panel");
        }
    }
}
