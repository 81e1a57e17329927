/*
 * Builds the tanker shop and the modes dialog, and holds the steps that lead into and out of them.
 * BuildTankers creates one picture with its figures per tanker, hands them with the labels, bars
 * and buttons to OilTankarSelectionUI, and ends by calling BuildModes. OpenTankers brings the
 * hidden shop back to life, and OpenLevelsFromModes shuts down the garage and opens the level
 * screen. The fields kept here let those later clicks reach objects made during the build.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;
using Rovantra.Game.Menus;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Scenes;

/// <summary>The tanker selection behind the garage's Tankers button, and the modes panel it leads to.</summary>
public sealed partial class MainMenuScene
{
    /// <summary>
    /// Looked up by tanker index, so there must be at least OilTankarSelectionUI.Count names. Their
    /// order also fixes price and strength, which rise with the index.
    /// </summary>
    private static readonly string[] TankerNames =
    [
        "Petrol Runner", "Harbor Hauler", "Desert Tanker", "Blue Line", "Red Comet", "City Fuel",
        "North Star", "Iron Horse", "Sunrise", "Big Barrel", "Night Cargo", "Titan",
    ];

    private SceneObject tankerPanel = null!;
    private SceneObject tankerCars = null!;
    private OilTankarSelectionUI tankerUi = null!;

    private void BuildTankers()
    {
        // The selection screen is named "Garage" and its tanker pictures "Cars": choosing a tanker hides both.
        // It is opaque: the bus garage it covers would otherwise show its buttons through as ghosts.
        tankerPanel = UiKit.Panel(canvas, "Garage", r => r.Stretch(), new Color(0.06f, 0.09f, 0.14f, 1f), 0).Object;
        var header = ScreenHeader(tankerPanel, "TankerHeader", "Tankers");
        Wire(UiKit.Button(header, "CloseTankersButton", "< Buses", r => r.Anchor(0, 0.5f, 20, 0, 150, 52), null, Palette.PanelRaised), "CloseTankers", Hide(tankerPanel));
        var gold = MenuWidgets.CashPill(header, "GoldPill", r => r.Anchor(1, 0.5f, -20, 0, 200, 52));
        // The key makes this pill show the gold balance, the currency tankers are bought with.
        gold.Object.AddComponent<CashText>(c => c.key = SaveKeys.Gold);
        gold.Color = Color.Hex("#FFD54F");

        var cars = UiKit.Group(tankerPanel, "Cars", r => r.Anchor(0.5f, 0, 150, 130, 560, 250));
        var entries = new OilTankarDetails?[OilTankarSelectionUI.Count];
        for (int i = 0; i < entries.Length; i++)
        {
            // The base colour repeats every 3 tankers and the brightness, 0.75 to 0.95, every 5,
            // so a pair comes back only after 15. Tanker 4, for example, is the second colour at
            // 0.95.
            var tint = Color.Hex(i % 3 == 0 ? "#E0E6EE" : i % 3 == 1 ? "#F5A623" : "#2F80ED").Scaled(0.75f + 0.05f * (i % 5));
            var pic = UiKit.Picture(cars, $"Tanker{i}", MenuSprites.TankerSide(i, tint), r => r.Stretch()).Object;
            int n = i;
            entries[i] = pic.AddComponent<OilTankarDetails>(d =>
            {
                d.carName = TankerNames[n];
                // The first tanker is free. The others climb in steps of 250: n = 1 costs 750 and
                // n = 11 costs 3250.
                d.price = n == 0 ? 0 : 500 + n * 250;
                d.speed = 0.35f + n * 0.05f;
                // Brake cycles through 0.4, 0.52, 0.64 and 0.76 instead of growing with n. Speed
                // and engine do grow, reaching 0.9 and 0.905 at n = 11, so with twelve tankers the
                // values stay below 1.
                d.brake = 0.4f + (n % 4) * 0.12f;
                d.engine = 0.3f + n * 0.055f;
            });
            // All pictures fill the same rectangle, so they start hidden to keep them from
            // covering one another.
            pic.SetActive(false);
        }

        var info = UiKit.Panel(tankerPanel, "TankerInfo", r => r.Anchor(0, 0, 40, 120, 380, 300), Palette.Panel, 22).Object;
        var name = UiKit.Label(info, "TankerName", "", r => r.Anchor(0, 0, 24, 16, 332, 46), TypeScale.Heading, Palette.Text, TextAlign.Left, bold: true);
        var priceTag = UiKit.Group(info, "OilTankarPrice", r => r.Anchor(0, 0, 24, 66, 332, 36));
        UiKit.Picture(priceTag, "GoldCoin", MenuSprites.Coin, r => r.Anchor(0, 0.5f, 0, 0, 30, 30));
        var price = UiKit.Label(priceTag, "CarPriceLabel", "", r => r.Stretch(40, 0, 0, 0), TypeScale.Body, Palette.Warning, TextAlign.Left, bold: true);
        var owned = UiKit.Label(info, "TankerOwnedBadge", "Ready to drive", r => r.Anchor(0, 0, 24, 66, 332, 36), TypeScale.Body, Palette.Success, TextAlign.Left, bold: true).Object;
        // Badge and price occupy the same spot in the card. The inverted mirror shows "Ready to
        // drive" just when the price is hidden.
        info.AddComponent<MirrorActive>(m => { m.source = priceTag; m.target = owned; m.invert = true; });
        var speed = MenuWidgets.StatBar(info, "TankerSpeedBar", "Speed", 130, 380, Palette.Primary);
        var brake = MenuWidgets.StatBar(info, "TankerBrakeBar", "Brake", 180, 380, Palette.Secondary);
        var engine = MenuWidgets.StatBar(info, "TankerEngineBar", "Engine", 230, 380, Palette.Success);

        // Buy and Drive share one place on the screen, so the selection component gets both
        // objects to switch between them. Their handlers are attached later, because that
        // component needs the buttons first.
        var buy = UiKit.Button(tankerPanel, "BuyButton", "Buy with Gold", r => r.Anchor(0.5f, 1, 120, -60, 260, 70), null);
        var play = UiKit.Button(tankerPanel, "PlayButton", "Drive", r => r.Anchor(0.5f, 1, 120, -60, 260, 70), null, Palette.Success, TypeScale.Heading);
        var ui = tankerPanel.AddComponent<OilTankarSelectionUI>(s =>
        {
            s.cars = entries;
            s.OilTankarPrice = priceTag;
            s.carPriceLabel = price;
            s.carNameLabel = name;
            s.BuyButton = buy.Object;
            s.PlayButton = play.Object;
            s.speedBar = speed;
            s.brakeBar = brake;
            s.engineBar = engine;
        });
        tankerUi = ui;
        tankerCars = cars;
        buy.OnClick(ui.BuyCarButton);
        play.OnClick(ui.SelectCarButton);
        UiKit.Button(tankerPanel, "PreviousTankerButton", "<", r => r.Anchor(0.5f, 0, -170, 220, 72, 96), ui.PreviousButton, Palette.PanelRaised, TypeScale.Title);
        UiKit.Button(tankerPanel, "NextTankerButton", ">", r => r.Anchor(1, 0, -30, 220, 72, 96), ui.NextButton, Palette.PanelRaised, TypeScale.Title);
        UiKit.Label(tankerPanel, "GoldHint", "Tankers are bought with gold.", r => r.Anchor(0, 1, 40, -70, 380, 30), TypeScale.Small, Palette.TextMuted, TextAlign.Left);
        tankerPanel.SetActive(false);
        BuildModes();
    }

    private void BuildModes()
    {
        var (modes, card) = MenuWidgets.Dialog(canvas, "ModesPanel", "Choose a Mode", 640, 340);
        MenuWidgets.Body(card, "ModesText", "Drive the career levels with your chosen vehicle.", 100, 100);
        Wire(MenuWidgets.CardButton(card, "CareerModeButton", "Career Levels", -130, 240, null), "OpenLevels", OpenLevelsFromModes);
        // The panels are looked up when the button is pressed, not while the dialog is built. Back
        // returns to the bus garage, not to the tanker screen.
        Wire(MenuWidgets.CardButton(card, "ModesBackButton", "Back", 130, 240, null, Palette.PanelRaised), "ModesBack", () =>
        {
            modes.SetActive(false);
            garagePanel.SetActive(true);
        });
        modesPanel = modes;
    }

    /// <summary>The garage's Tankers button: the selection opens with its pictures and its controls live.</summary>
    private void OpenTankers()
    {
        // Choosing a tanker hides the pictures as well as the panel, so showing the panel alone
        // would leave it without them. The refresh comes last, once the objects are shown and the
        // component is enabled.
        tankerPanel.SetActive(true);
        tankerCars.SetActive(true);
        tankerUi.Enabled = true;
        tankerUi.InformationUpdate();
    }

    private void OpenLevelsFromModes()
    {
        modesPanel.SetActive(false);
        // Turning off the platform also turns off the garage camera beneath it. The ?. calls skip
        // a reference the manager doesn't hold.
        manager.buses?.SetActive(false);
        manager.garagePlatform?.SetActive(false);
        manager.garageTouchGUI?.SetActive(false);
        // The garage and level components are switched separately from their panels, so both the
        // object and the Enabled flag have to be set.
        garage.Enabled = false;
        levelsPanel.SetActive(true);
        levels.Enabled = true;
    }
}
