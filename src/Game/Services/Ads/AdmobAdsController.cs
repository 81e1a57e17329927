/*
 * Runs the Admob side of advertising from SDK start to the return to the app. InitializeAdmob
 * subscribes to the SDK's events, and OnInitialized then sets ready and loads the full-screen
 * units; until that point the show methods put nothing on screen. Showing a card sets flags in
 * AdGuards, and the hidden and failed events clear them and load the next card. Pause and focus
 * changes end in OnAppStateChanged, which reads those flags before it offers an app-open card. One
 * component per world holds Instance and acts as the Admob side.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Shared;
using Rovantra.Platform.Ads;

namespace Rovantra.Game.Services.Ads;

/// <summary>
/// The second provider's controller: asks for consent the first time, then keeps an interstitial, a splash
/// interstitial, a rewarded video and an app-open card loaded, and shows banners and the medium rectangle on request.
/// Its app-open card is shown on a return to the app when the flags hand returns to this side.
/// </summary>
public sealed class AdmobAdsController : Component, IAdmobAdsManager
{
    public const string ObjectName = "AdmobAdsController";

    public static AdmobAdsController? Instance;

    public string InterstitialUnitId = "admob-interstitial";
    public string SplashInterstitialUnitId = "admob-splash-interstitial";
    public string RewardedUnitId = "admob-rewarded";
    public string AppOpenUnitId = "admob-app-open";
    public string TopBannerUnitId = "admob-banner-top";
    public string BottomBannerUnitId = "admob-banner-bottom";
    public string MediumRectangleUnitId = "admob-medium-rectangle";

    /// <summary>
    /// Pause and focus both feed this one tracker, and its return value decides whether
    /// OnAppStateChanged runs.
    /// </summary>
    private readonly ForegroundTracker foreground = new();
    /// <summary>
    /// Set at the first InitializeAdmob and not cleared again; it also tells Unsubscribe whether
    /// there are handlers to remove.
    /// </summary>
    private bool initialising;
    private bool ready;
    /// <summary>
    /// Remembers that the medium rectangle was asked for, so a request made before the SDK is ready
    /// can be carried out later and OnFrame knows whether to move it.
    /// </summary>
    private bool mediumWanted;

    protected override void OnCreate()
    {
        // The static can outlive a world, so a holder that is destroyed or belongs to another
        // world is replaced. A second component in the same world leaves the holder and the shared
        // handlers alone.
        if (Instance is null || Instance.Object.IsDestroyed || Instance.World != World)
        {
            Instance = this;
            Object.KeepAcrossScenes();
            AdSides.Admob = this;
            MediumRectangle.ShowHandler = ShowMediumBannerAd;
            MediumRectangle.HideHandler = HideMediumBanners;
            MediumRectangle.OnScreen = () => ready && Admob.Exists && Sdk.IsBannerShowing(MediumRectangleUnitId);
        }
    }

    // The card follows its panel's slot, which moves while the panel pops in.
    protected override void OnFrame()
    {
        if (mediumWanted && ready && Admob.Exists && Sdk.HasUnit(MediumRectangleUnitId))
        {
            Sdk.SetBannerOffset(MediumRectangleUnitId, MediumRectangle.Offset);
        }
    }

    protected override void OnDestroyed()
    {
        // A component that never became Instance must not clear the state of the one that did.
        if (Instance != this)
        {
            return;
        }
        Instance = null;
        // Another object may have taken this place since, so it is cleared only while it still
        // points here.
        if (AdSides.Admob == this)
        {
            AdSides.Admob = null;
        }
        if (Admob.Exists)
        {
            Unsubscribe(Admob.Sdk);
        }
    }

    public static void ResetForTests() => Instance = null;

    private static Admob Sdk => Admob.Sdk;

    public void InitializeAdmob()
    {
        // Handlers are attached once however often this is called; a second set would reload cards
        // and pay rewards twice. The SDK call below is repeated each time.
        if (!initialising)
        {
            initialising = true;
            var sdk = Sdk;
            sdk.Initialized += OnInitialized;
            sdk.Loaded += OnLoaded;
            sdk.Displayed += OnDisplayed;
            sdk.Hidden += OnHidden;
            sdk.DisplayFailed += OnDisplayFailed;
            sdk.RewardEarned += OnRewardEarned;
            sdk.LoadFailed += OnLoadFailed;
        }
        Sdk.InitializeSdk();
    }

    private void Unsubscribe(Admob sdk)
    {
        if (!initialising)
        {
            return;
        }
        sdk.Initialized -= OnInitialized;
        sdk.Loaded -= OnLoaded;
        sdk.Displayed -= OnDisplayed;
        sdk.Hidden -= OnHidden;
        sdk.DisplayFailed -= OnDisplayFailed;
        sdk.RewardEarned -= OnRewardEarned;
        sdk.LoadFailed -= OnLoadFailed;
    }

    private void OnInitialized()
    {
        // A repeated event must not start the loads again.
        if (ready)
        {
            return;
        }
        ready = true;
        Log.Info("Admob initialised");
        var sdk = Sdk;
        sdk.Load(InterstitialUnitId, AdFormat.Interstitial);
        sdk.Load(SplashInterstitialUnitId, AdFormat.Interstitial);
        sdk.Load(RewardedUnitId, AdFormat.Rewarded);
        sdk.Load(AppOpenUnitId, AdFormat.AppOpen);
        // Carries out a medium rectangle request that came before the SDK was ready.
        if (mediumWanted)
        {
            ShowMediumBannerAd();
        }
    }

    // ---- full-screen ----

    public bool Show_interstitial() => ShowInterstitialUnit(InterstitialUnitId, "Interstitial ad is not ready yet.");

    public bool Show_Splashinterstitial() => ShowInterstitialUnit(SplashInterstitialUnitId, " Splash Interstitial ad is not ready yet.");

    /// <summary>
    /// True means the card was accepted, not that it is visible yet: it is shown one second later,
    /// behind the loading canvas. When the unit isn't ready, a reload is requested and false is
    /// returned, so a later call can succeed.
    /// </summary>
    private bool ShowInterstitialUnit(string unit, string notReady)
    {
        if (!ready || !Sdk.IsReady(unit))
        {
            Log.Error(notReady);
            Reload(unit, AdFormat.Interstitial);
            return false;
        }
        AdsManager2024.instance?.LoadingCanvas?.SetActive(true);
        // Set before the delay, so a return to the app during that second doesn't bring up an
        // app-open card as well.
        AdGuards.OtherAdShown = true;
        CallLaterRealtime(() => Sdk.Show(unit), 1f);
        return true;
    }

    /// <summary>
    /// Shows the card at once, without the loading canvas. True means Show was called; the reward
    /// itself is paid from OnRewardEarned. Both guards stay set until OnHidden or OnDisplayFailed
    /// clears them.
    /// </summary>
    public bool Show_RewardedAd()
    {
        if (!ready || !Sdk.IsReady(RewardedUnitId))
        {
            Log.Error("Rewarded ad is not ready yet.");
            Reload(RewardedUnitId, AdFormat.Rewarded);
            return false;
        }
        Log.Info("Showing rewarded ad.");
        AdGuards.IsAppOpen = true;
        AdGuards.OtherAdShown = true;
        Sdk.Show(RewardedUnitId);
        return true;
    }

    /// <summary>Its own app-open card, unless a guard says another card is up or one was just shown.</summary>
    public bool Show_AdmobAppOpenAd()
    {
        bool isAppOpen = AdGuards.IsAppOpen;
        bool duplicate = AdGuards.DuplicateAppOpen;
        Log.Info("App Open Ad " + isAppOpen + "   " + duplicate);
        // An expired card is treated like one that isn't loaded: it falls through to the reload
        // below and the result is false.
        if (ready && Sdk.IsReady(AppOpenUnitId) && !Sdk.IsExpired(AppOpenUnitId))
        {
            // A held-back request uses up IsAppOpen but not DuplicateAppOpen. With only IsAppOpen
            // set, this call shows nothing and clears it, and the next call can show the card.
            // With DuplicateAppOpen set, calls are held back until that guard is cleared.
            if (isAppOpen || duplicate)
            {
                Log.Info("App open ad held back: another advertisement is on screen or was just shown.");
                AdGuards.IsAppOpen = false;
                // True although no card appeared: the request counts as dealt with, and no reload
                // is needed because the card is still loaded.
                return true;
            }
            MultipleAdController.Instance.HideAllBannerAd();
            MediumRectangle.Hide();
            Log.Info("Showing app open ad.");
            Sdk.Show(AppOpenUnitId);
            // Stays set until OnHidden or OnDisplayFailed reports the end of an app-open card.
            AdGuards.DuplicateAppOpen = true;
            return true;
        }
        Log.Error("App open ad is not ready yet.");
        Reload(AppOpenUnitId, AdFormat.AppOpen);
        AdGuards.IsAppOpen = false;
        return false;
    }

    /// <summary>
    /// Does nothing before the SDK is ready, since OnInitialized requests the first loads itself.
    /// </summary>
    private void Reload(string unit, AdFormat format)
    {
        if (ready)
        {
            Sdk.Load(unit, format);
        }
    }

    private void OnLoaded(AdInfo info)
    {
        if (info.Format is AdFormat.Banner or AdFormat.MediumRectangle)
        {
            Log.Info("Admob banner loaded: " + info.AdUnitId);
        }
    }

    private void OnLoadFailed(string unit, AdFormat format, AdError error) =>
        Log.Info($"Admob {format} failed to load: {error}");

    private void OnDisplayed(AdInfo info)
    {
        // The format check covers both interstitial units. The loading canvas goes only now that
        // the card is up, and IsAppOpen is set here, whereas Show_RewardedAd sets it before
        // showing.
        if (info.Format == AdFormat.Interstitial)
        {
            Log.Info("Showing interstitial ad.");
            AdsManager2024.instance?.LoadingCanvas?.SetActive(false);
            AdGuards.IsAppOpen = true;
        }
    }

    private void OnHidden(AdInfo info)
    {
        switch (info.Format)
        {
            case AdFormat.Interstitial:
            case AdFormat.Rewarded:
                Log.Info(info.Format == AdFormat.Rewarded ? "Rewarded ad full screen content closed." : "Interstitial ad full screen content closed.");
                // Two units share the interstitial format, so the reload goes by the unit that
                // closed: after the splash interstitial closes, the splash unit is loaded again.
                Sdk.Load(info.AdUnitId, info.Format);
                AdGuards.IsAppOpen = false;
                AdGuards.OtherAdShown = false;
                break;
            case AdFormat.AppOpen:
                Log.Info("App open ad full screen content closed.");
                Sdk.Load(AppOpenUnitId, AdFormat.AppOpen);
                AdGuards.DuplicateAppOpen = false;
                break;
        }
    }

    private void OnDisplayFailed(AdInfo info, AdError error)
    {
        switch (info.Format)
        {
            case AdFormat.Interstitial:
            case AdFormat.Rewarded:
                Log.Info((info.Format == AdFormat.Rewarded ? "Rewarded" : "Interstitial") + " ad failed to open full screen content with error : " + error);
                // OnDisplayed is what normally removes the canvas; when the card fails to open, it
                // has to be removed here or it would stay over the game.
                AdsManager2024.instance?.LoadingCanvas?.SetActive(false);
                AdGuards.IsAppOpen = false;
                AdGuards.OtherAdShown = false;
                Sdk.Load(info.AdUnitId, info.Format);
                break;
            case AdFormat.AppOpen:
                Log.Info("App open ad failed to open full screen content with error : " + error);
                AdGuards.DuplicateAppOpen = false;
                Sdk.Load(AppOpenUnitId, AdFormat.AppOpen);
                break;
        }
    }

    private void OnRewardEarned(AdInfo info)
    {
        Log.Info($"Rewarded ad rewarded the user: {info.AdUnitId}");
        // Passing null leaves the choice to PayReward, which uses the current AdsManager2024 or
        // pays directly when there is none.
        AdsManager2024.PayReward(null);
    }

    // ---- banners and the medium rectangle ----

    public bool ShowTopBannerAd(BannerPlacement placement) => ShowBanner(TopBannerUnitId, placement);

    public bool ShowBottomBannerAd(BannerPlacement placement) => ShowBanner(BottomBannerUnitId, placement);

    /// <summary>
    /// True only when the banner is already loaded at the requested position and has been shown.
    /// Otherwise the banner is created there and false is returned, so the caller has to ask again
    /// to show it. A banner loaded at another position also takes the creating path.
    /// </summary>
    private bool ShowBanner(string unit, BannerPlacement placement)
    {
        if (!ready)
        {
            return false;
        }
        var sdk = Sdk;
        var position = BannerPositions.Of(placement);
        if (sdk.IsReady(unit) && sdk.PositionOf(unit) == position)
        {
            // Hiding comes first, so that it cannot take down the banner shown on the next line.
            MultipleAdController.Instance.HideAllBannerAd();
            sdk.ShowBanner(unit);
            return true;
        }
        sdk.CreateBanner(unit, position);
        return false;
    }

    public void HideAllBanners()
    {
        if (Admob.Exists)
        {
            Sdk.HideBanner(TopBannerUnitId);
            Sdk.HideBanner(BottomBannerUnitId);
        }
    }

    public void HideSelectedBanner(BannerPlacement placement)
    {
        if (Admob.Exists)
        {
            // Any placement other than TopCenter hides the bottom banner.
            Sdk.HideBanner(placement == BannerPlacement.TopCenter ? TopBannerUnitId : BottomBannerUnitId);
        }
    }

    public void DestroyAllBanners()
    {
        if (Admob.Exists)
        {
            Sdk.DestroyBanner(TopBannerUnitId);
            Sdk.DestroyBanner(BottomBannerUnitId);
        }
    }

    /// <summary>The medium rectangle in the slot its panel keeps free; asked for before the SDK is ready, it comes once it is.</summary>
    public void ShowMediumBannerAd()
    {
        // Recorded before the ready check, so that OnInitialized can pick the request up.
        mediumWanted = true;
        if (!ready)
        {
            return;
        }
        var sdk = Sdk;
        // The unit is created once and reused by later calls. Its offset is set before it is
        // shown, so it appears in its slot and doesn't jump there.
        if (!sdk.HasUnit(MediumRectangleUnitId))
        {
            sdk.CreateBanner(MediumRectangleUnitId, AdPosition.Centered, AdFormat.MediumRectangle);
        }
        sdk.SetBannerOffset(MediumRectangleUnitId, MediumRectangle.Offset);
        sdk.ShowBanner(MediumRectangleUnitId);
    }

    public void HideMediumBanners()
    {
        // Cleared even when there is no SDK, so a request withdrawn before initialisation doesn't
        // show up later.
        mediumWanted = false;
        if (Admob.Exists)
        {
            Sdk.HideBanner(MediumRectangleUnitId);
        }
    }

    // ---- the return to the app ----

    protected override void OnAppPause(bool paused)
    {
        if (foreground.Pause(paused))
        {
            OnAppStateChanged(foreground.InForeground);
        }
    }

    protected override void OnAppFocus(bool focused)
    {
        if (foreground.Focus(focused))
        {
            OnAppStateChanged(foreground.InForeground);
        }
    }

    private void OnAppStateChanged(bool inForeground)
    {
        Log.Info("App State changed to : " + (inForeground ? "Foreground" : "Background"));
        // Coming back while an interstitial or rewarded card is pending or open is not treated as
        // a return that deserves an app-open card.
        if (!inForeground || AdGuards.OtherAdShown)
        {
            return;
        }
        var flags = RemoteConfig.Instance;
        // With Admob enabled, this side shows its own card. Otherwise any one of the three flags
        // passes the return to MultipleAdController, and with none of them set nothing is shown.
        if (flags.isAdmobEnabled)
        {
            Show_AdmobAppOpenAd();
        }
        else if (flags.fallbackToMax || flags.Admob50_and_Max50 || flags.AllAdmobs_SelectiveMax)
        {
            Log.Info("App resumed, call AdmobAppOpen");
            MultipleAdController.Instance.ShowAppOpenAd(AdContext.Admob);
        }
    }
}
