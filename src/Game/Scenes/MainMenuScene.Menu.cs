/*
 * Builds the main menu, the top bar, six small dialogs and the loading overlay. Each builder
 * creates objects on the shared canvas, attaches the script that handles their buttons and keeps
 * references in fields for later steps. The order matters: BuildMainMenu creates mainMenu and
 * opportunityButton, BuildTopBar creates topBar, and BuildSmallPanels then uses all three to
 * connect the buttons with the dialogs. Each dialog is also registered with back, so that Esc can
 * close it.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;
using Rovantra.Game.Menus;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Scenes;

/// <summary>The main-menu panel, the top bar and the small panels.</summary>
public sealed partial class MainMenuScene
{
    /// <summary>
    /// The null! only silences the compiler: a field here holds null until a builder assigns it.
    /// BuildSmallPanels fills the first six at its end or as each dialog is finished, so nothing
    /// may read them earlier.
    /// </summary>
    private SceneObject rateUsPanel = null!;
    private SceneObject moreGamesPanel = null!;
    private SceneObject privacyPanel = null!;
    private SceneObject sharePanel = null!;
    private SceneObject exitPanel = null!;
    private SceneObject opportunityPanel = null!;
    private SceneObject settingsPanel = null!;
    private SceneObject dailyPanel = null!;
    private SceneObject giftPanel = null!;
    private SceneObject giftButton = null!;

    /// <summary>
    /// Runs before the top bar and the small dialogs, since both write to the mainMenu script
    /// created here. Below Play the buttons stand in two columns, 0 to 194 and 206 to 400, which
    /// together match Play's width of 400.
    /// </summary>
    private void BuildMainMenu()
    {
        mainPanel = UiKit.Group(canvas, "MainMenuPanel", r => r.Stretch());
        // A soft shade on the left keeps the menu readable over the showroom.
        UiKit.Panel(mainPanel, "MenuShade", r => { r.AnchorMin = UiKit.V(0, 0); r.AnchorMax = UiKit.V(0, 1); r.Pivot = UiKit.V(0, 0.5f); r.Size = UiKit.V(520, 0); },
            new Color(0.04f, 0.06f, 0.1f, 0.55f), 0).RaycastTarget = false;
        var column = UiKit.Group(mainPanel, "MenuColumn", r => r.Anchor(0, 0.5f, 56, 30, 420, 520));
        column.AddComponent<PanelPopIn>();
        UiKit.Label(column, "GameTitle", "Rovantra", r => r.Anchor(0, 0, 0, 0, 420, 96), 84, Palette.Text, TextAlign.Left, bold: true);
        UiKit.Label(column, "GameSubtitle", "City bus driving", r => r.Anchor(0, 0, 4, 92, 420, 34), TypeScale.Body, Palette.Primary, TextAlign.Left);

        // Play is created before its script, so it gets no handler at first and is connected two
        // steps later. The buttons after it can take their handlers directly.
        var play = UiKit.Button(column, "PlayButton", "PLAY", r => r.Anchor(0, 0, 0, 150, 400, 88), null, null, TypeScale.Title);
        mainMenu = mainPanel.AddComponent<GUI_MainMenu>(m => m.thisPanel = mainPanel);
        play.OnClick(mainMenu.PlayButton);
        UiKit.Button(column, "DailyRewardsButton", "Daily Rewards", r => r.Anchor(0, 0, 0, 256, 194, 62), mainMenu.DailyRewardsPanel, Palette.Secondary);
        UiKit.Button(column, "SettingsButton", "Settings", r => r.Anchor(0, 0, 206, 256, 194, 62), mainMenu.SettingsButton, Palette.PanelRaised);
        UiKit.Button(column, "RateUsButton", "Rate Us", r => r.Anchor(0, 0, 0, 330, 194, 62), mainMenu.RateUsButton, Palette.PanelRaised);
        UiKit.Button(column, "ShareButton", "Share", r => r.Anchor(0, 0, 206, 330, 194, 62), mainMenu.ShareButton, Palette.PanelRaised);
        UiKit.Button(column, "ExitButton", "Exit", r => r.Anchor(0, 0, 0, 404, 194, 56), mainMenu.ExitButton, Palette.Danger);
        // The handler is left empty because the script that opens the cash offer does not exist
        // yet; BuildSmallPanels attaches it to this button through the field.
        opportunityButton = UiKit.Button(column, "OpportunityButton", "Free Cash", r => r.Anchor(0, 0, 206, 404, 194, 56), null, Palette.Success);
        BuildMedalTally(column);
    }

    /// <summary>A row under the menu with the medals won: a disc of each colour and its count.</summary>
    private static void BuildMedalTally(SceneObject column)
    {
        var row = UiKit.Group(column, "MedalTally", r => r.Anchor(0, 0, 0, 476, 400, 36));
        UiKit.Label(row, "MedalTallyCaption", "MEDALS", r => r.Anchor(0, 0.5f, 0, 0, 110, 36), TypeScale.Small, Palette.TextMuted, TextAlign.Left, bold: true);
        // Adds one disc and its number at the given x and returns the label for the tally script
        // to use. The label starts 34 after the disc's left edge and is 56 wide, so an entry takes
        // 90: gold spans 120 to 210, silver 215 to 305 and bronze 310 to 400, the row's full
        // width.
        Text Count(string name, Color colour, float x)
        {
            UiKit.Panel(row, name + "Disc", r => r.Anchor(0, 0.5f, x, 0, 26, 26), colour, 13).RaycastTarget = false;
            return UiKit.Label(row, name + "Count", "0", r => r.Anchor(0, 0.5f, x + 34, 0, 56, 36), TypeScale.Body, Palette.Text, TextAlign.Left, bold: true);
        }
        var gold = Count("Gold", MedalLook.Gold, 120);
        var silver = Count("Silver", MedalLook.Silver, 215);
        var bronze = Count("Bronze", MedalLook.Bronze, 310);
        // The tally script receives the labels themselves, so the "0" they start with is only the
        // text shown until a count is written to them.
        row.AddComponent<MedalTally>(t => { t.goldCount = gold; t.silverCount = silver; t.bronzeCount = bronze; });
    }

    /// <summary>
    /// Needs mainMenu from BuildMainMenu, because the last step hands it the finished bar. The
    /// picture, name and cash labels are created first so that GUI_TopBar can receive them
    /// together.
    /// </summary>
    private void BuildTopBar()
    {
        topBarPanel = UiKit.Panel(canvas, "TopBarPanel", r => { r.AnchorMin = UiKit.V(0, 0); r.AnchorMax = UiKit.V(1, 0); r.Pivot = UiKit.V(0.5f, 0); r.Size = UiKit.V(0, 84); },
            Palette.HudGlass, 0).Object;
        var avatarRing = UiKit.Panel(topBarPanel, "AvatarRing", r => r.Anchor(0, 0.5f, 20, 0, 68, 68), Palette.Primary, 34);
        avatarRing.RaycastTarget = false;
        var avatar = UiKit.Picture(avatarRing.Object, "ProfileImage", ProfilePictures.Get(0), r => r.Stretch(4, 4, 4, 4));
        // The name starts blank and is handed to the top bar script below; the picture beside it
        // likewise starts as number 0.
        var name = UiKit.Label(topBarPanel, "PlayerName", "", r => r.Anchor(0, 0.5f, 100, -12, 190, 34), TypeScale.Body, Palette.Text, TextAlign.Left, bold: true);
        UiKit.Label(topBarPanel, "PlayerRole", "Bus driver", r => r.Anchor(0, 0.5f, 100, 16, 190, 24), TypeScale.Tiny, Palette.TextMuted, TextAlign.Left);
        var cash = MenuWidgets.CashPill(topBarPanel, "CashPill", r => r.Anchor(0.5f, 0.5f, 0, 0, 220, 52));

        topBar = topBarPanel.AddComponent<GUI_TopBar>(t =>
        {
            t.profileImage = avatar;
            t.nameText = name;
            t.cashText = cash;
        });
        UiKit.Button(topBarPanel, "EditProfileButton", "Edit", r => r.Anchor(0, 0.5f, 300, 0, 84, 44), topBar.EditProfileButton, Palette.PanelRaised, TypeScale.Small);
        // The buttons are laid out from the right edge leftwards, so the first entry in the list
        // ends up rightmost. Offsets go -20, -126, -240 and -390: each step is the button's own
        // width plus a gap of 10, as in -20 - (96 + 10) = -126.
        float x = -20;
        foreach (var (id, caption, handler, w) in new (string, string, Action, float)[]
        {
            ("TopShareButton", "Share", topBar.ShareButton, 96),
            ("PrivacyPolicyButton", "Privacy", topBar.PrivacyPolicyButton, 104),
            ("MoreGamesButton", "More Games", topBar.MoreGamesButton, 140),
            ("TopRateUsButton", "Rate", topBar.RateUsButton, 84),
        })
        {
            // The layout lambda reads the shared x rather than a copy, so the position must be
            // applied before x is moved on for the next button.
            UiKit.Button(topBarPanel, id, caption, r => r.Anchor(1, 0.5f, x, 0, w, 44), handler, Palette.PanelRaised, TypeScale.Small);
            x -= w + 10;
        }
        mainMenu.topBarPanel = topBarPanel;
    }

    /// <summary>
    /// Runs after BuildMainMenu and BuildTopBar, because it connects opportunityButton and writes
    /// the finished dialogs into mainMenu and topBar. Running it earlier would meet null
    /// references.
    /// </summary>
    private void BuildSmallPanels()
    {
        // The dialogs that follow share this pattern: make the panel, attach a script that knows
        // the panel, then bind the buttons to the script's methods. The script must come before
        // the buttons, since a handler cannot be taken from a null reference.
        var (rate, rateCard) = MenuWidgets.Dialog(canvas, "RateUsPanel", "Enjoying Rovantra?", 620, 340, adSlot: true);
        var rateUs = rate.AddComponent<GUI_RateUs>(c => c.thisPanel = rate);
        MenuWidgets.Body(rateCard, "RateUsText", "If you like driving the city's buses, a good rating helps us build more routes.", 100, 110);
        MenuWidgets.CardButton(rateCard, "RateNowButton", "Rate Now", -130, 230, rateUs.RateUsButton);
        MenuWidgets.CardButton(rateCard, "CloseRateUsButton", "Later", 130, 230, rateUs.CloseRateUsButton, Palette.PanelRaised);
        rateUsPanel = rate;

        var (more, moreCard) = MenuWidgets.Dialog(canvas, "MoreGamesPanel", "More Games", 620, 340, adSlot: true);
        var moreGames = more.AddComponent<GUI_MoreGames>(c => c.thisPanel = more);
        MenuWidgets.Body(moreCard, "MoreGamesText", "Discover our other games on their store page.", 100, 110);
        MenuWidgets.CardButton(moreCard, "MoreGameButton", "Open Page", -130, 230, moreGames.MoreGameButton);
        MenuWidgets.CardButton(moreCard, "CloseMoreGamesButton", "Close", 130, 230, moreGames.CloseMoreGamesButton, Palette.PanelRaised);
        moreGamesPanel = more;

        var (privacy, privacyCard) = MenuWidgets.Dialog(canvas, "PrivacyPolicyPanel", "Privacy Policy", 620, 340, adSlot: true);
        var policy = privacy.AddComponent<GUI_PrivacyPolicy>(c => c.thisPanel = privacy);
        MenuWidgets.Body(privacyCard, "PrivacyText", "Read how the game keeps your progress and what the advertisements may collect.", 100, 110);
        MenuWidgets.CardButton(privacyCard, "PrivacyPolicyOpenButton", "Read Policy", -130, 230, policy.PrivacyPolicyButton);
        MenuWidgets.CardButton(privacyCard, "ClosePrivacyPolicyButton", "Close", 130, 230, policy.ClosePrivacyPolicyButton, Palette.PanelRaised);
        privacyPanel = privacy;

        var (share, shareCard) = MenuWidgets.Dialog(canvas, "SharePanel", "Share Rovantra", 620, 340, adSlot: true);
        var sharing = share.AddComponent<GUI_Share>(c => c.thisPanel = share);
        MenuWidgets.Body(shareCard, "ShareText", "Send the game's page to a friend and drive the city together.", 100, 110);
        MenuWidgets.CardButton(shareCard, "ShareNowButton", "Share", -130, 230, sharing.ShareButton);
        MenuWidgets.CardButton(shareCard, "CloseShareButton", "Close", 130, 230, sharing.CloseShareButton, Palette.PanelRaised);
        sharePanel = share;

        var (exit, exitCard) = MenuWidgets.Dialog(canvas, "ExitPanel", "Leaving already?", 660, 340, adSlot: true);
        var quit = exit.AddComponent<GUI_Quit>(c => c.thisPanel = exit);
        MenuWidgets.Body(exitCard, "ExitText", "Your progress is saved. Do you want to quit the game?", 100, 110);
        MenuWidgets.CardButton(exitCard, "YesButton", "Quit", -200, 180, quit.YesButton, Palette.Danger);
        MenuWidgets.CardButton(exitCard, "QuitRateUsButton", "Rate Us", 0, 180, quit.RateUsButton, Palette.Secondary);
        // Stay shares its handler with Esc, registered at the end of the method, so pressing Esc
        // in this dialog runs NoButton rather than YesButton.
        MenuWidgets.CardButton(exitCard, "NoButton", "Stay", 200, 180, quit.NoButton);
        exitPanel = exit;

        var (opportunity, oppCard) = MenuWidgets.Dialog(canvas, "OpportunityPanel", "Opportunity", 660, 420, adSlot: true);
        // This script gets the panel because it does the opening and closing itself, which is why
        // the Free Cash and Close buttons are wired to its methods.
        var cashOffer = opportunity.AddComponent<RewardedCashScript>(c => c.onrewardedadpanel = opportunity);
        MenuWidgets.Body(oppCard, "OpportunityText", "Watch a short video and get 1000 cash for your next bus.", 100, 110);
        MenuWidgets.CardButton(oppCard, "WatchForCashButton", "Watch: +1000", -200, 190, cashOffer.ViewVideoAd, Palette.Success);
        MenuWidgets.CardButton(oppCard, "OpportunityButtonToast", "More Rewards", 0, 190, mainMenu.OpportunityButtonToast, Palette.Secondary);
        // The reward-cash panel opens and closes through its own script: medium rectangle in, bottom banner back after.
        Wire(opportunityButton, nameof(RewardedCashScript.onopenrewardedcashpanelon), cashOffer.onopenrewardedcashpanelon);
        Wire(MenuWidgets.CardButton(oppCard, "CloseOpportunityButton", "Close", 200, 190, null, Palette.PanelRaised), nameof(RewardedCashScript.onopenrewardedcashpaneloff), cashOffer.onopenrewardedcashpaneloff);
        // A second reward script lives on the same panel. Both have a ViewVideoAd method, so the
        // script a button is bound to decides whether the video is for cash or fuel.
        var fuelOffer = opportunity.AddComponent<Rovantra.Game.Gameplay.Rewards.RewardedFuelScript>();
        UiKit.Button(oppCard, "WatchForFuelButton", "Watch: +fuel", r => r.Anchor(0.5f, 1f, 0, -104, 270, 64), fuelOffer.ViewVideoAd, Palette.Success);
        opportunityPanel = opportunity;

        // The menu and top bar scripts were created before these dialogs, so they get the
        // references only now. Both receive the same rate dialog, so a change to it affects both
        // routes.
        mainMenu.rateUsPanel = rateUsPanel;
        mainMenu.exitPanel = exitPanel;
        mainMenu.opportunityPanel = opportunityPanel;
        topBar.rateUsPanel = rateUsPanel;
        topBar.moreGamesPanel = moreGamesPanel;
        topBar.privacyPolicyPanel = privacyPanel;
        topBar.sharePanel = sharePanel;
        // For the rate, more games, privacy, share and exit dialogs, Esc runs the same method as
        // the button that dismisses them, so a change to that method covers both ways out.
        back.Add(rateUsPanel, rateUs.CloseRateUsButton);
        back.Add(moreGamesPanel, moreGames.CloseMoreGamesButton);
        back.Add(privacyPanel, policy.ClosePrivacyPolicyButton);
        back.Add(sharePanel, sharing.CloseShareButton);
        back.Add(exitPanel, quit.NoButton);
        back.Add(opportunityPanel, Hide(opportunityPanel));
    }

    /// <summary>
    /// Only the inner overlay is switched off; Panel_LoadLevel stays active. Showing the loading
    /// screen therefore means activating the LoadingOverlay child. No field keeps a reference to
    /// either object, so take care when renaming or moving them.
    /// </summary>
    private void BuildLoadingOverlay()
    {
        var holder = UiKit.Group(canvas, "Panel_LoadLevel", r => r.Stretch());
        var overlay = UiKit.Panel(holder, "LoadingOverlay", r => r.Stretch(), new Color(0.04f, 0.06f, 0.1f, 0.94f), 0).Object;
        UiKit.Label(overlay, "LoadingTitle", "Loading level...", r => r.Anchor(0.5f, 0.5f, 0, -20, 600, 60), TypeScale.Title, Palette.Text, bold: true);
        UiKit.Label(overlay, "LoadingHint", "Start the engine, watch your fuel and mind the clock.", r => r.Anchor(0.5f, 0.5f, 0, 40, 800, 40), TypeScale.Body, Palette.TextMuted);
        overlay.SetActive(false);
    }
}
