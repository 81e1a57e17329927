using Rovantra.Engine.Core;

namespace Rovantra.Game.Shared;

/// <summary>
/// The medium rectangle advertisement the menu panels show over themselves. It goes through this one door so the
/// second provider's controller can take it over; until then nothing is drawn.
/// </summary>
public static class MediumRectangle
{
    public static Action ShowHandler { get; set; } = () => Log.Debug("ShowMediumBannerAd: no provider");
    public static Action HideHandler { get; set; } = () => Log.Debug("HideMediumBanners: no provider");

    public static bool Showing { get; private set; }

    public static void Show()
    {
        Showing = true;
        ShowHandler();
    }

    public static void Hide()
    {
        Showing = false;
        HideHandler();
    }

    public static void Reset()
    {
        Showing = false;
        ShowHandler = () => Log.Debug("ShowMediumBannerAd: no provider");
        HideHandler = () => Log.Debug("HideMediumBanners: no provider");
    }
}
