/*
 * Plays through the garage screen: browsing, buying, selecting, repainting and unlocking by a
 * rewarded video. `EnterGarage` brings each test to the panel, and buttons are then pressed by the
 * name of their handler. Results are read from three places that must agree: the panel's static
 * `counter` and buses, the saved keys, and what is shown on screen. Anything a test needs saved
 * before the garage opens, such as an owned or selected bus, is set before `EnterGarage`; delayed
 * effects are waited for in real seconds.
 */
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Storage;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Game.Menus;
using Rovantra.Game.Shared;
using Rovantra.Platform.Device;

namespace Rovantra.Game.Tests.Menus;

public sealed class GarageTests : MenuFixture
{
    /// <summary>
    /// Looked up at each use, so it can only be read once the menu has been loaded.
    /// </summary>
    private GUI_Garage Garage => Get<GUI_Garage>("GaragePanel");

    /// <summary>
    /// Making the profile first keeps the first-start dialogs away from the menu buttons.
    /// </summary>
    private void EnterGarage()
    {
        MakeProfile();
        LoadMenu();
        OpenGarage();
    }

    [Fact]
    public void A_fresh_garage_owns_and_shows_the_first_bus()
    {
        EnterGarage();

        Assert.Equal(0, GUI_Garage.counter);
        Assert.True(Garage.bus[0]!.Owned);
        // The first bus is owned and on show although no selection has been saved yet.
        Assert.False(SaveKeys.SelectedBus.Exists);
        Assert.True(Shown("SelectBusButton"));
        // An owned bus shows a single space for its price, not an empty label.
        Assert.Equal(" ", Get<Text>("BusPriceLabel").Content);
        Assert.False(Obj("ChooseBus0").FindChild("Lock")!.ActiveSelf);
        Assert.True(Obj("ChooseBus1").FindChild("Lock")!.ActiveSelf);
    }

    [Fact]
    public void Browsing_wraps_around_both_ways()
    {
        EnterGarage();

        // Stepping back from bus 0 lands on 5, the last, and stepping on from 5 returns to 0.
        Press(nameof(GUI_Garage.PreviousCarButton));
        Assert.Equal(5, GUI_Garage.counter);
        Assert.True(Garage.bus[5]!.Object.ActiveSelf);
        Assert.False(Garage.bus[0]!.Object.ActiveSelf);

        Press(nameof(GUI_Garage.NextCarButton));
        Assert.Equal(0, GUI_Garage.counter);
    }

    [Fact]
    public void Cash_equal_to_the_price_buys_the_bus_and_leaves_nothing()
    {
        EnterGarage();
        Press(nameof(GUI_Garage.NextCarButton));
        var velor = Garage.bus[1]!;
        // Exactly the price is the edge of what is enough: the purchase must go through and leave
        // 0.
        SaveKeys.Cash.Set(velor.busPrice);
        Assert.Equal(velor.busPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), Get<Text>("BusPriceLabel").Content);

        Press(nameof(GUI_Garage.BusPurchaseButton));

        Assert.Equal(0, SaveKeys.Cash.Get());
        Assert.True(velor.Owned);
        Assert.Equal(1, SaveKeys.BusUnlocked.Get());
        Assert.True(Shown("SelectBusButton"));
        Assert.False(Shown("BusPurchaseButton"));
        Assert.False(Obj("ChooseBus1").FindChild("Lock")!.ActiveSelf);
        Assert.True(World.Audio.WasPlayed("Buy"));
    }

    [Fact]
    public void Too_little_cash_opens_the_panel_and_changes_nothing()
    {
        EnterGarage();
        Press(nameof(GUI_Garage.NextCarButton));
        // Has to stay below the price of bus 1, or the purchase would go through and the panel
        // would not open.
        SaveKeys.Cash.Set(3499);

        Press(nameof(GUI_Garage.BusPurchaseButton));

        Assert.True(Shown("NotEnoughCashPanel"));
        Assert.False(Shown("TopBarPanelPlus"));
        Assert.Equal(3499, SaveKeys.Cash.Get());
        Assert.False(Garage.bus[1]!.Owned);

        Press(nameof(GUI_Garage.CloseNotEnoughCashButton));
        Assert.False(Shown("NotEnoughCashPanel"));
        Assert.True(Shown("TopBarPanelPlus"));
    }

    [Fact]
    public void A_locked_bus_cannot_be_selected()
    {
        EnterGarage();
        Press(nameof(GUI_Garage.NextCarButton));
        Assert.False(CanPress(nameof(GUI_Garage.SelectBusButton)));

        // The button cannot be pressed for a locked bus, so the handler is called directly to show
        // that it refuses by itself.
        Garage.SelectBusButton();
        // Longer than the second a valid selection takes to open the levels, so a late opening
        // would be caught.
        H.RunRealSeconds(1.5);

        Assert.False(SaveKeys.SelectedBus.Exists);
        Assert.True(Shown("GaragePanel"));
        Assert.False(Shown("LevelsPanel"));
    }

    [Fact]
    public void Selecting_stores_the_bus_and_opens_the_level_screen_a_second_later()
    {
        // Ownership is saved as 1 under the bus's name. It is set before the garage opens, which
        // makes bus 1 selectable without a purchase.
        PreferenceStore.SetInt(BusCatalog.Get(1).Name, 1);
        EnterGarage();
        Press(nameof(GUI_Garage.NextCarButton));

        Press(nameof(GUI_Garage.SelectBusButton));
        Assert.Equal(1, SaveKeys.SelectedBus.Get());
        // The two waits stand on either side of the one-second delay: still closed at 0.8 s, open
        // at 0.8 + 0.3 = 1.1 s.
        H.RunRealSeconds(0.8);
        Assert.False(Shown("LevelsPanel"));

        H.RunRealSeconds(0.3);
        Assert.True(Shown("LevelsPanel"));
        Assert.False(Shown("GaragePanel"));
        Assert.False(Shown("Buses"));
        Assert.False(Shown("GaragePlatform"));
    }

    [Fact]
    public void A_purchase_and_a_selection_are_on_disk_before_the_next_frame()
    {
        var folder = Directory.CreateTempSubdirectory("rovantra-garage-");
        try
        {
            var file = Path.Combine(folder.FullName, "prefs.json");
            // The store is put on a real file before the garage is used, so that its writes can be
            // read back from disk.
            PreferenceStore.Open(file);
            EnterGarage();
            Press(nameof(GUI_Garage.NextCarButton));
            var velor = Garage.bus[1]!;
            SaveKeys.Cash.Set(velor.busPrice + 5);
            // Saves the test's own change to the cash, so that the `IsDirty` checks below concern
            // the purchase and the selection alone.
            PreferenceStore.Save();

            Press(nameof(GUI_Garage.BusPurchaseButton));
            Assert.False(PreferenceStore.IsDirty);
            Press(nameof(GUI_Garage.SelectBusButton));
            Assert.False(PreferenceStore.IsDirty);

            // Dropping to memory and opening the file again makes the values below come from disk,
            // not from what the store was holding. The price is spent from price + 5, so 5 must be
            // left.
            PreferenceStore.UseMemory();
            PreferenceStore.Open(file);
            Assert.Equal(5, SaveKeys.Cash.Get());
            Assert.Equal(1, PreferenceStore.GetInt(velor.busName));
            Assert.Equal(1, SaveKeys.SelectedBus.Get());
        }
        finally
        {
            // Runs even when a check fails. The store is taken off the file before its folder is
            // deleted, and later tests do not inherit it.
            PreferenceStore.UseMemory();
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_garage_opens_on_the_bus_last_selected_and_the_camera_glides_to_it()
    {
        SaveKeys.SelectedBus.Set(3);
        EnterGarage();
        Assert.Equal(3, GUI_Garage.counter);
        var camera = Obj("GarageCamera").Transform;
        var marker = Obj("EndMarker3").Transform;

        Press(nameof(GUI_Garage.NextCarButton));
        // The distance to the new marker as the glide begins. After 1.5 s less than a twentieth
        // may remain: from 10 units away, under 0.5.
        var start = System.Numerics.Vector3.Distance(camera.Position, Obj("EndMarker4").Transform.Position);
        H.RunRealSeconds(1.5);

        Assert.True(System.Numerics.Vector3.Distance(camera.Position, Obj("EndMarker4").Transform.Position) < start * 0.05f);
        Assert.NotEqual(marker.Position, camera.Position);
    }

    [Fact]
    public void A_rewarded_unlock_owns_the_bus_on_show_and_says_so_a_second_later()
    {
        EnterGarage();
        // Two presses lead from bus 0 to bus 2, the one the unlock must go to.
        Press(nameof(GUI_Garage.NextCarButton));
        Press(nameof(GUI_Garage.NextCarButton));
        Obj("BusUnlockDialogue").SetActive(true);
        Press(nameof(GUI_Garage.BusUnlockWithRewardedVideo));
        // The flag marks a video watched for a bus. It is 1 while the reward is awaited and back
        // to 0 once the garage has been called.
        Assert.Equal(1, SaveKeys.BusUnlockWithRewardedVideo.Get());

        // What the reward handler does: close the dialogue, then call the garage it finds by name.
        Engine.Core.SceneObject.Find("BusUnlockDialogue")?.SetActive(false);
        Engine.Core.SceneObject.Find("GaragePanel")!.GetComponent<GUI_Garage>()!.RETURN_BusUnlockWithRewardedVideo();

        Assert.True(Garage.bus[2]!.Owned);
        Assert.Equal(0, SaveKeys.BusUnlockWithRewardedVideo.Get());
        // The bus is owned at once but the message waits a second, so it is looked for both before
        // and after the delay.
        Assert.DoesNotContain(GUI_Garage.UnlockedToast, Toast.History);
        H.RunRealSeconds(1.1);
        Assert.Contains(GUI_Garage.UnlockedToast, Toast.History);
    }

    [Fact]
    public void An_unlock_video_closed_early_leaves_the_cash_video_to_pay_its_cash()
    {
        EnterGarage();
        Press(nameof(GUI_Garage.NextCarButton));
        Press(nameof(GUI_Garage.NextCarButton));
        Obj("BusUnlockDialogue").SetActive(true);
        Press(nameof(GUI_Garage.BusUnlockWithRewardedVideo));
        // The video is closed before its end: nothing calls back.
        Obj("BusUnlockDialogue").SetActive(false);
        // Too little for bus 2, so the purchase opens the panel that offers the cash video.
        SaveKeys.Cash.Set(100);
        Press(nameof(GUI_Garage.BusPurchaseButton));

        PressIn("NotEnoughCashPanel", nameof(RewardedCashGarageScript.ViewVideoAd));
        // The reward must be paid as cash, 100 + 1000 = 1100, and not as the bus of the abandoned
        // video, so the flag of that video must no longer count.
        RewardedAdRewards.Handle();

        Assert.Equal(1100, SaveKeys.Cash.Get());
        Assert.False(Garage.bus[2]!.Owned);
        Assert.Equal(0, SaveKeys.BusUnlockWithRewardedVideo.Get());
    }

    [Fact]
    public void A_paint_choice_repaints_the_bus_on_show()
    {
        EnterGarage();
        Press(nameof(GUI_Garage.ModificationButton));
        Assert.True(Shown("ModificationPanel"));
        Assert.False(Shown("GarageControls"));
        var swatch = Get<Modifier>("Paint2");
        // The paint must be absent beforehand, or finding it after the click would prove nothing.
        Assert.DoesNotContain(swatch.paint!.Value, BodyColours());

        Assert.True(Get<Button>("Paint2").Click());

        Assert.Contains(swatch.paint!.Value, BodyColours());
        // Repainting must leave one body on the bus, not add a second over the first.
        Assert.Single(Garage.bus[0]!.Object.GetComponentsInChildren<MeshRenderer>(), r => r.Object.Name == "Body");
        Press(nameof(GUI_Garage.CloseModificationButton));
        Assert.True(Shown("GarageControls"));
    }

    /// <summary>
    /// Reads the first bus's body mesh afresh at each call, so calls before and after a repaint can
    /// be compared.
    /// </summary>
    private Color[] BodyColours() => Garage.bus[0]!.Object.FindDescendant("Body")!.GetComponent<MeshRenderer>()!.Mesh.Colors;

    [Fact]
    public void Selecting_resets_a_stopped_clock_and_shows_no_interstitial_without_the_flag()
    {
        EnterGarage();
        // A clock at zero is what a paused game leaves behind; selecting a bus must set it running
        // again at 1.
        Time.Scale = 0f;

        Press(nameof(GUI_Garage.SelectBusButton));

        Assert.Equal(1f, Time.Scale);
        Assert.False(RemoteConfig.Instance.AllAdmobs_SelectiveMax);
    }

    [Fact]
    public void Back_returns_to_the_main_menu()
    {
        EnterGarage();
        Press(nameof(GUI_Garage.BackToMainMenu));

        Assert.True(Shown("MainMenuPanel"));
        Assert.True(Shown("TopBarPanel"));
        Assert.False(Shown("GaragePanel"));
        Assert.False(Shown("Buses"));
    }
}
