/*
 * Runs a reward calendar from two saved facts: BonusDay, the zero-based day to claim next, and the
 * time of the last claim. CheckDailyRewards settles whether a claim is open, shows the matching
 * week and loads the countdown; ClaimButton pays through Grant, advances the day and restarts the
 * wait. The methods meet in rewardTime, the gate ClaimButton tests, and in nextClaimTime, which
 * feeds the countdown. RefreshCountdown can also open the gate itself when a wait it was showing
 * runs out.
 */
using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Engine.UI;
using Rovantra.Game.Shared;
using Rovantra.Platform.Device;

namespace Rovantra.Game.Menus;

/// <summary>
/// The 28-day reward calendar in four weeks: one claim a day (cash, fuel or both); missing two days starts it
/// over. The countdown shows how long until the next claim.
/// </summary>
public sealed class GUI_DailyRewards : Component
{
    public static readonly string LastClaimKey = SaveKeys.LastClaimTime.Name;
    public const string NotReadyToast = "Sorry! Your Daily Reward Is Not Ready Yet.";
    public const string ReadyText = "Reward Ready!";
    /// <summary>
    /// Days count from zero: 0 to 27 carry rewards, and BonusDay reaches 28 once those are claimed.
    /// A claim at 28 pays nothing and sets BonusComplete.
    /// </summary>
    public const int LastDay = 28;

    public static GUI_DailyRewards? instance;

    public SceneObject? thisPanel;
    public SceneObject? congratsPanel;
    public SceneObject? firstWeek;
    public SceneObject? secondWeek;
    public SceneObject? thirdWeek;
    public SceneObject? fourthWeek;
    public Text? rewardLabel;
    public Text? rewardTimerText;
    public SceneObject?[] claimSprite = new SceneObject?[LastDay + 1];
    public SceneObject?[] claimedSprite = new SceneObject?[LastDay + 1];
    public SceneObject?[] lockedSprite = new SceneObject?[LastDay + 1];
    public bool rewardTime;
    /// <summary>
    /// MinValue lies before any clock time, so a player with no stored claim sees ReadyText at
    /// once.
    /// </summary>
    public DateTime nextClaimTime = DateTime.MinValue;
    public readonly TimeSpan rewardCooldown = TimeSpan.FromHours(24);

    /// <summary>
    /// Whole seconds last written to the label; MinValue means no countdown is on display. This
    /// lets RefreshCountdown tell a wait that just ended from one that was never shown.
    /// </summary>
    private long shownSeconds = long.MinValue;

    /// <summary>What each day of the seven-day pattern grants: cash, fuel and the congratulation text.</summary>
    public static (int Cash, float Fuel, string Label)? RewardOf(int day) => day is < 0 or >= LastDay ? null : (day % 7) switch
    {
        0 => (1000, 0f, "1000 Dollars Bill Has Been Added To Your Credit."),
        1 => (0, 0.3f, "You Got 30 Liters of extra Fuel to Continue"),
        2 => (1000, 0.25f, "1000 Dollars Bill Has Been Added To Your Credit with 25 Liters of extra Fuel."),
        3 => (1500, 0f, "1500 Dollars Bill Has Been Added To Your Credit."),
        4 => (0, 0.5f, "You Got 50 Liters of extra Fuel to Continue"),
        5 => (1500, 0.5f, "1500 Dollars Bill Has Been Added To Your Credit with 50 Liters of extra Fuel."),
        _ => (2000, 0f, "2000 Dollars Bill Has Been Added To Your Credit."),
    };

    protected override void OnCreate() => instance = this;

    // A new player's calendar opens by itself under the profile form, before any check has run.
    protected override void OnStart() => TagFirstDay();

    /// <summary>Day one not claimed yet: the calendar reads "Reward Ready!", so that day wears its TODAY tag.</summary>
    private void TagFirstDay()
    {
        if (SaveKeys.BonusDay.Get() == 0)
        {
            Marker(claimSprite, 0)?.SetActive(true);
        }
    }

    protected override void OnEnable()
    {
        if (PlayerprefManager.GetBool(PlayerPrefsKeys.DailyRewardOpen, false))
        {
            CheckDailyRewards();
        }
    }

    protected override void OnFrame()
    {
        if (thisPanel is null || thisPanel.ActiveInHierarchy)
        {
            RefreshCountdown();
        }
    }

    public void CheckDailyRewards()
    {
        // DayCheck goes first because it may put BonusDay back to 0, which decides the week
        // WeekCheck opens. The countdown in turn needs the nextClaimTime that LoadClaimTime sets.
        DayCheck();
        SaveKeys.DailyRewardChecked.Set(1);
        WeekCheck();
        LoadClaimTime();
        RefreshCountdown();
    }

    private void DayCheck()
    {
        if (!SaveKeys.DailyBonus.Exists || StoredTime.Read(SaveKeys.DailyBonus) is not { } last)
        {
            TagFirstDay();
            return;
        }
        // Days drops the part day: 23 hours after the stamp gives 0, 47 hours gives 1, and 48
        // hours gives 2 and starts the calendar over. A clock set back gives 0 or less, which
        // counts as not ready.
        int days = (GameClock.Now() - last).Days;
        if (days == 1)
        {
            rewardTime = true;
        }
        else if (days >= 2)
        {
            rewardTime = true;
            SaveKeys.BonusDay.Set(0);
        }
        int day = SaveKeys.BonusDay.Get();
        Marker(claimSprite, day)?.SetActive(true);
        if (days <= 0)
        {
            rewardTime = false;
            Marker(claimSprite, day)?.SetActive(false);
        }
        // Day 0 overrides the elapsed time. GUI_FirstTime stamps DailyBonus before a profile
        // exists, and that fresh stamp would otherwise block the first claim.
        if (day == 0)
        {
            rewardTime = true;
            Marker(claimSprite, 0)?.SetActive(true);
        }
        for (int j = 0; j < day; j++)
        {
            Marker(claimedSprite, j)?.SetActive(true);
        }
    }

    private void WeekCheck()
    {
        var week = SaveKeys.BonusDay.Get() switch
        {
            >= 0 and <= 7 => firstWeek,
            >= 8 and <= 14 => secondWeek,
            >= 15 and <= 21 => thirdWeek,
            >= 22 and <= 28 => fourthWeek,
            _ => null,
        };
        if (week is null)
        {
            return;
        }
        thisPanel?.SetActive(true);
        week.SetActive(true);
    }

    private void LoadClaimTime()
    {
        if (SaveKeys.LastClaimTime.Exists && StoredTime.Read(SaveKeys.LastClaimTime) is { } last)
        {
            nextClaimTime = last + rewardCooldown;
        }
    }

    private static SceneObject? Marker(SceneObject?[] markers, int day) => day >= 0 && day < markers.Length ? markers[day] : null;

    public void ClaimButton()
    {
        if (!rewardTime)
        {
            Toast.Show(NotReadyToast);
            return;
        }
        var now = GameClock.Now();
        StoredTime.Write(SaveKeys.DailyBonus, now);
        // Read before it is advanced below, as the reward and both markers belong to the day being
        // claimed.
        int day = SaveKeys.BonusDay.Get();
        Grant(day);
        Marker(claimSprite, day)?.SetActive(false);
        Marker(claimedSprite, day)?.SetActive(true);
        rewardTime = false;
        if (day != LastDay)
        {
            SaveKeys.BonusDay.Set(day + 1);
        }
        else
        {
            SaveKeys.BonusComplete.Set(1);
        }
        congratsPanel?.SetActive(true);
        thisPanel?.SetActive(false);
        // Uses the same instant as the DailyBonus stamp, so the countdown and DayCheck measure
        // from one moment. Save comes after the reward, day and stamps are set, which stores them
        // together.
        StoredTime.Write(SaveKeys.LastClaimTime, now);
        PreferenceStore.Save();
        nextClaimTime = now + rewardCooldown;
        RefreshCountdown();
    }

    private void Grant(int day)
    {
        // Day 9, for example, gives 9 % 7 = 2, so 1000 cash and 0.25 fuel. Day 28 has no reward
        // and leaves balances and label untouched.
        if (RewardOf(day) is not { } reward)
        {
            return;
        }
        if (reward.Cash != 0)
        {
            SaveKeys.Cash.Set(Saturating.Add(SaveKeys.Cash.Get(), reward.Cash));
        }
        if (reward.Fuel != 0)
        {
            SaveKeys.Fuel.Set(SaveKeys.Fuel.Get() + reward.Fuel);
        }
        if (rewardLabel is not null)
        {
            rewardLabel.Content = reward.Label;
        }
    }

    /// <summary>"Reward Ready!" once the next claim is due, else hours (over 24 when more than a day), minutes, seconds.</summary>
    public void RefreshCountdown()
    {
        var now = GameClock.Now();
        if (now >= nextClaimTime)
        {
            if (shownSeconds != long.MinValue)
            {
                // The countdown ran out with the calendar open: the label now says ready, so the claim must be too.
                rewardTime = true;
                Marker(claimSprite, SaveKeys.BonusDay.Get())?.SetActive(true);
            }
            shownSeconds = long.MinValue;
            if (rewardTimerText is not null)
            {
                rewardTimerText.Content = ReadyText;
            }
            return;
        }
        if (rewardTimerText is null)
        {
            return;
        }
        var left = nextClaimTime - now;
        // Rounding down means the text is rebuilt once a second, not every frame: 59.9 and 59.2
        // both give 59.
        long whole = (long)Math.Floor(left.TotalSeconds);
        if (whole == shownSeconds)
        {
            return;
        }
        shownSeconds = whole;
        rewardTimerText.Content = FormatCountdown(left);
    }

    /// <summary>
    /// Whole days fold into the hours: 1 day, 2 hours, 3 minutes and 4 seconds gives 26:03:04.
    /// </summary>
    public static string FormatCountdown(TimeSpan left) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", left.Days * 24 + left.Hours, left.Minutes, left.Seconds);

    public void CloseThisPanel() => thisPanel?.SetActive(false);

    public void ContinueCongratsButton()
    {
        congratsPanel?.SetActive(false);
        if (rewardLabel is not null)
        {
            rewardLabel.Content = "";
        }
    }
}
