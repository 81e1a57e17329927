/*
 * Opens the game in a window, brings up its simulated ad networks and checks where advertisements
 * land on the screen. A typical test builds a WindowRun, starts both networks through
 * MultipleAdController, opens a screen, waits with run.Until for the ad to appear, takes a
 * screenshot and compares the ad's computed rectangle with those of the buttons and texts in the
 * UI draw list. Ad controllers, SDKs and preferences are static, so the constructor and Dispose
 * reset them around each test, and preferences must be written before the window is created.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Engine.UI;
using Rovantra.Game.Menus;
using Rovantra.Game.Scenes;
using Rovantra.Game.Services.Ads;
using Rovantra.Game.Shared;
using Rovantra.Platform.Ads;
using Rovantra.Platform.Device;
using Xunit.Abstractions;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Desktop.Tests;

/// <summary>The advertisements as the player sees them: a full-screen card, banner strips that cover no button, the medium rectangle.</summary>
public sealed class AdPixelTests : IDisposable
{
    private readonly ITestOutputHelper output;

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every one. Old state is
    /// cleared first and preferences move to memory, so the values set here describe a returning
    /// player who has a name and cash and has answered the consent question.
    /// </summary>
    public AdPixelTests(ITestOutputHelper output)
    {
        this.output = output;
        Reset();
        PreferenceStore.UseMemory();
        PreferenceStore.SetInt("FIRSTTIME", 1);
        PreferenceStore.SetInt("FirstTime", 1);
        PreferenceStore.SetString("NAME", "Robin");
        PreferenceStore.SetInt("CASH", 12850);
        PreferenceStore.SetInt(SaveKeys.AdConsent.Name, 1);
        // Fill is forced on, the seed is fixed and the delays are short, so that each network
        // delivers an ad soon after it starts and the outcome does not depend on chance.
        foreach (var s in new[] { Max.Defaults, Admob.Defaults })
        {
            s.Seed = 3;
            s.FillOverride = true;
            s.LoadSeconds = 0.2f;
            s.InitSeconds = 0.1f;
        }
    }

    /// <summary>
    /// Clears the values the test left in the shared memory store as well as the ad state. The menu
    /// classes keep static state too and are reset only here.
    /// </summary>
    public void Dispose()
    {
        Reset();
        PreferenceStore.UseMemory();
        GUI_MainManager.ResetForTests();
        GUI_Garage.ResetForTests();
        GUI_Levels.ResetForTests();
    }

    /// <summary>
    /// These classes hold their state statically, so a loaded ad, an open card or a toast would
    /// otherwise carry over into the next test. A new static ad service that tests touch needs its
    /// reset added here.
    /// </summary>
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

    /// <summary>The main menu with the shipped flag on and both networks started and filled.</summary>
    private static WindowRun MenuWithAds(int width = 1280, int height = 720)
    {
        var run = new WindowRun(SceneCatalog.MainMenuName, width: width, height: height);
        run.Frames(2);
        // The flag is set before InitializeAds so that the second network is allowed by the time
        // the controller starts its networks.
        RemoteConfig.Instance.fallbackToAdmob = true;
        MultipleAdController.Instance.InitializeAds();
        var m = AdsManager2024.instance!;
        // Only the mediation network's banners and interstitial are awaited here. A test that
        // needs the second network waits for Admob.Sdk.IsInitialized itself. The returned window
        // belongs to the caller, who disposes it.
        run.Until(() => m.bannerAd.isBannerBottomLoaded && m.bannerAd.isBannerTopLoaded
            && Max.Sdk.IsReady(m.interstitialAd.InterstitialAdUnitId), "the mediation banners and interstitial");
        return run;
    }

    [DisplayFact]
    public void An_interstitial_card_fills_the_screen_with_one_of_the_games_buses()
    {
        using var run = MenuWithAds();

        var png = ShowInterstitialCard(run, "ad-interstitial");

        // The card on screen is matched to its creative by headline, which gives the paint colour
        // to look for. First throws if the card shows something outside the list.
        var accent = AdCreative.All.First(c => c.Headline == AdCard.Current!.Headline).Accent;
        // The band behind the bus is the advertised bus's own paint; the card hides the menu.
        Assert.True(Pixels.Share(png, 20, 150, 300, 400, (r, g, b) => Pixels.Near(r, g, b, accent, 12)) > 0.8, "the band is not in the bus's colour");
        // The strip from y 560 to 600 spans the full width. More than half of it must be near the
        // card's dark background, with the rest left for what the card draws there.
        Assert.True(Pixels.Share(png, 0, 560, 1280, 600, (r, g, b) => Pixels.Near(r, g, b, Rovantra.Engine.Rendering.Color.Hex("#101826"), 10)) > 0.5, "the menu shows through the card");
    }

    [DisplayFact]
    public void An_interstitial_card_has_one_close_control_that_counts_down_then_closes()
    {
        using var run = MenuWithAds();

        ShowInterstitialCard(run, "ad-interstitial-counting");

        // While it counts down, the countdown is the close control itself, and it cannot be pressed yet.
        var close = CardButtons(run).Single();
        Assert.Equal(AdCard.CloseButtonName, close.Object.Name);
        Assert.False(close.Interactable);
        Assert.StartsWith("Close in ", CaptionOf(close));
        // No second countdown may stand beside the button. Texts that sit inside a button are
        // skipped, since the close button's own caption is meant to count.
        Assert.Empty(CardTexts(run).Where(t => t.Object.GetComponentInParent<Button>() is null && IsCountdown(t.Content))
            .Select(t => $"{t.Object.Name}: {t.Content}"));

        run.Until(() => AdCard.Current is { CanClose: true }, "the countdown's end");
        run.Frames(2);
        var (path, _) = run.Screenshot("ad-interstitial-closable");
        output.WriteLine($"screenshot: {path}");
        // The button is looked up again instead of reusing the earlier reference, so the check
        // holds even if the card rebuilt it. Single fails if a second control has appeared in the
        // top band.
        close = CardButtons(run).Single();
        Assert.True(close.Interactable);
        Assert.Equal("Close  ×", CaptionOf(close));
        close.Click();
        run.Until(() => AdCard.Current is null, "the card closing on its close control");
    }

    /// <summary>Opens an interstitial over the menu and shoots it once the card has been drawn a few frames.</summary>
    private PngImage ShowInterstitialCard(WindowRun run, string name)
    {
        // The request alone does not prove a card is up, so the next line waits for AdCard.Current
        // before the screenshot is taken.
        MultipleAdController.Instance.ShowInterstitialAd(AdContext.Other);
        run.Until(() => AdCard.Current is not null, "the card");
        run.Frames(3);
        var (path, png) = run.Screenshot(name);
        output.WriteLine($"screenshot: {path}");
        return png;
    }

    /// <summary>The buttons of the card's top band (the install button below is the advertised game's own).</summary>
    private static List<Button> CardButtons(WindowRun run) =>
        run.World.Ui.DrawList.OfType<Button>()
            .Where(b => b.IsActiveAndEnabled && b.Object.GetComponentInParent<AdCard>() is not null && b.Rect.Computed.Y < 120)
            .ToList();

    private static IEnumerable<Text> CardTexts(WindowRun run) =>
        run.World.Ui.DrawList.OfType<Text>().Where(t => t.IsActiveAndEnabled && t.Object.GetComponentInParent<AdCard>() is not null);

    /// <summary>
    /// Accepts text that mentions closing, such as "Close in 3", and text made of digits alone,
    /// such as " 3 ". The length check is needed because All is true for an empty string, which
    /// would turn every blank text into a countdown.
    /// </summary>
    private static bool IsCountdown(string text) =>
        text.Contains("Close", StringComparison.OrdinalIgnoreCase) || (text.Trim().Length > 0 && text.Trim().All(char.IsDigit));

    /// <summary>
    /// Takes the first Text found under the button. A button without one makes the test fail here.
    /// </summary>
    private static string CaptionOf(Button b) => b.Object.GetComponentInChildren<Text>()!.Content;

    [DisplayFact]
    public void The_main_menus_bottom_banner_covers_no_button()
    {
        using var run = MenuWithAds();

        MultipleAdController.Instance.ShowBottomBannerAd(BannerPlacement.BottomCenter, AdContext.Other);
        var strip = UntilBanner(run, "AdBannerBottomCenter");
        var (path, png) = run.Screenshot("ad-menu-banner");
        output.WriteLine($"screenshot: {path}");

        AssertCoversNoButton(run, strip);
        AssertCoversNoText(run, strip);
        // In a 1280 by 720 window one UI unit is one pixel, so the computed rectangle can be used
        // on the screenshot as it is.
        var r = strip.GetComponent<UiRect>()!.Computed;
        // A strip filled with one flat colour would pass the overlap checks, so more than 20
        // distinct colours are required as proof that an ad was drawn.
        Assert.True(Pixels.DistinctColours(png, (int)r.X, (int)r.Y, (int)r.Right, (int)r.Bottom) > 20, "the banner strip is blank");
    }

    [DisplayTheory]
    [InlineData(BannerPlacement.TopCenter, "AdBannerTopCenter", 1280, 720)]
    [InlineData(BannerPlacement.TopCenter, "AdBannerTopCenter", 1920, 1080)]
    [InlineData(BannerPlacement.BottomCenter, "AdBannerBottomCenter", 1280, 720)]
    public void The_garages_banners_cover_no_button_and_no_text(BannerPlacement placement, string stripName, int width, int height)
    {
        using var run = MenuWithAds(width, height);
        // Finds the button by the handler it calls, not by its label or object name. Using nameof
        // makes a renamed handler a compile error instead of a null at run time.
        run.World.Ui.FindButtonCalling(nameof(GUI_MainMenu.PlayButton))!.Click();
        run.Until(() => run.World.FindObjectOfType<GUI_Garage>() is { IsActiveAndEnabled: true }, "the garage");
        // Rectangles are read only once, by the assertions, so the screen is given time to finish
        // opening before the banner is requested.
        run.Frames(40);

        // Top and bottom banners have separate calls. The strip name in the test data has to match
        // the placement, or the wait below does not end in success.
        if (placement == BannerPlacement.TopCenter)
        {
            MultipleAdController.Instance.ShowTopBannerAd(placement, AdContext.Other);
        }
        else
        {
            MultipleAdController.Instance.ShowBottomBannerAd(placement, AdContext.Other);
        }
        var strip = UntilBanner(run, stripName);
        var (path, _) = run.Screenshot($"ad-garage-{placement}-{width}x{height}");
        output.WriteLine($"screenshot: {path}");

        AssertCoversNoButton(run, strip);
        AssertCoversNoText(run, strip);
    }

    [DisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_level_screens_top_banner_covers_neither_a_button_nor_the_title(int width, int height)
    {
        using var run = MenuWithAds(width, height);
        run.World.Ui.FindButtonCalling(nameof(GUI_MainMenu.PlayButton))!.Click();
        run.Until(() => run.World.FindObjectOfType<GUI_Garage>() is { IsActiveAndEnabled: true }, "the garage");
        run.World.Ui.FindButtonCalling(nameof(GUI_Garage.SelectBusButton))!.Click();
        run.Until(() => run.World.Find("LevelsPanel") is { ActiveInHierarchy: true }, "the level screen");
        run.Frames(40);

        // Takes down any banner already showing. UntilBanner searches by name only, so an older
        // strip of the same name would satisfy it at once.
        MultipleAdController.Instance.HideAllBannerAd();
        MultipleAdController.Instance.ShowTopBannerAd(BannerPlacement.TopCenter, AdContext.Other);
        var strip = UntilBanner(run, "AdBannerTopCenter");
        var (path, _) = run.Screenshot($"ad-levels-TopCenter-{width}x{height}");
        output.WriteLine($"screenshot: {path}");

        // The title has to exist for the text check below to mean anything: a missing title is not
        // in the draw list and could not be reported as covered.
        Assert.NotNull(run.World.Find("LevelsHeaderTitle"));
        AssertCoversNoButton(run, strip);
        AssertCoversNoText(run, strip);
    }

    [DisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_medium_rectangle_sits_in_the_pause_panels_own_slot_once_the_pause_card_is_closed(int width, int height)
    {
        // The level is chosen before the window is created, because the gameplay scene is built
        // from the saved value.
        PreferenceStore.SetInt("Level", 3);
        using var run = new WindowRun(SceneCatalog.GameplayName, width: width, height: height);
        // Instance is null until the scene has made its HUD. The null-conditional access and the
        // pattern turn that into "not yet" instead of an exception.
        run.Until(() => GUI_General.Instance?.objectiveGO is { ActiveInHierarchy: true }, "the objective card");
        RemoteConfig.Instance.fallbackToAdmob = true;
        MultipleAdController.Instance.InitializeAds();
        var m = AdsManager2024.instance!;
        // Both are needed before pausing: the pause shows an interstitial first, and the rectangle
        // follows once that card is closed.
        run.Until(() => Admob.Sdk.IsInitialized && Max.Sdk.IsReady(m.interstitialAd.InterstitialAdUnitId), "both networks, and an interstitial");
        var hud = GUI_General.Instance!;
        // The objective card has to be dismissed and the engine started before the pause is
        // requested, as a player would do it.
        hud.ContinueButton();
        hud.IgnitionOnButton();
        run.Frames(10);

        hud.PauseButton();
        // Waits for CanClose and not merely for a card, because the close control cannot be
        // pressed while it counts down.
        run.Until(() => AdCard.Current is { CanClose: true }, "the pause interstitial, closable");
        AdCard.Current!.CloseButton();
        SceneObject? card = null;
        // The lambda stores what it finds, so the object that ended the wait is the one checked
        // below.
        run.Until(() => (card = run.World.Find("AdMediumRectangleCentered")) is not null, "the medium rectangle");
        run.Frames(3);
        var (path, png) = run.Screenshot($"ad-pause-medium-rectangle-{width}x{height}");
        output.WriteLine($"screenshot: {path}");

        Assert.True(hud.pausePanel!.ActiveInHierarchy);
        var r = card!.GetComponent<UiRect>()!.Computed;
        // The size is in UI units and stays 300 by 250 at both window sizes, because the UI is
        // scaled to the window as a whole.
        Assert.Equal((300f, 250f), (r.Width, r.Height));
        // Turns UI units into screenshot pixels. At 1920 wide the factor is 1.5, so the 300 by 250
        // card covers 450 by 375 pixels; at 1280 it is 1.
        float px = width / 1280f;
        Assert.True(Pixels.DistinctColours(png, (int)(r.X * px), (int)(r.Y * px), (int)(r.Right * px), (int)(r.Bottom * px)) > 20, "the medium rectangle is blank");
        AssertCoversNoButton(run, card!);
        AssertCoversNoText(run, card!);
        AssertInside(r, run.World.Find("pausePanelCard")!.GetComponent<UiRect>()!.Computed, "the pause card");

        // The keys-and-pad page over the pause panel takes the card with it while it is open.
        run.World.Ui.FindButtonCalling("ControlsButton")!.Click();
        run.Until(() => card!.ActiveInHierarchy == false, "the medium rectangle to give way to the controls page");
        run.World.Ui.FindButtonCalling("CloseControlsButton")!.Click();
        // Searches by name again instead of asking the old reference, so it makes no difference
        // whether the card was shown again or made anew.
        run.Until(() => run.World.Find("AdMediumRectangleCentered") is { ActiveInHierarchy: true }, "the medium rectangle back in its slot");

        hud.ResumeButton();
        run.Frames(2);
        // After resuming, the rectangle must no longer be found at all, which is stricter than the
        // hidden state accepted while the controls page is open.
        Assert.Null(run.World.Find("AdMediumRectangleCentered"));
    }

    [DisplayTheory]
    [InlineData("Settings", "SettingsPanelCard", 1280, 720)]
    [InlineData("Settings", "SettingsPanelCard", 1920, 1080)]
    [InlineData("RateUs", "RateUsPanelCard", 1280, 720)]
    [InlineData("Exit", "ExitPanelCard", 1920, 1080)]
    [InlineData("MoreGames", "MoreGamesPanelCard", 1280, 720)]
    [InlineData("Share", "SharePanelCard", 1280, 720)]
    [InlineData("Privacy", "PrivacyPolicyPanelCard", 1280, 720)]
    [InlineData("Opportunity", "OpportunityPanelCard", 1920, 1080)]
    public void The_medium_rectangle_sits_in_each_menu_dialogs_own_slot(string dialog, string cardName, int width, int height)
    {
        using var run = MenuWithAds(width, height);
        run.Until(() => Admob.Sdk.IsInitialized, "the second network");
        var menu = run.World.FindObjectOfType<GUI_MainMenu>()!;
        var topBar = run.World.FindObjectOfType<GUI_TopBar>()!;
        // Each name maps to the method that opens that dialog. "Opportunity" is the default arm,
        // opened through the component on its panel, so a misspelt name in the test data would
        // open that dialog too and then fail on its card name.
        Action open = dialog switch
        {
            "Settings" => menu.SettingsButton,
            "RateUs" => menu.RateUsButton,
            "Exit" => menu.ExitButton,
            "MoreGames" => topBar.MoreGamesButton,
            "Share" => topBar.ShareButton,
            "Privacy" => topBar.PrivacyPolicyButton,
            _ => menu.opportunityPanel!.GetComponent<RewardedCashScript>()!.onopenrewardedcashpanelon,
        };
        open();
        // The exit dialog comes with a full-screen card first; the player closes it once it may be closed.
        SceneObject? card = null;
        // The condition also acts: on each poll it closes a full-screen card that may be closed,
        // then asks for no card and an active rectangle. Dialogs that open without a card just
        // skip the first part. AdCard.Current is read again after the close, so the closed card is
        // not mistaken for one still open.
        run.Until(() =>
        {
            if (AdCard.Current is { CanClose: true } full)
            {
                full.CloseButton();
            }
            return AdCard.Current is null && (card = run.World.Find("AdMediumRectangleCentered")) is { ActiveInHierarchy: true };
        }, "the medium rectangle");
        run.Frames(40);
        var (path, _) = run.Screenshot($"ad-medium-{dialog}-{width}x{height}");
        output.WriteLine($"screenshot: {path}");

        // What lies under the dialog's backdrop cannot be reached anyway: the dialog's own buttons and texts count.
        var dialogRoot = run.World.Find(cardName)!.Transform.Parent!.Object;
        // The root is the parent of the dialog's card, so buttons placed beside the card but
        // inside the same dialog are checked as well.
        AssertCoversNoButton(run, card!, dialogRoot);
        AssertCoversNoText(run, card!, dialogRoot);
        // Clearing the buttons is not enough, since the ad could also hang over the dialog's edge.
        // It has to lie wholly inside the card.
        AssertInside(card!.GetComponent<UiRect>()!.Computed, run.World.Find(cardName)!.GetComponent<UiRect>()!.Computed, cardName);
        if (dialog == "Settings")
        {
            // The keys-and-pad page over the settings takes the card with it while it is open.
            run.World.Ui.FindButtonCalling("ControlsButton")!.Click();
            run.Until(() => card!.ActiveInHierarchy == false, "the medium rectangle to give way to the controls page");
            run.World.Ui.FindButtonCalling("CloseControlsButton")!.Click();
            run.Until(() => card!.ActiveInHierarchy, "the medium rectangle back in its slot");
        }
    }

    [DisplayTheory]
    [InlineData(true, 1280, 720)]
    [InlineData(true, 1920, 1080)]
    [InlineData(false, 1280, 720)]
    public void The_medium_rectangle_of_the_levels_end_sits_in_the_end_panels_own_slot(bool complete, int width, int height)
    {
        PreferenceStore.SetInt("Level", 3);
        using var run = new WindowRun(SceneCatalog.GameplayName, width: width, height: height);
        run.Until(() => GUI_General.Instance?.objectiveGO is { ActiveInHierarchy: true }, "the objective card");
        RemoteConfig.Instance.fallbackToAdmob = true;
        MultipleAdController.Instance.InitializeAds();
        run.Until(() => Admob.Sdk.IsInitialized, "the second network");
        var hud = GUI_General.Instance!;
        hud.ContinueButton();
        hud.IgnitionOnButton();
        run.Frames(10);
        // Brings about the end of the level without driving it. To win, the parking counter is set
        // to level 3's total and the completion flag is raised; the HUD then opens the end panel
        // by itself.
        if (complete)
        {
            GUI_General.ParkingAreaCounter = Rovantra.Game.Levels.LevelTable.Get(3)!.Total;
            GUI_General._gameComplete = true;
        }
        else
        {
            // To lose, health and its bar are both emptied, which brings up the repair offer.
            // Turning that offer down leads to the panel for a lost level.
            BusScript.health = 0f;
            hud.healthBar!.FillAmount = 0f;
            run.Until(() => hud.BusRepairOrFillPanel is { ActiveInHierarchy: true }, "the repair offer");
            hud.CloseDamageRepairPanel();
        }
        var panel = complete ? hud.completePanel! : hud.overPanel!;

        SceneObject? card = null;
        // One poll has to see the end panel open, no full-screen card, no active loading canvas
        // and an active rectangle, all at once. Checking them one after another could accept a
        // moment before the interstitial arrives.
        run.Until(() =>
        {
            if (AdCard.Current is { CanClose: true } full)
            {
                full.CloseButton();
            }
            // The interstitial of the level's end comes over the panel first, after a moment of "loading".
            return panel.ActiveInHierarchy && AdCard.Current is null && run.World.Find(LoadingCanvas.ObjectName) is not { ActiveInHierarchy: true }
                && (card = run.World.Find("AdMediumRectangleCentered")) is { ActiveInHierarchy: true };
        }, "the end panel with its medium rectangle", 1200);
        run.Frames(40);
        var (path, _) = run.Screenshot($"ad-medium-{(complete ? "complete" : "over")}-{width}x{height}");
        output.WriteLine($"screenshot: {path}");

        // The end panel's backdrop hides what lies under it: its own buttons and texts count.
        AssertCoversNoButton(run, card!, panel);
        AssertCoversNoText(run, card!, panel);
        // Relies on the naming rule that a panel's card is called after the panel with "Card"
        // added. Renaming one without the other makes this lookup return null and the test fail.
        AssertInside(card!.GetComponent<UiRect>()!.Computed, run.World.Find(panel.Name + "Card")!.GetComponent<UiRect>()!.Computed, panel.Name);
    }

    [DisplayFact]
    public void The_levels_top_banner_covers_neither_a_button_nor_the_clock()
    {
        PreferenceStore.SetInt("Level", 3);
        using var run = new WindowRun(SceneCatalog.GameplayName);
        run.Until(() => GUI_General.Instance?.objectiveGO is { ActiveInHierarchy: true }, "the objective card");
        RemoteConfig.Instance.fallbackToAdmob = true;
        MultipleAdController.Instance.InitializeAds();
        var m = AdsManager2024.instance!;
        // Only the top banner is shown here, so there is no need to wait for the bottom one or for
        // an interstitial.
        run.Until(() => m.bannerAd.isBannerTopLoaded, "the top banner");
        var hud = GUI_General.Instance!;
        hud.ContinueButton();
        hud.IgnitionOnButton();

        MultipleAdController.Instance.HideAllBannerAd();
        MultipleAdController.Instance.ShowTopBannerAd(BannerPlacement.TopCenter, AdContext.Other);
        var strip = UntilBanner(run, "AdBannerTopCenter");
        var (path, _) = run.Screenshot("ad-gameplay-banner");
        output.WriteLine($"screenshot: {path}");

        AssertCoversNoButton(run, strip);
        AssertCoversNoText(run, strip);
        // The clock's panel is checked by itself because the general checks look at Button and
        // Text rectangles only, and the panel's own area reaches them through neither.
        var clock = run.World.Find("ClockPanel")!.GetComponent<UiRect>()!.Computed;
        Assert.False(Overlaps(clock, strip.GetComponent<UiRect>()!.Computed), $"the banner covers the clock at {clock}");
    }

    /// <summary>
    /// Waits until an object of this name exists, then lets three frames pass so that its layout is
    /// computed and drawn before anyone reads its rectangle or takes a screenshot.
    /// </summary>
    private static SceneObject UntilBanner(WindowRun run, string name)
    {
        SceneObject? strip = null;
        run.Until(() => (strip = run.World.Find(name)) is not null, $"the banner {name}");
        run.Frames(3);
        return strip!;
    }

    /// <summary>
    /// Collects each enabled button whose rectangle meets the ad's, so one failure lists them all
    /// with their positions. Buttons belonging to the banner layer itself are skipped, or an ad
    /// would count as covering its own. Buttons that are shown but not interactable still count.
    /// With within set, only buttons under that object are considered.
    /// </summary>
    private static void AssertCoversNoButton(WindowRun run, SceneObject strip, SceneObject? within = null)
    {
        var banner = strip.GetComponent<UiRect>()!.Computed;
        var covered = run.World.Ui.DrawList.OfType<Button>()
            .Where(b => b.Object.GetComponentInParent<AdBannerLayer>() is null && b.IsActiveAndEnabled && IsWithin(b.Object, within))
            .Where(b => Overlaps(b.Rect.Computed, banner))
            .Select(b => $"{b.Object.Name} at {b.Rect.Computed}")
            .ToList();
        Assert.True(covered.Count == 0, $"the advertisement at {banner} covers: " + string.Join(", ", covered));
    }

    /// <summary>No text the player can read (a screen's title, a caption) lies under the advertisement.</summary>
    private static void AssertCoversNoText(WindowRun run, SceneObject ad, SceneObject? within = null)
    {
        // Blank texts are skipped because the player sees nothing there. For the others the whole
        // text rectangle counts, not just the drawn letters, so a wide box with a short caption
        // can be reported even where no letter is hidden.
        var area = ad.GetComponent<UiRect>()!.Computed;
        var covered = run.World.Ui.DrawList.OfType<Text>()
            .Where(t => t.Object.GetComponentInParent<AdBannerLayer>() is null && t.IsActiveAndEnabled && t.Content.Trim().Length > 0 && IsWithin(t.Object, within))
            .Where(t => Overlaps(t.Rect.Computed, area))
            .Select(t => $"{t.Object.Name} \"{t.Content}\" at {t.Rect.Computed}")
            .ToList();
        Assert.True(covered.Count == 0, $"the advertisement at {area} covers: " + string.Join(", ", covered));
    }

    /// <summary>
    /// Climbs from the object through its parents, so the root counts as within itself. With no
    /// root the loop does not run and the result is true, meaning no restriction; with a root,
    /// reaching the top without meeting it gives false.
    /// </summary>
    private static bool IsWithin(SceneObject obj, SceneObject? root)
    {
        for (var t = obj.Transform; root is not null && t is not null; t = t.Parent)
        {
            if (t.Object == root)
            {
                return true;
            }
        }
        return root is null;
    }

    /// <summary>
    /// Shared edges are allowed: an ad that exactly fills its slot still counts as inside.
    /// </summary>
    private static void AssertInside(Rect inner, Rect outer, string what) =>
        Assert.True(inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom,
            $"the advertisement at {inner} leaves {what} at {outer}");

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap. A banner ending at
    /// y 100 above a button starting at y 100 passes, because 100 &lt; 100 is false; a button
    /// starting at 99 is reported if the two also meet horizontally.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
