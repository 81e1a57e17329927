/*
 * Opens the main menu's screens in a window and checks that they draw, that no text is cut off and
 * that the profile form's texts do not overlap. For each case PrepareStore seeds the static
 * preferences, the window starts on the menu scene, and Open clicks through to the wanted screen
 * as a player would. UntilTextSettles then waits for opening animations to finish before the
 * screenshot. Text positions are compared in layout units, which LayoutSize works out from the
 * window's pixel size. Dispose resets the static state that the menus share.
 */
using Rovantra.Engine.Storage;
using Rovantra.Engine.UI;
using Rovantra.Game.Menus;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Rovantra.Game.Shared.Rebinding;
using Xunit.Abstractions;

namespace Rovantra.Desktop.Tests;

/// <summary>The main menu's screens drawn at the two common window sizes: something is drawn and nothing is cut off.</summary>
public sealed class MenuPixelTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Each value is a state to be reached, not a scene: PrepareStore picks the save data for it
    /// and Open the clicks. A new value with no case in Open would be tested as the plain starting
    /// screen.
    /// </summary>
    public enum Screen
    {
        MainMenu,
        Garage,
        Levels,
        Calendar,
        Profile,
        Settings,
        Gift,
        Tankers,
        PaintShop,
        Pictures,
        LevelLocked,
        NotEnoughCash,
        Controls,
        ControlsWaiting,
    }

    [DisplayTheory]
    [InlineData(Screen.MainMenu, 1280, 720)]
    [InlineData(Screen.MainMenu, 1920, 1080)]
    [InlineData(Screen.Garage, 1280, 720)]
    [InlineData(Screen.Garage, 1920, 1080)]
    [InlineData(Screen.Levels, 1280, 720)]
    [InlineData(Screen.Levels, 1920, 1080)]
    [InlineData(Screen.Calendar, 1280, 720)]
    [InlineData(Screen.Calendar, 1920, 1080)]
    [InlineData(Screen.Profile, 1280, 720)]
    [InlineData(Screen.Settings, 1280, 720)]
    [InlineData(Screen.Gift, 1280, 720)]
    [InlineData(Screen.Tankers, 1280, 720)]
    [InlineData(Screen.PaintShop, 1280, 720)]
    [InlineData(Screen.Pictures, 1280, 720)]
    [InlineData(Screen.LevelLocked, 1920, 1080)]
    [InlineData(Screen.NotEnoughCash, 1280, 720)]
    [InlineData(Screen.Controls, 1280, 720)]
    [InlineData(Screen.Controls, 1920, 1080)]
    [InlineData(Screen.ControlsWaiting, 1280, 720)]
    public void Menu_screens_draw_at_common_sizes(Screen screen, int width, int height)
    {
        // Must come before the window run, because the menu reads the save keys to decide what it
        // opens with.
        PrepareStore(screen);
        using var run = new WindowRun(SceneCatalog.MainMenuName, width: width, height: height);
        Open(run, screen);
        UntilTextSettles(run, LayoutSize(width, height));
        var (path, png) = run.Screenshot($"menu-{screen}-{width}x{height}");
        output.WriteLine($"screenshot: {path}");

        Assert.Equal((width, height), (png.Width, png.Height));
        // An empty or single-coloured frame holds only a few colours, so a count above 300 tells a
        // drawn menu from a blank one without fixing its look.
        Assert.True(Pixels.DistinctColours(png) > 300, "the frame is nearly blank");
        // The picture cannot tell whether a text is cut off, so this compares each text's computed
        // rectangle with the screen, both in layout units.
        Assert.All(TextsOnScreen(run), t => Assert.True(Inside(t.Rect.Computed, LayoutSize(width, height)), $"'{t.Content}' ({t.Object.Name}) is cut off at {t.Rect.Computed}"));
    }

    /// <summary>
    /// Compares the rectangles of the form's texts pair by pair, so it catches a caption running
    /// into a rule even when both lie fully on the screen.
    /// </summary>
    [DisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_profile_forms_captions_and_rules_keep_clear_of_each_other(int width, int height)
    {
        PrepareStore(Screen.Profile);
        using var run = new WindowRun(SceneCatalog.MainMenuName, width: width, height: height);
        // Open is not needed here: with no profile saved the menu starts on the form.
        UntilTextSettles(run, LayoutSize(width, height));
        var (path, _) = run.Screenshot($"menu-profile-spacing-{width}x{height}");
        output.WriteLine($"screenshot: {path}");

        // The calendar under the form has texts of its own; only the form's are compared.
        var texts = TextsOnScreen(run).Where(t => t.Object.GetComponentInParent<GUI_FirstTime>() is not null).ToList();
        // These two checks make sure the form's texts were really found; with an empty list the
        // loops below would pass without comparing anything.
        Assert.Contains(texts, t => t.Object.Name == "NameRule");
        Assert.Contains(texts, t => t.Object.Name == "GenderCaption");
        for (int i = 0; i < texts.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a text with itself.
            for (int j = i + 1; j < texts.Count; j++)
            {
                Rect a = texts[i].Rect.Computed, b = texts[j].Rect.Computed;
                // Two rectangles overlap only if they do so on both axes. The comparisons are
                // strict, so a text ending at 100 and another starting at 100 merely touch and
                // pass.
                bool overlap = a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
                Assert.False(overlap, $"'{texts[i].Content}' at {a} overlaps '{texts[j].Content}' at {b}");
            }
        }
    }

    private static void PrepareStore(Screen screen)
    {
        PreferenceStore.UseMemory();
        // The profile form and its picture chooser belong to a player without a profile, so the
        // keys below, ProfileMade among them, stay unset.
        if (screen is Screen.Profile or Screen.Pictures)
        {
            return;
        }
        SaveKeys.ProfileMade.Set(1);
        SaveKeys.FirstStart.Set(1);
        SaveKeys.PlayerName.Set("Robin");
        SaveKeys.ProfilePicture.Set(6);
        SaveKeys.Cash.Set(12850);
        // Gives the level list a mix of states: two levels completed, one unlocked by video, and
        // others left untouched, among them the one that LevelLocked clicks.
        SaveKeys.LevelCompleted[1].Set(1);
        SaveKeys.LevelCompleted[2].Set(1);
        SaveKeys.LevelUnlockedByVideo[7].Set(1);
        SaveKeys.Level.Set(3);
        SaveKeys.BonusDay.Set(3);
        // Puts the last daily bonus 25 hours back, an hour more than a full day, so the time taken
        // by the test cannot bring it under 24 hours.
        StoredTime.Write(SaveKeys.DailyBonus, DateTime.Now.AddDays(-1).AddHours(-1));
    }

    /// <summary>
    /// MainMenu and Profile have no case because the scene already starts on them. LevelLocked and
    /// ControlsWaiting call this method again to reach the screen they build on, so a change to the
    /// Levels or Controls path affects them too.
    /// </summary>
    private static void Open(WindowRun run, Screen screen)
    {
        switch (screen)
        {
            case Screen.Garage:
                Click(run, nameof(GUI_MainMenu.PlayButton));
                break;
            case Screen.Levels:
                Click(run, nameof(GUI_MainMenu.PlayButton));
                Click(run, nameof(GUI_Garage.SelectBusButton));
                // The garage hands over to the level list a moment after the bus is chosen.
                run.Until(() => run.World.FindObjectOfType<GUI_Levels>() is { IsActiveAndEnabled: true }, "the level list is open");
                break;
            case Screen.Calendar:
                Click(run, nameof(GUI_MainMenu.DailyRewardsPanel));
                break;
            case Screen.Settings:
                Click(run, nameof(GUI_MainMenu.SettingsButton));
                break;
            case Screen.Gift:
                Click(run, "OpenGiftPanel");
                Click(run, nameof(GUI_DailyGift.GiftOpenButton));
                // The lid opens first; the prize and its amount follow.
                run.Until(() => run.World.FindObjectOfType<GUI_DailyGift>()?.GiftLabels is { ActiveInHierarchy: true }, "the gift's amount is shown");
                break;
            case Screen.Tankers:
                Click(run, nameof(GUI_MainMenu.PlayButton));
                Click(run, "OpenTankers");
                break;
            case Screen.PaintShop:
                Click(run, nameof(GUI_MainMenu.PlayButton));
                Click(run, nameof(GUI_Garage.ModificationButton));
                run.Until(() => run.World.FindIncludingInactive("Paint3")?.GetComponent<Button>() is { IsActiveAndEnabled: true }, "the paint shop's colours are shown");
                run.World.FindIncludingInactive("Paint3")!.GetComponent<Button>()!.Click();
                break;
            case Screen.LevelLocked:
                // Goes through the level list first, with its wait, since the level's button can
                // be pressed only once that list is open.
                Open(run, Screen.Levels);
                Click(run, "Level09");
                var dialogue = run.World.FindObjectOfType<GUI_Levels>()!.LevelsUnlockDialogue;
                run.Until(() => dialogue is { ActiveInHierarchy: true }, "the locked level's dialogue is open");
                // The arrow keys move the keyboard and gamepad highlight onto the dialogue's buttons.
                run.World.Input.Hold(Engine.Input.Key.Down, true);
                // The key has to be held over a whole frame for the input to be seen, and is let
                // go afterwards so that it does not keep moving the highlight.
                run.Frames(1);
                run.World.Input.Hold(Engine.Input.Key.Down, false);
                break;
            case Screen.NotEnoughCash:
                // Replaces the 12850 from PrepareStore while the menu is running but before the
                // garage is opened, so that the purchase is tried with only 100.
                SaveKeys.Cash.Set(100);
                Click(run, nameof(GUI_MainMenu.PlayButton));
                Click(run, nameof(GUI_Garage.NextCarButton));
                Click(run, nameof(GUI_Garage.BusPurchaseButton));
                break;
            case Screen.Pictures:
                Click(run, nameof(GUI_FirstTime.ChooseButton));
                break;
            case Screen.Controls:
                Click(run, nameof(GUI_MainMenu.SettingsButton));
                Click(run, nameof(ControlsPage.ControlsButton));
                // The page pops in: look at it once it has grown to its full size.
                run.Until(() => run.World.FindObjectOfType<ControlsPage>()?.Object.FindChild("ControlsPanelCard")?.GetComponent<UiRect>()?.Scale == 1f, "the controls page has popped in");
                break;
            case Screen.ControlsWaiting:
                Open(run, Screen.Controls);
                // The argument "Horn:Key" picks one cell, as the page's cells share the same
                // handler. Clicking it leaves the page waiting for a key, which is the state to be
                // drawn.
                run.Until(() => run.World.Ui.FindButtonCalling(nameof(ControlsPage.BindButton), "Horn:Key") is not null, "the horn's key cell is on screen");
                run.World.Ui.FindButtonCalling(nameof(ControlsPage.BindButton), "Horn:Key")!.Click();
                break;
        }
    }

    /// <summary>Waits until a button calling <paramref name="handler"/> is on screen and can be pressed, then presses it.</summary>
    private static void Click(WindowRun run, string handler)
    {
        // The condition stores the button it finds, so the one pressed is the very one that ended
        // the wait, and no second lookup is needed.
        Button? button = null;
        run.Until(() => (button = run.World.Ui.FindButtonCalling(handler)) is not null, $"a button calling {handler} is on screen");
        button!.Click();
    }

    /// <summary>
    /// Waits until the screen's texts are the ones of the frame before (the screen has finished opening) and lie inside
    /// the screen (a panel sliding or growing in has arrived); a text that stays cut off fails the test below.
    /// </summary>
    private static void UntilTextSettles(WindowRun run, Rect screen)
    {
        // Two lists are filled in turn and swapped after each look, so the last look's texts are
        // at hand without a new list every time.
        var last = new List<(Text, string)>();
        var now = new List<(Text, string)>();
        run.Until(() =>
        {
            now.Clear();
            now.AddRange(TextsOnScreen(run).Select(t => (t, t.Content)));
            // At least two looks are needed, since the first compares with an empty list. The
            // count check keeps two empty looks in a row from passing as a settled screen.
            bool same = now.Count > 0 && now.SequenceEqual(last);
            (last, now) = (now, last);
            // Equal contents do not show that a panel has stopped moving, as positions are not
            // compared; the check against the screen covers panels still sliding in from outside.
            return same && TextsOnScreen(run).All(t => Inside(t.Rect.Computed, screen));
        }, "the screen's texts stop changing and lie inside the screen");
    }

    /// <summary>
    /// Reads the interface's draw list instead of all components, and leaves out blank texts, which
    /// have nothing to cut off or overlap.
    /// </summary>
    private static IEnumerable<Text> TextsOnScreen(WindowRun run) =>
        run.World.Ui.DrawList.OfType<Text>().Where(t => t.Content.Trim().Length > 0);

    /// <summary>
    /// Computed rectangles are in layout units, so the window size is divided by the canvas scale.
    /// With a scale of 1.5, for example, 1920 by 1080 pixels become 1280 by 720 units.
    /// </summary>
    private static Rect LayoutSize(int width, int height)
    {
        float s = Canvas.ScaleFor(width, height);
        return new Rect(0, 0, width / s, height / s);
    }

    /// <summary>
    /// Allows half a unit on each side for rounding: on a screen 1280 wide, a right edge at 1280.4
    /// passes and one at 1280.6 fails.
    /// </summary>
    private static bool Inside(Rect r, Rect screen) =>
        r.X >= screen.X - 0.5f && r.Y >= screen.Y - 0.5f && r.Right <= screen.Right + 0.5f && r.Bottom <= screen.Bottom + 0.5f;

    /// <summary>
    /// Besides the store and the two controllers, the menu classes keep static state of their own,
    /// which would otherwise change what the next case starts with.
    /// </summary>
    public void Dispose()
    {
        PreferenceStore.UseMemory();
        MultipleAdController.ResetForTests();
        RemoteConfig.ResetForTests();
        GUI_MainManager.ResetForTests();
        GUI_Garage.ResetForTests();
        GUI_Levels.ResetForTests();
    }
}
