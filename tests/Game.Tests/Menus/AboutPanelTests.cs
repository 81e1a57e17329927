/*
 * Opens the about panel from the settings, checks the controller text it shows, and closes it
 * again to find the settings still there.
 */
using Rovantra.Engine.UI;
using Rovantra.Game.Menus;
using Rovantra.Platform.Device;
using Rovantra.Platform.Vehicle;

namespace Rovantra.Game.Tests.Menus;

public sealed class AboutPanelTests : MenuFixture
{
    [Fact]
    public void About_shows_the_controller_the_device_got_and_closes_back_to_the_settings()
    {
        // Device information is static, so it is reset before the menu loads and the label cannot
        // show an earlier test's values.
        DeviceInfo.Reset();
        MakeProfile();
        LoadMenu();
        Press(nameof(GUI_MainMenu.SettingsButton));
        Press(nameof(GUI_About.AboutButton));
        H.Step();

        Assert.True(Shown("AboutPanel"));
        Assert.Equal(" \n KEYBOARD CONTROLLER ACTIVATED , ANDROID VENDING = False", Get<Text>("AboutControllerText").Content);
        Assert.Equal(ControllerType.Keyboard, VehicleSettings.ControllerType);

        Press(nameof(GUI_About.CloseAboutButton));
        Assert.False(Shown("AboutPanel"));
        Assert.True(Shown("SettingsPanel"));
    }
}
