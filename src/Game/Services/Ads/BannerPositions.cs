/*
 * Translates the game's own placement values into the ad platform's positions through one
 * stateless switch. A value without an arm falls to the bottom centre instead of throwing, so a
 * new placement needs its own arm here to appear elsewhere.
 */
using Rovantra.Game.Shared;
using Rovantra.Platform.Ads;

namespace Rovantra.Game.Services.Ads;

/// <summary>A requested placement as a provider position; an unknown placement is the bottom centre.</summary>
public static class BannerPositions
{
    public static AdPosition Of(BannerPlacement placement) => placement switch
    {
        BannerPlacement.TopCenter => AdPosition.TopCenter,
        BannerPlacement.BottomCenter => AdPosition.BottomCenter,
        BannerPlacement.TopLeft => AdPosition.TopLeft,
        BannerPlacement.TopRight => AdPosition.TopRight,
        BannerPlacement.BottomLeft => AdPosition.BottomLeft,
        BannerPlacement.BottomRight => AdPosition.BottomRight,
        BannerPlacement.Center => AdPosition.Centered,
        _ => AdPosition.BottomCenter,
    };
}
