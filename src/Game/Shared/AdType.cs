namespace Rovantra.Game.Shared;

/// <summary>Format of a full-screen request; the name is shown in "{0} Ad not available.".</summary>
public enum AdType
{
    Interstitial = 0,
    SplashInterstitial = 1,
    AppOpen = 2,
    Rewarded = 3,
    Banner = 4,
}
