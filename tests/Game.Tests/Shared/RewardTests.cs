/*
 * Checks what RewardedAdRewards.Handle pays after a rewarded video. The constructor builds a scene
 * with fakes on the objects involved and sets 500 cash and 0.5 fuel. Each test records a kind in
 * RewardMarker or an unlock mark in the preferences, calls Handle and compares balances, recorded
 * calls and toasts. An unlock mark is dealt with before the marker, and one call to Handle deals
 * with one of them.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Game.Menus;
using Rovantra.Game.Shared;
using Rovantra.Platform.Device;
using Rovantra.TestSupport;

namespace Rovantra.Game.Tests.Shared;

/// <summary>What an earned rewarded video pays, by what the last reward button recorded.</summary>
public sealed class RewardTests : IDisposable
{
    private readonly Harness h = new();
    /// <summary>
    /// Assigned while the constructor loads the scene, so the fakes are in place before any test
    /// body runs.
    /// </summary>
    private FakeHud hud = null!;
    private FakeGarage garage = null!;
    private FakeLevels levels = null!;

    public RewardTests()
    {
        PreferenceStore.UseMemory();
        Toast.Reset();
        // The marker is static and would carry a kind over from another test, so it is cleared
        // here and again in Dispose.
        RewardMarker.RewardedAdCheck = 0;
        h.Load("Rewards", world =>
        {
            hud = new SceneObject("GUI_General").AddComponent<FakeHud>();
            // The garage panel, level panel and unlock dialogue use the handler's own name
            // constants, so it finds these objects as it would the real ones.
            garage = new SceneObject(RewardedAdRewards.GaragePanelName).AddComponent<FakeGarage>();
            _ = new SceneObject(RewardedAdRewards.BusUnlockDialogueName);
            levels = new SceneObject(RewardedAdRewards.LevelsPanelName).AddComponent<FakeLevels>();
        });
        h.Step();
        // Set after the scene has started, so nothing done at start-up can alter the balances the
        // tests count from.
        PreferenceStore.SetInt(SaveKeys.Cash.Name, 500);
        PreferenceStore.SetFloat(SaveKeys.Fuel.Name, 0.5f);
    }

    public void Dispose()
    {
        RewardMarker.RewardedAdCheck = 0;
        Toast.Reset();
    }

    /// <summary>
    /// Each row holds the kind, the cash and fuel added, the toast and the calls on the HUD in
    /// order. Kind 3 takes cash from 500 to 1500 and fuel from 0.5 to 3.5, and clears the damage
    /// voice before taking fuel. Kinds 4 and 5 act through the HUD alone.
    /// </summary>
    public static TheoryData<int, int, float, string?, string> Kinds => new()
    {
        { 0, 0, 0f, null, "" },
        { 1, 1000, 0f, RewardedAdRewards.CashToast, "" },
        { 2, 0, 0.3f, RewardedAdRewards.FuelToast, "fuel" },
        { 3, 1000, 3.0f, RewardedAdRewards.CashAndFuelToast, "voice,fuel" },
        { 4, 0, 0f, null, "refuel" },
        { 5, 0, 0f, null, "repair" },
        { 6, 1000, 0f, null, "" },
        { 7, 1000, 0f, null, "" },
        { 8, 0, 0f, null, "" },
        { 9, 0, 0f, RewardedAdRewards.ScoreToast, "double" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_pays_its_reward_then_the_marker_is_cleared(int kind, int cash, float fuel, string? toast, string hudCall)
    {
        RewardMarker.RewardedAdCheck = kind;

        RewardedAdRewards.Handle();

        Assert.Equal(500 + cash, PreferenceStore.GetInt(SaveKeys.Cash.Name));
        // Compared to four decimals because sums such as 0.5 + 0.3 are not exact in floating
        // point.
        Assert.Equal(0.5f + fuel, PreferenceStore.GetFloat(SaveKeys.Fuel.Name), 4);
        Assert.Equal(hudCall, string.Join(',', hud.Calls));
        // Cleared for every kind, including 8, which pays nothing.
        Assert.Equal(0, RewardMarker.RewardedAdCheck);
        Assert.Empty(garage.Calls.Concat(levels.Calls));
        // The toast comes a second later, on real time.
        Assert.Empty(Toast.History);
        h.RunRealSeconds(1.1);
        Assert.Equal(toast is null ? [] : [toast], Toast.History);
    }

    [Fact]
    public void A_bus_unlock_wins_over_a_level_unlock_which_waits_for_the_next_reward()
    {
        PreferenceStore.SetInt(SaveKeys.BusUnlockWithRewardedVideo.Name, 1);
        PreferenceStore.SetInt(SaveKeys.LevelsUnlockWithRewardedVideo.Name, 1);
        // Three rewards are now pending at once: a bus, a level and cash.
        RewardMarker.RewardedAdCheck = 1;

        RewardedAdRewards.Handle();

        Assert.Single(garage.Calls);
        Assert.Empty(levels.Calls);
        Assert.False(SceneObject.Find(RewardedAdRewards.BusUnlockDialogueName) is not null);
        Assert.Equal(0, PreferenceStore.GetInt(SaveKeys.BusUnlockWithRewardedVideo.Name));
        Assert.Equal(1, PreferenceStore.GetInt(SaveKeys.LevelsUnlockWithRewardedVideo.Name));
        // The unlock leaves the marker and the cash as they were; only the bus mark is used up.
        Assert.Equal(1, RewardMarker.RewardedAdCheck);
        Assert.Equal(500, PreferenceStore.GetInt(SaveKeys.Cash.Name));

        RewardedAdRewards.Handle();

        Assert.Single(levels.Calls);
        Assert.Equal(0, PreferenceStore.GetInt(SaveKeys.LevelsUnlockWithRewardedVideo.Name));
    }

    [Fact]
    public void A_stale_bus_marker_takes_the_next_reward_even_with_the_garage_closed()
    {
        PreferenceStore.SetInt(SaveKeys.BusUnlockWithRewardedVideo.Name, 1);
        // The panel still exists but is inactive, so the unlock cannot be delivered.
        SceneObject.Find(RewardedAdRewards.GaragePanelName)!.SetActive(false);
        RewardMarker.RewardedAdCheck = 1;

        RewardedAdRewards.Handle();

        Assert.Empty(garage.Calls);
        Assert.Equal(500, PreferenceStore.GetInt(SaveKeys.Cash.Name));
        // The mark is used up although no bus was unlocked, and the cash is not paid in its place.
        Assert.Equal(0, PreferenceStore.GetInt(SaveKeys.BusUnlockWithRewardedVideo.Name));
        Assert.Equal(1, RewardMarker.RewardedAdCheck);
    }

    public static TheoryData<string> UnlockMarks => new()
    {
        SaveKeys.BusUnlockWithRewardedVideo.Name,
        SaveKeys.LevelsUnlockWithRewardedVideo.Name,
    };

    // The mark an unlock video left when it was closed early, in this run or in one before it.
    [Theory]
    [MemberData(nameof(UnlockMarks))]
    public void An_unlock_video_that_never_paid_leaves_the_next_buttons_video_its_own_reward(string mark)
    {
        PreferenceStore.SetInt(mark, 1);
        var offer = new SceneObject("CashOffer").AddComponent<RewardedCashScript>();

        // Starting a video must clear the old unlock mark. If it stayed, Handle would take the
        // unlock path and the cash would remain at 500.
        offer.ViewVideoAd();
        RewardedAdRewards.Handle();
        h.RunUntil(() => Toast.History.Contains(RewardedAdRewards.CashToast), 3, "the cash toast");

        Assert.Equal(1500, PreferenceStore.GetInt(SaveKeys.Cash.Name));
        Assert.Empty(garage.Calls.Concat(levels.Calls));
        Assert.Equal(0, PreferenceStore.GetInt(mark));
    }

    [Theory]
    [InlineData(RewardedCashScript.Kind)]
    [InlineData(RewardedCashGarageScript.Kind)]
    public void Rewarded_cash_stops_at_the_largest_amount_instead_of_wrapping_into_a_debt(int kind)
    {
        // Only 10 below the largest int, so adding the usual 1000 would wrap to a negative amount
        // unless the sum is capped.
        PreferenceStore.SetInt(SaveKeys.Cash.Name, int.MaxValue - 10);
        RewardMarker.RewardedAdCheck = kind;

        RewardedAdRewards.Handle();

        Assert.Equal(int.MaxValue, PreferenceStore.GetInt(SaveKeys.Cash.Name));
    }

    [Fact]
    public void A_reward_handled_twice_pays_once()
    {
        RewardMarker.RewardedAdCheck = 1;

        RewardedAdRewards.Handle();
        // The first call set the marker back to 0, the kind that pays nothing, so this one finds
        // no reward.
        RewardedAdRewards.Handle();
        // Waits past the toast's one-second delay, so a second toast would have had time to
        // appear.
        h.RunRealSeconds(1.1);

        Assert.Equal(1500, PreferenceStore.GetInt(SaveKeys.Cash.Name));
        Assert.Single(Toast.History);
    }

    /// <summary>
    /// Records calls in order, which is how the table can tell "voice,fuel" from the reverse.
    /// DoubleScore reports success, and the score toast of kind 9 is expected with that answer.
    /// </summary>
    private sealed class FakeHud : Component, IGameplayRewards
    {
        public List<string> Calls { get; } = new();
        public void ClearDamageVoice() => Calls.Add("voice");
        public void TakeFuelFromStore() => Calls.Add("fuel");
        public void RefuelAndRun() => Calls.Add("refuel");
        public void Repair() => Calls.Add("repair");
        public bool DoubleScore() { Calls.Add("double"); return true; }
    }

    private sealed class FakeGarage : Component, IBusUnlockReward
    {
        public List<string> Calls { get; } = new();
        public void RETURN_BusUnlockWithRewardedVideo() => Calls.Add("bus");
    }

    private sealed class FakeLevels : Component, ILevelUnlockReward
    {
        public List<string> Calls { get; } = new();
        public void RETURN_LevelsUnlockWithRewardedVideo() => Calls.Add("level");
    }
}
