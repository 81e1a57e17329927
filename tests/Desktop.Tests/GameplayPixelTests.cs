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
        PreferenceStore.SetInt("Level", 1);
        PreferenceStore.SetString("NAME", "Robin");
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
}
