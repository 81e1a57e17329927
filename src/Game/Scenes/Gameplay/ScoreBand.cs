using Rovantra.Engine.Core;
using Rovantra.Engine.UI;
using Rovantra.Game.Gameplay.Scoring;
using Rovantra.Game.Shared;
using static Rovantra.Game.Shared.UiKit;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Scenes.Gameplay;

/// <summary>
/// The band across the level-end card between the results and the buttons: the score with its medal and the best on
/// the left, how it was made on the right. The middle stays clear, and the band starts below the medium rectangle's
/// column so an advertisement there never lies over it.
/// </summary>
public static class ScoreBand
{
    /// <summary>How much taller the card is for the band.</summary>
    public const float Height = 130f;

    private const float Top = 344f;
    private const float Row = 26f;

    public static void Build(GUI_General g, SceneObject card)
    {
        var score = card.AddComponent<ScoreCard>();
        Panel(card, "ScoreBandRule", r => r.Anchor(0, 0, 60, Top - 8, 980, 2), Palette.PanelEdge, 0);
        Label(card, "ScoreCaption", "SCORE", r => r.Anchor(0, 0, 60, Top, 180, 28), TypeScale.Small, Palette.TextMuted, TextAlign.Left, bold: true);
        // Four digits at most, so the medal can sit right after the figure.
        score.scoreValue = Label(card, "ScoreValue", "", r => r.Anchor(0, 0, 60, Top + 28, 110, 54), TypeScale.Title, Palette.Primary, TextAlign.Left, bold: true);
        score.medalBadge = Panel(card, "MedalBadge", r => r.Anchor(0, 0, 180, Top + 34, 190, 44), Palette.PanelRaised, 22);
        score.medalText = Label(score.medalBadge.Object, "MedalText", "", r => r.Stretch(), TypeScale.Small, Palette.TextDark, bold: true);
        score.bestText = Label(card, "BestScoreText", "", r => r.Anchor(0, 0, 60, Top + 92, 340, 30), TypeScale.Small, Palette.TextMuted, TextAlign.Left, bold: true);

        const int lines = 5;
        score.lineCaptions = new Text?[lines];
        score.linePoints = new Text?[lines];
        for (int i = 0; i < lines; i++)
        {
            float y = Top + i * Row;
            score.lineCaptions[i] = Label(card, "ScoreLine" + i, "", r => r.Anchor(0, 0, 680, y, 220, Row), TypeScale.Tiny, Palette.TextMuted, TextAlign.Left, bold: true);
            score.linePoints[i] = Label(card, "ScorePoints" + i, "", r => r.Anchor(0, 0, 900, y, 140, Row), TypeScale.Tiny, Palette.Text, TextAlign.Right, bold: true);
        }
        g.scoreCard = score;
    }
}
