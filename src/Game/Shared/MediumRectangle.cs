using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;

namespace Rovantra.Game.Shared;

/// <summary>
/// The medium rectangle advertisement the menu panels show. It goes through this one door so the second provider's
/// controller can take it over; until then nothing is drawn. A panel that shows it keeps a 300×250 slot free in
/// its own layout and names that slot, so the card never lies over one of the panel's buttons.
/// </summary>
public static class MediumRectangle
{
    public const float Width = 300f;
    public const float Height = 250f;

    public static Action ShowHandler { get; set; } = () => Log.Debug("ShowMediumBannerAd: no provider");
    public static Action HideHandler { get; set; } = () => Log.Debug("HideMediumBanners: no provider");

    public static bool Showing { get; private set; }

    /// <summary>Where the card's centre sits from the screen's centre, in layout units: the slot of the panel that showed it.</summary>
    public static Vector2 Offset { get; private set; }

    /// <summary>Shows the card in <paramref name="slot"/> (a rect the panel keeps free for it), or centred when there is none.</summary>
    public static void Show(UiRect? slot = null)
    {
        Showing = true;
        Offset = slot is null ? Vector2.Zero : OffsetOf(slot);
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
        Offset = Vector2.Zero;
        ShowHandler = () => Log.Debug("ShowMediumBannerAd: no provider");
        HideHandler = () => Log.Debug("HideMediumBanners: no provider");
    }

    // Panels are laid out about the screen's centre, so an offset from it holds at every window size.
    private static Vector2 OffsetOf(UiRect slot)
    {
        var r = slot.Computed;
        float s = Canvas.ScreenScale;
        var centre = new Vector2(Application.ScreenWidth / s / 2f, Application.ScreenHeight / s / 2f);
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f) - centre;
    }
}
