using Rovantra.Game.Shared;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Gameplay.Cargo;

/// <summary>What the cargo bays do to the driving: take the vehicle from the driver while it is worked on, and give it back.</summary>
internal static class CargoDriving
{
    /// <summary>The control scheme whose on-screen steering wheel shows while driving.</summary>
    private const int SteeringWheelScheme = 3;

    public static void TakeControl()
    {
        var hud = GUI_General.Instance;
        if (hud is null)
        {
            return;
        }
        if (hud.activePlayerBus?.Object.GetComponent<VehicleController>() is { } drive)
        {
            drive.CanControl = false;
            drive.EngineRunning = false;
        }
        hud.steeringTouchControl?.SetActive(false);
        if (hud.miniMapCanvas is not null)
        {
            hud.miniMapCanvas.Enabled = false;
        }
    }

    public static void GiveControlBack()
    {
        var hud = GUI_General.Instance;
        if (hud is null)
        {
            return;
        }
        if (hud.activePlayerBus?.Object.GetComponent<VehicleController>() is { } drive)
        {
            drive.CanControl = true;
            drive.EngineRunning = true;
        }
        BusControls.StartEngine(hud.activePlayerBus);
        if (SaveKeys.Control.Get() == SteeringWheelScheme)
        {
            hud.steeringTouchControl?.SetActive(true);
        }
        if (hud.miniMapCanvas is not null)
        {
            hud.miniMapCanvas.Enabled = true;
        }
    }

    /// <summary>Writes the stop counter on the HUD.</summary>
    public static void Count(int stops)
    {
        GUI_General.ParkingAreaCounter = stops;
        if (GUI_General.Instance?.ParkingRemainingLabel is { } label)
        {
            label.Content = stops.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
