/*
 * Tests how traffic cars drive, stop, follow and share junctions. Loop puts a few cars at chosen
 * distances on one path, for tests of a single reaction; the junction and repeatability tests
 * build the whole city instead. Obstacle adds a standing bus, and in the Loop tests it comes after
 * Loop has loaded the scene. Tests then advance a fixed number of steps, 60 to the second, and
 * read speeds and gaps.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Game.City;
using Rovantra.TestSupport;

namespace Rovantra.Game.Tests.City;

public sealed class TrafficTests
{
    /// <summary>A traffic root with a director and cars on the market loop (along Market Street eastwards first).</summary>
    private static (TrafficDirector Director, TrafficPath Path, List<TrafficCar> Cars) Loop(Harness h, params float[] distances)
    {
        TrafficDirector director = null!;
        TrafficPath path = TrafficPath.Through(TrafficBuilder.Loops[4]);
        var cars = new List<TrafficCar>();
        h.Load("TrafficTest", _ =>
        {
            var root = new SceneObject("Traffic");
            director = root.AddComponent<TrafficDirector>();
            for (int i = 0; i < distances.Length; i++)
            {
                // The cars keep the order of the distances given, so cars[0] has the first value,
                // wherever it stands on the road.
                cars.Add(TrafficBuilder.Spawn(root, director, path, distances[i], 12f, i, i));
            }
        });
        return (director, path, cars);
    }

    /// <summary>
    /// The 12 m length lies along the object's own Z axis. With yaw 90 the bus stands along Market
    /// Street, and with yaw 0 across it.
    /// </summary>
    private static SceneObject Obstacle(Vector3 at)
    {
        var o = new SceneObject("Bus") { Tag = "Player" };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.5f, 3f, 12f));
        return o;
    }

    [Fact]
    public void Cars_drive_at_their_cruise_speed_on_open_road()
    {
        var h = new Harness();
        var (_, path, cars) = Loop(h, 30f);
        var start = cars[0].Distance;

        h.Step(600);

        Assert.InRange(cars[0].Speed, 11.5f, 12.01f);
        // At 12 m/s, 10 seconds allow at most 120 m; the lower bound leaves room for getting up to
        // speed. Wrap keeps the difference valid if the car has passed the loop's starting point.
        Assert.InRange(path.Wrap(cars[0].Distance - start), 80f, 120f);
    }

    [Fact]
    public void A_car_stops_short_of_the_bus_standing_in_its_lane_and_waits()
    {
        var h = new Harness();
        var (_, path, cars) = Loop(h, 30f);
        var ahead = path.PointAt(30f + 45f);
        var bus = Obstacle(ahead);
        bus.Transform.Rotation = MathUtil.FromYaw(90f);

        h.Step(600);

        var car = cars[0];
        // The distance between centres less half the car and 6 m, half the bus, leaves the gap
        // between bumpers.
        float gap = Vector3.Distance(car.Transform.Position, ahead) - TrafficCar.HalfLength - 6f;
        Assert.Equal(0f, car.Speed, 3);
        Assert.InRange(gap, 0.5f, 6f);
    }

    [Fact]
    public void A_follower_keeps_its_distance_behind_a_stopped_car()
    {
        var h = new Harness();
        // The first car leads at 60 m and the second follows at 30 m. The bus at 100 m stops the
        // leader, and the leader has to stop the follower.
        var (_, path, cars) = Loop(h, 60f, 30f);
        Obstacle(path.PointAt(60f + 40f)).Transform.Rotation = MathUtil.FromYaw(90f);

        h.Step(900);

        float bumperGap = Vector3.Distance(cars[0].Transform.Position, cars[1].Transform.Position) - 2f * TrafficCar.HalfLength;
        Assert.Equal(0f, cars[1].Speed, 3);
        Assert.InRange(bumperGap, 1.5f, 6f);
    }

    [Fact]
    public void The_bus_in_the_next_lane_does_not_stop_the_car()
    {
        var h = new Harness();
        var (_, path, cars) = Loop(h, 30f);
        var side = path.PointAt(30f + 30f) + CityMap.RightOf(path.DirectionAt(60f)) * 3.75f;
        Obstacle(side).Transform.Rotation = MathUtil.FromYaw(90f);

        // Four seconds at 12 m/s are up to 48 m, enough to come level with a bus 30 m ahead.
        h.Step(240);

        Assert.True(cars[0].Speed > 10f);
    }

    [Fact]
    public void Cars_take_turns_at_an_intersection_and_none_is_left_stuck()
    {
        var h = new Harness();
        CityBuilder.Build(h.World, 2);
        var cars = SceneObject.FindObjectOfType<TrafficDirector>()!.Cars;

        // Over two minutes every car gets somewhere and no two cars ever overlap.
        for (int i = 0; i < 7200; i++)
        {
            h.Step();
            // Comparing all pairs is costly, so it is done every half second. Starting b after a
            // visits each pair once: 4 cars make 6 pairs.
            if (i % 30 == 0)
            {
                for (int a = 0; a < cars.Count; a++)
                {
                    for (int b = a + 1; b < cars.Count; b++)
                    {
                        float d = Vector3.Distance(cars[a].Transform.Position, cars[b].Transform.Position);
                        Assert.True(d > 2.2f, $"{cars[a].Name} and {cars[b].Name} overlap at {cars[a].Transform.Position}");
                    }
                }
            }
        }
        for (int i = 0; i < cars.Count; i++)
        {
            // 300 m in 120 seconds is an average of 2.5 m/s, which leaves plenty of time for
            // waiting at junctions but not for a car that stays stuck.
            Assert.True(cars[i].Odometer > 300f,
                $"{cars[i].Name} barely moved: at {cars[i].Transform.Position} heading {cars[i].Heading}, speed {cars[i].Speed}, gap {cars[i].Director.GapAhead(cars[i])}");
        }
    }

    [Fact]
    public void Same_seed_gives_the_same_traffic_every_run()
    {
        // Static, so it can capture nothing from the test: both runs start from a new harness. The
        // bus at Stop5 brings an obstacle into the compared run.
        static Vector3[] Run()
        {
            var h = new Harness();
            CityBuilder.Build(h.World, 1);
            var bus = Obstacle(CityMap.Place("Stop5").Position);
            bus.Transform.Rotation = MathUtil.FromYaw(90f);
            h.Step(900);
            return SceneObject.FindAllWithTag("TRAFFIC").Select(o => o.Transform.Position).ToArray();
        }

        var first = Run();
        var second = Run();

        // Positions are compared without tolerance and in the order found, so a change in either
        // the driving or the order of the cars fails.
        Assert.Equal(first, second);
    }

    [Fact]
    public void Cars_that_would_start_on_the_bus_move_on_first()
    {
        var h = new Harness();
        var (_, path, cars) = Loop(h, 100f);
        Obstacle(path.PointAt(100f));

        // Two steps at 12 m/s cover only 0.4 m, so a car more than 20 m away was moved along, not
        // driven.
        h.Step(2);

        Assert.True(Vector3.Distance(cars[0].Transform.Position, path.PointAt(100f)) > 20f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    [InlineData(-3.5f)]
    public void A_bus_standing_across_the_lane_stops_the_car_wherever_its_body_crosses(float offset)
    {
        var h = new Harness();
        var (_, path, cars) = Loop(h, 30f);
        // Across Market Street, its centre shifted along the cross axis so only part of its side blocks the lane.
        var spot = path.PointAt(80f) + CityMap.RightOf(path.DirectionAt(80f)) * offset;
        // Across the lane the bus reaches 6 m to each side of its centre. An offset of 3 covers -3
        // to 9 and one of -3.5 covers -9.5 to 2.5, so the lane's centre line at 0 is blocked each
        // time.
        Obstacle(spot).Transform.Rotation = MathUtil.FromYaw(0f);

        h.Step(600);

        var car = cars[0];
        // Projected on the car's heading, so the sideways offset does not lengthen the gap. The
        // 1.25 m taken off below is half the bus's width, which here lies along the lane.
        float along = Vector3.Dot(spot - car.Transform.Position, car.Heading);
        Assert.Equal(0f, car.Speed, 3);
        Assert.InRange(along - TrafficCar.HalfLength - 1.25f, 0.5f, 6f);
    }
}
