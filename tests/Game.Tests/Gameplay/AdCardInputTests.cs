using Rovantra.Engine.Input;
using Rovantra.Engine.Storage;
using Rovantra.Engine.Timing;
using Rovantra.Game.Scenes;
using Rovantra.Game.Services.Ads;
using Rovantra.Game.Shared;
using Rovantra.Game.Tests.Services;
using Rovantra.Platform.Ads;
using Rovantra.Game.Gameplay.Rewards;

namespace Rovantra.Game.Tests.Gameplay;

/// <summary>An advertisement card in a level takes the keys: the HUD and the bus under it hear none of them.</summary>
public sealed class AdCardInputTests : GameplayTestBase
{
    // Nothing of another test's advertising (a started provider, a card, a manager of a world that is gone) is left.
    public AdCardInputTests() => AdsWorld.Reset();

    /// <summary>The mediation side started in the level's world, filling every load half a second after asking.</summary>
    private void StartAds()
    {
        foreach (var s in new[] { Max.Defaults, Admob.Defaults })
        {
            s.Seed = 7;
            s.FillRate = 1;
            s.LoadSeconds = 0.5f;
            s.InitSeconds = 0.1f;
        }
        PreferenceStore.SetInt(SaveKeys.AdConsent.Name, 1);
        GameAds.Ensure();
        RemoteConfig.Instance.isMaxEnabled = true;
        MultipleAdController.Instance.InitializeAds();
        var m = AdsManager2024.instance!;
        H.RunUntil(() => Max.Sdk.IsReady(m.interstitialAd.InterstitialAdUnitId) && Max.Sdk.IsReady(m.rewardedAd.RewardedAdUnitId), 10, "both advertisements loaded");
    }

    private void Tap(Key key)
    {
        H.World.Input.SetKey(key, true);
        H.Step();
        H.World.Input.SetKey(key, false);
        H.Step();
    }

    [Fact]
    public void Under_the_pause_interstitial_escape_does_not_resume_and_w_does_not_drive()
    {
        StartLevel(1);
        StartAds();
        StartDriving();
        Hud.PauseButton();
        Assert.True(AdsManager2024.instance!.LoadingCanvas!.ActiveSelf);

        // Esc while the card is on its way, and again on the card itself.
        Tap(Key.Escape);
        H.RunUntil(() => AdCard.Current is not null, 3, "the pause interstitial");
        float clock = Hud.TimeLeft;
        Tap(Key.Escape);
        H.World.Input.SetKey(Key.W, true);
        H.Step(30);

        Assert.True(Hud.pausePanel!.ActiveSelf);
        Assert.Equal(0f, Time.Scale);
        Assert.Equal(clock, Hud.TimeLeft);
        Assert.NotNull(AdCard.Current);
        H.World.Input.SetKey(Key.W, false);

        // The card's own keys still work: Enter closes it once it may, and then Esc resumes the game.
        H.RunUntil(() => AdCard.Current!.CanClose, 10, "the countdown");
        Tap(Key.Enter);
        Assert.Null(AdCard.Current);
        Assert.True(Hud.pausePanel.ActiveSelf);
        Tap(Key.Escape);
        Assert.False(Hud.pausePanel.ActiveSelf);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void Enter_on_a_rewarded_card_over_the_complete_panel_neither_skips_the_video_nor_presses_next()
    {
        StartLevel(1);
        StartAds();
        StartDriving();
        RequestWin();
        // The level's end may show its interstitial first; the player closes it with the mouse, and the card's
        // buttons come once the card is in view.
        H.RunUntil(() => Hud.completeButtons!.ActiveSelf || AdCard.Current is { CanClose: true }, 15, "the buttons or the level end's interstitial done");
        AdCard.Current?.CloseButton();
        H.RunUntil(() => Hud.completeButtons!.ActiveSelf, 5, "the complete panel's buttons");
        H.Step();
        int cash = SaveKeys.Cash.Get();
        var video = Hud.videoButtonOnComplete!.GetComponent<RewardedCashCompleteScript>()!;

        video.ViewVideoAd();
        H.RunUntil(() => AdCard.Current is { Format: AdFormat.Rewarded }, 3, "the rewarded card");
        var card = AdCard.Current!;
        Tap(Key.Enter);

        Assert.Same(card, AdCard.Current);
        Assert.Equal(1, SaveKeys.Level.Get());

        H.RunUntil(() => card.CountdownDone, 40, "the reward earned");
        Tap(Key.Enter);

        Assert.Null(AdCard.Current);
        H.RunUntil(() => SaveKeys.Cash.Get() > cash, 2, "the doubled reward paid");
        Assert.Equal(1, SaveKeys.Level.Get());
        Assert.True(Hud.completePanel!.ActiveSelf);
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        AdsWorld.Reset();
        Time.Scale = 1f;
    }
}
