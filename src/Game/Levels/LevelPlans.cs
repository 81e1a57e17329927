using System.Numerics;
using Rovantra.Game.City;

namespace Rovantra.Game.Levels;

/// <summary>
/// How a level's drive is laid out in the city. Most levels name their own start, stands and goal in their rows;
/// the stop-route levels start at the common spawn points and end at the last of their stops.
/// </summary>
public static class LevelPlans
{
    private static readonly LevelPlan?[] StopRoutes = new LevelPlan?[LevelTable.Count];

    /// <summary>The plan of a level from 1 to <see cref="LevelTable.Count"/>, or null.</summary>
    public static LevelPlan? Get(int number) => LevelTable.Get(number)?.Plan;

    /// <summary>The level's own plan, or the route through its stops and drops.</summary>
    public static LevelPlan Of(LevelData level) =>
        level.OwnPlan ?? (StopRoutes[level.Number - 1] ??= level.Groups is { } groups
            ? Stops(level, groups)
            : throw new InvalidOperationException($"level {level.Number} has neither a plan nor stops"));

    /// <summary>Where spawn point k stands: the start of the parking or reach level that uses it, else the common spawn point.</summary>
    public static Vector3 SpawnPosition(int spawn)
    {
        foreach (var level in LevelTable.Levels)
        {
            if (level.SpawnPoint == spawn && level.OwnPlan is { } plan)
            {
                return plan.Spawn;
            }
        }
        return LevelSpawns.Position(spawn);
    }

    /// <summary>The kerbside lane of a street at a distance along it, for a bus heading the given way.</summary>
    public static Vector3 Lane(string street, float along, float yaw)
    {
        var s = CityMap.Street(street);
        var centre = s.AlongZ ? new Vector3(s.Coord, 0f, along) : new Vector3(along, 0f, s.Coord);
        var forward = CityMap.DirectionOfYaw(MathF.Round(yaw / 90f) * 90f);
        return centre + CityMap.RightOf(forward) * CityMap.CurbLaneOffset(s.Class);
    }

    public static CityPlace Place(string name) => CityMap.Place(name);

    /// <summary>A drive forward into a bay at a named place, through the given points on the way.</summary>
    public static LevelPlan Bay(int n, Vector3 spawn, CityPlace goal, params Vector3[] via) =>
        new(n, spawn, GoalKind.Bay, goal.Position, goal.Yaw) { Via = via };

    /// <summary>
    /// A drive that waits in a stop-and-swap zone in a street's kerb lane (where another bus has to pull out of
    /// the way first), then goes on forward into a bay at a named place.
    /// </summary>
    public static LevelPlan BayAfterWait(int n, Vector3 spawn, Vector3 wait, float waitYaw, CityPlace goal) =>
        new(n, spawn, GoalKind.Bay, goal.Position, goal.Yaw) { Stands = [new RouteStand(StandKind.StopAndSwap, wait, waitYaw)] };

    /// <summary>
    /// A cargo run: from the start to the loading bay (straight ahead, or backing straight up to it), then through
    /// the given points to the unloading bay.
    /// </summary>
    public static LevelPlan Cargo(int n, Vector3 spawn, CityPlace loading, StandApproach approach, Vector3? leaveTo, CityPlace unloading, params Vector3[] via) =>
        Cargo(n, spawn, loading, approach, leaveTo, unloading.Position, unloading.Yaw, via);

    /// <summary>A cargo run to an unloading bay of its own in a street's kerb lane.</summary>
    public static LevelPlan Cargo(int n, Vector3 spawn, CityPlace loading, StandApproach approach, Vector3? leaveTo, Vector3 unloading, float unloadingYaw, params Vector3[] via) =>
        new(n, spawn, GoalKind.Cargo, unloading, unloadingYaw)
        {
            Via = via,
            Stands = [new RouteStand(StandKind.Loading, loading.Position, loading.Yaw, 0, approach) { LeaveTo = leaveTo }],
        };

    /// <summary>
    /// A passenger run: from the start to the pick-up stop (the drive's one stand), then through the sights and the
    /// given points on to the drop, where the bus stands while its people get off.
    /// </summary>
    public static LevelPlan PassengerPlan(int n, Vector3 spawn, PassengerRun run, params Vector3[] via) =>
        new(n, spawn, GoalKind.Passengers, run.DropOff.Position, run.DropOff.Yaw)
        {
            Via = via,
            Stands = [new RouteStand(StandKind.BusStop, run.PickUp.Position, run.PickUp.Yaw)],
            Passengers = run,
        };

    /// <summary>A stop in a street's kerb lane that is no named place of the city, with the pavement point where
    /// people wait beside it.</summary>
    public static CityPlace KerbStop(string name, string street, float along, float yaw)
    {
        var s = CityMap.Street(street);
        var centre = s.AlongZ ? new Vector3(s.Coord, 0f, along) : new Vector3(along, 0f, s.Coord);
        var right = CityMap.RightOf(CityMap.DirectionOfYaw(MathF.Round(yaw / 90f) * 90f));
        return new CityPlace(name, centre + right * CityMap.CurbLaneOffset(s.Class), yaw, street, PlaceLane.Curb,
            centre + right * (CityMap.HalfWidthOf(s.Class) + 1.5f));
    }

    /// <summary>A point on the line through a place, the given metres behind the way it faces.</summary>
    public static Vector3 Behind(CityPlace place, float metres) => place.Position - CityMap.DirectionOfYaw(place.Yaw) * metres;

    /// <summary>A drive forward into one of the bus terminal's bays.</summary>
    public static LevelPlan Terminal(int n, Vector3 spawn, string bay)
    {
        var place = Place(bay);
        return new LevelPlan(n, spawn, GoalKind.TerminalBay, place.Position, place.Yaw);
    }

    /// <summary>
    /// Backing into a depot-yard pocket whose mouth is given; the pockets open east, towards the way a bus comes
    /// along Depot Road.
    /// </summary>
    public static LevelPlan Reverse(int n, Vector3 spawn, Vector3 mouth) =>
        new(n, spawn, GoalKind.ReverseBay, mouth, 90f);

    // A route of stops from the common spawn point: the bus stands at every point on the way, the last is the goal.
    private static LevelPlan Stops(LevelData level, GroupRoute groups)
    {
        var last = groups.Points[^1].Place;
        var stands = new RouteStand[groups.Points.Count - 1];
        for (int i = 0; i < stands.Length; i++)
        {
            var place = groups.Points[i].Place;
            stands[i] = new RouteStand(StandKind.BusStop, place.Position, place.Yaw);
        }
        return new LevelPlan(level.Number, LevelSpawns.Position(level.SpawnPoint), GoalKind.StopRoute, last.Position, last.Yaw) { Stands = stands };
    }

    /// <summary>A run through checkpoints spread along the streets from the start through the given points; the
    /// last point is where the final ring stands.</summary>
    public static LevelPlan Rings(int n, Vector3 spawn, params Vector3[] via) =>
        new(n, spawn, GoalKind.Checkpoints, via[^1], 0f) { Via = via[..^1] };
}
