/*
 * Translates between the game's own input enums and the window library's, in both directions for
 * the keyboard. The forward tables are plain arrays indexed by the game's enum value, so their
 * order has to follow those enums. The reverse table is derived from the forward key table when
 * the type is first initialised, then topped up with the alternative keys, and GameKey reads it
 * with a bounds check. Static fields initialise in the order they are written, so Keys has to stay
 * above GameKeys. An exception in either builder surfaces as a TypeInitializationException at the
 * first use of the class.
 */
using Raylib_cs;
using Rovantra.Engine.Input;

namespace Rovantra.Desktop.Devices;

/// <summary>Which window-library key, button and axis stands for each key, button and axis the game reads.</summary>
public static class KeyMap
{
    /// <summary>Indexed by <see cref="Key"/>; <see cref="Key.None"/> maps to nothing.</summary>
    public static readonly KeyboardKey[] Keys = BuildKeys();

    /// <summary>Indexed by <see cref="Engine.Input.GamepadButton"/>.</summary>
    public static readonly Raylib_cs.GamepadButton[] Buttons =
    [
        Raylib_cs.GamepadButton.RightFaceDown,
        Raylib_cs.GamepadButton.RightFaceRight,
        Raylib_cs.GamepadButton.RightFaceLeft,
        Raylib_cs.GamepadButton.RightFaceUp,
        Raylib_cs.GamepadButton.LeftTrigger1,
        Raylib_cs.GamepadButton.RightTrigger1,
        Raylib_cs.GamepadButton.MiddleRight,
        Raylib_cs.GamepadButton.MiddleLeft,
        Raylib_cs.GamepadButton.LeftFaceUp,
        Raylib_cs.GamepadButton.LeftFaceDown,
        Raylib_cs.GamepadButton.LeftFaceLeft,
        Raylib_cs.GamepadButton.LeftFaceRight,
    ];

    /// <summary>Indexed by <see cref="Engine.Input.GamepadAxis"/>.</summary>
    public static readonly Raylib_cs.GamepadAxis[] Axes =
    [
        Raylib_cs.GamepadAxis.LeftX,
        Raylib_cs.GamepadAxis.LeftY,
        Raylib_cs.GamepadAxis.RightX,
        Raylib_cs.GamepadAxis.RightY,
        Raylib_cs.GamepadAxis.LeftTrigger,
        Raylib_cs.GamepadAxis.RightTrigger,
    ];

    /// <summary>
    /// Fills the table by name, not by position, so the order of the calls is free as long as no
    /// key is set twice.
    /// </summary>
    private static KeyboardKey[] BuildKeys()
    {
        // The length is the number of names in Key, which fits only while its values run from 0
        // without gaps or aliases; a value past the end would throw in Set. A key with no Set call
        // keeps the zero value, KeyboardKey.Null.
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        void Set(Key k, KeyboardKey r) => map[(int)k] = r;
        Set(Key.None, KeyboardKey.Null);
        Set(Key.W, KeyboardKey.W);
        Set(Key.A, KeyboardKey.A);
        Set(Key.S, KeyboardKey.S);
        Set(Key.D, KeyboardKey.D);
        Set(Key.C, KeyboardKey.C);
        Set(Key.E, KeyboardKey.E);
        Set(Key.F, KeyboardKey.F);
        Set(Key.H, KeyboardKey.H);
        Set(Key.M, KeyboardKey.M);
        Set(Key.P, KeyboardKey.P);
        Set(Key.Q, KeyboardKey.Q);
        Set(Key.R, KeyboardKey.R);
        Set(Key.T, KeyboardKey.T);
        Set(Key.Space, KeyboardKey.Space);
        Set(Key.Enter, KeyboardKey.Enter);
        Set(Key.Escape, KeyboardKey.Escape);
        Set(Key.Backspace, KeyboardKey.Backspace);
        Set(Key.Tab, KeyboardKey.Tab);
        Set(Key.Delete, KeyboardKey.Delete);
        Set(Key.Up, KeyboardKey.Up);
        Set(Key.Down, KeyboardKey.Down);
        Set(Key.Left, KeyboardKey.Left);
        Set(Key.Right, KeyboardKey.Right);
        Set(Key.LeftShift, KeyboardKey.LeftShift);
        Set(Key.F1, KeyboardKey.F1);
        Set(Key.F2, KeyboardKey.F2);
        Set(Key.F3, KeyboardKey.F3);
        Set(Key.F11, KeyboardKey.F11);
        Set(Key.F12, KeyboardKey.F12);
        Set(Key.Digit1, KeyboardKey.One);
        Set(Key.Digit2, KeyboardKey.Two);
        Set(Key.Digit3, KeyboardKey.Three);
        Set(Key.Digit4, KeyboardKey.Four);
        Set(Key.Digit5, KeyboardKey.Five);
        Set(Key.Digit6, KeyboardKey.Six);
        Set(Key.Home, KeyboardKey.Home);
        Set(Key.End, KeyboardKey.End);
        Set(Key.B, KeyboardKey.B);
        Set(Key.G, KeyboardKey.G);
        Set(Key.I, KeyboardKey.I);
        Set(Key.J, KeyboardKey.J);
        Set(Key.K, KeyboardKey.K);
        Set(Key.L, KeyboardKey.L);
        Set(Key.N, KeyboardKey.N);
        Set(Key.O, KeyboardKey.O);
        Set(Key.U, KeyboardKey.U);
        Set(Key.V, KeyboardKey.V);
        Set(Key.X, KeyboardKey.X);
        Set(Key.Y, KeyboardKey.Y);
        Set(Key.Z, KeyboardKey.Z);
        Set(Key.Digit0, KeyboardKey.Zero);
        Set(Key.Digit7, KeyboardKey.Seven);
        Set(Key.Digit8, KeyboardKey.Eight);
        Set(Key.Digit9, KeyboardKey.Nine);
        Set(Key.LeftControl, KeyboardKey.LeftControl);
        Set(Key.RightControl, KeyboardKey.RightControl);
        Set(Key.LeftAlt, KeyboardKey.LeftAlt);
        Set(Key.RightShift, KeyboardKey.RightShift);
        Set(Key.Insert, KeyboardKey.Insert);
        Set(Key.PageUp, KeyboardKey.PageUp);
        Set(Key.PageDown, KeyboardKey.PageDown);
        Set(Key.Comma, KeyboardKey.Comma);
        Set(Key.Period, KeyboardKey.Period);
        Set(Key.Slash, KeyboardKey.Slash);
        Set(Key.Semicolon, KeyboardKey.Semicolon);
        Set(Key.Apostrophe, KeyboardKey.Apostrophe);
        Set(Key.LeftBracket, KeyboardKey.LeftBracket);
        Set(Key.RightBracket, KeyboardKey.RightBracket);
        Set(Key.Backslash, KeyboardKey.Backslash);
        Set(Key.Minus, KeyboardKey.Minus);
        Set(Key.Equal, KeyboardKey.Equal);
        Set(Key.Grave, KeyboardKey.Grave);
        Set(Key.F4, KeyboardKey.F4);
        Set(Key.F5, KeyboardKey.F5);
        Set(Key.F6, KeyboardKey.F6);
        Set(Key.F7, KeyboardKey.F7);
        Set(Key.F8, KeyboardKey.F8);
        Set(Key.F9, KeyboardKey.F9);
        Set(Key.F10, KeyboardKey.F10);
        // Relies on the ten keypad digits being consecutive in both enums: i = 5 pairs Keypad0 + 5
        // with Kp0 + 5, which is Kp5.
        for (int i = 0; i <= 9; i++)
        {
            Set(Key.Keypad0 + i, KeyboardKey.Kp0 + i);
        }
        return map;
    }

    /// <summary>The game's key a window-library key stands for, or <see cref="Key.None"/>; alternatives included.</summary>
    public static Key GameKey(KeyboardKey key)
    {
        // The code comes from the caller, so a negative one, or one of 350 and above, gives
        // Key.None instead of throwing. A code inside the range that no game key claims also gives
        // Key.None, the value a new array holds.
        int code = (int)key;
        return code >= 0 && code < GameKeys.Length ? GameKeys[code] : Key.None;
    }

    /// <summary>
    /// Built by inverting Keys, so it must be initialised after it; moved above, it would read a
    /// null array.
    /// </summary>
    private static readonly Key[] GameKeys = BuildGameKeys();

    private static Key[] BuildGameKeys()
    {
        // The window library numbers its keys below 350.
        var keys = new Key[350];
        // Runs downwards so that, if two game keys shared a window key, the lower one would be
        // written last and win. It stops at 1 to keep Key.None from claiming a slot.
        for (int i = Keys.Length - 1; i >= 1; i--)
        {
            keys[(int)Keys[i]] = (Key)i;
        }
        // A second pass, because an alternative may only take a slot that no game key holds
        // directly. KpEnter is free and becomes Key.Enter, but RightShift already belongs to
        // Key.RightShift, so GameKey returns that and not Key.LeftShift. Code that wants either
        // shift to count has to ask Alternative as well.
        for (int i = 1; i < Keys.Length; i++)
        {
            if (Alternative((Key)i) is var alt and not KeyboardKey.Null && keys[(int)alt] == Key.None)
            {
                keys[(int)alt] = (Key)i;
            }
        }
        return keys;
    }

    /// <summary>The keypad Enter counts as Enter, the right Shift as Shift.</summary>
    public static KeyboardKey Alternative(Key key) => key switch
    {
        Key.Enter => KeyboardKey.KpEnter,
        Key.LeftShift => KeyboardKey.RightShift,
        _ => KeyboardKey.Null,
    };
}
