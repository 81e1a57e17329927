/*
 * Turns a medal into its colour and caption through two independent switches, so a medal added to
 * the enum needs an arm in both.
 */
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.Shared;

/// <summary>How a medal is shown wherever it appears: its colour and its name.</summary>
public static class MedalLook
{
    public static readonly Color Gold = Color.Hex("#F2C94C");
    public static readonly Color Silver = Color.Hex("#C9D3E0");
    public static readonly Color Bronze = Color.Hex("#C98B4E");

    /// <summary>
    /// Medal.None and any unlisted value reach the default arm, which gives the raised panel's
    /// colour instead of throwing.
    /// </summary>
    public static Color ColourOf(Medal medal) => medal switch
    {
        Medal.Gold => Gold,
        Medal.Silver => Silver,
        Medal.Bronze => Bronze,
        _ => Palette.PanelRaised,
    };

    public static string NameOf(Medal medal) => medal switch
    {
        Medal.Gold => "GOLD MEDAL",
        Medal.Silver => "SILVER MEDAL",
        Medal.Bronze => "BRONZE MEDAL",
        _ => "NO MEDAL",
    };
}
