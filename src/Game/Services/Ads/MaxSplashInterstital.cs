using Rovantra.Platform.Ads;

namespace Rovantra.Game.Services.Ads;

/// <summary>The splash screen's interstitial, shown once per start. A failed load is not tried again; nothing reads
/// its count of failed loads.</summary>
public sealed class MaxSplashInterstital : MaxInterstitialFormat
{
    protected override bool LoadsAgain => false;

    /// <summary>
    /// False leaves the guards untouched and shows nothing. True means the show is scheduled, as
    /// the SDK is asked one real second later.
    /// </summary>
    public bool Show_interstitial_Menus()
    {
        if (!Max.Sdk.IsReady(InterstitialAdUnitId))
        {
            return false;
        }
        // Raised at once, because the resume rule of MaxAppOpenAd reads this guard and must hold
        // back its card during the loading second too.
        AdGuards.OtherAdShown = true;
        // The splash raises the app-open guard only once its card is really up.
        ShowAfterLoadingSecond(InterstitialAdUnitId, () => AdGuards.IsAppOpen = true);
        return true;
    }
}
