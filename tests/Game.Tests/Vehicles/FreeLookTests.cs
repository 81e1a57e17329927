/*
 * Drives a bus with a chase camera and checks that the view swings round it by mouse drag or right
 * stick, then returns behind it. Input is set on the rig's fake keys, the harness steps frames
 * until a condition holds or times out, and Bearing turns the camera's position into an angle from
 * straight behind the bus.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Platform.Vehicle;

namespace Rovantra.Game.Tests.Vehicles;

public sealed class FreeLookTests
{
    [Fact]
    public void Dragging_with_the_right_button_swings_the_chase_view_round_the_bus_and_it_springs_back_on_release()
    {
        // The callback fills this in while the rig is being constructed; RunUntil checks its
        // condition before the first step, so the camera must exist by then.
        CarCamera camera = null!;
        var rig = new DrivingRig(0, _ => camera = new SceneObject("Chase").AddComponent<CarCamera>());
        rig.Harness.RunUntil(() => MathF.Abs(Bearing(rig, camera)) < 1f, 5, "the camera behind the bus");

        rig.Keys.MousePosition = new Vector2(400, 300);
        rig.Keys.SetMouseButton(FreeLook.MouseButton, true);
        // One frame passes with the button down and the pointer still, so the drag is measured
        // from 400.
        rig.Harness.Step();
        // A drag of 300 pixels to the right, a little each frame.
        rig.Harness.RunUntil(() =>
        {
            // The pointer moves inside the condition, which runs before each step. The thirtieth
            // call reaches 700 and ends the loop unstepped, so the last 10 pixels are seen in the
            // next wait.
            rig.Keys.MousePosition += new Vector2(10, 0);
            return rig.Keys.MousePosition.X >= 700;
        }, 5, "the drag");
        rig.Harness.RunUntil(() => MathF.Abs(Bearing(rig, camera)) > 90f, 5, "the view swung round");

        rig.Keys.SetMouseButton(FreeLook.MouseButton, false);
        rig.Harness.RunUntil(() => MathF.Abs(Bearing(rig, camera)) < 2f, 5, "the view back behind the bus");
    }

    [Fact]
    public void Right_stick_looks_round_unless_it_is_bound_to_driving()
    {
        CarCamera camera = null!;
        var rig = new DrivingRig(0, _ => camera = new SceneObject("Chase").AddComponent<CarCamera>());

        rig.Keys.SetAxis(GamepadAxis.RightX, 1f);
        rig.Harness.RunUntil(() => MathF.Abs(Bearing(rig, camera)) > 120f, 5, "the view swung by the stick");
        rig.Keys.SetAxis(GamepadAxis.RightX, 0f);
        rig.Harness.RunUntil(() => MathF.Abs(Bearing(rig, camera)) < 2f, 5, "the view back behind the bus");

        var steer = Controls.Current.Axis(DriveAxis.Steer);
        // The binding is reached through a static property and outlives this test, so the old axis
        // is put back in the finally block even when an assertion fails.
        var was = steer.Axis;
        try
        {
            steer.Axis = GamepadAxis.RightX;
            rig.Keys.SetAxis(GamepadAxis.RightX, 1f);
            rig.Harness.RunUntil(() => rig.Vehicle.Steer > 0.9f, 5, "steering by the stick");
            Assert.True(MathF.Abs(Bearing(rig, camera)) < 2f, "the stick that steers also swung the view");
        }
        finally
        {
            steer.Axis = was;
        }
    }

    /// <summary>Where the camera stands round the bus, degrees from straight behind it.</summary>
    private static float Bearing(DrivingRig rig, CarCamera camera)
    {
        // Height plays no part: only X and Z are used. With the bus facing +Z, a camera at Z -10
        // gives 180 degrees, equal to behind, so the bearing is 0; one straight out to the side
        // gives 90 in size.
        var from = camera.Transform.Position - rig.Position;
        float behind = MathUtil.YawOf(rig.Bus.Transform.Rotation) + 180f;
        return MathUtil.DeltaAngle(behind, MathF.Atan2(from.X, from.Z) * MathUtil.Rad2Deg);
    }
}
