using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;
using Rovantra.Platform.Device;

namespace Rovantra.Game.Gameplay;

/// <summary>Fuel and repair on screen: the bars and warnings, the offer panel, the repair bay. The prices, refills
/// and the bay's timing are <see cref="FuelAndRepair"/>'s.</summary>
public sealed partial class GUI_General
{
    /// <summary>
    /// These repeat the constants of FuelAndRepair under the HUD's name; change the values there.
    /// </summary>
    public const int ServicePrice = FuelAndRepair.ServicePrice;
    public const float LowMark = FuelAndRepair.LowMark;
    public const float CashRefill = FuelAndRepair.CashRefill;
    public const float PumpRefill = FuelAndRepair.PumpRefill;
    public const float RepairSeconds = FuelAndRepair.RepairSeconds;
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
    /// <summary>
    /// Indexed by the selected bus number, with the cargo vehicle using its own fixed index;
    /// DamagedBusModel does the lookup.
    /// </summary>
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

    /// <summary>The level's fuel and repair services.</summary>
    public FuelAndRepair FuelAndRepair { get; } = new();

    /// <summary>Request: start the repair bay next frame.</summary>
    public bool _aboutToRepair { get => FuelAndRepair.AboutToRepair; set => FuelAndRepair.AboutToRepair = value; }

    /// <summary>Request: add 0.3 fuel next frame (cash or rewarded refill).</summary>
    public bool _fillFuel { get => FuelAndRepair.CashRefillRequested; set => FuelAndRepair.CashRefillRequested = value; }

    /// <summary>Request: add a full tank next frame (fuel station).</summary>
    public bool _fillfuelPump { get => FuelAndRepair.PumpRefillRequested; set => FuelAndRepair.PumpRefillRequested = value; }

    /// <summary>The fuel station is in use or closed for its minute.</summary>
    public bool _abc;

    public bool IsRepairing => FuelAndRepair.IsRepairing;

    /// <summary>
    /// OnStart calls this before the first frame, so that an empty saved tank is topped up before
    /// OfferFuelWhenEmpty can see it.
    /// </summary>
    private static void SetFuelAtStart() => FuelAndRepair.FillAtStart(CurrentLevel);

    private void UpdateServices()
    {
        // The bars come first because the two offers below decide by what the bars show.
        ShowFuel();
        ShowHealth();
        OfferRepairWhenWrecked();
        OfferFuelWhenEmpty();
        RunRepairBay();
        // Refills come after the empty-tank check on purpose of order: on an empty tank that check
        // has just held the clock and zeroed the bus's fuel, and Refill undoes both. The next
        // frame redraws the bar before checking it, so the lowered once2 does not reopen the
        // offer.
        ApplyCashRefill();
        ApplyPumpRefill();
        // On the desktop the keys still reach the bus under the offer panel; the panel holds them as it holds touches.
        BusControls.HoldInput(playerDrive, BusRepairOrFillPanel is { ActiveSelf: true });
    }

    private void ShowFuel()
    {
        if (fuelBar is null)
        {
            return;
        }
        // The bar is set from the saved fuel and not from BusScript.fuel, so the saved value
        // decides when the tank counts as low or empty.
        fuelBar.FillAmount = SaveKeys.Fuel.Get();
        bool low = FuelAndRepair.IsLow(fuelBar.FillAmount);
        if (low && SoundManager.Instance is { _fuelAlreadyPlayed: false } sounds)
        {
            // Raised before the sequence starts, so the following frames do not queue the same
            // line again while the bar stays low.
            sounds._fuelAlreadyPlayed = true;
            StartSequence(PlayNextFrame(sounds, sounds.FuelVoice, SoundManager.FuelLine));
        }
        Warn(AlarmSound1, FuelWarning, low, FuelAlarmLine);
    }

    private void ShowHealth()
    {
        if (healthBar is null)
        {
            return;
        }
        // The health bar is only read here; a fill of exactly 0.4 already counts as low.
        bool low = FuelAndRepair.IsLow(healthBar.FillAmount);
        if (low && SoundManager.Instance is { _damageAlreadyPlayed: false } sounds)
        {
            sounds._damageAlreadyPlayed = true;
            StartSequence(PlayNextFrame(sounds, sounds.DamageVoice, SoundManager.DamageLine));
        }
        Warn(AlarmSound2, DamageWarning, low, DamageAlarmLine);
    }

    /// <summary>What the alarms are, for their captions.</summary>
    public const string FuelAlarmLine = "(Low fuel alarm beeping)";
    public const string DamageAlarmLine = "(Damage alarm beeping)";

    /// <summary>A low bar sounds its alarm at half volume and shows its warning; otherwise both are off. An alarm that
    /// starts up is captioned for one round of its beeps.</summary>
    private void Warn(Engine.Audio.AudioSource? alarm, SceneObject? warning, bool low, string line)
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
    private bool AlarmsHeldByOffer => fuelBar is { FillAmount: <= 0f } || healthBar is { FillAmount: <= 0f };

    /// <summary>
    /// The voice line starts a frame after the bar was found low. The caller has already raised the
    /// played flag, so the wait cannot let a second one in.
    /// </summary>
    private static IEnumerator<Wait> PlayNextFrame(SoundManager sounds, Engine.Audio.AudioClip? clip, string line)
    {
        yield return Wait.Frame;
        sounds.PlayOnce(clip, line);
    }

    /// <summary>
    /// Opens the repair offer when the health bar reaches zero. Without a health bar there is no
    /// offer.
    /// </summary>
    private void OfferRepairWhenWrecked()
    {
        if (healthBar is null || healthBar.FillAmount > 0)
        {
            return;
        }
        // ShowHealth has turned the alarm up earlier in this same frame, so the mute has to follow
        // it. This and the clock hold are repeated every frame while the bar is empty; only the
        // panel work below runs once.
        MuteAlarms();
        gamePlay = true;
        // The flag is shared with the fuel offer, so only one of the two opens. The repair check
        // runs first: if both bars are empty in the same frame, the repair offer wins.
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
        // Sets the running fuel to exactly zero to agree with the empty bar; a refill overwrites
        // it with the stored amount.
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
        // The cash button appears only when the player has at least the service price of 1000.
        Show(FillFuelWithCashButton, FuelAndRepair.CanAfford);
        Show(mainGO, false);
        Show(steeringTouchControl, false);
        SetEnabled(miniMapCanvas, false);
    }

    private void RunRepairBay()
    {
        // Entering the bay falls through to the tick below, so the first frame already counts
        // towards the five seconds.
        if (FuelAndRepair.EnterBayIfAsked())
        {
            Show(DamageContainer, false);
            Show(DamageRepairContainer, true);
            Show(activePlayerCamera, false);
            Show(mainPanel, false);
            Show(BusGarage, true);
            Show(BusGarageCamera, true);
        }
        if (!FuelAndRepair.IsRepairing)
        {
            return;
        }
        // The progress is worked out before the timer resets. With 4.9 seconds spent and a frame
        // of 0.2, it is 5.1 / 5 = 1.02 on the frame that reports done, so the bar ends full and
        // does not drop to zero.
        bool done = FuelAndRepair.TickRepair(Time.Delta, out float progress);
        if (BusRepairBar is not null)
        {
            BusRepairBar.FillAmount = progress;
        }
        // Finishing only opens the congratulations. The health, the camera and the clock are
        // restored when the player closes them.
        if (done)
        {
            Show(DamageRepairContainer, false);
            Show(CongratulationsContainer, true);
            Show(mainPanel, true);
        }
    }

    private void ApplyCashRefill()
    {
        if (!_fillFuel)
        {
            return;
        }
        // Lowered before the work, so one request gives one refill.
        _fillFuel = false;
        Refill(CashRefill);
        SetEnabled(miniMapCanvas, true);
        Show(mainPanel, true);
        // With the engine still off, the objective returns in place of the driving controls.
        // Refill has released the clock, but OnFrame holds it again for as long as the objective
        // is on show.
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
        // A whole tank is added to what is left and not capped: 0.5 becomes 1.5.
        Refill(PumpRefill);
        Show(mainGO, false);
        Show(mainPanel, true);
        SetEnabled(miniMapCanvas, true);
        ShowSteeringIfDriving();
        once2 = false;
    }

    private void Refill(float amount)
    {
        gamePlay = false;
        FuelAndRepair.Refill(amount);
        SetVolume(AlarmSound1, 0f);
        Show(FuelWarning, false);
        Show(BusRepairOrFillPanel, false);
        Show(FuelContainer, false);
        // The offer over an empty tank at the start put the on-screen pedals away; the refill that closes it brings them back.
        SetEnabled(vehicleCanvas, true);
    }

    /// <summary>
    /// Only scheme 3 has the on-screen wheel, and it stays hidden until the engine has been
    /// started.
    /// </summary>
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
        // Opens the fuel panel by choice with fuel possibly left. It does not raise once2, which
        // marks the offers that open by themselves.
        _fuelBarFillPanel = true;
        gamePlay = true;
        SaveKeys.Reverse.Set(0);
        Show(SpeedPanel, false);
        Show(BusRepairOrFillPanel, true);
        Show(FuelContainer, true);
        Show(mainGO, false);
        Show(steeringTouchControl, false);
        SetEnabled(miniMapCanvas, false);
        Show(FillFuelWithCashButton, FuelAndRepair.CanAfford);
    }

    public void FillFuelButton()
    {
        // TryPay checks and takes the price in one step; when it returns false no cash has gone
        // and the panel stays open.
        if (!FuelAndRepair.TryPay())
        {
            Toast.Show(NoCashForFuelToast);
            return;
        }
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
        // Closing means two things. With fuel left, the player goes back to driving and the clock
        // runs on; with an empty tank, it declines the offer and ends the level.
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
        if (!FuelAndRepair.TryPay())
        {
            Toast.Show(NoCashForRepairToast);
            return;
        }
        // The model is shown before the request is raised, so it is in place when RunRepairBay
        // switches to the garage camera.
        Show(DamagedBusModel(), true);
        _aboutToRepair = true;
    }

    /// <summary>The damaged model of the bus being driven (the cargo vehicle shows model 4), or none for an unknown bus.</summary>
    public SceneObject? DamagedBusModel()
    {
        int index = CurrentLevel is { CargoVehicle: true } ? LevelData.CargoDamagedModel : SaveKeys.SelectedBus.Get();
        // An index must lie within 0 to 5 and within the array, which can be given another length;
        // otherwise there is no model and Show ignores the null.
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
        // Starting the sequence directly skips ConsumeOutcomeRequests, which is where the fail
        // jingle is played.
        if (Referee.TryEnd(LevelOutcome.Over))
        {
            StartSequence(GameOverSequence());
        }
    }

    public void CloseCongratulationsRepairButton()
    {
        BusScript.health = 1f;
        if (healthBar is not null)
        {
            healthBar.FillAmount = 1f;
        }
        Show(CongratulationsContainer, false);
        // The repair is done, so the service panel goes too: it holds the bus and covers the pause button and pedals.
        Show(DamageContainer, false);
        Show(BusRepairOrFillPanel, false);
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
