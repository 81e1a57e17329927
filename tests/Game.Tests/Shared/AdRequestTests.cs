/*
 * Checks advert requests while the remote flags are off: most kinds leave nothing on screen, and a
 * rewarded request answers with a toast. xUnit builds a new instance for each test case, so the
 * constructor clears the static state, moves the preferences to memory and runs one frame of an
 * empty scene before each. Theory data carries operations as names, which Request turns back into
 * calls on the controller. The closing theories hold the numbers behind the request enums in
 * place.
 */
using Rovantra.Engine.Storage;
using Rovantra.Engine.Timing;
using Rovantra.Game.Shared;
using Rovantra.Platform.Device;
using Rovantra.TestSupport;

namespace Rovantra.Game.Tests.Shared;

public sealed class AdRequestTests
{
    private readonly Harness h = new();

    public AdRequestTests()
    {
        Toast.Reset();
        RemoteConfig.ResetForTests();
        MultipleAdController.ResetForTests();
        PreferenceStore.UseMemory();
        h.Load("Menu", _ => { });
        h.Step();
    }

    /// <summary>
    /// ShowRewardedAd is left out because it answers with a toast and has its own test. Using
    /// nameof makes a renamed method a compile error here instead of a row that no longer matches.
    /// </summary>
    public static TheoryData<string> SilentRequests => new()
    {
        nameof(MultipleAdController.ShowInterstitialAd),
        nameof(MultipleAdController.ShowSplashInterstitialAd),
        nameof(MultipleAdController.ShowAppOpenAd),
        nameof(MultipleAdController.ShowTopBannerAd),
        nameof(MultipleAdController.ShowBottomBannerAd),
        nameof(MultipleAdController.HideAllBannerAd),
        nameof(MultipleAdController.HideSelectedBannerAd),
        nameof(MultipleAdController.DestroyBannerAd),
        nameof(MultipleAdController.InitializeAds),
    };

    /// <summary>
    /// Hiding, destroying and initializing take no context and ignore the one passed in. An
    /// operation without a case throws, so a name added to the data alone fails its test.
    /// </summary>
    private static void Request(string operation, AdContext context)
    {
        var ads = MultipleAdController.Instance;
        switch (operation)
        {
            case nameof(MultipleAdController.ShowInterstitialAd): ads.ShowInterstitialAd(context); break;
            case nameof(MultipleAdController.ShowSplashInterstitialAd): ads.ShowSplashInterstitialAd(context); break;
            case nameof(MultipleAdController.ShowAppOpenAd): ads.ShowAppOpenAd(context); break;
            case nameof(MultipleAdController.ShowRewardedAd): ads.ShowRewardedAd(context); break;
            case nameof(MultipleAdController.ShowTopBannerAd): ads.ShowTopBannerAd(BannerPlacement.TopCenter, context); break;
            case nameof(MultipleAdController.ShowBottomBannerAd): ads.ShowBottomBannerAd(BannerPlacement.BottomRight, context); break;
            case nameof(MultipleAdController.HideAllBannerAd): ads.HideAllBannerAd(); break;
            case nameof(MultipleAdController.HideSelectedBannerAd): ads.HideSelectedBannerAd(BannerPlacement.TopCenter); break;
            case nameof(MultipleAdController.DestroyBannerAd): ads.DestroyBannerAd(); break;
            case nameof(MultipleAdController.InitializeAds): ads.InitializeAds(); break;
            default: throw new ArgumentException(operation, nameof(operation));
        }
    }

    [Theory]
    [MemberData(nameof(SilentRequests))]
    public void With_every_flag_off_a_request_shows_nothing(string operation)
    {
        // Both instances are fetched before the objects are counted, because creating them on
        // first use inside the loop could raise the count and look like an advert.
        _ = MultipleAdController.Instance;
        _ = RemoteConfig.Instance;
        h.Step();
        int objectsBefore = h.World.Objects.Count;

        foreach (var context in Enum.GetValues<AdContext>())
        {
            Request(operation, context);
        }
        // Ten frames give anything that appears with a delay the time to show up before the
        // checks.
        h.Step(10);

        Assert.Empty(Toast.History);
        Assert.Null(Toast.Current);
        Assert.Equal(objectsBefore, h.World.Objects.Count);
        Assert.Empty(h.World.Ui.DrawList);
    }

    [Fact]
    public void With_every_flag_off_a_rewarded_request_says_so_in_a_long_toast()
    {
        // The 1 is a marker: reading it back unchanged at the end shows that the request did not
        // alter the key.
        SaveKeys.BusUnlockWithRewardedVideo.Set(1);
        Time.Scale = 0f;

        MultipleAdController.Instance.ShowRewardedAd(AdContext.Other);
        h.Step();

        Assert.Equal(["Rewarded Ad not available."], Toast.History);
        Assert.Equal("Rewarded Ad not available.", Toast.Current);
        // The toast lasts 3.5 s of real time, even with the game paused; no reward ever calls back.
        h.RunRealSeconds(3.4);
        Assert.NotNull(Toast.Current);
        // 3.4 + 0.2 = 3.6 s, so the two checks stand about 0.1 s either side of the toast's end.
        h.RunRealSeconds(0.2);
        Assert.Null(Toast.Current);
        Assert.Equal(1, SaveKeys.BusUnlockWithRewardedVideo.Get());
    }

    [Fact]
    public void App_services_start_up_with_no_readable_source_leaves_every_flag_off()
    {
        // The GUID names a file that does not exist, so the fetch fails locally and needs no
        // network.
        RemoteConfig.SourceOverride = new Uri(Path.Combine(Path.GetTempPath(), $"rovantra-none-{Guid.NewGuid():N}.json"));
        var flags = RemoteConfig.Instance;
        var failed = false;
        // Once matched, the result stays true, because |= keeps it through later messages.
        void Sink(Rovantra.Engine.Core.LogLevel _, string m) => failed |= m == "Remote Config fetch failed.";
        Rovantra.Engine.Core.Log.AddSink(Sink);
        try
        {
            flags.InitializeAppServices();
            // The flags are off before the fetch as well, so checking them earlier would say
            // nothing about how a failure is handled.
            h.RunUntilCompleted(() => failed, 10, "the failed fetch");
        }
        finally
        {
            Rovantra.Engine.Core.Log.RemoveSink(Sink);
        }

        // One flag left on is enough to make the whole expression true and fail the test.
        Assert.False(flags.isAdmobEnabled || flags.isMaxEnabled || flags.fallbackToMax || flags.fallbackToAdmob
            || flags.Admob50_and_Max50 || flags.AllAdmobs_SelectiveMax);
    }

    /// <summary>
    /// The numbers are written out and not taken from the enums, so reordering or inserting members
    /// fails the matching rows.
    /// </summary>
    public static TheoryData<Type, string, int> EnumValues => new()
    {
        { typeof(AdContext), "Admob", 0 },
        { typeof(AdContext), "Max", 1 },
        { typeof(AdContext), "Other", 2 },
        { typeof(AdType), "Interstitial", 0 },
        { typeof(AdType), "SplashInterstitial", 1 },
        { typeof(AdType), "AppOpen", 2 },
        { typeof(AdType), "Rewarded", 3 },
        { typeof(AdType), "Banner", 4 },
        { typeof(BannerPlacement), "TopCenter", 0 },
        { typeof(BannerPlacement), "BottomCenter", 1 },
        { typeof(BannerPlacement), "TopLeft", 2 },
        { typeof(BannerPlacement), "TopRight", 3 },
        { typeof(BannerPlacement), "BottomLeft", 4 },
        { typeof(BannerPlacement), "BottomRight", 5 },
        { typeof(BannerPlacement), "Center", 6 },
    };

    /// <summary>
    /// Enum.GetName gives null for a number with no member, so a removed value fails as a mismatch
    /// and does not throw.
    /// </summary>
    [Theory]
    [MemberData(nameof(EnumValues))]
    public void Request_enums_have_their_fixed_values(Type type, string name, int value) =>
        Assert.Equal(name, Enum.GetName(type, value));

    /// <summary>
    /// A member added at the end would leave the name table above passing; the count is what
    /// catches it.
    /// </summary>
    [Theory]
    [InlineData(typeof(AdContext), 3)]
    [InlineData(typeof(AdType), 5)]
    [InlineData(typeof(BannerPlacement), 7)]
    public void Request_enums_have_no_other_values(Type type, int count) =>
        Assert.Equal(count, Enum.GetValues(type).Length);
}
