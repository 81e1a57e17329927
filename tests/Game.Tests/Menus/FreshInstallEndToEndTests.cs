/*
 * Plays one unbroken path through the menus, from typing a name to the gameplay scene, so that the
 * money earned in one panel has to pay for the next step. The sums are chosen to meet exactly:
 * 2000 after the daily reward and 1500 from the gift make 3500, which the second bus uses up.
 * State is held in static stores, so it is put back after the test.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Scenes;
using Rovantra.Engine.Storage;
using Rovantra.Game.Menus;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Tests.Menus;

/// <summary>A new player's first minutes: profile, the first daily reward, a second bus, the first level.</summary>
public sealed class FreshInstallEndToEndTests : MenuFixture, IDisposable
{
    [Fact]
    public void A_new_player_makes_a_profile_claims_day_zero_buys_the_second_bus_and_starts_level_one()
    {
        // Fixes the gift choice at index 2, worth 1500. With another amount the later balances
        // would not match.
        GUI_DailyGift.Pick = _ => 2;
        LoadMenu();

        // Typed characters go to the focused field, so the focus must come first, and the step
        // after the loop lets the field take them in before the profile is created.
        World.Ui.Focus(Get<Engine.UI.InputField>("NameInput"));
        foreach (var c in "Robin")
        {
            World.Input.Type(c);
        }
        H.Step();
        Press(nameof(GUI_FirstTime.CreateButton));
        Press(nameof(GUI_DailyRewards.ClaimButton));
        Press(nameof(GUI_DailyRewards.ContinueCongratsButton));
        Assert.Equal(2000, SaveKeys.Cash.Get());

        // Today's gift brings the cash up to the second bus's price.
        Press("OpenGiftPanel");
        Press(nameof(GUI_DailyGift.GiftOpenButton));
        H.RunUntil(() => Shown("GiftLabels"), 10, "the gift's amount is shown");
        Press(nameof(GUI_DailyGift.GiftCollectButton));
        Assert.Equal(3500, SaveKeys.Cash.Get());

        OpenGarage();
        Press(nameof(GUI_Garage.NextCarButton));
        Press(nameof(GUI_Garage.BusPurchaseButton));
        Assert.Equal(0, SaveKeys.Cash.Get());
        Press(nameof(GUI_Garage.SelectBusButton));
        // The level screen opens only some time after a bus is selected, so this waits for the
        // tile instead of pressing at once.
        PressOnceShown("Level01");

        Assert.Equal(SceneCatalog.Gameplay, SceneManager.ActiveScene.BuildIndex);
        Assert.Equal(1, SaveKeys.Level.Get());
        Assert.Equal(1, SaveKeys.SelectedBus.Get());
        Assert.Equal("Robin", SaveKeys.PlayerName.Get());
    }

    /// <summary>
    /// xUnit calls this after the test even when it fails, so the static preferences and
    /// application state do not leak into a later test.
    /// </summary>
    public void Dispose()
    {
        PreferenceStore.UseMemory();
        Application.Reset();
    }
}
