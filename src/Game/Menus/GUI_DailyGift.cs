using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Engine.UI;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Menus;

/// <summary>The gift box: open it to find one of five cash amounts, collect to close it for twelve hours.</summary>
public sealed class GUI_DailyGift : Component
{
    public GUI_DailyBonus? dailyBonusScript;
    public SceneObject? thisPanel;
    public GiftLidAnimator? GiftBoxDhakanAnim;
    public SceneObject? OpenGiftButton;
    public SceneObject? CollectGiftButton;
    public SceneObject? GiftLabels;
    public Text? GiftLabel;
    public int[] Gifts = [];
    public SceneObject?[] GiftSprite = [];
    public int temp;
    public int giftTemp;

    /// <summary>Where the two picks come from; tests make it predictable.</summary>
    public static Func<int, int> Pick { get; set; } = max => Random.Shared.Next(max);

    public static void ResetForTests() => Pick = max => Random.Shared.Next(max);

    protected override void OnStart()
    {
        temp = Pick(5);
        giftTemp = Pick(5);
    }

    private SceneObject? Prize => temp >= 0 && temp < GiftSprite.Length ? GiftSprite[temp] : null;

    /// <summary>Whether a gift is waiting: none was opened yet, or the last was opened twelve hours ago or more.</summary>
    public static bool GiftDue =>
        !SaveKeys.GiftCollected.Exists
        || StoredTime.Read(SaveKeys.GiftCollected) is not { } opened
        || GameClock.Now() - opened >= GUI_DailyBonus.GiftCooldown;

    public void GiftOpenButton()
    {
        if (!GiftDue)
        {
            // The box was already opened (maybe before a quit): it stays shut rather than paying twice.
            Log.Info("Gift box: this gift was already opened");
            return;
        }
        Lid(GiftLidAnimator.Open);
        OpenGiftButton?.SetActive(false);
        CollectGiftButton?.SetActive(true);
        int amount = giftTemp >= 0 && giftTemp < Gifts.Length ? Gifts[giftTemp] : 0;
        CallLater(() =>
        {
            Prize?.SetActive(true);
            SetPrizeAnimation(true);
            CollectGiftButton?.SetActive(true);
        }, 0.5f);
        // The cash and the used-up gift are saved as one change: no quit before Collect can pay the gift twice.
        SaveKeys.Cash.Set(Saturating.Add(SaveKeys.Cash.Get(), amount));
        SaveKeys.GiftClickable.Set(0);
        StoredTime.Write(SaveKeys.GiftCollected, GameClock.Now());
        PreferenceStore.Save();
        dailyBonusScript?.SetClickable(false);
        CallLater(() =>
        {
            GiftLabels?.SetActive(true);
            if (GiftLabel is not null)
            {
                GiftLabel.Content = amount.ToString(CultureInfo.InvariantCulture);
            }
        }, 1f);
    }

    /// <summary>Closes the box; the gift was used up (and saved) when it was opened.</summary>
    public void GiftCollectButton()
    {
        dailyBonusScript?.SetClickable(false);
        thisPanel?.SetActive(false);
        OpenGiftButton?.SetActive(true);
        CollectGiftButton?.SetActive(false);
        SetPrizeAnimation(false);
        Lid(GiftLidAnimator.Shut);
        var prize = Prize;
        CallLater(() => prize?.SetActive(false), 1.5f);
    }

    private void Lid(int state)
    {
        if (GiftBoxDhakanAnim is not null)
        {
            GiftBoxDhakanAnim.Enabled = true;
            GiftBoxDhakanAnim.SetInteger("close", state);
        }
    }

    private void SetPrizeAnimation(bool on)
    {
        if (Prize?.GetComponent<AttentionPulse>() is { } pulse)
        {
            pulse.Enabled = on;
        }
    }
}
