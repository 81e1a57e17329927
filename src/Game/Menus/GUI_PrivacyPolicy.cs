/*
 * Opens the policy page in answer to its button, and on closing hides the panel and swaps the
 * rectangle advert for the bottom banner.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Menus;

/// <summary>The privacy-policy panel.</summary>
public sealed class GUI_PrivacyPolicy : Component
{
    public SceneObject? thisPanel;
    public string privacyPolicyLink = MenuLinks.PrivacyPolicy;

    public void PrivacyPolicyButton() => Application.OpenUrl(privacyPolicyLink);

    public void ClosePrivacyPolicyButton()
    {
        thisPanel?.SetActive(false);
        MultipleAdController.Instance.HideAllBannerAd();
        MultipleAdController.Instance.ShowBottomBannerAd(BannerPlacement.BottomCenter, AdContext.Other);
        MediumRectangle.Hide();
        // Clears the flag that GUI_TopBar.PrivacyPolicyButton set when it opened the panel.
        PlayerprefManager.SetBool(PlayerPrefsKeys.IsAppOpen, false);
    }
}
