/*
 * Checks which enter, stay and exit events a trigger and the object meeting it receive, as
 * recorded by the ContactLog on both. Tests place or teleport boxes, step the harness and compare
 * the recorded texts, such as "Entered:Car" in the zone's log and "Entered:Zone" in the car's. An
 * overlap gives one enter, then a stay for each further step, then one exit when the two move
 * apart. Switching off or destroying a side ends the contact without an exit.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.TestSupport;

namespace Rovantra.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Centred on the origin the zone covers x -2..2, so a car parked at x = -20 or 20 is well
    /// clear of it.
    /// </summary>
    private static readonly Vector3 ZoneSize = new(4, 2, 4);
    private static readonly Vector3 CarSize = new(2, 1.5f, 4);

    [Fact]
    public void Body_through_trigger_enters_stays_every_step_and_exits_on_both_sides()
    {
        var h = PhysicsScene.NewHarness();
        SceneObject zone = null!, car = null!;
        h.Load("Test", _ =>
        {
            zone = PhysicsScene.Box("Zone", Vector3.Zero, ZoneSize, trigger: true);
            car = PhysicsScene.Box("Car", new Vector3(-20, 0, 0), CarSize, BodyKind.Kinematic);
        });
        h.Step(3);
        Assert.Empty(zone.Log().Events);

        car.Transform.Position = Vector3.Zero;
        // RunUntil stops as soon as the enter is logged, so the exact comparison below also shows
        // that the entering step brings no stay. The four steps after it must then give exactly
        // four.
        h.RunUntil(() => zone.Log().Events.Count > 0, 0.1, "trigger entered");
        Assert.Equal(["Entered:Car"], zone.Log().Events);
        Assert.Equal(["Entered:Zone"], car.Log().Events);

        h.Step(4);
        Assert.Equal(4, zone.Log().Count("Staying:Car"));
        Assert.Equal(4, car.Log().Count("Staying:Zone"));

        car.Transform.Position = new Vector3(20, 0, 0);
        h.RunUntil(() => zone.Log().Events.Contains("Exited:Car"), 0.1, "trigger exited");
        // The count is taken once the exit has arrived; any later stay or second exit would raise
        // it.
        int seen = zone.Log().Events.Count;
        h.Step(3);
        Assert.Equal(seen, zone.Log().Events.Count);
        Assert.Equal(1, zone.Log().Count("Exited:Car"));
        Assert.Equal(1, car.Log().Count("Exited:Zone"));
        Assert.Equal("Exited:Car", zone.Log().Events[^1]);
    }

    /// <summary>A trigger that has stood still for a while dozes off in the simulation: what moves into it, and what it
    /// is moved onto, must still be heard of, and its stay must still be reported every step.</summary>
    [Theory]
    [InlineData(BodyKind.Kinematic, false)]
    [InlineData(BodyKind.Dynamic, false)]
    [InlineData(BodyKind.Kinematic, true)]
    [InlineData(BodyKind.Dynamic, true)]
    public void A_trigger_left_standing_still_still_hears_of_what_meets_it(BodyKind carKind, bool moveTheZone)
    {
        var h = PhysicsScene.NewHarness();
        SceneObject zone = null!, car = null!;
        h.Load("Test", _ =>
        {
            zone = PhysicsScene.Box("Zone", Vector3.Zero, ZoneSize, trigger: true);
            car = PhysicsScene.Box("Car", new Vector3(-20, 0, 0), CarSize, carKind);
        });
        // The test means something only once the zone's body really sleeps, so it waits for that
        // state instead of a fixed number of steps.
        h.RunUntil(() => Asleep(zone), 10, "the still trigger asleep");
        Assert.Empty(zone.Log().Events);

        if (moveTheZone)
        {
            // Here the sleeping trigger itself is moved onto the car, which has not moved, so the
            // change of position has to be noticed from the trigger's side.
            zone.Transform.Position = car.Transform.Position;
        }
        else
        {
            car.Transform.Position = Vector3.Zero;
        }
        h.RunUntil(() => zone.Log().Events.Count > 0, 0.1, "trigger entered");
        Assert.Equal(["Entered:Car"], zone.Log().Events);

        // Three seconds with both objects at rest: the stays must keep coming on each step, with
        // no gaps.
        h.Step(150);
        Assert.Equal(150, zone.Log().Count("Staying:Car"));
        Assert.Equal(150, car.Log().Count("Staying:Zone"));

        // The zone may stand at the origin or at x = -20 by now; this spot is clear of both.
        car.Transform.Position = new Vector3(20, 0, 20);
        h.RunUntil(() => zone.Log().Events.Contains("Exited:Car"), 0.1, "trigger exited");
        Assert.Equal(1, car.Log().Count("Exited:Zone"));
    }

    /// <summary>
    /// A missing collider, or one whose handle is not a PhysicsShape, counts as not asleep, so the
    /// wait goes on instead of failing on a null.
    /// </summary>
    private static bool Asleep(SceneObject o) =>
        o.GetComponent<Collider>()?.PhysicsHandle is PhysicsShape shape && !shape.Owner.Body.Awake;

    /// <summary>
    /// The columns are the trigger's body, the other object's body and whether events are expected;
    /// null means no Rigidbody. Events need a Kinematic or Dynamic body on at least one side,
    /// whichever it is, and a Static body counts the same as none.
    /// </summary>
    public static TheoryData<BodyKind?, BodyKind?, bool> Kinds => new()
    {
        { null, BodyKind.Kinematic, true },
        { null, BodyKind.Dynamic, true },
        { BodyKind.Kinematic, null, true },
        { BodyKind.Kinematic, BodyKind.Kinematic, true },
        { BodyKind.Dynamic, BodyKind.Static, true },
        { null, null, false },
        { null, BodyKind.Static, false },
        { BodyKind.Static, null, false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Trigger_reports_only_contacts_that_involve_a_moving_body(BodyKind? triggerBody, BodyKind? otherBody, bool reports)
    {
        var h = PhysicsScene.NewHarness();
        SceneObject zone = null!, other = null!;
        h.Load("Test", _ =>
        {
            zone = PhysicsScene.Box("Zone", Vector3.Zero, ZoneSize, triggerBody, trigger: true);
            // The boxes overlap from the start, with the other covering x 0..2 inside the zone's
            // -2..2, so the enter must come without anything crossing the edge.
            other = PhysicsScene.Box("Other", new Vector3(1, 0, 0), CarSize, otherBody);
        });
        h.Step(5);

        Assert.Equal(reports, zone.Log().Events.Contains("Entered:Other"));
        Assert.Equal(reports, other.Log().Events.Contains("Entered:Zone"));
    }

    /// <summary>
    /// The contact is ended in three ways: the zone object switched off, the car object switched
    /// off, or only the zone's collider disabled. Each must stop the events silently and count as a
    /// new contact when switched on again, hence two enters at the end.
    /// </summary>
    [Theory]
    [InlineData("Zone", false)]
    [InlineData("Car", false)]
    [InlineData("Zone", true)]
    public void Leaving_by_switching_off_gives_no_exit_and_coming_back_enters_again(string which, bool disableCollider)
    {
        var h = PhysicsScene.NewHarness();
        SceneObject zone = null!, car = null!;
        h.Load("Test", _ =>
        {
            zone = PhysicsScene.Box("Zone", Vector3.Zero, ZoneSize, trigger: true);
            car = PhysicsScene.Box("Car", Vector3.Zero, CarSize, BodyKind.Kinematic);
        });
        h.Step(3);
        Assert.Equal(1, zone.Log().Count("Entered:Car"));
        var target = which == "Zone" ? zone : car;

        SwitchOn(target, false);
        h.Step(3);
        Assert.DoesNotContain(zone.Log().Events, e => e.StartsWith("Exited", StringComparison.Ordinal));
        Assert.DoesNotContain(car.Log().Events, e => e.StartsWith("Exited", StringComparison.Ordinal));
        // The count is taken after the switch-off has had three steps to take effect; from then on
        // no stay may be added.
        int staying = zone.Log().Count("Staying:Car");
        h.Step(2);
        Assert.Equal(staying, zone.Log().Count("Staying:Car"));

        SwitchOn(target, true);
        h.Step(3);
        Assert.Equal(2, zone.Log().Count("Entered:Car"));
        Assert.Equal(2, car.Log().Count("Entered:Zone"));

        void SwitchOn(SceneObject obj, bool on)
        {
            if (disableCollider)
            {
                obj.GetComponent<BoxCollider>()!.Enabled = on;
            }
            else
            {
                obj.SetActive(on);
            }
        }
    }

    [Fact]
    public void Destroying_the_trigger_gives_the_other_side_no_exit()
    {
        var h = PhysicsScene.NewHarness();
        SceneObject zone = null!, car = null!;
        h.Load("Test", _ =>
        {
            zone = PhysicsScene.Box("Zone", Vector3.Zero, ZoneSize, trigger: true);
            car = PhysicsScene.Box("Car", Vector3.Zero, CarSize, BodyKind.Kinematic);
        });
        h.Step(3);

        SceneObject.Destroy(zone);
        h.Step(4);

        // The destroyed zone must not leave its pair behind in the physics world, where it would
        // still be counted as touching.
        Assert.Equal(0, h.World.Physics.TouchingPairCount);
        Assert.DoesNotContain(car.Log().Events, e => e.StartsWith("Exited", StringComparison.Ordinal));
    }

    [Fact]
    public void Handler_switching_off_the_other_side_stops_everything_still_queued_for_it()
    {
        var h = PhysicsScene.NewHarness();
        SceneObject zone = null!, car = null!, second = null!;
        h.Load("Test", _ =>
        {
            zone = PhysicsScene.Box("Zone", Vector3.Zero, ZoneSize, trigger: true);
            second = PhysicsScene.Box("Second", Vector3.Zero, ZoneSize, trigger: true);
            car = PhysicsScene.Box("Car", new Vector3(-20, 0, 0), CarSize, BodyKind.Kinematic);
        });
        // Whichever zone hears of the car first sends it away.
        zone.Log().OnEntered = other => other.Object.SetActive(false);
        // The car arrives in both zones in the same step, so events for both pairs are waiting
        // when the first handler switches it off. The handler is set on both zones because the
        // test does not depend on which is told first.
        second.Log().OnEntered = other => other.Object.SetActive(false);
        h.Step(2);

        car.Transform.Position = Vector3.Zero;
        h.Step(4);

        // Joining the logs accepts either zone as the first. The car's own log stays empty because
        // the zone is told before the car, which is already inactive when its turn comes.
        Assert.Equal(["Entered:Car"], zone.Log().Events.Concat(second.Log().Events));
        Assert.Empty(car.Log().Events);
        Assert.False(car.ActiveSelf);
    }

    [Fact]
    public void Failing_handler_is_reported_and_the_other_side_still_hears_of_it()
    {
        // With rethrow off, the handler's exception does not end the test, so the steps after it
        // can be checked.
        var h = new Harness(rethrow: false) { FrameSeconds = 0.02 };
        SceneObject zone = null!, car = null!;
        h.Load("Test", _ =>
        {
            zone = PhysicsScene.Box("Zone", Vector3.Zero, ZoneSize, trigger: true);
            car = PhysicsScene.Box("Car", Vector3.Zero, CarSize, BodyKind.Kinematic);
        });
        zone.Log().OnEntered = _ => throw new InvalidOperationException("broken zone");
        h.Step(4);

        Assert.Equal(1, car.Log().Count("Entered:Zone"));
        // The pair must outlive the exception: one of the four steps goes to the enter, which
        // leaves room for the stays of the later ones.
        Assert.True(zone.Log().Count("Staying:Car") >= 2);
    }
}
