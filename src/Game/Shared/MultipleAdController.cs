using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Platform.Device;

namespace Rovantra.Game.Shared;

/// <summary>
/// The one door through which screens and the HUD ask for advertisements. The six remote flags decide which
/// provider is tried first and whether the other is asked when the first has nothing ready. No operation returns
/// anything and no caller waits: with no flag applied nothing is shown, except the toast for rewarded requests.
/// </summary>
public class MultipleAdController : Component
{
    private static MultipleAdController? instance;
    private static bool startWritten;

    /// <summary>The mediation side; the run's ad manager when the scene set none.</summary>
    public IMaxAdsManager? MaxAdsManager;

    /// <summary>The second provider's controller; the run's one when the scene set none.</summary>
    public IAdmobAdsManager? AdmobAdsManager;

    /// <summary>The strategy; when no scene placed one, a surviving one is made on first use.</summary>
    public static MultipleAdController Instance
    {
        get => SceneSingleton.FindOrMake(ref instance, static () =>
        {
            var obj = new SceneObject("MultipleAdController");
            obj.KeepAcrossScenes();
            return obj.AddComponent<MultipleAdController>();
        });
    }

    public static void ResetForTests()
    {
        instance = null;
        startWritten = false;
    }

    protected override void OnStart()
    {
        SceneSingleton.Claim(ref instance, this);
        // The guards and the calendar's flag are the run's start state: written by the first strategy of the run
        // only. A later one (the main menu's own, beside the one the splash made) must not clear the
        // other-card guard under a splash card that is still on screen.
        if (instance == this && !startWritten)
        {
            startWritten = true;
            // One save for the four: each save is a durable write of the whole store.
            PlayerprefManager.SetInts([
                (PlayerPrefsKeys.DuplicateAppOpen, 0),
                (PlayerPrefsKeys.IsAppOpen, 0),
                (PlayerPrefsKeys.otherAdShown, 0),
                (PlayerPrefsKeys.DailyRewardOpen, 1),
            ]);
        }
    }

    private IMaxAdsManager? Max => MaxAdsManager ?? AdSides.Max;
    private IAdmobAdsManager? Admob => AdmobAdsManager ?? AdSides.Admob;

    private static RemoteConfig Flags => RemoteConfig.Instance;

    /// <summary>Starts the networks the flags call for, once the player has answered the privacy question.</summary>
    public virtual void InitializeAds()
    {
        var f = Flags;
        bool any = f.isMaxEnabled || f.isAdmobEnabled || f.fallbackToAdmob || f.fallbackToMax || f.Admob50_and_Max50 || f.AllAdmobs_SelectiveMax;
        if (any)
        {
            Platform.Ads.Admob.AskConsent(StartNetworks);
        }
    }

    private void StartNetworks()
    {
        var f = Flags;
        if (f.isMaxEnabled)
        {
            InitMax();
        }
        if (f.isAdmobEnabled)
        {
            InitAdmob();
        }
        if (f.fallbackToAdmob || f.fallbackToMax || f.Admob50_and_Max50 || f.AllAdmobs_SelectiveMax)
        {
            InitMax();
            InitAdmob();
        }
    }

    private void InitMax()
    {
        if (Max is { } max)
        {
            max.InitializeMaxAds();
        }
        else
        {
            Log.Warning("InitializeAds: no mediation ad manager in this run");
        }
    }

    private void InitAdmob()
    {
        if (Admob is { } admob)
        {
            admob.InitializeAdmob();
        }
        else
        {
            Log.Warning("InitializeAds: no second ad provider in this run");
        }
    }

    public virtual void ShowInterstitialAd(AdContext context) =>
        TryShowAd(() => Max?.Show_Maxinterstitial() ?? false, () => Admob?.Show_interstitial() ?? false, context, AdType.Interstitial, false);

    public virtual void ShowSplashInterstitialAd(AdContext context) =>
        TryShowAd(() => Max?.Show_SplashInterstitial() ?? false, () => Admob?.Show_Splashinterstitial() ?? false, context, AdType.SplashInterstitial, false);

    /// <summary>The splash's request: context Max when the selective flag is on, else Admob.</summary>
    public void ShowSplashInterstitialAd(bool allAdmobsSelectiveMax) =>
        ShowSplashInterstitialAd(allAdmobsSelectiveMax ? AdContext.Max : AdContext.Admob);

    public virtual void ShowAppOpenAd(AdContext context) =>
        TryShowAd(() => Max?.MaxAppOpenAd() ?? false, () => Admob?.Show_AdmobAppOpenAd() ?? false, context, AdType.AppOpen, false);

    public virtual void ShowRewardedAd(AdContext context) =>
        TryShowAd(() => Max?.MaxRewardAdWithCallBack() ?? false, () => Admob?.Show_RewardedAd() ?? false, context, AdType.Rewarded, true);

    public virtual void ShowTopBannerAd(BannerPlacement placement, AdContext context) =>
        TryShowBannerAd(p => Max?.ShowTopBannerAd(p) ?? false, p => Admob?.ShowTopBannerAd(p) ?? false, placement, context);

    public virtual void ShowBottomBannerAd(BannerPlacement placement, AdContext context) =>
        TryShowBannerAd(p => Max?.ShowBottomBannerad(p) ?? false, p => Admob?.ShowBottomBannerAd(p) ?? false, placement, context);

    public virtual void HideAllBannerAd()
    {
        Max?.Hide_All_Banner_Ads();
        Admob?.HideAllBanners();
    }

    /// <summary>Only the top-centre banner can be hidden on its own; any other placement is ignored.</summary>
    public virtual void HideSelectedBannerAd(BannerPlacement placement)
    {
        if (placement != BannerPlacement.TopCenter)
        {
            return;
        }
        Max?.HideTopBannerAd();
        Admob?.HideSelectedBanner(BannerPlacement.TopCenter);
    }

    public virtual void DestroyBannerAd()
    {
        Max?.Destroy_All_Banner_Ads();
        Admob?.DestroyAllBanners();
    }

    /// <summary>The full-screen decision: the first flag that is on decides who is asked, and whether the other follows.</summary>
    private static void TryShowAd(Func<bool> max, Func<bool> admob, AdContext context, AdType type, bool messageOnFailure)
    {
        var f = Flags;
        if (f.Admob50_and_Max50)
        {
            _ = context == AdContext.Admob ? admob() : max();
            return;
        }
        if (f.AllAdmobs_SelectiveMax)
        {
            if (type is AdType.AppOpen or AdType.Rewarded)
            {
                admob();
                return;
            }
            if (context == AdContext.Max)
            {
                max();
                return;
            }
            if (context == AdContext.Other)
            {
                _ = max() || admob();
                return;
            }
        }
        if (f.isMaxEnabled)
        {
            max();
        }
        else if (f.isAdmobEnabled)
        {
            admob();
        }
        else if (f.fallbackToAdmob)
        {
            _ = max() || admob();
        }
        else if (f.fallbackToMax)
        {
            bool shown = admob();
            Log.Info("Fallback to Max for ad " + shown);
            if (!shown)
            {
                max();
            }
        }
        else if (messageOnFailure)
        {
            Toast.Show(string.Format(CultureInfo.InvariantCulture, "{0} Ad not available.", type));
        }
    }

    private static void TryShowBannerAd(Func<BannerPlacement, bool> max, Func<BannerPlacement, bool> admob, BannerPlacement placement, AdContext context)
    {
        var f = Flags;
        if (f.Admob50_and_Max50)
        {
            if (context == AdContext.Admob)
            {
                Log.Info("Using new strategy for Level Selection Top Banner");
                admob(placement);
            }
            else
            {
                Log.Info("Using new strategy for other banners");
                max(placement);
            }
        }
        else if (f.AllAdmobs_SelectiveMax)
        {
            Log.Info("Using AllAdmobs_SelectiveMax strategy for Level Selection Top Banner");
            admob(placement);
        }
        else if (f.isMaxEnabled)
        {
            max(placement);
        }
        else if (f.isAdmobEnabled)
        {
            admob(placement);
        }
        else if (f.fallbackToAdmob)
        {
            _ = max(placement) || admob(placement);
        }
        else if (f.fallbackToMax)
        {
            bool shown = admob(placement);
            Log.Info("Fallback to Max for banner ad " + shown);
            if (!shown)
            {
                max(placement);
            }
        }
    }
}
