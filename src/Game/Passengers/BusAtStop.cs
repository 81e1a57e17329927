using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Game.Shared;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.City;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Passengers;

/// <summary>
/// What the stops do to the bus and the HUD: take the wheel from the driver while people get on or off, give it
/// back, pin the bus still, and show how many stops are served.
/// </summary>
public static class BusAtStop
{
    /// <summary>The control scheme that shows the on-screen steering wheel.</summary>
    public const int SteeringWheelScheme = 3;

    public static bool IsBus(Collider other) => other.Object.Tag == CityTags.Player;

    /// <summary>Can-control and engine-running both off (or both on).</summary>
    public static void SetDriving(Transform? bus, bool on)
    {
        if (bus?.Object.GetComponent<VehicleController>() is { } drive)
        {
            drive.CanControl = on;
            drive.EngineRunning = on;
        }
    }

    /// <summary>Whether the driver has the bus: false while a stop holds it.</summary>
    public static bool DriverHasControl(Transform? bus) => bus?.Object.GetComponent<VehicleController>()?.CanControl ?? true;

    /// <summary>Every axis locked, or none.</summary>
    public static void SetFrozen(Transform? bus, bool frozen)
    {
        if (bus?.Object.GetComponent<Rigidbody>() is { } body)
        {
            body.FreezeAll = frozen;
        }
    }

    /// <summary>The steering wheel off and the minimap hidden while the bus stands at a stop.</summary>
    public static void HideDrivingAids(GUI_General hud)
    {
        hud.steeringTouchControl?.SetActive(false);
        if (hud.miniMapCanvas is not null)
        {
            hud.miniMapCanvas.Enabled = false;
        }
    }

    /// <summary>The on-screen controls back (a precise stop takes them away), the steering wheel back where the player
    /// drives with it; the minimap back.</summary>
    public static void ShowDrivingAids(GUI_General hud)
    {
        if (hud.vehicleCanvas is not null)
        {
            hud.vehicleCanvas.Enabled = true;
        }
        if (SaveKeys.Control.Get() == SteeringWheelScheme)
        {
            hud.steeringTouchControl?.SetActive(true);
        }
        if (hud.miniMapCanvas is not null)
        {
            hud.miniMapCanvas.Enabled = true;
        }
    }

    /// <summary>Sets the stop counter and writes it on the HUD as a whole number.</summary>
    public static void SetCounter(GUI_General hud, int served)
    {
        GUI_General.ParkingAreaCounter = served;
        if (hud.ParkingRemainingLabel is not null)
        {
            hud.ParkingRemainingLabel.Content = served.ToString(CultureInfo.InvariantCulture);
        }
    }
}
