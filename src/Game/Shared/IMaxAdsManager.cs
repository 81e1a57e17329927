namespace Rovantra.Game.Shared;

/// <summary>The mediation side as the strategy and the level end see it. Each show answers true when it took the request.</summary>
public interface IMaxAdsManager
{
    void InitializeMaxAds();

    bool Show_Maxinterstitial();

    bool Show_SplashInterstitial();

    bool MaxAppOpenAd();

    bool MaxRewardAdWithCallBack();

    bool ShowTopBannerAd(BannerPlacement placement);

    bool ShowBottomBannerad(BannerPlacement placement);

    void HideTopBannerAd();

    void Hide_All_Banner_Ads();

    void Destroy_All_Banner_Ads();
}
