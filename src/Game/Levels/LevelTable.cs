using static Rovantra.Game.Levels.LevelCounter;

namespace Rovantra.Game.Levels;

/// <summary>
/// Every level of the game: bus, spawn point and heading, objective, counter, clock, starting fuel and cash reward.
/// The rewards grow with the level so the second bus in the garage is affordable after about five levels.
/// </summary>
public static class LevelTable
{
    public const int Count = 32;

    /// <summary>The bus template of the cargo levels (4 and 20).</summary>
    public const int CargoTemplate = 6;

    private const int Chosen = LevelData.ChosenBus;

    private const string DepotToStand = "Drive Your Bus to Bus Stand from Bus Depot.";
    private const string MaximumDistance = "Without Refilling Your Fuel You have to Cover Maximum Distance From Start Point To Destination Point.";
    private const string AirportToHotel = "Pick Some Passengers From Airport and Drop Them To Hotel.";
    private const string Cargo = "Deliver Cargo Taken From Port To a Drop Point in City.";
    private const string CheckpointsDontMiss = "You Have Calculated Time To Cover Up All The Checkpoints, Dont Miss Any.";
    private const string Tourists = "Tourists in Town, Pick Them from Their Location and Show Them this Amazing City.";
    private const string StopsToDestinations = "Its Time To Pick Passenegers From Bus Stop And Drop Them To Their Destinations.";
    private const string ReversePark = "Its Tough to Park the Bus in Reverse, Show your Skills.";
    private const string TerminalForward = "Park You Bus in Bus Terminal In Forward Without Hitting Any object.";
    private const string ThreeDestinations = "Manage Time and Fuel Because You have 3 Destinations to Cover Up.";
    private const string NoColliding = "Reach on Given Destination Without Colliding any other objects.";
    private const string HotelToAirport = "Pick Passengers from hotel you dropped earlier and Drop them to airport terminal.";
    private const string RushHourWait = "Manage you time in rush hour  and Wait for other bus to Drive Away.";
    private const string CheckpointsNoCollision = "You Have Calculated Time To Cover Up All The Checkpoints, without any Collision.";
    private const string Independence = "Its Time to Enjoy your Independence.";
    private const string StandAndPark = "Drive Your Bus to Bus Stand and Park There.";
    private const string RushHourStop = "Manage you time in rush hour  and Reach at Bus stop in order to complete your Level with out any kind of Collision.";

    /// <summary>Levels 1 to 32 at index 0 to 31.</summary>
    public static readonly IReadOnlyList<LevelData> Levels =
    [
        L(1, Chosen, 0, 0, null, DepotToStand, Stops, "1", 150, true),
        L(2, Chosen, 1, -90, null, MaximumDistance, Stops, "1", 230, true),
        L(3, Chosen, 2, 0, "LevelThreeBusScript", AirportToHotel, Stops, "2", 290, true),
        L(4, CargoTemplate, 3, 180, null, Cargo, Stops, "2", 290, true),
        L(5, Chosen, 4, 90, null, CheckpointsDontMiss, Checkpoints, "19", 225, true),
        L(6, Chosen, 5, 90, null, Tourists, Stops, "2", 350, true),
        L(7, Chosen, 6, 0, "LevelSevenBusScript", StopsToDestinations, Stops, "6", 410, false),
        L(8, Chosen, 7, 90, null, ReversePark, Stops, "1", 170, false),
        L(9, Chosen, 8, 180, null, TerminalForward, Stops, "1", 150, false),
        L(10, Chosen, 9, 0, "LevelTenBusScript", ThreeDestinations, Stops, "6", 550, false),
        L(11, Chosen, 10, 0, null, NoColliding, Stops, "1", 240, false),
        L(12, Chosen, 11, 0, null, HotelToAirport, Stops, "2", 300, false),
        L(13, Chosen, 12, 180, null, RushHourWait, Stops, "1", 150, false),
        L(14, Chosen, 13, 180, "LevelFourteenBusScript", StopsToDestinations, Stops, "10", 500, false),
        L(15, Chosen, 14, -90, null, CheckpointsNoCollision, Checkpoints, "33", 360, false),
        L(16, Chosen, 15, -90, null, Independence, Stops, "1", 500, false),
        L(17, Chosen, 16, 180, null, StandAndPark, Stops, "1", 80, false),
        L(18, Chosen, 17, 0, null, MaximumDistance, Stops, "1", 180, false),
        L(19, Chosen, 18, 180, null, AirportToHotel, Stops, "2", 240, false),
        L(20, CargoTemplate, 3, 0, null, Cargo, Stops, "2", 260, false),
        L(21, Chosen, 20, 180, null, CheckpointsDontMiss, Checkpoints, "22", 140, false),
        L(22, Chosen, 21, 172.51f, null, Tourists, Stops, "2", 240, false),
        L(23, Chosen, 22, 172.51f, null, StopsToDestinations, Stops, "6", 220, false),
        L(24, Chosen, 23, 90, null, ReversePark, Stops, "1", 80, false),
        L(25, Chosen, 24, 180, null, TerminalForward, Stops, "1", 100, false),
        L(26, Chosen, 25, 172.62f, null, ThreeDestinations, Stops, "6", 510, false),
        L(27, Chosen, 26, 180, null, NoColliding, Stops, "1", 210, false),
        L(28, Chosen, 27, 90, null, HotelToAirport, Stops, "2", 180, false),
        L(29, Chosen, 28, 180, null, RushHourStop, Stops, "1", 180, false),
        L(30, Chosen, 29, 0, null, StopsToDestinations, Stops, "10", 500, false),
        L(31, Chosen, 30, 90, null, CheckpointsNoCollision, Checkpoints, "32", 300, false),
        L(32, Chosen, 31, 174.68f, null, Independence, Stops, "1", 600, false),
    ];

    /// <summary>Cash reward per level, indexed by level number; element 0 belongs to no level.</summary>
    public static int[] Scores()
    {
        var scores = new int[Count + 1];
        foreach (var level in Levels)
        {
            scores[level.Number] = level.Score;
        }
        return scores;
    }

    /// <summary>The level of a number from 1 to 32, or null.</summary>
    public static LevelData? Get(int number) => number is >= 1 and <= Count ? Levels[number - 1] : null;

    /// <summary>The level's full time in seconds; levels outside 1 to 32 have none.</summary>
    public static bool TryGetTime(int number, out float seconds)
    {
        var level = Get(number);
        seconds = level?.Time ?? 0;
        return level is not null;
    }

    /// <summary>Reward of a level: 400 for the first, 100 more for each level after it.</summary>
    private static int RewardOf(int number) => 400 + 100 * (number - 1);

    private static LevelData L(int n, int template, int spawn, float yaw, string? caution, string objective,
        LevelCounter counter, string total, float time, bool fullFuel) =>
        new(n, template, spawn, yaw, caution, objective, counter, total, time, fullFuel, RewardOf(n));
}
