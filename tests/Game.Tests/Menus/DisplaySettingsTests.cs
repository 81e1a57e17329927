/*
 * Checks that a choice on the display page takes effect, is saved and is ticked. Each test opens
 * the page through the menu with `OpenDisplay`, then calls the page's handlers directly with
 * string arguments.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;
using Rovantra.Game.Menus;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Tests.Menus;

public sealed class DisplaySettingsTests : MenuFixture
{
    /// <summary>
    /// The profile is made before the menu loads, so that the first-start dialogs do not stand over
    /// the buttons pressed here.
    /// </summary>
    private GUI_Display OpenDisplay()
    {
        MakeProfile();
        LoadMenu();
        Press(nameof(GUI_MainMenu.SettingsButton));
        H.Step();
        Press(nameof(GUI_Display.DisplayButton));
        H.Step();
        Assert.True(Shown("DisplayPanel"));
        return Obj("DisplayPanel").GetComponent<GUI_Display>()!;
    }

    [Fact]
    public void Window_size_full_screen_and_vsync_go_to_the_window_at_once_and_are_kept()
    {
        // The lists record what reaches the window. The setters are hooked up after the page is
        // open, so the lists hold only what the three choices send, and a repeated call would fail
        // the comparison.
        var sizes = new List<(int, int)>();
        var vsync = new List<bool>();
        var page = OpenDisplay();
        Application.WindowSizeSetter = (w, h) => sizes.Add((w, h));
        Application.VSyncSetter = vsync.Add;
        // As the game's start names it.
        Application.FullScreenStoreKey = SaveKeys.FullScreen.Name;

        page.WindowSize("1");
        page.FullScreen("on");
        page.VSync("on");

        Assert.Equal([(1600, 900)], sizes);
        Assert.True(Application.IsFullScreen);
        Assert.Equal(1, SaveKeys.FullScreen.Get());
        Assert.Equal([true], vsync);
        Assert.Equal(1, SaveKeys.VSync.Get());
        Assert.True(Shown("FullscreenChoice0Tick"));
        Assert.True(Shown("VSyncChoice0Tick"));
        Assert.False(Shown("VSyncChoice1Tick"));
    }

    [Fact]
    public void Interface_size_shrinks_the_interface_at_once_and_is_kept()
    {
        var page = OpenDisplay();
        // Read before the choice, so the check is on the ratio: a saved 80 must give 0.8 of this
        // scale.
        float full = Canvas.ScreenScale;

        page.InterfaceSize("0");

        Assert.Equal(80, SaveKeys.InterfaceSize.Get());
        Assert.Equal(full * 0.8f, Canvas.ScreenScale, 3);
        Assert.True(Shown("InterfaceChoice0Tick"));
        // Applies the choices again and expects the scale to agree with the saved value, 80 / 100
        // = 0.8.
        DisplayChoices.Restore();
        Assert.Equal(0.8f, Application.InterfaceScale, 3);
    }

    [Fact]
    public void Field_of_view_and_speed_units_are_kept_and_ticked()
    {
        var page = OpenDisplay();
        // The ticks are checked before the choices too, so those seen afterwards show a real move.
        Assert.True(Shown("FieldofviewChoice1Tick"));
        Assert.True(Shown("SpeedChoice0Tick"));

        page.FieldOfView("2");
        page.SpeedUnits("mph");

        Assert.Equal(75, SaveKeys.FieldOfView.Get());
        Assert.Equal(1, SaveKeys.SpeedUnits.Get());
        Assert.True(Shown("FieldofviewChoice2Tick"));
        Assert.True(Shown("SpeedChoice1Tick"));
        Assert.False(Shown("SpeedChoice0Tick"));
    }
}
