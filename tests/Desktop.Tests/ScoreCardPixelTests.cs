/*
 * Wins level 1 at once in a window and checks the end card in a screenshot, at two window sizes.
 * The test sets the static counters of GUI_General to end the run, waits for the card's buttons,
 * then uses the computed rectangles of the badge and labels to find them in the picture. Dispose
 * resets the static preferences, ads and remote configuration afterwards.
 */
using Rovantra.Engine.Storage;
using Rovantra.Engine.UI;
using Rovantra.Game.Levels;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Xunit.Abstractions;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Desktop.Tests;

/// <summary>The level-end card with its score band: the medal drawn in its own colour, the score and its parts legible.</summary>
public sealed class ScoreCardPixelTests(ITestOutputHelper output) : IDisposable
{
    public void Dispose()
    {
        PreferenceStore.UseMemory();
        MultipleAdController.ResetForTests();
        RemoteConfig.ResetForTests();
    }

    [DisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_end_card_shows_the_medal_in_its_colour_and_the_score_beside_it(int width, int height)
    {
        PreferenceStore.UseMemory();
        SaveKeys.Level.Set(1);
        using var run = new WindowRun(SceneCatalog.GameplayName, width: width, height: height);
        // The pattern fails on null as well as on an inactive card, so the wait covers the time
        // before the HUD exists.
        run.Until(() => GUI_General.Instance?.objectiveGO is { ActiveInHierarchy: true }, "the objective card");
        var hud = GUI_General.Instance!;
        hud.ContinueButton();
        hud.IgnitionOnButton();
        run.Until(() => hud.controllerButtons is { ActiveInHierarchy: true }, "the driving controls");
        // Won at once, with the whole clock left and nothing burned: a gold run.
        GUI_General.ParkingAreaCounter = LevelTable.Get(1)!.Total;
        // Set after the parking counter, so the level's full count is already there when
        // completion is seen.
        GUI_General._gameComplete = true;
        run.Until(() => hud.completeButtons is { ActiveInHierarchy: true }, "the end card with its buttons", 600);
        var (path, png) = run.Screenshot($"score-card-{width}x{height}");
        output.WriteLine($"screenshot: {path}");

        var card = hud.scoreCard!;
        Assert.Equal(Medal.Gold, LevelTable.Get(1)!.Medals.Of(card.Shown!.Total));
        // Layout rectangles are in units of a 1280 wide screen and the picture is in pixels: at
        // 1920 the factor is 1.5, so an x of 100 is read at pixel 150.
        float px = width / 1280f;
        var badge = card.medalBadge!.Object.GetComponent<UiRect>()!.Computed;
        double gold = Pixels.Share(png, (int)(badge.X * px), (int)(badge.Y * px), (int)(badge.Right * px), (int)(badge.Bottom * px),
            (r, g, b) => Pixels.Near(r, g, b, MedalLook.Gold, 10));
        Assert.True(gold > 0.5, $"only {gold:P0} of the medal badge is gold");
        foreach (var label in new[] { card.scoreValue!, card.bestText!, card.lineCaptions[0]!, card.linePoints[0]! })
        {
            var r = label.Object.GetComponent<UiRect>()!.Computed;
            // A label that drew nothing over a flat card would leave very few colours in its
            // rectangle; the blended edges of glyphs bring the count above four.
            Assert.True(Pixels.DistinctColours(png, (int)(r.X * px), (int)(r.Y * px), (int)(r.Right * px), (int)(r.Bottom * px)) > 4,
                $"{label.Object.Name} ('{label.Content}') is not drawn");
        }
    }
}
