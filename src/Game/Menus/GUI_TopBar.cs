/*
 * Shows the saved cash, name and picture by polling the store each frame, so code elsewhere that
 * changes them need not notify the bar. The button methods open other panels: OpenWithAd holds the
 * shared steps of clearing banners, activating the panel and showing the rectangle advert for it,
 * while privacy and profile editing have steps of their own.
 */
using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Menus;

/// <summary>The bar across the top of the main menu: the player's picture, name and cash, and the small buttons.</summary>
public sealed class GUI_TopBar : Component
{
    public SceneObject? rateUsPanel;
    public SceneObject? moreGamesPanel;
    public SceneObject? privacyPolicyPanel;
    public SceneObject? sharePanel;
    public Image? profileImage;
    public Text? nameText;
    public Text? cashText;
    public InputField? nameField;
    public SceneObject? SaveInfo;

    /// <summary>
    /// Starts at a value cash is not expected to have, so the first frame writes the text even when
    /// cash is 0.
    /// </summary>
    private int shownCash = int.MinValue;

    protected override void OnFrame()
    {
        int cash = SaveKeys.Cash.Get();
        if (cashText is not null && cash != shownCash)
        {
            shownCash = cash;
            cashText.Content = cash.ToString(CultureInfo.InvariantCulture);
        }
        // The text is laid out again whenever it is set, so only a changed name is set.
        var name = SaveKeys.PlayerName.Get();
        if (nameText is not null && name != nameText.Content)
        {
            nameText.Content = name;
        }
        if (profileImage is not null)
        {
            profileImage.Sprite = ProfilePictures.Get(SaveKeys.ProfilePicture.Get());
        }
    }

    public void RateUsButton() => OpenWithAd(rateUsPanel);

    public void MoreGamesButton() => OpenWithAd(moreGamesPanel);

    public void ShareButton() => OpenWithAd(sharePanel);

    public void PrivacyPolicyButton()
    {
        privacyPolicyPanel?.SetActive(true);
        // GUI_PrivacyPolicy clears this again when its panel closes.
        PlayerprefManager.SetBool(PlayerPrefsKeys.IsAppOpen, true);
        MultipleAdController.Instance.HideAllBannerAd();
        MediumRectangle.Show(privacyPolicyPanel);
    }

    public void EditProfileButton()
    {
        MultipleAdController.Instance.HideAllBannerAd();
        var manager = GUI_MainManager.Instance;
        manager.firstTimePanel?.SetActive(true);
        manager.yourInfoGO?.SetActive(true);
        if (nameField is not null)
        {
            nameField.Text = SaveKeys.PlayerName.Get();
            // The SaveInfo object is shown when a name is already present; an empty stored name
            // leaves it hidden.
            SaveInfo?.SetActive(nameField.Text.Length > 0);
        }
    }

    private static void OpenWithAd(SceneObject? panel)
    {
        MultipleAdController.Instance.HideAllBannerAd();
        panel?.SetActive(true);
        MediumRectangle.Show(panel);
    }
}
