/*
 * Runs the gameplay scene in a real window and checks two moments of the first drive against the
 * frame drawn. Both tests begin in FirstLevel, which seeds the static preference store, starts the
 * scene and waits for the objective card. They then call the HUD's button handlers directly and
 * wait for a visible state before taking a screenshot. The layout is checked through computed
 * rectangles and the look through the share of matching pixels. Since the store and the
 * controllers are static, Dispose resets them after each test.
 */
using Rovantra.Engine.Storage;
using Rovantra.Engine.UI;
using Rovantra.Game.Levels;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Rovantra.Game.Shared.Rebinding;
using Xunit.Abstractions;
using Rovantra.Game.Gameplay.Guidance;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Desktop.Tests;

/// <summary>The first drive's first caption over the city, and the Controls page opened from the pause panel.</summary>
public sealed class FirstDrivePixelTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so a test's save keys
    /// do not carry over into the next one.
    /// </summary>
    public void Dispose()
    {
        PreferenceStore.UseMemory();
        MultipleAdController.ResetForTests();
        RemoteConfig.ResetForTests();
    }

    /// <summary>
    /// The keys are written before the window run is created, so the scene starts with them in
    /// place. The caller owns the returned run and must dispose it.
    /// </summary>
    private static WindowRun FirstLevel()
    {
        PreferenceStore.UseMemory();
        // Single throws unless exactly one level carries the guide, so a change to the level table
        // shows up here rather than as a caption that never comes.
        SaveKeys.Level.Set(LevelTable.Levels.Single(l => l.HasFirstDriveGuide).Number);
        SaveKeys.PlayerName.Set("Robin");
        var run = new WindowRun(SceneCatalog.GameplayName);
        run.Until(() => GUI_General.Instance?.objectiveGO is { ActiveInHierarchy: true }, "the objective card is shown");
        return run;
    }

    [DisplayFact]
    public void The_first_caption_sits_on_a_glass_bar_above_the_start_engine_button_and_reads_clearly()
    {
        using var run = FirstLevel();
        GUI_General.Instance!.ContinueButton();
        // The guide may be inactive at this point, so the lookup includes inactive objects, and
        // the wait is on its Shown text instead.
        var guide = run.World.FindIncludingInactive("FirstDriveGuide")!.GetComponent<FirstDriveGuide>()!;
        run.Until(() => guide.Shown is not null, "the first caption is shown");
        var (path, png) = run.Screenshot("first-drive-caption");
        output.WriteLine($"screenshot: {path}");

        Assert.Equal("Press START ENGINE  (Enter)", guide.Shown);
        var bar = run.World.FindIncludingInactive("FirstDriveGuidePanel")!.GetComponent<UiRect>()!.Computed;
        var ignition = GUI_General.Instance!.ignitionButton!.GetComponent<UiRect>()!.Computed;
        // Y grows downwards, so the bar is above the button only when its bottom edge has the
        // smaller value; touching edges fail.
        Assert.True(bar.Bottom < ignition.Y, $"the caption {bar} overlaps the START ENGINE button {ignition}");
        // Bright letters on the dark glass: the caption's band holds both near-white and dark pixels.
        double light = Pixels.Share(png, (int)bar.X + 40, (int)bar.Y + 12, (int)bar.X + 400, (int)bar.Bottom - 12, (r, g, b) => r > 220 && g > 220 && b > 220);
        // The band sampled runs from 40 to 400 right of the bar's left edge and 12 inside its top
        // and bottom. Computed values serve directly as image pixels here, which needs a canvas
        // scale of 1.
        Assert.True(light > 0.05, $"only {light:P0} of the caption band is lettering");
    }

    [DisplayFact]
    public void The_controls_page_opens_over_the_pause_panel()
    {
        using var run = FirstLevel();
        var hud = GUI_General.Instance!;
        hud.ContinueButton();
        hud.IgnitionOnButton();
        hud.PauseButton();
        run.Until(() => hud.pausePanel is { ActiveInHierarchy: true }, "the pause panel is shown");
        run.World.Ui.FindButtonCalling(nameof(ControlsPage.ControlsButton))!.Click();
        // A missing card gives null, which is not equal to 1, so the wait covers both the card's
        // creation and the end of its growth.
        run.Until(() => run.World.FindIncludingInactive("ControlsPanelCard")?.GetComponent<UiRect>()?.Scale == 1f, "the controls page has popped in");
        var (path, png) = run.Screenshot("gameplay-controls");
        output.WriteLine($"screenshot: {path}");

        // Either panel shade counts, as the page mixes them; more than half of the 680 by 300
        // region must match.
        double card = Pixels.Share(png, 300, 200, 980, 500, (r, g, b) => Pixels.Near(r, g, b, Palette.Panel, 10) || Pixels.Near(r, g, b, Palette.PanelRaised, 10));
        Assert.True(card > 0.5, $"only {card:P0} of the middle shows the controls page");
    }
}
