using Rovantra.Engine.Core;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Gameplay.Rewards;

/// <summary>Opens the refuel offer when a level starts with an empty tank, unless the repair-or-refuel panel is already up.</summary>
public sealed class RewardedPanelScript : Component
{
    protected override void OnStart()
    {
        if (BusScript.fuel > 0 || GUI_General.once2 || GUI_General.instance is not { } hud)
        {
            return;
        }
        GUI_General.once2 = true;
        hud.OpenEmptyTankOffer();
    }
}
