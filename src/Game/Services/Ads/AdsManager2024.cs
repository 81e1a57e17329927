/*
 * Fronts the MAX side of advertising: InitializeMaxAds starts the SDK, OnSdkInitialized starts the
 * formats, and the remaining calls pass to one component per format. The first live component in a
 * world becomes instance and registers itself in AdSides. Rewards go through PayReward, which also
 * works when no manager exists.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Shared;
using Rovantra.Platform.Ads;

namespace Rovantra.Game.Services.Ads;

/// <summary>
/// The mediation side of advertising: one object for the run with a component per format, the loading second
/// before each full-screen card, and the single door through which every earned reward is paid.
/// </summary>
public sealed class AdsManager2024 : Component, IMaxAdsManager
{
    public const string ObjectName = "AdsManager2024";

    public static AdsManager2024? instance;

    /// <summary>
    /// The format components are not assigned in this class; they must be set before the SDK
    /// reports ready, because OnSdkInitialized uses them without a null check.
    /// </summary>
    public MaxInterstitialAd interstitialAd = null!;
    public MaxSplashInterstital SplashInterstitialAd = null!;
    public MaxRewardedAd rewardedAd = null!;
    public MaxBannerAd bannerAd = null!;
    public MaxAppOpenAd appOpenAd = null!;
    public RevenueTrackerBridge revenueTrackerBridge = null!;
    public SceneObject? LoadingCanvas;

    /// <summary>
    /// Two separate steps: initialising means the event handler is attached, initialised means the
    /// SDK has answered and the formats were started.
    /// </summary>
    private bool initialising;
    private bool initialised;

    protected override void OnCreate()
    {
        Log.Info("AdsManager2024 created");
        // Runs before the instance check, so even a component that doesn't become instance resets
        // this stored value.
        PlayerprefManager.SetString(SaveKeys.RewardedOk.Name, "unsuccessful");
        // A holder that is destroyed or from another world is replaced; otherwise the existing one
        // stays in charge.
        if (instance is null || instance.Object.IsDestroyed || instance.World != World)
        {
            instance = this;
            Object.KeepAcrossScenes();
            AdSides.Max = this;
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
            // Cleared only while it still points here, so another object registered since is kept.
            if (AdSides.Max == this)
            {
                AdSides.Max = null;
            }
        }
    }

    public static void ResetForTests() => instance = null;

    /// <summary>Pays an earned reward through the run's manager, or straight away when the run has none.</summary>
    internal static void PayReward(AdsManager2024? manager)
    {
        // The manager passed in comes first, then the current instance. Either way the reward ends
        // in RewardedAdRewards.Handle, so a missing manager doesn't cost the player the reward.
        var m = manager ?? instance;
        if (m is not null)
        {
            m.HandleRewardedAdReward();
        }
        else
        {
            RewardedAdRewards.Handle();
        }
    }

    /// <summary>Starts the SDK; once it is ready the formats load. Asked twice, the formats still start once.</summary>
    public void InitializeMaxAds()
    {
        var sdk = Max.Sdk;
        // Attaches the handler once, while InitializeSdk is called on each request.
        if (!initialising)
        {
            initialising = true;
            sdk.Initialized += OnSdkInitialized;
        }
        sdk.InitializeSdk();
    }

    private void OnSdkInitialized()
    {
        Log.Info("MAX SDK Initialized");
        if (initialised)
        {
            return;
        }
        initialised = true;
        // With AllAdmobs_SelectiveMax set, rewarded ads and banners are not started on this side;
        // both kinds of interstitial start either way.
        if (!RemoteConfig.Instance.AllAdmobs_SelectiveMax)
        {
            rewardedAd.InitializeRewardedAds();
            bannerAd.AttachBannerCallbacks();
            bannerAd.CreateAllBanners();
        }
        SplashInterstitialAd.InitializeInterstitialAds();
        interstitialAd.InitializeInterstitialAds();
    }

    public bool Show_Maxinterstitial() => interstitialAd.Show_interstitial();

    public bool Show_SplashInterstitial()
    {
        bool shown = SplashInterstitialAd.Show_interstitial_Menus();
        Log.Info("Splaaaaaaash " + shown);
        return shown;
    }

    public bool MaxRewardAdWithCallBack() => rewardedAd.ShowRewardedAdWithCallBacks();

    public bool MaxAppOpenAd() => appOpenAd.ShowMaxAppOpenAd();

    /// <summary>
    /// The placement decides the position, not the method's name: this and ShowBottomBannerad make
    /// the same call.
    /// </summary>
    public bool ShowTopBannerAd(BannerPlacement placement) => bannerAd.ShowBanner(BannerPositions.Of(placement));

    public bool ShowBottomBannerad(BannerPlacement placement) => bannerAd.ShowBanner(BannerPositions.Of(placement));

    public void Hide_Selected_Banner_Ads(BannerPlacement placement) => bannerAd.HideBanner(BannerPositions.Of(placement));

    public void HideTopBannerAd() => bannerAd.HideBanner(AdPosition.TopCenter);

    public void HideBottomBannerAd() => bannerAd.HideBanner(AdPosition.BottomCenter);

    public void Hide_All_Banner_Ads() => bannerAd.HideAllBanners();

    public void Destroy_All_Banner_Ads() => bannerAd.DestroyAllBanners();

    public bool ShowRewardedAd() => rewardedAd.ShowRewardedAd();

    public void Load_interstitial_Menus() => interstitialAd.LoadInterstitial();

    public void Load_SplashInterstitial() => SplashInterstitialAd.LoadInterstitial();

    public void HandleRewardedAdReward() => RewardedAdRewards.Handle();

    /// <summary>
    /// The message is not shown at once but handed over with the delay that RewardedAdRewards
    /// defines.
    /// </summary>
    public void ShowToast(string message) => RewardToasts.Later(message, RewardedAdRewards.ToastDelay);
}
