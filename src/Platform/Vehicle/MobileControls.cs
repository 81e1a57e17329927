using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;

namespace Rovantra.Platform.Vehicle;

/// <summary>
/// The on-screen driving controls, a canvas the HUD enables and disables. Arrow buttons steer in the touch-button
/// mode; in the tilt mode the mouse's position across the window (or the right stick) steers; in the steering-wheel
/// mode the wheel (<see cref="SteeringWheel"/>, which the HUD shows and hides) is turned with the mouse. The pedals
/// are held with the mouse in every mode. The bus reads <see cref="ReadInput"/> alongside the keyboard.
/// </summary>
public sealed class MobileControls : Component
{
    private const float TiltDeadZone = 0.12f;
    private const float TiltFullAt = 0.8f;
    private static MobileControls? current;
    private MobileMode? laidOutFor;

    public Canvas Canvas { get; private set; } = null!;
    public Button LeftButton { get; private set; } = null!;
    public Button RightButton { get; private set; } = null!;
    public Button ThrottleButton { get; private set; } = null!;
    public Button BrakeButton { get; private set; } = null!;
    public SceneObject Arrows { get; private set; } = null!;

    /// <summary>The steering wheel group (the HUD's steering touch control); shown by the HUD, used only in the wheel mode.</summary>
    public SceneObject SteeringWheel { get; private set; } = null!;

    public SteeringWheelControl Wheel { get; private set; } = null!;

    /// <summary>The controls the bus listens to: enabled, on an active object, on an enabled canvas of the running world.</summary>
    public static MobileControls? Current
    {
        get
        {
            var c = current;
            if (!SceneSingleton.IsLive(c) || !c.IsActiveAndEnabled || !c.Canvas.IsActiveAndEnabled)
            {
                return null;
            }
            return c;
        }
    }

    /// <summary>Builds the canvas with its buttons, pedals and wheel.</summary>
    public static MobileControls Build(string name = "VehicleCanvas", MobileControlsLook? look = null, int sortOrder = 5)
    {
        look ??= new MobileControlsLook();
        var root = new SceneObject(name);
        var canvas = root.AddComponent<Canvas>(c => c.SortOrder = sortOrder);

        var arrows = new SceneObject("Arrows", root);
        arrows.AddComponent<UiRect>(r => r.Stretch());
        var left = HoldButton(arrows, "SteerLeft", ControlIcons.Left, look.Button, look.Icon, r => r.Anchor(0, 1, 40, -40, 130, 130));
        var right = HoldButton(arrows, "SteerRight", ControlIcons.Right, look.Button, look.Icon, r => r.Anchor(0, 1, 190, -40, 130, 130));

        var throttle = HoldButton(root, "Throttle", ControlIcons.Up, look.Throttle, look.Icon, r => r.Anchor(1, 1, -40, -40, 120, 170));
        var brake = HoldButton(root, "Brake", ControlIcons.Down, look.Brake, look.Icon, r => r.Anchor(1, 1, -180, -40, 120, 120));

        var (wheelGroup, wheel) = BuildWheel(root, look);

        var controls = root.AddComponent<MobileControls>();
        controls.Canvas = canvas;
        controls.Arrows = arrows;
        controls.LeftButton = left;
        controls.RightButton = right;
        controls.ThrottleButton = throttle;
        controls.BrakeButton = brake;
        controls.SteeringWheel = wheelGroup;
        controls.Wheel = wheel;
        return controls;
    }

    /// <summary>What the on-screen controls ask for this step.</summary>
    public VehicleInput ReadInput()
    {
        float throttle = ThrottleButton.Pressed ? 1f : 0f;
        float brake = BrakeButton.Pressed ? 1f : 0f;
        float steer = VehicleSettings.MobileMode switch
        {
            MobileMode.TouchButtons => (RightButton.Pressed ? 1f : 0f) - (LeftButton.Pressed ? 1f : 0f),
            MobileMode.Gyro => TiltSteer(),
            MobileMode.SteeringWheel => SteeringWheel.ActiveInHierarchy ? Wheel.Steer : 0f,
            _ => 0f,
        };
        return new VehicleInput(throttle, brake, steer);
    }

    /// <summary>The mouse across the window stands in for tilting the phone; the right stick does too.</summary>
    public static float TiltSteer()
    {
        if (!Input.Heard)
        {
            // Under an advertisement card or a dialog the mouse is theirs, wherever it stands.
            return 0f;
        }
        float stick = Input.GetAxis(GamepadAxis.RightX);
        if (MathF.Abs(stick) > 0.15f)
        {
            return Math.Clamp(stick, -1f, 1f);
        }
        int width = Math.Max(1, Application.ScreenWidth);
        float x = Math.Clamp(Input.MousePosition.X / width * 2f - 1f, -1f, 1f);
        float beyond = MathF.Abs(x) - TiltDeadZone;
        return beyond <= 0 ? 0f : MathF.CopySign(MathF.Min(1f, beyond / (TiltFullAt - TiltDeadZone)), x);
    }

    /// <summary>Forgets the controls of a scene that is gone, so a new level never drives by them.</summary>
    public static void ForgetCurrent() => current = null;

    protected override void OnEnable() => current = this;

    protected override void OnDisable()
    {
        if (current == this)
        {
            current = null;
        }
    }

    protected override void OnFrame()
    {
        var mode = VehicleSettings.MobileMode;
        if (laidOutFor == mode)
        {
            return;
        }
        laidOutFor = mode;
        Arrows.SetActive(mode == MobileMode.TouchButtons);
        foreach (var child in SteeringWheel.Transform.Children)
        {
            child.Object.SetActive(mode == MobileMode.SteeringWheel);
        }
        if (mode == MobileMode.Gyro)
        {
            // Tilting steers with the mouse, so the pedals sit in the middle where the mouse does not steer.
            BrakeButton.Rect.Anchor(0.5f, 1, -75, -40, 120, 120);
            ThrottleButton.Rect.Anchor(0.5f, 1, 75, -40, 120, 170);
        }
        else
        {
            ThrottleButton.Rect.Anchor(1, 1, -40, -40, 120, 170);
            BrakeButton.Rect.Anchor(1, 1, -180, -40, 120, 120);
        }
    }

    private static Button HoldButton(SceneObject parent, string name, Texture icon, Color color, Color iconColor, Action<UiRect> place)
    {
        var obj = new SceneObject(name, parent);
        place(obj.AddComponent<UiRect>());
        obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = 22;
        });
        var button = obj.AddComponent<Button>();
        var iconObj = new SceneObject(name + "Icon", obj);
        iconObj.AddComponent<UiRect>(r => r.Stretch(28, 28, 28, 28));
        iconObj.AddComponent<Image>(i =>
        {
            i.Sprite = icon;
            i.Color = iconColor;
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
        return button;
    }

    private static (SceneObject Group, SteeringWheelControl Wheel) BuildWheel(SceneObject root, MobileControlsLook look)
    {
        const float size = 230f;
        var group = new SceneObject("SteeringWheel", root);
        group.AddComponent<UiRect>(r => r.Anchor(0, 1, 40, -30, size, size));

        var face = new SceneObject("WheelFace", group);
        face.AddComponent<UiRect>(r => r.Stretch());
        face.AddComponent<Image>(i =>
        {
            i.Color = look.WheelRim;
            i.CornerRadius = size / 2;
        });
        var wheel = face.AddComponent<SteeringWheelControl>();

        Disc(face, "Inner", size - 44, look.WheelInner);
        Disc(face, "Hub", 56, look.WheelRim.Scaled(1.4f));
        // Three spokes (left, right, down) and the top mark, placed round the centre at the wheel's angle.
        foreach (var offset in new[] { -90f, 90f, 180f })
        {
            for (int i = 1; i <= 3; i++)
            {
                wheel.AddMarker(Disc(face, $"Spoke{offset}_{i}", 16, look.WheelRim.Scaled(1.6f)), offset, 28f + i * 20f);
            }
        }
        wheel.AddMarker(Disc(face, "TopMark", 22, look.WheelMarker), 0f, size / 2 - 11f);
        return (group, wheel);
    }

    private static UiRect Disc(SceneObject parent, string name, float diameter, Color color)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<UiRect>(r => r.Anchor(0.5f, 0.5f, 0, 0, diameter, diameter));
        obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = diameter / 2;
            i.RaycastTarget = false;
        });
        return rect;
    }
}
