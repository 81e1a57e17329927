/*
 * Exercises the settings panel from a fresh in-memory store, comparing the markers and sliders on
 * screen with the stored preferences and, where there is one, the engine's own value. OpenSettings
 * has to run before anything on the panel is pressed or read. A value that should already be in
 * force when the panel opens, such as the quality level, is set before that call.
 */
using Rovantra.Engine.Audio;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Storage;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;
using Rovantra.Game.Menus;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Tests.Menus;

public sealed class SettingsTests : MenuFixture
{
    /// <summary>
    /// Saves a profile first so that the menu opens on its own panel, where the settings button can
    /// be pressed. The extra step gives the opened panel one more frame before a test reads it.
    /// </summary>
    private void OpenSettings()
    {
        MakeProfile();
        LoadMenu();
        Press(nameof(GUI_MainMenu.SettingsButton));
        H.Step();
    }

    private Slider Slider(string name) => Get<Slider>(name);

    [Fact]
    public void A_fresh_install_shows_half_volume_and_the_arrow_buttons()
    {
        OpenSettings();

        Assert.Equal(0.5f, Slider("SoundSlider").Value);
        Assert.Equal(0.5f, Slider("MusicSlider").Value);
        Assert.True(Shown("ArrowsButtonPointer"));
        Assert.False(Shown("TiltButtonPointer"));
        Assert.True(Shown("MediumQualityButtonPointer"));
        Assert.Equal(1, SaveKeys.Control.Get());
        // The fallback of -1 tells a stored 0 from a missing key, so this passes only if 0 has
        // really been written.
        Assert.Equal(0, PreferenceStore.GetInt(SaveKeys.Difficulty.Name, -1));
        Assert.Equal(0.5f, PreferenceStore.GetFloat(SaveKeys.Volume.Name));
    }

    [Fact]
    public void Captions_start_on_and_the_off_and_on_buttons_switch_them_with_the_tick()
    {
        OpenSettings();
        Assert.True(Shown("CaptionsOnPointer"));
        Assert.False(Shown("CaptionsOffPointer"));

        Press(nameof(GUI_Settings.CaptionsOnOff), "off");
        H.Step();
        Assert.Equal(0, SaveKeys.Captions.Get());
        Assert.True(Shown("CaptionsOffPointer"));
        Assert.False(Shown("CaptionsOnPointer"));

        Press(nameof(GUI_Settings.CaptionsOnOff), "on");
        H.Step();
        Assert.Equal(1, PreferenceStore.GetInt(SaveKeys.Captions.Name));
        Assert.True(Shown("CaptionsOnPointer"));
    }

    [Fact]
    public void The_ghost_starts_on_and_the_off_and_on_buttons_switch_it_with_the_tick()
    {
        OpenSettings();
        Assert.True(Shown("GhostOnPointer"));
        Assert.False(Shown("GhostOffPointer"));

        Press(nameof(GUI_Settings.GhostOnOff), "off");
        H.Step();
        Assert.Equal(0, PreferenceStore.GetInt(SaveKeys.Ghost.Name, -1));
        Assert.True(Shown("GhostOffPointer"));
        Assert.False(Shown("GhostOnPointer"));

        Press(nameof(GUI_Settings.GhostOnOff), "on");
        H.Step();
        Assert.Equal(1, SaveKeys.Ghost.Get());
        Assert.True(Shown("GhostOnPointer"));
    }

    [Theory]
    [InlineData("MusicOnOffWithbtn", "off", 0f)]
    [InlineData("MusicOnOffWithbtn", "on", 1f)]
    [InlineData("SoundsOnOffWithbtn", "off", 0f)]
    [InlineData("SoundsOnOffWithbtn", "on", 1f)]
    public void The_on_and_off_buttons_set_slider_key_and_output(string handler, string argument, float expected)
    {
        OpenSettings();

        Press(handler, argument);

        // The handler's name picks what to check: a Music handler owns the music slider, the MUSIC
        // key and the menu's audio source, while the other one owns the sound slider, the VOLUME
        // key and the global listener volume.
        bool music = handler.StartsWith("Music", StringComparison.Ordinal);
        Assert.Equal(expected, Slider(music ? "MusicSlider" : "SoundSlider").Value);
        Assert.Equal(expected, PreferenceStore.GetFloat(music ? "MUSIC" : "VOLUME"));
        if (music)
        {
            Assert.Equal(expected, Get<GUI_MainManager>("MainManager").gameplayAudioSource!.Volume);
        }
        else
        {
            Assert.Equal(expected, AudioListener.Volume);
        }
    }

    [Fact]
    public void An_unknown_argument_changes_nothing()
    {
        OpenSettings();
        // Called on the component because Press would throw if no button carried this argument.
        Get<GUI_Settings>("SettingsPanel").MusicOnOffWithbtn("loud");
        H.Step();

        // Half volume is the fresh-install value and differs from both 0 (off) and 1 (on), so
        // wrongly taking either branch would show here.
        Assert.Equal(0.5f, Slider("MusicSlider").Value);
    }

    [Fact]
    public void High_quality_is_marked_a_quarter_second_later_even_with_time_stopped()
    {
        OpenSettings();
        // With game time stopped, a delay counted on the scaled clock would never end, so the
        // marker can only appear if the delay runs on real time.
        Time.Scale = 0f;

        Press(nameof(GUI_Settings.HighQualityGraphics));
        H.RunRealSeconds(0.15);
        Assert.False(Shown("HighQualityButtonPointer"));

        // The first wait ends at 0.15 s, short of the quarter second; this one brings the total to
        // 0.30 s, just past it.
        H.RunRealSeconds(0.15);
        Assert.True(Shown("HighQualityButtonPointer"));
        Assert.False(Shown("LowQualityButtonPointer"));
        Assert.Equal(2, Quality.Level);
        Assert.Equal(2, PreferenceStore.GetInt(SaveKeys.Quality.Name));
    }

    [Fact]
    public void The_tilt_marker_follows_on_the_next_frame()
    {
        OpenSettings();
        // Press steps one frame after the click, and that is the only frame the marker gets.
        Press(nameof(GUI_Settings.TiltController));

        Assert.Equal(2, SaveKeys.Control.Get());
        Assert.True(Shown("TiltButtonPointer"));
        Assert.False(Shown("ArrowsButtonPointer"));
    }

    [Theory]
    [InlineData(0, "LowQualityButtonPointer")]
    [InlineData(1, "MediumQualityButtonPointer")]
    [InlineData(2, "HighQualityButtonPointer")]
    public void The_quality_marker_shows_the_quality_in_force_whatever_difficulty_holds(int level, string marker)
    {
        SaveKeys.Difficulty.Set(0);
        Quality.Level = level;
        OpenSettings();

        string[] all = ["LowQualityButtonPointer", "MediumQualityButtonPointer", "HighQualityButtonPointer"];
        // Compares the whole row in order, so for level 1 the expected values are false, true,
        // false; a second marker left on fails as surely as a missing one.
        Assert.Equal(all.Select(m => m == marker), all.Select(Shown));
    }
}
