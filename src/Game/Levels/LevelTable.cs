using System.Numerics;
using Rovantra.Game.Shared;
using static Rovantra.Game.Levels.LevelCounter;
using static Rovantra.Game.Levels.LevelPlans;

namespace Rovantra.Game.Levels;

/// <summary>
/// Every level of the game, one row each, and the level being played. The rewards grow with the level so the
/// second bus in the garage is affordable after about five levels.
/// </summary>
public static partial class LevelTable
{
    /// <summary>How many levels there are; there is one spawn point and one level root per level.</summary>
    public const int Count = 32;

    /// <summary>The level that is open from the start.</summary>
    public const int First = 1;

    /// <summary>The spoken objectives recorded; later levels reuse them in order.</summary>
    public const int ObjectiveClips = 16;

    /// <summary>The tank a level that carries fuel over starts with when none is left, and after a restart.</summary>
    public const float QuarterTank = 0.25f;

    // How much health a hit takes.
    private const float Light = -0.1f;
    private const float Normal = -0.2f;
    private const float Heavy = -0.5f;
    private const float Wreck = -1.0f;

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

    /// <summary>A second bay of the depot yard, east of where the first level starts, facing the way out.</summary>
    private static readonly Vector3 DepotYardStart = new(-140f, 0f, -262f);

    /// <summary>Where both cargo runs start: in the port yard, 30 m up the quay from the loading bay.</summary>
    private static readonly Vector3 PortYardStart = Behind(Place("PortLoadingBay"), 30f);

    // The airport's drop: the kerb of Market Street where it meets Airport Road, by the terminal's north end.
    private static readonly City.CityPlace AirportDrop = KerbStop("AirportDrop", "Market Street", 295f, 90f);

    private static readonly PassengerRun TouristRun = new(PassengerStop.Plain, Place("Hotel"), KerbStop("DomeHallStop", "Garden Street", 20f, 180f), 6)
    {
        Sights = [Place("Waterfront"), Place("Sight4")],
    };

    private static readonly PassengerRun DoorRun = new(PassengerStop.Door, Place("Stop7"), Place("BusTerminal"), 22)
    {
        Group = 1,
        Crowd = Place("Sight1"),
    };

    /// <summary>Levels 1 to <see cref="Count"/> at index 0 to Count-1.</summary>
    public static readonly IReadOnlyList<LevelData> Levels =
    [
        // number, objective, counter, total, clock, spawn point, heading, damage per hit, recommended bus
        L(1, DepotToStand, Stops, 1, 150, 0, 0, Light, LevelData.NoRecommendation) with
            { FullTank = true, HasFirstDriveGuide = true, OwnPlan = Bay(1, new Vector3(-170f, 0f, -262f), Place("BusStand")) },
        L(2, MaximumDistance, Stops, 1, 230, 1, -90, Light, 1) with
            { FullTank = true, OwnPlan = Bay(2, Lane("North Street", 200f, -90f), Place("Waterfront"), Lane("Central Avenue", 60f, 180f)) },
        // Airport to hotel: the people wait at the terminal's kerb on Airport Road and get off at the hotel's bay.
        L(3, AirportToHotel, Stops, 2, 290, 2, 0, Light, 1) with
            { FullTank = true, Caution = CautionComponent.LevelThreeBusScript, OwnPlan = PassengerPlan(3, Lane("Airport Road", -220f, 0f), new(PassengerStop.Plain, Place("Airport"), Place("Hotel"), 3)) },
        // The cargo runs start in the port yard behind the loading bay, off the street: level 4 drives forward into
        // the bay and leaves it south for the highway and the drop point; level 20 faces the quay, backs into the bay
        // and leaves north for a drop on Market Street, near enough to reach on the fuel it carries.
        L(4, Cargo, Stops, 2, 290, 3, 180, Light, 1) with
            { FullTank = true, CargoVehicle = true, OwnPlan = Cargo(4, PortYardStart, Place("PortLoadingBay"), StandApproach.Straight, null, Place("DropPoint"), Lane("Port Road", 100f, 180f)) },
        L(5, CheckpointsDontMiss, Checkpoints, 19, 225, 4, 90, Light, 2) with
            { FullTank = true, OwnPlan = Rings(5, Lane("Market Street", -180f, 90f), Lane("Garden Street", 60f, 0f), Lane("North Street", -60f, -90f), Lane("Mill Street", -60f, 180f)) },
        // The tourists are collected at their hotel and driven past the waterfront and the dome hall, where they get off.
        L(6, Tourists, Stops, 2, 350, 5, 90, Light, 2) with
            { OwnPlan = PassengerPlan(6, Lane("North Street", -60f, 90f), TouristRun, Lane("Harbour Boulevard", 60f, 90f), Lane("Garden Street", 60f, 180f)) },
        L(7, StopsToDestinations, Stops, 6, 410, 6, 0, Light, 2) with { Caution = CautionComponent.LevelSevenBusScript, Groups = InterleavedFromMill() },
        L(8, ReversePark, Stops, 1, 170, 7, 90, Wreck, 3) with
            { OwnPlan = Reverse(8, Lane("Depot Road", -212f, 90f), Lane("Depot Road", -150f, 90f)) },
        L(9, TerminalForward, Stops, 1, 150, 8, 180, Wreck, 3) with
            { OwnPlan = Terminal(9, Lane("East Avenue", 100f, 180f), "TerminalBay2") },
        L(10, ThreeDestinations, Stops, 6, 550, 9, 0, Normal, 3) with { Caution = CautionComponent.LevelTenBusScript, Groups = OneAfterAnotherUpCentral() },
        L(11, NoColliding, Stops, 1, 240, 10, 0, Normal, 4) with
            { OwnPlan = Bay(11, Lane("Mill Street", -200f, 0f), Place("Hotel")) },
        // Hotel to the airport: the whole bus has to stand in the hotel's bay before anyone gets on. The drive starts
        // in the depot yard, facing its way out, with the fuel station down the road for the long way round.
        L(12, HotelToAirport, Stops, 2, 300, 11, 0, Normal, 4) with
            { OwnPlan = PassengerPlan(12, DepotYardStart,  new(PassengerStop.Precise, Place("Hotel"), AirportDrop, 12)) },
        // Rush hour: another bus stands in the bus stand's bay until the player has waited behind it.
        L(13, RushHourWait, Stops, 1, 150, 12, 180, Wreck, 4) with
            { BusyTraffic = true, OwnPlan = BayAfterWait(13, Lane("Mill Street", 200f, 180f), Lane("Market Street", -95f, 90f), 90f, Place("BusStand")) },
        L(14, StopsToDestinations, Stops, 10, 500, 13, 180, Normal, 5) with { Caution = CautionComponent.LevelFourteenBusScript, Groups = StagedFromThePort() },
        L(15, CheckpointsNoCollision, Checkpoints, 33, 360, 14, -90, Wreck, 5) with
            { OwnPlan = Rings(15, Lane("South Street", 200f, -90f), Lane("Central Avenue", 60f, 0f), Lane("North Street", 60f, 90f), Lane("Garden Street", 60f, 180f)) },
        L(16, Independence, Stops, 1, 500, 15, -90, Normal, 5) with
            { ChangingSkies = true, OwnPlan = Bay(16, Lane("South Street", 60f, -90f), Place("Waterfront"), Lane("Garden Street", -60f, 0f), Lane("North Street", 60f, -90f)) },
        L(17, StandAndPark, Stops, 1, 80, 16, 180, Normal, 1) with
            { OwnPlan = Bay(17, Lane("Mill Street", 80f, 180f), Place("BusStand")) },
        L(18, MaximumDistance, Stops, 1, 180, 17, 0, Normal, 1) with
            { OwnPlan = Bay(18, Lane("Central Avenue", -200f, 0f), Place("Sight4")) },
        // Level 19 starts down Central Avenue: the left at its foot passes the fuel station on the way round by the
        // highway to the terminal, which a quarter tank would not reach.
        L(19, AirportToHotel, Stops, 2, 240, 18, 180, Normal, 1) with
            { RepairOnContinue = true, OwnPlan = PassengerPlan(19, Lane("Central Avenue", -200f, 180f), new(PassengerStop.Plain, Place("Airport"), Place("Hotel"), 19)) },
        // The second cargo run starts where the first did, facing the other way.
        L(20, Cargo, Stops, 2, 260, 3, 0, Heavy, 2) with
            { CargoVehicle = true, OwnPlan = Cargo(20, PortYardStart, Place("PortLoadingBay"), StandApproach.Reverse, Lane("Port Road", 222f, 0f), Lane("Market Street", -150f, 90f), 90f) },
        L(21, CheckpointsDontMiss, Checkpoints, 22, 140, 20, 180, Normal, 2) with
            { OwnPlan = Rings(21, Lane("Central Avenue", 200f, 180f), Lane("Market Street", 60f, 90f), Lane("Garden Street", -60f, 180f), Lane("South Street", 200f, 90f)) },
        // One tourist, let in and out through the door: on at the Market Street stop, past the park, off at the terminal.
        L(22, Tourists, Stops, 2, 240, 21, 172.51f, Normal, 2) with
            { RepairOnContinue = true, OwnPlan = PassengerPlan(22, Lane("Mill Street", 200f, 180f), DoorRun) },
        L(23, StopsToDestinations, Stops, 6, 220, 22, 172.51f, Normal, 3) with { RepairOnContinue = true, Groups = InterleavedFromWestAvenue() },
        L(24, ReversePark, Stops, 1, 80, 23, 90, Wreck, 3) with
            { OwnPlan = Reverse(24, Lane("Depot Road", -224f, 90f), Lane("Depot Road", -160f, 90f)) },
        L(25, TerminalForward, Stops, 1, 100, 24, 180, Wreck, 3) with
            { OwnPlan = Terminal(25, Lane("Garden Street", 60f, 180f), "TerminalBay3") },
        L(26, ThreeDestinations, Stops, 6, 510, 25, 172.62f, Normal, 4) with { RepairOnContinue = true, Groups = OneAfterAnotherDownMill() },
        L(27, NoColliding, Stops, 1, 210, 26, 180, Normal, 4) with
            { OwnPlan = Bay(27, Lane("East Avenue", 200f, 180f), Place("DropPoint")) },
        // Level 28 starts just short of the hotel: a quarter tank has to last the whole way to the airport.
        L(28, HotelToAirport, Stops, 2, 180, 27, 0, Wreck, 4) with
            { OwnPlan = PassengerPlan(28, Lane("Central Avenue", 130f, 0f), new(PassengerStop.Precise, Place("Hotel"), AirportDrop, 28)) },
        // Rush hour: another bus stands at the stop in the kerb lane until the player has waited behind it.
        L(29, RushHourStop, Stops, 1, 180, 28, 180, Wreck, 5) with
            { BusyTraffic = true, OwnPlan = BayAfterWait(29, Lane("Central Avenue", 150f, 180f), Lane("Central Avenue", -28f, 180f), 180f, Place("Stop2")) },
        L(30, StopsToDestinations, Stops, 10, 500, 29, 0, Normal, 5) with { RepairOnContinue = true, Groups = StagedFromEastAvenue() },
        L(31, CheckpointsNoCollision, Checkpoints, 32, 300, 30, 90, Wreck, 5) with
            { OwnPlan = Rings(31, Lane("North Street", -100f, 90f), Lane("Garden Street", 60f, 180f), Lane("Market Street", 60f, -90f), Lane("Central Avenue", 60f, 0f)) },
        L(32, Independence, Stops, 1, 600, 31, 174.68f, Normal, 1) with
            { ChangingSkies = true, OwnPlan = Bay(32, Lane("Central Avenue", -150f, 180f), Place("Waterfront"), Lane("Depot Road", 150f, 90f), Lane("East Avenue", -60f, 0f)) },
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

    /// <summary>The level of a number from 1 to <see cref="Count"/>, or null.</summary>
    public static LevelData? Get(int number) => number is >= 1 and <= Count ? Levels[number - 1] : null;

    /// <summary>The level being played (or last started), or null when the store names none.</summary>
    public static LevelData? Current => Get(SaveKeys.Level.Get());

    /// <summary>Reward of a level: 400 for the first, 100 more for each level after it.</summary>
    private static int RewardOf(int number) => 400 + 100 * (number - 1);

    private static LevelData L(int n, string objective, LevelCounter counter, int total, float time, int spawn, float yaw,
        float damage, int recommended) => new()
        {
            Number = n,
            Objective = objective,
            Counter = counter,
            Total = total,
            Time = time,
            FullTank = false,
            DamagePerHit = damage,
            SpawnPoint = spawn,
            Yaw = yaw,
            RecommendedBus = recommended,
            ObjectiveVoice = (n - 1) % ObjectiveClips + 1,
            Score = RewardOf(n),
            Medals = MedalsOf(n),
        };
}
