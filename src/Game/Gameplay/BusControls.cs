using Rovantra.Engine.Core;

namespace Rovantra.Game.Gameplay;

/// <summary>What the HUD asks of the bus's driving: take or give back control, start the engine sound, the touch scheme.</summary>
public static class BusControls
{
    public static void SetCanControl(Transform? bus, bool canControl)
    {
        var drive = bus?.Object.GetComponent<SimpleBusDrive>();
        if (drive is not null)
        {
            drive.CanControl = canControl;
        }
    }

    public static void StartEngine(Transform? bus)
    {
        var drive = bus?.Object.GetComponent<SimpleBusDrive>();
        if (drive is not null)
        {
            drive.EngineRunning = true;
        }
    }

    /// <summary>1 arrow buttons, 2 tilt, 3 steering wheel.</summary>
    public static void SetMobileMode(int scheme) => CurrentScheme = scheme;

    public static int CurrentScheme { get; private set; } = 1;
}
