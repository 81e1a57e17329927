/*
 * Starts a level for each kind of goal and checks that the caption beside the counter names what
 * is being counted.
 */
using Rovantra.Game.Levels;

namespace Rovantra.Game.Tests.Gameplay;

public sealed class CounterCaptionTests : GameplayTestBase
{
    public static TheoryData<GoalKind, string> Kinds => new()
    {
        { GoalKind.Cargo, "BAYS" },
        { GoalKind.StopRoute, "STOPS" },
        { GoalKind.Bay, "STOPS" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Counter_caption_says_what_the_level_counts(GoalKind kind, string caption)
    {
        // The level is looked up by its traits, so renumbering the table does no harm, but First
        // throws if no level matches.
        var level = LevelTable.Levels.First(l => l.GoalKind == kind && l.Counter == LevelCounter.Stops);

        StartLevel(level.Number);

        Assert.True(Hud.ParkingAreaGO!.ActiveSelf);
        Assert.Equal(caption, Hud.ParkingCaptionLabel!.Content);
    }
}
