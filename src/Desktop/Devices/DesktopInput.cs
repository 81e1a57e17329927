using Raylib_cs;
using Rovantra.Engine.Input;

namespace Rovantra.Desktop.Devices;

/// <summary>Copies this frame's keyboard, mouse, gamepad and typing into the world's input.</summary>
internal sealed class DesktopInput : IDisposable
{
    internal const int Pad = 0;
    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private readonly bool[] triggerSeen = new bool[2];
    private readonly bool[] mouseWasDown = new bool[3];
    private X11ButtonWatch? clicks;
    private bool clicksOpened;

    public void Fill(InputState input)
    {
        ReadKeys(input);
        ReadMouse(input);
        ReadGamepad(input);
        ReadTyping(input);
    }

    private static void ReadKeys(InputState input)
    {
        var keys = KeyMap.Keys;
        for (int i = 1; i < keys.Length; i++)
        {
            var alt = KeyMap.Alternative((Key)i);
            bool down = Raylib.IsKeyDown(keys[i]) || (alt != KeyboardKey.Null && Raylib.IsKeyDown(alt));
            input.SetKey((Key)i, down);
        }
        ReadTappedKeys(input);
    }

    /// <summary>
    /// A key pressed and let go between two frames (a quick tap, a key sent by a tool) is up again by the time the
    /// frame looks, so only the window library's queue of presses still knows it: such a key counts as tapped.
    /// </summary>
    private static void ReadTappedKeys(InputState input)
    {
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            var key = KeyMap.GameKey(k);
            if (key != Key.None && !Raylib.IsKeyDown(k))
            {
                input.TapKey(key);
            }
        }
    }

    private void ReadMouse(InputState input)
    {
        input.MousePosition = Raylib.GetMousePosition();
        if (!clicksOpened)
        {
            clicksOpened = true;
            clicks = X11ButtonWatch.Open();
        }
        clicks?.Drain();
        for (int b = 0; b < MouseButtons.Length; b++)
        {
            bool down = Raylib.IsMouseButtonDown(MouseButtons[b]);
            input.SetMouseButton(b, down);
            // Pressed and released between two frames over the window: the window library saw nothing, but it was a click.
            if (!down && !mouseWasDown[b] && clicks is not null && clicks.Tapped(b) && OverWindow(clicks))
            {
                input.TapMouseButton(b);
            }
            mouseWasDown[b] = down;
        }
        input.MouseWheel = Raylib.GetMouseWheelMove();
    }

    private static bool OverWindow(X11ButtonWatch watch)
    {
        var at = Raylib.GetWindowPosition();
        return watch.PointerWithin((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void Dispose() => clicks?.Dispose();

    private void ReadGamepad(InputState input)
    {
        bool connected = Raylib.IsGamepadAvailable(Pad);
        input.GamepadConnected = connected;
        var buttons = KeyMap.Buttons;
        // With no pad each button is written as up, so one held while the pad is unplugged does
        // not stay down.
        for (int i = 0; i < buttons.Length; i++)
        {
            input.SetGamepadButton((Engine.Input.GamepadButton)i, connected && Raylib.IsGamepadButtonDown(Pad, buttons[i]));
        }
        var axes = KeyMap.Axes;
        for (int i = 0; i < axes.Length; i++)
        {
            float v = connected ? Raylib.GetGamepadAxisMovement(Pad, axes[i]) : 0f;
            // The triggers must be the last two axes, left then right: table positions 4 and 5
            // become flag indices 0 and 1.
            if (i >= (int)Engine.Input.GamepadAxis.LeftTrigger)
            {
                v = Trigger(i - (int)Engine.Input.GamepadAxis.LeftTrigger, v);
            }
            input.SetAxis((Engine.Input.GamepadAxis)i, v);
        }
    }

    /// <summary>
    /// Triggers report -1 released .. 1 pressed, but many pads report 0 until first touched, which would read as
    /// half throttle: a trigger counts only once it has been seen to move.
    /// </summary>
    private float Trigger(int index, float raw)
    {
        if (raw != 0f)
        {
            triggerSeen[index] = true;
        }
        // Once seen, -1 gives 0, 0 gives 0.5 and 1 gives 1.
        return triggerSeen[index] ? Math.Clamp((raw + 1f) * 0.5f, 0f, 1f) : 0f;
    }

    private static void ReadTyping(InputState input)
    {
        // Raylib queues typed characters and returns 0 when the queue is empty, so several typed
        // within one frame all arrive, in order.
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            input.TypeCodePoint(c);
        }
    }
}
