/*
 * Drives the daily reward calendar through a loaded main menu and checks what a claim pays, when
 * the next claim opens and which marker a day shows. A test first writes the saved state it needs,
 * such as the reward day, the last claim time and the cash, because the calendar reads these when
 * the menu loads or the panel opens. It then presses buttons by handler name and reads the result
 * back from the save keys, the labels and the toast. Time is under the test's control: moving Now
 * forward, not waiting, is what makes a claim fall due.
 */
using Rovantra.Engine.Storage;
using Rovantra.Engine.UI;
using Rovantra.Game.Menus;
using Rovantra.Game.Shared;
using Rovantra.Platform.Device;

namespace Rovantra.Game.Tests.Menus;

public sealed class DailyRewardTests : MenuFixture
{
    private GUI_DailyRewards Calendar => Get<GUI_DailyRewards>("DailyRewards");

    /// <summary>
    /// Saved state that a test wants the calendar to see must be written before this call. The
    /// panel is opened through the main menu's own button, so the menu's handler runs as well.
    /// </summary>
    private void OpenCalendar()
    {
        MakeProfile();
        LoadMenu();
        Press(nameof(GUI_MainMenu.DailyRewardsPanel));
    }

    private string Countdown => Get<Text>("RewardTimer").Content;

    /// <summary>
    /// Each row gives the day, the cash and the fuel share it pays, and the exact label. The label
    /// states fuel in liters at one hundred times the stored share, so 0.3 reads as 30. The rows
    /// cover cash alone, fuel alone and both together, as each has its own wording.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 0f, "1000 Dollars Bill Has Been Added To Your Credit.")]
    [InlineData(8, 0, 0.3f, "You Got 30 Liters of extra Fuel to Continue")]
    [InlineData(16, 1000, 0.25f, "1000 Dollars Bill Has Been Added To Your Credit with 25 Liters of extra Fuel.")]
    [InlineData(3, 1500, 0f, "1500 Dollars Bill Has Been Added To Your Credit.")]
    [InlineData(25, 0, 0.5f, "You Got 50 Liters of extra Fuel to Continue")]
    [InlineData(5, 1500, 0.5f, "1500 Dollars Bill Has Been Added To Your Credit with 50 Liters of extra Fuel.")]
    [InlineData(27, 2000, 0f, "2000 Dollars Bill Has Been Added To Your Credit.")]
    public void Each_day_of_the_week_pays_its_reward(int day, int cash, float fuel, string label)
    {
        SaveKeys.BonusDay.Set(day);
        // A stored time one day and five minutes old puts the claim clearly past due, so the row
        // tests only the payment and not the time limit.
        StoredTime.Write(SaveKeys.DailyBonus, Now.AddDays(-1).AddMinutes(-5));
        SaveKeys.Cash.Set(100);
        // Starting from 0.2 keeps the largest total at 0.7 and shows that the reward is added to
        // the fuel in hand instead of replacing it.
        SaveKeys.Fuel.Set(0.2f);
        OpenCalendar();

        Press(nameof(GUI_DailyRewards.ClaimButton));

        Assert.Equal(100 + cash, SaveKeys.Cash.Get());
        // The sum of two floats may differ in its last bits, so the values are compared to four
        // decimals.
        Assert.Equal(0.2f + fuel, SaveKeys.Fuel.Get(), 4);
        Assert.Equal(label, Get<Text>("RewardLabel").Content);
        Assert.Equal(day + 1, SaveKeys.BonusDay.Get());
        Assert.True(Shown("CongratsPanel"));
        // The claimed marker belongs to the day just paid, while the stored day has already moved
        // on by one.
        Assert.True(Shown("Claimed", day));
    }

    [Fact]
    public void A_new_players_calendar_tags_the_first_day_as_today()
    {
        LoadMenu();

        Assert.True(Shown("DailyRewardsPanel"));
        Assert.Equal(GUI_DailyRewards.ReadyText, Countdown);
        Assert.True(Shown("Claim", 0));
        Press(nameof(GUI_DailyRewards.ClaimButton));
        Assert.False(Shown("Claim", 0));
        Assert.True(Shown("Claimed", 0));
    }

    /// <summary>
    /// Stored days run from 0 to 27 for paying days. At 28 a claim is still accepted, but it leaves
    /// the cash and the day as they are and only sets the completion key.
    /// </summary>
    [Fact]
    public void Day_28_grants_nothing_and_marks_the_calendar_complete()
    {
        SaveKeys.BonusDay.Set(28);
        StoredTime.Write(SaveKeys.DailyBonus, Now.AddDays(-1));
        SaveKeys.Cash.Set(100);
        OpenCalendar();

        Press(nameof(GUI_DailyRewards.ClaimButton));

        Assert.Equal(100, SaveKeys.Cash.Get());
        Assert.Equal(1, SaveKeys.BonusComplete.Get());
        Assert.Equal(28, SaveKeys.BonusDay.Get());
    }

    [Fact]
    public void A_first_run_claims_day_zero_at_once_and_counts_down_a_full_day()
    {
        LoadMenu();
        Assert.True(Shown("DailyRewardsPanel"));
        Assert.Equal(GUI_DailyRewards.ReadyText, Countdown);

        Calendar.ClaimButton();
        // The handler was called directly, so a step is needed before the countdown text shows the
        // new claim time.
        H.Step();

        // Day zero pays 1000, so a balance of 2000 means that a new player already held 1000
        // before the claim.
        Assert.Equal(2000, SaveKeys.Cash.Get());
        Assert.Equal(1, SaveKeys.BonusDay.Get());
        Assert.Equal("24:00:00", Countdown);
    }

    [Fact]
    public void A_claim_at_nine_is_ready_again_at_nine_the_next_day_not_a_minute_before()
    {
        OpenCalendar();
        Press(nameof(GUI_DailyRewards.ClaimButton));
        Press(nameof(GUI_DailyRewards.ContinueCongratsButton));

        // One minute short of a full day the claim must be refused: the toast appears and the
        // stored day stays at 1.
        Now = Morning.AddDays(1).AddMinutes(-1);
        Press(nameof(GUI_MainMenu.DailyRewardsPanel));
        Assert.Equal("00:01:00", Countdown);
        Press(nameof(GUI_DailyRewards.ClaimButton));
        Assert.Equal(GUI_DailyRewards.NotReadyToast, Toast.Current);
        Assert.Equal(1, SaveKeys.BonusDay.Get());

        // Exactly 24 hours after the claim counts as ready, so the limit itself is included.
        Now = Morning.AddDays(1);
        Press(nameof(GUI_MainMenu.DailyRewardsPanel));
        Assert.Equal(GUI_DailyRewards.ReadyText, Countdown);
        Press(nameof(GUI_DailyRewards.ClaimButton));
        Assert.Equal(2, SaveKeys.BonusDay.Get());
    }

    [Fact]
    public void A_countdown_that_runs_out_with_the_calendar_open_allows_the_claim()
    {
        OpenCalendar();
        Press(nameof(GUI_DailyRewards.ClaimButton));
        Press(nameof(GUI_DailyRewards.ContinueCongratsButton));
        Now = Morning.AddDays(1).AddSeconds(-2);
        Press(nameof(GUI_MainMenu.DailyRewardsPanel));
        Assert.Equal("00:00:02", Countdown);

        // The panel is not reopened here. The running countdown has to notice by itself that the
        // time is up and bring out the claim marker.
        Now = Morning.AddDays(1);
        H.RunUntil(() => Countdown == GUI_DailyRewards.ReadyText, 1, "the countdown reads ready");
        Assert.True(Shown("Claim", 1));
        Press(nameof(GUI_DailyRewards.ClaimButton));

        // An empty toast shows that the claim was not refused as too early.
        Assert.Null(Toast.Current);
        Assert.Equal(2, SaveKeys.BonusDay.Get());
        Assert.True(Shown("CongratsPanel"));
    }

    /// <summary>
    /// A long absence loses the streak. The reset from day 5 to day 0 happens on opening, before a
    /// claim, and the payment proves it: 1000 is the reward of day zero, while day 5 would have
    /// paid 1500.
    /// </summary>
    [Fact]
    public void Three_days_away_starts_the_calendar_over_at_day_zero()
    {
        SaveKeys.BonusDay.Set(5);
        SaveKeys.Cash.Set(0);
        StoredTime.Write(SaveKeys.DailyBonus, Now.AddDays(-3));
        StoredTime.Write(GUI_DailyRewards.LastClaimKey, Now.AddDays(-3));
        OpenCalendar();

        Assert.Equal(0, SaveKeys.BonusDay.Get());
        Press(nameof(GUI_DailyRewards.ClaimButton));

        Assert.Equal(1000, SaveKeys.Cash.Get());
        Assert.Equal(1, SaveKeys.BonusDay.Get());
    }

    /// <summary>
    /// Days are folded into the hours, so one day and two hours read as 26. Fractions are cut off
    /// and not rounded: 3.6 seconds read as 03.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 4, 0, "26:03:04")]
    [InlineData(1, 2, 3, 3, 600, "26:03:03")]
    [InlineData(0, 0, 0, 59, 0, "00:00:59")]
    public void The_countdown_counts_whole_hours_past_a_day(int days, int hours, int minutes, int seconds, int millis, string shown) =>
        Assert.Equal(shown, GUI_DailyRewards.FormatCountdown(new TimeSpan(days, hours, minutes, seconds, millis)));

    [Fact]
    public void The_countdown_runs_down_on_screen()
    {
        OpenCalendar();
        // Setting the claim time directly gives a countdown longer than a day, which a normal
        // claim does not produce.
        Calendar.nextClaimTime = Now + new TimeSpan(1, 2, 3, 4);
        H.Step();
        Assert.Equal("26:03:04", Countdown);

        // Only this line moves the clock. Had the earlier step used up even a fraction of a
        // second, the cut-off fraction would already have shown 26:03:03.
        Now += TimeSpan.FromSeconds(1);
        H.Step();
        Assert.Equal("26:03:03", Countdown);
    }

    /// <summary>
    /// Neither stored text can be read, the second even though it looks like a date. The claim time
    /// then stays at DateTime.MinValue, which lies in the past, so it is the false rewardTime flag
    /// and not a comparison of times that must refuse the claim.
    /// </summary>
    [Fact]
    public void A_stored_time_that_does_not_read_changes_no_reward_state()
    {
        SaveKeys.BonusDay.Set(3);
        SaveKeys.DailyBonus.Set("Tuesday, sometime");
        PreferenceStore.SetString(GUI_DailyRewards.LastClaimKey, "03/10/2026 09:00:00");
        OpenCalendar();

        Assert.False(Calendar.rewardTime);
        Assert.Equal(3, SaveKeys.BonusDay.Get());
        Assert.Equal(DateTime.MinValue, Calendar.nextClaimTime);
        Assert.True(Shown("DailyRewardsPanel"));
        Press(nameof(GUI_DailyRewards.ClaimButton));
        Assert.Equal(GUI_DailyRewards.NotReadyToast, Toast.Current);
    }

    [Fact]
    public void Stored_times_are_written_in_one_form_and_read_back_exactly()
    {
        // The odd milliseconds and the last minute of a year show up lost fractions or swapped
        // fields on the way back.
        var time = new DateTime(2026, 12, 31, 23, 59, 58, 123, DateTimeKind.Local);
        StoredTime.Write("T", time);

        Assert.Equal(time, StoredTime.Read("T"));
        // Only the start is compared, which leaves open what follows the fraction, such as a time
        // zone offset that would vary by machine.
        Assert.StartsWith("2026-12-31T23:59:58.1230000", PreferenceStore.GetString("T"));
    }

    [Fact]
    public void The_calendar_opens_by_itself_after_an_app_start_but_not_after_a_level()
    {
        MakeProfile();
        PlayerprefManager.SetBool(PlayerPrefsKeys.DailyRewardOpen, true);
        LoadMenu();
        Assert.True(Shown("DailyRewardsPanel"));

        PlayerprefManager.SetBool(PlayerPrefsKeys.DailyRewardOpen, false);
        LoadMenu();
        Assert.False(Shown("DailyRewardsPanel"));
    }

    /// <summary>
    /// Looks for the marker under one day's own object, since the same marker names occur under
    /// several days. A missing marker throws instead of reading as hidden.
    /// </summary>
    private bool Shown(string marker, int day) => Obj($"Day{day}").FindChild(marker)!.ActiveSelf;
}
