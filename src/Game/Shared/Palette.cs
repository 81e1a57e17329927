/*
 * Holds the shared colours in static readonly fields, set once when the type is initialised; a
 * screen needing a variant derives its own value and leaves these alone.
 */
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.Shared;

/// <summary>The one palette every screen and the HUD draw from: deep navy panels, warm amber actions, clear status colours.</summary>
public static class Palette
{
    public static readonly Color Backdrop = new(0.04f, 0.06f, 0.10f, 0.72f);
    /// <summary>
    /// Each pair of hex digits is one channel, red first: 17 is 23 of 255, about 0.09.
    /// </summary>
    public static readonly Color Panel = Color.Hex("#172235");
    public static readonly Color PanelRaised = Color.Hex("#22324C");
    public static readonly Color PanelEdge = Color.Hex("#3A5478");
    public static readonly Color Primary = Color.Hex("#F5A623");
    public static readonly Color PrimaryDark = Color.Hex("#C67F0E");
    public static readonly Color Secondary = Color.Hex("#2F80ED");
    public static readonly Color Success = Color.Hex("#27AE60");
    public static readonly Color Danger = Color.Hex("#EB5757");
    public static readonly Color Warning = Color.Hex("#F2C94C");
    public static readonly Color Locked = Color.Hex("#5B6577");
    public static readonly Color Text = Color.Hex("#F4F7FB");
    public static readonly Color TextMuted = Color.Hex("#A8B4C8");
    public static readonly Color TextDark = Color.Hex("#1B2333");
    /// <summary>
    /// The last figure is opacity: at 0.66, about a third of the scene behind still shows.
    /// </summary>
    public static readonly Color HudGlass = new(0.06f, 0.09f, 0.14f, 0.66f);
}
