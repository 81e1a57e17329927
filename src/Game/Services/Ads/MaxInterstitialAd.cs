/*
 * Runs the interstitial in a cycle of load, show and reload. InitializeInterstitialAds hooks the
 * SDK events and asks for the first load. After that, a dismissed card or a failed display asks
 * for the next at once, and a failed load asks again after a growing wait. Show_interstitial
 * raises the shared guards in AdGuards, which hold back app-open cards, and the hidden or
 * display-failed event lowers them.
 */
using Rovantra.Engine.Core;
using Rovantra.Platform.Ads;

namespace Rovantra.Game.Services.Ads;

/// <summary>
/// The mediation interstitial. A failed load is tried again after 2, 4, 8, 16, 32 and then 64 s of game time; a load
/// starts the count again. It hears every interstitial event of the SDK, the splash unit's too, as the SDK sends them.
/// </summary>
public sealed class MaxInterstitialAd : MaxFullScreenAd
{
    public string InterstitialAdUnitId = "ENTER_ANDROID_INTERSTITIAL_AD_UNIT_ID_HERE";
    /// <summary>
    /// Failed loads in a row, counted by format and not by unit, so a loaded splash interstitial
    /// sets it back to 0 as well.
    /// </summary>
    public int interstitialRetryAttempt;

    /// <summary>The wait before the last retry, in seconds.</summary>
    public float LastRetryDelay { get; private set; }

    public void InitializeInterstitialAds()
    {
        // Hooked before the load is asked for, so that its result cannot be missed.
        SubscribeOnce();
        LoadInterstitial();
    }

    protected override void Subscribe(Max sdk)
    {
        sdk.Loaded += OnLoaded;
        sdk.LoadFailed += OnLoadFailed;
        sdk.DisplayFailed += OnDisplayFailed;
        sdk.Hidden += OnHidden;
        sdk.RevenuePaid += OnRevenuePaid;
    }

    protected override void Unsubscribe(Max sdk)
    {
        sdk.Loaded -= OnLoaded;
        sdk.LoadFailed -= OnLoadFailed;
        sdk.DisplayFailed -= OnDisplayFailed;
        sdk.Hidden -= OnHidden;
        sdk.RevenuePaid -= OnRevenuePaid;
    }

    public void LoadInterstitial() => Max.Sdk.Load(InterstitialAdUnitId, AdFormat.Interstitial);

    /// <summary>
    /// True means the show is scheduled, not that the card is up: the SDK is asked one real second
    /// later.
    /// </summary>
    public bool Show_interstitial()
    {
        if (!Max.Sdk.IsReady(InterstitialAdUnitId))
        {
            return false;
        }
        // Raised before the loading second starts, so a return to the app during it does not bring
        // up an app-open card.
        AdGuards.IsAppOpen = true;
        AdGuards.OtherAdShown = true;
        ShowAfterLoadingSecond(InterstitialAdUnitId);
        return true;
    }

    private void OnLoaded(AdInfo info)
    {
        if (info.Format != AdFormat.Interstitial)
        {
            return;
        }
        Log.Info("Interstitial loaded");
        interstitialRetryAttempt = 0;
    }

    private void OnLoadFailed(string unitId, AdFormat format, AdError error)
    {
        if (format != AdFormat.Interstitial)
        {
            return;
        }
        interstitialRetryAttempt++;
        // The count is raised first, so the first failure gives 2^1 = 2 s and the third 2^3 = 8 s;
        // from the sixth on the exponent stays at 6, which gives 64 s.
        LastRetryDelay = RetryDelay(interstitialRetryAttempt);
        Log.Info("Interstitial failed to load with error code: " + error.Code);
        CallLater(nameof(LoadInterstitial), LastRetryDelay);
    }

    private void OnDisplayFailed(AdInfo info, AdError error)
    {
        if (info.Format != AdFormat.Interstitial)
        {
            return;
        }
        Log.Info("Interstitial failed to display with error code: " + error.Code);
        AdGuards.IsAppOpen = false;
        AdGuards.OtherAdShown = false;
        LoadInterstitial();
    }

    private void OnHidden(AdInfo info)
    {
        if (info.Format != AdFormat.Interstitial)
        {
            return;
        }
        Log.Info("Interstitial dismissed");
        LoadInterstitial();
        AdGuards.IsAppOpen = false;
        AdGuards.OtherAdShown = false;
    }

    private void OnRevenuePaid(AdInfo info)
    {
        if (info.Format == AdFormat.Interstitial)
        {
            Log.Info("Interstitial revenue paid");
        }
    }
}
