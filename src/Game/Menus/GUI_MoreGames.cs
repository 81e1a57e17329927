/*
 * Opens the more-games page from moreGamesLink and closes the panel, putting the bottom banner
 * back in place of the rectangle advert.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Menus;

/// <summary>The more-games panel.</summary>
public sealed class GUI_MoreGames : Component
{
    public SceneObject? thisPanel;
    public string moreGamesLink = MenuLinks.MoreGames;

    public void MoreGameButton()
    {
        Application.OpenUrl(moreGamesLink);
        PlayerprefManager.SetBool(PlayerPrefsKeys.IsAppOpen, true);
    }

    public void CloseMoreGamesButton()
    {
        // Banners are cleared first; hiding them after the next call would take the new one down
        // too.
        MultipleAdController.Instance.HideAllBannerAd();
        MultipleAdController.Instance.ShowBottomBannerAd(BannerPlacement.BottomCenter, AdContext.Other);
        MediumRectangle.Hide();
        thisPanel?.SetActive(false);
    }
}
