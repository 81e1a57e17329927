using Rovantra.Engine.Core;
using Rovantra.Game.Gameplay.Gate;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Passengers.Door;

/// <summary>
/// Keeps the stop counter of the door passenger's level: one when the passenger has sat down, two when the delivery
/// is done (the door manager's "complete" shows), and that wins the level.
/// </summary>
public sealed class DoorRunCounter : Component
{
    private bool seated;
    private bool delivered;

    protected override void OnFrame()
    {
        var hud = GUI_General.Instance;
        if (hud is null || delivered)
        {
            return;
        }
        if (!seated && GameplayManager._isPassengerSatDown)
        {
            seated = true;
            BusAtStop.SetCounter(hud, 1);
        }
        if (seated && GameplayManager.Instance.complete is { ActiveInHierarchy: true })
        {
            delivered = true;
            BusAtStop.SetCounter(hud, 2);
            GUI_General._gameComplete = true;
        }
    }
}
