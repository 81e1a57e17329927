/*
 * Checks that the consent question holds back both the start of the ad networks and the opening of
 * a card. One test goes through MultipleAdController with a fake in place of the networks, the
 * other shows a unit on the Max SDK directly while the form is open. The controller, its settings,
 * the SDKs and the card are static, so they are reset before and after each test.
 */
using Rovantra.Engine.Storage;
using Rovantra.Game.Shared;
using Rovantra.Game.Tests.Shared;
using Rovantra.Platform.Ads;
using Rovantra.TestSupport;

namespace Rovantra.Game.Tests.Platform;

/// <summary>The privacy question comes before any advertisement, and no card opens beneath it.</summary>
public sealed class ConsentFirstTests : IDisposable
{
    private readonly Harness h = new();

    public ConsentFirstTests()
    {
        Max.Reset();
        Admob.Reset();
        AdCard.Reset();
        RemoteConfig.ResetForTests();
        MultipleAdController.ResetForTests();
        AdSides.Reset();
        PreferenceStore.UseMemory();
        h.Load("Ads", _ => { });
        h.Step();
    }

    public void Dispose()
    {
        Max.Reset();
        Admob.Reset();
        AdCard.Reset();
        RemoteConfig.ResetForTests();
        MultipleAdController.ResetForTests();
        AdSides.Reset();
    }

    [Fact]
    public void On_a_fresh_install_no_network_starts_until_the_privacy_question_is_answered()
    {
        // One fake takes both places, so its single call list also shows the order in which the
        // two are started.
        var sides = new FakeAdSides();
        var ads = MultipleAdController.Instance;
        ads.MaxAdsManager = sides;
        ads.AdmobAdsManager = sides;
        RemoteConfig.Instance.fallbackToAdmob = true;

        ads.InitializeAds();
        h.Step();

        Assert.NotNull(ConsentForm.Open);
        Assert.Empty(sides.Calls);

        ConsentForm.Open!.DeclineButton();

        // No frame is stepped after the answer, so both starts have to happen within
        // DeclineButton. A refusal still starts the networks; it only leaves Consent false.
        Assert.Equal(["Max.InitializeMaxAds", "Admob.InitializeAdmob"], sides.Calls);
        Assert.False(Admob.Consent);
    }

    [Fact]
    public void A_card_asked_for_while_the_privacy_question_is_up_never_opens_beneath_it()
    {
        Max.Defaults.FillRate = 1;
        Max.Defaults.LoadSeconds = 0;
        var sdk = Max.Sdk;
        sdk.InitializeSdk();
        h.RunUntil(() => sdk.IsInitialized, 5, "the SDK");
        sdk.Load("unit", AdFormat.Interstitial);
        h.RunUntil(() => sdk.IsReady("unit"), 5, "the load");
        AdErrorCode? failed = null;
        sdk.DisplayFailed += (_, e) => failed = e.Code;
        // Opens the form without starting Admob, as only the open question matters here.
        Admob.AskConsent(() => { });

        sdk.Show("unit");

        Assert.Null(AdCard.Current);
        // The open form counts as something showing, although there is no card.
        Assert.Equal(AdErrorCode.AlreadyShowing, failed);
        Assert.True(sdk.IsReady("unit"), "the advertisement was spent unseen");
        ConsentForm.Open!.AcceptButton();
        // Works without a second Load, because the refused show left the unit ready.
        sdk.Show("unit");
        Assert.NotNull(AdCard.Current);
    }
}
