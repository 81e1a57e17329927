namespace Rovantra.Engine.Input;

/// <summary>Keys the game reads. The backend maps its own key codes onto these.</summary>
public enum Key
{
    None,
    W, A, S, D, C, E, F, H, M, P, Q, R, T, Space, Enter, Escape, Backspace, Tab, Delete,
    Up, Down, Left, Right, LeftShift, F1, F2, F3, F11, F12,
    Digit1, Digit2, Digit3, Digit4, Digit5, Digit6,
    Home, End,
}

public enum GamepadButton
{
    South, East, West, North, LeftShoulder, RightShoulder, Start, Select, DpadUp, DpadDown, DpadLeft, DpadRight,
}

public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}
