/*
 * Checks route cautions in two ways. The first test lets the autopilot drive the whole of level 7,
 * reads the caution panel at every poll and compares what appeared with the rows of the level's
 * script. The second drives nothing: it measures how far each wrong-way zone of three levels
 * stands from the route's street, using DistanceToSegment.
 */
using System.Numerics;
using Rovantra.Game.Gameplay.Autopilot;
using Rovantra.Game.Gameplay.Cautions;
using Rovantra.Game.Levels;
using Rovantra.Game.Tests.Missions;

namespace Rovantra.Game.Tests.Passengers;

public sealed class RouteCautionTests
{

    [Fact]
    public void Along_the_level_seven_route_every_caution_shows_its_message_once_in_turn_and_the_driver_never_goes_the_wrong_way()
    {
        // A full tank carried over: the drive is the route itself, with no call at the fuel station first.
        var stage = new LevelStage(7, 0, storedFuel: 1f);
        var cautions = new LevelSevenBusScript().Rows.Where(r => !r.IsWrongWay).Select(r => r.Message).ToList();
        var shown = new List<string>();
        string last = "";
        Assert.True(LevelAutopilot.Engage());

        stage.Harness.RunUntil(() =>
        {
            // A hidden panel counts as empty text, so a message that goes away and comes back is
            // recorded twice and fails the comparison below.
            string now = stage.Hud.AlertOrCautionPanel!.ActiveSelf ? stage.Hud.AlertOrCautionLabel!.Content : "";
            if (now != last && now.Length > 0)
            {
                shown.Add(now);
            }
            last = now;
            return stage.Hud.once;
        }, 900, "the level decided");

        // Other alerts share the panel, so they are filtered out first; order and number of the
        // rest must match exactly.
        Assert.Equal(cautions, shown.Where(cautions.Contains));
        Assert.DoesNotContain(RouteCautionScript.WrongWayMessage, shown);
        Assert.Equal(Rovantra.Game.Shared.LevelOutcome.Complete, stage.Hud.Outcome);
    }

    // The wrong-way zones stand off the drive, so only a driver who leaves the route meets them.
    [Theory]
    [InlineData(7)]
    [InlineData(10)]
    [InlineData(14)]
    public void No_wrong_way_zone_lies_on_the_reference_route(int level)
    {
        var row = LevelTable.Get(level)!;
        var street = row.Route.Street;
        Assert.NotEmpty(row.Groups!.WrongWays);
        foreach (var (zone, _) in row.Groups.WrongWays)
        {
            // Each pair of neighbouring street points is one segment, so n points give n - 1
            // distances.
            float nearest = Enumerable.Range(1, street.Count - 1).Min(i => DistanceToSegment(zone, street[i - 1], street[i]));
            Assert.True(nearest > 20f, $"a wrong-way zone of level {level} at {zone} is {nearest:0} m from the route");
        }
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        // The clamp keeps the nearest point on the segment: from (0,0,0) to (10,0,0), a point at x
        // = 15 gives t = 1.5, cut to 1, and a distance of 5. A segment of almost no length is
        // treated as its start point, which avoids dividing by zero.
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
