using System.Numerics;
using Rovantra.Game.Scenes.City;

namespace Rovantra.Game.Scenes.Levels.Contents;

/// <summary>
/// Where every level starts and ends in the city. Spawn point k is the start of the level that uses it (level k+1;
/// spawn 3 serves both cargo levels, which face opposite ways, so it stands in the port yard). The parking and reach
/// levels end in bays built by <see cref="LevelContents"/>; the other levels' goals are where their missions lead.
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
        Bay(2, Lane("North Street", 200f, -90f), Place("WaterfrontWest"), Lane("Central Avenue", 60f, 180f), Lane("Depot Road", 150f, 90f)),
        Placeholder(3, Place("Airport").Position, "Hotel"),
        Placeholder(4, new Vector3(-372f, 0f, 200f), "PortLoadingBay"),
        Placeholder(5, Lane("Market Street", -200f, 90f), "TerminalBay1"),
        Placeholder(6, Lane("Depot Road", -100f, 90f), "Sight1"),
        Placeholder(7, Place("Stop1").Position, "BusStand"),
        Reverse(8, Lane("Depot Road", -60f, 90f), ReversePocketMouthLevel8),
        Terminal(9, Lane("East Avenue", 100f, 180f), "TerminalBay2"),
        Placeholder(10, Place("Stop9").Position, "Airport"),
        Bay(11, Lane("Mill Street", -200f, 0f), Place("Hotel")),
        Placeholder(12, Place("Hotel").Position, "Airport"),
        Placeholder(13, Place("Stop2").Position, "BusStand"),
        Placeholder(14, Place("Stop4").Position, "TerminalBay1"),
        Placeholder(15, Place("Stop6").Position, "PortLoadingBay"),
        Bay(16, Lane("South Street", 60f, -90f), Place("WaterfrontWest"), Lane("Garden Street", -60f, 0f), Lane("North Street", 60f, -90f)),
        Bay(17, Lane("Mill Street", 80f, 180f), Place("BusStand")),
        Bay(18, Lane("Central Avenue", -200f, 0f), Place("Sight3")),
        Placeholder(19, Lane("Airport Road", -40f, 180f), "Hotel"),
        Placeholder(20, new Vector3(-372f, 0f, 200f), "DropPoint"),
        Placeholder(21, Lane("Garden Street", 200f, 180f), "Depot"),
        Placeholder(22, Lane("West Avenue", 200f, 180f), "Sight1"),
        Placeholder(23, Lane("Central Avenue", 200f, 180f), "BusStand"),
        Reverse(24, Lane("Depot Road", -224f, 90f), ReversePocketMouthLevel24),
        Terminal(25, Lane("Garden Street", 60f, 180f), "TerminalBay3"),
        Placeholder(26, Lane("Mill Street", 200f, 180f), "Airport"),
        Bay(27, Lane("East Avenue", 200f, 180f), Place("DropPoint")),
        Placeholder(28, Lane("South Street", -200f, 90f), "Airport"),
        Placeholder(29, Lane("East Avenue", 180f, 180f), "BusStand"),
        Placeholder(30, Lane("West Avenue", -200f, 0f), "TerminalBay1"),
        Placeholder(31, Lane("North Street", -200f, 90f), "PortLoadingBay"),
        Bay(32, Lane("West Avenue", 200f, 180f), Place("Waterfront"), Lane("Central Avenue", -60f, 180f), Lane("Depot Road", 150f, 90f), Lane("East Avenue", -60f, 0f)),
    ];

    /// <summary>The plan of a level from 1 to 32, or null.</summary>
    public static LevelPlan? Get(int number) => number is >= 1 and <= LevelTable.Count ? Plans[number - 1] : null;

    public static IReadOnlyList<LevelPlan> All => Plans;

    /// <summary>Where spawn point k stands: the start of the first level that uses it, or the depot for an unused one.</summary>
    public static Vector3 SpawnPosition(int spawn)
    {
        foreach (var level in LevelTable.Levels)
        {
            if (level.SpawnPoint == spawn)
            {
                return Plans[level.Number - 1].Spawn;
            }
        }
        return Place("Depot").Position;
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

    private static LevelPlan Placeholder(int n, Vector3 spawn, string goal)
    {
        var place = Place(goal);
        return new LevelPlan(n, spawn, GoalKind.Placeholder, place.Position, place.Yaw);
    }
}
