namespace Rovantra.Platform.Vehicle;

/// <summary>Which input the driving controls are laid out for. On the desktop the keyboard and the gamepad drive in both.</summary>
public enum ControllerType
{
    Keyboard,
    Mobile,
}
