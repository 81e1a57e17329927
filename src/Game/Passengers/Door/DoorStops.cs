using Rovantra.Game.Gameplay.Gate;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Passengers.Door;

/// <summary>What the door passenger's two stops share: the bus's speed as its controller reports it, and holding the
/// bus at the door with the open button up.</summary>
public static class DoorStops
{
    public static float BusSpeed() =>
        GameplayManager.Instance.activePlayerBus?.Object.GetComponent<VehicleController>()?.SpeedKmh ?? float.MaxValue;

    /// <summary>Engine and controls off, the driving controls hidden, the open button shown, the door camera on.</summary>
    public static void HandToDoor(GameplayManager manager)
    {
        BusAtStop.SetDriving(manager.activePlayerBus, false);
        manager.controllerGUI?.SetActive(false);
        manager.openGateButton?.SetActive(true);
        manager.mainCamera?.SetActive(false);
        manager.gateCamera?.SetActive(true);
        manager.activePlayerCamera = manager.gateCamera;
        if (GUI_General.Instance is { } hud && manager.gateCamera is not null)
        {
            hud.activePlayerCamera = manager.gateCamera;
        }
    }
}
