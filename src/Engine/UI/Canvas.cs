using Rovantra.Engine.Core;

namespace Rovantra.Engine.UI;

/// <summary>
/// The root of a UI tree, laid out on a 1280×720 reference that scales with the window: the shorter fit decides the
/// scale and the longer side gains layout room, so anchored elements spread to the edges.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private int sortOrder;

    /// <summary>Higher orders draw on top and take the pointer first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            World.Ui.Invalidate();
        }
    }

    public static float ScaleFor(int screenWidth, int screenHeight) =>
        Math.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);

    /// <summary>Pixels per layout unit at the current screen size and the player's interface size.</summary>
    public static float ScreenScale => ScaleFor(Application.ScreenWidth, Application.ScreenHeight) * Application.InterfaceScale;

    /// <summary>The canvas in layout units: at least 1280×720, wider or taller to fill the window.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static",
        Justification = "Every canvas has its own layout rectangle; today they all fill the screen.")]
    public Rect LayoutRect
    {
        get
        {
            float s = ScreenScale;
            return new Rect(0, 0, Application.ScreenWidth / s, Application.ScreenHeight / s);
        }
    }
}
