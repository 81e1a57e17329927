/*
 * Covers fuel, damage and the ways to put them right: cash, a video, the fuel station, or
 * declining and losing the level. Tests force a state by writing BusScript.fuel, BusScript.health
 * and the health bar directly, then step once or more so that the Hud notices and opens its offer.
 * Hud.gamePlay is true while an offer holds the game and false when driving goes on. Time is
 * counted in steps, 60 to the second. Cash and fuel live in the saved keys, so they are set before
 * the level starts.
 */
using System.Numerics;
using Rovantra.Engine.Input;
using Rovantra.Engine.Storage;
using Rovantra.Game.Shared;
using Rovantra.Platform.Device;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Hud;
using Rovantra.Game.Gameplay.Rewards;
using Rovantra.Game.Gameplay.Servicing;

namespace Rovantra.Game.Tests.Gameplay;

public sealed class FuelAndRepairTests : GameplayTestBase
{
    /// <summary>
    /// Levels 6 and 7 carry the saved fuel over but raise an empty or negative tank to 0.25. Levels
    /// 3 and 5 start full whatever was saved: 0.2 becomes 1. The result is also written back to the
    /// save.
    /// </summary>
    [Theory]
    [InlineData(7, 0f, 0.25f, 0.25f)]
    [InlineData(7, 0.6f, 0.6f, 0.6f)]
    [InlineData(6, -0.1f, 0.25f, 0.25f)]
    [InlineData(3, 0.2f, 1f, 1f)]
    [InlineData(5, 0f, 1f, 1f)]
    public void Level_start_sets_the_fuel(int level, float stored, float fuel, float storedAfter)
    {
        SaveKeys.Fuel.Set(stored);

        StartLevel(level);

        Assert.Equal(fuel, BusScript.fuel, 4);
        Assert.Equal(storedAfter, SaveKeys.Fuel.Get(), 4);
    }

    [Theory]
    [InlineData(1000, 0, true)]
    [InlineData(999, 999, false)]
    public void Refuel_for_cash_costs_a_thousand(int cash, int cashAfter, bool refilled)
    {
        SaveKeys.Fuel.Set(0.2f);
        SaveKeys.Cash.Set(cash);
        StartLevel(8);
        StartDriving();
        Hud.FuelBarButton();
        Assert.True(Hud.BusRepairOrFillPanel!.ActiveSelf);
        // The cash button is hidden when the money falls short. Its method is called below all the
        // same, to test that it refuses by itself.
        Assert.Equal(refilled, Hud.FillFuelWithCashButton!.ActiveSelf);
        float before = BusScript.fuel;

        Hud.FillFuelButton();
        H.Step();

        Assert.Equal(cashAfter, SaveKeys.Cash.Get());
        if (refilled)
        {
            // A refill adds 0.3 to what is left, so 0.2 becomes about 0.5. Three decimals leave
            // room for a little burn in the step.
            Assert.Equal(before + 0.3f, BusScript.fuel, 3);
            Assert.False(Hud.BusRepairOrFillPanel.ActiveSelf);
            Assert.False(Hud.gamePlay);
            Assert.Empty(Toast.History);
        }
        else
        {
            // A refusal takes no cash, says why in one toast and leaves the offer open.
            Assert.Equal(GUI_General.NoCashForFuelToast, Assert.Single(Toast.History));
            Assert.True(Hud.BusRepairOrFillPanel.ActiveSelf);
            Assert.True(Hud.gamePlay);
        }
    }

    [Theory]
    [InlineData(1000, 0, true)]
    [InlineData(999, 999, false)]
    public void Repair_for_cash_costs_a_thousand_and_takes_five_seconds(int cash, int cashAfter, bool repaired)
    {
        SaveKeys.Cash.Set(cash);
        SaveKeys.SelectedBus.Set(2);
        StartLevel(9, bus: 2);
        StartDriving();
        BusScript.health = 0f;
        // The bar is set along with the health, since the Hud reads its fill as well.
        Hud.healthBar!.FillAmount = 0f;
        H.Step();
        Assert.True(Hud.DamageContainer!.ActiveSelf);
        Assert.True(Hud.gamePlay);

        Hud.RepairBusButton();
        H.Step();

        Assert.Equal(cashAfter, SaveKeys.Cash.Get());
        if (!repaired)
        {
            Assert.Equal(GUI_General.NoCashForRepairToast, Assert.Single(Toast.History));
            Assert.True(Hud.DamageContainer.ActiveSelf);
            return;
        }
        Assert.True(Hud.DamagedBus[2]!.ActiveSelf);
        Assert.True(Hud.BusGarage!.ActiveSelf);
        Assert.True(Hud.IsRepairing);
        // Five seconds are 300 steps. With the one above this makes 291, still repairing, and the
        // next 12 make 303, done.
        H.Step(290);
        Assert.True(Hud.IsRepairing);
        H.Step(12);
        Assert.False(Hud.IsRepairing);
        Assert.True(Hud.CongratulationsContainer!.ActiveSelf);

        // Health is restored and driving goes on once the congratulations are closed, not when the
        // repair time runs out.
        Hud.CloseCongratulationsRepairButton();
        H.Step();
        Assert.Equal(1f, BusScript.health);
        Assert.False(Hud.BusGarage.ActiveSelf);
        Assert.False(Hud.DamagedBus[2]!.ActiveSelf);
        Assert.False(Hud.gamePlay);
        Assert.False(GUI_General.once2);
    }

    [Fact]
    public void A_paid_refill_is_on_disk_at_once_cash_and_fuel_together()
    {
        var folder = Directory.CreateTempSubdirectory("rovantra-service-");
        try
        {
            var file = Path.Combine(folder.FullName, "prefs.json");
            PreferenceStore.Open(file);
            // Seven more than the price, so that the remainder read back from the file cannot be
            // confused with an untouched or emptied purse.
            SaveKeys.Cash.Set(FuelAndRepair.ServicePrice + 7);
            SaveKeys.Fuel.Set(0.1f);
            PreferenceStore.Save();

            Assert.True(FuelAndRepair.TryPay());
            // A store that is not dirty has nothing left to write, so the payment has saved itself
            // without a call to Save here.
            Assert.False(PreferenceStore.IsDirty);
            float fuel = FuelAndRepair.Refill(0.3f);
            Assert.False(PreferenceStore.IsDirty);

            // Leaving the file and opening it again makes the checks read what is on disk and not
            // the values held in memory.
            PreferenceStore.UseMemory();
            PreferenceStore.Open(file);
            Assert.Equal(7, SaveKeys.Cash.Get());
            Assert.Equal(fuel, SaveKeys.Fuel.Get());
        }
        finally
        {
            // Tests share this store, so it goes back to memory even after a failure, and before
            // the folder is deleted.
            PreferenceStore.UseMemory();
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Cargo_levels_show_damaged_model_four()
    {
        SaveKeys.Cash.Set(5000);
        SaveKeys.SelectedBus.Set(1);
        StartLevel(20, bus: 1);
        Hud.RepairBusButton();
        // Level 20 carries cargo and shows index 4, although bus 1 is selected. On level 9 the
        // index is that of the selected bus.
        Assert.True(Hud.DamagedBus[4]!.ActiveSelf);
        Assert.False(Hud.DamagedBus[1]!.ActiveSelf);
    }

    [Fact]
    public void Declining_the_repair_ends_the_level()
    {
        StartLevel(9);
        StartDriving();
        BusScript.health = 0f;
        Hud.healthBar!.FillAmount = 0f;
        H.Step();

        Hud.CloseDamageRepairPanel();
        H.RunUntil(() => Hud.overPanel!.ActiveSelf, 10, "the level over panel");

        Assert.Equal(LevelOutcome.Over, Hud.Outcome);
        Assert.True(Hud.overPanel!.ActiveSelf);
        // Giving up ends the level as Over, and that outcome comes without the fail jingle.
        Assert.False(H.World.Audio.WasPlayed("FailJingle"));
    }

    [Fact]
    public void Closing_the_empty_tank_offer_with_fuel_just_below_zero_ends_the_level()
    {
        SaveKeys.Fuel.Set(0.3f);
        StartLevel(10);
        StartDriving();
        // So close to zero that it looks empty, yet a test for exactly zero would miss it and
        // leave the player stuck.
        BusScript.fuel = -0.00002f;
        H.Step(2);
        Assert.True(Hud.FuelContainer!.ActiveSelf);
        Assert.True(Hud._fuelFinishFillPanel);

        Hud.CloseFuelRefillPanel();
        H.RunUntil(() => Hud.Outcome == LevelOutcome.Over, 10, "the level ends as lost");
    }

    [Fact]
    public void Closing_the_fuel_bar_offer_with_fuel_left_drives_on()
    {
        SaveKeys.Fuel.Set(0.7f);
        StartLevel(10);
        StartDriving();
        Hud.FuelBarButton();
        H.Step();
        Assert.True(Hud.gamePlay);

        Hud.CloseFuelRefillPanel();
        H.Step();

        // With 0.7 in the tank, closing the offer is no defeat: the game runs on and no outcome is
        // set.
        Assert.False(Hud.gamePlay);
        Assert.False(Hud.BusRepairOrFillPanel!.ActiveSelf);
        Assert.True(Hud.mainPanel!.ActiveSelf);
        Assert.Equal(LevelOutcome.None, Hud.Outcome);
    }

    [Theory]
    [InlineData("fuel bar tapped")]
    [InlineData("tank ran dry")]
    [InlineData("bus wrecked")]
    public void The_driving_keys_are_held_while_an_offer_covers_the_road(string offer)
    {
        SaveKeys.Fuel.Set(0.7f);
        SaveKeys.Cash.Set(5000);
        StartLevel(10);
        StartDriving();
        var drive = Bus!.GetComponent<VehicleController>()!;
        switch (offer)
        {
            case "fuel bar tapped":
                Hud.FuelBarButton();
                break;
            case "tank ran dry":
                BusScript.fuel = 0f;
                // The saved fuel is emptied with the live value so that the two do not disagree.
                SaveKeys.Fuel.Set(0f);
                break;
            default:
                BusScript.health = 0f;
                Hud.healthBar!.FillAmount = 0f;
                break;
        }
        H.Step();
        Assert.True(Hud.BusRepairOrFillPanel!.ActiveSelf);

        H.World.Input.Hold(Key.W, true);
        // With the throttle key held, the bus must brake fully instead, and the throttle must read
        // 0.
        H.RunUntil(() => drive.LastInput.Brake >= 1f, 5, "the bus braking under the offer");
        Assert.Equal(0f, drive.LastInput.Throttle);

        // The wreck case ends here, because closing its offer loses the level and a repair takes
        // seconds.
        if (offer == "bus wrecked")
        {
            return;
        }
        // Once the offer is closed (with fuel in the tank) the same key drives the bus on.
        if (offer == "fuel bar tapped")
        {
            Hud.CloseFuelRefillPanel();
        }
        else
        {
            // The tank is empty, so closing would end the level. The 5000 in cash covers the
            // refill.
            Hud.FillFuelButton();
        }
        var from = Bus.Transform.Position;
        // W has been down since the offer was open, so the bus must answer to it without a new
        // press.
        H.RunUntil(() => Vector3.Distance(from, Bus.Transform.Position) > 2f, 10, "the bus driving on");
    }

    [Fact]
    public void Wreck_and_empty_tank_in_one_frame_open_the_repair_offer()
    {
        SaveKeys.Fuel.Set(0.5f);
        StartLevel(11);
        StartDriving();
        BusScript.health = 0f;
        Hud.healthBar!.FillAmount = 0f;
        BusScript.fuel = 0f;
        SaveKeys.Fuel.Set(0f);

        // Both troubles are in place before a single step, so the Hud has to choose, and the
        // repair comes first.
        H.Step();

        Assert.True(Hud.BusRepairOrFillPanel!.ActiveSelf);
        Assert.True(Hud.DamageContainer!.ActiveSelf);
        Assert.False(Hud.FuelContainer!.ActiveSelf);
        // Half a second more shows that the fuel offer does not follow while the repair offer is
        // still open.
        H.Step(30);
        Assert.False(Hud.FuelContainer.ActiveSelf);
    }

    [Fact]
    public void Fuel_station_fills_a_full_tank_then_closes_for_a_minute()
    {
        SaveKeys.Fuel.Set(0.5f);
        StartLevel(7);
        StartDriving();
        var bus = Bus!.GetComponent<BusScript>()!;
        var pump = Hud.PetrolPumpColliderGO[0]!.GetComponent<Engine.Physics.Collider>()!;
        BusScript.speed = 0f;

        // Delivers the contact to the bus by hand, so the bus need not be driven to the pump.
        Contacts.Stay(bus, pump);
        // This flag is set when the station accepts the bus and cleared when it opens again, so it
        // spans both filling and closing.
        Assert.True(Hud._abc);
        Assert.Equal(new Engine.Rendering.Color(0, 1, 0, 1), Hud.PetrolParkingArea!.Color);
        H.Step(62);
        Assert.Equal(1.5f, BusScript.fuel, 2);
        // The tank holds 1.5 by now, but the bar stops at 1.
        Assert.Equal(1f, Hud.fuelBar!.FillAmount);
        Assert.True(Hud.BlankScreenWidget!.ActiveSelf);
        H.Step(182);
        Assert.False(Hud.BlankScreenWidget.ActiveSelf);
        Assert.False(pump.Object.ActiveSelf);

        float fuel = BusScript.fuel;
        // A second contact while the station is closed must add nothing, so fuel can stay level or
        // burn down.
        Contacts.Stay(bus, pump);
        H.Step(120);
        Assert.True(BusScript.fuel <= fuel);

        // 3600 steps are the minute after which the pump is back and the parking area turns from
        // green to red.
        H.Step(60 * 60);
        Assert.False(Hud._abc);
        Assert.True(pump.Object.ActiveSelf);
        Assert.Equal(new Engine.Rendering.Color(1, 0, 0, 1), Hud.PetrolParkingArea.Color);
    }

    [Fact]
    public void Fuel_station_needs_the_bus_to_stand_still()
    {
        StartLevel(7);
        // A slow roll of 0.6 is already too fast, while the test above is served at 0.
        BusScript.speed = 0.6f;
        Contacts.Stay(Bus!.GetComponent<BusScript>()!, Hud.PetrolPumpColliderGO[0]!.GetComponent<Engine.Physics.Collider>()!);
        Assert.False(Hud._abc);
    }

    [Fact]
    public void Low_fuel_voice_plays_once_per_level_however_often_the_tank_dips()
    {
        SaveKeys.Fuel.Set(0.35f);
        StartLevel(8);
        StartDriving();
        H.Step(2);
        Assert.True(Hud.FuelWarning!.ActiveSelf);
        Assert.Equal(0.5f, Hud.AlarmSound1!.Volume);

        // Above the warning level the light and the alarm go off. The dip to 0.3 then brings a
        // second low tank, for which the voice must stay silent.
        BusScript.fuel = 0.8f;
        H.Step(5);
        Assert.False(Hud.FuelWarning.ActiveSelf);
        Assert.Equal(0f, Hud.AlarmSound1.Volume);
        BusScript.fuel = 0.3f;
        H.Step(5);

        Assert.Equal(1, H.World.Audio.CountPlayed("fuel"));
    }

    [Fact]
    public void Damage_voice_plays_again_after_a_repair()
    {
        SaveKeys.Cash.Set(5000);
        StartLevel(8);
        StartDriving();
        // Lowering the bar is enough to set off the damage warning, with BusScript.health left
        // alone.
        Hud.healthBar!.FillAmount = 0.3f;
        H.Step(3);
        Assert.Equal(1, H.World.Audio.CountPlayed("damage"));
        Assert.True(Hud.DamageWarning!.ActiveSelf);

        // Closing the congratulations is what lets the voice speak again, so no repair has to be
        // run first.
        Hud.CloseCongratulationsRepairButton();
        H.Step(2);
        Hud.healthBar.FillAmount = 0.3f;
        H.Step(3);

        Assert.Equal(2, H.World.Audio.CountPlayed("damage"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Drive_on_after_a_repair_closes_the_service_panel_and_the_bus_drives_again(bool byVideo)
    {
        SaveKeys.Cash.Set(1000);
        StartLevel(9);
        StartDriving();
        BusScript.health = 0f;
        Hud.healthBar!.FillAmount = 0f;
        H.Step();
        // The video path hands out the reward straight from its marker, while the other path
        // clicks the button and spends the 1000 in cash. Both must end at the same
        // congratulations.
        if (byVideo)
        {
            RewardMarker.RewardedAdCheck = RewardedAdLowDamageGameplay.Kind;
            RewardedAdRewards.Handle();
        }
        else
        {
            H.World.Ui.FindButtonCalling(nameof(GUI_General.RepairBusButton))!.Click();
        }
        H.RunUntil(() => Hud.CongratulationsContainer!.ActiveSelf, 8, "the repair done");

        H.World.Ui.FindButtonCalling(nameof(GUI_General.CloseCongratulationsRepairButton))!.Click();
        H.Step();

        Assert.False(Hud.BusRepairOrFillPanel!.ActiveInHierarchy);
        var pause = H.World.Ui.FindButtonCalling(nameof(GUI_General.PauseButton))!;
        // A service panel left open could lie over the pause button, so being covered is checked
        // as well as being active.
        Assert.False(H.World.Ui.IsCovered(pause));
        H.World.Input.SetKey(Key.W, true);
        H.RunUntil(() => BusScript.speed > 5f, 5, "the bus driving on");
        H.World.Input.SetKey(Key.W, false);
    }

    [Fact]
    public void The_refill_that_closes_the_empty_tank_offer_at_the_start_brings_the_on_screen_pedals_back()
    {
        SaveKeys.Cash.Set(1000);
        StartLevel(7);
        // The offer is opened without StartDriving, so the refill has to bring the pedals back
        // before the drive has begun.
        Hud.OpenEmptyTankOffer();
        H.Step();
        Assert.False(Hud.vehicleCanvas!.Enabled);

        H.World.Ui.FindButtonCalling(nameof(GUI_General.FillFuelButton))!.Click();
        H.Step(2);

        Assert.False(Hud.BusRepairOrFillPanel!.ActiveSelf);
        Assert.True(Hud.vehicleCanvas.Enabled);
    }
}
