/*
 * Checks that the on-screen controls turn mouse input into steering and throttle, and that the bus
 * in the DrivingRig responds. Tests move the rig's mouse, step the harness, then read either
 * ReadInput or the vehicle itself. The steering mode lives in the static VehicleSettings, so a
 * test sets it and steps once before it looks at the controls, and Dispose puts it back for the
 * next test.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;
using Rovantra.Game.Tests.Vehicles;
using Rovantra.Platform.Vehicle;

namespace Rovantra.Game.Tests.Platform;

public sealed class MobileControlsTests : IDisposable
{
    private MobileControls controls = null!;
    private readonly DrivingRig rig;

    /// <summary>
    /// The controls are built in the rig's callback, so they exist before any test body runs.
    /// </summary>
    public MobileControlsTests() => rig = new DrivingRig(0, _ => controls = MobileControls.Build());

    public void Dispose() => VehicleSettings.Reset();

    [Fact]
    public void Holding_the_throttle_button_drives_the_bus()
    {
        Press(controls.ThrottleButton);
        rig.Seconds(3);

        Assert.True(rig.SpeedKmh > 10f);

        Release();
        rig.Seconds(1);
        Assert.False(controls.ThrottleButton.Pressed);
    }

    /// <summary>
    /// The arrows and the wheel each appear in their own mode and in no other, so Gyro shows
    /// neither. Throttle and brake stay in all three.
    /// </summary>
    [Theory]
    [InlineData(MobileMode.TouchButtons)]
    [InlineData(MobileMode.Gyro)]
    [InlineData(MobileMode.SteeringWheel)]
    public void Each_mode_shows_its_own_steering(MobileMode mode)
    {
        VehicleSettings.MobileMode = mode;
        rig.Harness.Step();

        Assert.Equal(mode == MobileMode.TouchButtons, controls.Arrows.ActiveInHierarchy);
        Assert.Equal(mode == MobileMode.SteeringWheel, controls.Wheel.Object.ActiveInHierarchy);
        Assert.True(controls.ThrottleButton.Object.ActiveInHierarchy && controls.BrakeButton.Object.ActiveInHierarchy);
    }

    [Fact]
    public void Holding_an_arrow_steers_that_way()
    {
        Press(controls.LeftButton);
        rig.Seconds(0.5);

        Assert.Equal(-1f, controls.ReadInput().Steer);
        // The input is at full left at once, but the vehicle's steering gets there over time,
        // hence the half second and the looser limit.
        Assert.True(rig.Vehicle.Steer < -0.9f);
    }

    /// <summary>
    /// Halfway between 80 and 1200 is 640, so 680 lies 40 to the right of it and must still give
    /// exactly 0, as both limits are 0. The outer two must give at least 0.8 either way.
    /// </summary>
    [Theory]
    [InlineData(1200f, 0.8f, 1f)]
    [InlineData(680f, 0f, 0f)]
    [InlineData(80f, -1f, -0.8f)]
    public void Tilt_follows_the_mouse_across_the_window(float mouseX, float low, float high)
    {
        VehicleSettings.MobileMode = MobileMode.Gyro;
        rig.Keys.MousePosition = new Vector2(mouseX, 300);
        rig.Harness.Step();

        Assert.InRange(controls.ReadInput().Steer, low, high);
    }

    [Fact]
    public void Under_an_overlay_that_owns_the_input_the_mouse_does_not_tilt_the_bus()
    {
        VehicleSettings.MobileMode = MobileMode.Gyro;
        var card = new SceneObject("Card");
        card.AddComponent<Canvas>(c => c.SortOrder = 9_500);
        card.AddComponent<InputOwner>();
        // The same x gives a tilt of at least 0.8 when nothing lies over the controls, so a zero
        // here comes from the overlay.
        rig.Keys.MousePosition = new Vector2(1200f, 300);
        rig.Seconds(1);

        Assert.Equal(0f, controls.ReadInput().Steer);
        Assert.InRange(rig.Vehicle.Steer, -0.05f, 0.05f);
    }

    [Fact]
    public void Dragging_the_wheel_round_steers_and_letting_go_centres_it()
    {
        VehicleSettings.MobileMode = MobileMode.SteeringWheel;
        rig.Harness.Step();
        var centre = controls.Wheel.Rect.Computed.Center;

        // Grab the top of the wheel and turn it a quarter clockwise.
        rig.Keys.MousePosition = centre + new Vector2(0, -90);
        rig.Keys.SetMouseButton(0, true);
        rig.Harness.Step();
        // Moves round a circle of radius 90 in six steps of 15 degrees, one a frame, as a hand
        // would. With y growing downwards, 0 degrees is the top: 15 gives about (23, -87) and 90
        // gives (90, 0), the right-hand side.
        for (int deg = 15; deg <= 90; deg += 15)
        {
            float a = deg * MathUtil.Deg2Rad;
            rig.Keys.MousePosition = centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 90f;
            rig.Harness.Step();
        }

        Assert.InRange(controls.Wheel.WheelAngle, 85f, 95f);
        rig.Seconds(0.5);
        Assert.True(rig.Vehicle.Steer > 0.3f, $"bus steer {rig.Vehicle.Steer}");

        rig.Keys.SetMouseButton(0, false);
        rig.Seconds(1);
        // One second is enough for the wheel to come back to exactly 0 after it is let go.
        Assert.Equal(0f, controls.Wheel.WheelAngle);
    }

    [Fact]
    public void Disabled_canvas_does_not_drive()
    {
        controls.Canvas.Enabled = false;
        // Tries both a direct click and a held mouse button, since neither may drive the bus while
        // the canvas is off.
        controls.ThrottleButton.Click();
        Press(controls.ThrottleButton);
        rig.Seconds(2);

        Assert.Null(MobileControls.Current);
        Assert.True(rig.SpeedKmh < 0.5f);
    }

    /// <summary>
    /// Leaves the mouse button down after its one step, so the control stays held until Release is
    /// called.
    /// </summary>
    private void Press(Button button)
    {
        rig.Keys.MousePosition = button.Rect.Computed.Center;
        rig.Keys.SetMouseButton(0, true);
        rig.Harness.Step();
    }

    private void Release()
    {
        rig.Keys.SetMouseButton(0, false);
        rig.Harness.Step();
    }
}
