namespace Rovantra.Platform.Vehicle;

/// <summary>How the on-screen controls steer: arrow buttons, tilting (the mouse across the window, or the right stick),
/// or a steering wheel dragged round with the mouse.</summary>
public enum MobileMode
{
    TouchButtons,
    Gyro,
    SteeringWheel,
}
