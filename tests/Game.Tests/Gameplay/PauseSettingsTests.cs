/*
 * Compares the pause panel's settings with those of the main menu and checks that its pointers
 * mark the choice in force. The caption names are read from both scenes in turn, while the sound
 * and caption switches are worked in an open pause panel. All lookups go by object name and
 * include inactive objects, so a renamed object fails with a null reference and not with a plain
 * assertion.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Rovantra.Game.Gameplay.Audio;

namespace Rovantra.Game.Tests.Gameplay;

/// <summary>The pause panel carries its own copy of Settings' choices: the same names, the choice in force marked.</summary>
public sealed class PauseSettingsTests : GameplayTestBase
{
    [Fact]
    public void Pause_panel_names_the_control_schemes_as_settings_does()
    {
        StartLevel(3);
        // Taken as strings before the main menu is loaded in the level's place. The lists are
        // compared in order, so each name here must stand at the same position as its partner in
        // the second call.
        var pause = Captions("ButtonController", "TiltController", "SteeringController");

        SaveKeys.PlayerName.Set("Robin");
        H.World.Scenes.LoadNow(SceneCatalog.MainMenuName);
        H.Step();
        var settings = Captions("ArrowsButton", "TiltButton", "SteeringButton");

        Assert.Equal(settings, pause);
    }

    [Fact]
    public void Pause_panel_marks_sound_on_or_off_as_it_is()
    {
        OpenPause();

        // Off comes first and on second, so both pointers are seen to change and neither passes
        // merely by its starting state.
        Hud.SoundsOnOffWithbtn("off");
        H.Step();
        Assert.True(Shown("SoundOffPointer"));
        Assert.False(Shown("SoundOnPointer"));

        Hud.SoundsOnOffWithbtn("on");
        H.Step();
        Assert.True(Shown("SoundOnPointer"));
        Assert.False(Shown("SoundOffPointer"));
    }

    [Fact]
    public void Pause_panel_switches_captions_as_settings_does_and_marks_the_choice()
    {
        OpenPause();
        var captions = SceneObject.FindObjectOfType<CaptionsSwitch>()!;
        Assert.True(Shown("CaptionsOnPointer"));

        // The saved value, 0 for off and 1 for on, and the pointers are checked straight after the
        // call, with no frame stepped, so the switch must update both itself.
        captions.CaptionsOnOff("off");
        Assert.Equal(0, SaveKeys.Captions.Get());
        Assert.True(Shown("CaptionsOffPointer"));
        Assert.False(Shown("CaptionsOnPointer"));

        captions.CaptionsOnOff("on");
        Assert.Equal(1, SaveKeys.Captions.Get());
        Assert.True(Shown("CaptionsOnPointer"));
    }

    private void OpenPause()
    {
        StartLevel(3);
        StartDriving();
        Hud.PauseButton();
        H.Step();
    }

    /// <summary>
    /// Asks for activity in the whole hierarchy, so a pointer switched on inside a hidden panel
    /// does not count as shown.
    /// </summary>
    private bool Shown(string name) => H.World.FindIncludingInactive(name)!.ActiveInHierarchy;

    /// <summary>
    /// Inactive texts are included because the first test reads the pause panel without opening it.
    /// Only the first Text below each named object is taken.
    /// </summary>
    private List<string> Captions(params string[] names) =>
        [.. names.Select(n => H.World.FindIncludingInactive(n)!.GetComponentInChildren<Text>(includeInactive: true)!.Content)];
}
