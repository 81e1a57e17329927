using Rovantra.Engine.Storage;
using Rovantra.Engine.UI;
using Rovantra.Game.Menus;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Xunit.Abstractions;

namespace Rovantra.Desktop.Tests;

/// <summary>The main menu's screens drawn at the two common window sizes: something is drawn and nothing is cut off.</summary>
public sealed class MenuPixelTests(ITestOutputHelper output) : IDisposable
{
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
    public void Menu_screens_draw_at_common_sizes(Screen screen, int width, int height)
    {
        PrepareStore(screen);
        using var run = new WindowRun(SceneCatalog.MainMenuName, width: width, height: height);
        run.Frames(3);
        Open(run, screen);
        run.Frames(40);
        var (path, png) = run.Screenshot($"menu-{screen}-{width}x{height}");
        output.WriteLine($"screenshot: {path}");

        Assert.Equal((width, height), (png.Width, png.Height));
        Assert.True(Pixels.DistinctColours(png) > 300, "the frame is nearly blank");
        Assert.All(TextsOnScreen(run), t => Assert.True(Inside(t.Rect.Computed, LayoutSize(width, height)), $"'{t.Content}' ({t.Object.Name}) is cut off at {t.Rect.Computed}"));
    }

    private static void PrepareStore(Screen screen)
    {
        PreferenceStore.UseMemory();
        if (screen is Screen.Profile or Screen.Pictures)
        {
            return;
        }
        SaveKeys.ProfileMade.Set(1);
        SaveKeys.FirstStart.Set(1);
        SaveKeys.PlayerName.Set("Robin");
        SaveKeys.ProfilePicture.Set(6);
        SaveKeys.Cash.Set(12850);
        SaveKeys.LevelCompleted[1].Set(1);
        SaveKeys.LevelCompleted[2].Set(1);
        SaveKeys.LevelUnlockedByVideo[7].Set(1);
        SaveKeys.Level.Set(3);
        SaveKeys.BonusDay.Set(3);
        StoredTime.Write(SaveKeys.DailyBonus, DateTime.Now.AddDays(-1).AddHours(-1));
    }

    private static void Open(WindowRun run, Screen screen)
    {
        var ui = run.World.Ui;
        switch (screen)
        {
            case Screen.Garage:
                ui.FindButtonCalling(nameof(GUI_MainMenu.PlayButton))!.Click();
                break;
            case Screen.Levels:
                ui.FindButtonCalling(nameof(GUI_MainMenu.PlayButton))!.Click();
                run.Frames(2);
                ui.FindButtonCalling(nameof(GUI_Garage.SelectBusButton))!.Click();
                run.Seconds(1.3);
                break;
            case Screen.Calendar:
                ui.FindButtonCalling(nameof(GUI_MainMenu.DailyRewardsPanel))!.Click();
                break;
            case Screen.Settings:
                ui.FindButtonCalling(nameof(GUI_MainMenu.SettingsButton))!.Click();
                break;
            case Screen.Gift:
                ui.FindButtonCalling("OpenGiftPanel")!.Click();
                run.Frames(2);
                ui.FindButtonCalling(nameof(GUI_DailyGift.GiftOpenButton))!.Click();
                run.Seconds(1.3);
                break;
            case Screen.Tankers:
                ui.FindButtonCalling(nameof(GUI_MainMenu.PlayButton))!.Click();
                run.Frames(2);
                ui.FindButtonCalling("OpenTankers")!.Click();
                break;
            case Screen.PaintShop:
                ui.FindButtonCalling(nameof(GUI_MainMenu.PlayButton))!.Click();
                run.Frames(2);
                ui.FindButtonCalling(nameof(GUI_Garage.ModificationButton))!.Click();
                run.Frames(2);
                run.World.FindIncludingInactive("Paint3")!.GetComponent<Button>()!.Click();
                break;
            case Screen.LevelLocked:
                Open(run, Screen.Levels);
                ui.FindButtonCalling("Level09")!.Click();
                run.Frames(2);
                // The arrow keys move the keyboard and gamepad highlight onto the dialogue's buttons.
                run.World.Input.Hold(Engine.Input.Key.Down, true);
                run.Frames(1);
                run.World.Input.Hold(Engine.Input.Key.Down, false);
                break;
            case Screen.NotEnoughCash:
                SaveKeys.Cash.Set(100);
                ui.FindButtonCalling(nameof(GUI_MainMenu.PlayButton))!.Click();
                run.Frames(2);
                ui.FindButtonCalling(nameof(GUI_Garage.NextCarButton))!.Click();
                ui.FindButtonCalling(nameof(GUI_Garage.BusPurchaseButton))!.Click();
                break;
            case Screen.Pictures:
                ui.FindButtonCalling(nameof(GUI_FirstTime.ChooseButton))!.Click();
                break;
        }
    }

    private static IEnumerable<Text> TextsOnScreen(WindowRun run) =>
        run.World.Ui.DrawList.OfType<Text>().Where(t => t.Content.Trim().Length > 0);

    private static Rect LayoutSize(int width, int height)
    {
        float s = Canvas.ScaleFor(width, height);
        return new Rect(0, 0, width / s, height / s);
    }

    private static bool Inside(Rect r, Rect screen) =>
        r.X >= screen.X - 0.5f && r.Y >= screen.Y - 0.5f && r.Right <= screen.Right + 0.5f && r.Bottom <= screen.Bottom + 0.5f;

    public void Dispose()
    {
        PreferenceStore.UseMemory();
        MultipleAdController.ResetForTests();
        RemoteConfig.ResetForTests();
        GUI_MainManager.ResetForTests();
        GUI_Garage.ResetStatics();
        GUI_Levels.ResetStatics();
    }
}
