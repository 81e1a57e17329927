namespace Rovantra.Game.Gameplay.Scoring;

/// <summary>
/// What one run of a level cost and how it felt from a seat: the fuel burned and the damage taken, and the moments a
/// passenger would have grabbed a handrail. It belongs to the bus of the run, so a new run starts with a new log.
/// </summary>
public sealed class RideLog
{
    /// <summary>Tank burned, 1 = a full tank; refills are not counted back.</summary>
    public float FuelBurned { get; set; }

    /// <summary>Health lost, 1 = a wreck; repairs are not counted back.</summary>
    public float DamageTaken { get; set; }

    /// <summary>Stops harder than a passenger standing in the aisle could take.</summary>
    public int HardBrakes { get; set; }

    /// <summary>Turns taken fast enough to throw a passenger against the window.</summary>
    public int HardCorners { get; set; }

    /// <summary>Game seconds driven over the speed limit.</summary>
    public float OverSpeedSeconds { get; set; }

    /// <summary>Hits felt in the bus.</summary>
    public int Knocks { get; set; }
}
