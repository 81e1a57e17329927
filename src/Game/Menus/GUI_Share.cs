/*
 * Hands storeLink to GUI_MainMenu.SendShareMessage, so both share buttons send the same subject,
 * and on closing brings the bottom banner back before hiding the panel.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Menus;

/// <summary>The share panel.</summary>
public sealed class GUI_Share : Component
{
    public SceneObject? thisPanel;
    public string storeLink = MenuLinks.Store;

    public void ShareButton() => GUI_MainMenu.SendShareMessage(storeLink);

    public void CloseShareButton()
    {
        MultipleAdController.Instance.HideAllBannerAd();
        MediumRectangle.Hide();
        MultipleAdController.Instance.ShowBottomBannerAd(BannerPlacement.BottomCenter, AdContext.Other);
        thisPanel?.SetActive(false);
    }
}
