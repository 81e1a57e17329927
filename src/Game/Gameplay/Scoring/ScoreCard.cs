using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Gameplay.Scoring;

/// <summary>
/// The score band of the level-end card: the run's score and the medal it earns, the best so far (or that this run
/// is a new best), and how the score was made, part by part.
/// </summary>
public sealed class ScoreCard : Component
{
    public const string NewBestText = "NEW BEST!";

    public Text? scoreValue;
    public Text? medalText;
    public Image? medalBadge;
    public Text? bestText;
    public Text?[] lineCaptions = [];
    public Text?[] linePoints = [];

    private Medal? shownMedal;

    /// <summary>The score of the run just won, or null before one is.</summary>
    public RunScore? Shown { get; private set; }

    /// <summary>Scores the run just won, keeps it if it is the best, and fills the band.</summary>
    public void Score(LevelData level, RideLog log, float clockLeft)
    {
        var score = RunScore.Of(level, log, clockLeft);
        int? before = LevelBests.Best(level);
        bool newBest = LevelBests.Offer(level, score.Total);
        if (newBest)
        {
            Replays.RunRecorder.Instance.KeepAsBest(level.Number);
        }
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Level {level.Number} scored {score.Total}: {log.HardBrakes} hard stops, {log.HardCorners} hard turns, {log.OverSpeedSeconds:0.#} s over the limit, {log.Knocks} knocks, {log.FuelBurned:0.###} of a tank, {log.DamageTaken:0.##} damage"));
        Show(level, score, newBest ? null : before);
    }

    /// <summary>The score shown, for the run's report.</summary>
    public ScoreReport? Report() => Shown is { } score && shownMedal is { } medal
        ? new ScoreReport(score.Total, medal.ToString().ToLowerInvariant(), score.Lines.Select(l => KeyValuePair.Create(l.Caption, l.Points)).ToList())
        : null;

    private void Show(LevelData level, RunScore score, int? bestBefore)
    {
        Shown = score;
        shownMedal = level.Medals.Of(score.Total);
        var medal = level.Medals.Of(score.Total);
        Set(scoreValue, score.Total.ToString(CultureInfo.InvariantCulture));
        Set(medalText, MedalLook.NameOf(medal));
        if (medalText is not null)
        {
            medalText.Color = medal == Medal.None ? Palette.TextMuted : Palette.TextDark;
        }
        if (medalBadge is not null)
        {
            medalBadge.Color = MedalLook.ColourOf(medal);
        }
        if (bestText is not null)
        {
            bestText.Content = bestBefore is { } best ? "BEST " + best.ToString(CultureInfo.InvariantCulture) : NewBestText;
            bestText.Color = bestBefore is null ? Palette.Success : Palette.TextMuted;
        }
        for (int i = 0; i < lineCaptions.Length; i++)
        {
            bool used = i < score.Lines.Count;
            lineCaptions[i]?.Object.SetActive(used);
            linePoints[i]?.Object.SetActive(used);
            if (used)
            {
                var line = score.Lines[i];
                Set(lineCaptions[i], line.Caption);
                Set(linePoints[i], string.Create(CultureInfo.InvariantCulture, $"{line.Points} / {line.Most}"));
            }
        }
    }

    private static void Set(Text? label, string content)
    {
        if (label is not null)
        {
            label.Content = content;
        }
    }
}
