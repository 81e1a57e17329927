namespace Rovantra.Game.Levels;

/// <summary>Which counter a level shows on the HUD: stops served or checkpoints passed.</summary>
public enum LevelCounter
{
    Stops,
    Checkpoints,
}

/// <summary>
/// Everything about one level: what the player is asked to do, the HUD's counter and clock, the tank it starts
/// with, how hard a hit is, the vehicle, the caution component, what Continue does, the reward, the bus the level
/// screen recommends, the spoken objective, and where the drive starts and ends. Code asks the row; it never tests
/// a level's number.
/// </summary>
public sealed record LevelData
{
    /// <summary>The <see cref="Template"/> that means the bus picked in the garage.</summary>
    public const int ChosenBus = -1;

    /// <summary>The bus template of the cargo vehicle.</summary>
    public const int CargoTemplate = 6;

    /// <summary>The damaged model shown in the repair bay for the cargo vehicle.</summary>
    public const int CargoDamagedModel = 4;

    /// <summary>No bus is recommended for the level.</summary>
    public const int NoRecommendation = -1;

    public required int Number { get; init; }

    public required string Objective { get; init; }

    public required LevelCounter Counter { get; init; }

    /// <summary>How many stops or checkpoints the counter starts from.</summary>
    public required int Total { get; init; }

    /// <summary>The level's clock in seconds.</summary>
    public required float Time { get; init; }

    /// <summary>True: the level starts with a full tank. False: with the fuel carried over, or a quarter tank.</summary>
    public required bool FullTank { get; init; }

    /// <summary>Change of health per hit; -1 wrecks the bus on one hit.</summary>
    public required float DamagePerHit { get; init; }

    /// <summary>The level is driven in the cargo vehicle instead of the garage's bus.</summary>
    public bool CargoVehicle { get; init; }

    /// <summary>Rush hour: extra cars on the streets the drive passes.</summary>
    public bool BusyTraffic { get; init; }

    /// <summary>The caution component put on the bus, or null.</summary>
    public CautionComponent? Caution { get; init; }

    /// <summary>A free drive under changing skies: volumes along the route turn the hour and the weather.</summary>
    public bool ChangingSkies { get; init; }

    /// <summary>Closing the objective panel repairs the bus.</summary>
    public bool RepairOnContinue { get; init; }

    /// <summary>The spawn point the bus stands at and the way it faces (degrees).</summary>
    public required int SpawnPoint { get; init; }

    public required float Yaw { get; init; }

    /// <summary>The bus the level screen recommends, or <see cref="NoRecommendation"/>.</summary>
    public int RecommendedBus { get; init; } = NoRecommendation;

    /// <summary>The spoken objective clip, 1 to <see cref="LevelTable.ObjectiveClips"/>.</summary>
    public required int ObjectiveVoice { get; init; }

    public required int Score { get; init; }

    /// <summary>The scores this level's bronze, silver and gold medals start at.</summary>
    public required MedalThresholds Medals { get; init; }

    /// <summary>The stops, drops and cautions of a level whose groups each ride from their own stop to their own drop.</summary>
    public GroupRoute? Groups { get; init; }

    /// <summary>Where a parking or reach level starts and ends; null for a level whose goal is its mission's.</summary>
    public LevelPlan? OwnPlan { get; init; }

    /// <summary>The level teaches a new player to drive with captions, until it has been completed once.</summary>
    public bool HasFirstDriveGuide { get; init; }

    /// <summary>True while the first-drive guide should be shown on this level: it has one and is not yet won.</summary>
    public bool WantsFirstDriveGuide => HasFirstDriveGuide && Shared.SaveKeys.LevelCompleted[Number].Get() != 1;

    /// <summary>The bus template to use, or <see cref="ChosenBus"/>.</summary>
    public int Template => CargoVehicle ? CargoTemplate : ChosenBus;

    /// <summary>The counter's total as the HUD shows it.</summary>
    public string CounterTotal => Total.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public bool HasCheckpoints => Counter == LevelCounter.Checkpoints;

    /// <summary>A hit ends the drive: health falls from full to nothing.</summary>
    public bool WrecksOnOneHit => DamagePerHit <= -1f;

    /// <summary>The level's root object name ("L1", "L2", ...).</summary>
    public string Root => "L" + Number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public bool IsLast => Number == LevelTable.Count;

    /// <summary>The next level's number; the last level has none.</summary>
    public int? Next => IsLast ? null : Number + 1;

    /// <summary>Where the drive starts, passes and ends in the city.</summary>
    public LevelPlan Plan => LevelPlans.Of(this);

    public GoalKind GoalKind => Plan.Kind;

    /// <summary>People ride on this level, so how the bus is driven with them on board counts in its score.</summary>
    public bool CarriesPassengers => GoalKind is GoalKind.StopRoute or GoalKind.Passengers;

    /// <summary>The kind of mission as the level screen names it.</summary>
    public string KindName => Counter == LevelCounter.Checkpoints ? "Checkpoints" : GoalKind switch
    {
        GoalKind.Cargo => "Cargo",
        _ when CarriesPassengers => "Passengers",
        _ => "Parking",
    };

    /// <summary>What the HUD's counter counts, as its caption reads: a cargo run counts the bays it loads and unloads at.</summary>
    public string CounterCaption => Counter == LevelCounter.Checkpoints ? "CHECKPOINTS" : GoalKind == GoalKind.Cargo ? "BAYS" : "STOPS";

    /// <summary>The drive that proves the level can be won in its time.</summary>
    public ReferenceRoute Route => LevelRoutes.Of(this);
}
