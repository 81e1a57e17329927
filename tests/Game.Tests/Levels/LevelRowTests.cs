using Rovantra.Game.Gameplay.Cautions;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Game.Levels;
using Rovantra.Game.Scenes;

namespace Rovantra.Game.Tests.Levels;

/// <summary>The level rows are the only place a level's facts live, so each row must be whole and agree with the game.</summary>
public sealed class LevelRowTests
{
    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        foreach (var level in LevelTable.Levels)
        {
            data.Add(level.Number);
        }
        return data;
    }

    [Fact]
    public void The_rows_run_from_the_first_level_to_the_last_in_order()
    {
        Assert.Equal(LevelTable.Count, LevelTable.Levels.Count);
        for (int i = 0; i < LevelTable.Levels.Count; i++)
        {
            Assert.Equal(LevelTable.First + i, LevelTable.Levels[i].Number);
            Assert.Same(LevelTable.Levels[i], LevelTable.Get(LevelTable.First + i));
        }
        Assert.Equal(LevelTable.Count, LevelTable.Levels.Select(l => l.Root).Distinct().Count());
        Assert.Same(LevelTable.Levels[^1], Assert.Single(LevelTable.Levels, l => l.IsLast));
        Assert.Null(LevelTable.Levels[^1].Next);
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_row_is_whole_and_names_only_what_the_game_has(int number)
    {
        var level = LevelTable.Get(number)!;

        Assert.False(string.IsNullOrWhiteSpace(level.Objective));
        Assert.True(level.Total >= 1, "a counter that starts at nothing");
        Assert.True(level.Time > 0, "no time on the clock");
        Assert.True(level.Score > 0, "no reward");
        Assert.InRange(level.DamagePerHit, -1f, -0.01f);
        Assert.InRange(level.SpawnPoint, 0, LevelTable.Count - 1);
        Assert.InRange(level.Template, LevelData.ChosenBus, GameplayScene.BusTemplates - 1);
        Assert.InRange(LevelData.CargoDamagedModel, 0, BusCatalog.BusCount - 1);
        Assert.InRange(level.RecommendedBus, LevelData.NoRecommendation, BusCatalog.BusCount - 1);
        Assert.InRange(level.ObjectiveVoice, 1, LevelTable.ObjectiveClips);
        if (level.Caution is not null)
        {
            Assert.True(RouteCautions.Adder(level.Caution) is not null, $"no caution component named {level.Caution}");
        }
        Assert.Equal(number, level.Plan.Number);
        // Every level has its own mission: a plan of its own, or a route through its stops and drops.
        Assert.True(level.OwnPlan is not null || level.Groups is not null, $"level {number} has no mission of its own");
    }

    // The headings the levels are set up with; where a route would not fit the level's fuel or clock from there, the
    // start moves, never the heading. Level 28 alone faces north: from its eastward heading the turn into the hotel's
    // street costs more fuel than a quarter tank leaves, and its clock leaves no time for the fuel station.
    [Theory]
    [InlineData(1, 0f)] [InlineData(2, -90f)] [InlineData(3, 0f)] [InlineData(4, 180f)] [InlineData(5, 90f)] [InlineData(6, 90f)]
    [InlineData(7, 0f)] [InlineData(8, 90f)] [InlineData(9, 180f)] [InlineData(10, 0f)] [InlineData(11, 0f)] [InlineData(12, 0f)]
    [InlineData(13, 180f)] [InlineData(14, 180f)] [InlineData(15, -90f)] [InlineData(16, -90f)] [InlineData(17, 180f)] [InlineData(18, 0f)]
    [InlineData(19, 180f)] [InlineData(20, 0f)] [InlineData(21, 180f)] [InlineData(22, 172.51f)] [InlineData(23, 172.51f)] [InlineData(24, 90f)]
    [InlineData(25, 180f)] [InlineData(26, 172.62f)] [InlineData(27, 180f)] [InlineData(28, 0f)] [InlineData(29, 180f)] [InlineData(30, 0f)]
    [InlineData(31, 90f)] [InlineData(32, 174.68f)]
    public void Each_level_starts_at_its_set_up_heading(int number, float yaw)
    {
        Assert.Equal(yaw, LevelTable.Get(number)!.Yaw);
    }

    // The bus is put on the spawn point's object, so a level's drive must start exactly there; two levels sharing a
    // spawn point with different starts would send one of them off from the wrong place.
    [Theory]
    [MemberData(nameof(AllLevels))]
    public void The_route_starts_where_the_spawn_point_puts_the_bus(int number)
    {
        var level = LevelTable.Get(number)!;

        Assert.Equal(LevelPlans.SpawnPosition(level.SpawnPoint), level.Plan.Spawn);
        Assert.Equal(level.Plan.Spawn, level.Route.Start);
    }
}
