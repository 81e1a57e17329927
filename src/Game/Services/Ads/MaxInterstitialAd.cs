using Rovantra.Platform.Ads;

namespace Rovantra.Game.Services.Ads;

/// <summary>
/// The mediation interstitial. A failed load is tried again after 2, 4, 8, 16, 32 and then 64 s of game time; a load
/// starts the count again. It hears every interstitial event of the SDK, the splash unit's too, as the SDK sends them.
/// </summary>
public sealed class MaxInterstitialAd : MaxInterstitialFormat
{
    /// <summary>The wait before the last retry, in seconds.</summary>
    public float LastRetryDelay { get; private set; }

    protected override bool LoadsAgain => true;

    /// <summary>
    /// True means the show is scheduled, not that the card is up: the SDK is asked one real second
    /// later.
    /// </summary>
    public bool Show_interstitial()
    {
        if (!Max.Sdk.IsReady(InterstitialAdUnitId))
        {
            return false;
        }
        // Raised before the loading second starts, so a return to the app during it does not bring
        // up an app-open card.
        AdGuards.IsAppOpen = true;
        AdGuards.OtherAdShown = true;
        ShowAfterLoadingSecond(InterstitialAdUnitId);
        return true;
    }

    protected override void AfterLoadFailed()
    {
        LastRetryDelay = RetryDelay(interstitialRetryAttempt);
        CallLater(nameof(LoadInterstitial), LastRetryDelay);
    }
}
