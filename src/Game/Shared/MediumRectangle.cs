using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;

namespace Rovantra.Game.Shared;

/// <summary>
/// The medium rectangle advertisement the menu panels show. It goes through this one door so the second provider's
/// controller can take it over; until then nothing is drawn. A panel that shows it keeps a 300×250 place free in
/// its own layout (its <see cref="MediumRectangleSlot"/>), and the card sits there, never over one of its buttons.
/// </summary>
public static class MediumRectangle
{
    public const float Width = 300f;
    public const float Height = 250f;

    public static Action ShowHandler { get; set; } = () => Log.Debug("ShowMediumBannerAd: no provider");
    public static Action HideHandler { get; set; } = () => Log.Debug("HideMediumBanners: no provider");

    public static bool Showing { get; private set; }

    /// <summary>Whether a rectangle is on the player's screen now, as the ad network that shows it says.</summary>
    public static Func<bool> OnScreen { get; set; } = NoneOnScreen;

    private static bool NoneOnScreen() => false;

    private static UiRect? slot;
    private static Vector2 lastOffset;

    /// <summary>
    /// Where the card's centre sits from the screen's centre, in layout units: the slot of the panel that showed it,
    /// followed while the panel pops in; centred when the panel has none.
    /// </summary>
    public static Vector2 Offset
    {
        get
        {
            if (slot is not null && !slot.Object.IsDestroyed)
            {
                lastOffset = OffsetOf(slot);
            }
            return lastOffset;
        }
    }

    /// <summary>Shows the card in the slot of <paramref name="panel"/> (shown first, so its slot can be found), or centred.</summary>
    public static void Show(SceneObject? panel = null)
    {
        Showing = true;
        coveredByPage = false;
        slot = panel?.GetComponentInChildren<MediumRectangleSlot>(includeInactive: true)?.GetComponent<UiRect>();
        lastOffset = Vector2.Zero;
        ShowHandler();
    }

    public static void Hide()
    {
        Showing = false;
        coveredByPage = false;
        HideHandler();
    }

    private static bool coveredByPage;

    /// <summary>
    /// A page opened over the panel (the controls page) takes the card away while it is open, so the card never lies
    /// over the page's buttons; closing the page brings the card back into its panel's slot.
    /// </summary>
    public static void PageOver(bool over)
    {
        if (over && Showing && !coveredByPage)
        {
            coveredByPage = true;
            HideHandler();
        }
        else if (!over && coveredByPage)
        {
            coveredByPage = false;
            if (Showing)
            {
                ShowHandler();
            }
        }
    }

    public static void Reset()
    {
        Showing = false;
        coveredByPage = false;
        slot = null;
        lastOffset = Vector2.Zero;
        ShowHandler = () => Log.Debug("ShowMediumBannerAd: no provider");
        HideHandler = () => Log.Debug("HideMediumBanners: no provider");
        OnScreen = NoneOnScreen;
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
