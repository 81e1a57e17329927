/*
 * Stands in for both ad providers at once and appends their calls to one shared list, so a test
 * can check the order across the two sides. Calls that ask for an ad go through M or A, which
 * record first and then answer with that side's ready flag; start, hide and destroy calls are only
 * recorded. Both flags begin as false, so a side refuses until a test turns it on.
 */
using Rovantra.Game.Shared;

namespace Rovantra.Game.Tests.Shared;

/// <summary>Both provider sides in one recorder: every call is written down, and each side answers as told.</summary>
internal sealed class FakeAdSides : IMaxAdsManager, IAdmobAdsManager
{
    public List<string> Calls { get; } = new();
    public bool MaxReady { get; set; }
    public bool AdmobReady { get; set; }

    /// <summary>Which sides were asked, in order ("Max", "Admob").</summary>
    public string Sides => string.Join(" then ", Calls.Select(c => c.Split('.')[0]).Where(s => s is "Max" or "Admob"));

    private bool M(string op) { Calls.Add("Max." + op); return MaxReady; }
    private bool A(string op) { Calls.Add("Admob." + op); return AdmobReady; }

    public void InitializeMaxAds() => Calls.Add("Max.InitializeMaxAds");
    public bool Show_Maxinterstitial() => M(nameof(Show_Maxinterstitial));
    public bool Show_SplashInterstitial() => M(nameof(Show_SplashInterstitial));
    public bool MaxAppOpenAd() => M(nameof(MaxAppOpenAd));
    public bool MaxRewardAdWithCallBack() => M(nameof(MaxRewardAdWithCallBack));
    /// <summary>
    /// Both interfaces declare this same signature, so explicit implementations are needed to
    /// record the right side and answer from its own flag. The placement is part of the recorded
    /// text.
    /// </summary>
    bool IMaxAdsManager.ShowTopBannerAd(BannerPlacement placement) => M("ShowTopBannerAd " + placement);
    public bool ShowBottomBannerad(BannerPlacement placement) => M("ShowBottomBannerad " + placement);
    public void HideTopBannerAd() => Calls.Add("Max.HideTopBannerAd");
    public void Hide_All_Banner_Ads() => Calls.Add("Max.Hide_All_Banner_Ads");
    public void Destroy_All_Banner_Ads() => Calls.Add("Max.Destroy_All_Banner_Ads");

    public void InitializeAdmob() => Calls.Add("Admob.InitializeAdmob");
    public bool Show_interstitial() => A(nameof(Show_interstitial));
    public bool Show_Splashinterstitial() => A(nameof(Show_Splashinterstitial));
    public bool Show_RewardedAd() => A(nameof(Show_RewardedAd));
    public bool Show_AdmobAppOpenAd() => A(nameof(Show_AdmobAppOpenAd));
    bool IAdmobAdsManager.ShowTopBannerAd(BannerPlacement placement) => A("ShowTopBannerAd " + placement);
    public bool ShowBottomBannerAd(BannerPlacement placement) => A("ShowBottomBannerAd " + placement);
    public void HideAllBanners() => Calls.Add("Admob.HideAllBanners");
    public void HideSelectedBanner(BannerPlacement placement) => Calls.Add("Admob.HideSelectedBanner " + placement);
    public void DestroyAllBanners() => Calls.Add("Admob.DestroyAllBanners");
    public void ShowMediumBannerAd() => Calls.Add("Admob.ShowMediumBannerAd");
    public void HideMediumBanners() => Calls.Add("Admob.HideMediumBanners");
}
