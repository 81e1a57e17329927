/*
 * Plays a route level in a window and checks by screenshot that two texts reach the screen: a
 * caution in the alert panel and the caption of a voice cue. Both tests begin with Drive, which
 * saves a level, opens the gameplay scene and presses through to the driving view; they then
 * trigger their text, wait for it, and measure shares of colour in fixed screen rectangles. The
 * preferences are static state that Drive writes and Dispose resets, so one test's level does not
 * carry over into the next.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Game.Gameplay.Cautions;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Xunit.Abstractions;
using Rovantra.Game.Gameplay.Audio;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Desktop.Tests;

/// <summary>What a route level writes on screen: the alert panel with a caution, and a caption of a voice cue.</summary>
public sealed class RouteHudPixelTests(ITestOutputHelper output) : IDisposable
{
    public void Dispose()
    {
        PreferenceStore.UseMemory();
        MultipleAdController.ResetForTests();
        RemoteConfig.ResetForTests();
    }

    /// <summary>
    /// A null panel counts as not shown, so a wait can poll a HUD that has not been created yet.
    /// </summary>
    private static bool Shown(SceneObject? panel) => panel is not null && panel.ActiveInHierarchy;

    private static WindowRun Drive(int level)
    {
        // The saved values go in before the window is made, so they are in place when the scene
        // starts.
        PreferenceStore.UseMemory();
        SaveKeys.Level.Set(level);
        SaveKeys.Fuel.Set(1f);
        SaveKeys.PlayerName.Set("Robin");
        var run = new WindowRun(SceneCatalog.GameplayName);
        run.Until(() => Shown(GUI_General.Instance?.objectiveGO), "the objective card is shown");
        var hud = GUI_General.Instance!;
        hud.ContinueButton();
        hud.IgnitionOnButton();
        run.Until(() => Shown(hud.controllerButtons) && run.Backend.DrawCalls > 0, "the driving view with its controls");
        return run;
    }

    [DisplayFact]
    public void Driving_into_a_caution_zone_shows_its_message_in_the_alert_panel()
    {
        using var run = Drive(7);
        var hud = GUI_General.Instance!;
        // Level 7's first caution stands on Mill Street ahead of the bus: roll the bus into it.
        var zone = SceneObject.FindWithTag("SLOWSPEED")!;
        var bus = hud.activePlayerBus!;
        // Only X and Z come from the zone; the bus keeps its own height.
        bus.Position = zone.Transform.Position with { Y = bus.Position.Y };
        hud.MainCamera?.GetComponent<Rovantra.Platform.Vehicle.CarCamera>()?.Snap();
        run.Until(() => Shown(hud.AlertOrCautionPanel) && hud.AlertOrCautionLabel!.Content.Length > 0, "the caution shown");
        run.Frames(20);
        var (path, shot) = run.Screenshot("route-caution");
        output.WriteLine($"screenshot: {path}");

        Assert.Equal(new LevelSevenBusScript().Rows[0].Message, hud.AlertOrCautionLabel!.Content);
        // The panel is the warning yellow across the top middle, with dark words on it.
        double panel = Pixels.Share(shot, 420, 196, 860, 244, (r, g, b) => Pixels.Near(r, g, b, Palette.Warning, 16));
        Assert.True(panel > 0.4, $"only {panel:P0} of the alert area shows the panel");
        // Dark means the three channels add up to less than 200: (60, 60, 60) counts with 180,
        // (70, 70, 70) does not with 210.
        double words = Pixels.Share(shot, 420, 196, 860, 244, (r, g, b) => r + g + b < 200);
        Assert.True(words > 0.02, $"the alert panel shows no words ({words:P1} dark)");
    }

    [DisplayFact]
    public void A_voice_cue_is_written_out_at_the_foot_of_the_screen()
    {
        using var run = Drive(7);
        // The objective's own caption must be out of the list first, or the picture could catch it
        // instead of the voice cue. An empty list passes too.
        run.Until(() => Captions.Instance!.Lines.All(l => l != Rovantra.Game.Levels.LevelTable.Get(7)!.Objective), "the objective's caption gone", 1200);
        var sounds = SoundManager.Instance!;
        sounds.PlayOnce(sounds.DepartureVoice, SoundManager.DepartureLine);
        run.Until(() => Shown(run.World.Find("CaptionPanel")), "the caption shown");
        run.Frames(3);
        var (path, shot) = run.Screenshot("route-caption");
        output.WriteLine($"screenshot: {path}");

        Assert.Equal(SoundManager.DepartureLine, Captions.Instance!.Showing);
        // A dark band across the foot of the view with light words on it.
        double band = Pixels.Share(shot, 230, 498, 1050, 540, (r, g, b) => r + g + b < 220);
        Assert.True(band > 0.5, $"only {band:P0} of the caption area is the dark band");
        double words = Pixels.Share(shot, 460, 506, 820, 532, (r, g, b) => r > 200 && g > 200 && b > 200);
        Assert.True(words > 0.03, $"the caption shows no words ({words:P1} light)");
    }
}
