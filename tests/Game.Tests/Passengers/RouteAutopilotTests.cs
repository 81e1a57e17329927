using Rovantra.Engine.Storage;
using Rovantra.Game.Gameplay;
using Rovantra.Game.Gameplay.Autopilot;
using Rovantra.Game.Levels;
using Rovantra.Game.Tests.Missions;
using Xunit.Abstractions;

namespace Rovantra.Game.Tests.Passengers;

public sealed class RouteAutopilotTests(ITestOutputHelper output)
{

    [Theory]
    [InlineData(7)]
    [InlineData(10)]
    [InlineData(14)]
    [InlineData(23)]
    [InlineData(26)]
    [InlineData(30)]
    public void The_autopilot_stands_at_every_stop_and_drop_and_wins_with_fifteen_percent_of_the_clock_left(int level)
    {
        var row = LevelTable.Get(level)!;
        var stage = new LevelStage(level, 0, storedFuel: null);
        Assert.True(LevelAutopilot.Engage());

        stage.Harness.RunUntil(() => stage.Hud.once, row.Time * 2 + 120, "the level decided");
        float left = stage.Hud.gamePlayTimer;
        string counter = stage.Hud.ParkingRemainingLabel!.Content;
        output.WriteLine($"level {level}: {left:0.0} s of {row.Time} left ({left / row.Time:P0}), counter {counter}/{row.CounterTotal}, refuelled {stage.Pilot?.Refuelled}, outcome {stage.Hud.Outcome}");

        stage.Harness.RunUntil(() => PreferenceStore.GetInt(GUI_General.CompletionKey(level)) == 1, 15, "the level completed");
        Assert.Equal(row.CounterTotal, counter);
        Assert.True(left >= 0.15f * row.Time, $"only {left:0.0} s of {row.Time} s left");
    }
}
