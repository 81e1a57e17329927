/*
 * Checks that OutcomeReferee lets a level end a single time and pays its reward a single time.
 * Decide turns the over and complete requests into an outcome, TryEnd ends the level directly, and
 * both respect an outcome already set. PayReward works separately from them, adding to the stored
 * cash and marking the level as done. The store is static, so it is replaced with an in-memory one
 * before and after each test.
 */
using Rovantra.Engine.Storage;
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;
using Rovantra.Game.Gameplay.Flow;

namespace Rovantra.Game.Tests.Gameplay.Rules;

/// <summary>The end of a level on its own: it ends once, and a win pays once.</summary>
public sealed class OutcomeRefereeTests : IDisposable
{
    public OutcomeRefereeTests() => PreferenceStore.UseMemory();

    public void Dispose() => PreferenceStore.UseMemory();

    /// <summary>
    /// When both requests arrive together the loss wins; with neither, the level stays open and
    /// None is returned.
    /// </summary>
    [Theory]
    [InlineData(true, false, LevelOutcome.Over)]
    [InlineData(false, true, LevelOutcome.Complete)]
    [InlineData(true, true, LevelOutcome.Over)]
    [InlineData(false, false, LevelOutcome.None)]
    public void The_first_request_decides_the_outcome(bool over, bool complete, LevelOutcome outcome)
    {
        var referee = new OutcomeReferee();

        Assert.Equal(outcome, referee.Decide(over, complete));
        Assert.Equal(outcome, referee.Outcome);
        Assert.Equal(outcome != LevelOutcome.None, referee.Ended);
    }

    [Theory]
    [InlineData(LevelOutcome.Over)]
    [InlineData(LevelOutcome.Complete)]
    public void A_level_that_has_ended_does_not_end_again(LevelOutcome first)
    {
        var referee = new OutcomeReferee();
        referee.Decide(first == LevelOutcome.Over, first == LevelOutcome.Complete);

        // After the end, Decide answers None for either request, so a caller acting on its result
        // does not end the level twice, while Outcome keeps the first answer.
        Assert.Equal(LevelOutcome.None, referee.Decide(true, false));
        Assert.Equal(LevelOutcome.None, referee.Decide(false, true));
        Assert.False(referee.TryEnd(LevelOutcome.Over));
        Assert.Equal(first, referee.Outcome);
    }

    [Fact]
    public void A_declined_offer_ends_the_level_so_a_later_win_does_not()
    {
        var referee = new OutcomeReferee();

        Assert.True(referee.TryEnd(LevelOutcome.Over));

        Assert.Equal(LevelOutcome.None, referee.Decide(false, true));
        Assert.Equal(LevelOutcome.Over, referee.Outcome);
    }

    [Fact]
    public void The_reward_is_paid_once_and_the_level_marked_done()
    {
        SaveKeys.Cash.Set(500);
        // The array is indexed by level number, so 33 slots are needed to reach level 32.
        var rewards = new int[33];
        rewards[7] = 1200;
        var referee = new OutcomeReferee();

        Assert.Equal(1200, referee.PayReward(LevelTable.Get(7), rewards));
        // Null means nothing was paid; the cash therefore stops at 500 + 1200 = 1700.
        Assert.Null(referee.PayReward(LevelTable.Get(7), rewards));

        Assert.Equal(1700, SaveKeys.Cash.Get());
        Assert.Equal(1, SaveKeys.LevelCompleted[7].Get());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(33)]
    public void A_level_outside_the_game_pays_nothing_and_marks_nothing(int level)
    {
        SaveKeys.Cash.Set(500);
        var referee = new OutcomeReferee();

        // With 40 slots, index 33 is inside the array, so the refusal must come from the level and
        // not from the array's length.
        Assert.Null(referee.PayReward(LevelTable.Get(level), new int[40]));

        Assert.Equal(500, SaveKeys.Cash.Get());
        // A refused payment must not leave a completion key in the store either.
        Assert.False(PreferenceStore.HasKey(OutcomeReferee.CompletionKey(level)));
        Assert.False(referee.RewardGiven);
    }
}
