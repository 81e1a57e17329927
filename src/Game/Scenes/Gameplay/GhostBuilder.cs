using Rovantra.Engine.Core;
using Rovantra.Game.Gameplay.Replays;
using Rovantra.Game.Shared;
using static Rovantra.Game.Shared.UiKit;

namespace Rovantra.Game.Scenes.Gameplay;

/// <summary>
/// The ghost of the level's best run and its HUD line: a small glass panel under the fuel and health bars that reads how far
/// ahead or behind the best run the player is.
/// </summary>
public static class GhostBuilder
{
    public const string GhostName = "Ghost";
    public const string PanelName = "GhostGapPanel";

    public static GhostBus Build()
    {
        var ghost = new SceneObject(GhostName).AddComponent<GhostBus>();
        var canvas = Canvas("GhostCanvas", 10);
        var panel = Panel(canvas, PanelName, r => r.Anchor(0, 0, 16, 194, 250, 56), Palette.HudGlass, 18).Object;
        Label(panel, "GhostCaption", "BEST RUN", r => r.Anchor(0.5f, 0, 0, 4, 230, 20), TypeScale.Tiny, Palette.TextMuted, bold: true);
        var label = Label(panel, "GhostGapText", "", r => r.Anchor(0.5f, 0, 0, 22, 230, 32), TypeScale.Body, Palette.Text, bold: true);
        panel.SetActive(false);
        canvas.AddComponent<GhostGapReadout>(g =>
        {
            g.Ghost = ghost;
            g.Panel = panel;
            g.Label = label;
            g.AheadColor = Palette.Success;
            g.BehindColor = Palette.Warning;
        });
        return ghost;
    }
}
