/*
 * Loads real levels and counts the tagged signals along their routes: turn signals by direction,
 * and the parking hint before a bay. The tag searches are static, so a test only has to construct
 * a LevelStage before it looks.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Levels;

namespace Rovantra.Game.Tests.Missions;

public sealed class RouteSignalTests
{

    // Each run's turns, read off its streets: 5 goes round anticlockwise, 15 and 31 clockwise, 21 zigzags.
    [Theory]
    [InlineData(5, 3, 0)]
    [InlineData(15, 0, 3)]
    [InlineData(21, 2, 1)]
    [InlineData(31, 0, 3)]
    public void Every_turn_of_the_route_is_announced_the_right_way(int level, int lefts, int rights)
    {
        _ = new LevelStage(level, 0, storedFuel: null);

        Assert.Equal(lefts, SceneObject.FindAllWithTag("LeftTurn").Count);
        Assert.Equal(rights, SceneObject.FindAllWithTag("RightTurn").Count);
        Assert.Empty(SceneObject.FindAllWithTag("PPP"));
    }

    [Fact]
    public void Every_bay_has_its_parking_hint_on_the_way_in()
    {
        foreach (var level in LevelTable.Levels.Where(l => l.Plan.HasBay))
        {
            _ = new LevelStage(level.Number, 0, storedFuel: null);
            var hints = SceneObject.FindAllWithTag("PPP");
            Assert.True(hints.Count == 1, $"level {level.Number} has {hints.Count} parking hints");
            // Measured to the last point of the street, where the route ends, so a hint must come
            // 10 to 55 m before the end.
            float toBay = System.Numerics.Vector3.Distance(hints[0].Transform.Position, level.Route.Street[^1]);
            Assert.InRange(toBay, 10f, 55f);
        }
    }
}
