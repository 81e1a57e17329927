using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;

namespace Rovantra.Engine.Tests.Physics;

/// <summary>
/// Fixed colliders are only ever paired with what moves: a city joining all at once costs a look-up per moving
/// fixture, not one per building, and what moves still meets the fixed city from its very first step.
/// </summary>
public sealed class FixedPairingTests
{
    private const float Step = 0.02f;
    private static readonly Vector3 BlockSize = new(6, 4, 6);

    /// <summary>A row of fixed blocks, each overlapping the next (kerbs and walls touch like this in the city).</summary>
    private static SceneObject[] Blocks(int count, float x0 = 0f)
    {
        var blocks = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            blocks[i] = PhysicsScene.Box($"Block{i}", new Vector3(x0 + i * 5f, 2, 20), BlockSize);
        }
        return blocks;
    }

    [Fact]
    public void A_city_joining_at_once_is_paired_from_the_side_of_what_moves()
    {
        var h = PhysicsScene.NewHarness();
        SceneObject[] blocks = null!;
        SceneObject bus = null!;
        h.Load("City", _ =>
        {
            blocks = Blocks(400);
            bus = PhysicsScene.Box("Bus", new Vector3(0, 1.5f, 10), new Vector3(2.5f, 3, 6), BodyKind.Dynamic);
        });
        var physics = h.World.Physics;

        physics.Step(Step);

        // Pairing each block with its overlapping neighbours would take a look-up per block (the bus's own look-ups,
        // one per pairing of the step, are what is left).
        Assert.InRange(physics.PairingQueries, 1, 40);
        Assert.Equal(0, physics.TouchingPairCount);
        Assert.All(blocks, b => Assert.Empty(b.Log().Events));
        Assert.Empty(bus.Log().Events);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(400)]
    public void A_body_overlapping_a_fixed_block_meets_it_in_its_first_step(int blockCount)
    {
        var h = PhysicsScene.NewHarness();
        SceneObject bus = null!;
        h.Load("City", _ =>
        {
            Blocks(blockCount);
            // Its front already in the first block.
            bus = PhysicsScene.Box("Bus", new Vector3(5f, 1.5f, 15.5f), new Vector3(2.5f, 3, 6), BodyKind.Dynamic);
        });
        bus.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 5);

        h.World.Physics.Step(Step);

        Assert.Contains("Collision:Block1", bus.Log().Events);
        Assert.Contains("Collision:Bus", h.World.Find("Block1")!.Log().Events);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(400)]
    public void Blocks_put_up_around_a_body_at_rest_are_met_at_the_next_step(int blockCount)
    {
        var h = PhysicsScene.NewHarness();
        SceneObject bus = null!;
        h.Load("City", _ => bus = PhysicsScene.Box("Bus", new Vector3(5f, 1.5f, 15.5f), new Vector3(2.5f, 3, 6), BodyKind.Dynamic));
        var physics = h.World.Physics;
        h.RunUntil(() => physics.BodyCount == 1, 1, "the bus joins");
        long before = physics.PairingQueries;

        // A barrier comes up where the bus stands (and, in the long case, a whole street of them).
        Blocks(blockCount);
        physics.Step(Step);

        Assert.Contains("Collision:Block1", bus.Log().Events);
        Assert.InRange(physics.PairingQueries - before, 1, 40);
    }

    [Fact]
    public void Two_overlapping_fixed_blocks_never_touch_even_when_one_is_moved_onto_the_other()
    {
        var h = PhysicsScene.NewHarness();
        SceneObject[] blocks = null!;
        h.Load("City", _ => blocks = Blocks(2));
        var physics = h.World.Physics;
        physics.Step(Step);

        blocks[1].Transform.Position = blocks[0].Transform.Position;
        physics.Step(Step);

        Assert.Equal(0, physics.TouchingPairCount);
        Assert.All(blocks, b => Assert.Empty(b.Log().Events));
    }
}
