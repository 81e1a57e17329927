namespace Rovantra.Game.Shared;

/// <summary>The second provider's controller as the strategy and the panels see it.</summary>
public interface IAdmobAdsManager
{
    void InitializeAdmob();

    bool Show_interstitial();

    bool Show_Splashinterstitial();

    bool Show_RewardedAd();

    bool Show_AdmobAppOpenAd();

    bool ShowTopBannerAd(BannerPlacement placement);

    bool ShowBottomBannerAd(BannerPlacement placement);

    void HideAllBanners();

    void HideSelectedBanner(BannerPlacement placement);

    void DestroyAllBanners();

    void ShowMediumBannerAd();

    void HideMediumBanners();
}
