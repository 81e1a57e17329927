/*
 * Builds the garage screen that lies over the showroom buses and connects it to one GUI_Garage
 * script. BuildGarage creates the touch area, the panel and that script, then calls the four part
 * builders, which fill the script's fields and use its methods as button handlers. Data runs by
 * bus index: displays, turners, thumbnails and locks share the same numbering, and
 * GUI_Garage.counter picks the bus that the paint shop works on. Showroom displays, mainPanel,
 * topBarPanel and mainMenu must exist before BuildGarage runs, and the level screen needs the
 * garage objects made here.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;
using Rovantra.Game.Menus;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Scenes;

/// <summary>The garage's screen over the showroom: stats, price, browsing, buying, paint and the two dialogues.</summary>
public sealed partial class MainMenuScene
{
    /// <summary>
    /// Swatch colours in display order. BuildPaintShop pairs them by index with its patterns array,
    /// so a colour added here needs a pattern there too, or the lookup runs past the end of that
    /// array.
    /// </summary>
    private static readonly Color[] PaintChoices =
    [
        Color.Hex("#F5A623"), Color.Hex("#2F80ED"), Color.Hex("#EB5757"),
        Color.Hex("#27AE60"), Color.Hex("#9B51E0"), Color.Hex("#F4F7FB"),
    ];

    /// <summary>
    /// The order matters: the script must exist before the header and the part builders use it, and
    /// the panel is switched off after everything has been attached.
    /// </summary>
    private void BuildGarage()
    {
        // The touch area is inset by 400 on the left, clear of the info card that ends at 390, and
        // by 90 at the top, below the 84-high header. Its colour is clear, so it does not show
        // over the buses.
        var touchObj = new SceneObject("GarageTouchGUI", canvas);
        touchObj.AddComponent<UiRect>(r => r.Stretch(400, 90, 100, 130));
        var turners = new Transform?[GUI_Garage.BusCount];
        for (int i = 0; i < turners.Length; i++)
        {
            // A display without a "Turn" child leaves null in its slot instead of failing, and the
            // other buses keep their indices. busDisplays itself must hold at least BusCount
            // entries.
            turners[i] = busDisplays[i].Object.FindChild("Turn")?.Transform;
        }
        touchObj.AddComponent<GarageTouchArea>(t => { t.turners = turners; t.Color = Color.Clear; });
        // The touch area hangs on the canvas, not on GaragePanel, so hiding the panel does not
        // hide it. That is why it is switched off separately here and given to manager.
        touchObj.SetActive(false);
        manager.garageTouchGUI = touchObj;

        garagePanel = UiKit.Group(canvas, "GaragePanel", r => r.Stretch());
        garageGO = UiKit.Group(garagePanel, "GarageControls", r => r.Stretch());
        garage = garagePanel.AddComponent<GUI_Garage>(g =>
        {
            g.bus = busDisplays;
            g.thisPanel = garagePanel;
            g.mainPanel = mainPanel;
            g.topBarPanel = topBarPanel;
            g.garageGO = garageGO;
            g.audioSource = sfx;
            g.audioClipBuy = BuyClip;
            g.audioClipSelect = SelectClip;
        });

        var header = ScreenHeader(garagePanel, "TopBarPanelPlus", "Garage");
        UiKit.Button(header, "BackToMainMenu", "< Menu", r => r.Anchor(0, 0.5f, 20, 0, 150, 52), garage.BackToMainMenu, Palette.PanelRaised);
        MenuWidgets.CashPill(header, "GarageCash", r => r.Anchor(1, 0.5f, -20, 0, 220, 52)).Object.AddComponent<CashText>();
        // Made without a handler; OpenTankers is attached after the rest of the garage has been
        // built.
        var tankers = UiKit.Button(header, "TankersButton", "Tankers", r => r.Anchor(1, 0.5f, -260, 0, 150, 52), null, Palette.Secondary, TypeScale.Small);
        garage.TopBarPanelPlus = header;

        BuildGarageInfo();
        BuildGarageBottomBar();
        BuildPaintShop();
        BuildGarageDialogs();
        tankers.OnClick(OpenTankers);

        mainMenu.garagePanel = garagePanel;
        mainMenu.garageGO = garageGO;
        manager.garagePanel = garagePanel;
        garagePanel.SetActive(false);
    }

    /// <summary>
    /// Builds the info card and the two browsing arrows. The texts start empty, and the labels,
    /// price group and bars are handed to garage, which needs them to describe the bus on show.
    /// </summary>
    private void BuildGarageInfo()
    {
        var card = UiKit.Panel(garageGO, "BusInfoCard", r => r.Anchor(0, 0, 30, 104, 360, 372), new Color(0.09f, 0.13f, 0.2f, 0.88f), 22).Object;
        card.AddComponent<PanelPopIn>();
        garage.busNameLabel = UiKit.Label(card, "BusName", "", r => r.Anchor(0, 0, 24, 16, 312, 50), TypeScale.Title, Palette.Text, TextAlign.Left, bold: true);
        var price = UiKit.Group(card, "BusPrice", r => r.Anchor(0, 0, 24, 70, 312, 40));
        UiKit.Picture(price, "PriceCoin", MenuSprites.Coin, r => r.Anchor(0, 0.5f, 0, 0, 34, 34));
        garage.busPriceLabel = UiKit.Label(price, "BusPriceLabel", "", r => r.Stretch(44, 0, 0, 0), TypeScale.Heading, Palette.Warning, TextAlign.Left, bold: true);
        garage.busPrice = price;
        var owned = UiKit.Label(card, "OwnedBadge", "In your garage", r => r.Anchor(0, 0, 24, 70, 312, 40), TypeScale.Body, Palette.Success, TextAlign.Left, bold: true).Object;
        // The price and the owned badge occupy the same rectangle. With invert set, the badge
        // shows when the price group is hidden and hides when it is shown, so garage has to switch
        // just busPrice. The component sits on the card because both of the other objects get
        // switched off.
        card.AddComponent<MirrorActive>(m => { m.source = price; m.target = owned; m.invert = true; });
        garage.speedBar = MenuWidgets.StatBar(card, "SpeedBar", "Speed", 130, 360, Palette.Primary);
        garage.accelerationBar = MenuWidgets.StatBar(card, "AccelerationBar", "Acceleration", 176, 360, Palette.Secondary);
        garage.fuelBar = MenuWidgets.StatBar(card, "FuelBar", "Fuel", 222, 360, Palette.Success);
        garage.handlingBar = MenuWidgets.StatBar(card, "HandlingBar", "Handling", 268, 360, Palette.Warning);
        garage.ratingBar = MenuWidgets.StatBar(card, "RatingBar", "Rating", 314, 360, Palette.Danger);

        UiKit.Button(garageGO, "PreviousCarButton", "<", r => r.Anchor(0, 0.5f, 410, -20, 72, 96), garage.PreviousCarButton, Palette.PanelRaised, TypeScale.Title);
        UiKit.Button(garageGO, "NextCarButton", ">", r => r.Anchor(1, 0.5f, -30, -20, 72, 96), garage.NextCarButton, Palette.PanelRaised, TypeScale.Title);
    }

    /// <summary>
    /// Builds the row of bus thumbnails and the four action buttons. The bar spans the full width
    /// and is raised by BannerRoom, which keeps the bottom strip of the screen free.
    /// </summary>
    private void BuildGarageBottomBar()
    {
        var bar = UiKit.Panel(garageGO, "GarageBottomBar", r => { r.AnchorMin = UiKit.V(0, 1); r.AnchorMax = UiKit.V(1, 1); r.Pivot = UiKit.V(0.5f, 1); r.Size = UiKit.V(0, 120); r.Position = UiKit.V(0, -UiKit.BannerRoom); },
            Palette.HudGlass, 0).Object;
        var locks = new SceneObject?[GUI_Garage.BusCount];
        for (int i = 0; i < GUI_Garage.BusCount; i++)
        {
            var data = Buses[i];
            // Thumbnails are 114 wide and start 124 apart, so bus 3 begins at 24 + 3 * 124 = 396.
            // Choice(i) gets the index as a value now; a lambda reading i on click would see the
            // loop's final value, because a for loop shares one variable.
            var thumb = UiKit.Button(bar, $"ChooseBus{i}", "", r => r.Anchor(0, 0.5f, 24 + i * 124, 0, 114, 84), garage.Choice(i), Palette.PanelRaised);
            UiKit.Picture(thumb.Object, "Picture", MenuSprites.BusSide(i, data.Paint, data.Stripe, data.Coach), r => r.Stretch(6, 6, 6, 22));
            UiKit.Label(thumb.Object, "Caption", data.Name, r => r.Anchor(0.5f, 1, 0, -2, 110, 22), TypeScale.Tiny, Palette.Text);
            var lockBadge = UiKit.Panel(thumb.Object, "Lock", r => r.Stretch(), new Color(0.04f, 0.06f, 0.1f, 0.55f), 16);
            // The lock shade covers the whole thumbnail, so it must let pointer hits through for a
            // locked bus to remain selectable.
            lockBadge.RaycastTarget = false;
            UiKit.Picture(lockBadge.Object, "LockIcon", MenuSprites.Lock, r => r.Anchor(0.5f, 0.5f, 0, -8, 36, 36));
            locks[i] = lockBadge.Object;
        }
        garage.busLock = locks;

        // Buy and Select share one place, and Watch Video and Paint share another. The four
        // objects are handed to garage below, and at most one of each pair should be visible at a
        // time.
        var buy = UiKit.Button(bar, "BusPurchaseButton", "Buy", r => r.Anchor(1, 0.5f, -250, 0, 200, 72), garage.BusPurchaseButton, null, TypeScale.Heading);
        var unlock = UiKit.Button(bar, "WatchToUnlockButton", "Watch Video", r => r.Anchor(1, 0.5f, -30, 0, 200, 72), null, MenuSprites.VideoPurple);
        var select = UiKit.Button(bar, "SelectBusButton", "Select", r => r.Anchor(1, 0.5f, -250, 0, 200, 72), garage.SelectBusButton, Palette.Success, TypeScale.Heading);
        var modify = UiKit.Button(bar, "ModificationButton", "Paint", r => r.Anchor(1, 0.5f, -30, 0, 200, 72), null, Palette.Secondary, TypeScale.Heading);
        garage.busPurchaseButton = buy.Object;
        garage.busUnlockButton = unlock.Object;
        garage.busSelectButton = select.Object;
        garage.busModifyButton = modify.Object;
        // The lambda reads the field when clicked. BuildGarageDialogs fills busUnlockDialogue
        // after this method has run, so taking the object's handler now would capture null.
        Wire(unlock, "OpenBusUnlockDialogue", () => busUnlockDialogue.SetActive(true));
        // Goes through OpenPaintShop rather than straight to garage, so that the swatches are
        // aimed at the current bus before the panel opens.
        Wire(modify, nameof(GUI_Garage.ModificationButton), OpenPaintShop);
    }

    private SceneObject busUnlockDialogue = null!;
    /// <summary>
    /// One Modifier per swatch, added by BuildPaintShop and walked by OpenPaintShop, which gives
    /// them all the same body to paint.
    /// </summary>
    private readonly List<Modifier> paints = new();

    /// <summary>
    /// Builds the paint panel with one round swatch per colour and leaves it hidden. The swatches
    /// get no body material here, because the bus on show is not known until the shop is opened.
    /// </summary>
    private void BuildPaintShop()
    {
        var shop = UiKit.Panel(garagePanel, "ModificationPanel", r => r.Anchor(1, 0.5f, -30, 10, 320, 430), new Color(0.09f, 0.13f, 0.2f, 0.92f), 22).Object;
        shop.AddComponent<PanelPopIn>();
        UiKit.Label(shop, "PaintTitle", "Paint Shop", r => r.Anchor(0.5f, 0, 0, 18, 280, 44), TypeScale.Heading, Palette.Text, bold: true);
        // One pattern per entry of PaintChoices, matched by position; stripe and band are used
        // twice to cover six colours.
        Texture[] patterns = [PaintPatterns.Plain, PaintPatterns.Stripe, PaintPatterns.Band, PaintPatterns.Wave, PaintPatterns.Stripe, PaintPatterns.Band];
        for (int k = 0; k < PaintChoices.Length; k++)
        {
            // Three swatches to a row. For k = 4 this gives column 1, row 1, so the swatch stands
            // at x = 26 + 94 = 120 and y = 84 + 100 = 184.
            int col = k % 3, row = k / 3;
            var color = PaintChoices[k];
            var swatch = UiKit.Button(shop, $"Paint{k + 1}", "", r => r.Anchor(0, 0, 26 + col * 94, 84 + row * 100, 80, 80), null, color);
            // Half of the 80 by 80 size, which turns the square into a circle.
            swatch.Object.GetComponent<Image>()!.CornerRadius = 40;
            var texture = patterns[k];
            var modifier = swatch.Object.AddComponent<Modifier>(m =>
            {
                m._texture = texture;
                m.paint = color;
                // The counter is read when the repaint happens, so the colour goes to the bus on
                // show then, not the one at build time. The clamp keeps the index in range: -1
                // becomes 0, and BusCount becomes BusCount - 1.
                m.repaint = c => Repaint(Math.Clamp(GUI_Garage.counter, 0, GUI_Garage.BusCount - 1), c);
            });
            swatch.OnClick(modifier.SetTexture);
            paints.Add(modifier);
        }
        UiKit.Label(shop, "PaintHint", "Pick a colour to repaint your bus", r => r.Anchor(0.5f, 0, 0, 300, 280, 30), TypeScale.Small, Palette.TextMuted);
        UiKit.Button(shop, "CloseModificationButton", "Done", r => r.Anchor(0.5f, 1, 0, -22, 220, 60), garage.CloseModificationButton);
        shop.SetActive(false);
        garage.modificationGO = shop;
        back.Add(shop, garage.CloseModificationButton);
    }

    /// <summary>The paint shop works on the bus on show.</summary>
    private void OpenPaintShop()
    {
        // The same clamp as in the repaint callback, here against the body array. That array must
        // not be empty, since Math.Clamp throws when its upper limit is below its lower one.
        int i = Math.Clamp(GUI_Garage.counter, 0, busBodies.Length - 1);
        foreach (var paint in paints)
        {
            // Set on each opening, because the player may have browsed to another bus since the
            // last time.
            paint._bodyMaterial = busBodies[i];
        }
        garage.ModificationButton();
    }

    /// <summary>
    /// Builds the two dialogs as children of GaragePanel, so they disappear with it. Their buttons
    /// are 230 wide and centred at -130 and 130, which leaves 30 between them.
    /// </summary>
    private void BuildGarageDialogs()
    {
        var (cash, cashCard) = MenuWidgets.Dialog(garagePanel, "NotEnoughCashPanel", "Not Enough Cash", 640, 360);
        var offer = cash.AddComponent<RewardedCashGarageScript>();
        MenuWidgets.Body(cashCard, "NotEnoughCashText", "This bus costs more than you have. Finish levels, claim your daily reward, or watch a video for 1000 cash.", 96, 130);
        MenuWidgets.CardButton(cashCard, "WatchForCashButton", "Watch: +1000", -130, 230, offer.ViewVideoAd, Palette.Success);
        MenuWidgets.CardButton(cashCard, "CloseNotEnoughCashButton", "Close", 130, 230, garage.CloseNotEnoughCashButton, Palette.PanelRaised);
        garage.notEnoughCashGO = cash;

        var (unlock, unlockCard) = MenuWidgets.Dialog(garagePanel, "BusUnlockDialogue", "Unlock This Bus", 640, 340);
        MenuWidgets.Body(unlockCard, "BusUnlockText", "Watch a short video and this bus is yours, free.", 100, 110);
        MenuWidgets.CardButton(unlockCard, "BusUnlockWithRewardedVideo", "Watch Video", -130, 230, garage.BusUnlockWithRewardedVideo, MenuSprites.VideoPurple);
        Wire(MenuWidgets.CardButton(unlockCard, "CloseBusUnlockDialogue", "Close", 130, 230, null, Palette.PanelRaised), "CloseBusUnlockDialogue", Hide(unlock));
        // Completes the unlock button in the bottom bar, whose handler looks this field up when
        // clicked.
        busUnlockDialogue = unlock;
        back.Add(unlock, Hide(unlock));
        // Back closes this dialog through the same garage method as its Close button.
        back.Add(cash, garage.CloseNotEnoughCashButton);
    }
}
