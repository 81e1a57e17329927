/*
 * Checks that the sound handler of the settings panel moves its marker between on and off.
 */
using Rovantra.Game.Menus;

namespace Rovantra.Game.Tests.Menus;

public sealed class SettingsAgreementTests : MenuFixture
{
    [Fact]
    public void Settings_sound_on_and_off_mark_the_choice_in_force()
    {
        MakeProfile();
        LoadMenu();
        Press(nameof(GUI_MainMenu.SettingsButton));
        H.Step();
        var settings = Obj("SettingsPanel").GetComponent<GUI_Settings>()!;

        // The handler is called directly, not through Press, so the test steps the frame itself
        // before reading the markers.
        settings.SoundsOnOffWithbtn("off");
        H.Step();
        Assert.True(Shown("SoundOffPointer"));
        Assert.False(Shown("SoundOnPointer"));

        settings.SoundsOnOffWithbtn("on");
        H.Step();
        Assert.True(Shown("SoundOnPointer"));
        Assert.False(Shown("SoundOffPointer"));
    }
}
