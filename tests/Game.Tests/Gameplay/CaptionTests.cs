/*
 * Checks that spoken cues are written out as captions, for how long, and in what order they stack.
 * Most tests open level 7 through a LevelStage, which must come first because the Captions,
 * SoundManager and HUD instances are read from the running level. They then step its harness and
 * compare the visible rows with the lines that Captions holds.
 */
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;
using Rovantra.Game.Tests.Missions;
using Rovantra.Game.Gameplay.Audio;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Tests.Gameplay;

public sealed class CaptionTests
{
    private static readonly string[] Rows = ["CaptionPanel", "CaptionPanel2", "CaptionPanel3"];

    /// <summary>
    /// Looks among inactive objects too, since the row has to be found while it is hidden.
    /// </summary>
    private static Engine.Core.SceneObject Panel(LevelStage stage) => stage.Harness.World.FindIncludingInactive("CaptionPanel")!;

    [Fact]
    public void The_spoken_objective_is_written_out_for_as_long_as_it_plays()
    {
        // A full tank, so no fuel alarm speaks up meanwhile.
        var stage = new LevelStage(7, 0, storedFuel: 1f);
        var level = LevelTable.Get(7)!;
        var clip = SoundManager.Instance!.ObjectiveClipFor(level)!;
        var captions = Captions.Instance!;

        Assert.True(Panel(stage).ActiveSelf);
        Assert.Equal(level.Objective, captions.Showing);
        // RunUntil gives the number of steps it took, and 60 steps make a second.
        double shown = stage.Harness.RunUntil(() => !Panel(stage).ActiveSelf, 20, "the caption gone") / 60.0;

        // The caption stays for the clip's length or MinimumSeconds, whichever is longer, give or
        // take six steps.
        Assert.InRange(shown, Math.Max(clip.Length, Captions.MinimumSeconds) - 0.1, Math.Max(clip.Length, Captions.MinimumSeconds) + 0.1);
        Assert.Equal("", captions.Showing);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_cue_shows_its_line_unless_captions_are_turned_off(int setting, bool shown)
    {
        var stage = new LevelStage(7, 0, storedFuel: 1f);
        // The objective's caption has to go first, or the panel could be up because of it and not
        // because of the cue.
        stage.Harness.RunUntil(() => !Panel(stage).ActiveSelf, 20, "the objective's caption gone");
        SaveKeys.Captions.Set(setting);

        var sounds = SoundManager.Instance!;
        sounds.PlayOnce(sounds.DepartureVoice, SoundManager.DepartureLine);
        stage.Harness.Step();

        Assert.Equal(shown, Panel(stage).ActiveSelf);
        // The setting only hides the panel: Captions still holds the line when captions are off.
        Assert.Equal(SoundManager.DepartureLine, Captions.Instance!.Showing);
    }

    [Fact]
    public void Over_an_empty_tank_the_muted_fuel_alarm_is_not_captioned()
    {
        var stage = new LevelStage(7, 0, storedFuel: 1f);
        stage.Harness.RunUntil(() => !Panel(stage).ActiveSelf, 20, "the objective's caption gone");
        SaveKeys.Fuel.Set(0f);
        stage.Harness.Step(30);

        Assert.True(GUI_General.Instance!.BusRepairOrFillPanel!.ActiveSelf, "the refuel offer is not up");
        // The alarm is at volume zero behind the refuel offer, and a cue nobody can hear must
        // leave no line.
        Assert.Equal(0f, GUI_General.Instance.AlarmSound1!.Volume);
        Assert.DoesNotContain(GUI_General.FuelAlarmLine, Captions.Instance!.Lines);
    }

    [Fact]
    public void Cues_that_sound_together_stand_one_above_the_other_newest_at_the_bottom()
    {
        // A quarter tank: the level opens with its objective, the fuel alarm and the fuel warning all at once.
        var stage = new LevelStage(7, 0, storedFuel: null);
        stage.Harness.RunUntil(() => Captions.Instance!.Lines.Contains(SoundManager.FuelLine), 2, "the fuel warning spoken");

        var lines = Captions.Instance!.Lines.ToList();
        // Lines runs from oldest to newest, so the last entry is the bottom row, and three cues
        // fill all three rows.
        Assert.Equal([LevelTable.Get(7)!.Objective, GUI_General.FuelAlarmLine, SoundManager.FuelLine], lines);
        Assert.All(Rows, name => Assert.True(stage.Harness.World.FindIncludingInactive(name)!.ActiveSelf));
    }

    [Fact]
    public void Captions_are_on_in_a_fresh_store()
    {
        // Swaps in an empty store, so On has to answer from its default.
        Engine.Storage.PreferenceStore.UseMemory();

        Assert.True(Captions.On);
    }
}
