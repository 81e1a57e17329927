/*
 * Loads an interstitial for the splash screen and shows it on request after the loading second.
 * InitializeInterstitialAds hooks the SDK events and asks for the load, and
 * Show_interstitial_Menus schedules the show if the unit is ready. The hidden and display-failed
 * events lower the shared guards in AdGuards and, unlike in MaxInterstitialAd, ask for no new
 * load.
 */
using Rovantra.Engine.Core;
using Rovantra.Platform.Ads;

namespace Rovantra.Game.Services.Ads;

/// <summary>The splash screen's interstitial, shown once per start. A failed load is not tried again.</summary>
public sealed class MaxSplashInterstital : MaxFullScreenAd
{
    public string InterstitialAdUnitId = "ENTER_ANDROID_INTERSTITIAL_AD_UNIT_ID_HERE";

    /// <summary>Failed loads since the last load; nothing reads it.</summary>
    public int interstitialRetryAttempt;

    public void InitializeInterstitialAds()
    {
        // The handlers must be in place before the load, or its result could go unheard.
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
    /// False leaves the guards untouched and shows nothing. True means the show is scheduled, as
    /// the SDK is asked one real second later.
    /// </summary>
    public bool Show_interstitial_Menus()
    {
        if (!Max.Sdk.IsReady(InterstitialAdUnitId))
        {
            return false;
        }
        // Raised at once, because the resume rule of MaxAppOpenAd reads this guard and must hold
        // back its card during the loading second too.
        AdGuards.OtherAdShown = true;
        // The splash raises the app-open guard only once its card is really up.
        ShowAfterLoadingSecond(InterstitialAdUnitId, () => AdGuards.IsAppOpen = true);
        return true;
    }

    private void OnLoaded(AdInfo info)
    {
        if (info.Format == AdFormat.Interstitial)
        {
            Log.Info("Interstitial loaded");
            interstitialRetryAttempt = 0;
        }
    }

    private void OnLoadFailed(string unitId, AdFormat format, AdError error)
    {
        if (format == AdFormat.Interstitial)
        {
            interstitialRetryAttempt++;
            Log.Info("Interstitial failed to load with error code: " + error.Code);
        }
    }

    private void OnDisplayFailed(AdInfo info, AdError error)
    {
        if (info.Format != AdFormat.Interstitial)
        {
            return;
        }
        Log.Info("Interstitial failed to display with error code: " + error.Code);
        // Both guards must come down here as well, or a card that failed to display would go on
        // holding back app-open cards.
        AdGuards.IsAppOpen = false;
        AdGuards.OtherAdShown = false;
    }

    private void OnHidden(AdInfo info)
    {
        // Only the format is checked, so this also runs when the MaxInterstitialAd unit closes.
        // That class lowers the same guards itself, and setting them to false twice changes
        // nothing.
        if (info.Format != AdFormat.Interstitial)
        {
            return;
        }
        Log.Info("Interstitial dismissed");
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
