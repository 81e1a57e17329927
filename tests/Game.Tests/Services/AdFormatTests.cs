/*
 * Tests the ad formats that sit on top of the Max network, and the medium rectangle on Admob,
 * inside an AdsWorld chosen by a flag. Retry tests turn filling off, collect the wait chosen after
 * each failure, then turn filling on to see the count start again. Banner and interstitial tests
 * call Start first, so the providers are initialised before anything is shown. Some outcomes are
 * read from log lines, which a sink gathers for the length of one test.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Services.Ads;
using Rovantra.Game.Shared;
using Rovantra.Platform.Ads;

namespace Rovantra.Game.Tests.Services;

/// <summary>The mediation formats: how they load, wait between tries, and where their banners go.</summary>
public sealed class AdFormatTests : IDisposable
{
    private readonly List<string> log = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate that the constructor added.
    /// </summary>
    private readonly Action<LogLevel, string> sink;

    public AdFormatTests()
    {
        sink = (_, m) => log.Add(m);
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        AdsWorld.Reset();
    }

    /// <summary>
    /// Counts log lines by their opening words, so the error text that follows may vary.
    /// </summary>
    private int Count(string prefix) => log.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

    [Fact]
    public void Interstitial_retries_wait_2_to_64_seconds_and_a_load_starts_the_count_again()
    {
        using var w = new AdsWorld("only_max");
        // AdsWorld has already set half-second loads that fill. These settings replace them so
        // that every load fails at once and only the retry waits take time.
        Max.Sdk.Settings.FillOverride = false;
        Max.Sdk.Settings.LoadSeconds = 0;
        Max.Sdk.InitializeSdk();
        w.RunUntil(() => Max.Sdk.IsInitialized, "the SDK");
        var interstitial = AdsWorld.Manager.interstitialAd;
        var delays = new List<float>();
        var failedAt = new List<double>();

        interstitial.InitializeInterstitialAds();
        // Heard after the interstitial's own handler, so the wait it chose is known.
        Max.Sdk.LoadFailed += (_, format, _) =>
        {
            delays.Add(interstitial.LastRetryDelay);
            failedAt.Add(w.H.World.Clock.GameTime);
        };
        // The seven waits between the first and eighth failure add up to 2 + 4 + 8 + 16 + 32 + 64
        // + 64 = 190 s, hence the limit of 300 in place of the default 10.
        w.RunUntil(() => delays.Count == 8, "eight failed loads", 300);

        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f, 64f], delays);
        // Each retry comes after its wait, counted in game time.
        for (int i = 1; i < failedAt.Count; i++)
        {
            // The gap before a failure is the wait chosen at the failure before it: the third
            // failure chose 8 s, so the fourth comes 8 to 8.1 s later. The extra 0.1 covers frame
            // steps.
            Assert.InRange(failedAt[i] - failedAt[i - 1], delays[i - 1], delays[i - 1] + 0.1);
        }

        Max.Sdk.Settings.FillOverride = true;
        // A retry with a wait of 64 s is still pending when filling is turned on, so 100 s is
        // enough for it to come round and succeed.
        w.RunUntil(() => Max.Sdk.IsReady(interstitial.InterstitialAdUnitId), "a load", 100);
        Assert.Equal(0, interstitial.interstitialRetryAttempt);
        Max.Sdk.Settings.FillOverride = false;
        // Loading by hand after the success gives a failure whose wait is 2 s again, which shows
        // that the doubling restarted and did not stay at 64.
        interstitial.LoadInterstitial();
        w.RunUntil(() => delays.Count == 9, "the next failure");
        Assert.Equal(2f, delays[^1]);
    }

    [Fact]
    public void Rewarded_retries_wait_on_the_same_doubling_and_a_load_starts_the_count_again()
    {
        using var w = new AdsWorld("only_max");
        Max.Sdk.Settings.FillOverride = false;
        Max.Sdk.Settings.LoadSeconds = 0;
        Max.Sdk.InitializeSdk();
        w.RunUntil(() => Max.Sdk.IsInitialized, "the SDK");
        var rewarded = AdsWorld.Manager.rewardedAd;
        var delays = new List<float>();

        rewarded.InitializeRewardedAds();
        Max.Sdk.LoadFailed += (_, format, _) =>
        {
            // The event is raised for other formats too, and their failures would add waits that
            // do not belong to the rewarded format.
            if (format == AdFormat.Rewarded)
            {
                delays.Add(rewarded.LastRetryDelay);
            }
        };
        // Six waits lie before the seventh failure: 2 + 4 + 8 + 16 + 32 + 64 = 126 s.
        w.RunUntil(() => delays.Count == 7, "seven failed loads", 300);
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f], delays);

        Max.Sdk.Settings.FillOverride = true;
        w.RunUntil(() => Max.Sdk.IsReady(rewarded.RewardedAdUnitId), "a load", 100);
        Assert.Equal(0, rewarded.rewardedRetryAttempt);
        Max.Sdk.Settings.FillOverride = false;
        rewarded.LoadRewardedAd();
        w.RunUntil(() => delays.Count == 8, "the next failure");
        Assert.Equal(2f, delays[^1]);
    }

    [Fact]
    public void The_splash_interstitial_does_not_try_again()
    {
        using var w = new AdsWorld("only_max");
        Max.Sdk.Settings.FillOverride = false;
        Max.Sdk.InitializeSdk();
        w.RunUntil(() => Max.Sdk.IsInitialized, "the SDK");

        AdsWorld.Manager.SplashInterstitialAd.InitializeInterstitialAds();
        w.RunUntil(() => Count("Interstitial failed to load") == 1, "the failed load");
        // Longer than the 126 s that the waits from 2 to 64 add up to, so a retry on the same
        // doubling would have logged another failure by now.
        w.H.RunRealSeconds(140);

        Assert.Equal(1, Count("Interstitial failed to load"));
        // The attempt is still counted even though no retry follows it.
        Assert.Equal(1, AdsWorld.Manager.SplashInterstitialAd.interstitialRetryAttempt);
    }

    [Fact]
    public void The_medium_rectangle_counts_as_on_screen_only_while_the_network_shows_it()
    {
        using var w = new AdsWorld("only_admob");
        w.Start();
        Assert.False(MediumRectangle.OnScreen());

        MediumRectangle.Show();
        // Asking for the rectangle is not enough by itself: OnScreen turns true only once the
        // network has loaded and shown it.
        w.RunUntil(() => MediumRectangle.OnScreen(), "the rectangle on screen");

        MediumRectangle.Hide();
        w.H.Step();
        Assert.False(MediumRectangle.OnScreen());
    }

    [Fact]
    public void A_banner_at_top_left_is_refused_and_the_bottom_slot_stays_at_the_bottom()
    {
        using var w = new AdsWorld("only_max");
        w.Start();
        var banners = AdsWorld.Manager.bannerAd;
        w.RunUntil(() => banners.isBannerBottomLoaded && banners.isBannerTopLoaded, "the banners");

        bool shown = AdsWorld.Manager.ShowTopBannerAd(BannerPlacement.TopLeft);
        // Sixty steps give a late change time to appear before the slots are checked.
        w.H.Step(60);

        Assert.False(shown);
        Assert.False(Max.Sdk.IsBannerShowing(banners.BannerBottomAdUnitId + "@TopLeft"));
        // The refused request must not have moved the bottom banner, which is then shown in its
        // own place to prove that the slot still works.
        Assert.Equal(AdPosition.BottomCenter, Max.Sdk.PositionOf(banners.BannerBottomAdUnitId));
        Assert.True(AdsWorld.Manager.ShowBottomBannerad(BannerPlacement.BottomCenter));
        w.H.Step();
        Assert.True(Max.Sdk.IsBannerShowing(banners.BannerBottomAdUnitId));
    }

    [Fact]
    public void A_banner_slot_that_has_not_loaded_is_made_again_and_refused()
    {
        using var w = new AdsWorld("only_max");
        // Set before Start, so the first banner loads fail and the slots are left unloaded.
        Max.Sdk.Settings.FillOverride = false;
        w.Start();
        var banners = AdsWorld.Manager.bannerAd;
        w.RunUntil(() => Count("Banner ad failed to load: ") >= 3, "three failed banners");

        Max.Sdk.Settings.FillOverride = true;
        // The call returns false because the slot is not loaded, yet it also makes the banner
        // again. Filling is on by now, so the new one loads and the same call then succeeds.
        Assert.False(AdsWorld.Manager.ShowTopBannerAd(BannerPlacement.TopCenter));
        w.RunUntil(() => banners.isBannerTopLoaded, "the new top banner");
        Assert.True(AdsWorld.Manager.ShowTopBannerAd(BannerPlacement.TopCenter));
    }

    [Fact]
    public void With_all_admobs_selective_max_the_mediation_banners_and_rewarded_are_never_made()
    {
        using var w = new AdsWorld("AllAdmobs_SelectiveMax");
        w.Start();
        var m = AdsWorld.Manager;
        // Waiting for the interstitial proves that Max is running and loading in this mode, so the
        // missing units below are not just a network that never started.
        w.RunUntil(() => Max.Sdk.IsReady(m.interstitialAd.InterstitialAdUnitId), "the interstitial");

        AdsWorld.Ads.ShowTopBannerAd(BannerPlacement.TopCenter, AdContext.Other);
        AdsWorld.Ads.ShowBottomBannerAd(BannerPlacement.BottomCenter, AdContext.Max);
        AdsWorld.Ads.ShowRewardedAd(AdContext.Max);
        // Six times the half-second load time, so a unit made by these requests would exist by
        // now.
        w.H.RunRealSeconds(3);

        Assert.False(Max.Sdk.HasUnit(m.rewardedAd.RewardedAdUnitId));
        Assert.False(Max.Sdk.HasUnit(m.bannerAd.BannerTopAdUnitId));
        Assert.False(Max.Sdk.HasUnit(m.bannerAd.BannerBottomAdUnitId));
        Assert.False(Max.Sdk.HasUnit(m.bannerAd.BannerBottomLeftAdUnitId));
        Assert.False(m.bannerAd.ShowBanner(AdPosition.BottomCenter));
    }

    [Fact]
    public void An_interstitial_comes_after_the_loading_second_raises_the_guards_and_clears_them_when_closed()
    {
        using var w = new AdsWorld("only_max");
        w.Start();
        var m = AdsWorld.Manager;
        w.RunUntil(() => Max.Sdk.IsReady(m.interstitialAd.InterstitialAdUnitId), "the interstitial");
        // With game time stopped, the card can only appear if the loading second is counted in
        // real time.
        Rovantra.Engine.Timing.Time.Scale = 0f;

        AdsWorld.Ads.ShowInterstitialAd(AdContext.Other);

        Assert.True(m.LoadingCanvas!.ActiveSelf);
        // The guards go up with the request, before there is a card, so an app-open card cannot
        // slip in while the loading canvas is showing.
        Assert.True(AdGuards.IsAppOpen && AdGuards.OtherAdShown);
        w.RunUntil(() => AdCard.Current is not null, "the card, with the game paused");
        Assert.False(m.LoadingCanvas.ActiveSelf);
        Assert.False(AdCard.Current!.CanClose);
        w.RunUntil(() => AdCard.Current.CanClose, "the countdown");
        AdCard.Current.CloseButton();
        w.H.Step();
        Assert.Null(AdCard.Current);
        Assert.False(AdGuards.IsAppOpen || AdGuards.OtherAdShown);
        Assert.Contains("Interstitial dismissed", log);
        // AdsWorld.Reset does not touch the time scale, so the test puts it back itself.
        Rovantra.Engine.Timing.Time.Scale = 1f;
    }
}
