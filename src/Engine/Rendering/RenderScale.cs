using Rovantra.Engine.Storage;

namespace Rovantra.Engine.Rendering;

/// <summary>
/// How much of the window's resolution the 3D view is drawn at; the interface is always drawn at full resolution.
/// The player's choice, in percent (25 to 100), is kept in the preference store under <see cref="StoreKey"/>; until
/// there is one (0) the quality level picks: the view is drawn with at most its level's share of pixels
/// (<see cref="PixelBudget"/>), so a large window costs about what the game's 1280×720 window does, and a window of
/// that size or smaller is drawn sharp at 100%.
/// </summary>
public static class RenderScale
{
    public const int Least = 25;
    public const int Full = 100;

    /// <summary>The save key the host names for the player's choice; without one the choice lasts for this run only.</summary>
    public static string? StoreKey { get; set; }

    private static int unsaved;

    /// <summary>The player's choice in percent, or 0 to let the quality level pick.</summary>
    public static int Chosen
    {
        get => StoreKey is { } key ? PreferenceStore.GetInt(key, 0) : unsaved;
        set
        {
            int percent = value <= 0 ? 0 : Math.Clamp(value, Least, Full);
            if (StoreKey is { } key)
            {
                PreferenceStore.SetInt(key, percent);
            }
            else
            {
                unsaved = percent;
            }
        }
    }

    /// <summary>Pixels of the 3D view the quality level allows before it lowers the view's resolution: low draws
    /// about half the pixels of a 1280×720 view, medium all of them, high twice as many.</summary>
    public static int PixelBudget(int quality) => quality switch
    {
        <= 0 => 1280 * 720 / 2,
        1 => 1280 * 720,
        _ => 1280 * 720 * 2,
    };

    /// <summary>The share of each side of a <paramref name="width"/>×<paramref name="height"/> window the 3D view is
    /// drawn at: the player's choice, else the quality level's pick (never below <see cref="Least"/> percent).</summary>
    public static float For(int width, int height, int quality)
    {
        int chosen = Chosen;
        if (chosen is >= Least and <= Full)
        {
            return chosen / 100f;
        }
        double pixels = Math.Max(1.0, (double)width * height);
        double share = Math.Sqrt(PixelBudget(quality) / pixels);
        return (float)Math.Clamp(share, Least / 100.0, 1.0);
    }
}
