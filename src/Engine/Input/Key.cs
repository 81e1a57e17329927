namespace Rovantra.Engine.Input;

/// <summary>Keys the game reads. The backend maps its own key codes onto these.</summary>
public enum Key
{
    None,
    W, A, S, D, C, E, F, H, M, P, Q, R, T, Space, Enter, Escape, Backspace, Tab, Delete,
    Up, Down, Left, Right, LeftShift, F1, F2, F3, F11, F12,
    Digit1, Digit2, Digit3, Digit4, Digit5, Digit6,
    Home, End,

    // The rest of the keyboard, so any key a player likes can drive.
    B, G, I, J, K, L, N, O, U, V, X, Y, Z,
    Digit0, Digit7, Digit8, Digit9,
    LeftControl, RightControl, LeftAlt, RightShift, Insert, PageUp, PageDown,
    Comma, Period, Slash, Semicolon, Apostrophe, LeftBracket, RightBracket, Backslash, Minus, Equal, Grave,
    F4, F5, F6, F7, F8, F9, F10,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
}

public enum GamepadButton
{
    South, East, West, North, LeftShoulder, RightShoulder, Start, Select, DpadUp, DpadDown, DpadLeft, DpadRight,
}

public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}
