/*
 * Builds two reward features of the main menu: a calendar of day tiles with a follow-up
 * congratulation dialog, and a gift button with the dialog it opens. Objects are created and wired
 * here, then handed to GUI scripts, which reach them later through the fields and arrays filled in
 * these methods. BuildDaily calls BuildDayTile once per day, and the tile stores its three state
 * markers in daily under that day's index. BuildGift puts its button and timer on the main panel
 * and its dialog on the canvas. Both builders use mainMenu, and BuildGift also uses mainPanel, so
 * they must run after BuildMainMenu.
 */
using System.Globalization;
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;
using Rovantra.Game.Menus;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Scenes;

/// <summary>The 28-day calendar with its congratulation panel, and the gift button with its box.</summary>
public sealed partial class MainMenuScene
{
    /// <summary>
    /// Cash prizes by index. BuildGift makes one prize picture per entry and hands both arrays to
    /// GUI_DailyGift, so entry i belongs to picture i; a new amount also needs a picture that
    /// MenuSprites.GiftPrize can supply.
    /// </summary>
    private static readonly int[] GiftAmounts = [500, 1000, 1500, 2000, 2500];

    /// <summary>
    /// Creates the calendar script first, because the buttons and tiles built below take their
    /// handlers and array slots from daily. The panels are passed to mainMenu and manager at the
    /// end, so both of those must already exist.
    /// </summary>
    private void BuildDaily()
    {
        var root = UiKit.Group(canvas, "DailyRewards", r => r.Stretch());
        var (panel, card) = MenuWidgets.Dialog(root, "DailyRewardsPanel", "Daily Rewards", 1100, 640);
        // The script sits on the root group rather than on the panel it controls, so hiding the
        // panel does not switch off the script's own object.
        daily = root.AddComponent<GUI_DailyRewards>(d => d.thisPanel = panel);
        var weeks = new SceneObject[4];
        for (int w = 0; w < 4; w++)
        {
            // Rows are 100 high and start 110 apart, at 90, 200, 310 and 420, which leaves a gap
            // of 10 between weeks.
            weeks[w] = UiKit.Group(card, $"Week{w + 1}", r => r.Anchor(0.5f, 0, 0, 90 + w * 110, 1014, 100));
        }
        // Days count from zero and LastDay is included, so the loop makes LastDay + 1 tiles.
        for (int day = 0; day <= GUI_DailyRewards.LastDay; day++)
        {
            // The first row takes eight days, 0 to 7, and later rows take seven. Day 7 gives week
            // 0, slot 7; day 8 gives (8 - 1) / 7 = week 1, slot 0; day 28 gives 27 / 7 = week 3,
            // slot 6. A day above 28 would give week 4 and run past the four groups.
            int week = day <= 7 ? 0 : (day - 1) / 7;
            int slot = day <= 7 ? day : (day - 1) % 7;
            BuildDayTile(weeks[week], day, slot, week == 0 ? 8 : 7);
        }
        daily.firstWeek = weeks[0];
        daily.secondWeek = weeks[1];
        daily.thirdWeek = weeks[2];
        daily.fourthWeek = weeks[3];

        UiKit.Label(card, "NextRewardCaption", "Daily reward", r => r.Anchor(0, 1, 48, -58, 200, 30), TypeScale.Small, Palette.TextMuted, TextAlign.Left);
        daily.rewardTimerText = UiKit.Label(card, "RewardTimer", GUI_DailyRewards.ReadyText, r => r.Anchor(0, 1, 48, -24, 300, 40), TypeScale.Heading, Palette.Warning, TextAlign.Left, bold: true);
        MenuWidgets.CardButton(card, "ClaimButton", "Claim", 0, 260, daily.ClaimButton, Palette.Success);
        UiKit.Button(card, "CloseThisPanel", "Close", r => r.Anchor(1, 1, -48, -28, 180, 64), daily.CloseThisPanel, Palette.PanelRaised);

        var (congrats, congratsCard) = MenuWidgets.Dialog(root, "CongratsPanel", "Congratulations!", 640, 340);
        var congratsScript = congrats.AddComponent<GUI_Congrats>(c => c.thisPanel = congrats);
        daily.rewardLabel = MenuWidgets.Body(congratsCard, "RewardLabel", "", 100, 120, TypeScale.Heading);
        daily.rewardLabel.Color = Palette.Text;
        var cont = MenuWidgets.CardButton(congratsCard, "ContinueCongratsButton", "Continue", 0, 260, daily.ContinueCongratsButton);
        // Continue carries two handlers: the calendar's own, given when the button is made, and
        // this one from the congratulation script.
        cont.OnClick(congratsScript.ContinueButton);
        daily.congratsPanel = congrats;

        dailyPanel = panel;
        mainMenu.dailyRewardsPanel = panel;
        mainMenu.dailyReward = daily;
        manager.DailyRewardsPanel = panel;
        // Back runs the same methods as the Close and Continue buttons' calendar handlers, so the
        // calendar script learns of the closing either way.
        back.Add(panel, daily.CloseThisPanel);
        back.Add(congrats, daily.ContinueCongratsButton);
    }

    /// <summary>
    /// Builds one day's tile inside its week row and records its markers in daily. It reads daily
    /// directly, so BuildDaily must have assigned that field before the first call. The slots
    /// argument is the number of tiles in the row and is needed to centre it.
    /// </summary>
    private void BuildDayTile(SceneObject week, int day, int slot, int slots)
    {
        const float width = 1014f, tile = 118f, gap = 10f;
        // Centres the row in its 1014 width. Eight tiles need 8 * 118 + 7 * 10 = 1014, so the
        // offset is 0; seven need 886, so the offset is 64.
        float offset = (width - (slots * tile + (slots - 1) * gap)) / 2;
        var bg = UiKit.Panel(week, $"Day{day}", r => r.Anchor(0, 0, offset + slot * (tile + gap), 0, tile, 100), Palette.PanelRaised, 16).Object;
        // The tile background takes no pointer hits; claiming goes through the dialog's Claim
        // button.
        bg.GetComponent<Image>()!.RaycastTarget = false;
        // The caption counts from one while the index counts from zero, so day 0 reads "Day 1".
        UiKit.Label(bg, "DayNumber", "Day " + (day + 1).ToString(CultureInfo.InvariantCulture), r => r.Anchor(0.5f, 0, 0, 6, 110, 24), TypeScale.Tiny, Palette.TextMuted, bold: true);
        var reward = GUI_DailyRewards.RewardOf(day);
        // A day without a reward returns null and gets the "Finish" tile in the else branch.
        if (reward is { } r0)
        {
            // With both rewards the icons move 18 to either side of the centre. They are 34 wide,
            // so a gap of 2 remains between them; a single icon stays centred.
            bool both = r0.Cash > 0 && r0.Fuel > 0;
            if (r0.Cash > 0)
            {
                UiKit.Picture(bg, "CashIcon", MenuSprites.Coin, r => r.Anchor(0.5f, 0, both ? -18 : 0, 32, 34, 34));
            }
            if (r0.Fuel > 0)
            {
                UiKit.Picture(bg, "FuelIcon", MenuSprites.Fuel, r => r.Anchor(0.5f, 0, both ? 18 : 0, 32, 34, 34));
            }
            // Joins the parts that are above zero. Cash 500 with fuel 0.5 gives "500 + 50 L", cash
            // alone gives "500", and a reward with neither gives an empty label. Fuel is
            // multiplied by 100 and shown without decimals.
            string text = (r0.Cash > 0 ? r0.Cash.ToString(CultureInfo.InvariantCulture) : "")
                + (both ? " + " : "")
                + (r0.Fuel > 0 ? (r0.Fuel * 100).ToString("0", CultureInfo.InvariantCulture) + " L" : "");
            UiKit.Label(bg, "Amount", text, r => r.Anchor(0.5f, 1, 0, -6, 110, 26), TypeScale.Tiny, Palette.Text, bold: true);
        }
        else
        {
            UiKit.Picture(bg, "FinishIcon", MenuSprites.GiftBox, r => r.Anchor(0.5f, 0, 0, 34, 40, 30));
            UiKit.Label(bg, "Amount", "Finish", r => r.Anchor(0.5f, 1, 0, -6, 110, 26), TypeScale.Tiny, Palette.Text, bold: true);
        }
        // A new tile starts out locked: the lock stays active while the claimed cover and the
        // "TODAY" strip are switched off. GUI_DailyRewards receives all three objects to change
        // that state.
        var locked = UiKit.Picture(bg, "Locked", MenuSprites.Lock, r => r.Anchor(1, 0, -4, 4, 22, 22)).Object;
        var claimed = UiKit.Panel(bg, "Claimed", r => r.Stretch(), new Color(0.04f, 0.2f, 0.1f, 0.78f), 16);
        claimed.RaycastTarget = false;
        UiKit.Picture(claimed.Object, "ClaimedCheck", MenuSprites.Check, r => r.Anchor(0.5f, 0.5f, 0, 0, 48, 48));
        claimed.Object.SetActive(false);
        var claim = UiKit.Panel(bg, "Claim", r => { r.AnchorMin = UiKit.V(0, 1); r.AnchorMax = UiKit.V(1, 1); r.Pivot = UiKit.V(0.5f, 1); r.Size = UiKit.V(0, 30); }, Palette.Primary, 12);
        claim.RaycastTarget = false;
        UiKit.Label(claim.Object, "ClaimText", "TODAY", r => r.Stretch(), TypeScale.Tiny, Palette.TextDark, bold: true);
        claim.Object.SetActive(false);
        // The three arrays are indexed by day, not by slot, and are not allocated here, so
        // GUI_DailyRewards must supply room for LastDay + 1 entries.
        daily.lockedSprite[day] = locked;
        daily.claimedSprite[day] = claimed.Object;
        daily.claimSprite[day] = claim.Object;
    }

    /// <summary>
    /// Builds the button first and the dialog second, since the dialog's script needs the bonus
    /// script from the button's holder. The button therefore starts without a handler and gets one
    /// once the panel exists.
    /// </summary>
    private void BuildGift()
    {
        var holder = UiKit.Group(mainPanel, "DailyGift", r => r.Anchor(1, 1, -36, -36, 150, 176));
        var button = UiKit.Button(holder, "DailyBonusButton", "", r => r.Anchor(0.5f, 0, 0, 0, 140, 140), null, Palette.PanelRaised);
        button.Object.GetComponent<Image>()!.CornerRadius = 28;
        UiKit.Picture(button.Object, "GiftIcon", MenuSprites.GiftBox, r => r.Anchor(0.5f, 0.5f, 0, 2, 88, 66));
        UiKit.Picture(button.Object, "GiftIconLid", MenuSprites.GiftLid, r => r.Anchor(0.5f, 0.5f, 0, -36, 98, 38));
        UiKit.Label(button.Object, "GiftCaption", "Free Gift", r => r.Anchor(0.5f, 1, 0, -4, 130, 24), TypeScale.Small, Palette.Text, bold: true);
        button.Object.AddComponent<AttentionPulse>();
        // This dark cover stretches over the whole button and uses the same corner radius of 28,
        // so the shade follows the button's outline. It starts hidden and is passed to
        // GUI_DailyBonus as its toast object.
        var notReady = UiKit.Panel(button.Object, "GiftNotReady", r => r.Stretch(), new Color(0.04f, 0.06f, 0.1f, 0.6f), 28);
        notReady.Object.SetActive(false);
        var timer = UiKit.Label(holder, "GiftTimer", "", r => r.Anchor(0.5f, 1, 0, 0, 160, 30), TypeScale.Small, Palette.Warning, bold: true);
        var bonus = holder.AddComponent<GUI_DailyBonus>(b =>
        {
            b.dailyBonusButton = button.Object;
            b.dailyBonusButtonToast = notReady.Object;
            b.TimerLabel = timer;
        });
        giftButton = button.Object;
        mainMenu.dailyBonusButton = button.Object;

        var (panel, card) = MenuWidgets.Dialog(canvas, "DailyGiftPanel", "Daily Gift", 640, 540);
        // The prize pictures are stacked on one spot, hidden and with their pulse off, so
        // GUI_DailyGift can reveal the one that matches the amount it gives.
        var prizes = new SceneObject?[GiftAmounts.Length];
        for (int i = 0; i < prizes.Length; i++)
        {
            var prize = UiKit.Picture(card, $"GiftSprite{i}", MenuSprites.GiftPrize(i), r => r.Anchor(0.5f, 0.5f, 0, -92, 130, 130)).Object;
            prize.AddComponent<AttentionPulse>(p => p.Enabled = false);
            prize.SetActive(false);
            prizes[i] = prize;
        }
        UiKit.Picture(card, "GiftBoxBody", MenuSprites.GiftBox, r => r.Anchor(0.5f, 0.5f, 0, 40, 180, 135));
        var lidObj = UiKit.Picture(card, "GiftBoxLid", MenuSprites.GiftLid, r => r.Anchor(0.5f, 0.5f, 0, -57, 200, 78)).Object;
        // The shut position repeats the offset at which the lid picture was placed, (0, -57). If
        // one is changed without the other, the lid will jump when the animator puts it in its
        // shut place.
        var lid = lidObj.AddComponent<GiftLidAnimator>(l => { l.shutPosition = new Vector2(0, -57); l.openPosition = new Vector2(205, 30); });
        var labels = UiKit.Group(card, "GiftLabels", r => r.Anchor(0.5f, 0.5f, 0, 140, 400, 50));
        UiKit.Label(labels, "GiftFound", "You found", r => r.Anchor(0, 0.5f, 0, 0, 150, 44), TypeScale.Body, Palette.TextMuted, TextAlign.Right);
        var amount = UiKit.Label(labels, "GiftLabel", "", r => r.Anchor(0.5f, 0.5f, 30, 0, 120, 44), TypeScale.Title, Palette.Warning, bold: true);
        UiKit.Label(labels, "GiftCash", "cash", r => r.Anchor(1, 0.5f, 0, 0, 110, 44), TypeScale.Body, Palette.TextMuted, TextAlign.Left);
        labels.SetActive(false);

        var gift = panel.AddComponent<GUI_DailyGift>(g =>
        {
            g.dailyBonusScript = bonus;
            g.thisPanel = panel;
            g.GiftBoxDhakanAnim = lid;
            g.GiftLabels = labels;
            g.GiftLabel = amount;
            g.Gifts = GiftAmounts;
            g.GiftSprite = prizes;
        });
        // Open and Collect are built on the same spot, so they must not be shown together. Collect
        // starts hidden, and both objects go to the gift script below so it can swap them.
        var open = MenuWidgets.CardButton(card, "GiftOpenButton", "Open", 0, 260, gift.GiftOpenButton);
        var collect = MenuWidgets.CardButton(card, "GiftCollectButton", "Collect", 0, 260, gift.GiftCollectButton, Palette.Success);
        collect.Object.SetActive(false);
        // Once the box is open, collecting is the only way out, so the gift is always recorded.
        var close = MenuWidgets.CloseX(card, "CloseGiftPanel", Hide(panel), "CloseGiftPanel");
        // These named handlers run beside the gift script's own and handle just the close cross,
        // which that script is not given.
        open.OnClick("HideGiftClose", () => close.Object.SetActive(false));
        collect.OnClick("ShowGiftClose", () => close.Object.SetActive(true));
        gift.OpenGiftButton = open.Object;
        gift.CollectGiftButton = collect.Object;
        button.OnClick("OpenGiftPanel", Show(panel));
        giftPanel = panel;
        // Back follows what the card shows. With Collect visible it takes the gift as a click
        // would, and it must bring the close cross back itself, because calling GiftCollectButton
        // directly does not run the button's ShowGiftClose handler. Otherwise it hides the panel.
        back.Add(panel, () =>
        {
            if (collect.Object.ActiveSelf)
            {
                gift.GiftCollectButton();
                close.Object.SetActive(true);
            }
            else
            {
                panel.SetActive(false);
            }
        });
    }
}
