/*
 * Shows an app-open advertisement when the player comes back to the game. Starting up hooks the
 * SDK's initialised event, which in turn hooks the advertisement events and asks for the first
 * load. Pause and focus reports pass through the tracker, and a change of state reaches the resume
 * rule, which picks the mediation card or the fallback by remote flags. Stored guards, shared with
 * the interstitials, decide whether a card may go up; hiding the card lowers its own two and loads
 * the next.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Shared;
using Rovantra.Platform.Ads;

namespace Rovantra.Game.Services.Ads;

/// <summary>
/// The mediation app-open card: loaded once the SDK is ready, shown on a return to the app when no other card is up.
/// A failed load is not tried again; a shown one is replaced once it closes.
/// </summary>
public sealed class MaxAppOpenAd : Component
{
    public string AppOpenAdUnitId = "YOUR_APP_OPEN_AD_UNIT_ID";
    /// <summary>
    /// Stays true from a load until the card is hidden, so also while it is on screen;
    /// ShowMaxAppOpenAd relies on that to recognise its own card.
    /// </summary>
    public bool isAdReady;
    private readonly ForegroundTracker foreground = new();
    private bool listening;
    private bool subscribed;

    protected override void OnStart()
    {
        listening = true;
        Max.Sdk.Initialized += OnSdkInitialized;
    }

    private void OnSdkInitialized()
    {
        Log.Info("MAX SDK Initialized");
        // A repeated initialised event must not hook the handlers twice, though it does ask for a
        // load again.
        if (!subscribed)
        {
            subscribed = true;
            var sdk = Max.Sdk;
            sdk.Loaded += OnLoaded;
            sdk.Displayed += OnDisplayed;
            sdk.Hidden += OnHidden;
            sdk.LoadFailed += OnLoadFailed;
            sdk.DisplayFailed += OnDisplayFailed;
            sdk.RevenuePaid += OnRevenuePaid;
        }
        LoadAppOpen();
    }

    public void LoadAppOpen() => Max.Sdk.Load(AppOpenAdUnitId, AdFormat.AppOpen);

    protected override void OnAppPause(bool paused)
    {
        if (foreground.Pause(paused))
        {
            OnResumeRule(!foreground.InForeground);
        }
    }

    /// <summary>
    /// If the window reports unpaused and then focused on a return, the first report leaves the
    /// tracker in the background and only this one runs the rule, so one return asks for one card.
    /// </summary>
    protected override void OnAppFocus(bool focused)
    {
        if (foreground.Focus(focused))
        {
            OnResumeRule(!foreground.InForeground);
        }
    }

    /// <summary>
    /// Goes on only for a return to the foreground. The fallback checks IsAppOpen here, while the
    /// mediation path checks it inside ShowMaxAppOpenAd.
    /// </summary>
    private void OnResumeRule(bool paused)
    {
        if (paused || AdGuards.OtherAdShown || !isAdReady)
        {
            return;
        }
        Log.Info(paused + " App resumed, showing App Open Ad");
        var flags = RemoteConfig.Instance;
        if (flags.isMaxEnabled)
        {
            ShowMaxAppOpenAd();
        }
        else if (flags.fallbackToAdmob && !AdGuards.IsAppOpen)
        {
            Log.Info("App resumed, call maxAppOpen");
            MultipleAdController.Instance.ShowAppOpenAd(AdContext.Other);
        }
    }

    /// <summary>
    /// False means only that no card was ready; a card held back by the guards still gives true.
    /// </summary>
    public bool ShowMaxAppOpenAd()
    {
        bool isAppOpen = AdGuards.IsAppOpen;
        // The card of an earlier return is still up: the SDK no longer holds it as ready, but it is the one this
        // return would show, so the guards hold it back as they would any other.
        bool ownCardUp = isAdReady && AdGuards.DuplicateAppOpen;
        if (!Max.Sdk.IsReady(AppOpenAdUnitId) && !ownCardUp)
        {
            Log.Info("App Open Ad not ready");
            return false;
        }
        // A first return shows the card and raises both guards; a second return under that card
        // ends here, and DuplicateAppOpen stays up until the card is hidden.
        if (isAppOpen || AdGuards.DuplicateAppOpen)
        {
            Log.Info("App Open Ad held back: another advertisement is on screen or was just shown");
            AdGuards.IsAppOpen = false;
            return true;
        }
        MultipleAdController.Instance.HideAllBannerAd();
        MediumRectangle.Hide();
        Max.Sdk.Show(AppOpenAdUnitId);
        // Raised as soon as the show is asked for, without waiting for the displayed event, which
        // only logs.
        AdGuards.IsAppOpen = true;
        AdGuards.DuplicateAppOpen = true;
        return true;
    }

    /// <summary>
    /// The SDK's events carry other formats too, so each handler that takes an AdInfo checks the
    /// format first.
    /// </summary>
    private void OnLoaded(AdInfo info)
    {
        if (info.Format == AdFormat.AppOpen)
        {
            isAdReady = true;
        }
    }

    private void OnDisplayed(AdInfo info)
    {
        if (info.Format == AdFormat.AppOpen)
        {
            Log.Info("Ad displayed");
        }
    }

    private void OnHidden(AdInfo info)
    {
        if (info.Format != AdFormat.AppOpen)
        {
            return;
        }
        Log.Info("Ad hidden");
        // Cleared before the reload, so that a loaded event raised during the call is not
        // overwritten.
        isAdReady = false;
        LoadAppOpen();
        AdGuards.IsAppOpen = false;
        AdGuards.DuplicateAppOpen = false;
    }

    private void OnLoadFailed(string unitId, AdFormat format, AdError error)
    {
        if (format == AdFormat.AppOpen)
        {
            Log.Info($"Failed to load: {error}");
        }
    }

    private void OnDisplayFailed(AdInfo info, AdError error)
    {
        if (info.Format == AdFormat.AppOpen)
        {
            Log.Info($"Failed to display: {error}");
            AdGuards.IsAppOpen = false;
        }
    }

    private void OnRevenuePaid(AdInfo info)
    {
        if (info.Format == AdFormat.AppOpen)
        {
            Log.Info("AppOpen ad revenue paid");
        }
    }

    /// <summary>
    /// The two flags match the two stages of hooking: destroyed before the SDK is initialised, the
    /// component has only the first handler to remove.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (!Max.Exists)
        {
            return;
        }
        var sdk = Max.Sdk;
        if (listening)
        {
            sdk.Initialized -= OnSdkInitialized;
        }
        if (subscribed)
        {
            sdk.Loaded -= OnLoaded;
            sdk.Displayed -= OnDisplayed;
            sdk.Hidden -= OnHidden;
            sdk.LoadFailed -= OnLoadFailed;
            sdk.DisplayFailed -= OnDisplayFailed;
            sdk.RevenuePaid -= OnRevenuePaid;
        }
    }
}
