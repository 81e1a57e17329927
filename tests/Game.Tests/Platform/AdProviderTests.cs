/*
 * Exercises the two simulated advertisement SDKs, Max and Admob, through a Harness that steps
 * frames, and checks what they report by event, by IsReady and by the card held in AdCard.Current.
 * Both SDKs, AdCard, ConsentForm, Time.Scale and the preference store are static, so the
 * constructor resets them before a scene is loaded and Dispose resets them again. A test sets the
 * Defaults it needs first, then starts the SDK, loads a unit, waits until it is ready, and shows
 * it. Changing that order would test a different state, as the test that loads before starting
 * does on purpose.
 */
using Rovantra.Engine.Storage;
using Rovantra.Engine.Timing;
using Rovantra.Platform.Ads;
using Rovantra.TestSupport;

namespace Rovantra.Game.Tests.Platform;

/// <summary>The simulated ad networks: their dice, their latency, their cards and the second one's consent question.</summary>
public sealed class AdProviderTests : IDisposable
{
    private readonly Harness h = new();

    public AdProviderTests()
    {
        Max.Reset();
        Admob.Reset();
        AdCard.Reset();
        // The first-time consent test needs a store with no saved answer in it, otherwise no form
        // would open.
        PreferenceStore.UseMemory();
        h.Load("Ads", _ => { });
        h.Step();
    }

    public void Dispose()
    {
        Max.Reset();
        Admob.Reset();
        AdCard.Reset();
        ConsentForm.Reset();
        // The latency test leaves the scale at 0, and as it is static the next test would run
        // paused.
        Time.Scale = 1f;
    }

    /// <summary>
    /// Starting takes some frames, so this steps until IsInitialized turns true and fails the test
    /// after 5 seconds. Defaults have to be set before the call.
    /// </summary>
    private Max StartedMax()
    {
        var sdk = Max.Sdk;
        sdk.InitializeSdk();
        h.RunUntil(() => sdk.IsInitialized, 5, "the SDK");
        return sdk;
    }

    /// <summary>
    /// Runs a series of loads from a clean SDK and returns one entry for each in order, true for a
    /// fill and false for a failure. The reset and the seed set again here are what make two calls
    /// comparable.
    /// </summary>
    private List<bool> Outcomes(int seed, int loads)
    {
        Max.Reset();
        Max.Defaults.Seed = seed;
        Max.Defaults.FillRate = 0.5;
        Max.Defaults.LoadSeconds = 0;
        h.Load("Ads" + seed, _ => { });
        h.Step();
        var sdk = StartedMax();
        var outcomes = new List<bool>();
        sdk.Loaded += _ => outcomes.Add(true);
        sdk.LoadFailed += (_, _, _) => outcomes.Add(false);
        // Each load is waited for before the next is asked for, so entry i belongs to load i.
        for (int i = 0; i < loads; i++)
        {
            sdk.Load("unit", AdFormat.Interstitial);
            h.RunUntil(() => outcomes.Count == i + 1, 1, "the load");
        }
        return outcomes;
    }

    /// <summary>
    /// 200 loads at a fill rate of 0.5 should give about 100 fills. The standard deviation is about
    /// 7, so 70 to 130 allows over four of them either side, while a rate that was ignored would
    /// fall outside.
    /// </summary>
    [Fact]
    public void A_seed_gives_the_same_fills_every_run_and_the_fill_rate_shows_in_them()
    {
        var first = Outcomes(5, 200);
        var again = Outcomes(5, 200);

        Assert.Equal(first, again);
        Assert.InRange(first.Count(f => f), 70, 130);
    }

    /// <summary>
    /// The pause is set after the SDK has started. At 1.4 real seconds the 1.5 second latency is
    /// not over; 0.2 more makes 1.6 and it is.
    /// </summary>
    [Fact]
    public void A_load_takes_its_latency_in_real_time_even_with_the_game_paused()
    {
        Max.Defaults.LoadSeconds = 1.5f;
        Max.Defaults.FillOverride = true;
        var sdk = StartedMax();
        Time.Scale = 0f;

        sdk.Load("unit", AdFormat.Interstitial);
        h.RunRealSeconds(1.4);
        Assert.False(sdk.IsReady("unit"));
        h.RunRealSeconds(0.2);

        Assert.True(sdk.IsReady("unit"));
    }

    [Fact]
    public void A_load_before_the_sdk_is_started_fails_with_its_code()
    {
        AdErrorCode? code = null;
        // The handler is attached before the load and no frame is stepped afterwards, so the
        // failure has to be raised inside Load itself.
        Max.Sdk.LoadFailed += (_, _, e) => code = e.Code;

        Max.Sdk.Load("unit", AdFormat.Interstitial);

        Assert.Equal(AdErrorCode.NotInitialized, code);
    }

    /// <summary>
    /// The close button works from the start on a rewarded card, so what differs is the reward:
    /// waiting for the countdown earns 1, closing at once earns 0. Either way Hidden is raised once
    /// and the unit is no longer ready, so another show needs another load.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_rewarded_card_pays_only_once_its_countdown_has_run_out(bool waitForIt, int rewards)
    {
        Max.Defaults.FillOverride = true;
        Max.Defaults.LoadSeconds = 0.1f;
        var sdk = StartedMax();
        int earned = 0, hidden = 0;
        sdk.RewardEarned += _ => earned++;
        sdk.Hidden += _ => hidden++;
        sdk.Load("video", AdFormat.Rewarded);
        h.RunUntil(() => sdk.IsReady("video"), 2, "the video");

        sdk.Show("video");
        var card = AdCard.Current!;
        Assert.True(card.CanClose);
        if (waitForIt)
        {
            h.RunUntil(() => card.CountdownDone, 10, "the countdown");
        }
        card.CloseButton();

        Assert.Equal(rewards, earned);
        Assert.Equal(1, hidden);
        Assert.Null(AdCard.Current);
        Assert.False(sdk.IsReady("video"));
    }

    /// <summary>
    /// Unlike a rewarded card, this one ignores both the close button and Enter until CanClose
    /// turns true. The same Enter press that did nothing before then closes it.
    /// </summary>
    [Fact]
    public void An_interstitial_card_closes_by_click_or_enter_only_after_its_countdown()
    {
        Max.Defaults.FillOverride = true;
        Max.Defaults.LoadSeconds = 0.1f;
        var sdk = StartedMax();
        sdk.Load("card", AdFormat.Interstitial);
        h.RunUntil(() => sdk.IsReady("card"), 2, "the card");
        sdk.Show("card");
        var card = AdCard.Current!;

        card.CloseButton();
        PressEnter();
        Assert.Same(card, AdCard.Current);

        h.RunUntil(() => card.CanClose, 10, "the countdown");
        PressEnter();
        Assert.Null(AdCard.Current);
    }

    /// <summary>
    /// Enter leaves the card up and Escape takes it down, and neither pays, since the countdown has
    /// not run out.
    /// </summary>
    [Theory]
    [InlineData(Rovantra.Engine.Input.Key.Enter, false)]
    [InlineData(Rovantra.Engine.Input.Key.Escape, true)]
    public void Before_its_reward_a_rewarded_card_is_skipped_by_esc_but_not_by_enter(Rovantra.Engine.Input.Key key, bool skipped)
    {
        Max.Defaults.FillOverride = true;
        Max.Defaults.LoadSeconds = 0.1f;
        var sdk = StartedMax();
        int earned = 0;
        sdk.RewardEarned += _ => earned++;
        sdk.Load("video", AdFormat.Rewarded);
        h.RunUntil(() => sdk.IsReady("video"), 2, "the video");
        sdk.Show("video");
        var card = AdCard.Current!;

        Press(key);

        Assert.Equal(skipped, AdCard.Current is null);
        Assert.Equal(0, earned);
    }

    [Fact]
    public void A_card_under_a_dialog_takes_no_key_and_its_countdown_holds_until_the_dialog_is_answered()
    {
        Max.Defaults.FillOverride = true;
        Max.Defaults.LoadSeconds = 0.1f;
        var sdk = StartedMax();
        sdk.Load("card", AdFormat.Interstitial);
        h.RunUntil(() => sdk.IsReady("card"), 2, "the card");
        sdk.Show("card");
        var card = AdCard.Current!;
        bool? answer = null;
        ConsentForm.Show(given => answer = given);

        // Waits 5 seconds longer than the countdown had left, so a countdown that ran under the
        // dialog would be done by now.
        h.RunRealSeconds(card.SecondsLeft + 5);
        Assert.False(card.CountdownDone);
        PressEnter();
        Assert.Same(card, AdCard.Current);
        // Enter reached neither layer: the card is still up and the question is still unanswered.
        Assert.Null(answer);

        ConsentForm.Open!.DeclineButton();
        h.RunUntil(() => card.CountdownDone, 10, "the countdown, once the dialog is answered");
        PressEnter();
        Assert.Null(AdCard.Current);
        Assert.False(answer);
    }

    private void PressEnter() => Press(Rovantra.Engine.Input.Key.Enter);

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that a later press of the same
    /// key counts as a new one.
    /// </summary>
    private void Press(Rovantra.Engine.Input.Key key)
    {
        h.World.Input.SetKey(key, true);
        h.Step();
        h.World.Input.SetKey(key, false);
        h.Step();
    }

    [Fact]
    public void An_app_open_advertisement_goes_stale_after_its_expiry()
    {
        Admob.Defaults.FillOverride = true;
        Admob.Defaults.LoadSeconds = 0.1f;
        Admob.Defaults.AppOpenExpirySeconds = 30;
        // A saved answer keeps the consent form from opening, which would otherwise hold up the
        // start.
        PreferenceStore.SetInt(Admob.ConsentKey, 1);
        var sdk = Admob.Sdk;
        sdk.InitializeSdk();
        h.RunUntil(() => sdk.IsInitialized, 5, "the SDK");
        sdk.Load("open", AdFormat.AppOpen);
        h.RunUntil(() => sdk.IsReady("open"), 2, "the app-open advertisement");

        Assert.False(sdk.IsExpired("open"));
        // The expiry is 30 seconds and the unit was ready just before, so 31 seconds carries it
        // past.
        h.RunRealSeconds(31);
        Assert.True(sdk.IsExpired("open"));
    }

    [Fact]
    public void The_second_network_asks_for_consent_the_first_time_only_and_keeps_the_answer()
    {
        var sdk = Admob.Sdk;
        sdk.InitializeSdk();
        h.RunUntil(() => ConsentForm.Open is not null, 5, "the consent form");
        Assert.False(sdk.IsInitialized);

        ConsentForm.Open!.DeclineButton();
        h.RunUntil(() => sdk.IsInitialized, 5, "the SDK after the answer");
        Assert.False(Admob.Consent);
        // The fallback of -1 tells a saved refusal, 0, from a key that was never written.
        Assert.Equal(0, PreferenceStore.GetInt(Admob.ConsentKey, -1));

        // Stands for the next start of the app: the SDK begins anew while the preference store
        // keeps the refusal. If the answer were lost, the form would open and the wait below would
        // run out.
        Admob.Reset();
        h.Load("Again", _ => { });
        h.Step();
        Admob.Sdk.InitializeSdk();
        h.RunUntil(() => Admob.Sdk.IsInitialized, 5, "the SDK on the next start");
        Assert.Null(ConsentForm.Open);
    }
}
