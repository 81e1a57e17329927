/*
 * Runs small scenes through the physics and checks who meets whom, at what reported speed, and
 * where the bodies end up. Each test builds its objects inside Load, sets velocities or ignored
 * pairs once the components exist, steps the harness, and then reads positions and the ContactLog
 * of the objects involved. Many scenes send a bus along +x at a wall centred on x 2. With half
 * widths of 1 and 0.5 they touch when the bus's centre reaches x 0.5, and the position limits
 * follow from that.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;

namespace Rovantra.Engine.Tests.Physics;

public sealed class CollisionTests
{
    private static readonly Vector3 BusSize = new(2, 3, 2);
    private static readonly Vector3 WallSize = new(1, 4, 8);

    /// <summary>
    /// Each row holds the other box's kind (null for a fixed box), its speed along x and the
    /// closing speed to report. The bus does 10, so a box coming at -5 gives 10 - (-5) = 15.
    /// </summary>
    public static TheoryData<BodyKind?, float, float> Meetings => new()
    {
        { null, 0f, 10f },
        { BodyKind.Dynamic, -5f, 15f },
        { BodyKind.Kinematic, -4f, 14f },
        { BodyKind.Kinematic, 0f, 10f },
    };

    [Theory]
    [MemberData(nameof(Meetings))]
    public void Collision_reports_the_speed_the_two_met_at_on_both_sides(BodyKind? otherKind, float otherSpeed, float expected)
    {
        var h = PhysicsScene.NewHarness();
        SceneObject bus = null!, other = null!;
        h.Load("Test", _ =>
        {
            bus = PhysicsScene.Box("Bus", new Vector3(-6, 1, 0), BusSize, BodyKind.Dynamic);
            other = PhysicsScene.Box("Other", new Vector3(2, 1, 0), WallSize, otherKind);
        });
        bus.GetComponent<Rigidbody>()!.Velocity = new Vector3(10, 0, 0);
        // A fixed box has no Rigidbody to give a speed to.
        if (otherKind is not null)
        {
            other.GetComponent<Rigidbody>()!.Velocity = new Vector3(otherSpeed, 0, 0);
        }

        h.RunUntil(() => bus.Log().Collisions.Count > 0, 1.5, "bus hits the other");
        // One more step, so that a contact reported a second time would fail the Single checks.
        h.Step();

        var hit = Assert.Single(bus.Log().Collisions);
        Assert.Equal("Other", hit.OtherObject.Name);
        Assert.Equal(expected, hit.RelativeSpeed, 0.3f);
        var felt = Assert.Single(other.Log().Collisions);
        Assert.Equal("Bus", felt.OtherObject.Name);
        // Both sides get the same positive closing speed; it is not negated for the one that was
        // hit.
        Assert.Equal(expected, felt.RelativeSpeed, 0.3f);
    }

    [Fact]
    public void Dynamic_body_is_stopped_by_a_wall_and_keeps_its_height()
    {
        var h = PhysicsScene.NewHarness();
        SceneObject bus = null!;
        h.Load("Test", _ =>
        {
            bus = PhysicsScene.Box("Bus", new Vector3(-6, 1.2f, 0), BusSize, BodyKind.Dynamic);
            PhysicsScene.Box("Wall", new Vector3(2, 1, 0), WallSize);
        });
        var rb = bus.GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(10, 0, 0);

        h.Step(100);

        // Contact starts at x 0.5, so this leaves 0.1 for the bus to sink into the wall.
        Assert.InRange(bus.Transform.Position.X, -6f, 0.6f);
        // The height must match exactly: neither gravity nor the push from a wall whose centre is
        // 0.2 lower may shift it.
        Assert.Equal(1.2f, bus.Transform.Position.Y);
        // 10 m/s is 36 km/h, so the wall must have taken more than half of the speed.
        Assert.True(rb.SpeedKmh < 36f * 0.5f, $"still at {rb.SpeedKmh} km/h");
    }

    /// <summary>
    /// The last two rows sit close to the limit: at y 4.2 the underside of the bus is at 2.7, below
    /// the wall's top at 3, and at 4.8 it is at 3.3, just clear.
    /// </summary>
    [Theory]
    [InlineData(1f, false, true)]
    [InlineData(200f, false, false)]
    [InlineData(1f, true, true)]
    [InlineData(200f, true, false)]
    [InlineData(4.2f, true, true)]
    [InlineData(4.8f, true, false)]
    public void Colliders_meet_only_where_their_height_spans_overlap(float busY, bool trigger, bool meets)
    {
        // The wall spans y -1..3, the bus 3 m tall: from y 4.5 up it passes over.
        var h = PhysicsScene.NewHarness();
        SceneObject bus = null!, wall = null!;
        h.Load("Test", _ =>
        {
            bus = PhysicsScene.Box("Bus", new Vector3(-6, busY, 0), BusSize, BodyKind.Dynamic);
            wall = PhysicsScene.Box("Wall", new Vector3(2, 1, 0), WallSize, trigger: trigger);
        });
        bus.GetComponent<Rigidbody>()!.Velocity = new Vector3(10, 0, 0);

        h.Step(150);

        bool met = wall.Log().Events.Count > 0;
        Assert.Equal(meets, met);
        // Only a solid wall that is met holds the bus short of x 2; a trigger logs the meeting and
        // lets it through, and a miss lets it through unlogged.
        Assert.Equal(meets && !trigger, bus.Transform.Position.X < 2f);
    }

    [Fact]
    public void Frozen_body_does_not_move_or_turn_when_hit_and_moves_once_freed()
    {
        var h = PhysicsScene.NewHarness();
        SceneObject bus = null!, parked = null!;
        h.Load("Test", _ =>
        {
            // The 0.8 offset in z makes the hit off-centre, so a car that was not frozen would be
            // turned as well as pushed.
            bus = PhysicsScene.Box("Bus", new Vector3(-6, 1, 0.8f), BusSize, BodyKind.Dynamic);
            parked = PhysicsScene.Box("Parked", new Vector3(0, 1, 0), new Vector3(2, 2, 4), BodyKind.Dynamic);
        });
        var busBody = bus.GetComponent<Rigidbody>()!;
        var parkedBody = parked.GetComponent<Rigidbody>()!;
        busBody.Mass = 10f;
        parkedBody.FreezeAll = true;
        busBody.Velocity = new Vector3(10, 0, 0);

        h.Step(60);

        Assert.Equal(1, parked.Log().Count("Collision:Bus"));
        // The car stands at y 1, so Y is blanked out; x and z must still be exactly zero.
        Assert.Equal(Vector3.Zero, parked.Transform.Position with { Y = 0 });
        Assert.Equal(Quaternion.Identity, parked.Transform.Rotation);
        Assert.Equal(Vector3.Zero, parkedBody.Velocity);

        parkedBody.FreezeAll = false;
        // The first hit changed the bus's velocity, so it is set again for a second run at the
        // freed car.
        busBody.Velocity = new Vector3(10, 0, 0);
        h.Step(60);

        Assert.True(parked.Transform.Position.X > 0.5f, $"parked car at {parked.Transform.Position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ignored_pair_never_touches_or_triggers(bool trigger)
    {
        var h = PhysicsScene.NewHarness();
        SceneObject bus = null!, wall = null!;
        h.Load("Test", _ =>
        {
            bus = PhysicsScene.Box("Bus", new Vector3(-6, 1, 0), BusSize, BodyKind.Dynamic);
            wall = PhysicsScene.Box("Wall", new Vector3(2, 1, 0), WallSize, trigger: trigger);
        });
        // The call takes colliders, which exist only after Load, and it comes before the first
        // step so the pair cannot have met yet.
        Collider.IgnoreCollision(bus.GetComponent<BoxCollider>()!, wall.GetComponent<BoxCollider>()!);
        bus.GetComponent<Rigidbody>()!.Velocity = new Vector3(10, 0, 0);

        h.Step(100);

        Assert.Empty(wall.Log().Events);
        Assert.Empty(bus.Log().Events);
        // The wall's far face is at x 2.5, so past 5 the whole bus, with its rear at 4 or more,
        // has gone through.
        Assert.True(bus.Transform.Position.X > 5f);
    }

    [Fact]
    public void Ignoring_a_pair_while_inside_ends_it_silently()
    {
        var h = PhysicsScene.NewHarness();
        SceneObject zone = null!, car = null!;
        h.Load("Test", _ =>
        {
            zone = PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(4, 2, 4), trigger: true);
            car = PhysicsScene.Box("Car", Vector3.Zero, BusSize, BodyKind.Kinematic);
        });
        h.Step(3);
        Assert.Equal(1, zone.Log().Count("Entered:Car"));

        Collider.IgnoreCollision(zone.GetComponent<BoxCollider>()!, car.GetComponent<BoxCollider>()!);
        // Staying entries may already have been added since the car entered, so the count is taken
        // here instead of expecting a fixed number. It must not grow afterwards, which rules out
        // an Exited entry too.
        int seen = zone.Log().Events.Count;
        h.Step(3);

        Assert.Equal(seen, zone.Log().Events.Count);
        Assert.Equal(0, h.World.Physics.TouchingPairCount);
    }

    [Fact]
    public void Child_collider_is_part_of_its_parents_body_and_both_objects_hear_of_the_hit()
    {
        var h = PhysicsScene.NewHarness();
        SceneObject bus = null!, bumper = null!;
        h.Load("Test", _ =>
        {
            bus = new SceneObject("Bus");
            bus.Transform.Position = new Vector3(-8, 1, 0);
            // The body sits on the parent and the only collider on the child, so the bumper's
            // contact has to stop the parent and reach both logs.
            bus.AddComponent<Rigidbody>();
            bus.AddComponent<ContactLog>();
            bumper = new SceneObject("Bumper", bus);
            bumper.Transform.LocalPosition = new Vector3(2, 0, 0);
            bumper.AddComponent<BoxCollider>(c => c.Size = new Vector3(1, 1, 2));
            bumper.AddComponent<ContactLog>();
            PhysicsScene.Box("Wall", new Vector3(2, 1, 0), WallSize);
        });
        bus.GetComponent<Rigidbody>()!.Velocity = new Vector3(10, 0, 0);

        h.Step(100);

        Assert.Equal(["Collision:Wall"], bus.Log().Events);
        Assert.Equal(["Collision:Wall"], bumper.Log().Events);
        // The bumper is 1 wide and the wall's near face is at x 1.5, so contact starts with its
        // centre at 1; the rest is leeway.
        Assert.InRange(bumper.Transform.Position.X, 0f, 1.1f);
    }

    [Fact]
    public void Body_coming_down_from_above_meets_the_wall_it_hovered_beside()
    {
        var h = PhysicsScene.NewHarness();
        SceneObject bus = null!;
        h.Load("Test", _ =>
        {
            // Seen from above, the bus stands only 0.1 from the wall's face (-0.6 against -0.5),
            // but it is far too high to touch it.
            bus = PhysicsScene.Box("Bus", new Vector3(-1.6f, 200, 0), BusSize, BodyKind.Dynamic);
            PhysicsScene.Box("Wall", new Vector3(0, 1, 0), WallSize);
        });
        // The physics first runs with the two apart in height, so the later hit depends on the
        // drop being noticed.
        h.Step(5);

        bus.Transform.Position = new Vector3(-1.6f, 1, 0);
        bus.GetComponent<Rigidbody>()!.Velocity = new Vector3(5, 0, 0);
        h.Step(50);

        Assert.Equal(["Collision:Wall"], bus.Log().Events);
        // The faces meet with the bus at x -1.5, so 0.2 of overlap is allowed.
        Assert.True(bus.Transform.Position.X < -1.3f, $"bus at {bus.Transform.Position}");
    }

    [Fact]
    public void Car_driven_by_its_code_hits_with_the_speed_it_moves_at_and_pushes()
    {
        var h = PhysicsScene.NewHarness();
        SceneObject car = null!, bus = null!;
        h.Load("Test", _ =>
        {
            car = PhysicsScene.Box("Car", new Vector3(-8, 1, 0), new Vector3(2, 1.5f, 2), BodyKind.Kinematic);
            car.AddComponent<Driver>(d => d.Speed = 6f);
            bus = PhysicsScene.Box("Bus", new Vector3(0, 1, 0), BusSize, BodyKind.Dynamic);
        });

        // The gap is 6 (centres 8 apart, half widths 1 and 1), which the car covers in about one
        // second at speed 6.
        h.RunUntil(() => bus.Log().Collisions.Count > 0, 2, "car reaches the bus");
        h.Step(20);

        // Nothing sets the car's Velocity, so the reported speed has to come from how far its
        // transform moves in each step.
        Assert.Equal(6f, bus.Log().Collisions[0].RelativeSpeed, 0.3f);
        Assert.True(bus.Transform.Position.X > 0.5f, $"bus at {bus.Transform.Position}");
    }

    [Fact]
    public void Collider_added_right_after_its_body_was_placed_sits_where_its_object_is()
    {
        var h = PhysicsScene.NewHarness();
        SceneObject bus = null!;
        h.Load("Test", _ =>
        {
            bus = new SceneObject("Bus");
            bus.Transform.Position = new Vector3(-16, 1, 0);
            bus.AddComponent<Rigidbody>();
            bus.AddComponent<ContactLog>();
            PhysicsScene.Box("Wall", new Vector3(2, 1, 0), WallSize);
        });
        h.Step(2);

        // Measured from the body's old place, the bumper would land inside the wall.
        bus.Transform.Position = new Vector3(-8, 1, 0);
        // The bumper belongs at x -6. Taken from the old place at -16 its offset would be 10, and
        // on the body at -8 that gives x 2, the wall's centre.
        var bumper = new SceneObject("Bumper", bus);
        bumper.Transform.LocalPosition = new Vector3(2, 0, 0);
        bumper.AddComponent<BoxCollider>(c => c.Size = new Vector3(1, 1, 2));
        h.Step(3);

        Assert.Empty(bus.Log().Events);
        Assert.Equal(-8f, bus.Transform.Position.X, 0.01f);
    }

    /// <summary>Moves its object straight along +x by transform, as traffic does.</summary>
    private sealed class Driver : Component
    {
        public float Speed { get; set; }

        /// <summary>
        /// Adds Speed times the step's length to x and leaves Velocity alone, so 6 means 6 units
        /// per second whatever the step length.
        /// </summary>
        protected internal override void OnPhysicsStep() =>
            Transform.Position += new Vector3(Speed * Timing.Time.Delta, 0, 0);
    }
}
