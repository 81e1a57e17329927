using Rovantra.Engine.Core;
using Rovantra.Platform.Device;

namespace Rovantra.Game.Shared;

/// <summary>
/// The one door through which screens and the HUD ask for advertisements. No operation returns anything and no
/// caller waits: with no remote flag applied nothing is shown, except the toast for rewarded requests.
/// </summary>
public class MultipleAdController : Component
{
    private static MultipleAdController? instance;

    /// <summary>The strategy; when no scene placed one, a surviving one is made on first use.</summary>
    public static MultipleAdController Instance
    {
        get => SceneSingleton.FindOrMake(ref instance, static () =>
        {
            var obj = new SceneObject("MultipleAdController");
            obj.KeepAcrossScenes();
            return obj.AddComponent<MultipleAdController>();
        });
    }

    public static void ResetForTests() => instance = null;

    protected override void OnStart()
    {
        SceneSingleton.Claim(ref instance, this);
    }

    private static RemoteConfig Flags => RemoteConfig.Instance;

    private static bool AnyProvider => Flags.isAdmobEnabled || Flags.isMaxEnabled;

    public virtual void ShowInterstitialAd(AdContext context) => NothingToShow(AdType.Interstitial, context, toast: false);

    public virtual void ShowSplashInterstitialAd(AdContext context) => NothingToShow(AdType.SplashInterstitial, context, toast: false);

    public void ShowSplashInterstitialAd(bool allAdmobsSelectiveMax) =>
        ShowSplashInterstitialAd(allAdmobsSelectiveMax ? AdContext.Max : AdContext.Admob);

    public virtual void ShowAppOpenAd(AdContext context) => NothingToShow(AdType.AppOpen, context, toast: false);

    public virtual void ShowRewardedAd(AdContext context) => NothingToShow(AdType.Rewarded, context, toast: true);

    public virtual void ShowTopBannerAd(BannerPlacement placement, AdContext context) => NothingToShow(AdType.Banner, context, toast: false);

    public virtual void ShowBottomBannerAd(BannerPlacement placement, AdContext context) => NothingToShow(AdType.Banner, context, toast: false);

    public virtual void HideAllBannerAd() => Log.Debug("HideAllBannerAd");

    public virtual void HideSelectedBannerAd(BannerPlacement placement) => Log.Debug($"HideSelectedBannerAd {placement}");

    public virtual void DestroyBannerAd() => Log.Debug("DestroyBannerAd");

    public virtual void InitializeAds() => Log.Info(AnyProvider ? "InitializeAds: providers come with the ads build" : "InitializeAds: no provider enabled");

    /// <summary>With no provider enabled a request is answered with nothing; a rewarded one tells the player.</summary>
    protected static void NothingToShow(AdType type, AdContext context, bool toast)
    {
        Log.Debug($"{type} request ({context}): no provider enabled, nothing shown");
        if (toast)
        {
            Toast.Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} Ad not available.", type));
        }
    }
}
