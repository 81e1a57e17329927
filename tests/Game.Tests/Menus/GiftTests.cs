/*
 * Tests the daily gift: what it pays, its twelve-hour wait, and the menu button that leads to it.
 * `OpenMenu` fixes the random pick and empties the cash, and the tests then move the fixture's
 * `Now` to let the wait pass without waiting. After a change of `Now` a frame must be stepped
 * before the timer and the button are read.
 */
using Rovantra.Engine.UI;
using Rovantra.Game.Menus;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Tests.Menus;

public sealed class GiftTests : MenuFixture
{
    private string Timer => Get<Text>("GiftTimer").Content;

    private bool GiftClickable => CanPress("OpenGiftPanel");

    /// <summary>
    /// Pick 2 pays 1500 and shows GiftSprite2, so the amounts in the tests rest on it. The cash is
    /// cleared after the profile is made, so that what is counted later is the gift alone.
    /// </summary>
    private void OpenMenu()
    {
        GUI_DailyGift.Pick = _ => 2;
        MakeProfile();
        SaveKeys.Cash.Set(0);
        LoadMenu();
    }

    [Fact]
    public void A_gift_on_top_of_nearly_the_most_cash_stops_at_the_most()
    {
        OpenMenu();
        // Only 47 below the largest int, so adding 1500 would overflow; the cash must stop at
        // 2147483647.
        SaveKeys.Cash.Set(2147483600);
        Press("OpenGiftPanel");

        Press(nameof(GUI_DailyGift.GiftOpenButton));

        Assert.Equal(int.MaxValue, SaveKeys.Cash.Get());
    }

    [Fact]
    public void Opening_pays_at_once_and_collecting_closes_the_gift_for_twelve_hours()
    {
        Now = new DateTime(2026, 3, 10, 10, 0, 0);
        OpenMenu();
        Assert.True(GiftClickable);
        Press("OpenGiftPanel");

        Press(nameof(GUI_DailyGift.GiftOpenButton));
        Assert.Equal(1500, SaveKeys.Cash.Get());
        H.RunUntil(() => Shown("GiftLabels"), 10, "the gift's amount is shown");
        Assert.Equal("1500", Get<Text>("GiftLabel").Content);
        Assert.True(Shown("GiftSprite2"));

        Press(nameof(GUI_DailyGift.GiftCollectButton));
        Assert.False(Shown("DailyGiftPanel"));
        Assert.False(GiftClickable);
        Assert.True(Shown("GiftNotReady"));

        // One second after collecting, 11:59:59 of the wait is left, and the label shows one
        // second less than that.
        Now = new DateTime(2026, 3, 10, 10, 0, 1);
        H.Step();
        Assert.Equal("11 : 59 : 58", Timer);

        // Exactly twelve hours after the collection is already enough to open the gift again.
        Now = new DateTime(2026, 3, 10, 22, 0, 0);
        H.Step(2);
        Assert.True(GiftClickable);
        Assert.Equal("", Timer);
        Assert.False(Shown("GiftNotReady"));

        Now = new DateTime(2026, 3, 12, 9, 0, 0);
        H.Step(2);
        Assert.True(GiftClickable);
    }

    /// <summary>
    /// However far the clock goes back, the label stays at 11:59:59. Thirty hours back would
    /// otherwise leave 42 hours to wait.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 59, 58)]
    [InlineData(3, 0, 0)]
    [InlineData(30, 0, 0)]
    public void With_the_clock_set_back_before_the_collection_the_gift_stays_closed_and_shows_no_more_than_its_cooldown(int hours, int minutes, int seconds)
    {
        Now = new DateTime(2026, 3, 10, 10, 0, 0);
        OpenMenu();
        Press("OpenGiftPanel");
        Press(nameof(GUI_DailyGift.GiftOpenButton));
        Press(nameof(GUI_DailyGift.GiftCollectButton));

        Now -= new TimeSpan(hours, minutes, seconds);
        H.Step();

        Assert.Equal("11 : 59 : 59", Timer);
        Assert.False(GiftClickable);
    }

    [Theory]
    [InlineData(SceneCatalog.MainMenuName)]
    [InlineData(SceneCatalog.GameplayName)]
    public void A_collected_gift_stays_closed_for_twelve_hours_across_scene_loads(string visited)
    {
        Now = new DateTime(2026, 3, 10, 10, 0, 0);
        OpenMenu();
        Press("OpenGiftPanel");
        Press(nameof(GUI_DailyGift.GiftOpenButton));
        Press(nameof(GUI_DailyGift.GiftCollectButton));
        Assert.Equal(1500, SaveKeys.Cash.Get());

        World.Scenes.LoadNow(visited);
        H.Step();
        // One second short of twelve hours. The menu is loaded anew here, so the wait has to
        // survive the scene change, and the cash shows that nothing was paid twice.
        Now = new DateTime(2026, 3, 10, 21, 59, 59);
        LoadMenu();

        Assert.False(GiftClickable);
        Assert.True(Shown("GiftNotReady"));
        Assert.Equal(1500, SaveKeys.Cash.Get());

        Now = new DateTime(2026, 3, 10, 22, 0, 0);
        H.RunUntil(() => GiftClickable, 1, "gift clickable 12 h after the collection");
        Assert.False(Shown("GiftNotReady"));
    }

    [Fact]
    public void Two_gifts_in_one_visit_pay_the_same_amount()
    {
        OpenMenu();
        var gift = Get<GUI_DailyGift>("DailyGiftPanel");
        Press("OpenGiftPanel");
        // The handlers are called directly, so the test need not wait for the amount to be
        // revealed between opening and collecting.
        gift.GiftOpenButton();
        gift.GiftCollectButton();
        Now += TimeSpan.FromHours(13);
        H.Step(2);
        Press("OpenGiftPanel");
        gift.GiftOpenButton();

        Assert.Equal(3000, SaveKeys.Cash.Get());
    }

    [Fact]
    public void A_gift_time_that_does_not_read_leaves_the_button_as_it_was()
    {
        // Set before the menu loads, so the unreadable text is there when the gift first looks at
        // its time.
        SaveKeys.GiftCollected.Set("not a time");
        OpenMenu();
        H.Step(5);

        Assert.Equal("", Timer);
        Assert.True(GiftClickable);
    }

    [Fact]
    public void The_gift_button_rests_at_its_size_under_the_first_start_dialogs_and_breathes_again_once_they_close()
    {
        // No profile is made here, unlike in `OpenMenu`, so the first-start dialogs come up over
        // the button.
        LoadMenu();
        var pulse = Get<AttentionPulse>("DailyBonusButton");
        var rect = Get<UiRect>("DailyBonusButton");
        H.RunUntil(() => pulse.Resting, 2, "the gift button rests under the profile dialog");

        // A second of the dialog up: the button holds still, so nothing of it needs drawing again.
        bool held = true;
        double until = World.Clock.RealTime + 1;
        // The scale is checked inside the condition, so a movement during the second is caught
        // even if the button is back at 1 by the end. The limit of 2 leaves room for the one
        // second asked for.
        H.RunUntil(() =>
        {
            held &= rect.Scale == 1f;
            return World.Clock.RealTime >= until;
        }, 2, "a second with the dialog up");
        Assert.True(held, "the gift button breathed under the dialog");

        // Two dialogs have to go in turn: creating the profile uncovers the daily calendar, and
        // the button may move only once that is closed as well.
        TypeName("Robin");
        Press(nameof(GUI_FirstTime.CreateButton));
        Assert.True(pulse.Resting, "the gift button breathes while the daily calendar is still over it");
        Press(nameof(GUI_DailyRewards.ClaimButton));
        Press(nameof(GUI_DailyRewards.ContinueCongratsButton));
        H.RunUntil(() => rect.Scale > 1.01f, 2, "the gift button breathes again with the way to it clear");
        Assert.False(pulse.Resting);
    }
}
