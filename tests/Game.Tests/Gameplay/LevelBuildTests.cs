/*
 * Checks what loading the gameplay scene sets up for a level, before anyone drives: the level's
 * root, the bus and its spawn, the HUD's texts and counters, the clock, the fuel and the spoken
 * objective. The expected values come from LevelTable and BusCatalog, with the exceptional levels
 * spelled out in the tests. Two further tests need no scene and check the reward table and the
 * voice clips directly.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Game.City;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;
using Rovantra.Game.Gameplay.Audio;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Flow;

namespace Rovantra.Game.Tests.Gameplay;

public sealed class LevelBuildTests : GameplayTestBase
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

    /// <summary>
    /// Runs once per level in the table. Bus 3 and a stored fuel of 0.6 are chosen so that a level
    /// which overrides the player's bus or tank gives a visibly different result.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Level_builds_its_root_bus_objective_counter_and_clock(int number)
    {
        var level = LevelTable.Get(number)!;
        SaveKeys.Fuel.Set(0.6f);

        StartLevel(number, bus: 3);

        var game = GamePlayScript.Instance;
        // Exactly one of the 32 level roots may be active, so a root left on from another level
        // fails here too.
        for (int n = 1; n <= 32; n++)
        {
            Assert.Equal(n == number, game.L(n)!.ActiveSelf);
        }
        var bus = Assert.Single(H.World.FindObjectsOfType<BusScript>());
        // Levels 4 and 20 bring their own bus, template 6, whatever the player selected. Level 20
        // also shares spawn 3 with level 4, where the other levels use their number minus one.
        int template = number is 4 or 20 ? 6 : 3;
        Assert.Equal(BusCatalog.Get(template).Name, bus.Object.Name);
        int spawn = number == 20 ? 3 : number - 1;
        Assert.Equal(spawn, level.SpawnPoint);
        var spawnAt = game.BusSpawnPoint[spawn]!.Transform.Position;
        Assert.True(Vector3.Distance(spawnAt, bus.Transform.Position) < 0.01f, $"bus at {bus.Transform.Position}, spawn at {spawnAt}");
        Assert.Equal(MathUtil.NormalizeAngle(level.Yaw), MathUtil.YawOf(bus.Transform.Rotation), 2);
        Assert.True(CityMap.IsOnRoad(spawnAt), $"spawn {spawn} at {spawnAt} is off the road");
        // On a street the bus faces along it; a level may also start in a yard (the depot), facing its way out.
        if (!CityMap.Lots.Any(l => l.Contains(spawnAt.X, spawnAt.Z)))
        {
            // The absolute value accepts either direction along the street. The limit is cos 10°,
            // about 0.985, so the bus may stand at most ten degrees off the street's line.
            var street = CityMap.NearestSegment(spawnAt).Segment;
            float alignment = MathF.Abs(Vector3.Dot(street.Direction, CityMap.DirectionOfYaw(level.Yaw)));
            Assert.True(alignment > MathF.Cos(10 * MathUtil.Deg2Rad), $"level {number} faces across {street.Street}");
        }
        if (level.Caution is { } caution)
        {
            // The caution's enum name is matched against the component's class name as text, so
            // renaming one without the other fails here.
            Assert.Contains(bus.Object.Components, c => c.GetType().Name == caution.ToString());
        }

        var hud = Hud;
        Assert.Equal(level.Objective, hud.ObjectiveText!.Content);
        bool stops = level.Counter == LevelCounter.Stops;
        Assert.Equal(stops, hud.ParkingAreaGO!.ActiveSelf);
        Assert.Equal(!stops, hud.CheckpointsGO!.ActiveSelf);
        Assert.Equal(level.CounterTotal, stops ? hud.ParkingTotalLabel!.Content : hud.CheckpointTotalLabel!.Content);
        Assert.Equal(level.Time, hud.TotalGameplayTime);
        Assert.Equal(level.Time, hud.gamePlayTimer);
        Assert.True(hud.gamePlay);
        // Levels 1 to 5 start on a full tank regardless of the store; from level 6 the stored 0.6
        // is used.
        Assert.Equal(number <= 5 ? 1f : 0.6f, BusScript.fuel);
        Assert.True(Sounds._objectiveAlreadyPlayed);
    }

    [Fact]
    public void Level_out_of_range_builds_no_bus_and_holds_the_clock()
    {
        StartLevel(0);
        float before = Hud.gamePlayTimer;

        H.Step(120);

        Assert.Empty(H.World.FindObjectsOfType<BusScript>());
        Assert.True(Hud.gamePlay);
        Assert.Equal(before, Hud.gamePlayTimer);
    }

    /// <summary>
    /// The clip number is (level - 1) % 16 + 1: level 17 gives 1 and level 32 gives 16. The 30
    /// extra frames would expose a clip that starts again.
    /// </summary>
    [Theory]
    [InlineData(1, "objective01")]
    [InlineData(16, "objective16")]
    [InlineData(17, "objective01")]
    [InlineData(32, "objective16")]
    public void Build_speaks_the_objective_once_later_levels_reusing_the_first_sixteen_clips(int level, string clip)
    {
        StartLevel(level);
        H.Step(30);

        Assert.Equal(1, H.World.Audio.CountPlayed(clip));
    }

    [Fact]
    public void Rewards_rise_with_the_level_and_buy_the_second_bus_after_about_five_levels()
    {
        // Scores are indexed by level number, so entry 0 is a zero filler and the comparison
        // starts with level 2 against level 1.
        var scores = LevelTable.Scores();
        Assert.Equal(0, scores[0]);
        for (int n = 2; n <= 32; n++)
        {
            Assert.True(scores[n] > scores[n - 1]);
        }
        const int startingCash = 1000;
        int afterFour = startingCash + scores[1] + scores[2] + scores[3] + scores[4];
        Assert.True(afterFour < BusCatalog.BusPrices[1]);
        Assert.True(afterFour + scores[5] >= BusCatalog.BusPrices[1]);
    }

    /// <summary>
    /// Covers 22 names: six warnings and objective01 to objective16, padded to two digits. The
    /// unknown name at the end must give null, which shows that a non-null clip really means it was
    /// found.
    /// </summary>
    [Fact]
    public void Every_voice_clip_is_shipped_in_the_assets()
    {
        string[] voices = ["fuel", "damage", "turn_left", "turn_right", "departure", "arrival"];
        foreach (var name in voices.Concat(Enumerable.Range(1, 16).Select(i => $"objective{i:00}")))
        {
            var clip = GameAssets.Voice(name);
            Assert.NotNull(clip);
            Assert.InRange(clip.Length, 0.3f, 12f);
        }
        Assert.Null(GameAssets.Voice("no_such_voice"));
    }
}
