using Rovantra.Engine.Storage;
using Rovantra.Game.Gameplay;
using Rovantra.Game.Gameplay.Checkpoints;
using Rovantra.Game.Gameplay.Autopilot;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Game.Levels;
using Xunit.Abstractions;

namespace Rovantra.Game.Tests.Missions;

public sealed class AutopilotTests(ITestOutputHelper output) : IDisposable
{
    // The parking, reach and checkpoint levels: those whose goal is built with the level, so a drive can end in it.
    public static TheoryData<int, int> LevelsAndBuses()
    {
        var data = new TheoryData<int, int>();
        foreach (var level in LevelTable.Levels.Where(l => l.Plan.BuildsGoal))
        {
            data.Add(level.Number, 0);
            data.Add(level.Number, BusCatalog.SlowestIndex);
        }
        return data;
    }

    public void Dispose() => MissionStage.ResetStatics();

    [Theory]
    [MemberData(nameof(LevelsAndBuses))]
    public void TheAutopilot_WinsTheLevelWithAFifthOfTheClockLeft(int level, int bus)
    {
        var stage = new LevelStage(level, bus, storedFuel: null);
        Assert.True(LevelAutopilot.Engage());
        float total = LevelTable.Get(level)!.Time;

        stage.Harness.RunUntil(() => stage.Hud.once, total + 30, "the level decided");
        float left = stage.Hud.gamePlayTimer;
        output.WriteLine($"level {level} bus {bus}: {left:0.0} s of {total} left, fuel {BusScript.fuel:0.00}, health {BusScript.health:0.00}, refuelled {stage.Pilot?.Refuelled}");

        stage.Harness.RunUntil(() => PreferenceStore.GetInt(GUI_General.CompletionKey(level)) == 1, 10, "the level completed");
        Assert.True(left >= 0.2f * total, $"only {left:0.0} s of {total} s left");
        if (LevelTable.Get(level)!.HasCheckpoints)
        {
            output.WriteLine($"checkpoints {CheckPointScript.checkPointCounter} of {LevelTable.Get(level)!.Total}, label {stage.Hud.CheckpointRemainingLabel?.Content}");
            Assert.Equal(LevelTable.Get(level)!.CounterTotal, stage.Hud.CheckpointRemainingLabel?.Content);
        }
        if (LevelTable.Get(level)!.WrecksOnOneHit)
        {
            Assert.True(BusScript.health > 0.99f, "the bus was hit on a level that wrecks it on one hit");
        }
    }
}
