using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Game.Shared;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Passengers.Routes;

/// <summary>
/// How a route point takes the bus from the driver while people get on or off, and how the route gives it back:
/// the clock, the bus's driving and engine switches, the steering wheel, the minimap and the stop counter.
/// </summary>
public static class BusHold
{
    /// <summary>The control scheme whose steering wheel is on screen.</summary>
    public const int SteeringWheelScheme = 3;

    /// <summary>Stops the clock and takes the bus from the driver; the bus keeps its place because its engine is off.</summary>
    public static void Take(GUI_General hud)
    {
        hud.gamePlay = true;
        SetDriving(hud, false);
        hud.steeringTouchControl?.SetActive(false);
        SetEnabled(hud.miniMapCanvas, false);
    }

    /// <summary>Lets the clock run and gives the bus back (the steering wheel only to a player who drives with it).</summary>
    public static void HandBack(GUI_General hud)
    {
        hud.gamePlay = false;
        SetDriving(hud, true);
        ShowWheelIfChosen(hud);
        SetEnabled(hud.miniMapCanvas, true);
    }

    public static void ShowWheelIfChosen(GUI_General hud)
    {
        if (SaveKeys.Control.Get() == SteeringWheelScheme)
        {
            hud.steeringTouchControl?.SetActive(true);
        }
    }

    /// <summary>The bus's can-control and engine-running switches together.</summary>
    public static void SetDriving(GUI_General hud, bool on)
    {
        var drive = hud.activePlayerBus?.Object.GetComponent<VehicleController>();
        if (drive is not null)
        {
            drive.CanControl = on;
            drive.EngineRunning = on;
        }
    }

    /// <summary>Locks the bus in place (every axis), or frees it again.</summary>
    public static void Freeze(GUI_General hud, bool frozen)
    {
        var body = hud.activePlayerBus?.Object.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.FreezeAll = frozen;
        }
    }

    /// <summary>The point reached, on the HUD's stop counter.</summary>
    public static void WriteCounter(GUI_General hud, int value)
    {
        GUI_General.ParkingAreaCounter = value;
        if (hud.ParkingRemainingLabel is not null)
        {
            hud.ParkingRemainingLabel.Content = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public static void SetEnabled(Component? component, bool enabled)
    {
        if (component is not null)
        {
            component.Enabled = enabled;
        }
    }

    /// <summary>Shows or hides a minimap marker.</summary>
    public static void Show(Component? mapItem, bool shown) => SetEnabled(mapItem, shown);

    public static void SetActive(SceneObject? obj, bool active) => obj?.SetActive(active);

    /// <summary>The alert panel with a message, or hidden with its text emptied.</summary>
    public static void Alert(GUI_General hud, string? message)
    {
        hud.AlertOrCautionPanel?.SetActive(message is not null);
        if (hud.AlertOrCautionLabel is not null)
        {
            hud.AlertOrCautionLabel.Content = message ?? "";
        }
    }
}
