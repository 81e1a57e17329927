using System.Numerics;
using Rovantra.Engine.Core;

namespace Rovantra.Engine.Input;

/// <summary>What the game reads of keyboard, mouse and gamepad this frame.</summary>
public static class Input
{
    private static InputState State => World.Current.Input;

    public static bool GetKey(Key key) => State.IsDown(key);

    public static bool GetKeyDown(Key key) => State.IsDown(key) && !State.PreviousKeys[(int)key];

    public static bool GetKeyUp(Key key) => !State.IsDown(key) && State.PreviousKeys[(int)key];

    public static Vector2 MousePosition => State.MousePosition;
    public static float MouseWheel => State.MouseWheel;
    public static bool GetMouseButton(int button) => State.Mouse[button];
    public static bool GetMouseButtonDown(int button) => State.Mouse[button] && !State.PreviousMouse[button];
    public static bool GetMouseButtonUp(int button) => !State.Mouse[button] && State.PreviousMouse[button];

    public static bool GamepadConnected => State.GamepadConnected;
    public static bool GetButton(GamepadButton b) => State.Pads[(int)b];
    public static bool GetButtonDown(GamepadButton b) => State.Pads[(int)b] && !State.PreviousPads[(int)b];
    public static float GetAxis(GamepadAxis a) => State.Axes[(int)a];

    public static IReadOnlyList<char> TypedCharacters => State.TypedCharacters;

    /// <summary>A rumble the player feels in the gamepad, where there is one that can; otherwise nothing at all.</summary>
    public static void Rumble(float strength, float seconds) =>
        State.Haptics?.Rumble(Math.Clamp(strength, 0f, 1f), Math.Max(seconds, 0f));

    /// <summary>Steering from -1 (left) to 1 (right) from keys or the left stick.</summary>
    public static float Horizontal
    {
        get
        {
            float v = 0;
            if (GetKey(Key.A) || GetKey(Key.Left))
            {
                v -= 1;
            }
            if (GetKey(Key.D) || GetKey(Key.Right))
            {
                v += 1;
            }
            float stick = GetAxis(GamepadAxis.LeftX);
            return Math.Clamp(MathF.Abs(stick) > 0.15f ? v + stick : v, -1f, 1f);
        }
    }

    /// <summary>Throttle (positive) and brake (negative) from keys, triggers or the left stick.</summary>
    public static float Vertical
    {
        get
        {
            float v = 0;
            if (GetKey(Key.W) || GetKey(Key.Up))
            {
                v += 1;
            }
            if (GetKey(Key.S) || GetKey(Key.Down))
            {
                v -= 1;
            }
            v += GetAxis(GamepadAxis.RightTrigger) - GetAxis(GamepadAxis.LeftTrigger);
            float stick = -GetAxis(GamepadAxis.LeftY);
            if (MathF.Abs(stick) > 0.15f)
            {
                v += stick;
            }
            return Math.Clamp(v, -1f, 1f);
        }
    }
}
