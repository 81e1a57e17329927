/*
 * Plays levels in a window without driving them, by calling the HUD's handlers and setting its
 * static state, and judges each stage by pixel colours. Each test seeds the store, starts the
 * gameplay scene, waits for the objective card, then continues and starts the engine. A wait on
 * the relevant panels comes before each screenshot, because panels change over several frames. A
 * panel counts as drawn when enough of a fixed rectangle has the palette's panel colour. The
 * static store and controllers are reset after each test.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Xunit.Abstractions;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Desktop.Tests;

/// <summary>The level drawn in a window: the objective card over the city, then the driving HUD after the engine starts.</summary>
public sealed class GameplayPixelTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// The preferences and both controllers are static, so they would otherwise keep this test's
    /// state for the next test in the process.
    /// </summary>
    public void Dispose()
    {
        PreferenceStore.UseMemory();
        MultipleAdController.ResetForTests();
        RemoteConfig.ResetForTests();
    }

    /// <summary>
    /// Accepts null because the HUD instance does not exist until the scene has been built; the
    /// waits simply poll again.
    /// </summary>
    private static bool Shown(SceneObject? panel) => panel is not null && panel.ActiveInHierarchy;

    [DisplayFact]
    public void Level_shows_the_objective_then_the_driving_hud()
    {
        // The store is switched to memory before any key is set, so the keys land there, and both
        // come before the window run that reads them.
        PreferenceStore.UseMemory();
        SaveKeys.Level.Set(1);
        SaveKeys.PlayerName.Set("Robin");
        using var run = new WindowRun(SceneCatalog.GameplayName);
        run.Until(() => Shown(GUI_General.Instance?.objectiveGO), "the objective card is shown");
        var (objectivePath, objective) = run.Screenshot("gameplay-objective");
        output.WriteLine($"screenshot: {objectivePath}");

        var hud = GUI_General.Instance!;
        hud.ContinueButton();
        hud.IgnitionOnButton();
        // Waiting for the card to go, the controls to come and a draw call to be counted keeps the
        // screenshot from catching a half-changed view.
        run.Until(() => !Shown(hud.objectiveGO) && Shown(hud.controllerButtons) && run.Backend.DrawCalls > 0, "the driving view with its controls");
        var (drivingPath, driving) = run.Screenshot("gameplay-driving");
        output.WriteLine($"screenshot: {drivingPath}");

        // The card is the palette's panel colour in the middle of the screen; once driving the middle shows the city.
        double card = Pixels.Share(objective, 500, 300, 780, 420, (r, g, b) => Pixels.Near(r, g, b, Palette.Panel, 8));
        Assert.True(card > 0.5, $"only {card:P0} of the centre shows the objective card");
        // The same 280 by 120 rectangle as before must now give the opposite answer. Of its 33600
        // pixels, more than 16800 had to match with the card up, and fewer than 6720 may match
        // now.
        double cardWhileDriving = Pixels.Share(driving, 500, 300, 780, 420, (r, g, b) => Pixels.Near(r, g, b, Palette.Panel, 8));
        Assert.True(cardWhileDriving < 0.2, $"the objective card still covers {cardWhileDriving:P0} of the centre");
        // A blank frame would also pass the check that the card is gone, so the number of colours
        // shows that a scene was really drawn.
        Assert.True(Pixels.DistinctColours(driving) > 400, "the driving view is nearly blank");
    }

    [DisplayFact]
    public void Pause_and_complete_panels_cover_the_middle_of_the_screen()
    {
        PreferenceStore.UseMemory();
        SaveKeys.Level.Set(3);
        SaveKeys.PlayerName.Set("Robin");
        SaveKeys.ProfilePicture.Set(4);
        using var run = new WindowRun(SceneCatalog.GameplayName);
        run.Until(() => Shown(GUI_General.Instance?.objectiveGO), "the objective card is shown");
        var hud = GUI_General.Instance!;
        hud.ContinueButton();
        hud.IgnitionOnButton();
        run.Until(() => Shown(hud.controllerButtons), "the driving controls are shown");
        hud.PauseButton();
        run.Until(() => Shown(hud.pausePanel), "the pause panel is shown");
        var (pausePath, pause) = run.Screenshot("gameplay-pause");
        output.WriteLine($"screenshot: {pausePath}");
        // The pause is lifted before the fuel offer is asked for, and the wait below requires the
        // pause panel to be gone as well as the offer to be shown.
        hud.ResumeButton();
        hud.FuelBarButton();
        run.Until(() => Shown(hud.BusRepairOrFillPanel) && !Shown(hud.pausePanel), "the fuel offer replaces the pause panel");
        var (offerPath, _) = run.Screenshot("gameplay-offer");
        output.WriteLine($"screenshot: {offerPath}");
        // The offer is closed before the level is ended, so that it is not left open when the
        // complete panel is photographed.
        hud.CloseFuelRefillPanel();
        // Both stops served, as the level's goal would count them.
        GUI_General.ParkingAreaCounter = Rovantra.Game.Levels.LevelTable.Get(3)!.Total;
        // Setting the flag by hand ends the level without driving it; the counter is filled first
        // so that the finished state agrees with the level's total.
        GUI_General._gameComplete = true;
        // The win banner shows first; the panel and then its buttons follow a few seconds later.
        run.Until(() => Shown(hud.completePanel) && Shown(hud.completeButtons), "the level complete panel with its buttons");
        var (completePath, complete) = run.Screenshot("gameplay-complete");
        output.WriteLine($"screenshot: {completePath}");

        // Each panel is sampled in its own band of rows, 34 high for pause and 80 for complete,
        // over the same 160 columns. The bar is 90 percent, so a band that ran into a caption or
        // button would fail; moving a panel's contents means choosing the rows again.
        foreach (var (png, y0, y1) in new[] { (pause, 268, 302), (complete, 400, 480) })
        {
            double card = Pixels.Share(png, 560, y0, 720, y1, (r, g, b) => Pixels.Near(r, g, b, Palette.Panel, 8));
            Assert.True(card > 0.9, $"only {card:P0} of the centre shows the panel");
        }
    }
}
