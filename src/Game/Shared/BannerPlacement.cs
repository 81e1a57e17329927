/*
 * Names the banner positions; an unset value reads as TopCenter, zero.
 */
namespace Rovantra.Game.Shared;

public enum BannerPlacement
{
    TopCenter = 0,
    BottomCenter = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
