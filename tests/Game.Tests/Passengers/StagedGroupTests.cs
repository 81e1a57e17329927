/*
 * Tests level 14's five groups on the stage built by StagedRoutes.Fourteen. Two tests drive the
 * full route, for the counter and for the arrival prompts; the other two work at single stops, to
 * show that groups act independently and when a stop lets the clock run.
 */
using System.Numerics;
using Rovantra.Game.Passengers.Staged;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Tests.Passengers;

public sealed class StagedGroupTests
{
    private static readonly string[] LaterStops = ["P2", "P3", "P4", "P5"];
    private static readonly string[] Drops = ["D1", "D2", "D3", "D4", "D5"];
    private static readonly string[] OneToTen = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "10"];
    /// <summary>
    /// One entry per drop, in the order of Drops; the 0 belongs to D4.
    /// </summary>
    private static readonly int[] PromptsPerDrop = [1, 1, 1, 0, 1];

    [Fact]
    public void The_counter_runs_one_to_ten_along_the_route_and_the_last_group_off_wins_the_level()
    {
        var stage = StagedRoutes.Fourteen();

        var shown = StagedRoutes.DriveRoute(stage);

        Assert.Equal(OneToTen, shown);
        Assert.True(GUI_General._gameComplete);
    }

    [Fact]
    public void Standing_at_a_stop_sets_only_that_stops_flag_so_only_its_group_walks()
    {
        var stage = StagedRoutes.Fourteen();
        var others = LaterStops.SelectMany(stage.GroupAt).ToArray();
        // Positions are copied before the bus arrives, so the exact comparison below fails if
        // anyone in a later group moves at all.
        var placed = others.Select(p => p.Transform.Position).ToArray();
        var first = stage.GroupAt("P1");
        var start = first[0].Transform.Position;

        stage.StandAt(stage.PointNamed("P1"));
        stage.Harness.RunUntil(() => Vector3.Distance(first[0].Transform.Position, start) > 1f, 5, "group one walking");

        Assert.True(stage.Component<P1>("P1").ArrivedAtPickup);
        Assert.Equal(placed, others.Select(p => p.Transform.Position));
        Assert.All(LaterStops, name => Assert.False(stage.PointNamed(name).ActiveSelf));
    }

    [Fact]
    public void Drop_four_arrives_without_the_arrival_prompt_and_every_other_drop_plays_it_once()
    {
        var stage = StagedRoutes.Fourteen();
        var prompts = new Dictionary<string, int>();
        int before = 0;

        StagedRoutes.DriveRoute(stage, point =>
        {
            // Leaves two frames after the counter changes for a prompt to start before it is
            // counted.
            stage.Harness.Step(2);
            prompts[point.Name] = stage.ArrivalPrompts - before;
            // Updated at stops as well as drops, so each difference covers one point only.
            before = stage.ArrivalPrompts;
        });

        Assert.Equal(PromptsPerDrop, Drops.Select(d => prompts[d]));
    }

    [Theory]
    [InlineData("P1", true, false)]
    [InlineData("P2", false, true)]
    public void The_first_stop_runs_the_clock_as_the_bus_drives_in_the_others_as_it_drives_out(string stop, bool entryRuns, bool exitRuns)
    {
        var stage = StagedRoutes.Fourteen();
        var point = stage.PointNamed(stop);
        // P2 sleeps until the route reaches it, so it is woken by hand.
        point.SetActive(true);
        // Holds the clock, so that finding gamePlay false afterwards shows the stop released it.
        stage.Hud.gamePlay = true;

        // The front of the bus is 14.5 m from the centre and the volume begins at 8 m, so it
        // drives 6.5 m, about 0.8 s at 30 km/h, before entering.
        stage.Place(point.Transform.Position - new Vector3(0, 0, 20f), 30f);
        stage.Harness.RunUntil(() => stage.Effect(stop) is { ActiveSelf: false }, 2, "the bus in " + stop);
        Assert.Equal(entryRuns, !stage.Hud.gamePlay);

        // Held again, so that entry and exit are judged separately.
        stage.Hud.gamePlay = true;
        // The rear is now 24.5 m past the centre, clear of the volume, and the effect coming back
        // marks the exit.
        stage.Place(point.Transform.Position + new Vector3(0, 0, 30f), 30f);
        stage.Harness.RunUntil(() => stage.Effect(stop) is { ActiveSelf: true }, 3, "the bus out of " + stop);
        Assert.Equal(exitRuns, !stage.Hud.gamePlay);
        Assert.Equal("0", stage.Hud.ParkingRemainingLabel!.Content);
    }
}
