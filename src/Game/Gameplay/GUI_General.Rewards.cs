using System.Globalization;
using Rovantra.Engine.Storage;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Gameplay;

/// <summary>The rewards a video pays during a level, asked for by the reward handler.</summary>
public sealed partial class GUI_General
{
    public void ClearDamageVoice()
    {
        if (SoundManager.Instance is { } sounds)
        {
            sounds._damageAlreadyPlayed = false;
        }
    }

    public void TakeFuelFromStore() => BusScript.fuel = SaveKeys.Fuel.Get();

    public void RefuelAndRun()
    {
        _fillFuel = true;
        gamePlay = false;
    }

    public void Repair()
    {
        Show(DamagedBusModel(), true);
        ClearDamageVoice();
        _aboutToRepair = true;
    }

    /// <summary>The level's earnings once more; the offer goes away so it cannot be taken twice.</summary>
    public bool DoubleScore()
    {
        int level = Level;
        if (level < 1 || level >= Score.Length)
        {
            return false;
        }
        int amount = Score[level];
        PlayerprefManager.SetInt(SaveKeys.Cash.Name, Saturating.Add(PreferenceStore.GetInt(SaveKeys.Cash.Name), amount));
        Show(videoButtonOnComplete, false);
        SetText(earningsOnCompleteLabel, amount.ToString(CultureInfo.InvariantCulture));
        Show(TextAfterVideo, true);
        return true;
    }

    /// <summary>The refuel offer over an empty tank at the level's start.</summary>
    public void OpenEmptyTankOffer()
    {
        Show(BusRepairOrFillPanel, true);
        Show(SpeedPanel, false);
        Show(FuelContainer, true);
        Show(mainGO, false);
        SetEnabled(vehicleCanvas, false);
        Show(steeringTouchControl, false);
    }
}
