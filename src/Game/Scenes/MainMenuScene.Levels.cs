/*
 * Builds the level selection screen: a header, a grid of level tiles, a card that recommends a
 * bus, and the dialogue for a locked level. BuildLevels creates the panel and its GUI_Levels
 * script, fills the grid from LevelTable, then calls the two other builders, which hang their
 * objects under the same panel. The tile images and buttons go into the script's arrays, and small
 * components on each tile look after its padlock and medal. The screen is left hidden, and the
 * manager and the garage script receive a reference to it.
 */
using Rovantra.Game.Levels;
using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;
using Rovantra.Game.Menus;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Scenes;

/// <summary>The level screen: a tile per level, the unlock dialogue and the bus recommendation.</summary>
public sealed partial class MainMenuScene
{
    /// <summary>
    /// The canvas, garagePanel, garageGO, manager and garage must be set before this runs, because
    /// their references are handed over here. The Esc wiring in turn needs the levels script that
    /// this method creates.
    /// </summary>
    private void BuildLevels()
    {
        levelsPanel = UiKit.Panel(canvas, "LevelsPanel", r => r.Stretch(), new Color(0.06f, 0.09f, 0.14f, 0.9f), 0).Object;
        levels = levelsPanel.AddComponent<GUI_Levels>(l =>
        {
            l.thisPanel = levelsPanel;
            l.garagePanel = garagePanel;
            l.garageGo = garageGO;
            l.pinkImage = MenuSprites.PinkTile;
            l.greenImage = MenuSprites.GreenTile;
            l.purpleImage = MenuSprites.PurpleTile;
            l.whiteImage = MenuSprites.WhiteTile;
        });
        var header = ScreenHeader(levelsPanel, "LevelsHeader", "Select Level");
        UiKit.Button(header, "BackFromLevelsToGarage", "< Garage", r => r.Anchor(0, 0.5f, 20, 0, 150, 52), levels.BackFromLevelsToGarage, Palette.PanelRaised);
        UiKit.Button(header, "NextGameButton", "Next Game", r => r.Anchor(1, 0.5f, -20, 0, 170, 52), levels.NextGame, Palette.Secondary, TypeScale.Small);
        // Right-anchored offsets run leftwards: Next Game takes 20 to 190 from the edge, so the
        // pill starts at 210 and leaves a gap of 20.
        MenuWidgets.CashPill(header, "LevelsCash", r => r.Anchor(1, 0.5f, -210, 0, 200, 50)).Object.AddComponent<CashText>();

        var grid = UiKit.Group(levelsPanel, "LevelGrid", r => r.Anchor(0, 0, 40, 112, 898, 442));
        grid.AddComponent<PanelPopIn>();
        for (int n = 1; n <= LevelTable.Count; n++)
        {
            // Levels count from 1 but cells from 0, eight to a row: level 9 gives column 0, row 1.
            // With a pitch of 114 and tiles of 100, eight columns span 7 × 114 + 100 = 898 and
            // four rows 442, the size of the grid group. A fifth row would run past it.
            int col = (n - 1) % 8, row = (n - 1) / 8;
            var tile = new SceneObject($"Level{n:00}", grid);
            tile.AddComponent<UiRect>(r => r.Anchor(0, 0, col * 114, row * 114, 100, 100));
            var image = tile.AddComponent<Image>(i => i.Sprite = n == LevelTable.First ? MenuSprites.GreenTile : MenuSprites.WhiteTile);
            var button = tile.AddComponent<Button>();
            button.OnClick(levels.Handler(n));
            // The null-forgiving mark relies on the table having an entry for each number from 1
            // to Count; a gap would throw at the labels below and stop the menu from being built.
            var data = LevelTable.Get(n)!;
            UiKit.Label(tile, "Number", n.ToString(CultureInfo.InvariantCulture), r => r.Anchor(0.5f, 0, 0, 6, 92, 44), TypeScale.Title, Palette.TextDark, bold: true);
            UiKit.Label(tile, "Kind", data.KindName, r => r.Anchor(0.5f, 0, 0, 50, 92, 20), TypeScale.Tiny, Palette.TextDark, bold: true);
            UiKit.Label(tile, "Reward", "+" + data.Score.ToString(CultureInfo.InvariantCulture), r => r.Anchor(0.5f, 0, 0, 70, 92, 20), TypeScale.Tiny, Palette.TextDark);
            var padlock = UiKit.Picture(tile, "Padlock", MenuSprites.LockOnDark, r => r.Anchor(1, 0, -4, 4, 24, 24)).Object;
            // This lambda captures the loop variable itself, not a copy, so it has to run before
            // the loop moves on for the tile to get its own level number.
            tile.AddComponent<LevelTileLock>(l => { l.level = n; l.padlock = padlock; });
            // A dark ring keeps the bronze legible on a pink tile.
            var ring = UiKit.Panel(tile, "Medal", r => r.Anchor(0, 1, 6, -8, 30, 30), Palette.TextDark, 15);
            // The ring and its disc lie over the tile's button, so both give up pointer hits to
            // leave that corner clickable.
            ring.RaycastTarget = false;
            var medal = UiKit.Panel(ring.Object, "MedalDisc", r => r.Stretch(4, 4, 4, 4), Palette.PanelRaised, 11);
            medal.RaycastTarget = false;
            tile.AddComponent<LevelTileMedal>(m => { m.level = n; m.ring = ring.Object; m.disc = medal; });
            // The two arrays are indexed differently: level 1 uses imageToChange[1] but button[0].
            // The image array therefore needs Count + 1 elements, with element 0 not filled here.
            levels.imageToChange[n] = image;
            levels.button[n - 1] = button;
        }
        UiKit.Label(levelsPanel, "LevelLegend", "Green: open    Pink: completed    Purple: opened by video    Grey: locked    Under each number: the mission and its cash",
            r => r.Anchor(0, 1, 40, -36, 898, 30), TypeScale.Small, Palette.TextMuted, TextAlign.Left);

        BuildRecommendation();
        BuildLevelUnlockDialogue();
        levelsPanel.SetActive(false);
        manager.levelsPanel = levelsPanel;
        garage.levelsPanel = levelsPanel;
    }

    /// <summary>
    /// A header band across the top of a full screen. Its title stands beside the back button on the left, so the
    /// middle of the band stays free for the top banner and the title is never under it.
    /// </summary>
    private static SceneObject ScreenHeader(SceneObject screen, string name, string title)
    {
        // Anchors from 0 to 1 across with a width of 0 make the band follow the screen's width,
        // while its height stays 84. The title starts at 190, which leaves 20 after a back button
        // that ends at 170.
        var header = UiKit.Panel(screen, name, r => { r.AnchorMin = UiKit.V(0, 0); r.AnchorMax = UiKit.V(1, 0); r.Pivot = UiKit.V(0.5f, 0); r.Size = UiKit.V(0, 84); },
            Palette.HudGlass, 0).Object;
        UiKit.Label(header, name + "Title", title, r => r.Anchor(0, 0.5f, 190, 0, 270, 60), TypeScale.Title, Palette.Text, TextAlign.Left, bold: true);
        return header;
    }

    /// <summary>
    /// Stacks one hidden picture per bus in the same spot, and RecommendationsScript gets them as
    /// an array in catalogue order. The script sits on the holder, so hiding the card does not
    /// deactivate the object that carries it.
    /// </summary>
    private void BuildRecommendation()
    {
        var holder = UiKit.Group(levelsPanel, "Recommendations", r => r.Anchor(1, 0, -40, 112, 290, 442));
        var card = UiKit.Panel(holder, "RecommendationCard", r => r.Stretch(), Palette.Panel, 22).Object;
        UiKit.Label(card, "RecommendationTitle", "Recommended Bus", r => r.Anchor(0.5f, 0, 0, 18, 260, 36), TypeScale.Body, Palette.Primary, bold: true);
        UiKit.Label(card, "RecommendationHint", "Suits the level you played last", r => r.Anchor(0.5f, 0, 0, 54, 260, 26), TypeScale.Tiny, Palette.TextMuted);
        var recommended = new BusDetails?[GUI_Garage.BusCount];
        for (int i = 0; i < GUI_Garage.BusCount; i++)
        {
            // Buses is sized by BusCatalog.BusCount but this loop by GUI_Garage.BusCount, so the
            // garage's count must not exceed the catalogue's.
            var data = Buses[i];
            var pic = UiKit.Picture(card, $"Recommended{i}", MenuSprites.BusSide(i, data.Paint, data.Stripe, data.Coach), r => r.Anchor(0.5f, 0, 0, 96, 250, 110)).Object;
            UiKit.Label(pic, "Name", data.Name, r => r.Anchor(0.5f, 1, 0, 44, 250, 34), TypeScale.Heading, Palette.Text, bold: true);
            UiKit.Label(pic, "Price", data.Price.ToString(CultureInfo.InvariantCulture) + " cash", r => r.Anchor(0.5f, 1, 0, 80, 250, 28), TypeScale.Small, Palette.Warning);
            recommended[i] = pic.AddComponent<BusDetails>(d => { d.busName = data.Name; d.busPrice = data.Price; });
            pic.SetActive(false);
        }
        // Both buttons occupy the same place, so only one should show at a time. They start
        // without a handler because the script needs the buttons and the handlers need the script;
        // the clicks are attached once it exists.
        var use = UiKit.Button(card, "RecommendedSelectButton", "Use This Bus", r => r.Anchor(0.5f, 1, 0, -24, 240, 60), null, Palette.Success);
        var buy = UiKit.Button(card, "PurchaseWithCashButton", "Buy", r => r.Anchor(0.5f, 1, 0, -24, 240, 60), null);
        var script = holder.AddComponent<RecommendationsScript>(s =>
        {
            s.Bus = recommended;
            s.BusSelectButton = use.Object;
            s.PurchaseWithCashButton = buy.Object;
            s.card = card;
        });
        use.OnClick(script.SelectBusButton);
        buy.OnClick(script.BuyBusButton);
        card.SetActive(false);
    }

    private void BuildLevelUnlockDialogue()
    {
        // The dialogue is a child of the level screen, so it disappears with that screen.
        var (dialog, card) = MenuWidgets.Dialog(levelsPanel, "LevelsUnlockDialogue", "Level Locked", 620, 340);
        MenuWidgets.Body(card, "UnlockText", "Finish the level before it, or watch a short video to open this level now.", 100, 110);
        MenuWidgets.CardButton(card, "WatchNowButton", "Watch Video", -130, 230, levels.WatchNowButton, MenuSprites.VideoPurple);
        Wire(MenuWidgets.CardButton(card, "CloseUnlockDialogue", "Close", 130, 230, null, Palette.PanelRaised), "CloseLevelsUnlockDialogue", Hide(dialog));
        levels.LevelsUnlockDialogue = dialog;
        // Esc closes the dialogue and stays on the level screen, as its Close button does.
        back.Add(dialog, Hide(dialog));
    }
}
