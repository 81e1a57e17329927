namespace Rovantra.Game.Gameplay;

/// <summary>What a hit does to the bus: the contacts that count as a hit and the change of health each one costs.</summary>
public static class BusDamage
{
    /// <summary>Traffic, the city's buildings and parked cars hurt the bus; anything else it touches does not.</summary>
    public static bool IsHit(string tag) => tag is "TRAFFIC" or "CITY" or "Car";

    /// <summary>Change of health per hit: the careful-driving levels wreck the bus on one hit.</summary>
    public static float PerHit(int level) => level switch
    {
        >= 1 and <= 7 => -0.1f,
        8 or 9 or 13 or 15 or 24 or 25 or 28 or 29 or 31 => -1.0f,
        20 => -0.5f,
        _ => -0.2f,
    };

    /// <summary>Health after a hit in <paramref name="level"/>; a level outside the game costs nothing.</summary>
    public static float AfterHit(float health, int level) =>
        level is >= 1 and <= Levels.LevelTable.Count ? health + PerHit(level) : health;
}
