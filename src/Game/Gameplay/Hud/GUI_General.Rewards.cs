using Rovantra.Game.Shared;
using Rovantra.Game.Gameplay.Flow;
using Rovantra.Game.Gameplay.Servicing;

namespace Rovantra.Game.Gameplay.Hud;

/// <summary>The rewards a video pays during a level, asked for by the reward handler.</summary>
public sealed partial class GUI_General
{
    public void ClearDamageVoice() => ServicePanels.ClearDamageVoice();

    public void TakeFuelFromStore() => RunState.Fuel = SaveKeys.Fuel.Get();

    public void RefuelAndRun()
    {
        _fillFuel = true;
        gamePlay = false;
    }

    public void Repair() => Panels.Repair();

    /// <summary>The level's earnings once more; the offer goes away so it cannot be taken twice.</summary>
    public bool DoubleScore() => Flow.DoubleScore();

    /// <summary>The refuel offer over an empty tank at the level's start.</summary>
    public void OpenEmptyTankOffer() => Panels.OpenEmptyTankOffer();
}
