using System.Numerics;

namespace Rovantra.Engine.Input;

/// <summary>One frame of input as the backend (or a test, or a script) reports it.</summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    internal readonly bool[] Keys = new bool[KeyCount];
    internal readonly bool[] PreviousKeys = new bool[KeyCount];
    internal readonly bool[] Held = new bool[KeyCount];
    internal readonly bool[] Pads = new bool[ButtonCount];
    internal readonly bool[] PreviousPads = new bool[ButtonCount];
    internal readonly float[] Axes = new float[AxisCount];
    internal readonly bool[] Mouse = new bool[3];
    internal readonly bool[] PreviousMouse = new bool[3];

    // Pressed and released again within this one frame: a quick tap, or a click or key sent by a tool.
    internal readonly bool[] TappedKeys = new bool[KeyCount];
    internal readonly bool[] TappedMouse = new bool[3];

    /// <summary>Mouse in window pixels, origin top left.</summary>
    public Vector2 MousePosition { get; set; }
    public float MouseWheel { get; set; }
    public bool GamepadConnected { get; set; }

    /// <summary>Where rumbles go; the backend sets it, and without one (headless) a rumble is felt nowhere.</summary>
    public IHaptics? Haptics { get; set; }
    public List<char> TypedCharacters { get; } = new();

    /// <summary>True when the gamepad was the last thing the player touched, false after a key or the mouse.</summary>
    public bool PadUsedLast { get; set; }

    /// <summary>Starts a new frame: what was down becomes the previous state.</summary>
    public void BeginFrame()
    {
        NoteDevice();
        for (int i = 0; i < Keys.Length; i++)
        {
            PreviousKeys[i] = Keys[i] || Held[i];
        }
        Array.Copy(Pads, PreviousPads, Pads.Length);
        Array.Copy(Mouse, PreviousMouse, Mouse.Length);
        Array.Clear(TappedKeys);
        Array.Clear(TappedMouse);
        TypedCharacters.Clear();
        MouseWheel = 0;
    }

    public void SetKey(Key key, bool down) => Keys[(int)key] = down;

    /// <summary>A key held by a script or test stays down until released, whatever the device says.</summary>
    public void Hold(Key key, bool held) => Held[(int)key] = held;

    public void SetMouseButton(int button, bool down) => Mouse[button] = down;

    /// <summary>The key went down and up again since the last frame: this frame reads it as pressed and released.</summary>
    public void TapKey(Key key) => TappedKeys[(int)key] = true;

    /// <summary>The button went down and up again since the last frame: one click, though it is up again now.</summary>
    public void TapMouseButton(int button) => TappedMouse[button] = true;
    public void SetGamepadButton(GamepadButton button, bool down) => Pads[(int)button] = down;
    public void SetAxis(GamepadAxis axis, float value) => Axes[(int)axis] = value;
    public void Type(char c) => TypedCharacters.Add(c);

    /// <summary>Types one whole character as the keyboard gives it: an emoji beyond U+FFFF arrives as its two halves.</summary>
    public void TypeCodePoint(int codePoint)
    {
        if (!System.Text.Rune.IsValid(codePoint) || System.Text.Rune.IsControl(new System.Text.Rune(codePoint)))
        {
            return;
        }
        Span<char> units = stackalloc char[2];
        int count = new System.Text.Rune(codePoint).EncodeToUtf16(units);
        for (int i = 0; i < count; i++)
        {
            Type(units[i]);
        }
    }

    /// <summary>Whichever device was touched this frame becomes the one hints and captions speak of.</summary>
    private void NoteDevice()
    {
        for (int i = 1; i < Keys.Length; i++)
        {
            if (WentDown((Key)i))
            {
                PadUsedLast = false;
                return;
            }
        }
        if (MouseWentDown(0))
        {
            PadUsedLast = false;
            return;
        }
        for (int i = 0; i < Pads.Length; i++)
        {
            if (Pads[i] && !PreviousPads[i])
            {
                PadUsedLast = true;
                return;
            }
        }
        for (int i = 0; i < Axes.Length; i++)
        {
            if (MathF.Abs(Axes[i]) > 0.5f)
            {
                PadUsedLast = true;
                return;
            }
        }
    }

    internal bool IsDown(Key k) => Keys[(int)k] || Held[(int)k];

    internal bool WentDown(Key k) => (IsDown(k) && !PreviousKeys[(int)k]) || TappedKeys[(int)k];

    internal bool WentUp(Key k) => (!IsDown(k) && PreviousKeys[(int)k]) || TappedKeys[(int)k];

    internal bool MouseWentDown(int button) => (Mouse[button] && !PreviousMouse[button]) || TappedMouse[button];

    internal bool MouseWentUp(int button) => (!Mouse[button] && PreviousMouse[button]) || TappedMouse[button];
}
