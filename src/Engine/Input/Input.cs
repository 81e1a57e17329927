using System.Numerics;
using Rovantra.Engine.Core;

namespace Rovantra.Engine.Input;

/// <summary>
/// What the game reads of keyboard, mouse and gamepad this frame. While an overlay owns the input (an advertisement
/// card, a dialog: <see cref="UI.InputOwner"/>), only that overlay's own components read the devices; to everything
/// else every key, button and stick is at rest, so nothing under it drives, pauses or presses a button.
/// </summary>
public static class Input
{
    private static InputState State => World.Current.Input;

    /// <summary>Whether the code reading now hears the devices.</summary>
    public static bool Heard
    {
        get
        {
            var w = World.Current;
            return w.Ui.Hears(w.Running);
        }
    }

    public static bool GetKey(Key key) => State.IsDown(key) && Heard;

    /// <summary>The key went down this frame, or went down and up again since the last one.</summary>
    public static bool GetKeyDown(Key key) => State.WentDown(key) && Heard;

    public static bool GetKeyUp(Key key) => State.WentUp(key) && Heard;

    public static Vector2 MousePosition => State.MousePosition;
    public static float MouseWheel => Heard ? State.MouseWheel : 0f;
    public static bool GetMouseButton(int button) => State.Mouse[button] && Heard;
    public static bool GetMouseButtonDown(int button) => State.MouseWentDown(button) && Heard;
    public static bool GetMouseButtonUp(int button) => State.MouseWentUp(button) && Heard;

    public static bool GamepadConnected => State.GamepadConnected;
    public static bool GetButton(GamepadButton b) => State.Pads[(int)b] && Heard;
    public static bool GetButtonDown(GamepadButton b) => State.Pads[(int)b] && !State.PreviousPads[(int)b] && Heard;
    public static float GetAxis(GamepadAxis a) => Heard ? State.Axes[(int)a] : 0f;

    public static IReadOnlyList<char> TypedCharacters => Heard ? State.TypedCharacters : [];

    /// <summary>A rumble the player feels in the gamepad, where there is one that can; otherwise nothing at all.</summary>
    public static void Rumble(float strength, float seconds) =>
        State.Haptics?.Rumble(Math.Clamp(strength, 0f, 1f), Math.Max(seconds, 0f));

    /// <summary>True when the gamepad was the last thing the player touched.</summary>
    public static bool PadUsedLast => State.PadUsedLast;

    private static Bindings Bound => Controls.Current;

    /// <summary>The action's key, spare key or pad button is down (an axis action: its axis is pressed past half).</summary>
    public static bool Held(InputAction action)
    {
        if (KeyHeld(action))
        {
            return true;
        }
        if (Bound.ButtonFor(action) is { } button && GetButton(button))
        {
            return true;
        }
        return Bindings.AxisOf(action) is { } drive && DirectionalAxis(action, drive) > 0.5f;
    }

    /// <summary>The action's key or button went down this frame; never while the Controls page waits for a new one.</summary>
    public static bool Pressed(InputAction action)
    {
        if (Controls.CaptureBusy)
        {
            return false;
        }
        var b = Bound;
        return KeyDown(b.KeyFor(action)) || KeyDown(b.SpareFor(action)) || (b.ButtonFor(action) is { } button && GetButtonDown(button));
    }

    private static bool KeyDown(Key key) => key != Key.None && GetKeyDown(key);

    /// <summary>The action's key or its spare key is down.</summary>
    private static bool KeyHeld(InputAction action)
    {
        var b = Bound;
        return GetKey(b.KeyFor(action)) || GetKey(b.SpareFor(action));
    }

    /// <summary>How far an axis action is pushed, 0..1: steering left or right, or a pedal.</summary>
    private static float DirectionalAxis(InputAction action, DriveAxis drive)
    {
        if (drive == DriveAxis.Steer)
        {
            float s = PadSteer;
            return action == InputAction.SteerLeft ? -s : s;
        }
        return Pedal(drive);
    }

    /// <summary>A pedal axis (throttle or brake) as the player set it up, 0 at rest to 1.</summary>
    public static float Pedal(DriveAxis drive)
    {
        var axis = Bound.Axis(drive);
        return axis.MapPedal(GetAxis(axis.Axis));
    }

    /// <summary>Steering from the keys alone: -1 (left), 0 or 1 (right).</summary>
    public static float KeySteer
    {
        get
        {
            float v = 0;
            if (KeyHeld(InputAction.SteerLeft))
            {
                v -= 1;
            }
            if (KeyHeld(InputAction.SteerRight))
            {
                v += 1;
            }
            return v;
        }
    }

    /// <summary>Steering from the pad axis bound to it (a stick or a wheel), -1..1.</summary>
    public static float PadSteer
    {
        get
        {
            var axis = Bound.Axis(DriveAxis.Steer);
            return axis.Map(GetAxis(axis.Axis));
        }
    }

    /// <summary>Steering from -1 (left) to 1 (right) from the bound keys or the bound axis.</summary>
    public static float Horizontal => Math.Clamp(KeySteer + PadSteer, -1f, 1f);

    /// <summary>Throttle (positive) and brake (negative) from the bound keys and pedal axes.</summary>
    public static float Vertical
    {
        get
        {
            float v = 0;
            if (KeyHeld(InputAction.Throttle))
            {
                v += 1;
            }
            if (KeyHeld(InputAction.Brake))
            {
                v -= 1;
            }
            v += Pedal(DriveAxis.Throttle) - Pedal(DriveAxis.Brake);
            return Math.Clamp(v, -1f, 1f);
        }
    }

    /// <summary>The first key that went down this frame, if any (for binding a new key).</summary>
    public static bool TryGetPressedKey(out Key key)
    {
        for (int i = 1; i < State.Keys.Length; i++)
        {
            if (GetKeyDown((Key)i))
            {
                key = (Key)i;
                return true;
            }
        }
        key = Key.None;
        return false;
    }

    /// <summary>The first pad button that went down this frame, if any (for binding a new button).</summary>
    public static bool TryGetPressedButton(out GamepadButton button)
    {
        for (int i = 0; i < State.Pads.Length && Heard; i++)
        {
            if (State.Pads[i] && !State.PreviousPads[i])
            {
                button = (GamepadButton)i;
                return true;
            }
        }
        button = default;
        return false;
    }
}
