using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Menus;

/// <summary>The gift button's timer: clickable only once 12 hours have passed since the last gift was collected.</summary>
public sealed class GUI_DailyBonus : Component
{
    public static readonly TimeSpan GiftCooldown = TimeSpan.FromHours(12);

    public SceneObject? dailyBonusButton;
    public SceneObject? dailyBonusButtonToast;
    public Text? TimerLabel;

    private (long H, int M, int S) shown = (long.MinValue, 0, 0);
    private string? badText;

    public Button? Clickable => dailyBonusButton?.GetComponent<Button>();
    public AttentionPulse? Attention => dailyBonusButton?.GetComponent<AttentionPulse>();

    protected override void OnStart()
    {
        if (SaveKeys.DailyBonusSeen.Get() != 1)
        {
            SaveKeys.GiftClickable.Set(1);
            SaveKeys.DailyBonusSeen.Set(1);
        }
        UpdateTimer();
    }

    protected override void OnFrame()
    {
        UpdateTimer();
        var button = Clickable;
        dailyBonusButtonToast?.SetActive(button is not null && !button.Enabled);
    }

    private void UpdateTimer()
    {
        if (!SaveKeys.GiftCollected.Exists)
        {
            SetClickable(true);
            return;
        }
        var text = SaveKeys.GiftCollected.Get();
        if (text == badText)
        {
            return;
        }
        if (StoredTime.Read(SaveKeys.GiftCollected) is not { } collected)
        {
            // Logged once; the timer waits for a readable time.
            badText = text;
            return;
        }
        badText = null;
        var elapsed = GameClock.Now() - collected;
        if (elapsed >= GiftCooldown)
        {
            SetClickable(true);
            SetLabel("");
            shown = (long.MinValue, 0, 0);
            return;
        }
        // The scene builds the button clickable; a reload within the cooldown must not offer the gift again.
        SetClickable(false);
        // With the clock set back before the collection the gift stays closed until 12 hours after it, but the label
        // never promises more than the cooldown: it holds at its full length until the clock catches up.
        if (elapsed < TimeSpan.Zero)
        {
            elapsed = TimeSpan.Zero;
        }
        var now = ((long)elapsed.TotalHours, elapsed.Minutes, elapsed.Seconds);
        if (now != shown)
        {
            shown = now;
            SetLabel(string.Format(CultureInfo.InvariantCulture, "{0:D2} : {1:D2} : {2:D2}", 11 - now.Item1, 59 - now.Item2, 59 - now.Item3));
        }
    }

    private void SetLabel(string text)
    {
        if (TimerLabel is not null)
        {
            TimerLabel.Content = text;
        }
    }

    /// <summary>Turns the button's click and its attention animation on or off.</summary>
    public void SetClickable(bool on)
    {
        if (Clickable is { } button)
        {
            button.Enabled = on;
        }
        if (Attention is { } pulse)
        {
            pulse.Enabled = on;
        }
    }
}
