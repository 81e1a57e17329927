using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.TestSupport;

namespace Rovantra.Engine.Tests.Physics;

/// <summary>
/// A yard built a step a frame behind a scene that keeps running: its fixed walls are in the physics before the yard
/// comes to life, but nothing of the running scene touches or sees them; the yard's own bus hits its wall in the
/// first step it is live; and a yard thrown away half built leaves nothing behind.
/// </summary>
public sealed class LaidAheadTests
{
    private static readonly Vector3 WallAt = new(0, 0, 0);
    private readonly Harness h = PhysicsScene.NewHarness();
    private SceneObject runner = null!;
    private Action<SceneObject>? afterTheBus;

    public LaidAheadTests()
    {
        h.World.Scenes.RegisterInSteps("Yard", 2, BuildYard);
        h.World.Scenes.Register("Other", 3, _ => PhysicsScene.Box("OtherWall", new Vector3(50, 0, 0), new Vector3(2, 2, 2)));
        // The scene on screen: a car driving through where the yard's wall will stand.
        h.Load("Street", _ =>
        {
            runner = PhysicsScene.Box("Runner", new Vector3(-2.5f, 0, 0), new Vector3(2, 1.5f, 2), BodyKind.Dynamic);
            runner.GetComponent<Rigidbody>()!.Velocity = new Vector3(12, 0, 0);
        });
        h.Step();
    }

    private IEnumerable<string> BuildYard(World world)
    {
        var wall = PhysicsScene.Box("Wall", WallAt, new Vector3(4, 3, 4));
        PhysicsScene.Box("Kerb", new Vector3(0, 0, 30), new Vector3(10, 0.3f, 1));
        yield return "the walls";
        // Already against the wall and driving into it.
        var bus = PhysicsScene.Box("Bus", new Vector3(-2.9f, 1, 0), new Vector3(2, 2, 2), BodyKind.Dynamic);
        bus.GetComponent<Rigidbody>()!.Velocity = new Vector3(5, 0, 0);
        afterTheBus?.Invoke(wall);
        yield return "the bus";
    }

    private void StepUntilLaid()
    {
        h.World.Scenes.RequestAsync("Yard");
        h.RunUntil(() => h.World.Physics.WaitingShapeCount > 0, 1, "the yard's walls laid ahead");
    }

    [Fact]
    public void Walls_lie_in_place_before_the_yard_lives_but_touch_nothing_and_the_bus_hits_one_in_its_first_step()
    {
        var physics = h.World.Physics;
        var load = h.World.Scenes.RequestAsync("Yard");
        int proxiesBefore = physics.ProxyCount;
        h.RunUntil(() => physics.WaitingShapeCount > 0, 1, "the yard's walls laid ahead");
        Assert.Equal(2, physics.WaitingShapeCount);
        Assert.Equal(proxiesBefore + 2, physics.ProxyCount);

        // The car runs through the wall's place while the yard is still waiting: no contact, no query sees it.
        while (!load.IsDone)
        {
            Assert.False(physics.Raycast(new Vector3(-20, 1, 0), Vector3.UnitX, 40, out _, ignore: runner));
            Assert.Empty(runner.Log().Events);
            h.Step();
        }
        Assert.Empty(runner.Log().Events);

        // The frame that finished the build ran the yard's first step: the bus was stopped by the wall in it.
        var bus = h.World.Find("Bus")!;
        Assert.Contains("Collision:Wall", bus.Log().Events);
        Assert.Contains("Collision:Bus", h.World.Find("Wall")!.Log().Events);
        Assert.Equal(0, physics.WaitingShapeCount);
        Assert.Equal(physics.ColliderCount, physics.ProxyCount);
        Assert.True(physics.Raycast(new Vector3(0, 1, -20), Vector3.UnitZ, 40, out var hit));
        Assert.Equal("Wall", hit.Collider.Name);
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("switched off")]
    [InlineData("put under a body")]
    public void A_wall_changed_after_it_was_laid_comes_to_life_as_it_is_now(string how)
    {
        afterTheBus = wall =>
        {
            switch (how)
            {
                case "moved":
                    wall.Transform.Position = new Vector3(0, 0, 10);
                    break;
                case "switched off":
                    wall.SetActive(false);
                    break;
                default:
                    wall.AddComponent<Rigidbody>(rb => rb.Kind = BodyKind.Kinematic);
                    break;
            }
        };
        var physics = h.World.Physics;
        var load = h.World.Scenes.RequestAsync("Yard");
        h.RunUntil(() => load.IsDone, 1, "the yard built");
        h.Step();

        Assert.Equal(physics.ColliderCount, physics.ProxyCount);
        Assert.Equal(0, physics.WaitingShapeCount);
        bool wallInTheWay = how == "put under a body";
        Assert.Equal(wallInTheWay, h.World.Find("Bus")!.Log().Events.Contains("Collision:Wall"));
        bool seen = physics.Raycast(new Vector3(0, 1, -20), Vector3.UnitZ, 40, out var hit) && hit.Collider.Name == "Wall";
        Assert.Equal(how != "switched off", seen);
        if (how == "moved")
        {
            Assert.Equal(10f - 2f, hit.Point.Z, 2);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_yard_thrown_away_half_built_leaves_no_shapes_behind(bool newerInSteps)
    {
        var physics = h.World.Physics;
        StepUntilLaid();
        Assert.True(h.World.Scenes.IsBuilding);

        var newer = newerInSteps ? h.World.Scenes.RequestAsync("Yard") : h.World.Scenes.Request("Other");
        h.RunUntil(() => newer.IsDone, 1, "the newer load");
        h.Step();

        Assert.Equal(0, physics.WaitingShapeCount);
        Assert.Equal(physics.ColliderCount, physics.ProxyCount);
        Assert.Equal(newerInSteps ? 3 : 1, physics.ColliderCount);
    }
}
