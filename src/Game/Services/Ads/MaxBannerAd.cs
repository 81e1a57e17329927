/*
 * Keeps three banner slots, each with a unit id and a loaded flag, and shows or hides them by
 * position. AttachBannerCallbacks has to run before CreateAllBanners, because the load events it
 * hooks are what raise the flags here, and ShowBanner refuses a slot whose flag is down. Before a
 * banner goes up, MultipleAdController is asked to hide the others.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Shared;
using Rovantra.Platform.Ads;

namespace Rovantra.Game.Services.Ads;

/// <summary>
/// The mediation banners: three slots (top centre, bottom centre, bottom left), made when the SDK is ready and then
/// shown and hidden by slot. A request for a slot that has not loaded makes it again and is refused; a request for
/// any other position is refused.
/// </summary>
public sealed class MaxBannerAd : Component
{
    /// <summary>
    /// Appears only in the debug line of CreateBanner; the SDK call gets just the unit id and the
    /// position.
    /// </summary>
    public const float BannerWidth = 320f;

    public string BannerTopAdUnitId = "ENTER_ANDROID_BANNER_AD_UNIT_ID_HERE";
    public string BannerBottomAdUnitId = "ENTER_ANDROID_BANNER_AD_UNIT_ID_HERE";
    public string BannerBottomLeftAdUnitId = "ENTER_ANDROID_LeftBottomBANNER_AD_UNIT_ID_HERE";

    /// <summary>
    /// The three flags follow the latest load event of their unit through Mark, and
    /// DestroyAllBanners clears them together.
    /// </summary>
    public bool isBannerTopLoaded;
    public bool isBannerBottomLoaded;
    public bool isBannerBottomLeftLoaded;
    public AdsManager2024? adsManager;
    private bool callbacks;

    protected override void OnStart() => adsManager = AdsManager2024.instance;

    public void AttachBannerCallbacks()
    {
        // A second attach would make every event arrive twice.
        if (callbacks)
        {
            return;
        }
        callbacks = true;
        var sdk = Max.Sdk;
        sdk.Loaded += OnLoaded;
        sdk.LoadFailed += OnLoadFailed;
        sdk.Clicked += OnClicked;
    }

    public void CreateBanner(string unitId, AdPosition position)
    {
        Max.Sdk.CreateBanner(unitId, position);
        Log.Debug($"Banner {unitId} at {position}: width {BannerWidth}, adaptive_banner false");
    }

    public void CreateAllBanners()
    {
        CreateBanner(BannerBottomAdUnitId, AdPosition.BottomCenter);
        CreateBanner(BannerTopAdUnitId, AdPosition.TopCenter);
        CreateBanner(BannerBottomLeftAdUnitId, AdPosition.BottomLeft);
    }

    /// <summary>
    /// True means a loaded slot was told to show; false means a banner was made instead and none
    /// was shown. For example, BottomCenter before its load event finds its unit but a lowered
    /// flag, so the banner is created again and the call returns false; a call after the event
    /// shows it.
    /// </summary>
    public bool ShowBanner(AdPosition position)
    {
        string? unit = SlotUnit(position);
        if (unit is null)
        {
            // No slot there: a bottom-unit banner is made at that position (under a name of its own, so the bottom
            // slot stays where it is) and the request is refused.
            CreateBanner(BannerBottomAdUnitId + "@" + position, position);
            return false;
        }
        if (!IsLoaded(position))
        {
            CreateBanner(unit, position);
            return false;
        }
        // Hiding comes before the show, since the other order could take down the banner just
        // asked for.
        MultipleAdController.Instance.HideAllBannerAd();
        Max.Sdk.ShowBanner(unit);
        return true;
    }

    /// <summary>
    /// Positions other than top centre and bottom left resolve to the bottom unit here, whereas
    /// SlotUnit gives null for a position without a slot.
    /// </summary>
    public void HideBanner(AdPosition position)
    {
        if (!Max.Exists)
        {
            return;
        }
        string unit = position switch
        {
            AdPosition.TopCenter => BannerTopAdUnitId,
            AdPosition.BottomLeft => BannerBottomLeftAdUnitId,
            _ => BannerBottomAdUnitId,
        };
        Max.Sdk.HideBanner(unit);
    }

    public void HideAllBanners()
    {
        if (!Max.Exists)
        {
            return;
        }
        var sdk = Max.Sdk;
        sdk.HideBanner(BannerTopAdUnitId);
        sdk.HideBanner(BannerBottomAdUnitId);
        sdk.HideBanner(BannerBottomLeftAdUnitId);
    }

    public void DestroyAllBanners()
    {
        if (Max.Exists)
        {
            var sdk = Max.Sdk;
            sdk.DestroyBanner(BannerTopAdUnitId);
            sdk.DestroyBanner(BannerBottomAdUnitId);
            sdk.DestroyBanner(BannerBottomLeftAdUnitId);
        }
        // The flags go down even when the SDK is gone, so a slot has to load again before
        // ShowBanner accepts it.
        isBannerTopLoaded = isBannerBottomLoaded = isBannerBottomLeftLoaded = false;
    }

    private string? SlotUnit(AdPosition position) => position switch
    {
        AdPosition.TopCenter => BannerTopAdUnitId,
        AdPosition.BottomCenter => BannerBottomAdUnitId,
        AdPosition.BottomLeft => BannerBottomLeftAdUnitId,
        _ => null,
    };

    /// <summary>
    /// Called only after SlotUnit has found a unit, so the last arm can only stand for the bottom
    /// left.
    /// </summary>
    private bool IsLoaded(AdPosition position) => position switch
    {
        AdPosition.TopCenter => isBannerTopLoaded,
        AdPosition.BottomCenter => isBannerBottomLoaded,
        _ => isBannerBottomLeftLoaded,
    };

    private void Mark(string unitId, bool loaded)
    {
        if (unitId == BannerTopAdUnitId)
        {
            isBannerTopLoaded = loaded;
        }
        else if (unitId == BannerBottomAdUnitId)
        {
            isBannerBottomLoaded = loaded;
        }
        else if (unitId == BannerBottomLeftAdUnitId)
        {
            isBannerBottomLeftLoaded = loaded;
        }
    }

    private void OnLoaded(AdInfo info)
    {
        if (info.Format != AdFormat.Banner)
        {
            return;
        }
        Mark(info.AdUnitId, true);
        Log.Info("Banner ad loaded: " + info.AdUnitId + ", Network: " + info.NetworkName);
    }

    private void OnLoadFailed(string unitId, AdFormat format, AdError error)
    {
        if (format != AdFormat.Banner)
        {
            return;
        }
        // A failure lowers the flag even if the slot had loaded before, so the next ShowBanner
        // makes the banner again.
        Mark(unitId, false);
        Log.Info("Banner ad failed to load: " + unitId);
    }

    private void OnClicked(AdInfo info)
    {
        if (info.Format == AdFormat.Banner)
        {
            Log.Info("Banner clicked: " + info.AdUnitId);
        }
    }

    protected override void OnDestroyed()
    {
        // The handlers are removed only if they were attached and the SDK still exists.
        if (callbacks && Max.Exists)
        {
            var sdk = Max.Sdk;
            sdk.Loaded -= OnLoaded;
            sdk.LoadFailed -= OnLoadFailed;
            sdk.Clicked -= OnClicked;
        }
    }
}
