/*
 * Lets the autopilot drive whole levels and checks how they end, under different buses, stored
 * fuel and cash. Each test builds a LevelStage, engages the autopilot, then steps the harness
 * until the HUD's once flag says the level is decided. That flag does not say who won, so the
 * tests go on to check the outcome, the completion key or the report. Limits such as time, counter
 * totals and rewards are read from LevelTable, so the tests follow changes made there.
 */
using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;
using Rovantra.Game.Gameplay.Checkpoints;
using Rovantra.Game.Gameplay.Autopilot;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;
using Xunit.Abstractions;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Hud;
using Rovantra.Game.Gameplay.Servicing;

namespace Rovantra.Game.Tests.Missions;

public sealed class AutopilotTests(ITestOutputHelper output)
{
    // The levels whose goal is built with the level (parking, reach, cargo, rush hour, checkpoints), so a drive can end in it.
    public static TheoryData<int, int> LevelsAndBuses()
    {
        var data = new TheoryData<int, int>();
        foreach (var level in LevelTable.Levels)
        {
            // Each level goes in twice, once with bus 0 and once with the bus at SlowestIndex, so
            // the time margin is tested on both.
            data.Add(level.Number, 0);
            data.Add(level.Number, BusCatalog.SlowestIndex);
        }
        return data;
    }

    // The levels that carry the tank over from the last one.
    public static TheoryData<int> LevelsThatCarryFuel()
    {
        var data = new TheoryData<int>();
        foreach (var level in LevelTable.Levels.Where(l => !l.FullTank))
        {
            data.Add(level.Number);
        }
        return data;
    }

    /// <summary>What the last level left in the tank: too little for the drive or for the way to the fuel station.</summary>
    private const float DregsOfATank = 0.05f;

    /// <summary>
    /// Latched during the drive because the hint may be hidden again by the time the level is
    /// decided. xUnit creates a new instance for each test case, so it starts false every time.
    /// </summary>
    private bool parkingHintSeen;

    // The turn announcements waiting along the level's route.
    private static int TurnVolumes(LevelStage stage) =>
        SceneObject.FindAllWithTag("LeftTurn").Count + SceneObject.FindAllWithTag("RightTurn").Count;

    /// <summary>
    /// Stop events are left out so that a clip that starts and later stops counts once, not twice.
    /// </summary>
    private static int TurnsHeard(LevelStage stage) =>
        stage.Harness.World.Audio.Events.Count(e => e.Kind != AudioEventKind.Stop && (e.Clip == "turn_left" || e.Clip == "turn_right"));

    [Theory]
    [MemberData(nameof(LevelsAndBuses))]
    public void The_autopilot_wins_the_level_with_a_fifth_of_the_clock_left(int level, int bus)
    {
        var stage = new LevelStage(level, bus, storedFuel: null);
        // Counted before the autopilot engages, so nothing that happens on the drive can change
        // the figure.
        int turns = TurnVolumes(stage);
        Assert.True(LevelAutopilot.Engage());
        float total = LevelTable.Get(level)!.Time;

        // The wait runs 30 s past the level's own clock, so a level lost on time is still decided
        // and fails on the checks below. The condition also samples the parking hint each time it
        // is evaluated.
        stage.Harness.RunUntil(() =>
        {
            parkingHintSeen |= stage.Hud.parkYourBusSprite?.ActiveSelf == true;
            return stage.Hud.once;
        }, total + 30, "the level decided");
        // Read as soon as the level is decided, ahead of the further wait for completion.
        float left = stage.Hud.gamePlayTimer;
        var counter = GUI_General.Report()!.Counter!;
        output.WriteLine($"level {level} bus {bus}: {left:0.0} s of {total} left, {counter.Kind} {counter.Done} of {counter.Total}, fuel {BusScript.fuel:0.00}, health {BusScript.health:0.00}, refuelled {stage.Pilot?.Refuelled}");

        // The completion key can be set later than the once flag, and waiting for it is what
        // proves that the level was won.
        stage.Harness.RunUntil(() => SaveKeys.LevelCompleted[level].Get() == 1, 10, "the level completed");
        // On a clock of 100 s, for example, at least 20 s must be left.
        Assert.True(left >= 0.2f * total, $"only {left:0.0} s of {total} s left");
        Assert.Equal(LevelTable.Get(level)!.CounterTotal, counter.Total);
        Assert.Equal(counter.Total, counter.Done);
        int heard = TurnsHeard(stage);
        output.WriteLine($"turns {turns}, announced {heard}");
        // A call at the fuel station can change which turn volumes the bus passes, so the counts
        // are compared only when no refuelling took place. Comparing with false also skips the
        // check when there is no pilot.
        if (stage.Pilot?.Refuelled == false)
        {
            Assert.Equal(turns, heard);
        }
        if (LevelTable.Get(level)!.Plan.HasBay)
        {
            Assert.True(parkingHintSeen, "the parking hint never showed on the way into the bay");
        }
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

    // A full tank carried over from the last level takes the drive straight to the goal, with no call at the fuel station.
    [Theory]
    [MemberData(nameof(LevelsThatCarryFuel))]
    public void On_a_full_tank_carried_over_the_autopilot_wins_with_a_fifth_of_the_clock_left(int level)
    {
        var stage = new LevelStage(level, 0, storedFuel: 1f);
        Assert.True(LevelAutopilot.Engage());
        float total = LevelTable.Get(level)!.Time;

        stage.Harness.RunUntil(() => stage.Hud.once, total + 30, "the level decided");
        float left = stage.Hud.gamePlayTimer;
        output.WriteLine($"level {level}: {left:0.0} s of {total} left, fuel {BusScript.fuel:0.00}, refuelled {stage.Pilot?.Refuelled}");

        // The once flag is raised for a loss as well, so the win is checked separately.
        Assert.Equal(LevelOutcome.Complete, stage.Hud.Outcome);
        Assert.True(left >= 0.2f * total, $"only {left:0.0} s of {total} s left");
    }

    // The empty-tank offer holds the clock until it is answered; with no cash for a refill the autopilot declines it,
    // which ends the level, rather than waiting on the panel for ever.
    [Theory]
    [MemberData(nameof(LevelsThatCarryFuel))]
    public void An_empty_tank_with_no_cash_for_a_refill_still_ends_the_level(int level)
    {
        var stage = new LevelStage(level, 0, DregsOfATank);
        // Cash is cleared before the autopilot engages, so there is nothing to pay with when the
        // empty-tank offer comes up.
        SaveKeys.Cash.Set(0);
        Assert.True(LevelAutopilot.Engage());

        stage.Harness.RunUntil(() => stage.Hud.once, LevelTable.Get(level)!.Time + 30, "the level decided");
        var report = GUI_General.Report()!;
        output.WriteLine($"level {level}: {report.Outcome} with {report.ClockLeft:0.0} s left, fuel {BusScript.fuel:0.00}");
        // A win or a loss will both do here; only an undecided level fails.
        Assert.NotEqual(LevelOutcome.None, report.Outcome);
    }

    [Theory]
    [MemberData(nameof(LevelsThatCarryFuel))]
    public void With_cash_for_a_refill_the_autopilot_buys_fuel_and_wins_on_the_dregs_of_a_tank(int level)
    {
        const int cash = 5 * FuelAndRepair.ServicePrice;
        var stage = new LevelStage(level, 0, DregsOfATank);
        SaveKeys.Cash.Set(cash);
        Assert.True(LevelAutopilot.Engage());

        stage.Harness.RunUntil(() => stage.Hud.once, LevelTable.Get(level)!.Time + 30, "the level decided");
        stage.Harness.RunUntil(() => SaveKeys.LevelCompleted[level].Get() == 1, 10, "the level completed");
        // Works out the money spent as the starting cash plus the level's reward, less what is
        // left. Starting at 500 with a reward of 300 and ending on 700 would mean 100 was paid.
        // The sum holds only once the reward has been credited, so it comes after the wait for
        // completion.
        int paid = cash + LevelTable.Get(level)!.Score - SaveKeys.Cash.Get();
        output.WriteLine($"level {level}: {stage.Hud.gamePlayTimer:0.0} s left, paid {paid}, fuel {BusScript.fuel:0.00}, refuelled at the station {stage.Pilot?.Refuelled}");
        // Either sign of a refill is enough: money spent, or a call at the station recorded by the
        // pilot.
        Assert.True(paid > 0 || stage.Pilot?.Refuelled == true, "won on a tank too low for the drive without a refill");
    }
}
