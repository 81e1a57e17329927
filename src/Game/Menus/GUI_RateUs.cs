/*
 * Sends the player to the page in rateUsLink, and on closing trades the rectangle advert for the
 * bottom banner before switching the panel off.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Menus;

/// <summary>The rate-us panel.</summary>
public sealed class GUI_RateUs : Component
{
    public SceneObject? thisPanel;
    public string rateUsLink = MenuLinks.RateUs;

    public void RateUsButton() => Application.OpenUrl(rateUsLink);

    public void CloseRateUsButton()
    {
        MultipleAdController.Instance.HideAllBannerAd();
        MultipleAdController.Instance.ShowBottomBannerAd(BannerPlacement.BottomCenter, AdContext.Other);
        MediumRectangle.Hide();
        thisPanel?.SetActive(false);
    }
}
