using Rovantra.Engine.Core;
using Rovantra.Engine.UI;
using Rovantra.Platform.Device;
using Rovantra.Platform.Vehicle;

namespace Rovantra.Game.Services;

/// <summary>
/// Picks the driving controller type from the device's sensors and shows what it chose (the About panel):
/// only a device with an accelerometer, a gyroscope and vibration gets the mobile controller.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's scenes name this component so.")]
public sealed class check_for_windows_or_android : Component
{
    public Text? txxt;
    public string str_value = "";

    protected override void OnStart()
    {
        str_value = " ";
        bool fromStore = DeviceInfo.InstallerPackageName == "com.android.vending";
        string line;
        if (DeviceInfo.SupportsAccelerometer && DeviceInfo.SupportsGyroscope && DeviceInfo.SupportsVibration)
        {
            VehicleSettings.ControllerType = ControllerType.Mobile;
            line = "\n MOBILE CONTROLLER ACTIVATED , ANDROID VENDING = ";
        }
        else
        {
            VehicleSettings.ControllerType = ControllerType.Keyboard;
            line = "\n KEYBOARD CONTROLLER ACTIVATED , ANDROID VENDING = ";
        }
        str_value += line + (fromStore ? "True" : "False");
        if (txxt is not null)
        {
            txxt.Content = str_value;
        }
    }
}
