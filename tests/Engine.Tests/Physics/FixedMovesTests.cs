/*
 * Moves or reshapes a fixed collider after the physics has already stepped, then waits for the
 * matching entry in a moving object's ContactLog. The first three steps of each test matter,
 * because they let the physics take in the fixed shape as it was. Only a change noticed afterwards
 * can then produce the expected contact.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;

namespace Rovantra.Engine.Tests.Physics;

/// <summary>The fixed city is only looked at when it moves: a fixed collider placed anew, directly or through a
/// parent, must still be found where it is now.</summary>
public sealed class FixedMovesTests
{
    [Theory]
    [InlineData("self")]
    [InlineData("parent")]
    [InlineData("parent twice")]
    public void Fixed_box_moved_onto_a_cars_sensor_enters_and_raised_away_exits(string how)
    {
        var h = PhysicsScene.NewHarness();
        SceneObject holder = null!, zone = null!, car = null!;
        h.Load("Test", _ =>
        {
            holder = new SceneObject("Holder");
            zone = PhysicsScene.Box("Wall", new Vector3(-20, 0, 0), new Vector3(4, 2, 4));
            // The holder is at the origin, so the wall keeps x -20 as its local place, and a
            // holder at 40 puts it at 20, on the car.
            zone.Transform.SetParent(holder.Transform, keepWorld: true);
            car = PhysicsScene.Box("Car", new Vector3(20, 0, 0), new Vector3(2, 1.5f, 4), BodyKind.Kinematic, trigger: true);
        });
        h.Step(3);
        Assert.Empty(car.Log().Events);

        switch (how)
        {
            case "self":
                zone.Transform.Position = new Vector3(20, 0, 0);
                break;
            case "parent":
                holder.Transform.Position = new Vector3(40, 0, 0);
                break;
            default:
                // Two moves with no step between them: the wall passes through x -10, and only its
                // final place at 20 may count.
                holder.Transform.Position = new Vector3(10, 0, 0);
                holder.Transform.Position = new Vector3(40, 0, 0);
                break;
        }
        h.RunUntil(() => car.Log().Events.Contains("Entered:Wall"), 0.1, "sensor entered");

        // The wall is still the holder's child in all three cases, so raising the holder lifts it
        // clear of the car however it got there.
        holder.Transform.Position += new Vector3(0, 200, 0);
        h.RunUntil(() => car.Log().Events.Contains("Exited:Wall"), 0.1, "sensor exited");
    }

    [Fact]
    public void Fixed_circle_made_taller_under_a_bus_is_hit_by_it()
    {
        var h = PhysicsScene.NewHarness();
        CircleCollider post = null!;
        SceneObject bus = null!;
        h.Load("Test", _ =>
        {
            // A bollard too low to reach the bus's body, which starts 1 m up.
            post = new SceneObject("Post").AddComponent<CircleCollider>(c => { c.Radius = 0.5f; c.Height = 0.5f; });
            bus = PhysicsScene.Box("Bus", new Vector3(0, 2.5f, -10), new Vector3(2.5f, 3, 6), BodyKind.Dynamic);
        });
        h.Step(3);
        // Only the height changes and the transform stays put, so the new shape has to be noticed
        // without any move.
        post.Height = 6f;

        bus.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 10);
        h.RunUntil(() => bus.Log().Events.Contains("Collision:Post"), 2, "the bus hits the post");
    }
}
