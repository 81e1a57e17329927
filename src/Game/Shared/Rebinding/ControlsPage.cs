using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;

namespace Rovantra.Game.Shared.Rebinding;

/// <summary>
/// The Controls page: every driving action with its key, spare key and pad binding, the pad axes with invert, dead
/// zone and calibration, and how fast the keys steer. A cell clicked (or pressed with the pad) waits for the new key
/// or button; Esc, or Back on the pad, cancels the wait. Every change is stored and in force at once.
/// </summary>
public sealed class ControlsPage : Component
{
    public static readonly float[] DeadZones = [0f, 0.05f, 0.1f, 0.15f, 0.2f, 0.3f];

    public const string WaitingCaption = "...";

    public SceneObject? panel;

    /// <summary>Where Esc goes back by itself (the driving HUD); in the menus the back key handles it.</summary>
    public bool handlesBack;

    public Text? status;
    public readonly Text?[] keyTexts = new Text?[Enum.GetValues<InputAction>().Length];
    public readonly Text?[] spareTexts = new Text?[Enum.GetValues<InputAction>().Length];
    public readonly Text?[] padTexts = new Text?[Enum.GetValues<InputAction>().Length];
    public readonly Text?[] axisTexts = new Text?[3];
    public readonly Text?[] invertTexts = new Text?[3];
    public readonly Text?[] deadZoneTexts = new Text?[3];
    public readonly Text?[] calibrateTexts = new Text?[3];
    public readonly SceneObject?[] sensitivityMarkers = new SceneObject?[3];

    private InputAction? waitingAction;
    private BindingSlot waitingSlot;
    private DriveAxis? waitingAxis;
    private DriveAxis? calibrating;
    private long waitFrom;
    private readonly float[] axisRest = new float[Enum.GetValues<GamepadAxis>().Length];

    /// <summary>True while the page is on show, so the HUD leaves Esc and the pad's Start to it.</summary>
    /// <remarks>It also holds for the rest of the frame in which the page was closed, so the Esc that closed it does not also resume.</remarks>
    public static bool IsOpen =>
        shown is { } page && page.World == World.Current
        && (page.panel is { IsDestroyed: false, ActiveInHierarchy: true } || page.closedAt == Time.FrameCount);

    private static ControlsPage? shown;
    private long closedAt = -1;

    public bool Waiting => waitingAction is not null || waitingAxis is not null;

    protected override void OnEnable()
    {
        Controls.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        Controls.Changed -= Refresh;
        StopWaiting();
        if (calibrating is { } axis)
        {
            Controls.Current.Axis(axis).CancelCalibration();
            calibrating = null;
        }
    }

    // ---- handlers the page's buttons call ----

    /// <summary>Opens the page (from Settings or from the pause panel).</summary>
    public void ControlsButton()
    {
        panel?.SetActive(true);
        shown = this;
        // The page comes over the panel that showed the medium rectangle; the card waits until the page closes.
        MediumRectangle.PageOver(true);
        Refresh();
    }

    public void CloseControlsButton()
    {
        StopWaiting();
        closedAt = Time.FrameCount;
        panel?.SetActive(false);
        MediumRectangle.PageOver(false);
    }

    public void ResetControlsButton()
    {
        StopWaiting();
        Controls.ResetToDefaults();
        Say("Every control is back to its default");
    }

    /// <summary>Waits for a new key or button for "Action:Slot", e.g. "Throttle:Key", "Horn:Pad".</summary>
    public void BindButton(string cell)
    {
        var parts = cell.Split(':');
        if (parts.Length != 2 || !Enum.TryParse(parts[0], out InputAction action) || !Enum.TryParse(parts[1], out BindingSlot slot))
        {
            Log.Warning($"No control cell named {cell}");
            return;
        }
        StopWaiting();
        if (slot == BindingSlot.Pad && Bindings.AxisOf(action) is { } drive)
        {
            BindAxisButton(drive.ToString());
            return;
        }
        waitingAction = action;
        waitingSlot = slot;
        BeginWait();
        Text? cellText = slot switch { BindingSlot.Key => keyTexts[(int)action], BindingSlot.SpareKey => spareTexts[(int)action], _ => padTexts[(int)action] };
        SetText(cellText, WaitingCaption);
        Light(cellText, true);
        Say(slot == BindingSlot.Pad
            ? $"Press a pad button for {BindingNames.Action(action)}   (Back cancels)"
            : $"Press a key for {BindingNames.Action(action)}   (Esc cancels)");
    }

    /// <summary>Waits for the player to move the pad axis that should feed steering, throttle or brake.</summary>
    public void BindAxisButton(string which)
    {
        if (!Enum.TryParse(which, out DriveAxis drive))
        {
            return;
        }
        StopWaiting();
        waitingAxis = drive;
        for (int i = 0; i < axisRest.Length; i++)
        {
            axisRest[i] = Input.GetAxis((GamepadAxis)i);
        }
        BeginWait();
        SetText(axisTexts[(int)drive], WaitingCaption);
        Light(axisTexts[(int)drive], true);
        Say($"Move the stick, trigger, wheel or pedal for {BindingNames.Drive(drive)}   (Esc or Back cancels)");
    }

    public void InvertAxisButton(string which)
    {
        if (Enum.TryParse(which, out DriveAxis drive))
        {
            var axis = Controls.Current.Axis(drive);
            axis.Invert = !axis.Invert;
            Controls.Commit();
        }
    }

    /// <summary>Steps the axis's dead zone through 0, 5, 10, 15, 20 and 30 percent.</summary>
    public void DeadZoneButton(string which)
    {
        if (!Enum.TryParse(which, out DriveAxis drive))
        {
            return;
        }
        var axis = Controls.Current.Axis(drive);
        int next = 0;
        for (int i = 0; i < DeadZones.Length; i++)
        {
            if (MathF.Abs(DeadZones[i] - axis.DeadZone) < 0.001f)
            {
                next = (i + 1) % DeadZones.Length;
            }
        }
        axis.DeadZone = DeadZones[next];
        Controls.Commit();
    }

    /// <summary>First press starts recording the axis's range; the second keeps what was seen.</summary>
    public void CalibrateButton(string which)
    {
        if (!Enum.TryParse(which, out DriveAxis drive))
        {
            return;
        }
        StopWaiting();
        var bindings = Controls.Current;
        if (calibrating == drive)
        {
            calibrating = null;
            bool kept = bindings.Axis(drive).EndCalibration(pedal: drive != DriveAxis.Steer);
            Controls.Commit();
            Say(kept ? $"{BindingNames.Drive(drive)} calibrated" : $"{BindingNames.Drive(drive)} hardly moved: its old range is kept");
            return;
        }
        if (calibrating is { } other)
        {
            bindings.Axis(other).CancelCalibration();
        }
        calibrating = drive;
        bindings.Axis(drive).BeginCalibration();
        Refresh();
        Say(drive == DriveAxis.Steer
            ? $"Move {BindingNames.Axis(bindings.Axis(drive).Axis)} all the way both ways, then press Done"
            : $"Let {BindingNames.Axis(bindings.Axis(drive).Axis)} rest, press it all the way down, then press Done");
    }

    /// <summary>Keyboard steering: "0" gentle, "1" normal, "2" quick.</summary>
    public void SteerSensitivityButton(string step)
    {
        if (int.TryParse(step, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int s) && s is >= 0 and <= 2)
        {
            Controls.Current.SteerSensitivity = s;
            Controls.Commit();
        }
    }

    // ---- waiting for a key, a button or an axis ----

    protected override void OnFrame()
    {
        if (calibrating is { } drive)
        {
            var axis = Controls.Current.Axis(drive);
            axis.Record(Input.GetAxis(axis.Axis));
        }
        if (!Waiting)
        {
            if (handlesBack && (Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(GamepadButton.East)) && !Controls.CaptureBusy)
            {
                CloseControlsButton();
            }
            return;
        }
        // The press that started the wait (Enter or the pad's A on the cell) is not the new binding.
        if (Time.FrameCount <= waitFrom)
        {
            return;
        }
        if (Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(GamepadButton.Select) || Input.GetButtonDown(GamepadButton.East))
        {
            StopWaiting();
            Say("Nothing changed");
            return;
        }
        if (waitingAxis is { } wanted)
        {
            WatchAxes(wanted);
        }
        else if (waitingAction is { } action)
        {
            WatchPresses(action);
        }
    }

    private void WatchPresses(InputAction action)
    {
        var bindings = Controls.Current;
        if (waitingSlot == BindingSlot.Pad)
        {
            if (Input.TryGetPressedButton(out var button) && !Bindings.IsReserved(button))
            {
                Finish(bindings.Rebind(action, button)
                    ? $"{BindingNames.Action(action)}: {BindingNames.Button(button)}"
                    : $"{BindingNames.Button(button)} is in use and {BindingNames.Action(action)} has no button to give back");
            }
            return;
        }
        if (!Input.TryGetPressedKey(out var key) || Bindings.IsReserved(key))
        {
            return;
        }
        if (bindings.WouldStrand(action, waitingSlot, key) && bindings.OwnerOf(key, action) is { } owner)
        {
            Finish($"{BindingNames.Key(key)} is the only key for {BindingNames.Action(owner)}: give it another key first");
            return;
        }
        if (bindings.Rebind(action, waitingSlot, key))
        {
            Finish($"{BindingNames.Action(action)}: {BindingNames.Key(key)}");
        }
    }

    /// <summary>The axis that moved furthest from where it rested when the wait began, once it has moved well.</summary>
    private void WatchAxes(DriveAxis drive)
    {
        int best = -1;
        float moved = 0.5f;
        for (int i = 0; i < axisRest.Length; i++)
        {
            float d = MathF.Abs(Input.GetAxis((GamepadAxis)i) - axisRest[i]);
            if (d > moved)
            {
                moved = d;
                best = i;
            }
        }
        if (best < 0)
        {
            return;
        }
        var axis = (GamepadAxis)best;
        bool trigger = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger;
        var bindings = Controls.Current;
        if (drive == DriveAxis.Steer)
        {
            bindings.Rebind(drive, axis, trigger ? 0f : -1f, 1f);
            bindings.Axis(drive).Invert = false;
        }
        else
        {
            // A pedal reads nothing where the axis rested and full where it was pushed, so a stick that rests in
            // its middle never drives off on its own.
            float rest = axisRest[best];
            bool pushedUp = Input.GetAxis(axis) > rest;
            bindings.Rebind(drive, axis, pushedUp ? rest : -1f, pushedUp ? 1f : rest);
            bindings.Axis(drive).Invert = !pushedUp;
        }
        Finish($"{BindingNames.Drive(drive)}: {BindingNames.Axis(axis)}");
    }

    private void BeginWait()
    {
        waitFrom = Time.FrameCount;
        Controls.BeginCapture();
    }

    private void Finish(string what)
    {
        waitingAction = null;
        waitingAxis = null;
        Controls.EndCapture();
        Controls.Commit();
        Say(what);
    }

    private void StopWaiting()
    {
        bool was = Waiting;
        waitingAction = null;
        waitingAxis = null;
        Controls.EndCapture();
        if (was)
        {
            Refresh();
        }
    }

    // ---- what the page shows ----

    private void Say(string what) => SetText(status, what);

    /// <summary>The cell that waits is lit in the highlight colour until a key, a button or an axis arrives.</summary>
    private static void Light(Text? text, bool on)
    {
        if (text is null)
        {
            return;
        }
        text.Color = on ? Palette.TextDark : Palette.Text;
        if (text.Object.Transform.Parent?.Object.GetComponent<Image>() is { } cell)
        {
            cell.Color = on ? Palette.Primary : Palette.PanelRaised;
        }
    }

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }

    /// <summary>Rewrites every cell from the bindings in force; runs on changes only, never every frame.</summary>
    public void Refresh()
    {
        var b = Controls.Current;
        foreach (var action in Enum.GetValues<InputAction>())
        {
            int i = (int)action;
            Light(keyTexts[i], false);
            Light(spareTexts[i], false);
            Light(padTexts[i], false);
            SetText(keyTexts[i], BindingNames.Key(b.KeyFor(action)));
            SetText(spareTexts[i], BindingNames.Key(b.SpareFor(action)));
            SetText(padTexts[i], BindingNames.Pad(b, action));
        }
        foreach (var drive in Enum.GetValues<DriveAxis>())
        {
            int i = (int)drive;
            var axis = b.Axis(drive);
            Light(axisTexts[i], false);
            Light(calibrateTexts[i], calibrating == drive);
            SetText(axisTexts[i], BindingNames.Axis(axis.Axis));
            SetText(invertTexts[i], axis.Invert ? "Invert on" : "Invert off");
            SetText(deadZoneTexts[i], $"Dead {MathF.Round(axis.DeadZone * 100f):0}%");
            SetText(calibrateTexts[i], calibrating == drive ? "Done" : "Calibrate");
        }
        for (int i = 0; i < sensitivityMarkers.Length; i++)
        {
            sensitivityMarkers[i]?.SetActive(b.SteerSensitivity == i);
        }
    }
}
