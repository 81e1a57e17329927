namespace Rovantra.Platform.Ads;

/// <summary>The kinds of advertisement a simulated provider can load and show.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    AppOpen,
    Banner,
    MediumRectangle,
}
