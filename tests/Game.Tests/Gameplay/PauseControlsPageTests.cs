/*
 * Drives the controls page with a gamepad while it lies over the pause panel of a running level.
 * The test opens the page from the pause panel, moves the highlight, binds a pad button and backs
 * out, and each press goes through the same helper.
 */
using Rovantra.Engine.Input;
using Rovantra.Game.Menus;
using Rovantra.Game.Shared.Rebinding;

namespace Rovantra.Game.Tests.Gameplay;

public sealed class PauseControlsPageTests : GameplayTestBase
{
    /// <summary>
    /// Holds the button for one frame and releases it for another, so the next call counts as a new
    /// press.
    /// </summary>
    private void Pad(GamepadButton button)
    {
        H.World.Input.SetGamepadButton(button, true);
        H.Step();
        H.World.Input.SetGamepadButton(button, false);
        H.Step();
    }

    [Fact]
    public void Over_the_pause_panel_the_pad_moves_through_the_page_binds_a_button_and_backs_out_to_the_pause_panel()
    {
        StartLevel(1);
        StartDriving();
        Hud.PauseButton();
        H.World.Ui.FindButtonCalling(nameof(ControlsPage.ControlsButton))!.Click();
        H.Step();
        var page = H.World.FindObjectOfType<ControlsPage>()!;
        var nav = page.Object.GetComponent<MenuPadNavigation>()!;

        Pad(GamepadButton.DpadDown);
        Assert.NotNull(nav.Selected);
        page.BindButton("Horn:Pad");
        H.Step();
        // While a binding waits, the D-pad press is taken as the new horn button, which ends the
        // wait.
        Pad(GamepadButton.DpadLeft);
        Assert.Equal(GamepadButton.DpadLeft, Controls.Current.ButtonFor(InputAction.Horn));
        Assert.False(page.Waiting);

        Pad(GamepadButton.East);
        Assert.False(H.World.FindIncludingInactive("ControlsPanel")!.ActiveInHierarchy);
        Assert.True(Hud.pausePanel!.ActiveInHierarchy);
    }
}
