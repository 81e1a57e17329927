/*
 * Drives the first-start form with no profile saved, typing one character per frame through the
 * fixture, and checks the live name rule and where the toast for a refused name lands.
 */
using Rovantra.Engine.UI;
using Rovantra.Game.Menus;
using Rovantra.Platform.Device;

namespace Rovantra.Game.Tests.Menus;

public sealed class ProfileFormTests : MenuFixture
{
    [Fact]
    public void Name_rule_counts_as_the_player_types_and_says_when_the_name_is_full()
    {
        LoadMenu();
        var rule = Get<Text>("NameRule");
        Assert.StartsWith("At least 4 characters", rule.Content);

        TypeName("Robin");
        Assert.Equal("5/16 characters", rule.Content);

        // Five characters are already in the field, so these 20 would make 25 and run past the
        // limit of 16.
        TypeName("son Crusoe the Third");
        Assert.Equal(16, Get<InputField>("NameInput").Text.Length);
        Assert.Contains("at most 16 characters", rule.Content);
    }

    [Fact]
    public void The_name_rule_toast_stands_clear_of_the_save_button()
    {
        LoadMenu();
        // Three characters are one short of the minimum, so the save must be refused with the
        // toast.
        TypeName("Ann");
        Press(nameof(GUI_FirstTime.CreateButton));
        H.Step();
        Assert.Equal(GUI_FirstTime.InvalidNameToast, Toast.Current);

        var toast = World.FindIncludingInactive("ToastBackground")!.GetComponent<UiRect>()!.Computed;
        var save = Get<UiRect>("CreateButton").Computed;

        // Clear by a finger's width, not edge to edge.
        const float gap = 16f;
        Assert.True(toast.Y >= save.Bottom + gap || toast.Bottom + gap <= save.Y, $"the toast {toast} crowds Save {save}");
    }
}
