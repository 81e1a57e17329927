/*
 * Tests the caution script on a level with the plain passenger stop, from both sides. One test
 * puts the bus straight into three wrong-way zones and expects the loss only after the third; the
 * other lets the autopilot drive the level and expects one left-turn warning, no wrong-way count
 * and a win.
 */
using Rovantra.Game.Gameplay.Cautions;
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;
using Rovantra.Game.Tests.Missions;

namespace Rovantra.Game.Tests.Passengers;

public sealed class RouteCautionZoneTests
{

    [Fact]
    public void Driving_the_wrong_way_three_times_on_the_airport_run_fails_the_level()
    {
        var level = new PassengerLevel(PassengerStop.Plain);
        Assert.NotNull(level.Level.Caution);
        var zones = level.Part("CautionZones").GetComponentsInChildren<Engine.Physics.BoxCollider>()
            .Where(z => z.Object.Tag == RouteCautionScript.WrongWayTag).Select(z => z.Object).ToList();
        Assert.True(zones.Count >= 3, $"{zones.Count} wrong-way zones");

        for (int i = 0; i < 3; i++)
        {
            var zone = zones[i];
            level.Bus.Position = zone.Transform.Position;
            // A zone switches off once it has caught the bus, so this wait proves the entry
            // registered before the bus is moved on.
            level.Run(() => !zone.ActiveSelf, 1, "into wrong-way zone " + i);
            if (i < 2)
            {
                // Two seconds at 60 frames each, as long as the final wait allows, so a loss that
                // came too early would show here.
                level.Step(120);
                Assert.Equal(LevelOutcome.None, level.Hud.Outcome);
            }
        }
        level.Run(() => level.Hud.Outcome == LevelOutcome.Over, 2, "the level lost");
    }

    [Fact]
    public void The_airport_run_driven_as_it_should_warns_of_its_left_turn_once_and_never_goes_the_wrong_way()
    {
        var row = LevelTable.Levels.First(l => l.Plan.Passengers?.Stop == PassengerStop.Plain && l.Caution is not null);
        var stage = new LevelStage(row.Number, 0, storedFuel: null);
        Assert.True(Rovantra.Game.Gameplay.Autopilot.LevelAutopilot.Engage());
        var cautions = stage.Harness.World.FindObjectOfType<RouteCautionScript>()!;
        int warnings = 0;
        bool shown = false;
        stage.Harness.RunUntil(() =>
        {
            bool now = stage.Hud.AlertOrCautionPanel!.ActiveSelf && stage.Hud.AlertOrCautionLabel!.Content == "Left Turn Ahead, Stay in your Lane";
            // Only the change from hidden to shown adds one; a message that stays up for a hundred
            // polls still counts once.
            warnings += now && !shown ? 1 : 0;
            shown = now;
            return stage.Hud.once;
        }, row.Time + 30, "the level decided");

        Assert.Equal(1, warnings);
        Assert.Equal(0, cautions.WrongWayCount);
        Assert.Equal(LevelOutcome.Complete, stage.Hud.Outcome);
    }
}
