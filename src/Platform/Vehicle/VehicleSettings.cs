namespace Rovantra.Platform.Vehicle;

/// <summary>Class-wide driving settings: chosen once at start-up (controller type) and by the HUD every frame (mobile mode).</summary>
public static class VehicleSettings
{
    public static ControllerType ControllerType { get; set; } = ControllerType.Keyboard;

    public static MobileMode MobileMode { get; set; } = MobileMode.TouchButtons;

    public static void Reset()
    {
        ControllerType = ControllerType.Keyboard;
        MobileMode = MobileMode.TouchButtons;
    }
}
