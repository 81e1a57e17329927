/*
 * Starts at the consent scene with quick-loading ad networks and checks that neither a card nor a
 * network appears while the privacy question is open, then that accepting it lets a network start.
 * The ad classes keep static state, so Reset runs both before and after the test. The constructor
 * sets the network defaults after that reset and before the window run is created.
 */
using Rovantra.Engine.Storage;
using Rovantra.Engine.Timing;
using Rovantra.Game.Menus;
using Rovantra.Game.Scenes;
using Rovantra.Game.Services.Ads;
using Rovantra.Game.Shared;
using Rovantra.Platform.Ads;
using Rovantra.Platform.Device;
using Xunit.Abstractions;

namespace Rovantra.Desktop.Tests;

/// <summary>A first start: the privacy question stands alone on screen, with no advertisement beneath it.</summary>
public sealed class ConsentPixelTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public ConsentPixelTests(ITestOutputHelper output)
    {
        this.output = output;
        Reset();
        PreferenceStore.UseMemory();
        // Loading takes 0.2 s and starting 0.1 s, far less than the wait in the test, so an
        // advertisement that was not held back would have time to show itself.
        foreach (var s in new[] { Max.Defaults, Admob.Defaults })
        {
            s.Seed = 3;
            s.FillOverride = true;
            s.LoadSeconds = 0.2f;
            s.InitSeconds = 0.1f;
        }
    }

    public void Dispose()
    {
        Reset();
        PreferenceStore.UseMemory();
        GUI_MainManager.ResetForTests();
    }

    private static void Reset()
    {
        Max.Reset();
        Admob.Reset();
        AdCard.Reset();
        AdsManager2024.ResetForTests();
        AdmobAdsController.ResetForTests();
        AdSides.Reset();
        MultipleAdController.ResetForTests();
        RemoteConfig.ResetForTests();
        MediumRectangle.Reset();
        Toast.Reset();
    }

    [DisplayFact]
    public void Privacy_question_comes_first_with_no_card_beneath_it_however_long_it_waits()
    {
        using var run = new WindowRun(SceneCatalog.ConsentName);
        run.Until(() => ConsentForm.Open is not null, "the privacy question", 1200);
        double asked = Time.GameTime;
        bool cardSeen = false;
        // Longer than the splash takes to end and show its advertisement when nothing holds it.
        run.Until(() =>
        {
            // The |= keeps a sighting from any poll, so a card that opens and closes again during
            // the wait still fails the test.
            cardSeen |= AdCard.Current is not null;
            return Time.GameTime - asked > SplashScene.SplashSeconds + 4;
        }, "the splash's length and more with the question up", 1200);
        var (path, png) = run.Screenshot("consent-first");
        output.WriteLine($"screenshot: {path}");

        Assert.False(cardSeen, "an advertisement opened beneath the privacy question");
        // Exists is asked first, so Sdk is read only when there is one; a network that was never
        // created also counts as not started.
        Assert.False(Max.Exists && Max.Sdk.IsInitialized, "a network started before the answer");
        // The question's box in the middle of the screen; round it, the dimmed splash, not a card's night blue.
        double box = Pixels.Share(png, 500, 300, 780, 330, (r, g, b) => Pixels.Near(r, g, b, Engine.Rendering.Color.Hex("#172235"), 6));
        Assert.True(box > 0.6, $"only {box:P0} of the middle is the question's box");

        ConsentForm.Open!.AcceptButton();
        // The same condition that had to be false before the answer must now become true, which
        // shows that the answer is what held the network back.
        run.Until(() => Max.Exists && Max.Sdk.IsInitialized, "the networks start once answered", 1200);
    }
}
