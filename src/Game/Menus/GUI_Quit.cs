using Rovantra.Engine.Core;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Menus;

/// <summary>The quit dialogue: yes closes the game (the host saves the store on the way out).</summary>
public sealed class GUI_Quit : Component
{
    public SceneObject? thisPanel;
    public string rateUsLink = MenuLinks.RateUs;

    public void YesButton() => Application.Quit();

    public void NoButton()
    {
        thisPanel?.SetActive(false);
        MediumRectangle.Hide();
        MultipleAdController.Instance.ShowBottomBannerAd(BannerPlacement.BottomCenter, AdContext.Other);
    }

    public void RateUsButton() => Application.OpenUrl(rateUsLink);
}
