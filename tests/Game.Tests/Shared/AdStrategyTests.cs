/*
 * Checks which ad provider MultipleAdController asks, and in what order, for each flag, request
 * type and context. The constructor clears the static state, loads a scene, puts one fake into
 * both provider slots and starts capturing the log. Each test then turns flags on through Set,
 * makes its requests and compares what the fake recorded, with log lines and toasts where they
 * matter. Flags add up within a test, because Set never turns the others off.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Game.Shared;
using Rovantra.Platform.Device;
using Rovantra.TestSupport;

namespace Rovantra.Game.Tests.Shared;

/// <summary>Who is asked for each request, flag by flag, with both providers out of advertisements unless told.</summary>
public sealed class AdStrategyTests : IDisposable
{
    private readonly Harness h = new();
    /// <summary>
    /// One object stands in for both providers, so a single list keeps the order of calls across
    /// them; the "Max." or "Admob." prefix tells which one was asked.
    /// </summary>
    private readonly FakeAdSides sides = new();
    private readonly List<string> log = new();
    /// <summary>
    /// Held in a field because Dispose must hand RemoveSink the same delegate that was added; a
    /// second lambda with the same body would not be equal to it.
    /// </summary>
    private readonly Action<LogLevel, string> sink;
    private readonly MultipleAdController ads;
    private readonly RemoteConfig flags;

    public AdStrategyTests()
    {
        Toast.Reset();
        RemoteConfig.ResetForTests();
        MultipleAdController.ResetForTests();
        AdSides.Reset();
        PreferenceStore.UseMemory();
        // A returning player, who has answered the privacy question.
        PreferenceStore.SetInt(Rovantra.Platform.Ads.Admob.ConsentKey, 1);
        h.Load("Menu", _ => { });
        h.Step();
        ads = MultipleAdController.Instance;
        ads.MaxAdsManager = sides;
        ads.AdmobAdsManager = sides;
        // The strategy needs this step to start up. The test of a run's first strategy reads
        // preferences that must have been written by the time the constructor ends.
        h.Step();
        flags = RemoteConfig.Instance;
        sink = (_, m) => log.Add(m);
        // Added last, so lines logged while the scene and the strategy start do not reach the
        // tests' list.
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        AdSides.Reset();
    }

    /// <summary>
    /// Turns one flag on by its config key. The two fallback fields are named after the second
    /// provider: "admob_else_max" sets fallbackToMax and "max_else_admob" sets fallbackToAdmob. An
    /// unknown key throws, so a misspelt row fails instead of quietly testing with no flag.
    /// </summary>
    private void Set(string key, bool on = true)
    {
        switch (key)
        {
            case "only_admob": flags.isAdmobEnabled = on; break;
            case "only_max": flags.isMaxEnabled = on; break;
            case "admob_else_max": flags.fallbackToMax = on; break;
            case "max_else_admob": flags.fallbackToAdmob = on; break;
            case "Admob50_and_Max50": flags.Admob50_and_Max50 = on; break;
            case "AllAdmobs_SelectiveMax": flags.AllAdmobs_SelectiveMax = on; break;
            case "none": break;
            default: throw new ArgumentException(key);
        }
    }

    /// <summary>
    /// Covers the four full-screen types. Banners also need a placement, so their tests call the
    /// controller directly and any other type throws here.
    /// </summary>
    private void Request(AdType type, AdContext context)
    {
        switch (type)
        {
            case AdType.Interstitial: ads.ShowInterstitialAd(context); break;
            case AdType.SplashInterstitial: ads.ShowSplashInterstitialAd(context); break;
            case AdType.AppOpen: ads.ShowAppOpenAd(context); break;
            case AdType.Rewarded: ads.ShowRewardedAd(context); break;
            default: throw new ArgumentException(type.ToString());
        }
    }

    // One row per cell of the one-flag table; "" is nothing asked.
    public static TheoryData<string, AdType, AdContext, string> OneFlag()
    {
        var rows = new TheoryData<string, AdType, AdContext, string>();
        // Expands one flag into twelve rows: four request types by three contexts. The first three
        // answers serve both interstitial types, one per context; the last two serve app open and
        // rewarded, where Max and Other share an answer. For "Admob50_and_Max50", an interstitial
        // with Other expects "Max" and a rewarded request with Admob expects "Admob".
        void Row(string flag, string admobCtx, string maxCtx, string otherCtx, string appOpenRewardedAdmob, string appOpenRewardedElse)
        {
            foreach (var type in new[] { AdType.Interstitial, AdType.SplashInterstitial })
            {
                rows.Add(flag, type, AdContext.Admob, admobCtx);
                rows.Add(flag, type, AdContext.Max, maxCtx);
                rows.Add(flag, type, AdContext.Other, otherCtx);
            }
            foreach (var type in new[] { AdType.AppOpen, AdType.Rewarded })
            {
                rows.Add(flag, type, AdContext.Admob, appOpenRewardedAdmob);
                rows.Add(flag, type, AdContext.Max, appOpenRewardedElse);
                rows.Add(flag, type, AdContext.Other, appOpenRewardedElse);
            }
        }
        Row("none", "", "", "", "", "");
        Row("only_max", "Max", "Max", "Max", "Max", "Max");
        Row("only_admob", "Admob", "Admob", "Admob", "Admob", "Admob");
        // Both fakes have nothing to show here, so a flag with a fallback lists both providers in
        // the order asked.
        Row("max_else_admob", "Max then Admob", "Max then Admob", "Max then Admob", "Max then Admob", "Max then Admob");
        Row("admob_else_max", "Admob then Max", "Admob then Max", "Admob then Max", "Admob then Max", "Admob then Max");
        Row("Admob50_and_Max50", "Admob", "Max", "Max", "Admob", "Max");
        // The context matters only for interstitials under this flag: Admob asks nobody, Max asks
        // Max alone and Other falls back. App open and rewarded go to Admob whatever the context.
        Row("AllAdmobs_SelectiveMax", "", "Max", "Max then Admob", "Admob", "Admob");
        return rows;
    }

    [Theory]
    [MemberData(nameof(OneFlag))]
    public void Full_screen_with_one_flag_asks_the_tables_providers(string flag, AdType type, AdContext context, string expected)
    {
        Set(flag);

        Request(type, context);

        Assert.Equal(expected, sides.Sides);
    }

    [Theory]
    [InlineData("max_else_admob", "Max")]
    [InlineData("admob_else_max", "Admob")]
    [InlineData("AllAdmobs_SelectiveMax", "Max")]
    public void Full_screen_the_second_provider_is_asked_only_when_the_first_had_nothing(string flag, string first)
    {
        Set(flag);
        // With both ready, the first provider's success must end the request; the same flags with
        // nothing ready give two names in the table above.
        sides.MaxReady = sides.AdmobReady = true;

        // Other is the context in which all three flags have a second provider;
        // AllAdmobs_SelectiveMax has none for Admob or Max.
        ads.ShowInterstitialAd(AdContext.Other);

        Assert.Equal(first, sides.Sides);
    }

    [Fact]
    public void Admob50_and_Max50_wins_over_only_max_for_context_admob()
    {
        Set("Admob50_and_Max50");
        // On its own this flag sends context Admob to Max, so a lone Admob call proves that the
        // split flag is looked at first.
        Set("only_max");

        ads.ShowInterstitialAd(AdContext.Admob);

        Assert.Equal(["Admob.Show_interstitial"], sides.Calls);
    }

    [Fact]
    public void With_all_admobs_selective_max_context_admob_shows_nothing_and_falls_through_to_later_flags()
    {
        Set("AllAdmobs_SelectiveMax");
        ads.ShowInterstitialAd(AdContext.Admob);
        Assert.Empty(sides.Calls);

        // The first flag is still on. It has no answer for this context but does not end the
        // request, so the flag checked after it gets its turn.
        Set("only_admob");
        ads.ShowInterstitialAd(AdContext.Admob);
        Assert.Equal(["Admob.Show_interstitial"], sides.Calls);
    }

    [Fact]
    public void Admob_else_max_logs_the_fallback_with_the_second_providers_answer()
    {
        Set("admob_else_max");

        ads.ShowRewardedAd(AdContext.Other);

        // The "False" is Max's answer: the line is written after the second provider was asked,
        // not before.
        Assert.Contains("Fallback to Max for ad False", log);
        Assert.Equal(["Admob.Show_RewardedAd", "Max.MaxRewardAdWithCallBack"], sides.Calls);
        // Even with both providers empty there is no toast here; the rewarded toast belongs to the
        // case where no flag is on.
        Assert.Empty(Toast.History);
    }

    [Theory]
    [InlineData(AdType.Rewarded, "Rewarded Ad not available.")]
    [InlineData(AdType.Interstitial, null)]
    [InlineData(AdType.AppOpen, null)]
    public void No_flag_only_a_rewarded_request_tells_the_player(AdType type, string? toast)
    {
        Request(type, AdContext.Other);

        // The whole history is compared, so a second toast fails as surely as a missing one.
        Assert.Equal(toast is null ? [] : [toast], Toast.History);
    }

    /// <summary>
    /// Each row holds the flag, the context, the providers asked for one banner and a log line to
    /// look for; a null line means the log is not checked. Unlike interstitials, banners under
    /// AllAdmobs_SelectiveMax go to Admob even for context Max.
    /// </summary>
    public static TheoryData<string, AdContext, string, string?> Banners => new()
    {
        { "none", AdContext.Other, "", null },
        { "only_max", AdContext.Admob, "Max", null },
        { "only_admob", AdContext.Max, "Admob", null },
        { "max_else_admob", AdContext.Other, "Max then Admob", null },
        { "admob_else_max", AdContext.Other, "Admob then Max", "Fallback to Max for banner ad False" },
        { "Admob50_and_Max50", AdContext.Admob, "Admob", "Using new strategy for Level Selection Top Banner" },
        { "Admob50_and_Max50", AdContext.Other, "Max", "Using new strategy for other banners" },
        { "Admob50_and_Max50", AdContext.Max, "Max", "Using new strategy for other banners" },
        { "AllAdmobs_SelectiveMax", AdContext.Max, "Admob", "Using AllAdmobs_SelectiveMax strategy for Level Selection Top Banner" },
        { "AllAdmobs_SelectiveMax", AdContext.Other, "Admob", "Using AllAdmobs_SelectiveMax strategy for Level Selection Top Banner" },
    };

    [Theory]
    [MemberData(nameof(Banners))]
    public void Banner_asks_the_tables_provider_at_the_requested_placement(string flag, AdContext context, string expected, string? line)
    {
        Set(flag);

        ads.ShowTopBannerAd(BannerPlacement.TopRight, context);
        ads.ShowBottomBannerAd(BannerPlacement.BottomLeft, context);

        // Two banners are requested, so one banner's answer is doubled: "Max then Admob" becomes
        // "Max then Admob then Max then Admob". An empty answer must stay empty rather than become
        // a bare " then ".
        string both = expected.Length == 0 ? "" : expected + " then " + expected;
        Assert.Equal(both, sides.Sides);
        // Both requests make the same number of calls, so the first half belongs to the top banner
        // and the second to the bottom one. With no calls both checks pass on empty halves.
        Assert.All(sides.Calls.Take(sides.Calls.Count / 2), c => Assert.EndsWith("TopRight", c));
        Assert.All(sides.Calls.Skip(sides.Calls.Count / 2), c => Assert.EndsWith("BottomLeft", c));
        if (line is not null)
        {
            Assert.Contains(line, log);
        }
        Assert.Empty(Toast.History);
    }

    [Theory]
    [InlineData(new[] { "only_max", "max_else_admob" }, "Max.InitializeMaxAds,Max.InitializeMaxAds,Admob.InitializeAdmob")]
    [InlineData(new[] { "only_admob" }, "Admob.InitializeAdmob")]
    [InlineData(new[] { "only_admob", "Admob50_and_Max50" }, "Admob.InitializeAdmob,Max.InitializeMaxAds,Admob.InitializeAdmob")]
    [InlineData(new string[0], "")]
    public void InitializeAds_StartsWhatTheFlagsCallFor(string[] on, string expected)
    {
        foreach (var flag in on)
        {
            Set(flag);
        }

        ads.InitializeAds();

        // Each flag starts the providers it needs without looking at what another has started, so
        // only_max with max_else_admob starts Max twice. Flags that use both start Max before
        // Admob.
        Assert.Equal(expected, string.Join(',', sides.Calls));
    }

    [Theory]
    [InlineData(BannerPlacement.TopCenter, "Max.HideTopBannerAd,Admob.HideSelectedBanner TopCenter")]
    [InlineData(BannerPlacement.BottomCenter, "")]
    [InlineData(BannerPlacement.TopLeft, "")]
    public void Hide_selected_banner_only_for_top_center(BannerPlacement placement, string expected)
    {
        ads.HideSelectedBannerAd(placement);

        // Only TopCenter is passed on. Admob's call carries the placement, while Max's is its
        // general top banner call.
        Assert.Equal(expected, string.Join(',', sides.Calls));
    }

    [Fact]
    public void Hide_and_destroy_reach_both_providers()
    {
        ads.HideAllBannerAd();
        ads.DestroyBannerAd();

        Assert.Equal(["Max.Hide_All_Banner_Ads", "Admob.HideAllBanners", "Max.Destroy_All_Banner_Ads", "Admob.DestroyAllBanners"], sides.Calls);
    }

    [Fact]
    public void The_first_strategy_of_a_run_clears_the_guards_and_asks_for_the_calendar_a_later_one_leaves_them()
    {
        // The first strategy started in the constructor's scene.
        Assert.Equal(1, PreferenceStore.GetInt(PlayerPrefsKeys.DailyRewardOpen));
        // The default of -1 separates a guard that was written as 0 from one that was never
        // written, which would read as -1.
        Assert.Equal(0, PreferenceStore.GetInt(PlayerPrefsKeys.otherAdShown, -1));
        Assert.Equal(0, PreferenceStore.GetInt(PlayerPrefsKeys.IsAppOpen, -1));
        Assert.Equal(0, PreferenceStore.GetInt(PlayerPrefsKeys.DuplicateAppOpen, -1));

        // A splash card is on screen when the main menu brings its own strategy.
        PreferenceStore.SetInt(PlayerPrefsKeys.otherAdShown, 1);
        // Both values are now the opposite of what a first strategy writes, so a second clearing
        // would show in either one.
        PreferenceStore.SetInt(PlayerPrefsKeys.DailyRewardOpen, 0);
        var first = MultipleAdController.Instance;
        // Keeps the first strategy alive through the load, so the one the main menu adds meets an
        // existing instance and must give way.
        first.Object.KeepAcrossScenes();
        h.Load("MainMenu", _ => new SceneObject("MultipleAdController").AddComponent<MultipleAdController>());
        h.Step(2);

        Assert.Same(first, MultipleAdController.Instance);
        Assert.Equal(1, PreferenceStore.GetInt(PlayerPrefsKeys.otherAdShown));
        Assert.Equal(0, PreferenceStore.GetInt(PlayerPrefsKeys.DailyRewardOpen));
    }
}
