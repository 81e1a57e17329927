/*
 * Builds the two objects that carry advertising through a run, and leaves alone one that is
 * already alive in the current world. Ensure first hands the consent save key to the Admob side.
 * It then builds the mediation object: the format components with their unit ids, the loading card
 * as a child, and last the manager, which is wired to its siblings. The second provider's
 * controller has a check and an object of its own, so either can be rebuilt without the other.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Shared;
using Rovantra.Platform.Ads;

namespace Rovantra.Game.Services.Ads;

/// <summary>
/// Makes the run's advertising objects once: the ad manager with its formats and loading second, and the second
/// provider's controller. Both outlive every scene. The unit ids are the game's own.
/// </summary>
public static class AdsSetup
{
    public static void Ensure()
    {
        Admob.ConsentKey = SaveKeys.AdConsent.Name;
        // A rebuild follows in three cases: no instance, an instance whose object was destroyed,
        // and one that belongs to another World.
        if (AdsManager2024.instance is not { } m || m.Object.IsDestroyed || m.World != World.Current)
        {
            var obj = new SceneObject(AdsManager2024.ObjectName);
            obj.AddComponent<MaxInterstitialAd>(c => c.InterstitialAdUnitId = "rovantra-max-interstitial");
            obj.AddComponent<MaxSplashInterstital>(c => c.InterstitialAdUnitId = "rovantra-max-splash");
            obj.AddComponent<MaxRewardedAd>(c => c.RewardedAdUnitId = "rovantra-max-rewarded");
            obj.AddComponent<MaxBannerAd>(c =>
            {
                c.BannerTopAdUnitId = "rovantra-max-banner-top";
                c.BannerBottomAdUnitId = "rovantra-max-banner-bottom";
                c.BannerBottomLeftAdUnitId = "rovantra-max-banner-bottom-left";
            });
            obj.AddComponent<MaxAppOpenAd>(c => c.AppOpenAdUnitId = "rovantra-max-app-open");
            obj.AddComponent<RevenueTrackerBridge>();
            var loading = LoadingCanvas.Build(obj);
            // Added after the formats and the loading card because its setup looks them up on the
            // same object; a format missing here would leave a null field that the ! hides from
            // the compiler.
            obj.AddComponent<AdsManager2024>(a =>
            {
                a.interstitialAd = obj.GetComponent<MaxInterstitialAd>()!;
                a.SplashInterstitialAd = obj.GetComponent<MaxSplashInterstital>()!;
                a.rewardedAd = obj.GetComponent<MaxRewardedAd>()!;
                a.bannerAd = obj.GetComponent<MaxBannerAd>()!;
                a.appOpenAd = obj.GetComponent<MaxAppOpenAd>()!;
                a.revenueTrackerBridge = obj.GetComponent<RevenueTrackerBridge>()!;
                a.LoadingCanvas = loading;
            });
        }
        if (AdmobAdsController.Instance is not { } c || c.Object.IsDestroyed || c.World != World.Current)
        {
            new SceneObject(AdmobAdsController.ObjectName).AddComponent<AdmobAdsController>();
        }
    }
}
