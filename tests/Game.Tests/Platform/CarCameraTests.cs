/*
 * Drives a bus in a DrivingRig with a CarCamera in the same scene, and checks where the camera
 * sits by turning its position into the bus's own space. There, negative Z is behind the bus, Y is
 * height and X is the offset to the side, so the same test works whichever way the bus faces.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Rendering;
using Rovantra.Game.Tests.Vehicles;
using Rovantra.Platform.Vehicle;

namespace Rovantra.Game.Tests.Platform;

public sealed class CarCameraTests
{
    [Fact]
    public void Chase_camera_finds_the_bus_trails_it_from_behind_and_above_and_swings_round_after_a_turn()
    {
        CarCamera chase = null!;
        var rig = new DrivingRig(0, _ =>
        {
            var cam = new SceneObject("MainCamera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>();
            chase = cam.AddComponent<CarCamera>();
        });

        rig.AccelerateTo(40f);
        rig.Hold(Key.W);
        var bus = rig.Bus.Transform;
        var behind = bus.InverseTransformPoint(chase.Transform.Position);
        // No target is assigned in the set-up, so the camera has to have found the bus by itself.
        Assert.Same(bus, chase.Target);
        Assert.True(behind.Z < -8f && behind.Y > 3f && MathF.Abs(behind.X) < 1f, $"camera at {behind} from the bus");
        Assert.True(Vector3.Dot(chase.Transform.Forward, bus.Forward) > 0.8f, "looks the way the bus goes");

        // Turn a quarter right and drive on: the camera comes round behind again.
        rig.Hold(Key.D);
        rig.Harness.RunUntil(() => MathUtil.YawOf(bus.Rotation) is > 85f and < 180f, 20, "turned");
        rig.Hold(Key.D, false);
        rig.Seconds(4);

        behind = bus.InverseTransformPoint(chase.Transform.Position);
        // The side limit is 2.5 here against 1 on the straight, which leaves room for a camera
        // still settling after the turn.
        Assert.True(behind.Z < -8f && MathF.Abs(behind.X) < 2.5f, $"camera at {behind} from the bus after the turn");
    }
}
