/*
 * Changes bindings, sensitivity or axis range on the static `Controls.Current` and checks what
 * reaches the vehicle. Each test creates its `DrivingRig` first and changes the controls
 * afterwards, then holds keys or sets an axis and steps time.
 */
using Rovantra.Engine.Input;

namespace Rovantra.Game.Tests.Vehicles;

public sealed class ReboundControlsTests
{
    [Fact]
    public void With_the_throttle_rebound_to_Up_W_does_nothing_and_Up_drives()
    {
        var rig = new DrivingRig();
        Controls.Current.Rebind(InputAction.Throttle, BindingSlot.Key, Key.Up);

        rig.Hold(Key.W);
        rig.Seconds(2);
        Assert.InRange(rig.SpeedKmh, 0f, 0.5f);

        rig.Hold(Key.W, false);
        rig.Hold(Key.Up);
        rig.Harness.RunUntil(() => rig.SpeedKmh > 15f, 20, "driving on Up");
        Assert.False(rig.Vehicle.IsReversing);
    }

    [Fact]
    public void A_rebound_handbrake_key_holds_the_bus_and_the_old_one_no_longer_does()
    {
        var rig = new DrivingRig();
        Controls.Current.Rebind(InputAction.Handbrake, BindingSlot.Key, Key.B);

        rig.Hold(Key.Space);
        rig.Seconds(0.2);
        // Reads the input rather than the speed, since a bus at rest would stand still with or
        // without the handbrake.
        Assert.False(rig.Vehicle.LastInput.Handbrake);

        rig.Hold(Key.B);
        rig.Seconds(0.2);
        Assert.True(rig.Vehicle.LastInput.Handbrake);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Keyboard_steering_sensitivity_changes_how_fast_the_keys_turn_the_wheel(int step)
    {
        float Turned(int sensitivity)
        {
            var rig = new DrivingRig();
            Controls.Current.SteerSensitivity = sensitivity;
            rig.Hold(Key.D);
            // Six frames catch the wheel still turning; a longer hold could bring both runs to
            // full lock and hide the difference.
            rig.Seconds(0.1);
            return rig.Vehicle.Steer;
        }

        float normal = Turned(1);
        float other = Turned(step);

        // Step 1 is the baseline. If it turns 0.30, step 0 must stay under 0.24 and step 2 must
        // pass 0.36.
        Assert.True(step == 0 ? other < normal * 0.8f : other > normal * 1.2f, $"sensitivity {step}: {other} against {normal}");
    }

    [Fact]
    public void A_wheel_on_another_axis_steers_through_its_calibrated_range()
    {
        var rig = new DrivingRig();
        var steer = Controls.Current.Axis(DriveAxis.Steer);
        Controls.Current.Rebind(DriveAxis.Steer, GamepadAxis.RightX, -0.5f, 0.5f);
        steer.DeadZone = 0f;

        // Half deflection is the end of the calibrated range and must read as full steer, 1;
        // uncalibrated it would read 0.5.
        rig.Keys.SetAxis(GamepadAxis.RightX, 0.5f);
        rig.Seconds(1);

        Assert.Equal(1f, rig.Vehicle.LastInput.Steer, 3);
    }
}
