/*
 * Times how long the buttons on the level-failed card take to appear, with and without an
 * advertisement over it. Both tests request a loss, wait for the card, then turn the frames until
 * failButtons shows into seconds and compare them with GUI_General.ButtonsDelay.
 */
using Rovantra.Engine.Rendering;
using Rovantra.Game.Shared;
using Rovantra.Game.Tests.Shared;
using Rovantra.Platform.Ads;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Tests.Gameplay;

public sealed class LevelEndButtonsTests : GameplayTestBase
{
    [Fact]
    public void Buttons_come_a_second_after_the_card_is_seen_not_under_the_advertisement_over_it()
    {
        var sides = new FakeAdSides { MaxReady = true };
        StartLevel(1);
        StartDriving();
        AdSides.Max = sides;
        // AdSides is static and not among the things the base class resets, so the fake has to be
        // taken out here even when an assertion fails.
        try
        {
            GUI_General._gameOver = true;
            H.RunUntil(() => Hud.overPanel!.ActiveSelf, 10, "the level-failed card");
            // The interstitial the level end asked for opens over the card.
            AdCard.Open(Max.Sdk, "end-of-level", AdFormat.Interstitial, new AdCreative("Ad", "An advertisement", Color.White), 3f);
            var card = AdCard.Current!;
            H.RunUntil(() => card.CountdownDone, 10, "the advertisement's countdown");
            Assert.False(Hud.failButtons!.ActiveSelf, "the buttons came while the advertisement hid the card");

            card.Close();
            // Counting starts when the advertisement closes, so time spent under it must not
            // shorten the delay.
            int frames = H.RunUntil(() => Hud.failButtons.ActiveSelf, 5, "the buttons");

            Assert.InRange(frames * H.FrameSeconds, GUI_General.ButtonsDelay - 0.05, GUI_General.ButtonsDelay + 0.2);
        }
        finally
        {
            AdSides.Reset();
        }
    }

    [Fact]
    public void Buttons_come_a_second_after_the_card_when_no_advertisement_shows()
    {
        StartLevel(1);
        StartDriving();
        GUI_General._gameOver = true;
        H.RunUntil(() => Hud.overPanel!.ActiveSelf, 10, "the level-failed card");

        int frames = H.RunUntil(() => Hud.failButtons!.ActiveSelf, 5, "the buttons");

        Assert.InRange(frames * H.FrameSeconds, GUI_General.ButtonsDelay - 0.05, GUI_General.ButtonsDelay + 0.2);
    }
}
