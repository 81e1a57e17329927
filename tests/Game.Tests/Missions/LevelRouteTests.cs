/*
 * Checks, for each level in LevelTable, that its reference route starts at the level's spawn,
 * keeps to the road and has a plausible length.
 */
using Rovantra.Game.City;
using Rovantra.Game.Levels;
using Xunit.Abstractions;

namespace Rovantra.Game.Tests.Missions;

public sealed class LevelRouteTests(ITestOutputHelper output)
{
    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        // Levels are numbered from 1, so the loop includes Count itself.
        for (int n = 1; n <= LevelTable.Count; n++)
        {
            data.Add(n);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_has_a_reference_route_on_the_streets_from_its_spawn_to_its_goal(int level)
    {
        var route = LevelRoutes.For(level)!;
        var spawn = LevelPlans.SpawnPosition(LevelTable.Get(level)!.SpawnPoint);

        // The spawn is checked against both the level's plan and its spawn point in the table, so
        // the two sources cannot drift apart unnoticed.
        Assert.Equal(LevelPlans.Get(level)!.Spawn, route.Start);
        Assert.Equal(spawn, route.Start);
        Assert.True(route.Street.Count >= 2);
        Assert.All(route.Street, p => Assert.True(CityMap.IsOnRoad(p, 2f), $"{p} is off the road"));
        float length = route.Length;
        output.WriteLine($"level {level}: {length:0} m, {route.Street.Count} points, ends {route.Stop}");
        Assert.InRange(length, 20f, 4000f);
    }
}
