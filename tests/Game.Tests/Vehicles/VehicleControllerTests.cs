/*
 * Drives the real vehicle controller through a stepped world and checks speed, braking, gears,
 * lamps, steering and the smoothness of the model. A test builds a DrivingRig, usually brings it
 * up to speed with AccelerateTo, holds or releases keys or sets an ExternalInput, then steps the
 * harness for a set time or until a condition holds. Keys stay held until released, so the order
 * of Hold calls matters. TopSpeed and Curvature are shared measurements, and most limits are
 * ranges, leaving room for tuning.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Physics;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Platform.Vehicle;

namespace Rovantra.Game.Tests.Vehicles;

public sealed class VehicleControllerTests
{
    public static TheoryData<int> Buses => new() { 0, 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Buses))]
    public void Full_throttle_passes_fifty_after_several_seconds_and_tops_out_at_its_top_speed(int bus)
    {
        var rig = new DrivingRig(bus);

        double toFifty = rig.AccelerateTo(50f);
        // Carries on with the same rig from fifty, so the run to top speed does not start from
        // rest.
        float top = TopSpeed(rig);

        Assert.InRange(toFifty, 4.0, 15.0);
        Assert.InRange(top, 100f, 130f);
        // The top may fall up to 3 km/h short of the catalogue but exceed it by no more than 0.5.
        Assert.InRange(top, BusCatalog.Get(bus).TopSpeedKmh - 3f, BusCatalog.Get(bus).TopSpeedKmh + 0.5f);
    }

    [Fact]
    public void Slowest_bus_is_the_one_the_catalogue_names()
    {
        var tops = Enumerable.Range(0, BusCatalog.BusCount).Select(i => TopSpeed(new DrivingRig(i))).ToList();

        // Position in the list equals bus index because the range starts at 0. If two buses tie,
        // IndexOf returns the lower one.
        Assert.Equal(BusCatalog.SlowestIndex, tops.IndexOf(tops.Min()));
    }

    [Fact]
    public void Braking_from_sixty_stops_within_a_sane_distance()
    {
        var rig = new DrivingRig();
        rig.AccelerateTo(60f);
        var start = rig.Position;

        rig.Hold(Key.S);
        // S held past a standstill selects reverse, so the wait ends at the first frame near zero.
        // The speed is signed, and the <= also catches a step that crosses below zero.
        rig.Harness.RunUntil(() => rig.Vehicle.ForwardSpeed <= 0.05f, 10, "stopped");

        float distance = Vector3.Distance(start, rig.Position);
        // 60 km/h is 16.7 m/s, so 12 to 32 m means an average deceleration of roughly 11.6 down to
        // 4.3 m/s².
        Assert.InRange(distance, 12f, 32f);
    }

    [Theory]
    [MemberData(nameof(Buses))]
    public void Full_brake_stops_a_bus_from_forty_in_about_three_seconds(int bus)
    {
        var rig = new DrivingRig(bus);
        rig.AccelerateTo(40f);

        rig.Hold(Key.S);
        int frames = rig.Harness.RunUntil(() => rig.Vehicle.ForwardSpeed <= 0.05f, 10, "stopped");

        // 40 km/h is 11.1 m/s, so this range allows about 3.2 to 5.6 m/s² on average.
        Assert.InRange(frames * rig.Harness.FrameSeconds, 2.0, 3.5);
    }

    [Fact]
    public void Off_the_throttle_the_engine_brakes_the_bus_instead_of_letting_it_coast()
    {
        var rig = new DrivingRig();
        rig.AccelerateTo(40f);

        // No key is held here: AccelerateTo leaves the throttle released. Losing 10 km/h, or 2.8
        // m/s, in 2 to 4.5 s is about 0.6 to 1.4 m/s².
        int frames = rig.Harness.RunUntil(() => rig.SpeedKmh <= 30f, 20, "30 km/h");

        // Firmly, but far gentler than the brake pedal.
        Assert.InRange(frames * rig.Harness.FrameSeconds, 2.0, 4.5);
    }

    [Fact]
    public void Brake_lamps_light_while_braking_and_reversing_lights_the_reverse_lamps_and_beeps()
    {
        var rig = new DrivingRig();
        var lamps = rig.Bus.GetComponent<VehicleLamps>()!;
        var beeper = rig.Bus.GetComponent<ReverseBeeper>()!;
        rig.AccelerateTo(20f);
        Assert.False(lamps.BrakeLamps!.ActiveSelf);
        Assert.False(lamps.ReverseLamps!.ActiveSelf);

        rig.Hold(Key.S);
        rig.Harness.RunUntil(() => lamps.BrakeLamps.ActiveSelf, 1, "brake lamps");
        // The bus still rolls forwards at this point, so S acts as the brake and the selector must
        // not have moved yet.
        Assert.Equal(GearSelector.Drive, rig.Vehicle.Selector);
        Assert.False(lamps.ReverseLamps.ActiveSelf);

        // S stays held throughout: the same key first brakes, then drives backwards once the bus
        // has stopped.
        rig.Harness.RunUntil(() => rig.Vehicle.ForwardSpeed < -1f, 10, "backing");
        Assert.Equal(GearSelector.Reverse, rig.Vehicle.Selector);
        Assert.True(lamps.ReverseLamps.ActiveSelf);
        Assert.True(beeper.Beeping);
        // S now works as the throttle in reverse, so the brake lamps must follow actual braking
        // and not the key.
        Assert.False(lamps.BrakeLamps.ActiveSelf);

        // The throttle brakes a bus rolling backwards, then selects drive once it stands.
        rig.Hold(Key.S, false);
        rig.Hold(Key.W);
        rig.Harness.RunUntil(() => lamps.BrakeLamps.ActiveSelf, 1, "brake lamps while backing");
        rig.Harness.RunUntil(() => rig.Vehicle.ForwardSpeed > 1f, 10, "driving on");
        Assert.Equal(GearSelector.Drive, rig.Vehicle.Selector);
        Assert.False(lamps.ReverseLamps.ActiveSelf);
        Assert.False(beeper.Beeping);
    }

    [Fact]
    public void Selector_reads_neutral_with_the_engine_off()
    {
        var rig = new DrivingRig();

        rig.Vehicle.EngineRunning = false;

        Assert.Equal(GearSelector.Neutral, rig.Vehicle.Selector);
    }

    [Fact]
    public void Brake_at_a_standstill_reverses_and_throttle_at_a_standstill_drives_on_again()
    {
        var rig = new DrivingRig();

        rig.Hold(Key.S);
        rig.Seconds(3);

        Assert.True(rig.Vehicle.IsReversing);
        Assert.Equal(-1, rig.Vehicle.Gear);
        Assert.True(rig.Vehicle.ForwardSpeed < -1.5f, $"backing at {rig.Vehicle.ForwardSpeed} m/s");
        Assert.True(rig.Position.Z < -1f);

        // While still rolling back the throttle brakes; once stopped it selects drive.
        rig.Hold(Key.S, false);
        rig.Hold(Key.W);
        // Four seconds have to cover both halves: stopping the backward roll, then pulling away
        // past 1.5 m/s.
        rig.Seconds(4);

        Assert.False(rig.Vehicle.IsReversing);
        Assert.True(rig.Vehicle.ForwardSpeed > 1.5f);
    }

    [Fact]
    public void Full_steer_turns_less_sharply_at_speed()
    {
        float slow = Curvature(15f);
        float fast = Curvature(70f);

        // Curvature is one over the turning radius, so above 0.05 means a circle tighter than 20
        // m. The next check asks for a radius over four times as wide at 70 km/h.
        Assert.True(slow > 0.05f, $"low-speed curvature {slow}");
        Assert.True(fast < slow / 4f, $"curvature {fast} at speed against {slow} at low speed");
    }

    [Fact]
    public void Turning_at_speed_does_not_slide_sideways()
    {
        var rig = new DrivingRig();
        rig.AccelerateTo(60f);
        rig.Hold(Key.W);
        rig.Hold(Key.D);
        rig.Seconds(3);

        var velocity = rig.Vehicle.Body!.Velocity;
        // The dot product with the bus's right vector is the part of the velocity pointing
        // sideways. A tenth of the speed allows a slip angle of about 6 degrees.
        float sideways = MathF.Abs(Vector3.Dot(velocity, rig.Bus.Transform.Right));
        Assert.True(sideways < 0.1f * velocity.Length(), $"sliding at {sideways} m/s");
    }

    [Fact]
    public void Can_control_off_ignores_the_driver_and_brakes_to_a_stop()
    {
        var rig = new DrivingRig();
        rig.AccelerateTo(50f);

        rig.Vehicle.CanControl = false;
        rig.Hold(Key.W);
        // W is held all this time, so stopping proves both that the throttle is ignored and that
        // brakes are applied without the driver.
        rig.Seconds(6);

        Assert.True(rig.SpeedKmh < 0.5f, $"still at {rig.SpeedKmh} km/h");
        rig.Hold(Key.W, false);
        // At a standstill S would normally select reverse; without control it must do nothing.
        rig.Hold(Key.S);
        rig.Seconds(3);
        Assert.True(rig.SpeedKmh < 0.5f);
        Assert.False(rig.Vehicle.IsReversing);
    }

    [Fact]
    public void Engine_off_gives_no_drive()
    {
        var rig = new DrivingRig();
        rig.Vehicle.EngineRunning = false;

        rig.Hold(Key.W);
        rig.Seconds(3);

        Assert.True(rig.SpeedKmh < 0.5f);
        Assert.Equal(0f, rig.Vehicle.Rpm);
    }

    [Fact]
    public void External_driver_overrides_the_player()
    {
        var rig = new DrivingRig();
        rig.Hold(Key.S);
        // S alone would send the bus backwards, so going forwards shows that the external input
        // replaces the keys instead of being mixed with them.
        rig.Vehicle.ExternalInput = new VehicleInput(1f, 0f, 0f);

        rig.Seconds(4);

        Assert.False(rig.Vehicle.IsReversing);
        Assert.True(rig.Vehicle.ForwardSpeed > 4f);
    }

    [Fact]
    public void Handbrake_holds_the_bus_and_never_selects_reverse()
    {
        var rig = new DrivingRig();
        rig.AccelerateTo(30f);

        rig.Hold(Key.Space);
        rig.Hold(Key.S);
        // Long enough to stop from 30 km/h and then back away, which S would do without the
        // handbrake.
        rig.Seconds(5);

        Assert.True(rig.SpeedKmh < 0.5f);
        Assert.False(rig.Vehicle.IsReversing);
    }

    [Fact]
    public void Driving_into_a_wall_stops_dead_at_the_wall()
    {
        var rig = new DrivingRig(0, _ =>
        {
            var wall = new SceneObject("Wall");
            // The wall is 1 m thick and centred on Z 60, so its near face stands at 59.5.
            wall.Transform.Position = new Vector3(0, 1.5f, 60f);
            wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 3f, 1f));
        });

        rig.Hold(Key.W);
        rig.Seconds(15);

        // The rig's position is taken as the middle of the bus, so half the length is added to
        // find its front. The range below lets the nose sink at most 0.1 m into the face.
        float nose = rig.Position.Z + BusCatalog.Get(0).Length / 2f;
        Assert.True(rig.SpeedKmh < 3f, $"still moving at {rig.SpeedKmh} km/h");
        Assert.InRange(nose, 58.5f, 59.6f);
    }

    [Fact]
    public void Frozen_body_stays_put_with_the_throttle_held()
    {
        var rig = new DrivingRig();
        rig.Vehicle.Body!.FreezeAll = true;

        rig.Hold(Key.W);
        rig.Seconds(2);

        Assert.Equal(Vector3.Zero, rig.Position);
    }

    [Fact]
    public void Wheels_spin_with_the_road_and_front_wheels_turn_with_the_steering()
    {
        var rig = new DrivingRig();
        var front = rig.Vehicle.Wheels.First(w => w.Steers);
        var rear = rig.Vehicle.Wheels.First(w => !w.Steers);

        rig.Hold(Key.W);
        rig.Hold(Key.D);
        rig.Seconds(1.5);

        Assert.True(MathUtil.YawOf(front.Pivot.LocalRotation) is > 5f and < 90f);
        // Steering turns the pivot and rolling turns the spinner, so a rear wheel keeps an
        // untouched pivot while its spinner moves.
        Assert.Equal(Quaternion.Identity, rear.Pivot.LocalRotation);
        Assert.NotEqual(Quaternion.Identity, rear.Spinner.LocalRotation);
    }

    [Fact]
    public void Model_glides_frame_by_frame_though_the_body_moves_in_physics_steps()
    {
        var rig = new DrivingRig();
        rig.AccelerateTo(60f);
        // A zero input lets the bus roll on near its speed, so frame hops stay comparable; the
        // small loss to engine braking fits within the ten percent allowed below.
        rig.Vehicle.ExternalInput = new VehicleInput(0f, 0f, 0f);
        var model = rig.Vehicle.Visual!;
        var bodyHops = new List<float>();
        var modelHops = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            var (body, seen) = (rig.Position.Z, model.Position.Z);
            rig.Harness.Step();
            bodyHops.Add(rig.Position.Z - body);
            modelHops.Add(model.Position.Z - seen);
        }

        float mean = modelHops.Average();
        // At least one frame must leave the body exactly still, as happens when no physics step
        // falls in it. Without that, even hops of the model would prove nothing about smoothing.
        Assert.Contains(0f, bodyHops);
        // At 60 km/h a 1/60 s frame covers about 0.28 m, so hops between about 0.25 and 0.31 m
        // pass.
        Assert.All(modelHops, hop => Assert.InRange(hop, mean * 0.9f, mean * 1.1f));
    }

    private static float TopSpeed(DrivingRig rig)
    {
        rig.Hold(Key.W);
        float top = 0;
        // 9000 frames are 150 s at 60 frames a second, time for a slow bus to level off. The
        // maximum is kept, so a brief overshoot counts, and W is still held on return.
        for (int i = 0; i < 150 * 60; i++)
        {
            rig.Harness.Step();
            top = MathF.Max(top, rig.SpeedKmh);
        }
        return top;
    }

    /// <summary>Turn per metre travelled with the wheel held fully right at a steady speed.</summary>
    private static float Curvature(float kmh)
    {
        var rig = new DrivingRig();
        rig.AccelerateTo(kmh);
        rig.Vehicle.ExternalInput = new VehicleInput(0.3f, 0f, 1f);
        // The steering gets a second to take effect before measuring, so the turn-in does not
        // dilute the result.
        rig.Seconds(1);
        float yaw0 = MathUtil.YawOf(rig.Bus.Transform.Rotation);
        float travelled = 0;
        for (int i = 0; i < 30; i++)
        {
            var before = rig.Position;
            rig.Harness.Step();
            // Adding up the short hops follows the arc; the straight distance from start to end
            // would be shorter and overstate the curvature.
            travelled += Vector3.Distance(before, rig.Position);
        }
        // DeltaAngle copes with the yaw wrapping round, provided the bus turns less than half a
        // circle in these 30 frames. In radians, the quotient is turn per metre, positive to the
        // right.
        float turned = MathUtil.DeltaAngle(yaw0, MathUtil.YawOf(rig.Bus.Transform.Rotation)) * MathUtil.Deg2Rad;
        return turned / travelled;
    }
}
