/*
 * Runs one TrafficCar under a TrafficDirector in the harness to check how a BusHorn moves a
 * waiting car aside and when the car comes back. xUnit builds a new instance for each test, so the
 * constructor gives each one the same start: a car at rest behind an obstacle. BusBehind then puts
 * the bus in place and presses the key, and the tests compare the car's own Aside with
 * SidewaysFromLane, which is measured from its transform. The sound test reads only the clip's
 * samples.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Physics;
using Rovantra.Game.City;
using Rovantra.TestSupport;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Audio;

namespace Rovantra.Game.Tests.City;

/// <summary>The horn on the market loop: a car waits behind a stalled van, the bus comes up behind it and hoots.</summary>
public sealed class HornTests
{
    private const float CarStart = 30f;
    private const float VanAt = CarStart + 35f;

    private readonly Harness h = new();
    private TrafficDirector director = null!;
    private TrafficCar car = null!;
    private readonly TrafficPath path = TrafficPath.Through(TrafficBuilder.Loops[4]);

    public HornTests()
    {
        h.Load("HornTest", _ =>
        {
            var root = new SceneObject("Traffic");
            director = root.AddComponent<TrafficDirector>();
            car = TrafficBuilder.Spawn(root, director, path, CarStart, 12f, 0, 0);
        });
        director.AddObstacle(Box("StalledVan", path.PointAt(VanAt), path.DirectionAt(VanAt)));
        // The distance check stops a car that has not yet set off from passing as one that waits:
        // it must stand beyond 40, with the van at 65.
        h.RunUntil(() => car.Speed == 0f && car.Distance > CarStart + 10f, 20, "the car waits behind the van");
    }

    private static SceneObject Box(string name, Vector3 at, Vector3 heading, string? tag = null)
    {
        var o = new SceneObject(name) { Tag = tag ?? "Untagged" };
        o.Transform.Position = at;
        o.Transform.Rotation = MathUtil.FromYaw(CityMap.YawOfDirection(heading));
        o.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.5f, 3f, 8f));
        return o;
    }

    /// <summary>A bus 15 m behind the car, facing along its lane, that hoots with the horn key.</summary>
    private BusHorn BusBehind()
    {
        float at = car.Distance - 15f;
        var bus = Box("Bus", path.PointAt(at), path.DirectionAt(at), "Player");
        var horn = bus.AddComponent<BusHorn>();
        // The bus is in the world for one step before the key goes down, and the key is held for
        // exactly one step.
        h.Step();
        h.World.Input.Hold(Key.H, true);
        h.Step();
        h.World.Input.Hold(Key.H, false);
        return horn;
    }

    /// <summary>
    /// Projects the car's offset from its lane point onto the lane's right, so a shift to the right
    /// is positive and any offset along the lane drops out.
    /// </summary>
    private float SidewaysFromLane() =>
        Vector3.Dot(car.Transform.Position - path.PointAt(car.Distance), CityMap.RightOf(path.DirectionAt(car.Distance)));

    [Fact]
    public void A_car_stopped_ahead_pulls_over_to_the_right_when_the_bus_hoots()
    {
        var horn = BusBehind();

        Assert.Equal(1, horn.LastPulledOver);
        h.RunUntil(() => car.Aside >= TrafficCar.PullAsideMetres && car.Speed == 0f, 10, "the car waits at the side");
        Assert.Equal(TrafficCar.PullAsideMetres, SidewaysFromLane(), 2);
        Assert.True(CityMap.IsOnRoad(car.Transform.Position + CityMap.RightOf(car.Heading) * TrafficCar.HalfWidth), "the car stays on the asphalt");
    }

    [Fact]
    public void The_horn_is_a_short_loud_sound_of_its_own()
    {
        var clip = SynthSounds.Horn;
        var samples = clip.Samples!;

        Assert.InRange(clip.Length, 0.2f, 0.8f);
        Assert.True(samples.Max(MathF.Abs) > 0.5f, "the horn is too quiet to hear");
        Assert.True(samples.All(v => MathF.Abs(v) <= 1f), "the horn clips");
        Assert.DoesNotContain(clip.Name, new[] { SynthSounds.LowFuelAlarm.Name, SynthSounds.DamageAlarm.Name, SynthSounds.CompleteJingle.Name });
    }

    [Fact]
    public void A_car_with_something_beside_it_has_no_room_and_stays_in_its_lane()
    {
        // The truck stands exactly where the car would pull over to, and is there before the horn
        // sounds.
        var beside = car.Transform.Position + CityMap.RightOf(car.Heading) * TrafficCar.PullAsideMetres;
        director.AddObstacle(Box("ParkedTruck", beside, car.Heading));

        var horn = BusBehind();
        h.Step(120);

        Assert.Equal(0, horn.LastPulledOver);
        Assert.Equal(0f, car.Aside);
        Assert.Equal(0f, SidewaysFromLane(), 2);
    }

    [Fact]
    public void A_car_at_the_side_takes_its_lane_again_once_its_wait_is_over_and_the_bus_has_gone()
    {
        var horn = BusBehind();
        h.RunUntil(() => car.Aside >= TrafficCar.PullAsideMetres, 10, "the car is at the side");
        // Switching the object off takes the bus away, so only the car's own wait still holds it
        // at the side.
        horn.Object.SetActive(false);

        h.RunUntil(() => !car.PullingOver, TrafficCar.PullOverSeconds + 10, "the car is back in its lane");
        Assert.Equal(0f, SidewaysFromLane(), 2);
    }
}
