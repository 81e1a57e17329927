/*
 * Pays rewarded-video prizes into a running level and checks the cash, fuel, HUD and toasts that
 * follow. Most tests start a level, put a kind into the static RewardMarker.RewardedAdCheck and
 * call RewardedAdRewards.Handle, which pays for that kind; the pause-panel test clicks the real
 * button instead. Time is then stepped through the harness, since some effects show only in later
 * frames. The last test swaps in fake ad sides to watch what a level end asks for.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;
using Rovantra.Game.Shared;
using Rovantra.Platform.Device;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Hud;
using Rovantra.Game.Gameplay.Rewards;

namespace Rovantra.Game.Tests.Gameplay;

/// <summary>The rewards a video pays during a level, paid into the real HUD.</summary>
public sealed class RewardedGameplayTests : GameplayTestBase
{
    /// <summary>
    /// The pending kind is static and outlives the test, so it goes back to 0 here; otherwise a
    /// later Handle could still find this test's reward.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        RewardMarker.RewardedAdCheck = 0;
        base.Dispose(disposing);
    }

    [Fact]
    public void The_score_multiplier_pays_the_levels_earnings_once_and_takes_the_offer_away()
    {
        StartLevel(3);
        SaveKeys.Cash.Set(100);
        Hud.videoButtonOnComplete!.SetActive(true);
        int earnings = Hud.Score[3];
        // With earnings of zero the sum below would equal the starting 100 and prove nothing.
        Assert.True(earnings > 0);

        RewardMarker.RewardedAdCheck = RewardedCashCompleteScript.Kind;
        RewardedAdRewards.Handle();
        // The second call stands for a repeated callback. It must add neither cash nor a toast, so
        // the balance grows by one payment and the history holds one entry.
        RewardedAdRewards.Handle();
        H.RunRealSeconds(1.1);

        Assert.Equal(100 + earnings, SaveKeys.Cash.Get());
        Assert.False(Hud.videoButtonOnComplete.ActiveSelf);
        Assert.True(Hud.TextAfterVideo!.ActiveSelf);
        Assert.Equal(earnings.ToString(System.Globalization.CultureInfo.InvariantCulture), Hud.earningsOnCompleteLabel!.Content);
        Assert.Equal([RewardedAdRewards.ScoreToast], Toast.History);
    }

    [Fact]
    public void The_score_multiplier_on_top_of_nearly_the_most_cash_stops_at_the_most()
    {
        StartLevel(3);
        // Only 10 below the int limit, so a plain addition of larger earnings would wrap to a
        // negative balance; the expected result is the limit itself.
        SaveKeys.Cash.Set(int.MaxValue - 10);

        RewardMarker.RewardedAdCheck = RewardedCashCompleteScript.Kind;
        RewardedAdRewards.Handle();

        Assert.Equal(int.MaxValue, SaveKeys.Cash.Get());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(33)]
    [InlineData(99)]
    public void The_score_multiplier_for_a_level_out_of_range_pays_nothing_and_keeps_the_offer(int level)
    {
        StartLevel(3);
        SaveKeys.Cash.Set(100);
        Hud.videoButtonOnComplete!.SetActive(true);
        // The level is changed only after a valid level 3 has started, so the scene is sound and
        // just the payout meets the bad number.
        SaveKeys.Level.Set(level);

        RewardMarker.RewardedAdCheck = RewardedCashCompleteScript.Kind;
        RewardedAdRewards.Handle();
        // Gives a late toast time to appear, so that the empty history means something.
        H.RunRealSeconds(1.1);

        Assert.Equal(100, SaveKeys.Cash.Get());
        Assert.True(Hud.videoButtonOnComplete.ActiveSelf);
        Assert.Empty(Toast.History);
    }

    public static TheoryData<string, float> PauseFuelVideos => new()
    {
        { "PauseFuelVideoButton", RewardedAdRewards.SmallFuel },
        { "PauseCashFuelVideoButton", RewardedAdRewards.BigFuel },
    };

    // The bus keeps the tank and writes it to the store every frame, so a reward paid only into the store would be
    // gone by the time its toast says it was given.
    [Theory]
    [MemberData(nameof(PauseFuelVideos))]
    public void A_fuel_video_on_the_pause_panel_is_still_in_the_tank_when_its_toast_shows(string button, float amount)
    {
        // Stored before the start because level 7 begins with the tank it finds in the store.
        SaveKeys.Fuel.Set(0.5f);
        StartLevel(7);
        StartDriving();
        Hud.PauseButton();
        H.Step();

        // The kind is not set by hand here: the click has to choose the reward that Handle then
        // pays.
        SceneObject.Find(button)!.GetComponent<Button>()!.Click();
        RewardedAdRewards.Handle();
        H.RunUntil(() => Toast.History.Any(t => t.StartsWith("You have successfully got", StringComparison.Ordinal)), 3, "the reward's toast");

        Assert.Equal(0.5f + amount, BusScript.fuel, 3);
        Assert.Equal(0.5f + amount, SaveKeys.Fuel.Get(), 3);
    }

    [Fact]
    public void The_empty_tank_video_refuels_the_bus_and_the_clock_runs_again()
    {
        StartLevel(7);
        StartDriving();
        BusScript.fuel = 0;
        // Tank and store are both emptied, so neither can bring the old fuel back through the
        // other.
        SaveKeys.Fuel.Set(0f);
        H.RunUntil(() => Hud.FuelContainer!.ActiveInHierarchy, 5, "the refuel offer");
        // Hud.gamePlay reads against its name: it is true while the refuel offer holds the clock
        // and false once play goes on.
        Assert.True(Hud.gamePlay);

        RewardMarker.RewardedAdCheck = RewardedAdLowFuelGameplay.Kind;
        RewardedAdRewards.Handle();
        H.Step(2);

        Assert.False(Hud.gamePlay);
        // The range around 0.3 leaves room for fuel burned in the two steps.
        Assert.InRange(BusScript.fuel, 0.29f, 0.31f);
    }

    [Fact]
    public void The_wreck_video_shows_the_damaged_bus_and_runs_the_repair()
    {
        StartLevel(3, bus: 2);
        // Set beforehand so that finding it false later shows the reward cleared it.
        Sounds._damageAlreadyPlayed = true;

        RewardMarker.RewardedAdCheck = RewardedAdLowDamageGameplay.Kind;
        RewardedAdRewards.Handle();
        H.Step(2);

        Assert.True(Hud.DamagedBus[2]!.ActiveSelf);
        Assert.False(Sounds._damageAlreadyPlayed);
        Assert.True(Hud.IsRepairing);
    }

    [Fact]
    public void The_level_end_asks_the_mediation_side_for_its_interstitial_and_shows_the_medium_rectangle()
    {
        var sides = new Rovantra.Game.Tests.Shared.FakeAdSides();
        StartLevel(1);
        StartDriving();
        AdSides.Max = sides;
        try
        {
            // Ending the level is a matter of raising this static flag; the stepped frames then
            // notice it and reach the interstitial.
            GUI_General._gameOver = true;
            H.RunUntil(() => sides.Calls.Contains("Max.Show_Maxinterstitial"), 10, "the level end's interstitial");

            Assert.True(MediumRectangle.Showing);
        }
        finally
        {
            // AdSides is static, so the fake must go even when an assertion fails, or later tests
            // would call it.
            AdSides.Reset();
        }
    }
}
