using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Gameplay.Flow;

/// <summary>
/// Decides how the level ends: the first loss or win (or a declined offer) ends it, and nothing after that ends it
/// again. A win pays the level's reward once and marks the level done.
/// </summary>
public sealed class OutcomeReferee
{
    /// <summary>How the level ended, once it has.</summary>
    public LevelOutcome Outcome { get; private set; }

    /// <summary>The level has ended; later requests are ignored.</summary>
    public bool Ended { get; set; }

    /// <summary>The reward has been paid this level.</summary>
    public bool RewardGiven { get; set; }

    /// <summary>
    /// Turns this frame's requests into the end of the level. A loss asked for in the same frame as a win wins
    /// over it; returns <see cref="LevelOutcome.None"/> when the level does not end now.
    /// </summary>
    public LevelOutcome Decide(bool overRequested, bool completeRequested)
    {
        if (overRequested && TryEnd(LevelOutcome.Over))
        {
            return LevelOutcome.Over;
        }
        if (completeRequested && TryEnd(LevelOutcome.Complete))
        {
            return LevelOutcome.Complete;
        }
        return LevelOutcome.None;
    }

    /// <summary>Ends the level with <paramref name="outcome"/> unless it has already ended.</summary>
    public bool TryEnd(LevelOutcome outcome)
    {
        if (Ended)
        {
            return false;
        }
        Ended = true;
        Outcome = outcome;
        return true;
    }

    /// <summary>Pays a completed level's reward into the player's cash once and marks the level done; returns the
    /// reward to show, or null when it was paid already or there is no level.</summary>
    public int? PayReward(LevelData? row, int[] rewards)
    {
        if (row is not { Number: var level })
        {
            return null;
        }
        int reward = level < rewards.Length ? rewards[level] : 0;
        int? paid = null;
        if (!RewardGiven)
        {
            SaveKeys.Cash.Set(Saturating.Add(SaveKeys.Cash.Get(), reward));
            RewardGiven = true;
            paid = reward;
        }
        SaveKeys.LevelCompleted[level].Set(1);
        // A win is on disk the moment it is paid: a quit or a crash on the complete panel keeps it.
        bool saved = PreferenceStore.Save();
        Log.Info($"Level {level} complete: {reward} paid{(saved ? ", saved" : ", not saved")}");
        return paid;
    }

    /// <summary>"LEVEL01", "LEVEL02", ...</summary>
    public static string CompletionKey(int level) => SaveKeys.LevelCompleted[level].Name;
}
