using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;
using Rovantra.Game.Gameplay.Servicing;

namespace Rovantra.Game.Gameplay.Hud;

/// <summary>Fuel and repair on screen: the bars and warnings, the offer panel, the repair bay. The prices, refills
/// and the bay's timing are <see cref="FuelAndRepair"/>'s.</summary>
public sealed partial class GUI_General
{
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
    public SceneObject?[] DamagedBus = new SceneObject?[6];
    public SceneObject? SpeedPanel;

    /// <summary>The over-speed warning, raised and put away as the bus asks.</summary>
    public void ShowOverSpeed(bool shown) => SpeedPanel?.SetActive(shown);
    public SceneObject? DamageTextContainer;
    public Text? damageLabel;
    public string[] damageText = [];
    public SceneObject? parkYourBusSprite;

    /// <summary>The "park your bus" hint, shown and put away as the bus asks.</summary>
    public void ShowParkingHint(bool shown) => parkYourBusSprite?.SetActive(shown);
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

    /// <summary>The bars, offers, refills and repair bay on screen.</summary>
    public ServicePanels Panels { get; }

    private static void SetFuelAtStart() => FuelAndRepair.FillAtStart(CurrentLevel);

    /// <summary>What the alarms are, for their captions.</summary>
    public const string FuelAlarmLine = "(Low fuel alarm beeping)";
    public const string DamageAlarmLine = "(Damage alarm beeping)";

    // ---- buttons ----

    public void FuelBarButton() => Panels.FuelBarButton();

    public void FillFuelButton() => Panels.FillFuelButton();

    /// <summary>The rewarded refill: the same 0.3 as the cash one.</summary>
    public void FillFuel() => _fillFuel = true;

    public void CloseFuelRefillPanel() => Panels.CloseFuelRefillPanel();

    public void RepairBusButton() => Panels.RepairBusButton();

    /// <summary>The damaged model of the bus being driven (the cargo vehicle shows model 4), or none for an unknown bus.</summary>
    public SceneObject? DamagedBusModel() => Panels.DamagedBusModel();

    public void CloseDamageRepairPanel() => Panels.CloseDamageRepairPanel();

    public void CloseCongratulationsRepairButton() => Panels.CloseCongratulationsRepairButton();
}
