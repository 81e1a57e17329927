using Rovantra.Engine.Core;
using Rovantra.Platform.Ads;

namespace Rovantra.Game.Services.Ads;

/// <summary>
/// What the mediation's two interstitial units share: the unit id, the count of failed loads, the SDK's interstitial
/// events (each unit hears all of them, the other unit's too, as the SDK sends them) and the guards lowered when a
/// card goes away or never comes up. The units differ in whether they load again after a failure or a show.
/// </summary>
public abstract class MaxInterstitialFormat : MaxFullScreenAd
{
    public string InterstitialAdUnitId = "ENTER_ANDROID_INTERSTITIAL_AD_UNIT_ID_HERE";

    /// <summary>Failed loads since the last load.</summary>
    public int interstitialRetryAttempt;

    /// <summary>Whether the unit loads its next card after a failed load, a failed display and a dismissed card.</summary>
    protected abstract bool LoadsAgain { get; }

    public void InitializeInterstitialAds()
    {
        SubscribeOnce();
        LoadInterstitial();
    }

    public void LoadInterstitial() => Max.Sdk.Load(InterstitialAdUnitId, AdFormat.Interstitial);

    /// <summary>A failed load has been counted and logged; a unit that loads again schedules the next try.</summary>
    protected virtual void AfterLoadFailed()
    {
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
        Log.Info("Interstitial failed to load with error code: " + error.Code);
        AfterLoadFailed();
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
        if (LoadsAgain)
        {
            LoadInterstitial();
        }
    }

    private void OnHidden(AdInfo info)
    {
        if (info.Format != AdFormat.Interstitial)
        {
            return;
        }
        Log.Info("Interstitial dismissed");
        if (LoadsAgain)
        {
            LoadInterstitial();
        }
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
