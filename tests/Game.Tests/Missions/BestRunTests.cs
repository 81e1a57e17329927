/*
 * Has the autopilot win level 1 and compares the end card with the stored best and the level's
 * medal limits, starting from no best, a low one and the highest possible. A second test needs no
 * drive: it stores only a completion flag and expects no best and no medal on any level.
 */
using Rovantra.Game.Gameplay.Autopilot;
using Rovantra.Game.Gameplay.Scoring;
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Tests.Missions;

/// <summary>A won level is scored on its end card and its best is kept under the level's own key.</summary>
public sealed class BestRunTests
{
    [Theory]
    [InlineData(null)] // never won before
    [InlineData(1)] // won before, worse
    [InlineData(RunScore.Most)] // won before, unbeatable
    public void The_end_card_scores_the_win_and_the_best_is_kept(int? bestBefore)
    {
        var level = LevelTable.Get(1)!;
        var stage = new LevelStage(level.Number, 0, storedFuel: null);
        // Null leaves the key unset, which is a different case from any stored score.
        if (bestBefore is { } before)
        {
            SaveKeys.BestScore[level.Number].Set(before);
        }
        Assert.True(LevelAutopilot.Engage());

        stage.Harness.RunUntil(() => stage.Hud.scoreCard?.Shown is not null, level.Time + 30, "the win scored");
        // The score is available before the card's buttons are up, so the labels are read only
        // after this second wait.
        stage.Harness.RunUntil(() => stage.Hud.completeButtons is { ActiveInHierarchy: true }, 10, "the end card's buttons");
        var card = stage.Hud.scoreCard!;
        int score = card.Shown!.Total;

        Assert.InRange(score, level.Medals.Bronze, RunScore.Most);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), card.scoreValue!.Content);
        Assert.Equal(MedalLook.NameOf(level.Medals.Of(score)), card.medalText!.Content);
        Assert.True(card.medalText.Object.ActiveInHierarchy, "the medal is not on the card");
        // The comparison is strict, so equalling the old best is not a new one. An old best of 1
        // gives way to any higher score, while RunScore.Most cannot be beaten and must stay in the
        // key and on the card.
        bool newBest = bestBefore is null || bestBefore < score;
        Assert.Equal(newBest ? score : bestBefore, SaveKeys.BestScore[level.Number].Get());
        Assert.Equal(newBest ? ScoreCard.NewBestText : $"BEST {bestBefore}", card.bestText!.Content);
        Assert.Equal(level.Medals.Of(SaveKeys.BestScore[level.Number].Get()), LevelBests.MedalOf(level));
        Assert.Equal("FINISH", card.lineCaptions[0]!.Content);
        Assert.Equal(GUI_General.Report()!.Score!.Total, score);
    }

    [Fact]
    public void A_save_from_before_medals_holds_no_best_and_no_medal()
    {
        // No stage is built in this test, so it switches to an empty in-memory store itself before
        // writing the flag.
        Rovantra.Engine.Storage.PreferenceStore.UseMemory();
        SaveKeys.LevelCompleted[1].Set(1);

        Assert.All(LevelTable.Levels, l => Assert.Null(LevelBests.Best(l)));
        Assert.Equal((0, 0, 0), LevelBests.Count());
    }
}
