/*
 * Loads and shows the rewarded video and pays the player for it. InitializeRewardedAds hooks the
 * SDK events and starts the first load. ShowRewardedAdWithCallBacks raises the shared guards,
 * schedules the show and, the first time it gets that far, hooks the paying handler. From then on
 * an earned reward reaches two handlers: OnRewardReceived only logs it, and OnRewardEarned pays
 * through AdsManager2024. Rewards, dismissals and failed displays ask for a new video at once, a
 * failed load after a wait.
 */
using Rovantra.Engine.Core;
using Rovantra.Platform.Ads;

namespace Rovantra.Game.Services.Ads;

/// <summary>
/// The mediation rewarded video. An earned reward goes to the reward handler once. A failed load is tried again
/// on the interstitial's schedule; a failed display leaves the guards up, which holds back app-open cards until
/// another full-screen advertisement closes.
/// </summary>
public sealed class MaxRewardedAd : MaxFullScreenAd
{
    public string RewardedAdUnitId = "ENTER_ANDROID_REWARD_AD_UNIT_ID_HERE";
    public int rewardedRetryAttempt;
    /// <summary>
    /// Kept apart from the base class's own flag because the paying handler is hooked at the first
    /// show and not at initialisation.
    /// </summary>
    private bool rewardSubscribed;

    /// <summary>
    /// Seconds of wait chosen at the latest failed load; it keeps its value after a later load
    /// succeeds.
    /// </summary>
    public float LastRetryDelay { get; private set; }

    public void InitializeRewardedAds()
    {
        SubscribeOnce();
        LoadRewardedAd();
    }

    protected override void Subscribe(Max sdk)
    {
        sdk.Loaded += OnLoaded;
        sdk.LoadFailed += OnLoadFailed;
        sdk.DisplayFailed += OnDisplayFailed;
        sdk.Displayed += OnDisplayed;
        sdk.Clicked += OnClicked;
        sdk.Hidden += OnHidden;
        sdk.RewardEarned += OnRewardReceived;
        sdk.RevenuePaid += OnRevenuePaid;
    }

    protected override void Unsubscribe(Max sdk)
    {
        sdk.Loaded -= OnLoaded;
        sdk.LoadFailed -= OnLoadFailed;
        sdk.DisplayFailed -= OnDisplayFailed;
        sdk.Displayed -= OnDisplayed;
        sdk.Clicked -= OnClicked;
        sdk.Hidden -= OnHidden;
        sdk.RewardEarned -= OnRewardReceived;
        sdk.RevenuePaid -= OnRevenuePaid;
    }

    public void LoadRewardedAd()
    {
        Log.Info("Loading rewarded ad");
        Max.Sdk.Load(RewardedAdUnitId, AdFormat.Rewarded);
    }

    /// <summary>The form the strategy uses: shows after the loading second and pays through the reward handler.</summary>
    public bool ShowRewardedAdWithCallBacks()
    {
        if (!Max.Sdk.IsReady(RewardedAdUnitId))
        {
            // A refused request also asks for a load, so a later try may find the video ready;
            // ShowRewardedAd only refuses.
            LoadRewardedAd();
            return false;
        }
        // Both guards go up before the loading second, so a return to the app during it brings no
        // app-open card.
        AdGuards.IsAppOpen = true;
        AdGuards.OtherAdShown = true;
        // This only schedules the show a real second ahead, so the handler hooked below is in
        // place before the video can earn anything.
        ShowAfterLoadingSecond(RewardedAdUnitId);
        // One subscription for the run: every earned reward reaches the handler once.
        if (!rewardSubscribed)
        {
            rewardSubscribed = true;
            Max.Sdk.RewardEarned += OnRewardEarned;
        }
        return true;
    }

    /// <summary>A plain show without the reward handler; nothing in the game calls it.</summary>
    public bool ShowRewardedAd()
    {
        if (!Max.Sdk.IsReady(RewardedAdUnitId))
        {
            return false;
        }
        // This guard alone makes the resume rule of MaxAppOpenAd hold back its card; OnHidden
        // lowers both guards whichever show raised them.
        AdGuards.OtherAdShown = true;
        ShowAfterLoadingSecond(RewardedAdUnitId);
        return true;
    }

    /// <summary>
    /// Payment hangs on the SDK's reward event and not on the dismissal, so a video closed without
    /// that event pays nothing.
    /// </summary>
    private void OnRewardEarned(AdInfo info)
    {
        if (info.Format != AdFormat.Rewarded)
        {
            return;
        }
        // The manager passed on is the one read in OnStart, which is null if none existed then.
        AdsManager2024.PayReward(adsManager);
        Log.Info("Rewarded added...");
        LoadRewardedAd();
    }

    private void OnLoaded(AdInfo info)
    {
        if (info.Format == AdFormat.Rewarded)
        {
            Log.Info("Rewarded ad loaded");
            rewardedRetryAttempt = 0;
        }
    }

    private void OnLoadFailed(string unitId, AdFormat format, AdError error)
    {
        if (format != AdFormat.Rewarded)
        {
            return;
        }
        rewardedRetryAttempt++;
        // The first failure waits 2 s and the fourth 16 s. A loaded video sets the count to 0, so
        // the next failure starts from 2 s again.
        LastRetryDelay = RetryDelay(rewardedRetryAttempt);
        Log.Info("Rewarded ad failed to load with error code: " + error.Code);
        // The retry is found by method name; nameof keeps that name in step when the method is
        // renamed.
        CallLater(nameof(LoadRewardedAd), LastRetryDelay);
    }

    private void OnDisplayFailed(AdInfo info, AdError error)
    {
        if (info.Format != AdFormat.Rewarded)
        {
            return;
        }
        Log.Info("Rewarded ad failed to display with error code: " + error.Code);
        // Asks again at once and leaves the retry count alone, which belongs to failed loads.
        LoadRewardedAd();
    }

    private void OnDisplayed(AdInfo info)
    {
        if (info.Format == AdFormat.Rewarded)
        {
            Log.Info("Rewarded ad displayed");
        }
    }

    private void OnClicked(AdInfo info)
    {
        if (info.Format == AdFormat.Rewarded)
        {
            Log.Info("Rewarded ad clicked");
        }
    }

    private void OnRewardReceived(AdInfo info)
    {
        if (info.Format == AdFormat.Rewarded)
        {
            Log.Info("Rewarded ad received reward");
        }
    }

    private void OnHidden(AdInfo info)
    {
        if (info.Format != AdFormat.Rewarded)
        {
            return;
        }
        Log.Info("Rewarded ad dismissed");
        Log.Info("Rewarded ad closed.");
        AdGuards.IsAppOpen = false;
        AdGuards.OtherAdShown = false;
        LoadRewardedAd();
    }

    private void OnRevenuePaid(AdInfo info)
    {
        if (info.Format == AdFormat.Rewarded)
        {
            Log.Info("Rewarded ad revenue paid");
        }
    }

    protected override void OnDestroyed()
    {
        // The base call removes the handlers of Subscribe. The paying handler has its own flag and
        // must be removed here, or the SDK would go on calling a destroyed component.
        base.OnDestroyed();
        if (rewardSubscribed && Max.Exists)
        {
            Max.Sdk.RewardEarned -= OnRewardEarned;
        }
    }
}
