/*
 * Covers three things the bus or a car can drive into: the switch that swaps the two halves of a
 * highway, a barrier that one chosen car may pass, and a cone on the route. The first two tests
 * build small scenes on a MissionStage and the cone test loads the real level 5. The switch test
 * moves the bus by setting its position frame by frame, while the others give bodies a velocity
 * and let physics carry them into contact.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Game.City;
using Rovantra.Game.Gameplay.Highway;
using Rovantra.Game.Scenes.Gameplay;
using Rovantra.Game.Gameplay.Bus;

namespace Rovantra.Game.Tests.Missions;

public sealed class HighwayAndPropTests
{

    // A bus 11 m long with its front and rear markers, driven along +x through a switch at x = 0.
    private static (MissionStage Stage, SceneObject One, SceneObject Two) SwitchStage()
    {
        SceneObject one = null!, two = null!;
        var stage = new MissionStage(bus =>
        {
            // The markers sit 5 m ahead of and behind the bus's centre. The bus is turned to face
            // +x, so at x = -4 the front one is at 1 and the rear one at -9.
            foreach (var (tag, z) in new[] { ("COL1", 5f), ("COL2", -5f) })
            {
                var marker = new SceneObject(tag, bus) { Tag = tag };
                marker.Transform.LocalPosition = new Vector3(0, 0, z);
                marker.AddComponent<BoxCollider>(c =>
                {
                    c.IsTrigger = true;
                    c.Size = new Vector3(2f, 1.5f, 0.8f);
                    c.Center = new Vector3(0, 0.9f, 0);
                });
            }
            bus.Transform.Rotation = MathUtil.FromYaw(90f);
            one = new SceneObject("PortHalf");
            two = new SceneObject("AirportHalf");
            two.SetActive(false);
            var volume = CityZones.AddAcrossStreet(null, HighwaySwitches.Tag, Vector3.Zero, 90f, 9f);
            volume.AddComponent<HighwayOnColScript>(s =>
            {
                s.highwayOne = one;
                s.highwayTwo = two;
            });
        });
        return (stage, one, two);
    }

    private static void Roll(MissionStage stage, float fromX, float toX)
    {
        // Moves half a metre per frame in either direction, both ends included. The step is
        // shorter than a marker's 0.8 m depth, so a marker cannot jump over the switch between
        // frames. Equal ends give a single frame.
        for (float x = fromX; fromX < toX ? x <= toX : x >= toX; x += fromX < toX ? 0.5f : -0.5f)
        {
            stage.Bus.Transform.Position = new Vector3(x, 0, 0);
            stage.Step();
        }
    }

    [Fact]
    public void The_highway_switch_shows_the_far_half_once_the_whole_bus_is_across_and_backing_out_brings_the_near_half_back()
    {
        var (stage, one, two) = SwitchStage();
        stage.Bus.Transform.Position = new Vector3(-20, 0, 0);
        stage.Step();

        Roll(stage, -20f, -4f);
        // Only the front marker has crossed zero here, which must not be enough to switch.
        Assert.True(one.ActiveSelf, "the near half went while only the front was across");
        Roll(stage, -4f, 20f);
        Assert.True(two.ActiveSelf);
        Assert.False(one.ActiveSelf);

        Roll(stage, 20f, -20f);
        Assert.True(one.ActiveSelf);
        Assert.False(two.ActiveSelf);
    }

    [Fact]
    public void The_ignored_pair_does_not_collide_and_any_other_pair_still_does()
    {
        Rigidbody through = null!, blocked = null!;
        var stage = new MissionStage(_ =>
        {
            var gate = new SceneObject("BarrierGate");
            var boom = new SceneObject("Boom", gate) { Tag = CityTags.City };
            boom.Transform.Position = new Vector3(0, 0, 50);
            // The boom is 30 m wide, reaching from x = -15 to 15, so it stands in the way of both
            // cars at -5 and 5.
            boom.AddComponent<BoxCollider>(c => c.Size = new Vector3(30f, 1.5f, 0.4f));
            through = Car("Through", -5f);
            blocked = Car("Blocked", 5f);
            gate.AddComponent<IgnorCollisionScript>(s => s.Collider = through.Transform);
        });
        stage.Step();

        stage.Harness.RunUntil(() => through.Transform.Position.Z > 56f, 5, "the exempt car past the boom");

        // The car is 4 m long, so its nose meets the boom's near face at 49.8 when its centre is
        // at 47.8. A centre below 49 therefore means it was held.
        Assert.True(blocked.Transform.Position.Z < 49f, $"the other car went through the boom to {blocked.Transform.Position.Z}");
    }

    private static Rigidbody Car(string name, float x)
    {
        var car = new SceneObject(name);
        car.Transform.Position = new Vector3(x, 0, 40);
        car.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 1.5f, 4f));
        return car.AddComponent<Rigidbody>(b =>
        {
            b.Velocity = new Vector3(0, 0, 8f);
            b.AngularDamping = 5f;
        });
    }

    [Fact]
    public void A_cone_on_the_route_breaks_when_the_bus_knocks_it_and_costs_the_bus_nothing()
    {
        var stage = new LevelStage(5, 0, storedFuel: null);
        var cone = stage.Harness.World.FindAllWithTag(RouteProps.Tag).First(o => o.Name == "Cone");
        var bus = stage.Hud.activePlayerBus!.Object;
        var body = bus.GetComponent<Rigidbody>()!;
        stage.Harness.Step();
        var toward = Vector3.Normalize(cone.Transform.Position with { Y = 0f } - bus.Transform.Position);
        // Starts the bus 8 m short of the cone, facing it, so the cone is the thing it runs into.
        // Height is dropped to keep the bus on the ground.
        bus.Transform.Position = cone.Transform.Position with { Y = 0f } - toward * 8f;
        bus.Transform.Rotation = MathUtil.FromYaw(CityMap.YawOfDirection(toward));
        float health = BusScript.health;

        stage.Harness.RunUntil(() =>
        {
            // Renewed at each check so the bus keeps pushing until the cone is destroyed.
            body.Velocity = toward * 6f;
            return cone.IsDestroyed;
        }, 5, "the cone knocked down");

        Assert.Equal(health, BusScript.health);
    }
}
