/*
 * Runs the autopilot over levels with stops and checks two things: that the bus serves its stops
 * and wins with time in hand, and that nobody stands at a stop whose shelter is hidden. The first
 * test reads the HUD when the level is decided and then waits for the completion to be stored. The
 * second gathers shelters and people once after loading and checks them against each other on each
 * frame of the drive.
 */
using System.Numerics;
using Rovantra.Engine.Storage;
using Rovantra.Game.Gameplay.Autopilot;
using Rovantra.Game.Levels;
using Rovantra.Game.Passengers.People;
using Rovantra.Game.Passengers.Stops;
using Rovantra.Game.Tests.Missions;
using Xunit.Abstractions;
using Rovantra.Game.Gameplay.Flow;
using Rovantra.Game.Gameplay.Hud;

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

        // A wide limit, since the clock is held at stops: a level of 200 s may take up to 520 s.
        stage.Harness.RunUntil(() => stage.Hud.once, row.Time * 2 + 120, "the level decided");
        // Clock and counter are read at the moment of decision, before the wait below runs more
        // frames.
        float left = stage.Hud.gamePlayTimer;
        string counter = stage.Hud.ParkingRemainingLabel!.Content;
        output.WriteLine($"level {level}: {left:0.0} s of {row.Time} left ({left / row.Time:P0}), counter {counter}/{row.CounterTotal}, refuelled {stage.Pilot?.Refuelled}, outcome {stage.Hud.Outcome}");

        // The decision comes first and the stored completion follows, so it gets up to 15 s of its
        // own.
        stage.Harness.RunUntil(() => PreferenceStore.GetInt(GUI_General.CompletionKey(level)) == 1, 15, "the level completed");
        Assert.Equal(row.CounterTotal, counter);
        // With a clock of 200 s, at least 30 s must be left.
        Assert.True(left >= 0.15f * row.Time, $"only {left:0.0} s of {row.Time} s left");
    }

    /// <summary>
    /// Takes the first level for each GroupRouteKind and one with a plain passenger stop. First
    /// throws when a kind has no level, so a new enum value needs a level that uses it.
    /// </summary>
    public static TheoryData<int> OneLevelOfEachStopKind()
    {
        var data = new TheoryData<int>();
        foreach (var kind in Enum.GetValues<GroupRouteKind>())
        {
            data.Add(LevelTable.Levels.First(l => l.Groups?.Kind == kind).Number);
        }
        data.Add(LevelTable.Levels.First(l => l.Plan.Passengers?.Stop == PassengerStop.Plain).Number);
        return data;
    }

    // A shelter stands all through the level: people wait by it for a stop that is not open yet and walk off from it
    // once the stop has been served.
    [Theory]
    [MemberData(nameof(OneLevelOfEachStopKind))]
    public void Nobody_is_left_standing_at_a_stop_without_its_shelter(int level)
    {
        var stage = new LevelStage(level, 0, storedFuel: 1f);
        var root = GamePlayScript.Instance.L(level)!;
        var shelters = root.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(true)
            .Select(r => r.Object).Where(o => o.Name == StopBuilder.ShelterName).ToList();
        // Kept in the same order as the shelters, so an index found here also picks the shelter.
        var stops = shelters.Select(s => s.Transform.Position).ToList();
        var people = stage.Harness.World.FindObjectsOfType<FigureRig>().Select(f => f.Object).ToList();
        Assert.True(LevelAutopilot.Engage());
        string? bare = null;

        stage.Harness.RunUntil(() =>
        {
            foreach (var person in people)
            {
                // The list of people was taken at the start, so some may have been destroyed or
                // hidden since; they are not standing anywhere.
                if (person.IsDestroyed || !person.ActiveInHierarchy)
                {
                    continue;
                }
                var at = person.Transform.Position;
                // Gives the first stop within 12 m of the person, or -1 for someone out on the
                // street, who is not checked.
                int stop = stops.FindIndex(p => Vector3.Distance(p, at) < 12f);
                if (stop >= 0 && !shelters[stop].ActiveInHierarchy)
                {
                    // Keeps the first case found, and the condition below then ends the run at
                    // once, so the message describes the moment it happened.
                    bare ??= $"{person.Name} at {at} with no shelter at {stops[stop]}";
                }
            }
            return bare is not null || stage.Hud.once;
        }, LevelTable.Get(level)!.Time + 30, "the level decided");

        Assert.Null(bare);
        Assert.All(shelters, s => Assert.True(s.ActiveInHierarchy, $"the shelter at {s.Transform.Position} is gone"));
    }
}
