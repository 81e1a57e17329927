using Rovantra.Engine.Storage;
using Rovantra.Game.Gameplay;
using Rovantra.Game.Shared;
using Rovantra.Platform.Device;

namespace Rovantra.Game.Tests.Gameplay;

/// <summary>The rewards a video pays during a level, paid into the real HUD.</summary>
public sealed class RewardedGameplayTests : GameplayTestBase
{
    public override void Dispose()
    {
        RewardMarker.RewardedAdCheck = 0;
        base.Dispose();
    }

    [Fact]
    public void TheScoreMultiplier_PaysTheLevelsEarningsOnce_AndTakesTheOfferAway()
    {
        StartLevel(3);
        PreferenceStore.SetInt("CASH", 100);
        Hud.videoButtonOnComplete!.SetActive(true);
        int earnings = Hud.Score[3];
        Assert.True(earnings > 0);

        RewardMarker.RewardedAdCheck = RewardedCashCompleteScript.Kind;
        RewardedAdRewards.Handle();
        RewardedAdRewards.Handle();
        H.RunRealSeconds(1.1);

        Assert.Equal(100 + earnings, PreferenceStore.GetInt("CASH"));
        Assert.False(Hud.videoButtonOnComplete.ActiveSelf);
        Assert.True(Hud.TextAfterVideo!.ActiveSelf);
        Assert.Equal(earnings.ToString(System.Globalization.CultureInfo.InvariantCulture), Hud.earningsOnCompleteLabel!.Content);
        Assert.Equal([RewardedAdRewards.ScoreToast], Toast.History);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(33)]
    [InlineData(99)]
    public void TheScoreMultiplier_ForALevelOutOfRange_PaysNothing_AndKeepsTheOffer(int level)
    {
        StartLevel(3);
        PreferenceStore.SetInt("CASH", 100);
        Hud.videoButtonOnComplete!.SetActive(true);
        PreferenceStore.SetInt("Level", level);

        RewardMarker.RewardedAdCheck = RewardedCashCompleteScript.Kind;
        RewardedAdRewards.Handle();
        H.RunRealSeconds(1.1);

        Assert.Equal(100, PreferenceStore.GetInt("CASH"));
        Assert.True(Hud.videoButtonOnComplete.ActiveSelf);
        Assert.Empty(Toast.History);
    }

    [Fact]
    public void TheEmptyTankVideo_RefuelsTheBus_AndTheClockRunsAgain()
    {
        StartLevel(7);
        StartDriving();
        BusScript.fuel = 0;
        PreferenceStore.SetFloat("FUEL", 0);
        H.RunUntil(() => Hud.FuelContainer!.ActiveInHierarchy, 5, "the refuel offer");
        Assert.True(Hud.gamePlay);

        RewardMarker.RewardedAdCheck = RewardedAdLowFuelGameplay.Kind;
        RewardedAdRewards.Handle();
        H.Step(2);

        Assert.False(Hud.gamePlay);
        Assert.InRange(BusScript.fuel, 0.29f, 0.31f);
    }

    [Fact]
    public void TheWreckVideo_ShowsTheDamagedBus_AndRunsTheRepair()
    {
        StartLevel(3, bus: 2);
        Sounds._damageAlreadyPlayed = true;

        RewardMarker.RewardedAdCheck = RewardedAdLowDamageGameplay.Kind;
        RewardedAdRewards.Handle();
        H.Step(2);

        Assert.True(Hud.DamagedBus[2]!.ActiveSelf);
        Assert.False(Sounds._damageAlreadyPlayed);
        Assert.True(Hud.IsRepairing);
    }
}
