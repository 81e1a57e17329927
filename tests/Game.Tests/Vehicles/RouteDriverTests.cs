/*
 * Lets `RouteDriver` drive a catalogue bus through the stepped physics and judges the path it
 * takes. A test adds the driver to the bus of a `DrivingRig`, calls `Drive` with waypoints and a
 * stop, then steps until `Arrived` or for a fixed time. Route points are ground coordinates, X
 * then Z, and the bus starts at the origin facing +Z. The conditions given to `RunUntil` also
 * sample each frame, collecting the worst deviation or highest speed for the asserts that follow.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Game.Gameplay.Autopilot;
using Rovantra.Game.City;

namespace Rovantra.Game.Tests.Vehicles;

public sealed class RouteDriverTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void L_shaped_route_is_followed_and_the_bus_stops_at_the_target(int bus)
    {
        var rig = new DrivingRig(bus);
        var driver = rig.Bus.AddComponent<RouteDriver>();
        var stop = new Vector2(60f, 80f);
        float widest = 0;

        driver.Drive([new RouteWaypoint(0f, 80f)], stop);
        rig.Harness.RunUntil(() =>
        {
            // The distance to the nearer arm counts: at (3, 50) it is min(3, 30) = 3, at (30, 78)
            // it is min(30, 2) = 2.
            var p = rig.Position;
            // Off the L: neither on its first arm (x = 0) nor its second (z = 80).
            widest = MathF.Max(widest, MathF.Min(MathF.Abs(p.X), MathF.Abs(p.Z - 80f)));
            return driver.Arrived;
        }, 90, "arrived");

        Assert.True(Vector2.Distance(new Vector2(rig.Position.X, rig.Position.Z), stop) <= 1.5f);
        Assert.True(rig.SpeedKmh <= 0.5f);
        Assert.True(widest < 6f, $"strayed {widest} m from the route");
        // `Arrived` alone would not show that the bus stays put, so time runs on before the speed
        // is read again.
        rig.Seconds(2);
        Assert.True(rig.SpeedKmh <= 0.5f, "holds the bus once arrived");
    }

    [Fact]
    public void Corner_drawn_as_an_arc_of_small_steps_slows_the_bus_like_a_sharp_one()
    {
        // A right turn of radius 14 m drawn in six 15-degree steps, the way the city draws its junctions.
        var waypoints = new List<RouteWaypoint> { new(0f, 90f) };
        // Only the five inner points are computed; the ends of the bend, (0, 90) and (14, 104),
        // are added by hand around the loop.
        for (int k = 1; k < 6; k++)
        {
            float a = MathF.PI / 2f * k / 6f;
            // The circle is centred on (14, 90). For k = 3 the angle is 45 degrees, which gives
            // about (4.1, 99.9).
            waypoints.Add(new RouteWaypoint(14f - 14f * MathF.Cos(a), 90f + 14f * MathF.Sin(a)));
        }
        waypoints.Add(new RouteWaypoint(14f, 104f));
        var rig = new DrivingRig(5);
        var driver = rig.Bus.AddComponent<RouteDriver>();
        float cornering = 0;
        float widest = 0;

        driver.Drive(waypoints, new Vector2(90f, 104f));
        rig.Harness.RunUntil(() =>
        {
            var p = rig.Position;
            // Samples inside the bend only, from 2 m after its start to 2 m before its end.
            if (p.Z > 92f && p.X < 12f)
            {
                cornering = MathF.Max(cornering, rig.SpeedKmh);
            }
            // From 6 m past the bend the bus should be back on the second leg, z = 104.
            if (p.X > 20f)
            {
                widest = MathF.Max(widest, MathF.Abs(p.Z - 104f));
            }
            return driver.Arrived;
        }, 120, "arrived");

        // The upper bound shows the bus slowed down. The lower one fails if it crept round, or if
        // the sampling window was never entered and the value stayed 0.
        Assert.InRange(cornering, 8f, 26f);
        Assert.True(widest < 2.5f, $"ran {widest} m wide after the bend");
    }

    [Fact]
    public void Reverse_leg_backs_up_to_the_stop()
    {
        var rig = new DrivingRig();
        var driver = rig.Bus.AddComponent<RouteDriver>();
        bool reversed = false;

        // The waypoint lies 18 m beyond the stop, so the bus has to pass the stop and come back to
        // it.
        driver.Drive([new RouteWaypoint(0f, 40f)], new Vector2(0f, 22f), reverseToStop: true);
        rig.Harness.RunUntil(() =>
        {
            // Needs real backward motion as well as the gear, so merely selecting reverse does not
            // count.
            reversed |= rig.Vehicle.IsReversing && rig.Vehicle.ForwardSpeed < -0.5f;
            return driver.Arrived;
        }, 90, "arrived");

        Assert.True(reversed);
        Assert.InRange(rig.Position.Z, 20.5f, 23.5f);
        Assert.True(MathF.Abs(rig.Position.X) < 1f);
    }

    [Fact]
    public void Long_straight_never_goes_above_the_limit()
    {
        var rig = new DrivingRig(5);
        // Cruise speed is set far above the limit, so the cap has to come from the driver itself.
        var driver = rig.Bus.AddComponent<RouteDriver>(d => d.CruiseKmh = 200f);
        float fastest = 0;

        driver.Drive([], new Vector2(0f, 1500f));
        rig.Harness.RunUntil(() =>
        {
            fastest = MathF.Max(fastest, rig.SpeedKmh);
            return driver.Arrived;
        }, 200, "arrived");

        // The lower bound keeps the test from passing just because the bus was too slow to reach
        // the limit.
        Assert.InRange(fastest, 85f, RouteDriver.MaxSpeedKmh);
    }

    [Fact]
    public void Moving_obstacle_ahead_is_waited_for_then_the_route_goes_on()
    {
        SceneObject car = null!;
        var rig = new DrivingRig(0, _ =>
        {
            car = new SceneObject("Car");
            car.Transform.Position = new Vector3(0f, 0f, 60f);
            // The car stands across the route as a kinematic body, its box reaching from z = 57.75
            // to 62.25.
            car.AddComponent<Rigidbody>(b => b.Kind = BodyKind.Kinematic);
            car.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(2f, 1.6f, 4.5f);
                c.Center = new Vector3(0f, 0.8f, 0f);
            });
        });
        var driver = rig.Bus.AddComponent<RouteDriver>();
        int hits = 0;
        rig.Bus.AddComponent<CollisionCounter>(c => c.OnHit = () => hits++);

        driver.Drive([], new Vector2(0f, 120f));
        // Runs for a fixed time, because arrival is not expected while the car is in the way.
        rig.Seconds(25);

        Assert.True(driver.Blocked);
        Assert.True(rig.SpeedKmh <= 0.5f);
        // Without this count, a bus brought to rest by hitting the car would pass the two checks
        // above.
        Assert.Equal(0, hits);

        // `Drive` is not called again: the driver must notice the free road and carry on by
        // itself.
        car.SetActive(false);
        rig.Harness.RunUntil(() => driver.Arrived, 60, "arrived");
        Assert.True(rig.Position.Z > 118f);
    }

    [Fact]
    public void Same_route_drives_the_same_every_time()
    {
        Vector3 Run()
        {
            var rig = new DrivingRig(3);
            var driver = rig.Bus.AddComponent<RouteDriver>();
            driver.Drive([new RouteWaypoint(0f, 50f), new RouteWaypoint(-40f, 50f)], new Vector2(-40f, 10f));
            rig.Seconds(30);
            return rig.Position;
        }

        // Compares the positions exactly, without tolerance, so state carried over from the first
        // run or any use of chance or wall-clock time would show.
        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// Sits on the bus to receive its collisions, as the callback is a protected override that a
    /// test cannot subscribe to from outside.
    /// </summary>
    private sealed class CollisionCounter : Component
    {
        public Action OnHit { get; set; } = () => { };

        protected override void OnCollisionEntered(Collision collision) => OnHit();
    }
}
