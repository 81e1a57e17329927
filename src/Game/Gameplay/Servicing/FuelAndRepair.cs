using Rovantra.Engine.Storage;
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;
using Rovantra.Game.Gameplay.Flow;

namespace Rovantra.Game.Gameplay.Servicing;

/// <summary>
/// The fuel and repair services of a level: the tank the level starts with, paying for a refill or a repair, the
/// refills themselves and the repair bay's five seconds. The tank lives in the bus's shared fuel and the saved <see cref="SaveKeys.Fuel"/>.
/// </summary>
public sealed class FuelAndRepair
{
    public const int ServicePrice = 1000;
    public const float LowMark = 0.4f;
    public const float CashRefill = 0.3f;
    public const float PumpRefill = 1.0f;
    public const float RepairSeconds = 5f;
    public const float EmptyTankGrant = LevelTable.QuarterTank;

    /// <summary>Request: start the repair bay next frame.</summary>
    public bool AboutToRepair { get; set; }

    /// <summary>Request: add <see cref="CashRefill"/> next frame (cash or rewarded refill).</summary>
    public bool CashRefillRequested { get; set; }

    /// <summary>Request: add <see cref="PumpRefill"/> next frame (fuel station).</summary>
    public bool PumpRefillRequested { get; set; }

    public bool IsRepairing { get; private set; }

    /// <summary>Seconds the bus has spent in the repair bay so far.</summary>
    public float RepairTime { get; private set; }

    /// <summary>How full the repair bay's bar is, 0 to 1.</summary>
    public float RepairProgress => RepairTime / RepairSeconds;

    /// <summary>The early levels start with a full tank, and so does a restart of one of them.</summary>
    public static bool StartsWithFullTank(LevelData? level) => level is { FullTank: true };

    public static bool IsLow(float fill) => fill <= LowMark;

    public static bool CanAfford => SaveKeys.Cash.Get() >= ServicePrice;

    // The early levels start full; later levels carry the tank over, or get a quarter tank when it is empty.
    public static void FillAtStart(LevelData? level)
    {
        if (StartsWithFullTank(level))
        {
            RunState.Fuel = 1f;
            SaveKeys.Fuel.Set(1f);
            return;
        }
        float stored = SaveKeys.Fuel.Get();
        if (stored > 0)
        {
            RunState.Fuel = stored;
        }
        else
        {
            RunState.Fuel = EmptyTankGrant;
            SaveKeys.Fuel.Set(stored + EmptyTankGrant);
        }
    }

    /// <summary>A restarted level begins with a full tank in the early levels and a quarter tank in the others.</summary>
    public static void FillForRestart(LevelData? level)
    {
        RunState.Fuel = StartsWithFullTank(level) ? 1f : EmptyTankGrant;
        SaveKeys.Fuel.Set(RunState.Fuel);
    }

    /// <summary>Takes the service price from the player's cash; false (and nothing taken) when there is not enough.</summary>
    public static bool TryPay()
    {
        int cash = SaveKeys.Cash.Get();
        if (cash < ServicePrice)
        {
            return false;
        }
        SaveKeys.Cash.Set(cash - ServicePrice);
        PreferenceStore.Save();
        return true;
    }

    // No upper limit: a refill can leave more than a full tank, and the bar shows full until it drops below.
    public static float Refill(float amount)
    {
        float stored = SaveKeys.Fuel.Get() + amount;
        SaveKeys.Fuel.Set(stored);
        RunState.Fuel = stored;
        // Fuel the player paid for is saved with the payment, a frame later, rather than at the next autosave.
        PreferenceStore.Save();
        return stored;
    }

    /// <summary>Takes up the repair request: true on the frame the bus enters the bay.</summary>
    public bool EnterBayIfAsked()
    {
        if (!AboutToRepair)
        {
            return false;
        }
        AboutToRepair = false;
        IsRepairing = true;
        return true;
    }

    /// <summary>One frame in the repair bay: how full its bar is now, and true on the frame the repair is done.</summary>
    public bool TickRepair(float delta, out float progress)
    {
        progress = RepairProgress;
        if (!IsRepairing)
        {
            return false;
        }
        RepairTime += delta;
        progress = RepairProgress;
        if (RepairTime < RepairSeconds)
        {
            return false;
        }
        AboutToRepair = false;
        IsRepairing = false;
        RepairTime = 0;
        return true;
    }
}
