/*
 * Checks where a card's contents sit with and without an advertising rectangle beside them, on the
 * pause, lost and won cards. Each case brings up its card, waits for the contents to settle at
 * their shifted position, then swaps the static MediumRectangle.OnScreen for a delegate the test
 * controls. Showing the rectangle must bring the offset to 0, and hiding it must restore the
 * shift, each within one frame.
 */
using Rovantra.Engine.UI;
using Rovantra.Game.Shared;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Tests.Gameplay;

public sealed class MediumRectangleBalanceTests : GameplayTestBase
{
    [Theory]
    [InlineData("pause", "pauseOptions", 200f)]
    [InlineData("lost", "overPanelResults", 180f)]
    [InlineData("won", "completePanelResults", 180f)]
    public void A_card_without_a_rectangle_in_its_column_keeps_its_contents_in_the_middle(string end, string group, float shift)
    {
        StartLevel(1);
        StartDriving();
        switch (end)
        {
            case "pause":
                Hud.PauseButton();
                break;
            case "lost":
                GUI_General._gameOver = true;
                break;
            default:
                RequestWin();
                break;
        }
        var content = H.World.FindIncludingInactive(group)!.GetComponent<UiRect>()!;
        // The panel must be active as well as in place, since a position alone could be met while
        // the card is still hidden.
        H.RunUntil(() => content.IsActiveAndEnabled && content.Position.X == shift, 15, "the contents in the card's middle");

        bool onScreen = true;
        // The lambda captures the variable and not its value, so setting onScreen later changes
        // the answer without assigning the delegate again.
        MediumRectangle.OnScreen = () => onScreen;
        H.Step();
        Assert.Equal(0f, content.Position.X);

        // The rectangle going away (a failed reload, a page over it) brings the contents back to the middle.
        onScreen = false;
        H.Step();
        Assert.Equal(shift, content.Position.X);
    }
}
