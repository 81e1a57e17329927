/*
 * Opens and closes the free-cash panel, swapping the banners for a medium rectangle while it is
 * open, and starts the rewarded video.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Menus;

/// <summary>The main menu's free-cash offer: a rewarded video for 1000 cash, and the panel that offers it.</summary>
public sealed class RewardedCashScript : Component
{
    /// <summary>
    /// Differs from the garage offer's 6, so the recorded marker tells the two apart.
    /// </summary>
    public const int Kind = 1;

    public SceneObject? onrewardedadpanel;

    public void ViewVideoAd()
    {
        // Recorded before the ad starts, so the marker is in place by then.
        RewardMarker.Record(Kind);
        MultipleAdController.Instance.ShowRewardedAd(AdContext.Other);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The cash buttons call this handler by name.")]
    public void onopenrewardedcashpanelon()
    {
        MultipleAdController.Instance.HideAllBannerAd();
        onrewardedadpanel?.SetActive(true);
        MediumRectangle.Show(onrewardedadpanel);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The cash buttons call this handler by name.")]
    public void onopenrewardedcashpaneloff()
    {
        // Undoes the opening: the rectangle goes, the bottom banner returns and the panel closes.
        MultipleAdController.Instance.HideAllBannerAd();
        MediumRectangle.Hide();
        MultipleAdController.Instance.ShowBottomBannerAd(BannerPlacement.BottomCenter, AdContext.Other);
        onrewardedadpanel?.SetActive(false);
    }
}
