/*
 * Runs level 5's checkpoint course in the real gameplay scene and checks that rings count only in
 * order, that the next one is revealed and pointed at, and that the last one wins the level.
 * DriveThrough puts the bus before a ring and rolls it past; the tests then read the ring objects,
 * the HUD and the static checkpoint counter. The exact counts rely on each new LevelStage starting
 * that counter from zero.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Game.City;
using Rovantra.Game.Gameplay.Checkpoints;
using Rovantra.Game.Gameplay.Guidance;
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;
using Rovantra.Platform.Minimap;
using Rovantra.Game.Gameplay.Bus;

namespace Rovantra.Game.Tests.Missions;

/// <summary>The first checkpoint run, built as the game builds it, with the bus driven through its rings by hand.</summary>
public sealed class CheckpointTests
{
    private const int Level = 5;

    private readonly LevelStage stage = new(Level, 0, storedFuel: null);
    private readonly IReadOnlyList<Checkpoint> course = CheckpointCourse.Of(LevelTable.Get(Level)!);

    private SceneObject Bus => stage.Hud.activePlayerBus!.Object;

    private Rigidbody Body => Bus.GetComponent<Rigidbody>()!;

    private SceneObject RingObject(int index) =>
        stage.Harness.World.FindObjectOfType<OtherCheckPointScript>()!.CheckPoint[index]!;

    /// <summary>Rolls the bus through a ring's place in its lane at 10 m/s, from 15 m before it to 10 m past it.</summary>
    private void DriveThrough(int index)
    {
        // The course entry gives the ring's place and heading, while RingObject gives the scene
        // object at the same index; the tests rely on both lists sharing one order.
        var ring = course[index];
        var forward = CityMap.DirectionOfYaw(ring.Yaw);
        Bus.Transform.Position = ring.Lane - forward * 15f;
        Bus.Transform.Rotation = MathUtil.FromYaw(ring.Yaw);
        Body.Velocity = forward * 10f;
        stage.Harness.RunUntil(() =>
        {
            // The speed is set again at each check so that drag or contact cannot stall the bus.
            // The 25 m then take about 2.5 s, well within the limit of 10.
            Body.Velocity = forward * 10f;
            // Projecting on the heading gives a signed distance along the lane: -15 at the start,
            // 0 at the ring, 10 at the end. Sideways drift does not count.
            return Vector3.Dot(Bus.Transform.Position - ring.Lane, forward) > 10f;
        }, 10, $"the bus past ring {index}");
        Body.Velocity = Vector3.Zero;
        stage.Harness.Step();
    }

    [Fact]
    public void Passing_the_third_checkpoint_shows_3_hides_it_and_reveals_the_fourth()
    {
        Assert.Equal(19, course.Count);
        Assert.True(RingObject(0).ActiveSelf);
        Assert.All(Enumerable.Range(1, course.Count - 1), i => Assert.False(RingObject(i).ActiveSelf));

        for (int i = 0; i < 3; i++)
        {
            DriveThrough(i);
        }

        Assert.Equal(3, CheckPointScript.checkPointCounter);
        Assert.Equal("3", stage.Hud.CheckpointRemainingLabel!.Content);
        Assert.False(RingObject(2).ActiveSelf);
        Assert.True(RingObject(3).ActiveSelf);
        Assert.Equal(RingObject(3).Transform.Position, ArrowManager.Instance!.activeTarget!.Position);
        // A ring's map marker is a child of the ring, so it is recognised by its parent.
        Assert.Contains(MapItem.Visible, m => m.Object.Transform.Parent == RingObject(3).Transform);
        Assert.DoesNotContain(MapItem.Visible, m => m.Object.Transform.Parent == RingObject(2).Transform);
    }

    [Fact]
    public void The_final_checkpoint_wins_and_holds_the_bus_to_5_metres_a_second()
    {
        for (int i = 0; i < course.Count - 1; i++)
        {
            DriveThrough(i);
        }
        Assert.False(stage.Hud.once);
        var final = RingObject(course.Count - 1);
        Assert.True(final.ActiveSelf);

        DriveThrough(course.Count - 1);
        stage.Harness.RunUntil(() => stage.Hud.once, 2, "the level decided");

        Assert.Equal(LevelOutcome.Complete, stage.Hud.Outcome);
        Assert.Equal("19", stage.Hud.CheckpointRemainingLabel!.Content);
        Assert.False(final.FindChild("FinishBeam")!.ActiveSelf);
        // The last ring's beam and meshes are checked one by one, as its object is not required to
        // go inactive like the earlier rings.
        Assert.All(final.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(), m => Assert.False(m.Enabled));
        Body.Velocity = new Vector3(0f, 0f, 20f);
        stage.Harness.Step(3);
        Assert.InRange(Body.Velocity.Length(), 0f, OnFinalCheckPointScript.CrawlMetresPerSecond + 0.01f);
        // BusScript.speed is in km/h: 5 m/s is 18, and the extra 0.05 covers the 0.01 m/s
        // tolerance above.
        Assert.InRange(BusScript.speed, 0f, 18.05f);
    }

    [Fact]
    public void A_skipped_checkpoint_leaves_the_run_unwinnable_until_it_is_driven_through()
    {
        DriveThrough(0);
        DriveThrough(1);
        // Ring 2 is left out. The later rings are still hidden, so driving through their places
        // must leave the counter at 2.
        for (int i = 3; i < course.Count; i++)
        {
            DriveThrough(i);
        }

        Assert.Equal(2, CheckPointScript.checkPointCounter);
        Assert.False(stage.Hud.once);
        Assert.True(RingObject(2).ActiveSelf);
        Assert.False(RingObject(course.Count - 1).ActiveSelf);
        Assert.Equal(RingObject(2).Transform.Position, ArrowManager.Instance!.activeTarget!.Position);

        // The run resumes at the missed ring, and the rings after it have to be driven again
        // because the first pass over them did not count.
        for (int i = 2; i < course.Count; i++)
        {
            DriveThrough(i);
        }
        stage.Harness.RunUntil(() => stage.Hud.once, 2, "the level decided");
        Assert.Equal(LevelOutcome.Complete, stage.Hud.Outcome);
        Assert.Equal(course.Count, CheckPointScript.checkPointCounter);
    }
}
