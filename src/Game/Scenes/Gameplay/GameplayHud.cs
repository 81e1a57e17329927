/*
 * Builds the gameplay HUD as a tree of scene objects on one canvas, and leaves the references that
 * later code needs in the fields of the GUI_General it is given. Build is the entry: it makes the
 * canvas and runs the section builders in turn, and these share small helpers for cards, choices
 * and on/off rows. Control flows back through the button handlers, which are bound to methods of g
 * or of components added here. Most sections are hidden once their children are in place, so
 * showing one later means activating the object kept in g. Sections are siblings on the canvas,
 * and their build order decides which covers which.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;
using Rovantra.Game.Services;
using Rovantra.Game.Shared;
using static Rovantra.Game.Shared.UiKit;
using Rovantra.Game.Gameplay.Hud;
using Rovantra.Game.Gameplay.Audio;
using Rovantra.Game.Gameplay.Guidance;
using Rovantra.Game.Gameplay.Rewards;

namespace Rovantra.Game.Scenes.Gameplay;

/// <summary>
/// The driving HUD and the level's panels: clock, counter, speed, fuel and health up top and in the corners,
/// warnings in the middle, and the objective, pause, offer, repair and end panels over everything.
/// </summary>
public static class GameplayHud
{
    /// <summary>
    /// BuildWarnings hands this same array to g.damageText. The readonly keyword stops the field
    /// being reassigned but not an element being changed, so writing to an entry would alter the
    /// text for whoever holds the array.
    /// </summary>
    public static readonly string[] DamageTexts =
    [
        "Ouch! Watch the road!",
        "Careful, driver!",
        "Your bus took a hit!",
        "Mind the other cars!",
        "That will cost you!",
    ];

    /// <summary>Where the key hint under the clock starts, in layout units from the top.</summary>
    public const float HintTop = UiKit.BannerRoom + 108f;

    /// <summary>
    /// Height of the hint pill. BelowHint is derived from it: the clock ends at BannerRoom + 100,
    /// the pill runs from BannerRoom + 108 to + 138, and the first clear row is BannerRoom + 148.
    /// Change the height here and rows placed by BelowHint follow.
    /// </summary>
    public const float HintHeight = 30f;

    /// <summary>The first row clear of the clock and its key hint, for what a level shows up top mid-screen.</summary>
    public const float BelowHint = HintTop + HintHeight + 10f;

    /// <summary>
    /// Needs a live g, since handlers are bound to its methods while the tree is being built.
    /// Running it a second time for the same g would build the sections again and repoint its
    /// fields to the new objects, with nothing here removing the earlier ones.
    /// </summary>
    public static void Build(GUI_General g)
    {
        var canvas = Canvas("HudCanvas", 10);
        // Keep the order of these calls. The driving HUD goes first so that warnings, fade and
        // captions lie over it, the cards come after those so that a pause or an offer covers
        // them, and the blank screen is last, over the rest of this canvas.
        BuildDrivingHud(g, canvas);
        BuildWarnings(g, canvas);
        BuildBoardingFade(g, canvas);
        BuildCaptions(canvas);
        BuildObjective(g, canvas);
        BuildPause(g, canvas);
        BuildOffer(g, canvas);
        BuildEndPanel(g, canvas, complete: true);
        BuildEndPanel(g, canvas, complete: false);
        BuildUrgentBanner(canvas);
        BuildBlankScreen(g, canvas);
    }

    /// <summary>
    /// Called after an object's children and components have been added and its reference stored,
    /// so the hidden object is complete and needs only SetActive(true) to appear.
    /// </summary>
    private static void Hide(SceneObject obj) => obj.SetActive(false);

    // ---- the HUD while driving ----

    private static void BuildDrivingHud(GUI_General g, SceneObject canvas)
    {
        // Holds the readouts with the pause and camera buttons. The warnings and cards are not its
        // children but its siblings on the canvas, so switching mainPanel off does not take them
        // with it.
        var main = Group(canvas, "mainPanel", r => r.Stretch());
        g.mainPanel = main;

        // Below the band the level's top banner takes, so the clock always shows.
        var clockBox = Panel(main, "ClockPanel", r => r.Anchor(0.5f, 0, 0, UiKit.BannerRoom + 8, 300, 92), Palette.HudGlass, 20).Object;
        g.LevelNoText = Label(clockBox, "LevelNoText", "Level", r => r.Anchor(0.5f, 0, 0, 6, 280, 24), TypeScale.Tiny, Palette.TextMuted);
        g.gamePlayTimerText = Label(clockBox, "gamePlayTimerText", "00 : 00", r => r.Anchor(0.5f, 0, 0, 28, 280, 56),
            TypeScale.Title, Palette.Text, bold: true);

        var counters = Panel(main, "CounterPanel", r => r.Anchor(0, 0, 16, 14, 250, 64), Palette.HudGlass, 18).Object;
        // The stops and checkpoints groups both stretch over the same counter panel and would
        // print over each other if shown together. Both start hidden, and the code that knows the
        // kind of level has to activate the one it wants.
        g.ParkingAreaGO = Group(counters, "ParkingAreaGO", r => r.Stretch());
        g.ParkingCaptionLabel = Label(g.ParkingAreaGO, "StopsCaption", "STOPS", r => r.Anchor(0, 0.5f, 16, 0, 90, 30), TypeScale.Small, Palette.TextMuted, TextAlign.Left, bold: true);
        // The remaining count is right-aligned and the total left-aligned on either side of the
        // slash (110 to 160, 162 to 182, 184 to 234), so extra digits grow away from the slash.
        // The checkpoints group uses the same arrangement, moved along for its longer caption.
        g.ParkingRemainingLabel = Label(g.ParkingAreaGO, "ParkingRemainingLabel", "0", r => r.Anchor(0, 0.5f, 110, 0, 50, 40), TypeScale.Heading, Palette.Primary, TextAlign.Right, bold: true);
        Label(g.ParkingAreaGO, "StopsSlash", "/", r => r.Anchor(0, 0.5f, 162, 0, 20, 40), TypeScale.Heading, Palette.TextMuted);
        g.ParkingTotalLabel = Label(g.ParkingAreaGO, "ParkingTotalLabel", "1", r => r.Anchor(0, 0.5f, 184, 0, 50, 40), TypeScale.Heading, Palette.Text, TextAlign.Left, bold: true);
        Hide(g.ParkingAreaGO);
        g.CheckpointsGO = Group(counters, "CheckpointsGO", r => r.Stretch());
        Label(g.CheckpointsGO, "CheckpointsCaption", "CHECKPOINTS", r => r.Anchor(0, 0.5f, 12, 0, 120, 30), TypeScale.Tiny, Palette.TextMuted, TextAlign.Left, bold: true);
        g.CheckpointRemainingLabel = Label(g.CheckpointsGO, "CheckpointRemainingLabel", "0", r => r.Anchor(0, 0.5f, 130, 0, 44, 40), TypeScale.Heading, Palette.Primary, TextAlign.Right, bold: true);
        Label(g.CheckpointsGO, "CheckpointsSlash", "/", r => r.Anchor(0, 0.5f, 176, 0, 16, 40), TypeScale.Heading, Palette.TextMuted);
        g.CheckpointTotalLabel = Label(g.CheckpointsGO, "CheckpointTotalLabel", "0", r => r.Anchor(0, 0.5f, 194, 0, 50, 40), TypeScale.Heading, Palette.Text, TextAlign.Left, bold: true);
        Hide(g.CheckpointsGO);

        // Starts 10 units below the counter panel, which ends at 14 + 64 = 78. The LOW FUEL and
        // DAMAGE tags in BuildWarnings are placed by hand against this panel's right edge and its
        // two bars, so moving it means moving them too.
        var bars = Panel(main, "BarsPanel", r => r.Anchor(0, 0, 16, 88, 250, 96), Palette.HudGlass, 18).Object;
        Picture(bars, "FuelIcon", HudArt.FuelIcon, r => r.Anchor(0, 0, 12, 12, 30, 30), Palette.Warning);
        g.fuelBar = Bar(bars, "fuelBar", r => r.Anchor(0, 0, 52, 16, 184, 22), Palette.Warning);
        // A tap area over the fuel icon and bar together, from 8 to 242 across and 6 to 46 down.
        // Its image is fully transparent: it gives the button a surface to be pressed on without
        // covering the bar drawn beneath.
        var fuelTap = new SceneObject("FuelBarButton", bars);
        fuelTap.AddComponent<UiRect>(r => r.Anchor(0, 0, 8, 6, 234, 40));
        fuelTap.AddComponent<Image>(i => i.Color = Color.Clear);
        fuelTap.AddComponent<Button>().OnClick(g.FuelBarButton);
        Picture(bars, "HealthIcon", HudArt.HealthIcon, r => r.Anchor(0, 0, 12, 54, 30, 30), Palette.Success);
        g.healthBar = Bar(bars, "healthBar", r => r.Anchor(0, 0, 52, 58, 184, 22), Palette.Success);

        var speedBox = Panel(main, "SpeedPanelBox", r => r.Anchor(1, 1, -40, -230, 190, 118), Palette.HudGlass, 24).Object;
        // Number and unit are shifted 24 units right of the box's middle to leave the left side
        // for the gear letter. With a box 190 wide they span 51 to 187.
        g.vehicleSpeed = Label(speedBox, "vehicleSpeed", "0", r => r.Anchor(0.5f, 0, 24, 8, 136, 70), TypeScale.Display, Palette.Text, bold: true);
        g.speedUnitLabel = Label(speedBox, "SpeedUnit", "km/h", r => r.Anchor(0.5f, 1, 24, -10, 136, 28), TypeScale.Small, Palette.TextMuted);
        // The selector on the speedometer's left, where a dashboard has it.
        var gear = Label(speedBox, "GearLabel", "D", r => r.Anchor(0, 0, 10, 22, 44, 50), TypeScale.Heading, Palette.Text, bold: true);
        Label(speedBox, "GearCaption", "GEAR", r => r.Anchor(0, 1, 10, -10, 44, 28), TypeScale.Tiny, Palette.TextMuted);
        speedBox.AddComponent<GearIndicator>(i => i.text = gear);

        Button(main, "PauseButton", "II", r => r.Anchor(1, 0, -256, 24, 64, 64), g.PauseButton, Palette.PanelRaised, TypeScale.Heading);
        Button(main, "CameraSwitchButton", "CAM", r => r.Anchor(1, 0, -330, 24, 84, 64), g.CameraSwitchButton, Palette.PanelRaised, TypeScale.Small);

        // A second full-screen group beside mainPanel, holding the ignition button, the controls
        // hint and the first-drive guide. Kept in g.mainGO, it can be switched without touching
        // the clock, bars and speed.
        var driving = Group(canvas, "mainGO", r => r.Stretch());
        g.mainGO = driving;
        var ignition = Button(driving, "ignitionButton", "START ENGINE", r => r.Anchor(0.5f, 1, 0, -160, 300, 84), g.IgnitionOnButton, Palette.Success, TypeScale.Heading, Palette.Text);
        g.ignitionButton = ignition.Object;
        // Under the clock on a glass pill, where it never sits over the bus.
        var hint = Panel(driving, "ControlsHintPill", r => r.Anchor(0.5f, 0, 0, HintTop, 640, HintHeight), Palette.HudGlass, 15);
        // The pill is for reading only, so it must not take presses meant for what lies behind it.
        // The guide bar, its accent and the choice underlines are set the same way.
        hint.RaycastTarget = false;
        // The text is worked out once here from the control scheme in force at build time, so the
        // hint is right from the start. The ControlsHint component then gets the label for any
        // later change.
        var hintText = Label(hint.Object, "ControlsHint", ControlsHint.For(Engine.Input.Controls.Current, false),
            r => r.Stretch(12, 2, 12, 2), TypeScale.Tiny, Palette.Text);
        hint.Object.AddComponent<ControlsHint>(h => h.text = hintText);
        BuildGuide(g, driving);
    }

    /// <summary>The first drive's captions on a glass bar above the START ENGINE button, with a Skip button at its end.</summary>
    private static void BuildGuide(GUI_General g, SceneObject driving)
    {
        var root = Group(driving, "FirstDriveGuide", r => r.Stretch());
        // Sits 262 units above the bottom edge. The START ENGINE button reaches from 160 to 160 +
        // 84 = 244, which leaves a gap of 18; raise this bar if that button grows or moves up.
        var bar = Panel(root, "FirstDriveGuidePanel", r => r.Anchor(0.5f, 1, 0, -262, 700, 64), Palette.HudGlass, 22);
        bar.RaycastTarget = false;
        Panel(bar.Object, "FirstDriveGuideAccent", r => r.Anchor(0, 0.5f, 10, 0, 8, 40), Palette.Success, 4).RaycastTarget = false;
        // The right inset of 136 keeps the caption off the Skip button, which takes 110 units plus
        // its 12 unit margin, with 14 to spare.
        var text = Label(bar.Object, "FirstDriveGuideCaption", "", r => r.Stretch(30, 6, 136, 6), TypeScale.Heading, Palette.Text, TextAlign.Left, bold: true);
        // The component lives on the root and gets the bar as its panel, so hiding the bar does
        // not deactivate the object the guide runs on. It has to exist before the Skip button,
        // whose handler is a method of this very instance.
        var guide = root.AddComponent<FirstDriveGuide>(c =>
        {
            c.panel = bar.Object;
            c.caption = text;
            c.hud = g;
        });
        Button(bar.Object, "SkipGuideButton", "Skip", r => r.Anchor(1, 0.5f, -12, 0, 110, 44), guide.SkipGuideButton, Palette.PanelRaised, TypeScale.Small, Palette.TextMuted);
    }

    // ---- warnings ----

    private static void BuildWarnings(GUI_General g, SceneObject canvas)
    {
        // The speed warning covers 120 to 176 from the top and the alert panel further down starts
        // at 186, so the two can be up together without overlapping.
        var speedPanel = Panel(canvas, "SpeedPanel", r => r.Anchor(0.5f, 0, 0, 120, 360, 56), Palette.Danger, 16).Object;
        Label(speedPanel, "SpeedWarningText", "Over speed! Slow down", r => r.Stretch(8, 4, 8, 4), TypeScale.Body, Palette.Text, bold: true);
        g.SpeedPanel = speedPanel;
        Hide(speedPanel);

        // Lined up with the fuel bar: the bars panel ends at 16 + 250 = 266, so 276 leaves a gap
        // of 10, and the tag's middle, 96 + 19 = 115, is that of the bar, 88 + 16 + 11. The damage
        // tag matches the health bar likewise, both centred on 157.
        var fuelWarning = Panel(canvas, "FuelWarning", r => r.Anchor(0, 0, 276, 96, 132, 38), Palette.Warning, 12).Object;
        Label(fuelWarning, "FuelWarningText", "LOW FUEL", r => r.Stretch(6, 2, 6, 2), TypeScale.Small, Palette.TextDark, bold: true);
        g.FuelWarning = fuelWarning;
        Hide(fuelWarning);
        var damageWarning = Panel(canvas, "DamageWarning", r => r.Anchor(0, 0, 276, 138, 132, 38), Palette.Danger, 12).Object;
        Label(damageWarning, "DamageWarningText", "DAMAGE", r => r.Stretch(6, 2, 6, 2), TypeScale.Small, Palette.Text, bold: true);
        g.DamageWarning = damageWarning;
        Hide(damageWarning);

        // Centred 150 units above the middle of the screen, so it spans 180 to 120 above it. The
        // parking prompt spans 112 to 48, which keeps a hit message and the prompt readable at the
        // same time.
        var damage = Panel(canvas, "DamageTextContainer", r => r.Anchor(0.5f, 0.5f, 0, -150, 420, 60), Palette.Backdrop, 18).Object;
        g.damageLabel = Label(damage, "damageLabel", "", r => r.Stretch(8, 4, 8, 4), TypeScale.Heading, Palette.Danger, bold: true);
        g.damageText = DamageTexts;
        g.DamageTextContainer = damage;
        Hide(damage);

        var park = Panel(canvas, "parkYourBusSprite", r => r.Anchor(0.5f, 0.5f, 0, -80, 380, 64), Palette.Secondary, 18).Object;
        Label(park, "ParkText", "Park your bus here", r => r.Stretch(8, 4, 8, 4), TypeScale.Heading, Palette.Text, bold: true);
        g.parkYourBusSprite = park;
        Hide(park);

        var alert = Panel(canvas, "AlertOrCautionPanel", r => r.Anchor(0.5f, 0, 0, 186, 560, 64), Palette.Warning, 18).Object;
        g.AlertOrCautionLabel = Label(alert, "AlertOrCautionLabel", "", r => r.Stretch(12, 4, 12, 4), TypeScale.Body, Palette.TextDark, bold: true);
        g.AlertOrCautionPanel = alert;
        Hide(alert);
    }

    // ---- panels ----

    private static SceneObject Card(SceneObject canvas, string name, float width, float height, string title, out SceneObject card)
    {
        // Two objects come out of this. The returned root fills the screen and includes the
        // backdrop, so it is the one to store and hide; the out parameter is the visible card,
        // where content belongs. The title takes the card's top 68 units, so content placed across
        // the middle should start below that.
        var root = Group(canvas, name, r => r.Stretch());
        // The backdrop must be added before the card: it has to lie behind it, and BuildOffer
        // looks up the first Image under a root expecting to find the backdrop.
        Backdrop(root, name + "Backdrop");
        card = Panel(root, name + "Card", r => r.Anchor(0.5f, 0.5f, 0, 0, width, height), Palette.Panel, 26).Object;
        Label(card, name + "Title", title, r => r.Anchor(0.5f, 0, 0, 18, width - 40, 50), TypeScale.Title, Palette.Primary, bold: true);
        return root;
    }

    private static void BuildObjective(GUI_General g, SceneObject canvas)
    {
        var root = Card(canvas, "objectiveGO", 720, 400, "Objective", out var card);
        // The text area ends at 270 and the button starts at 400 - 30 - 72 = 298, so a wrapped
        // objective has 180 units of height before it comes near the button.
        g.ObjectiveText = Label(card, "ObjectiveText", "", r => r.Anchor(0.5f, 0, 0, 90, 640, 180), TypeScale.Heading, Palette.Text);
        g.ObjectiveText.Wrap = true;
        Button(card, "ContinueButton", "CONTINUE", r => r.Anchor(0.5f, 1, 0, -30, 280, 72), g.ContinueButton);
        g.objectiveGO = root;
        Hide(root);
    }

    private static void BuildPause(GUI_General g, SceneObject canvas)
    {
        // The options take the left of the card and the medium rectangle has a column of its own on the right,
        // so the card shown with the pause never lies over a button.
        var root = Card(canvas, "pausePanel", 1160, 560, "Paused", out var card);
        g.pausePanel = root;
        // The volume rows in this group run from 40 to 720, with their middle at 380. Adding the
        // shift of 200 gives 580, half of the card's 1160, which is what centres the options when
        // the column on the right is empty. Recalculate it if either width changes.
        var options = Beside(card, "pauseOptions", 200);

        Label(options, "ControlsCaption", "CONTROLS", r => r.Anchor(0, 0, 40, 86, 200, 30), TypeScale.Small, Palette.TextMuted, TextAlign.Left, bold: true);
        // What g keeps is the underline marker, not the button. The markers start hidden, so no
        // choice looks selected until g's code activates the marker of the current setting. The
        // graphics row works the same way.
        g.arrowPointer = Choice(options, "ButtonController", "Arrows", 0, 120, g.ButtonController);
        g.tiltPointer = Choice(options, "TiltController", "Tilt", 1, 120, g.TiltController);
        g.steeringPointer = Choice(options, "SteeringController", "Wheel", 2, 120, g.SteeringController);

        Label(options, "QualityCaption", "GRAPHICS", r => r.Anchor(0, 0, 40, 196, 200, 30), TypeScale.Small, Palette.TextMuted, TextAlign.Left, bold: true);
        g.lowPointer = Choice(options, "LowQualityGraphics", "Low", 0, 230, g.LowQualityGraphics);
        g.medPointer = Choice(options, "MedQualityGraphics", "Medium", 1, 230, g.MedQualityGraphics);
        g.highPointer = Choice(options, "HighQualityGraphics", "High", 2, 230, g.HighQualityGraphics);

        // Three rows of on and off in the room two had: sound, music, captions.
        g.soundSlider = VolumeRow(options, "Sound", 298, g.SoundsOnOffWithbtn);
        g.musicSlider = VolumeRow(options, "Music", 348, g.MusicOnOffWithbtn);
        // The new value is discarded, so MusicValueChange has to read it from the slider itself.
        // That is why g.musicSlider is assigned before the subscription.
        g.musicSlider.ValueChanged += _ => g.MusicValueChange();
        CaptionsRow(options, 398);
        BuildControlsPage(canvas, card);

        AdSlot(card, "pauseAdSlot", 104);

        var buttons = Group(card, "pauseButtons", r => r.Anchor(0.5f, 1, 0, -30, 1080, 72));
        Button(buttons, "RestartButton", "RESTART", r => r.Anchor(0, 0.5f, 0, 0, 240, 68), g.RestartButton, Palette.PanelRaised, textColor: Palette.Text);
        Button(buttons, "MainMenuButton", "MAIN MENU", r => r.Anchor(0.5f, 0.5f, 0, 0, 240, 68), g.MainMenuButton, Palette.PanelRaised, textColor: Palette.Text);
        Button(buttons, "ResumeButton", "RESUME", r => r.Anchor(1, 0.5f, 0, 0, 240, 68), g.ResumeButton);
        g.pauseButtons = buttons;

        // Rewarded offers on the title row, either side of the title.
        var cashVideo = card.AddComponent<RewardedCashGameplayScript>();
        // The reward components are added before the buttons because each button is bound to
        // ViewVideoAd on its own component instance.
        var fuelVideo = card.AddComponent<RewardedFuelGameScript>();
        var bothVideo = card.AddComponent<RewardedFuelCashScript>();
        Button(card, "PauseCashVideoButton", "VIDEO +1000", r => r.Anchor(0, 0, 24, 22, 150, 44), cashVideo.ViewVideoAd, Palette.Secondary, TypeScale.Small, Palette.Text);
        Button(card, "PauseFuelVideoButton", "VIDEO +FUEL", r => r.Anchor(0, 0, 182, 22, 150, 44), fuelVideo.ViewVideoAd, Palette.Secondary, TypeScale.Small, Palette.Text);
        Button(card, "PauseCashFuelVideoButton", "VIDEO +ALL", r => r.Anchor(1, 0, -24, 22, 150, 44), bothVideo.ViewVideoAd, Palette.Secondary, TypeScale.Small, Palette.Text);
        // The button row is hidden separately from the panel, so activating pausePanel alone shows
        // the card without its buttons; pauseButtons has to be activated as well. The end panels
        // follow the same rule with completeButtons and failButtons.
        Hide(buttons);
        Hide(root);
    }

    /// <summary>The group of what sits left of the medium rectangle's column; it moves <paramref name="shift"/> to the
    /// right, to the card's middle, while the column is empty.</summary>
    private static SceneObject Beside(SceneObject card, string name, float shift)
    {
        // Only what is parented to this group moves with the shift. Things added straight to the
        // card, such as the title and the bottom buttons, stay where they are.
        var group = Group(card, name, r => r.Stretch());
        card.AddComponent<MediumRectangleBalance>(b =>
        {
            b.content = group.GetComponent<UiRect>();
            b.shift = shift;
        });
        return group;
    }

    /// <summary>The medium rectangle's place at the right of a card, <paramref name="top"/> units down: nothing else is laid out there.</summary>
    private static void AdSlot(SceneObject card, string name, float top) =>
        UiKit.AdSlot(card, name, r => r.Anchor(1, 0, -40, top, 0, 0));

    /// <summary>The Controls page over the pause panel, with its own Esc and pad navigation (the HUD has neither).</summary>
    private static void BuildControlsPage(SceneObject canvas, SceneObject pauseCard)
    {
        // Built on the canvas after the pause card, as its sibling, so it lies over the card and
        // is not hidden along with pausePanel.
        var page = ControlsPageBuilder.Build(canvas, handlesBack: true);
        ControlsPageBuilder.AddNavigation(page);
        // Above the third control choice, so it ends with the options' column and leaves the card's slot free.
        Button(pauseCard, "ControlsButton", "KEYS AND PAD", r => r.Anchor(0, 0, 512, 80, 220, 34), page.ControlsButton, Palette.Secondary, TypeScale.Small, Palette.Text);
    }

    /// <summary>A choice button with its marker (a bright underline) that shows when the choice is the current one.</summary>
    private static SceneObject Choice(SceneObject card, string name, string caption, int column, float top, Action handler)
    {
        // Columns are 236 apart and buttons 220 wide, which leaves 16 between them: the lefts are
        // 40, 276 and 512, and the third ends at 732. The marker hangs 2 to 8 units below the
        // button, so the row needs its top + 64 clear; the row at 230 ends at 294, just above the
        // sound row at 298.
        var button = Button(card, name, caption, r => r.Anchor(0, 0, 40 + column * 236, top, 220, 56), handler, Palette.PanelRaised, TypeScale.Body, Palette.Text);
        var marker = Panel(button.Object, name + "Pointer", r => r.Anchor(0.5f, 1, 0, 8, 180, 6), Palette.Primary, 3).Object;
        marker.GetComponent<Image>()!.RaycastTarget = false;
        Hide(marker);
        return marker;
    }

    /// <summary>
    /// Lays out one row 44 units high and returns its slider for g to keep. Rows are placed 50
    /// apart, so the third, at 398, ends at 442, ahead of the pause buttons that begin at 560 - 30
    /// - 72 = 458.
    /// </summary>
    private static Slider VolumeRow(SceneObject card, string caption, float top, Action<string> onOff)
    {
        Label(card, caption + "Caption", caption.ToUpperInvariant(), r => r.Anchor(0, 0, 40, top + 5, 120, 34), TypeScale.Small, Palette.TextMuted, TextAlign.Left, bold: true);
        var track = Panel(card, caption + "SliderTrack", r => r.Anchor(0, 0, 170, top + 14, 300, 16), Palette.PanelRaised, 8).Object;
        var slider = track.AddComponent<Slider>();
        // On before Off, as Settings has them.
        var off = Button(card, caption + "Off", "OFF", r => r.Anchor(0, 0, 620, top, 100, 44), null, Palette.PanelRaised, TypeScale.Small, Palette.Text);
        // The button is made without a handler because that parameter takes no argument. This
        // overload passes the word "off" or "on", so one method of g serves both buttons and tells
        // them apart by the string.
        off.OnClick(onOff, "off");
        var on = Button(card, caption + "On", "ON", r => r.Anchor(0, 0, 500, top, 100, 44), null, Palette.PanelRaised, TypeScale.Small, Palette.Text);
        on.OnClick(onOff, "on");
        // The marks component gets the slider along with both underlines, so the mark can follow
        // the volume however it was changed, by a button or by dragging.
        track.AddComponent<OnOffMarks>(m =>
        {
            m.slider = slider;
            m.onMark = Underline(on.Object, caption + "OnPointer");
            m.offMark = Underline(off.Object, caption + "OffPointer");
        });
        return slider;
    }

    // Captions on or off, as Settings has them: voice cues and alarms written out.
    private static void CaptionsRow(SceneObject card, float top)
    {
        const string caption = "Captions";
        Label(card, caption + "Caption", caption.ToUpperInvariant(), r => r.Anchor(0, 0, 40, top + 5, 120, 34), TypeScale.Small, Palette.TextMuted, TextAlign.Left, bold: true);
        // This row has no slider, so the explanation takes the space the track has in the rows
        // above, 170 to 470, and the ON and OFF buttons stay in line with theirs.
        Label(card, "CaptionsHint", "Voice and alarms as text", r => r.Anchor(0, 0, 170, top + 5, 300, 34), TypeScale.Small, Palette.TextMuted, TextAlign.Left);
        // Added first because both buttons bind to its method, while its two marks can be made
        // only once the buttons exist. It therefore has no marks at the moment it is added; they
        // are set at the end of this method.
        var captions = card.AddComponent<CaptionsSwitch>();
        var off = Button(card, "CaptionsOff", "OFF", r => r.Anchor(0, 0, 620, top, 100, 44), null, Palette.PanelRaised, TypeScale.Small, Palette.Text);
        off.OnClick(captions.CaptionsOnOff, "off");
        var on = Button(card, "CaptionsOn", "ON", r => r.Anchor(0, 0, 500, top, 100, 44), null, Palette.PanelRaised, TypeScale.Small, Palette.Text);
        on.OnClick(captions.CaptionsOnOff, "on");
        captions.onMark = Underline(on.Object, "CaptionsOnPointer");
        captions.offMark = Underline(off.Object, "CaptionsOffPointer");
    }

    // The marker under the choice in force, as the control and graphics choices have.
    private static SceneObject Underline(SceneObject button, string name)
    {
        var marker = Panel(button, name, r => r.Anchor(0.5f, 1, 0, 8, 80, 6), Palette.Primary, 3).Object;
        marker.GetComponent<Image>()!.RaycastTarget = false;
        Hide(marker);
        return marker;
    }

    /// <summary>
    /// One card serves two offers. The damage and fuel containers fill the same area and are both
    /// hidden, so showing an offer takes two steps: activate BusRepairOrFillPanel and exactly one
    /// container. Repair progress and the congratulations are separate cards with roots of their
    /// own.
    /// </summary>
    private static void BuildOffer(GUI_General g, SceneObject canvas)
    {
        var root = Card(canvas, "BusRepairOrFillPanel", 720, 420, "Service", out var card);
        g.BusRepairOrFillPanel = root;

        var damage = Group(card, "DamageContainer", r => r.Stretch(0, 70, 0, 0));
        Label(damage, "DamageOffer", "Your bus is wrecked. Repair it for 1000 cash?", r => r.Anchor(0.5f, 0, 0, 20, 640, 90), TypeScale.Heading, Palette.Text).Wrap = true;
        // The 1000 here is caption text, and no amount is passed to the handler. A change of price
        // has to be made in the offer's wording, on this button and where the click is handled.
        // The same goes for the refill.
        Button(damage, "RepairBusButton", "REPAIR  (1000)", r => r.Anchor(0.5f, 1, -230, -30, 210, 72), g.RepairBusButton, Palette.Success, textColor: Palette.Text);
        var repairVideo = damage.AddComponent<RewardedAdLowDamageGameplay>();
        Button(damage, "RepairWithVideoButton", "VIDEO: REPAIR", r => r.Anchor(0.5f, 1, 0, -30, 210, 72), repairVideo.ViewVideoAd, Palette.Secondary, textColor: Palette.Text);
        Button(damage, "CloseDamageRepairPanel", "NO THANKS", r => r.Anchor(0.5f, 1, 230, -30, 210, 72), g.CloseDamageRepairPanel, Palette.PanelRaised, textColor: Palette.Text);
        g.DamageContainer = damage;
        Hide(damage);

        var fuel = Group(card, "FuelContainer", r => r.Stretch(0, 70, 0, 0));
        Label(fuel, "FuelOffer", "Refill your tank for 1000 cash?", r => r.Anchor(0.5f, 0, 0, 20, 640, 90), TypeScale.Heading, Palette.Text).Wrap = true;
        // The button object is kept in g so that paying with cash can be shown or withdrawn apart
        // from the video and close buttons beside it.
        g.FillFuelWithCashButton = Button(fuel, "FillFuelButton", "REFILL  (1000)", r => r.Anchor(0.5f, 1, -230, -30, 210, 72), g.FillFuelButton, Palette.Warning).Object;
        var fuelVideo = fuel.AddComponent<RewardedAdLowFuelGameplay>();
        Button(fuel, "RefillWithVideoButton", "VIDEO: REFILL", r => r.Anchor(0.5f, 1, 0, -30, 210, 72), fuelVideo.ViewVideoAd, Palette.Secondary, textColor: Palette.Text);
        Button(fuel, "CloseFuelRefillPanel", "CLOSE", r => r.Anchor(0.5f, 1, 230, -30, 210, 72), g.CloseFuelRefillPanel, Palette.PanelRaised, textColor: Palette.Text);
        g.FuelContainer = fuel;
        Hide(fuel);
        Hide(root);

        var repair = Card(canvas, "DamageRepairContainer", 640, 260, "Repairing your bus...", out var repairCard);
        g.BusRepairBar = Bar(repairCard, "BusRepairBar", r => r.Anchor(0.5f, 0, 0, 120, 520, 36), Palette.Success);
        g.DamageRepairContainer = repair;
        // Clears the backdrop so that the scene stays visible around the progress card. It relies
        // on the backdrop's Image being the first one found under the root, as Card builds it; if
        // the card came first, its own panel would turn transparent instead.
        repair.GetComponentInChildren<Image>()!.Color = Color.Clear;
        Hide(repair);

        var done = Card(canvas, "CongratulationsContainer", 640, 300, "Congratulations!", out var doneCard);
        Label(doneCard, "RepairedText", "Your bus is as good as new.", r => r.Anchor(0.5f, 0, 0, 90, 560, 60), TypeScale.Heading, Palette.Text);
        Button(doneCard, "CloseCongratulationsRepairButton", "DRIVE ON", r => r.Anchor(0.5f, 1, 0, -30, 260, 72), g.CloseCongratulationsRepairButton);
        g.CongratulationsContainer = done;
        Hide(done);
    }

    /// <summary>
    /// Builds either the completed or the failed panel, and Build calls it once for each. The
    /// picture, name and time are laid out alike and then stored in different fields of g, so code
    /// that fills them must address the set of the panel being shown.
    /// </summary>
    private static void BuildEndPanel(GUI_General g, SceneObject canvas, bool complete)
    {
        string name = complete ? "completePanel" : "overPanel";
        // The results on the left, the medium rectangle of the level's end in a column of its own on the right; the
        // card is as tall as that column and the buttons below it need, no taller.
        var root = Card(canvas, name, 1100, complete ? 460 + ScoreBand.Height : 460, complete ? "Level Completed" : "Level Failed", out var card);
        AdSlot(card, name + "AdSlot", 84);
        // The earnings column ends at 480 + 220 = 700, so the results have their middle at 370.
        // The shift of 180 brings that to 550, half of the card's 1100, when the column on the
        // right is empty.
        var results = Beside(card, name + "Results", 180);
        var picture = Picture(results, name + "Picture", HudArt.Avatar, r => r.Anchor(0, 0, 40, 90, 150, 150));
        var playerName = Label(results, name + "Name", "", r => r.Anchor(0, 0, 40, 248, 150, 36), TypeScale.Body, Palette.Text, bold: true);
        Label(results, name + "TimeCaption", "TIME USED", r => r.Anchor(0, 0, 230, 100, 220, 30), TypeScale.Small, Palette.TextMuted, TextAlign.Left, bold: true);
        var time = Label(results, name + "Time", "00 : 00", r => r.Anchor(0, 0, 230, 130, 220, 50), TypeScale.Title, Palette.Text, TextAlign.Left, bold: true);
        var buttons = Group(card, complete ? "completeButtons" : "failButtons", r => r.Anchor(0.5f, 1, 0, -30, 1020, 72));
        if (complete)
        {
            Label(results, "EarningsCaption", "EARNINGS", r => r.Anchor(0, 0, 480, 100, 220, 30), TypeScale.Small, Palette.TextMuted, TextAlign.Left, bold: true);
            g.earningsOnCompleteLabel = Label(results, "earningsOnCompleteLabel", "0", r => r.Anchor(0, 0, 480, 130, 220, 50), TypeScale.Title, Palette.Primary, TextAlign.Left, bold: true);
            Label(results, "CashCaption", "CASH +", r => r.Anchor(0, 0, 480, 190, 80, 30), TypeScale.Small, Palette.TextMuted, TextAlign.Left);
            g.scoreOnComplete = Label(results, "scoreOnComplete", "", r => r.Anchor(0, 0, 560, 190, 140, 30), TypeScale.Small, Palette.Success, TextAlign.Left, bold: true);
            // The video button and the "Reward doubled!" text have the same rectangle, 480, 230,
            // 220 by 40. The text starts hidden, and whoever shows it has to hide this group too
            // or the two will overlap. The reward component sits on the group and is deactivated
            // with it.
            g.videoButtonOnComplete = Group(results, "videoButtonOnComplete", r => r.Anchor(0, 0, 480, 230, 220, 40));
            var doubleVideo = g.videoButtonOnComplete.AddComponent<RewardedCashCompleteScript>();
            Button(g.videoButtonOnComplete, "DoubleRewardButton", "VIDEO: x2", r => r.Stretch(), doubleVideo.ViewVideoAd, Palette.Secondary, TypeScale.Small, Palette.Text);
            g.TextAfterVideo = Label(results, "TextAfterVideo", "Reward doubled!", r => r.Anchor(0, 0, 480, 230, 220, 40), TypeScale.Small, Palette.Success, TextAlign.Left).Object;
            Hide(g.TextAfterVideo);
            g.completeNameText = playerName;
            g.profileImageComplete = picture;
            // The caption above this label reads TIME USED although the field is called TimeLeft,
            // so the value written here should be the time spent. The failed panel has the same
            // caption and naming.
            g.TimeLeftOnCompleteText = time;
            Button(buttons, "RestartButton", "RESTART", r => r.Anchor(0, 0.5f, 0, 0, 210, 68), g.RestartButton, Palette.PanelRaised, textColor: Palette.Text);
            Button(buttons, "MainMenuButton", "MAIN MENU", r => r.Anchor(0.5f, 0.5f, 0, 0, 210, 68), g.MainMenuButton, Palette.PanelRaised, textColor: Palette.Text);
            Button(buttons, "NextButton", "NEXT", r => r.Anchor(1, 0.5f, 0, 0, 210, 68), g.NextButton).Object.AddComponent<NextButton32>();
            // Goes on the card itself, which was made taller by ScoreBand.Height for the completed
            // level alone. The failed card has no such room.
            ScoreBand.Build(g, card);
            g.completePanel = root;
            g.completeButtons = buttons;
        }
        else
        {
            // Why the level was lost, as the first of the results: clear of the medium rectangle's column.
            g.failReasonText = Label(results, "failReasonText", "", r => r.Anchor(0, 0, 230, 196, 500, 36), TypeScale.Heading, Palette.Danger, TextAlign.Left, bold: true);
            g.failNameText = playerName;
            g.ProfileImageFail = picture;
            g.TimeLeftOnFailText = time;
            Button(buttons, "MainMenuButton", "MAIN MENU", r => r.Anchor(0, 0.5f, 60, 0, 260, 68), g.MainMenuButton, Palette.PanelRaised, textColor: Palette.Text);
            Button(buttons, "RestartButton", "RESTART", r => r.Anchor(1, 0.5f, -60, 0, 260, 68), g.RestartButton);
            g.overPanel = root;
            g.failButtons = buttons;
        }
        Hide(buttons);
        Hide(root);
    }

    /// <summary>The big banner of the end of a level: its first child is the banner, whose first child is the text.</summary>
    private static void BuildUrgentBanner(SceneObject canvas)
    {
        // No reference is kept in g, so code that shows the banner has to find it through the
        // tree: this object's name and the order of the children matter. Only the banner is
        // hidden; the outer object stays active.
        var urgent = Group(canvas, "Panel_URGENT", r => r.Stretch());
        var banner = Panel(urgent, "UrgentBanner", r => r.Anchor(0.5f, 0.5f, 0, 0, 1280, 140), Palette.Backdrop, 0).Object;
        Label(banner, "UrgentText", "", r => r.Stretch(), TypeScale.Display, Palette.Primary, bold: true);
        Hide(banner);
    }

    private static void BuildBlankScreen(GUI_General g, SceneObject canvas)
    {
        // The notice shown over the screen while refuelling. It is built after the other sections,
        // so it covers even an open offer card; a section added to Build after it would show
        // through on top.
        var blank = Panel(canvas, "BlankScreenWidget", r => r.Stretch(), Palette.Panel, 0).Object;
        Label(blank, "RefuelText", "Refuelling...", r => r.Anchor(0.5f, 0.5f, 0, 0, 600, 80), TypeScale.Title, Palette.Primary, bold: true);
        g.BlankScreenWidget = blank;
        Hide(blank);
    }

    // Drawn over the driving HUD but under the panels, so a pause still shows while people board.
    private static void BuildBoardingFade(GUI_General g, SceneObject canvas)
    {
        var fade = Panel(canvas, "fadeSprite", r => r.Stretch(), new Color(0.02f, 0.04f, 0.08f, 0.72f), 0);
        // The fade fills the screen, so without this it would take the presses meant for the pause
        // button and the rest of the HUD beneath it.
        fade.RaycastTarget = false;
        Label(fade.Object, "BoardingText", "Passengers boarding...", r => r.Anchor(0.5f, 0.5f, 0, 0, 700, 80), TypeScale.Title, Palette.Text, bold: true);
        g.fadeSprite = fade.Object;
        Hide(fade.Object);
    }

    /// <summary>How many caption lines can stand at once.</summary>
    public const int CaptionRows = 3;

    // The caption lines at the foot of the view, over the road and clear of the pedals and the speedometer; the
    // newest at the bottom.
    private static void BuildCaptions(SceneObject canvas)
    {
        var holder = new SceneObject("Captions", canvas);
        var panels = new SceneObject?[CaptionRows];
        var labels = new Text?[CaptionRows];
        // Row 0 is the lowest, 176 units above the bottom edge, and each further row is 58 higher:
        // 176, 234, 292. With panels 50 high that leaves 8 between them. Raising CaptionRows
        // stacks more rows upwards, the next at 350.
        for (int row = 0; row < CaptionRows; row++)
        {
            // Gives the names CaptionPanel, CaptionPanel2 and CaptionPanel3. The invariant culture
            // keeps the digits the same whatever the player's locale, so a lookup by name does not
            // depend on it.
            string name = row == 0 ? "CaptionPanel" : "CaptionPanel" + (row + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var panel = Panel(holder, name, r => r.Anchor(0.5f, 1, 0, -176 - row * 58, 860, 50), new Color(0.03f, 0.04f, 0.07f, 0.8f), 14);
            panel.RaycastTarget = false;
            var label = Label(panel.Object, "CaptionLabel", "", r => r.Stretch(22, 3, 22, 3), TypeScale.Body, Palette.Text, bold: false);
            label.AutoFit = true;
            // Both arrays share the row as index: labels[i] is the text inside panels[i], and
            // index 0 is the bottom line. The Captions component receives the arrays in this
            // order, so they must stay the same length and in step.
            panels[row] = panel.Object;
            labels[row] = label;
        }
        holder.AddComponent<Captions>(c =>
        {
            c.panels = panels;
            c.labels = labels;
        });
    }
}
