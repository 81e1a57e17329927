using Rovantra.App;
using Rovantra.Engine.Core;
using Rovantra.Engine.Scenes;
using Rovantra.Engine.Storage;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Game.Menus;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Tests.Menus;

/// <summary>A new player's first minutes: profile, the first daily reward, a second bus, the first level.</summary>
public sealed class FreshInstallEndToEndTests : MenuFixture, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("rovantra-menus-").FullName;

    [Fact]
    public void A_new_player_makes_a_profile_claims_day_zero_buys_the_second_bus_and_starts_level_one()
    {
        GUI_DailyGift.Pick = _ => 2;
        LoadMenu();

        World.Ui.Focus(Get<Engine.UI.InputField>("NameInput"));
        foreach (var c in "Robin")
        {
            World.Input.Type(c);
        }
        H.Step();
        Press(nameof(GUI_FirstTime.CreateButton));
        Press(nameof(GUI_DailyRewards.ClaimButton));
        Press(nameof(GUI_DailyRewards.ContinueCongratsButton));
        Assert.Equal(2000, SaveKeys.Cash.Get());

        // Today's gift brings the cash up to the second bus's price.
        Press("OpenGiftPanel");
        Press(nameof(GUI_DailyGift.GiftOpenButton));
        H.RunRealSeconds(1.1);
        Press(nameof(GUI_DailyGift.GiftCollectButton));
        Assert.Equal(3500, SaveKeys.Cash.Get());

        OpenGarage();
        Press(nameof(GUI_Garage.NextCarButton));
        Press(nameof(GUI_Garage.BusPurchaseButton));
        Assert.Equal(0, SaveKeys.Cash.Get());
        Press(nameof(GUI_Garage.SelectBusButton));
        H.RunRealSeconds(1.1);
        Press("Level01");

        Assert.Equal(SceneCatalog.Gameplay, SceneManager.ActiveScene.BuildIndex);
        Assert.Equal(1, SaveKeys.Level.Get());
        Assert.Equal(1, SaveKeys.SelectedBus.Get());
        Assert.Equal("Robin", SaveKeys.PlayerName.Get());
    }

    [Fact]
    public void The_same_walk_plays_as_an_automation_script()
    {
        var script = Path.Combine(folder, "fresh-install.script");
        File.WriteAllText(script, $"""
            expect-scene MainMenu
            frames 1
            expect-active FirstTimePanel true
            click NameInput
            type Robin
            press CreateButton
            expect-pref FIRSTTIME 1
            press ClaimButton
            expect-pref CASH 2000
            press ContinueCongratsButton
            # as if a few levels had been won
            set-pref CASH int 3500
            press PlayButton
            frames 2
            press NextCarButton
            expect-text BusName {BusCatalog.Get(1).Name}
            press BusPurchaseButton
            expect-pref CASH 0
            press SelectBusButton
            wait 1.2
            expect-active LevelsPanel true
            press Level01
            frames 2
            expect-scene {SceneCatalog.GameplayName}
            expect-pref Level 1
            expect-pref SELECTEDBUS 1
            """);
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = AppRunner.Run(
            ["--headless", "--scene", SceneCatalog.MainMenuName, "--script", script, "--prefs", Path.Combine(folder, "prefs.json"), "--seconds", "30"],
            stdout, stderr, AddGameplayWhereMissing);

        Assert.True(code == 0, stderr.ToString());
    }

    /// <summary>Until the gameplay scene is in the build, a stand-in takes its place.</summary>
    private static void AddGameplayWhereMissing(World world)
    {
        if (world.Scenes.Get(SceneCatalog.Gameplay) is null)
        {
            world.Scenes.Register(SceneCatalog.GameplayName, SceneCatalog.Gameplay, _ => new SceneObject("GameplayStandIn"));
        }
    }

    public void Dispose()
    {
        PreferenceStore.UseMemory();
        Application.Reset();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
