/*
 * Checks how bodies move and how far their colliders reach, by building a small scene, stepping it
 * for a fixed time and comparing pose, velocity or contact log. The builder given to Load has run
 * by the time Load returns, so a test can fetch the Rigidbody and set it up before the first step.
 * At 0.02 s per step, 50 steps make one second, which lets the expected values be worked out by
 * hand.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;

namespace Rovantra.Engine.Tests.Physics;

public sealed class MotionTests
{
    [Fact]
    public void Dynamic_body_moves_in_the_ground_plane_and_turns_right_with_positive_turn_rate()
    {
        var h = PhysicsScene.NewHarness();
        SceneObject bus = null!;
        h.Load("Test", _ => bus = PhysicsScene.Box("Bus", new Vector3(0, 3, 0), Vector3.One, BodyKind.Dynamic));
        var rb = bus.GetComponent<Rigidbody>()!;
        // Without damping the turn rate stays at 45 degrees a second, so one second of steps gives
        // a yaw of 45.
        rb.AngularDamping = 0f;
        rb.Velocity = new Vector3(0, 0, 5);
        rb.AngularVelocity = 45f;

        h.Step(50);

        Assert.Equal(3f, bus.Transform.Position.Y);
        Assert.Equal(45f, MathUtil.YawOf(bus.Transform.Rotation), 0.5f);
        Assert.Equal(45f, rb.AngularVelocity, 0.01f);
        // 5 m/s times 3.6 is 18 km/h.
        Assert.Equal(18f, rb.SpeedKmh, 0.05f);
    }

    [Fact]
    public void Max_speed_holds_a_pushed_body_to_its_limit()
    {
        var h = PhysicsScene.NewHarness();
        SceneObject bus = null!;
        h.Load("Test", _ => bus = PhysicsScene.Box("Bus", Vector3.Zero, new Vector3(2, 2, 6), BodyKind.Dynamic));
        var rb = bus.GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(0, 0, 20);
        rb.MaxSpeed = 5f;

        for (int i = 0; i < 60; i++)
        {
            // The body starts at 20, four times its limit, and is pushed again before each step,
            // so the limit must cut existing speed as well as stop further gain.
            rb.AddForce(new Vector3(0, 0, 50));
            h.Step();
        }

        Assert.Equal(5f, rb.Velocity.Length(), 0.01f);
    }

    [Fact]
    public void Force_accelerates_by_its_mass()
    {
        var h = PhysicsScene.NewHarness();
        SceneObject bus = null!;
        h.Load("Test", _ => bus = PhysicsScene.Box("Bus", Vector3.Zero, new Vector3(2, 2, 6), BodyKind.Dynamic));
        var rb = bus.GetComponent<Rigidbody>()!;
        rb.Mass = 4f;

        for (int i = 0; i < 50; i++)
        {
            // A force lasts for one step, so it is added again before each: 8 / 4 is 2 m/s², and
            // 50 steps of 0.02 s bring the speed to 2 m/s. Forces that piled up would end far
            // above that.
            rb.AddForce(new Vector3(8, 0, 0));
            h.Step();
        }

        Assert.Equal(2f, rb.Velocity.X, 0.05f);
        Assert.Equal(0f, rb.Velocity.Z, 0.001f);
    }

    [Fact]
    public void Kinematic_body_is_carried_by_its_velocity()
    {
        var h = PhysicsScene.NewHarness();
        SceneObject car = null!;
        h.Load("Test", _ => car = PhysicsScene.Box("Car", new Vector3(0, 0.5f, 0), Vector3.One, BodyKind.Kinematic));
        car.GetComponent<Rigidbody>()!.Velocity = new Vector3(-3, 0, 0);

        h.Step(50);

        Assert.Equal(new Vector3(-3, 0.5f, 0), car.Transform.Position, new Vector3Comparer(0.01f));
    }

    [Theory]
    [InlineData(0f, 1f, false)]
    [InlineData(90f, 1f, true)]
    [InlineData(-90f, 1f, true)]
    [InlineData(0f, 10f, true)]
    public void Turned_wall_blocks_along_its_turned_length(float wallYaw, float scaleX, bool blocks)
    {
        // A wall 10 m long along its own z: turned a quarter (or stretched along x) it lies across the bus's path at x = 4.
        var h = PhysicsScene.NewHarness();
        SceneObject bus = null!;
        h.Load("Test", _ =>
        {
            bus = PhysicsScene.Box("Bus", new Vector3(4, 1, -6), Vector3.One, BodyKind.Dynamic);
            var wall = PhysicsScene.Box("Wall", new Vector3(0, 1, 0), new Vector3(1, 2, 10));
            wall.Transform.Rotation = MathUtil.FromYaw(wallYaw);
            wall.Transform.LocalScale = new Vector3(scaleX, 1, 1);
        });
        bus.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 8);

        // Two seconds at 8 m/s would take a free bus from z = -6 to z = 10, so ending below zero
        // means it was stopped. The plain wall reaches only x = 0.5 while the bus begins at x =
        // 3.5; turned or stretched, the wall reaches x = 5.
        h.Step(100);

        Assert.Equal(blocks, bus.Log().Events.Contains("Collision:Wall"));
        Assert.Equal(blocks, bus.Transform.Position.Z < 0f);
    }

    [Fact]
    public void Capsule_along_local_z_reaches_as_far_as_its_caps()
    {
        var h = PhysicsScene.NewHarness();
        SceneObject person = null!;
        h.Load("Test", _ =>
        {
            person = new SceneObject("Person");
            person.Transform.Position = new Vector3(0, 1, 0);
            person.Transform.Rotation = MathUtil.FromYaw(90f);
            person.AddComponent<Rigidbody>(rb => rb.Kind = BodyKind.Kinematic);
            // Length runs between the centres of the caps, so after the quarter turn the capsule
            // reaches x = 3 / 2 + 0.5 = 2. FarZone begins at 1.7 and is met; TooFar begins at 2.2
            // and is not.
            person.AddComponent<CapsuleCollider>(c => { c.Radius = 0.5f; c.Length = 3f; });
            PhysicsScene.Box("FarZone", new Vector3(1.8f, 1, 0), new Vector3(0.2f, 2, 0.2f), trigger: true);
            PhysicsScene.Box("TooFar", new Vector3(2.3f, 1, 0), new Vector3(0.2f, 2, 0.2f), trigger: true);
        });

        h.Step(3);

        Assert.Equal(1, SceneObject.Find("FarZone")!.Log().Count("Entered:Person"));
        Assert.Empty(SceneObject.Find("TooFar")!.Log().Events);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal within the tolerance must not hash apart, so they all share
        /// one hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
