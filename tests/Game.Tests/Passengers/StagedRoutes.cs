/*
 * Supplies the route stages for levels 7, 10 and 14 and the helpers that drive them. Each builder
 * lists its points in visiting order, then uses the register callback to fill the level script's
 * references and seat each group with its stop and drop; levels 7 and 10 share Register for this.
 * DriveTo and DriveRoute then serve the points in that same order, taking a change of the counter
 * text as the sign that a point was reached. The list order therefore has to agree with the order
 * in which the level script wakes its points.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Staged;
using Rovantra.Game.Passengers.ThreeRoutes;

namespace Rovantra.Game.Tests.Passengers;

/// <summary>The three route levels built on a <see cref="RouteStage"/>, their points in the order they are visited.</summary>
public static class StagedRoutes
{
    /// <summary>
    /// Groups overlap on this route. With 2, 3 and 3 people boarding first, 8 are on the bus before
    /// D1; then D1 leaves 6, D2 leaves 3, P4 makes it 5, D3 leaves 2, D4 empties it, and P5's
    /// single rider goes to D5.
    /// </summary>
    public static RouteStage Fourteen() => new(
    [
        new("P1", o => o.AddComponent<P1>(), 2),
        new("P2", o => o.AddComponent<P2>(), 3),
        new("P3", o => o.AddComponent<P3>(), 3),
        new("D1", o => o.AddComponent<D1>(), 0),
        new("D2", o => o.AddComponent<D2>(), 0),
        new("P4", o => o.AddComponent<P4>(), 2),
        new("D3", o => o.AddComponent<D3>(), 0),
        new("D4", o => o.AddComponent<D4>(), 0),
        new("P5", o => o.AddComponent<P5>(), 1),
        new("D5", o => o.AddComponent<D5>(), 0),
    ], s =>
    {
        // Every name used here must appear in the list above, since a lookup of an unknown point
        // throws.
        new SceneObject("LevelFourteen").AddComponent<LevelFourteenScript>(r =>
        {
            r.passengersPartOne = s.GroupAt("P1");
            r.passengersPartTwo = s.GroupAt("P2");
            r.passengersPartThree = s.GroupAt("P3");
            r.passengersPartFour = s.GroupAt("P4");
            r.passengersPartFive = s.GroupAt("P5");
            (r.pickPointOne, r.pickPointTwo, r.pickPointThree, r.pickPointFour, r.pickPointFive) =
                (s.PointNamed("P1"), s.PointNamed("P2"), s.PointNamed("P3"), s.PointNamed("P4"), s.PointNamed("P5"));
            (r.dropPointOne, r.dropPointTwo, r.dropPointThree, r.dropPointFour, r.dropPointFive) =
                (s.PointNamed("D1"), s.PointNamed("D2"), s.PointNamed("D3"), s.PointNamed("D4"), s.PointNamed("D5"));
            (r.effectOnPickPointOne, r.effectOnPickPointTwo, r.effectOnPickPointThree, r.effectOnPickPointFour, r.effectOnPickPointFive) =
                (s.Effect("P1"), s.Effect("P2"), s.Effect("P3"), s.Effect("P4"), s.Effect("P5"));
            (r.effectOnDropPointOne, r.effectOnDropPointTwo, r.effectOnDropPointThree, r.effectOnDropPointFour, r.effectOnDropPointFive) =
                (s.Effect("D1"), s.Effect("D2"), s.Effect("D3"), s.Effect("D4"), s.Effect("D5"));
            (r.pickOne, r.pickTwo, r.pickThree, r.pickFour, r.pickFive) = (s.Icon("P1"), s.Icon("P2"), s.Icon("P3"), s.Icon("P4"), s.Icon("P5"));
            (r.dropOne, r.dropTwo, r.dropThree, r.dropFour, r.dropFive) = (s.Icon("D1"), s.Icon("D2"), s.Icon("D3"), s.Icon("D4"), s.Icon("D5"));
        });
        // Group n rides from Pn to Dn; the type arguments name the components that the list above
        // put on those two points.
        s.Seat<Pass1, P1, D1>("P1", "D1");
        s.Seat<Pass2, P2, D2>("P2", "D2");
        s.Seat<Pass3, P3, D3>("P3", "D3");
        s.Seat<Pass4, P4, D4>("P4", "D4");
        s.Seat<Pass5, P5, D5>("P5", "D5");
    });

    /// <summary>
    /// Groups one and two are on board together, 7 people, until D1 leaves 3. S3 then raises the
    /// load to 8, the largest on this route, before D2 and D3 empty it.
    /// </summary>
    public static RouteStage Seven() => new(
    [
        new("S1", o => o.AddComponent<SevenPickOneScript>(), 4),
        new("S2", o => o.AddComponent<SevenPickTwoScript>(), 3),
        new("D1", o => o.AddComponent<SevenDestinationOneScript>(), 0),
        new("S3", o => o.AddComponent<SevenPickThreeScript>(), 5),
        new("D2", o => o.AddComponent<SevenDestinationTwoScript>(), 0),
        new("D3", o => o.AddComponent<SevenDestinationThreeScript>(), 0),
    ], s =>
    {
        new SceneObject("LevelSeven").AddComponent<LevelSevenScript>(r => Register(r, s));
        // Seats the groups through the same S and D numbers as level 10, but with level 7's own
        // component types.
        s.Seat<SevenPassengersOneScript, SevenPickOneScript, SevenDestinationOneScript>("S1", "D1");
        s.Seat<SevenPassengersTwoScript, SevenPickTwoScript, SevenDestinationTwoScript>("S2", "D2");
        s.Seat<SevenPassengersThreeScript, SevenPickThreeScript, SevenDestinationThreeScript>("S3", "D3");
    });

    /// <summary>
    /// Each group is dropped before the next is picked up, so there is never more than one on
    /// board: 4, then 3, then 5 people.
    /// </summary>
    public static RouteStage Ten() => new(
    [
        new("S1", o => o.AddComponent<LevelTenPickupPointOneScript>(), 4),
        new("D1", o => o.AddComponent<LevelTenDestinationPointOneScript>(), 0),
        new("S2", o => o.AddComponent<LevelTenPickupPointTwoScript>(), 3),
        new("D2", o => o.AddComponent<LevelTenDestinationPointTwoScript>(), 0),
        new("S3", o => o.AddComponent<LevelTenPickupPointThreeScript>(), 5),
        new("D3", o => o.AddComponent<LevelTenDestinationPointThreeScript>(), 0),
    ], s =>
    {
        new SceneObject("LevelTen").AddComponent<LevelTenScript>(r => Register(r, s));
        s.Seat<LevelTenPassengersOneScript, LevelTenPickupPointOneScript, LevelTenDestinationPointOneScript>("S1", "D1");
        s.Seat<LevelTenPassengersTwoScript, LevelTenPickupPointTwoScript, LevelTenDestinationPointTwoScript>("S2", "D2");
        s.Seat<LevelTenPassengersThreeScript, LevelTenPickupPointThreeScript, LevelTenDestinationPointThreeScript>("S3", "D3");
    });

    /// <summary>
    /// Works for levels 7 and 10 because both scripts derive from the same registry and both routes
    /// name their points S1 to S3 and D1 to D3. Level 14 has five groups and other names, so it
    /// fills its own script.
    /// </summary>
    private static void Register<T>(ThreeRouteRegistry<T> r, RouteStage s) where T : ThreeRouteRegistry<T>, new()
    {
        (r.passengersPartOne, r.passengersPartTwo, r.passengersPartThree) = (s.GroupAt("S1"), s.GroupAt("S2"), s.GroupAt("S3"));
        (r.pickPointOne, r.pickPointTwo, r.pickPointThree) = (s.PointNamed("S1"), s.PointNamed("S2"), s.PointNamed("S3"));
        (r.dropPointOne, r.dropPointTwo, r.dropPointThree) = (s.PointNamed("D1"), s.PointNamed("D2"), s.PointNamed("D3"));
        (r.effectOnPickPointOne, r.effectOnPickPointTwo, r.effectOnPickPointThree) = (s.Effect("S1"), s.Effect("S2"), s.Effect("S3"));
        (r.effectOnDropPointOne, r.effectOnDropPointTwo, r.effectOnDropPointThree) = (s.Effect("D1"), s.Effect("D2"), s.Effect("D3"));
        (r.pickUpOne, r.pickUpTwo, r.pickUpThree) = (s.Icon("S1"), s.Icon("S2"), s.Icon("S3"));
        (r.dropOne, r.dropTwo, r.dropThree) = (s.Icon("D1"), s.Icon("D2"), s.Icon("D3"));
    }

    /// <summary>Serves the route up to the named point and stands there until the counter shows it.</summary>
    public static void DriveTo(RouteStage stage, string name)
    {
        foreach (var point in stage.Points)
        {
            // Standing at a point that is still asleep would do nothing, so the level must first
            // finish with the previous one and return control to the driver.
            stage.RunUntilDue(point);
            // Read before the bus is moved, because the text may change within the first frames of
            // standing there.
            string before = stage.Hud.ParkingRemainingLabel!.Content;
            stage.StandAt(point);
            stage.Harness.RunUntil(() => stage.Hud.ParkingRemainingLabel.Content != before, 5, "the counter at " + point.Name);
            // Returns as soon as the counter changes, while the group may still be getting on or
            // off; tests time what follows from this moment. A name that is not on the route
            // drives it to the end without an error.
            if (point.Name == name)
            {
                return;
            }
        }
    }

    /// <summary>Drives the whole route point by point, standing at each until the counter shows it, and returns what
    /// the counter showed in turn; ends when the level is won.</summary>
    public static List<string> DriveRoute(RouteStage stage, Action<SceneObject>? atPoint = null)
    {
        var shown = new List<string>();
        foreach (var point in stage.Points)
        {
            stage.RunUntilDue(point);
            // The counter is compared with its own previous text rather than an expected number,
            // so a wrong number is recorded for the caller to check instead of timing out here.
            string before = stage.Hud.ParkingRemainingLabel!.Content;
            stage.StandAt(point);
            stage.Harness.RunUntil(() => stage.Hud.ParkingRemainingLabel.Content != before, 5, "the counter at " + point.Name);
            shown.Add(stage.Hud.ParkingRemainingLabel.Content);
            // Runs with the bus still standing at the point and the new count on the label, so the
            // callback can read both.
            atPoint?.Invoke(point);
        }
        // The counter changes at the last drop before the passengers are off, and the level is won
        // only when they are. On levels 7 and 10 that takes 11 seconds, well inside the 30
        // allowed.
        stage.Harness.RunUntil(() => Game.Gameplay.Hud.GUI_General._gameComplete, 30, "the level won");
        return shown;
    }
}
