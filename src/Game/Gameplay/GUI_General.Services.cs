using System.Collections.Generic;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;
using Rovantra.Game.Levels;
using Rovantra.Platform.Device;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Gameplay;

/// <summary>Fuel and repair: the bars and warnings, the offer panel, paying 1000 cash for a refill or a repair, the repair bay.</summary>
public sealed partial class GUI_General
{
    public const int ServicePrice = 1000;
    public const float LowMark = 0.4f;
    public const float CashRefill = 0.3f;
    public const float PumpRefill = 1.0f;
    public const float RepairSeconds = 5f;
    public const string NoCashForFuelToast = "Sorry! No Fuel Availabel In Bus Tank Kindly Refill!";
    public const string NoCashForRepairToast = "Sorry! Not Enough Cash to Repair Your Bus!";

    public Image? fuelBar;
    public Image? healthBar;
    public SceneObject? FuelWarning;
    public SceneObject? DamageWarning;
    public SceneObject? BusRepairOrFillPanel;
    public SceneObject? DamageContainer;
    public SceneObject? FuelContainer;
    public SceneObject? FillFuelWithCashButton;
    public SceneObject? DamageRepairContainer;
    public Image? BusRepairBar;
    public SceneObject? CongratulationsContainer;
    public SceneObject? BusGarage;
    public SceneObject? BusGarageCamera;
    public SceneObject?[] DamagedBus = new SceneObject?[6];
    public SceneObject? SpeedPanel;
    public SceneObject? DamageTextContainer;
    public Text? damageLabel;
    public string[] damageText = [];
    public SceneObject? parkYourBusSprite;
    public SceneObject? BlankScreenWidget;
    public SceneObject?[] PetrolPumpColliderGO = [];
    public Material? PetrolParkingArea;
    public Material? PetrolParkingAreaIcon;

    /// <summary>Request: start the repair bay next frame.</summary>
    public bool _aboutToRepair;

    /// <summary>Request: add 0.3 fuel next frame (cash or rewarded refill).</summary>
    public bool _fillFuel;

    /// <summary>Request: add a full tank next frame (fuel station).</summary>
    public bool _fillfuelPump;

    /// <summary>The fuel station is in use or closed for its minute.</summary>
    public bool _abc;

    private bool _isRepairing;
    private float repairingTimer;

    public bool IsRepairing => _isRepairing;

    // The early levels start full; later levels carry the tank over, or get a quarter tank when it is empty.
    private static void SetFuelAtStart()
    {
        if (CurrentLevel is { FullTank: true })
        {
            BusScript.fuel = 1f;
            SaveKeys.Fuel.Set(1f);
            return;
        }
        float stored = SaveKeys.Fuel.Get();
        if (stored > 0)
        {
            BusScript.fuel = stored;
        }
        else
        {
            BusScript.fuel = LevelTable.QuarterTank;
            SaveKeys.Fuel.Set(stored + LevelTable.QuarterTank);
        }
    }

    private void UpdateServices()
    {
        ShowFuel();
        ShowHealth();
        OfferRepairWhenWrecked();
        OfferFuelWhenEmpty();
        RunRepairBay();
        ApplyCashRefill();
        ApplyPumpRefill();
    }

    private void ShowFuel()
    {
        if (fuelBar is null)
        {
            return;
        }
        fuelBar.FillAmount = SaveKeys.Fuel.Get();
        bool low = fuelBar.FillAmount <= LowMark;
        if (low && SoundManager.Instance is { _fuelAlreadyPlayed: false } sounds)
        {
            sounds._fuelAlreadyPlayed = true;
            StartSequence(PlayNextFrame(sounds, sounds.FuelVoice));
        }
        Warn(AlarmSound1, FuelWarning, low);
    }

    private void ShowHealth()
    {
        if (healthBar is null)
        {
            return;
        }
        bool low = healthBar.FillAmount <= LowMark;
        if (low && SoundManager.Instance is { _damageAlreadyPlayed: false } sounds)
        {
            sounds._damageAlreadyPlayed = true;
            StartSequence(PlayNextFrame(sounds, sounds.DamageVoice));
        }
        Warn(AlarmSound2, DamageWarning, low);
    }

    /// <summary>A low bar sounds its alarm at half volume and shows its warning; otherwise both are off.</summary>
    private void Warn(Engine.Audio.AudioSource? alarm, SceneObject? warning, bool low)
    {
        SetVolume(alarm, low ? 0.5f : 0f);
        Show(warning, low);
    }

    private static IEnumerator<Wait> PlayNextFrame(SoundManager sounds, Engine.Audio.AudioClip? clip)
    {
        yield return Wait.Frame;
        sounds.PlayOnce(clip);
    }

    private void OfferRepairWhenWrecked()
    {
        if (healthBar is null || healthBar.FillAmount > 0)
        {
            return;
        }
        MuteAlarms();
        gamePlay = true;
        if (once2)
        {
            return;
        }
        once2 = true;
        SaveKeys.Reverse.Set(0);
        Show(SpeedPanel, false);
        Show(BusRepairOrFillPanel, true);
        Show(DamageContainer, true);
        Show(mainPanel, false);
        Show(steeringTouchControl, false);
        SetEnabled(miniMapCanvas, false);
    }

    private void OfferFuelWhenEmpty()
    {
        if (fuelBar is null || fuelBar.FillAmount > 0)
        {
            return;
        }
        MuteAlarms();
        _fuelFinishFillPanel = true;
        gamePlay = true;
        BusScript.fuel = 0;
        if (once2)
        {
            return;
        }
        once2 = true;
        SaveKeys.Reverse.Set(0);
        Show(SpeedPanel, false);
        Show(BusRepairOrFillPanel, true);
        Show(FuelContainer, true);
        Show(FillFuelWithCashButton, SaveKeys.Cash.Get() >= ServicePrice);
        Show(mainGO, false);
        Show(steeringTouchControl, false);
        SetEnabled(miniMapCanvas, false);
    }

    private void RunRepairBay()
    {
        if (_aboutToRepair)
        {
            Show(DamageContainer, false);
            Show(DamageRepairContainer, true);
            Show(activePlayerCamera, false);
            Show(mainPanel, false);
            Show(BusGarage, true);
            Show(BusGarageCamera, true);
            _aboutToRepair = false;
            _isRepairing = true;
        }
        if (!_isRepairing)
        {
            return;
        }
        repairingTimer += Time.Delta;
        if (BusRepairBar is not null)
        {
            BusRepairBar.FillAmount = repairingTimer / RepairSeconds;
        }
        if (repairingTimer >= RepairSeconds)
        {
            Show(DamageRepairContainer, false);
            Show(CongratulationsContainer, true);
            Show(mainPanel, true);
            _aboutToRepair = false;
            _isRepairing = false;
            repairingTimer = 0;
        }
    }

    private void ApplyCashRefill()
    {
        if (!_fillFuel)
        {
            return;
        }
        _fillFuel = false;
        Refill(CashRefill);
        SetEnabled(miniMapCanvas, true);
        Show(mainPanel, true);
        if (_ignitionOn)
        {
            Show(mainGO, true);
        }
        else
        {
            Show(objectiveGO, true);
        }
        ShowSteeringIfDriving();
        once2 = false;
    }

    private void ApplyPumpRefill()
    {
        if (!_fillfuelPump)
        {
            return;
        }
        _fillfuelPump = false;
        Refill(PumpRefill);
        Show(mainGO, false);
        Show(mainPanel, true);
        SetEnabled(miniMapCanvas, true);
        ShowSteeringIfDriving();
        once2 = false;
    }

    // No upper limit: a refill can leave more than a full tank, and the bar shows full until it drops below.
    private void Refill(float amount)
    {
        gamePlay = false;
        float stored = SaveKeys.Fuel.Get() + amount;
        SaveKeys.Fuel.Set(stored);
        BusScript.fuel = stored;
        SetVolume(AlarmSound1, 0f);
        Show(FuelWarning, false);
        Show(BusRepairOrFillPanel, false);
        Show(FuelContainer, false);
    }

    private void ShowSteeringIfDriving()
    {
        if (ControlScheme == 3)
        {
            Show(steeringTouchControl, _ignitionOn);
        }
    }

    // ---- buttons ----

    public void FuelBarButton()
    {
        _fuelBarFillPanel = true;
        gamePlay = true;
        SaveKeys.Reverse.Set(0);
        Show(SpeedPanel, false);
        Show(BusRepairOrFillPanel, true);
        Show(FuelContainer, true);
        Show(mainGO, false);
        Show(steeringTouchControl, false);
        SetEnabled(miniMapCanvas, false);
        Show(FillFuelWithCashButton, SaveKeys.Cash.Get() >= ServicePrice);
    }

    public void FillFuelButton()
    {
        int cash = SaveKeys.Cash.Get();
        if (cash < ServicePrice)
        {
            Toast.Show(NoCashForFuelToast);
            return;
        }
        SaveKeys.Cash.Set(cash - ServicePrice);
        _fillFuel = true;
        var sounds = SoundManager.Instance;
        if (sounds is not null)
        {
            sounds._damageAlreadyPlayed = false;
        }
    }

    /// <summary>The rewarded refill: the same 0.3 as the cash one.</summary>
    public void FillFuel() => _fillFuel = true;

    public void CloseFuelRefillPanel()
    {
        if (SaveKeys.Fuel.Get() > 0)
        {
            _fuelBarFillPanel = false;
            gamePlay = false;
            Show(BusRepairOrFillPanel, false);
            Show(FuelContainer, false);
            Show(mainPanel, true);
            Show(mainGO, true);
            SetEnabled(miniMapCanvas, true);
            ShowSteeringIfDriving();
            return;
        }
        _fuelFinishFillPanel = false;
        once2 = false;
        Show(BusRepairOrFillPanel, false);
        Show(FuelContainer, false);
        EndWithoutFailSound();
    }

    public void RepairBusButton()
    {
        int cash = SaveKeys.Cash.Get();
        if (cash < ServicePrice)
        {
            Toast.Show(NoCashForRepairToast);
            return;
        }
        SaveKeys.Cash.Set(cash - ServicePrice);
        Show(DamagedBusModel(), true);
        _aboutToRepair = true;
    }

    /// <summary>The damaged model of the bus being driven (the cargo vehicle shows model 4), or none for an unknown bus.</summary>
    public SceneObject? DamagedBusModel()
    {
        int index = CurrentLevel is { CargoVehicle: true } ? LevelData.CargoDamagedModel : SaveKeys.SelectedBus.Get();
        return index >= 0 && index <= 5 && index < DamagedBus.Length ? DamagedBus[index] : null;
    }

    public void CloseDamageRepairPanel()
    {
        once2 = false;
        Show(BusRepairOrFillPanel, false);
        Show(DamageContainer, false);
        EndWithoutFailSound();
    }

    // Declining an offer ends the level; it counts as the level's outcome, so no later request ends it twice.
    private void EndWithoutFailSound()
    {
        if (once)
        {
            return;
        }
        once = true;
        StartSequence(GameOverSequence());
    }

    public void CloseCongratulationsRepairButton()
    {
        BusScript.health = 1f;
        if (healthBar is not null)
        {
            healthBar.FillAmount = 1f;
        }
        Show(CongratulationsContainer, false);
        Show(BusGarage, false);
        Show(BusGarageCamera, false);
        Show(activePlayerCamera, true);
        SetEnabled(miniMapCanvas, true);
        var sounds = SoundManager.Instance;
        if (sounds is not null)
        {
            sounds._damageAlreadyPlayed = false;
        }
        if (ControlScheme == 3)
        {
            Show(steeringTouchControl, true);
        }
        Show(mainPanel, true);
        Show(mainGO, true);
        once2 = false;
        gamePlay = false;
        Show(DamagedBusModel(), false);
    }
}
