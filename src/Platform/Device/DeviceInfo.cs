namespace Rovantra.Platform.Device;

/// <summary>What the device offers. A desktop has no motion sensors and no store installer.</summary>
public static class DeviceInfo
{
    public static bool SupportsAccelerometer { get; set; }
    public static bool SupportsGyroscope { get; set; }

    /// <summary>Vibration means gamepad rumble on the desktop; without a pad there is none.</summary>
    public static bool SupportsVibration { get; set; }

    /// <summary>The package name of the store that installed the game: empty, as nothing installs it on the desktop.</summary>
    public static string InstallerPackageName { get; set; } = "";

    public static void Reset()
    {
        SupportsAccelerometer = false;
        SupportsGyroscope = false;
        SupportsVibration = false;
        InstallerPackageName = "";
    }
}
