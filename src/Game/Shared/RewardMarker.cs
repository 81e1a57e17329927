namespace Rovantra.Game.Shared;

/// <summary>
/// What the next earned rewarded video pays. The two unlocks keep their mark in the store, every other button its
/// kind in <see cref="RewardedAdCheck"/>, which lives for the process; a reward that reaches a mark clears it.
/// The button pressed last decides: recording one mark drops the others, so a video that never paid (closed early,
/// or never shown) cannot leave a mark behind that takes the reward of the next video the player earns.
/// </summary>
public static class RewardMarker
{
    public static int RewardedAdCheck;

    /// <summary>The next earned video pays the reward of this kind.</summary>
    public static void Record(int kind)
    {
        ClearUnlock(SaveKeys.BusUnlockWithRewardedVideo);
        ClearUnlock(SaveKeys.LevelsUnlockWithRewardedVideo);
        RewardedAdCheck = kind;
    }

    /// <summary>The next earned video unlocks the bus on show in the garage.</summary>
    public static void RecordBusUnlock()
    {
        RewardedAdCheck = 0;
        ClearUnlock(SaveKeys.LevelsUnlockWithRewardedVideo);
        SaveKeys.BusUnlockWithRewardedVideo.Set(1);
    }

    /// <summary>The next earned video unlocks the level whose dialogue is open.</summary>
    public static void RecordLevelUnlock()
    {
        RewardedAdCheck = 0;
        ClearUnlock(SaveKeys.BusUnlockWithRewardedVideo);
        SaveKeys.LevelsUnlockWithRewardedVideo.Set(1);
    }

    private static void ClearUnlock(PrefKey<int> mark)
    {
        if (mark.Get() != 0)
        {
            mark.Set(0);
        }
    }
}
