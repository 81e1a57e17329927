using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;

namespace Rovantra.Game.Shared;

/// <summary>
/// Pays what the last reward button recorded, once per earned video: a pending bus unlock first, then a pending
/// level unlock, else the kind in <see cref="RewardMarker.RewardedAdCheck"/>. Each marker is cleared as it is
/// used, so a second call for the same video finds nothing to pay.
/// </summary>
public static class RewardedAdRewards
{
    public const string GaragePanelName = "GaragePanel";
    public const string BusUnlockDialogueName = "BusUnlockDialogue";
    public const string LevelsPanelName = "LevelsPanel";
    public const float ToastDelay = 1f;
    public const int Cash = 1000;
    /// <summary>
    /// Fuel is counted in tanks, 1 being full, so this adds 30 percent: 0.5 becomes 0.8.
    /// </summary>
    public const float SmallFuel = 0.3f;
    public const float BigFuel = 3.0f;

    /// <summary>
    /// The amount is spelled out in the text, so it must change together with Cash.
    /// </summary>
    public const string CashToast = "You have successfully earned 1000 cash";
    public const string FuelToast = "You have successfully got fuel";
    public const string CashAndFuelToast = "You have successfully got cash and fuel";
    public const string ScoreToast = "Your score have doubled successfully";

    public static void Handle()
    {
        if (PreferenceStore.GetInt(SaveKeys.BusUnlockWithRewardedVideo.Name) == 1)
        {
            var garage = SceneObject.Find(GaragePanelName);
            if (garage is not null)
            {
                SceneObject.Find(BusUnlockDialogueName)?.SetActive(false);
                Receiver<IBusUnlockReward>(garage)?.RETURN_BusUnlockWithRewardedVideo();
            }
            // Cleared whether or not the panel was found. The return leaves a pending level unlock
            // and the recorded kind untouched for a later call.
            PlayerprefManager.SetInt(SaveKeys.BusUnlockWithRewardedVideo.Name, 0);
            return;
        }
        if (PreferenceStore.GetInt(SaveKeys.LevelsUnlockWithRewardedVideo.Name) == 1)
        {
            var levels = SceneObject.Find(LevelsPanelName);
            if (levels is not null)
            {
                Receiver<ILevelUnlockReward>(levels)?.RETURN_LevelsUnlockWithRewardedVideo();
            }
            PlayerprefManager.SetInt(SaveKeys.LevelsUnlockWithRewardedVideo.Name, 0);
            return;
        }
        int kind = RewardMarker.RewardedAdCheck;
        // Zeroed before paying, so kind 0 reaches Grant's default branch when nothing was
        // recorded.
        RewardMarker.RewardedAdCheck = 0;
        Grant(kind);
    }

    private static void Grant(int kind)
    {
        var hud = World.Current.FindObjectOfType<IGameplayRewards>();
        switch (kind)
        {
            case 1:
                AddCash(Cash);
                ToastLater(CashToast);
                break;
            case 2:
                AddFuel(hud, SmallFuel);
                ToastLater(FuelToast);
                break;
            case 3:
                hud?.ClearDamageVoice();
                AddCash(Cash);
                AddFuel(hud, BigFuel);
                ToastLater(CashAndFuelToast);
                break;
            case 4:
                hud?.RefuelAndRun();
                break;
            case 5:
                hud?.Repair();
                break;
            case 6:
            case 7:
                AddCash(Cash);
                break;
            case 9:
                if (hud?.DoubleScore() == true)
                {
                    ToastLater(ScoreToast);
                }
                break;
            default:
                Log.Debug($"Rewarded video earned with nothing recorded (kind {kind})");
                break;
        }
    }

    /// <summary>
    /// Returns the first component in the object's order that implements T, or null, in which case
    /// the caller's unlock call is skipped.
    /// </summary>
    private static T? Receiver<T>(SceneObject obj) where T : class
    {
        foreach (var c in obj.Components)
        {
            if (c is T t)
            {
                return t;
            }
        }
        return null;
    }

    // Cash stops at its largest value, as a level's reward does, rather than wrapping round to a debt.
    private static void AddCash(int amount) =>
        PlayerprefManager.SetInt(SaveKeys.Cash.Name, Saturating.Add(PreferenceStore.GetInt(SaveKeys.Cash.Name), amount));

    // No upper limit: three tanks is three tanks. In a level the bus keeps the tank and writes it back every frame,
    // so the bus takes the new amount too, or the next frame would undo the reward.
    private static void AddFuel(IGameplayRewards? hud, float amount)
    {
        PlayerprefManager.SetFloat(SaveKeys.Fuel.Name, PreferenceStore.GetFloat(SaveKeys.Fuel.Name) + amount);
        hud?.TakeFuelFromStore();
    }

    private static void ToastLater(string message) => RewardToasts.Later(message, ToastDelay);
}
