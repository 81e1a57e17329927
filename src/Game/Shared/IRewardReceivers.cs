namespace Rovantra.Game.Shared;

/// <summary>The garage panel's side of a bus unlock by video.</summary>
public interface IBusUnlockReward
{
    void RETURN_BusUnlockWithRewardedVideo();
}

/// <summary>The level screen's side of a level unlock by video.</summary>
public interface ILevelUnlockReward
{
    void RETURN_LevelsUnlockWithRewardedVideo();
}

/// <summary>The level HUD's side of the rewards paid during a level.</summary>
public interface IGameplayRewards
{
    /// <summary>The damage voice line may play again.</summary>
    void ClearDamageVoice();

    /// <summary>The fuel in the store went up: the bus's tank holds what the store now holds.</summary>
    void TakeFuelFromStore();

    /// <summary>The HUD refuels the bus and the level clock runs again.</summary>
    void RefuelAndRun();

    /// <summary>The damaged bus is shown and the HUD runs its repair.</summary>
    void Repair();

    /// <summary>The level's earnings are paid once more; false when the level has no earnings to double.</summary>
    bool DoubleScore();
}
