/*
 * Turns actions, keys, pad buttons and pad axes into the short texts a player reads. The lookups
 * are plain switches that hold no state; Pad and Bound combine them with a Bindings object, which
 * is read afresh on each call, so a text obtained before a rebind goes stale. Bound picks the
 * device, and Pad then uses Bindings.AxisOf to choose between an axis name and a button name. The
 * texts are for display only: Bindings.Serialize writes the enum names, so rewording one here
 * leaves saved controls readable.
 */
namespace Rovantra.Engine.Input;

/// <summary>What the player reads for an action, a key, a pad button or a pad axis.</summary>
public static class BindingNames
{
    /// <summary>
    /// An action without an arm of its own shows its enum name instead of making the switch throw.
    /// </summary>
    public static string Action(InputAction action) => action switch
    {
        InputAction.Throttle => "Throttle",
        InputAction.Brake => "Brake / reverse",
        InputAction.SteerLeft => "Steer left",
        InputAction.SteerRight => "Steer right",
        InputAction.Handbrake => "Handbrake",
        InputAction.Camera => "Camera",
        InputAction.Pause => "Pause",
        InputAction.Door => "Doors open / close",
        InputAction.Horn => "Horn",
        InputAction.Map => "City map",
        _ => action.ToString(),
    };

    /// <summary>
    /// Brake is covered by the last arm, so a value added to DriveAxis would also read "Brake"
    /// until it gets its own arm.
    /// </summary>
    public static string Drive(DriveAxis axis) => axis switch
    {
        DriveAxis.Steer => "Steering",
        DriveAxis.Throttle => "Throttle",
        _ => "Brake",
    };

    /// <summary>
    /// The enum is spelled out in full because the bare name Key in these patterns would mean this
    /// method. Digits are worked out as an offset from the start of their range, which needs
    /// consecutive values there: Digit3 is 2 past Digit1, plus 1 gives "3"; Digit8 is 1 past
    /// Digit7, plus 7 gives "8". None and Minus both read "-", so a key can't be recovered from its
    /// text. Letters take the last arm, so W reads "W".
    /// </summary>
    public static string Key(Rovantra.Engine.Input.Key key) => key switch
    {
        Rovantra.Engine.Input.Key.None => "-",
        Rovantra.Engine.Input.Key.Space => "Space",
        Rovantra.Engine.Input.Key.Escape => "Esc",
        Rovantra.Engine.Input.Key.Backspace => "Backspace",
        Rovantra.Engine.Input.Key.LeftShift => "Shift",
        Rovantra.Engine.Input.Key.RightShift => "R Shift",
        Rovantra.Engine.Input.Key.LeftControl => "Ctrl",
        Rovantra.Engine.Input.Key.RightControl => "R Ctrl",
        Rovantra.Engine.Input.Key.LeftAlt => "Alt",
        Rovantra.Engine.Input.Key.PageUp => "Page Up",
        Rovantra.Engine.Input.Key.PageDown => "Page Down",
        Rovantra.Engine.Input.Key.Comma => ",",
        Rovantra.Engine.Input.Key.Period => ".",
        Rovantra.Engine.Input.Key.Slash => "/",
        Rovantra.Engine.Input.Key.Semicolon => ";",
        Rovantra.Engine.Input.Key.Apostrophe => "'",
        Rovantra.Engine.Input.Key.LeftBracket => "[",
        Rovantra.Engine.Input.Key.RightBracket => "]",
        Rovantra.Engine.Input.Key.Backslash => "\\",
        Rovantra.Engine.Input.Key.Minus => "-",
        Rovantra.Engine.Input.Key.Equal => "=",
        Rovantra.Engine.Input.Key.Grave => "`",
        >= Rovantra.Engine.Input.Key.Digit1 and <= Rovantra.Engine.Input.Key.Digit6 => ((int)(key - Rovantra.Engine.Input.Key.Digit1) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Rovantra.Engine.Input.Key.Digit0 => "0",
        >= Rovantra.Engine.Input.Key.Digit7 and <= Rovantra.Engine.Input.Key.Digit9 => ((int)(key - Rovantra.Engine.Input.Key.Digit7) + 7).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= Rovantra.Engine.Input.Key.Keypad0 and <= Rovantra.Engine.Input.Key.Keypad9 => "Num " + (int)(key - Rovantra.Engine.Input.Key.Keypad0),
        _ => key.ToString(),
    };

    /// <summary>Pad buttons by the face names most pads print on them.</summary>
    public static string Button(GamepadButton? button) => button switch
    {
        null => "-",
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.Start => "Start",
        GamepadButton.Select => "Back",
        GamepadButton.DpadUp => "D-pad up",
        GamepadButton.DpadDown => "D-pad down",
        GamepadButton.DpadLeft => "D-pad left",
        GamepadButton.DpadRight => "D-pad right",
        _ => button.ToString()!,
    };

    /// <summary>
    /// Stick falls back to this method for the triggers, so calling Stick from here could recurse
    /// without end.
    /// </summary>
    public static string Axis(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => "Left stick X",
        GamepadAxis.LeftY => "Left stick Y",
        GamepadAxis.RightX => "Right stick X",
        GamepadAxis.RightY => "Right stick Y",
        GamepadAxis.LeftTrigger => "LT",
        _ => "RT",
    };

    /// <summary>A steering axis in few letters, for the steer left and steer right cells.</summary>
    private static string Stick(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => "L stick",
        GamepadAxis.LeftY => "L stick Y",
        GamepadAxis.RightX => "R stick",
        GamepadAxis.RightY => "R stick Y",
        _ => Axis(axis),
    };

    /// <summary>What the pad column says for an action: its button, or the axis that feeds it.</summary>
    public static string Pad(Bindings b, InputAction action) => Bindings.AxisOf(action) switch
    {
        DriveAxis.Steer => Stick(b.Axis(DriveAxis.Steer).Axis) + (action == InputAction.SteerLeft ? " left" : " right"),
        { } drive => Axis(b.Axis(drive).Axis),
        null => Button(b.ButtonFor(action)),
    };

    /// <summary>The name to show for an action on whichever device the player used last (the key, else the spare).</summary>
    public static string Bound(Bindings b, InputAction action, bool pad)
    {
        if (pad)
        {
            // There is no fallback to the keyboard: an action with no pad button reads "-" even if
            // it has a key.
            return Pad(b, action);
        }
        // The main slot can be empty while the spare is set: binding W as the spare of Throttle
        // clears W from its main slot, and the spare then supplies the text.
        var key = b.KeyFor(action) != Rovantra.Engine.Input.Key.None ? b.KeyFor(action) : b.SpareFor(action);
        return Key(key);
    }
}
