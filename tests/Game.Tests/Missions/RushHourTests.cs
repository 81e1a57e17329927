/*
 * Checks the levels whose plan has a stop-and-swap stand, as they are built and before anyone
 * drives. One test follows the stand from plan to scene: the waiting zone, the bus blocking the
 * bay and the arrow's targets. The other steps two frames and looks at the extra traffic, in this
 * level and in another busy one. Both take their level numbers from RushHourLevels, so a new level
 * with such a stand is covered without a change here.
 */
using System.Numerics;
using Rovantra.Engine.Physics;
using Rovantra.Game.City;
using Rovantra.Game.Gameplay.Cautions;
using Rovantra.Game.Gameplay.Guidance;
using Rovantra.Game.Levels;
using Rovantra.Game.Scenes.Gameplay;
using Rovantra.Platform.Minimap;

namespace Rovantra.Game.Tests.Missions;

/// <summary>The rush-hour levels as built: a bus in the bay, a zone behind it to wait in, and the bay beyond.</summary>
public sealed class RushHourTests
{
    /// <summary>
    /// Picks levels by their plan and not by a fixed list. The first test then calls Single on the
    /// stands, so a level chosen here must have exactly one stand in all.
    /// </summary>
    public static TheoryData<int> RushHourLevels()
    {
        var data = new TheoryData<int>();
        foreach (var level in LevelTable.Levels.Where(l => l.Plan.Stands.Any(s => s.Kind == StandKind.StopAndSwap)))
        {
            data.Add(level.Number);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(RushHourLevels))]
    public void A_bus_blocks_the_bay_until_the_driver_has_waited_in_the_zone_behind_it(int number)
    {
        var level = LevelTable.Get(number)!;
        var stage = new LevelStage(number, 0, storedFuel: null);
        var root = stage.Harness.World.Find(level.Root)!;
        var stand = level.Plan.Stands.Single();

        var zone = root.FindChild(StopAndSwapBuilder.ZoneName)!;
        var swap = zone.GetComponent<LOL>()!;
        Assert.Equal(stand.Point, zone.Transform.Position);
        Assert.True(swap.HoldsBus);
        // Part one, which holds the blocking bus, is on at the start and part two is off; the swap
        // has yet to happen.
        Assert.True(swap.partOne!.ActiveSelf);
        Assert.False(swap.partTwo!.ActiveSelf);

        // The waiting bus is solid, counts as traffic when hit, and stands on the bay's spot.
        var blocker = swap.partOne.FindChild("BlockingBus")!;
        var body = blocker.GetComponent<BoxCollider>()!;
        Assert.False(body.IsTrigger);
        Assert.Equal(CityTags.Traffic, blocker.Tag);
        var bay = root.GetComponentsInChildren<ParkingScript>().Single();
        Assert.True(Vector3.Distance(blocker.Transform.Position, bay.Transform.Position) < 0.5f);
        Assert.NotNull(bay.GetComponent<MapItem>());

        // The zone lies behind the bay in the lane the route comes along, and the arrow stops there first.
        var toBay = bay.Transform.Position - stand.Point;
        Assert.InRange(toBay.Length(), 15f, 45f);
        // Both vectors have unit length, so the product is the cosine of the angle between them:
        // above 0.8 means the bay lies within about 37 degrees of straight ahead for a bus
        // standing in the zone.
        Assert.True(Vector3.Dot(Vector3.Normalize(toBay), CityMap.DirectionOfYaw(stand.Yaw)) > 0.8f);
        Assert.Contains(root.GetComponentInChildren<ArrowManager>()!.allTargets, t => t is not null && Vector3.Distance(t.Position, stand.Point) < 0.5f);
    }

    [Theory]
    [MemberData(nameof(RushHourLevels))]
    public void Rush_hour_puts_extra_cars_on_the_streets_of_the_drive_and_only_in_its_own_level(int number)
    {
        var level = LevelTable.Get(number)!;
        var stage = new LevelStage(number, 0, storedFuel: null);
        stage.Harness.Step(2);
        var world = stage.Harness.World;

        var extra = world.Find(level.Root)!.FindChild("RushHourTraffic")!.GetComponentsInChildren<TrafficCar>();
        // Half the planned number is enough to pass, so the test does not demand that a place was
        // found for each car.
        Assert.True(extra.Count >= LevelContents.RushHourCars / 2, $"only {extra.Count} extra cars");
        Assert.All(extra, car => Assert.True(car.IsActiveAndEnabled));
        // The distance is taken to the listed street points and not to the lines between them, and
        // one point near enough is sufficient for a car.
        Assert.All(extra, car => Assert.Contains(level.Route.Street, p => Vector3.Distance(p, car.Transform.Position) < LevelContents.RushHourReach + 30f));
        var director = world.FindObjectOfType<TrafficDirector>()!;
        var other = LevelTable.Levels.First(l => l.BusyTraffic && l.Number != number);
        // The other level is looked up with its inactive objects included, since its cars are
        // expected to be switched off and a plain search could pass them by.
        Assert.All(world.FindIncludingInactive(other.Root)!.GetComponentsInChildren<TrafficCar>(includeInactive: true),
            car => Assert.False(car.IsActiveAndEnabled));
        // The director must hold more than the extra cars, so the ordinary traffic is still there
        // beside them.
        Assert.True(director.Cars.Count > extra.Count);
    }
}
