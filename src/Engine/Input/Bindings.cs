using System.Globalization;
using System.Text;

namespace Rovantra.Engine.Input;

/// <summary>
/// The player's controls: a key and a spare key for every driving action, a pad button for the ones that are
/// buttons, a pad axis for steering, throttle and brake, and how fast the keys steer. A key or button belongs to
/// one action at most: binding one that is in use swaps the two, so no action is ever left without what it had.
/// </summary>
public sealed class Bindings
{
    private static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private readonly Key[] keys = new Key[ActionCount];
    private readonly Key[] spares = new Key[ActionCount];
    private readonly GamepadButton?[] buttons = new GamepadButton?[ActionCount];
    private readonly AxisBinding[] axes =
    [
        new(GamepadAxis.LeftX, -1f, 1f),
        new(GamepadAxis.RightTrigger, 0f, 1f),
        new(GamepadAxis.LeftTrigger, 0f, 1f),
    ];

    public Bindings() => ResetToDefaults();

    /// <summary>How fast the keys turn the wheel: 0 gentle, 1 as the bus comes, 2 quick.</summary>
    public int SteerSensitivity { get; set; } = 1;

    /// <summary>The factor the keyboard steering rate is multiplied by.</summary>
    public float SteerRateFactor => SteerSensitivity switch { 0 => 0.6f, 2 => 1.5f, _ => 1f };

    /// <summary>
    /// Esc cancels and backs out, Enter confirms, Backspace skips the driving guide and F11 is full screen: those
    /// never become driving keys.
    /// </summary>
    public static bool IsReserved(Key key) => key is Key.None or Key.Escape or Key.Enter or Key.Backspace or Key.F11;

    /// <summary>Select (Back) cancels a pad binding, East backs out of menus: those never become driving buttons.</summary>
    public static bool IsReserved(GamepadButton button) => button is GamepadButton.Select or GamepadButton.East;

    /// <summary>Steering, throttle and brake take a pad axis; the rest take a button.</summary>
    public static DriveAxis? AxisOf(InputAction action) => action switch
    {
        InputAction.Throttle => DriveAxis.Throttle,
        InputAction.Brake => DriveAxis.Brake,
        InputAction.SteerLeft or InputAction.SteerRight => DriveAxis.Steer,
        _ => null,
    };

    public Key KeyFor(InputAction action) => keys[(int)action];
    public Key SpareFor(InputAction action) => spares[(int)action];
    public Key KeyIn(InputAction action, BindingSlot slot) => slot == BindingSlot.SpareKey ? SpareFor(action) : KeyFor(action);
    public GamepadButton? ButtonFor(InputAction action) => buttons[(int)action];
    public AxisBinding Axis(DriveAxis axis) => axes[(int)axis];

    /// <summary>True when the key is either of the action's keys.</summary>
    public bool Uses(InputAction action, Key key) => key != Key.None && (keys[(int)action] == key || spares[(int)action] == key);

    /// <summary>
    /// Binds <paramref name="key"/> to the action's key or spare key. The action that had the key gets this slot's
    /// old key; within one action the key is kept once, so the other slot is cleared. Reserved keys are refused, and
    /// so is taking the last key another action has when there is no key to give it back.
    /// </summary>
    public bool Rebind(InputAction action, BindingSlot slot, Key key)
    {
        if (IsReserved(key) || slot == BindingSlot.Pad || WouldStrand(action, slot, key))
        {
            return false;
        }
        var mine = slot == BindingSlot.SpareKey ? spares : keys;
        var other = slot == BindingSlot.SpareKey ? keys : spares;
        int a = (int)action;
        Key old = mine[a];
        if (old == key)
        {
            return true;
        }
        if (other[a] == key)
        {
            other[a] = Key.None;
        }
        for (int i = 0; i < ActionCount; i++)
        {
            if (i == a)
            {
                continue;
            }
            if (keys[i] == key)
            {
                keys[i] = old;
            }
            else if (spares[i] == key)
            {
                spares[i] = old;
            }
        }
        mine[a] = key;
        return true;
    }

    /// <summary>The action that owns <paramref name="key"/>, other than <paramref name="except"/>, or null.</summary>
    public InputAction? OwnerOf(Key key, InputAction except)
    {
        for (int i = 0; i < ActionCount; i++)
        {
            if (i != (int)except && key != Key.None && (keys[i] == key || spares[i] == key))
            {
                return (InputAction)i;
            }
        }
        return null;
    }

    /// <summary>True when taking the key would leave its owner with no key at all (this slot has none to swap back).</summary>
    public bool WouldStrand(InputAction action, BindingSlot slot, Key key)
    {
        if (KeyIn(action, slot) != Key.None || OwnerOf(key, action) is not { } owner)
        {
            return false;
        }
        int o = (int)owner;
        Key remaining = keys[o] == key ? spares[o] : keys[o];
        return remaining == Key.None;
    }

    /// <summary>
    /// Binds a pad button to a button action, swapping with the action that had it; axis actions refuse, and so does
    /// an action with no button to give back to the one it would take from.
    /// </summary>
    public bool Rebind(InputAction action, GamepadButton button)
    {
        if (IsReserved(button) || AxisOf(action) is not null)
        {
            return false;
        }
        int a = (int)action;
        var old = buttons[a];
        if (old is null && Array.IndexOf(buttons, button) >= 0)
        {
            return false;
        }
        for (int i = 0; i < ActionCount; i++)
        {
            if (i != a && buttons[i] == button)
            {
                buttons[i] = old;
            }
        }
        buttons[a] = button;
        return true;
    }

    /// <summary>Feeds <paramref name="drive"/> from another pad axis; an axis feeding another input swaps with it.</summary>
    public void Rebind(DriveAxis drive, GamepadAxis axis, float min, float max)
    {
        var mine = axes[(int)drive];
        foreach (var other in axes)
        {
            if (other != mine && other.Axis == axis)
            {
                var swapped = new AxisBinding(mine.Axis, mine.Min, mine.Max) { Invert = mine.Invert, DeadZone = mine.DeadZone };
                other.CopyFrom(swapped);
            }
        }
        mine.Axis = axis;
        mine.SetRange(min, max);
    }

    public void ResetToDefaults()
    {
        Set(InputAction.Throttle, Key.W, Key.Up, null);
        Set(InputAction.Brake, Key.S, Key.Down, null);
        Set(InputAction.SteerLeft, Key.A, Key.Left, null);
        Set(InputAction.SteerRight, Key.D, Key.Right, null);
        Set(InputAction.Handbrake, Key.Space, Key.None, GamepadButton.West);
        Set(InputAction.Camera, Key.C, Key.None, GamepadButton.North);
        Set(InputAction.Pause, Key.P, Key.None, GamepadButton.Start);
        Set(InputAction.Door, Key.F, Key.None, GamepadButton.RightShoulder);
        Set(InputAction.Horn, Key.H, Key.None, GamepadButton.LeftShoulder);
        Set(InputAction.Map, Key.M, Key.None, GamepadButton.DpadUp);
        axes[(int)DriveAxis.Steer].CopyFrom(new AxisBinding(GamepadAxis.LeftX, -1f, 1f) { DeadZone = 0.15f });
        axes[(int)DriveAxis.Throttle].CopyFrom(new AxisBinding(GamepadAxis.RightTrigger, 0f, 1f));
        axes[(int)DriveAxis.Brake].CopyFrom(new AxisBinding(GamepadAxis.LeftTrigger, 0f, 1f));
        SteerSensitivity = 1;
    }

    private void Set(InputAction action, Key key, Key spare, GamepadButton? button)
    {
        keys[(int)action] = key;
        spares[(int)action] = spare;
        buttons[(int)action] = button;
    }

    public void CopyFrom(Bindings other)
    {
        Array.Copy(other.keys, keys, keys.Length);
        Array.Copy(other.spares, spares, spares.Length);
        Array.Copy(other.buttons, buttons, buttons.Length);
        for (int i = 0; i < axes.Length; i++)
        {
            axes[i].CopyFrom(other.axes[i]);
        }
        SteerSensitivity = other.SteerSensitivity;
    }

    /// <summary>One line the save file keeps, e.g. <c>Throttle=W,Up,;...;Steer=LeftX,0,0.15,-1,1;Sensitivity=1</c>.</summary>
    public string Serialize()
    {
        var sb = new StringBuilder();
        foreach (var action in Enum.GetValues<InputAction>())
        {
            sb.Append(action).Append('=').Append(KeyFor(action)).Append(',').Append(SpareFor(action)).Append(',')
                .Append(ButtonFor(action)?.ToString() ?? "").Append(';');
        }
        foreach (var drive in Enum.GetValues<DriveAxis>())
        {
            var a = Axis(drive);
            sb.Append(drive).Append("Axis=").Append(a.Axis).Append(',').Append(a.Invert ? 1 : 0).Append(',')
                .Append(Number(a.DeadZone)).Append(',').Append(Number(a.Min)).Append(',').Append(Number(a.Max)).Append(';');
        }
        sb.Append("Sensitivity=").Append(SteerSensitivity);
        return sb.ToString();
    }

    private static string Number(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads what <see cref="Serialize"/> wrote. Anything unreadable keeps its default, and a key or button written
    /// twice (a hand-edited file) is kept only where it comes first, so the result always has each input once.
    /// </summary>
    public static Bindings Parse(string? text)
    {
        var b = new Bindings();
        if (string.IsNullOrWhiteSpace(text))
        {
            return b;
        }
        var parsed = new Bindings();
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = entry.IndexOf('=');
            if (eq <= 0)
            {
                continue;
            }
            string name = entry[..eq];
            string[] parts = entry[(eq + 1)..].Split(',');
            if (Enum.TryParse(name, out InputAction action) && Enum.IsDefined(action) && parts.Length == 3)
            {
                parsed.keys[(int)action] = ReadKey(parts[0]);
                parsed.spares[(int)action] = ReadKey(parts[1]);
                parsed.buttons[(int)action] = AxisOf(action) is null && Enum.TryParse(parts[2], out GamepadButton gb) && Enum.IsDefined(gb) && !IsReserved(gb) ? gb : null;
            }
            else if (name.EndsWith("Axis", StringComparison.Ordinal) && Enum.TryParse(name[..^4], out DriveAxis drive) && Enum.IsDefined(drive) && parts.Length == 5)
            {
                ReadAxis(parsed.axes[(int)drive], parts);
            }
            else if (name == "Sensitivity" && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) && s is >= 0 and <= 2)
            {
                parsed.SteerSensitivity = s;
            }
        }
        parsed.DropRepeats();
        parsed.GiveBackDefaults(b);
        b.CopyFrom(parsed);
        return b;
    }

    private static Key ReadKey(string text) =>
        Enum.TryParse(text, out Key k) && Enum.IsDefined(k) && !IsReserved(k) ? k : Key.None;

    private static void ReadAxis(AxisBinding axis, string[] parts)
    {
        if (!Enum.TryParse(parts[0], out GamepadAxis which) || !Enum.IsDefined(which))
        {
            return;
        }
        axis.Axis = which;
        axis.Invert = parts[1] == "1";
        if (float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float dz))
        {
            axis.DeadZone = dz;
        }
        if (float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float min)
            && float.TryParse(parts[4], NumberStyles.Float, CultureInfo.InvariantCulture, out float max))
        {
            axis.SetRange(min, max);
        }
    }

    /// <summary>An action a damaged file left with no key (or a button action with no button) gets its default where it is free.</summary>
    private void GiveBackDefaults(Bindings defaults)
    {
        for (int i = 0; i < ActionCount; i++)
        {
            var action = (InputAction)i;
            if (keys[i] == Key.None && spares[i] == Key.None)
            {
                foreach (var k in new[] { defaults.keys[i], defaults.spares[i] })
                {
                    if (k != Key.None && OwnerOf(k, action) is null && keys[i] != k)
                    {
                        if (keys[i] == Key.None)
                        {
                            keys[i] = k;
                        }
                        else
                        {
                            spares[i] = k;
                        }
                    }
                }
            }
            if (buttons[i] is null && defaults.buttons[i] is { } gb && Array.IndexOf(buttons, gb) < 0)
            {
                buttons[i] = gb;
            }
        }
    }

    private void DropRepeats()
    {
        var seenKeys = new HashSet<Key>();
        var seenButtons = new HashSet<GamepadButton>();
        for (int i = 0; i < ActionCount; i++)
        {
            if (keys[i] != Key.None && !seenKeys.Add(keys[i]))
            {
                keys[i] = Key.None;
            }
            if (spares[i] != Key.None && !seenKeys.Add(spares[i]))
            {
                spares[i] = Key.None;
            }
            if (buttons[i] is { } gb && !seenButtons.Add(gb))
            {
                buttons[i] = null;
            }
        }
    }
}
