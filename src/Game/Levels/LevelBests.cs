using Rovantra.Game.Shared;

namespace Rovantra.Game.Levels;

/// <summary>The best score made on each level, and the medal it earns; a level never won has neither.</summary>
public static class LevelBests
{
    /// <summary>The best score of <paramref name="level"/>, or null when it has never been won with a score.</summary>
    public static int? Best(LevelData level)
    {
        var key = SaveKeys.BestScore[level.Number];
        return key.Exists ? key.Get() : null;
    }

    public static Medal MedalOf(LevelData level) => Best(level) is { } best ? level.Medals.Of(best) : Medal.None;

    /// <summary>Keeps <paramref name="score"/> if it beats the best so far; true when it does (the first score always does).</summary>
    public static bool Offer(LevelData level, int score)
    {
        if (Best(level) is { } best && best >= score)
        {
            return false;
        }
        SaveKeys.BestScore[level.Number].Set(score);
        return true;
    }

    /// <summary>How many medals of each kind the player holds over all levels.</summary>
    public static (int Bronze, int Silver, int Gold) Count()
    {
        int bronze = 0, silver = 0, gold = 0;
        foreach (var level in LevelTable.Levels)
        {
            switch (MedalOf(level))
            {
                case Medal.Bronze: bronze++; break;
                case Medal.Silver: silver++; break;
                case Medal.Gold: gold++; break;
            }
        }
        return (bronze, silver, gold);
    }
}
