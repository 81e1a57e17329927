using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Gameplay.Replays;

/// <summary>
/// The HUD's line on the ghost: how many seconds the player is ahead of the best run or behind it, in tenths, shown
/// while the ghost drives and the HUD is up. Each text is made the first time it is needed and kept.
/// </summary>
public sealed class GhostGapReadout : Component
{
    /// <summary>The largest gap told apart, in tenths of a second; a larger one reads as this.</summary>
    public const int MaxTenths = 999;

    public GhostBus? Ghost;
    public SceneObject? Panel;
    public Text? Label;
    public Color AheadColor = Color.White;
    public Color BehindColor = Color.White;

    private readonly string?[] texts = new string?[2 * MaxTenths + 1];
    private int shown = int.MinValue;

    /// <summary>The tenths of a second on show.</summary>
    public int ShownTenths => shown;

    protected override void OnFrame()
    {
        var hud = GUI_General.Instance;
        bool show = Ghost is { Showing: true } && hud is not null && !hud.once && hud.mainPanel is { ActiveInHierarchy: true };
        if (Panel is not null && Panel.ActiveSelf != show)
        {
            Panel.SetActive(show);
        }
        if (!show || Label is null)
        {
            return;
        }
        int tenths = Math.Clamp((int)MathF.Round(Ghost!.Gap * 10f), -MaxTenths, MaxTenths);
        if (tenths == shown)
        {
            return;
        }
        shown = tenths;
        Label.Content = texts[tenths + MaxTenths] ??= Describe(tenths);
        Label.Color = tenths >= 0 ? AheadColor : BehindColor;
    }

    public static string Describe(int tenths) => tenths switch
    {
        0 => "Level with best",
        > 0 => string.Create(CultureInfo.InvariantCulture, $"{tenths / 10f:0.0} s ahead"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{-tenths / 10f:0.0} s behind"),
    };
}
