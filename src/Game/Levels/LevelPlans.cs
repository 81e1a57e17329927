using System.Numerics;
using Rovantra.Game.City;

namespace Rovantra.Game.Levels;

/// <summary>
/// Where every level starts and ends in the city. The parking and reach levels have starts of their own and end in
/// bays built by the gameplay scene (<c>LevelContents</c>); the other levels start at the common spawn points and lead to the goal
/// one block ahead that their missions use until they are built.
/// </summary>
public static class LevelPlans
{
    public const int SpawnCount = 32;

    /// <summary>The depot yard's reverse pockets open east, towards the way a bus comes along Depot Road.</summary>
    public static readonly Vector3 ReversePocketMouthLevel8 = Lane("Depot Road", -150f, 90f);
    public static readonly Vector3 ReversePocketMouthLevel24 = Lane("Depot Road", -160f, 90f);

    private static readonly LevelPlan[] Plans =
    [
        Bay(1, new Vector3(-170f, 0f, -262f), Place("BusStand")),
        Bay(2, Lane("North Street", 200f, -90f), Place("Waterfront"), Lane("Central Avenue", 60f, 180f)),
        Placeholder(3),
        Placeholder(4),
        Placeholder(5),
        Placeholder(6),
        Placeholder(7),
        Reverse(8, Lane("Depot Road", -212f, 90f), ReversePocketMouthLevel8),
        Terminal(9, Lane("East Avenue", 100f, 180f), "TerminalBay2"),
        Placeholder(10),
        Bay(11, Lane("Mill Street", -200f, 0f), Place("Hotel")),
        Placeholder(12),
        Placeholder(13),
        Placeholder(14),
        Placeholder(15),
        Bay(16, Lane("South Street", 60f, -90f), Place("Waterfront"), Lane("Garden Street", -60f, 0f), Lane("North Street", 60f, -90f)),
        Bay(17, Lane("Mill Street", 80f, 180f), Place("BusStand")),
        Bay(18, Lane("Central Avenue", -200f, 0f), Place("Sight4")),
        Placeholder(19),
        Placeholder(20),
        Placeholder(21),
        Placeholder(22),
        Placeholder(23),
        Reverse(24, Lane("Depot Road", -224f, 90f), ReversePocketMouthLevel24),
        Terminal(25, Lane("Garden Street", 60f, 180f), "TerminalBay3"),
        Placeholder(26),
        Bay(27, Lane("East Avenue", 200f, 180f), Place("DropPoint")),
        Placeholder(28),
        Placeholder(29),
        Placeholder(30),
        Placeholder(31),
        Bay(32, Lane("Central Avenue", -150f, 180f), Place("Waterfront"), Lane("Depot Road", 150f, 90f), Lane("East Avenue", -60f, 0f)),
    ];

    /// <summary>The plan of a level from 1 to 32, or null.</summary>
    public static LevelPlan? Get(int number) => number is >= 1 and <= LevelTable.Count ? Plans[number - 1] : null;

    public static IReadOnlyList<LevelPlan> All => Plans;

    /// <summary>Where spawn point k stands: the start of the parking or reach level that uses it, else the common spawn point.</summary>
    public static Vector3 SpawnPosition(int spawn)
    {
        foreach (var level in LevelTable.Levels)
        {
            if (level.SpawnPoint == spawn && Plans[level.Number - 1].HasBay)
            {
                return Plans[level.Number - 1].Spawn;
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

    private static CityPlace Place(string name) => CityMap.Place(name);

    private static LevelPlan Bay(int n, Vector3 spawn, CityPlace goal, params Vector3[] via) =>
        new(n, spawn, GoalKind.Bay, goal.Position, goal.Yaw) { Via = via };

    private static LevelPlan Terminal(int n, Vector3 spawn, string bay)
    {
        var place = Place(bay);
        return new LevelPlan(n, spawn, GoalKind.TerminalBay, place.Position, place.Yaw);
    }

    private static LevelPlan Reverse(int n, Vector3 spawn, Vector3 mouth) =>
        new(n, spawn, GoalKind.ReverseBay, mouth, 90f);

    // A level whose mission is built elsewhere starts at the common spawn point and leads to its first goal.
    private static LevelPlan Placeholder(int n)
    {
        int spawn = LevelTable.Get(n)!.SpawnPoint;
        return new LevelPlan(n, LevelSpawns.Position(spawn), GoalKind.Placeholder, LevelSpawns.GoalAheadOf(spawn), LevelSpawns.Yaw(spawn));
    }
}
