/*
 * Lets the autopilot drive whole passenger levels and checks how they end. Each test builds a
 * LevelStage, engages LevelAutopilot and steps until the HUD reports the level decided. What holds
 * only for part of the drive, such as a sight's Arrived or the minimap, is gathered inside the
 * RunUntil condition, which serves as a per-frame probe as well as the stop test.
 */
using Rovantra.Game.Gameplay.Autopilot;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Game.Levels;
using Rovantra.Game.Passengers;
using Rovantra.Game.Shared;
using Rovantra.Game.Tests.Missions;

namespace Rovantra.Game.Tests.Passengers;

public sealed class PassengerRunTests
{

    /// <summary>
    /// Gives two rows for each passenger level, one with bus 0 and one with the slowest bus, which
    /// has the least time to spare.
    /// </summary>
    public static TheoryData<int, int> PassengerLevels()
    {
        var data = new TheoryData<int, int>();
        foreach (var level in LevelTable.Levels.Where(l => l.Plan.Passengers is not null))
        {
            data.Add(level.Number, 0);
            data.Add(level.Number, BusCatalog.SlowestIndex);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PassengerLevels))]
    public void The_autopilot_delivers_the_passengers_on_the_tank_the_level_starts_with(int level, int bus)
    {
        var stage = new LevelStage(level, bus, storedFuel: null);
        Assert.True(LevelAutopilot.Engage());
        bool offered = false;
        // The limit is longer than the level's Time because the clock stands still while the bus
        // is held at a stop, so a drive can outlast it.
        stage.Harness.RunUntil(() =>
        {
            // Latched with |= so that an offer of fuel is remembered even if the panel closes
            // again before the end.
            offered |= stage.Hud._fuelFinishFillPanel;
            return stage.Hud.once;
        }, LevelTable.Get(level)!.Time + 30, "the level decided");

        Assert.Equal(LevelOutcome.Complete, stage.Hud.Outcome);
        Assert.False(offered, "the tank ran dry on the way");
    }

    [Fact]
    public void The_tourists_are_driven_through_every_sight_and_each_sight_shows_one_of_its_people()
    {
        var level = LevelTable.Levels.First(l => l.Plan.Passengers is { Sights.Count: > 0 });
        var stage = new LevelStage(level.Number, 0, storedFuel: 1f);
        var sights = stage.Harness.World.FindObjectsOfType<PointScript>().ToList();
        Assert.Equal(level.Plan.Passengers!.Sights.Count, sights.Count);
        // Exactly one person may be active at a sight; none or two would fail.
        Assert.All(sights, s => Assert.Single(s.passengers, p => p!.ActiveSelf));

        Assert.True(LevelAutopilot.Engage());
        var passed = new HashSet<PointScript>();
        stage.Harness.RunUntil(() =>
        {
            // Arrived is true only while the bus passes, so the sights are collected frame by
            // frame; the set ignores repeats.
            passed.UnionWith(sights.Where(s => s.Arrived));
            return stage.Hud.once;
        }, level.Time + 30, "the level decided");

        Assert.Equal(sights.Count, passed.Count);
        Assert.Equal(LevelOutcome.Complete, stage.Hud.Outcome);
    }

    [Fact]
    public void The_minimap_makes_way_for_each_sight_only_while_the_bus_passes_it()
    {
        var level = LevelTable.Levels.First(l => l.Plan.Passengers is { Sights.Count: > 0 });
        var stage = new LevelStage(level.Number, 0, storedFuel: 1f);
        var map = stage.Hud.miniMapCanvas!;
        var sights = stage.Harness.World.FindObjectsOfType<PointScript>().ToList();
        var passing = new HashSet<PointScript>();
        var mapWhilePassing = new List<bool>();
        var mapOnceBehind = new List<bool>();
        Assert.True(LevelAutopilot.Engage());

        stage.Harness.RunUntil(() =>
        {
            foreach (var sight in sights)
            {
                // Add succeeds only on the frame a sight is reached and Remove only on the frame
                // it is left, so the map is sampled once at each change. A sight passed for 50
                // frames gives one entry in each list.
                if (sight.Arrived && passing.Add(sight))
                {
                    mapWhilePassing.Add(map.Enabled);
                }
                else if (!sight.Arrived && passing.Remove(sight))
                {
                    mapOnceBehind.Add(map.Enabled);
                }
            }
            return stage.Hud.once;
        }, level.Time + 30, "the level decided");

        // One entry for each sight proves that all were reached and left again before the level
        // was decided; without this the two checks below could pass on empty lists.
        Assert.Equal(sights.Count, mapOnceBehind.Count);
        Assert.All(mapWhilePassing, Assert.False);
        Assert.All(mapOnceBehind, Assert.True);
    }
}
