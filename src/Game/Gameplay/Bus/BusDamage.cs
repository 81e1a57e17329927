using Rovantra.Game.Levels;

namespace Rovantra.Game.Gameplay.Bus;

/// <summary>What a hit does to the bus: the contacts that count as a hit and the health each one costs.</summary>
public static class BusDamage
{
    /// <summary>Traffic, the city's buildings and parked cars hurt the bus; anything else it touches does not.</summary>
    public static bool IsHit(string tag) => tag is "TRAFFIC" or "CITY" or "Car";

    /// <summary>Health after a hit: the level's damage per hit, and nothing outside a level.</summary>
    public static float AfterHit(float health, LevelData? level) => level is null ? health : health + level.DamagePerHit;
}
