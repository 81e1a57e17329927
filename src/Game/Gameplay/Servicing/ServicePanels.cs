using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;
using Rovantra.Platform.Device;
using static Rovantra.Game.Gameplay.Hud.HudWidgets;
using Rovantra.Game.Gameplay.Audio;
using Rovantra.Game.Gameplay.Hud;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Flow;

namespace Rovantra.Game.Gameplay.Servicing;

/// <summary>
/// The service panels of a level on screen: the fuel and health bars and their warnings, the offers over an empty
/// tank or a wreck, the cash and pump refills, and the repair bay. The prices, refills and the bay's timing are
/// <see cref="FuelAndRepair"/>'s; the widgets are the <see cref="GUI_General"/>'s it serves.
/// </summary>
public sealed class ServicePanels
{
    private readonly GUI_General hud;

    public ServicePanels(GUI_General hud) => this.hud = hud;

    private FuelAndRepair Services => hud.FuelAndRepair;

    public void Update()
    {
        ShowFuel();
        ShowHealth();
        OfferRepairWhenWrecked();
        OfferFuelWhenEmpty();
        RunRepairBay();
        ApplyCashRefill();
        ApplyPumpRefill();
        // On the desktop the keys still reach the bus under the offer panel; the panel holds them as it holds touches.
        BusControls.HoldInput(hud.PlayerDrive, hud.BusRepairOrFillPanel is { ActiveSelf: true });
    }

    // ---- the bars and their warnings ----

    private void ShowFuel()
    {
        if (hud.fuelBar is null)
        {
            return;
        }
        hud.fuelBar.FillAmount = SaveKeys.Fuel.Get();
        bool low = FuelAndRepair.IsLow(hud.fuelBar.FillAmount);
        if (low && SoundManager.Instance is { _fuelAlreadyPlayed: false } sounds)
        {
            sounds._fuelAlreadyPlayed = true;
            hud.StartSequence(PlayNextFrame(sounds, sounds.FuelVoice, SoundManager.FuelLine));
        }
        Warn(hud.AlarmSound1, hud.FuelWarning, low, GUI_General.FuelAlarmLine);
    }

    private void ShowHealth()
    {
        if (hud.healthBar is null)
        {
            return;
        }
        bool low = FuelAndRepair.IsLow(hud.healthBar.FillAmount);
        if (low && SoundManager.Instance is { _damageAlreadyPlayed: false } sounds)
        {
            sounds._damageAlreadyPlayed = true;
            hud.StartSequence(PlayNextFrame(sounds, sounds.DamageVoice, SoundManager.DamageLine));
        }
        Warn(hud.AlarmSound2, hud.DamageWarning, low, GUI_General.DamageAlarmLine);
    }

    /// <summary>A low bar sounds its alarm at half volume and shows its warning; otherwise both are off. An alarm that
    /// starts up is captioned for one round of its beeps.</summary>
    private void Warn(AudioSource? alarm, SceneObject? warning, bool low, string line)
    {
        // Over an empty tank or a wreck the offer keeps both alarms muted: no alarm, so no caption for one (raised
        // and muted again, the caption was said anew every frame).
        bool sounding = low && !AlarmsHeldByOffer;
        if (sounding && alarm is { Volume: <= 0f })
        {
            Captions.Say(line, alarm.Clip?.Length);
        }
        SetVolume(alarm, sounding ? 0.5f : 0f);
        Show(warning, low);
    }

    /// <summary>The tank is empty or the bus wrecked: the offer that opens over it mutes the alarms.</summary>
    private bool AlarmsHeldByOffer => hud.fuelBar is { FillAmount: <= 0f } || hud.healthBar is { FillAmount: <= 0f };

    private static IEnumerator<Wait> PlayNextFrame(SoundManager sounds, AudioClip? clip, string line)
    {
        yield return Wait.Frame;
        sounds.PlayOnce(clip, line);
    }

    // ---- the offers over a wreck or an empty tank ----

    private void OfferRepairWhenWrecked()
    {
        if (hud.healthBar is null || hud.healthBar.FillAmount > 0)
        {
            return;
        }
        hud.MuteAlarms();
        hud.gamePlay = true;
        if (GUI_General.once2)
        {
            return;
        }
        GUI_General.once2 = true;
        SaveKeys.Reverse.Set(0);
        Show(hud.SpeedPanel, false);
        Show(hud.BusRepairOrFillPanel, true);
        Show(hud.DamageContainer, true);
        Show(hud.mainPanel, false);
        Show(hud.steeringTouchControl, false);
        SetEnabled(hud.miniMapCanvas, false);
    }

    private void OfferFuelWhenEmpty()
    {
        if (hud.fuelBar is null || hud.fuelBar.FillAmount > 0)
        {
            return;
        }
        hud.MuteAlarms();
        hud._fuelFinishFillPanel = true;
        hud.gamePlay = true;
        RunState.Fuel = 0;
        if (GUI_General.once2)
        {
            return;
        }
        GUI_General.once2 = true;
        SaveKeys.Reverse.Set(0);
        Show(hud.SpeedPanel, false);
        Show(hud.BusRepairOrFillPanel, true);
        Show(hud.FuelContainer, true);
        Show(hud.FillFuelWithCashButton, FuelAndRepair.CanAfford);
        Show(hud.mainGO, false);
        Show(hud.steeringTouchControl, false);
        SetEnabled(hud.miniMapCanvas, false);
    }

    /// <summary>The refuel offer over an empty tank at the level's start.</summary>
    public void OpenEmptyTankOffer()
    {
        Show(hud.BusRepairOrFillPanel, true);
        Show(hud.SpeedPanel, false);
        Show(hud.FuelContainer, true);
        Show(hud.mainGO, false);
        SetEnabled(hud.vehicleCanvas, false);
        Show(hud.steeringTouchControl, false);
    }

    // ---- the repair bay ----

    private void RunRepairBay()
    {
        if (Services.EnterBayIfAsked())
        {
            Show(hud.DamageContainer, false);
            Show(hud.DamageRepairContainer, true);
            Show(hud.activePlayerCamera, false);
            Show(hud.mainPanel, false);
            Show(hud.BusGarage, true);
            Show(hud.BusGarageCamera, true);
        }
        if (!Services.IsRepairing)
        {
            return;
        }
        bool done = Services.TickRepair(Time.Delta, out float progress);
        if (hud.BusRepairBar is not null)
        {
            hud.BusRepairBar.FillAmount = progress;
        }
        if (done)
        {
            Show(hud.DamageRepairContainer, false);
            Show(hud.CongratulationsContainer, true);
            Show(hud.mainPanel, true);
        }
    }

    // ---- the refills ----

    private void ApplyCashRefill()
    {
        if (!Services.CashRefillRequested)
        {
            return;
        }
        Services.CashRefillRequested = false;
        Refill(FuelAndRepair.CashRefill);
        SetEnabled(hud.miniMapCanvas, true);
        Show(hud.mainPanel, true);
        if (hud._ignitionOn)
        {
            Show(hud.mainGO, true);
        }
        else
        {
            Show(hud.objectiveGO, true);
        }
        ShowSteeringIfDriving();
        GUI_General.once2 = false;
    }

    private void ApplyPumpRefill()
    {
        if (!Services.PumpRefillRequested)
        {
            return;
        }
        Services.PumpRefillRequested = false;
        Refill(FuelAndRepair.PumpRefill);
        Show(hud.mainGO, false);
        Show(hud.mainPanel, true);
        SetEnabled(hud.miniMapCanvas, true);
        ShowSteeringIfDriving();
        GUI_General.once2 = false;
    }

    private void Refill(float amount)
    {
        hud.gamePlay = false;
        FuelAndRepair.Refill(amount);
        SetVolume(hud.AlarmSound1, 0f);
        Show(hud.FuelWarning, false);
        Show(hud.BusRepairOrFillPanel, false);
        Show(hud.FuelContainer, false);
        // The offer over an empty tank at the start put the on-screen pedals away; the refill that closes it brings them back.
        SetEnabled(hud.vehicleCanvas, true);
    }

    private void ShowSteeringIfDriving()
    {
        if (GUI_General.ControlScheme == 3)
        {
            Show(hud.steeringTouchControl, hud._ignitionOn);
        }
    }

    // ---- the buttons ----

    public void FuelBarButton()
    {
        hud._fuelBarFillPanel = true;
        hud.gamePlay = true;
        SaveKeys.Reverse.Set(0);
        Show(hud.SpeedPanel, false);
        Show(hud.BusRepairOrFillPanel, true);
        Show(hud.FuelContainer, true);
        Show(hud.mainGO, false);
        Show(hud.steeringTouchControl, false);
        SetEnabled(hud.miniMapCanvas, false);
        Show(hud.FillFuelWithCashButton, FuelAndRepair.CanAfford);
    }

    public void FillFuelButton()
    {
        if (!FuelAndRepair.TryPay())
        {
            Toast.Show(GUI_General.NoCashForFuelToast);
            return;
        }
        Services.CashRefillRequested = true;
        ClearDamageVoice();
    }

    public void CloseFuelRefillPanel()
    {
        if (SaveKeys.Fuel.Get() > 0)
        {
            hud._fuelBarFillPanel = false;
            hud.gamePlay = false;
            Show(hud.BusRepairOrFillPanel, false);
            Show(hud.FuelContainer, false);
            Show(hud.mainPanel, true);
            Show(hud.mainGO, true);
            SetEnabled(hud.miniMapCanvas, true);
            ShowSteeringIfDriving();
            return;
        }
        hud._fuelFinishFillPanel = false;
        GUI_General.once2 = false;
        Show(hud.BusRepairOrFillPanel, false);
        Show(hud.FuelContainer, false);
        hud.FailBecause(FailReason.OutOfFuel);
        hud.Flow.EndWithoutFailSound();
    }

    public void RepairBusButton()
    {
        if (!FuelAndRepair.TryPay())
        {
            Toast.Show(GUI_General.NoCashForRepairToast);
            return;
        }
        Show(DamagedBusModel(), true);
        Services.AboutToRepair = true;
    }

    /// <summary>The rewarded repair: the bay opens as for cash.</summary>
    public void Repair()
    {
        Show(DamagedBusModel(), true);
        ClearDamageVoice();
        Services.AboutToRepair = true;
    }

    /// <summary>The damaged model of the bus being driven (the cargo vehicle shows model 4), or none for an unknown bus.</summary>
    public SceneObject? DamagedBusModel()
    {
        int index = GUI_General.CurrentLevel is { CargoVehicle: true } ? LevelData.CargoDamagedModel : SaveKeys.SelectedBus.Get();
        return index >= 0 && index <= 5 && index < hud.DamagedBus.Length ? hud.DamagedBus[index] : null;
    }

    public void CloseDamageRepairPanel()
    {
        GUI_General.once2 = false;
        Show(hud.BusRepairOrFillPanel, false);
        Show(hud.DamageContainer, false);
        hud.FailBecause(FailReason.Wrecked);
        hud.Flow.EndWithoutFailSound();
    }

    public void CloseCongratulationsRepairButton()
    {
        RunState.Health = 1f;
        if (hud.healthBar is not null)
        {
            hud.healthBar.FillAmount = 1f;
        }
        Show(hud.CongratulationsContainer, false);
        // The repair is done, so the service panel goes too: it holds the bus and covers the pause button and pedals.
        Show(hud.DamageContainer, false);
        Show(hud.BusRepairOrFillPanel, false);
        Show(hud.BusGarage, false);
        Show(hud.BusGarageCamera, false);
        Show(hud.activePlayerCamera, true);
        SetEnabled(hud.miniMapCanvas, true);
        ClearDamageVoice();
        if (GUI_General.ControlScheme == 3)
        {
            Show(hud.steeringTouchControl, true);
        }
        Show(hud.mainPanel, true);
        Show(hud.mainGO, true);
        GUI_General.once2 = false;
        hud.gamePlay = false;
        Show(DamagedBusModel(), false);
    }

    /// <summary>The damage voice may speak again.</summary>
    public static void ClearDamageVoice()
    {
        if (SoundManager.Instance is { } sounds)
        {
            sounds._damageAlreadyPlayed = false;
        }
    }
}
