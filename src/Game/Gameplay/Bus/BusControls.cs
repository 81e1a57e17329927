using Rovantra.Engine.Core;
using Rovantra.Platform.Vehicle;

namespace Rovantra.Game.Gameplay.Bus;

/// <summary>What the HUD asks of the bus's driving: take or give back control, start the engine sound, the on-screen scheme.</summary>
public static class BusControls
{
    public static void SetCanControl(Transform? bus, bool canControl)
    {
        var drive = bus?.Object.GetComponent<VehicleController>();
        if (drive is not null)
        {
            drive.CanControl = canControl;
        }
    }

    /// <summary>Holds the driver's input while an offer panel covers the road, and lets go once it closes.</summary>
    public static void HoldInput(VehicleController? drive, bool held)
    {
        if (drive is not null)
        {
            drive.InputHeld = held;
        }
    }

    public static void StartEngine(Transform? bus) => bus?.Object.GetComponent<VehicleController>()?.InitializeEngineSounds();

    /// <summary>1 arrow buttons, 2 tilt, 3 steering wheel.</summary>
    public static void SetMobileMode(int scheme) => VehicleSettings.MobileMode = scheme switch
    {
        2 => MobileMode.Gyro,
        3 => MobileMode.SteeringWheel,
        _ => MobileMode.TouchButtons,
    };
}
