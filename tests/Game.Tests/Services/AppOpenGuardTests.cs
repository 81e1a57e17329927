/*
 * Checks when coming back to the app shows an app-open card, for the mediation side (Max) and the
 * second provider (Admob). Each test builds an AdsWorld with a flag that picks the provider,
 * starts it, waits for an app-open card to be ready, and then leaves and returns. What happens
 * depends on the static flags in AdGuards, which the showing, failing and closing of cards change,
 * so the order of those steps is what each test is about. AdCard.Current tells which card won.
 */
using Rovantra.Game.Services.Ads;
using Rovantra.Game.Shared;
using Rovantra.Platform.Ads;

namespace Rovantra.Game.Tests.Services;

/// <summary>What a return to the app shows, and how the guards keep an app-open card off another card.</summary>
public sealed class AppOpenGuardTests : IDisposable
{
    public void Dispose() => AdsWorld.Reset();

    /// <summary>
    /// The two sides keep readiness in different places: Admob's SDK by unit, the mediation side in
    /// its manager's own flag. Without this wait a return could show nothing just because no card
    /// had loaded, and the tests that expect nothing would pass for the wrong reason.
    /// </summary>
    private static void WaitForAppOpen(AdsWorld w, string flag)
    {
        if (flag == "only_admob")
        {
            w.RunUntil(() => Admob.Sdk.IsReady(AdmobAdsController.Instance!.AppOpenUnitId), "the second provider's app-open card");
        }
        else
        {
            w.RunUntil(() => AdsWorld.Manager.appOpenAd.isAdReady, "the mediation app-open card");
        }
    }

    [Theory]
    [InlineData("only_max")]
    [InlineData("only_admob")]
    public void A_return_while_a_rewarded_card_is_closing_shows_no_app_open_card(string flag)
    {
        using var w = new AdsWorld(flag);
        w.Start();
        WaitForAppOpen(w, flag);
        w.RunUntil(() => flag == "only_max"
            ? Max.Sdk.IsReady(AdsWorld.Manager.rewardedAd.RewardedAdUnitId)
            : Admob.Sdk.IsReady(AdmobAdsController.Instance!.RewardedUnitId), "the rewarded video");
        AdsWorld.Ads.ShowRewardedAd(AdContext.Other);
        w.RunUntil(() => AdCard.Current is not null, "the rewarded card");
        var rewarded = AdCard.Current!;

        // The card is going away, but its closing has not reached the guards yet.
        w.ReturnToApp();
        // Ten frames give a late app-open card time to appear before the rewarded one is checked
        // to be still there.
        w.H.Step(10);

        Assert.Same(rewarded, AdCard.Current);
        Assert.Equal(AdFormat.Rewarded, AdCard.Current!.Format);
        Assert.True(AdGuards.OtherAdShown);
    }

    [Theory]
    [InlineData("only_admob")]
    [InlineData("only_max")]
    public void A_second_return_while_an_app_open_card_is_up_shows_nothing_and_only_clears_is_app_open(string flag)
    {
        using var w = new AdsWorld(flag);
        w.Start();
        WaitForAppOpen(w, flag);
        w.ReturnToApp();
        var appOpen = AdCard.Current;
        Assert.NotNull(appOpen);
        Assert.Equal(AdFormat.AppOpen, appOpen!.Format);
        Assert.True(AdGuards.DuplicateAppOpen);
        // Set by hand so that the second return can be seen to clear it.
        AdGuards.IsAppOpen = true;

        w.ReturnToApp();
        w.H.Step(5);

        Assert.Same(appOpen, AdCard.Current);
        Assert.False(AdGuards.IsAppOpen);
        // This flag outlasts the second return, and goes down when the card is closed.
        Assert.True(AdGuards.DuplicateAppOpen);
        Assert.False(AdGuards.OtherAdShown);
    }

    [Fact]
    public void After_a_mediation_rewarded_display_failure_no_app_open_card_shows_until_another_card_closes()
    {
        using var w = new AdsWorld("only_max");
        w.Start();
        var m = AdsWorld.Manager;
        WaitForAppOpen(w, "only_max");
        w.RunUntil(() => Max.Sdk.IsReady(m.rewardedAd.RewardedAdUnitId) && Max.Sdk.IsReady(m.interstitialAd.InterstitialAdUnitId), "the videos");
        // Set after both videos have loaded, so the failure falls on the rewarded show that
        // follows.
        Max.Sdk.Settings.FailNextDisplay = true;
        bool displayFailed = false;
        // Stays true once a rewarded failure has been seen, and failures of other formats do not
        // count.
        Max.Sdk.DisplayFailed += (info, _) => displayFailed |= info.Format == AdFormat.Rewarded;

        AdsWorld.Ads.ShowRewardedAd(AdContext.Other);
        w.RunUntil(() => displayFailed, "the rewarded display failure");
        Assert.Null(AdCard.Current);
        w.ReturnToApp();
        w.H.Step(5);
        // An app-open card was ready before the failure, so it is the guard, left up by the failed
        // show, that keeps it away.
        Assert.Null(AdCard.Current);

        AdsWorld.Ads.ShowInterstitialAd(AdContext.Other);
        w.RunUntil(() => AdCard.Current is { CanClose: true }, "the interstitial, closable");
        // Closing a card that did show lowers the guard again, which the next return proves.
        AdCard.Current!.CloseButton();
        w.H.Step();
        w.ReturnToApp();

        Assert.Equal(AdFormat.AppOpen, AdCard.Current?.Format);
        Assert.Equal("Max", AdCard.Current!.NetworkName);
    }

    [Fact]
    public void With_only_admob_a_return_shows_the_second_providers_own_app_open_card_and_the_mediation_side_stays_asleep()
    {
        using var w = new AdsWorld("only_admob");
        w.Start();
        WaitForAppOpen(w, "only_admob");

        w.ReturnToApp();

        Assert.Equal(AdFormat.AppOpen, AdCard.Current?.Format);
        Assert.Equal("Admob", AdCard.Current!.NetworkName);
        // The mediation SDK was never started, so the card cannot have come from that side.
        Assert.False(Max.Sdk.IsInitialized);
        Assert.False(AdsWorld.Manager.appOpenAd.isAdReady);
    }

    [Fact]
    public void Closing_the_app_open_card_lets_the_next_return_show_one_again()
    {
        using var w = new AdsWorld("only_max");
        w.Start();
        WaitForAppOpen(w, "only_max");
        w.ReturnToApp();
        w.RunUntil(() => AdCard.Current is { CanClose: true }, "the app-open card, closable");

        AdCard.Current!.CloseButton();
        w.H.Step();

        Assert.False(AdGuards.IsAppOpen || AdGuards.DuplicateAppOpen);
        // The first card has been used, so the second return has to wait until one is ready again.
        WaitForAppOpen(w, "only_max");
        w.ReturnToApp();
        Assert.Equal(AdFormat.AppOpen, AdCard.Current?.Format);
    }

    [Fact]
    public void Leaving_the_window_without_minimising_is_a_pause_too()
    {
        using var w = new AdsWorld("only_admob");
        w.Start();
        WaitForAppOpen(w, "only_admob");

        w.H.World.QueueAppFocus(false);
        // Focus changes are queued, so each gets a step of its own and the app sees a loss
        // followed by a return.
        w.H.Step();
        w.H.World.QueueAppFocus(true);
        w.H.Step();

        Assert.Equal(AdFormat.AppOpen, AdCard.Current?.Format);
    }
}
