/*
 * Follows a new player in one script from the main menu to the start of level 1, checking panels
 * and preferences on the way. The base class supplies clean menu state and a fixed date, and a
 * callback makes sure a gameplay scene is registered before the run.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Game.Scenes;

namespace Rovantra.App.Tests.EndToEnd;

/// <summary>A new player's first minutes, played by an automation script through the app's command line.</summary>
public sealed class FreshInstallScriptTests : FreshInstallRun
{
    [Fact]
    public void A_new_player_makes_a_profile_claims_day_zero_buys_the_second_bus_and_starts_level_one()
    {
        // The first reward of 2000 does not cover the second bus, so cash is set to 3500. That is
        // exactly the price, which is why the balance must then be 0.
        var script = app.File("fresh-install.script", $"""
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

        // Names the main menu as the first scene, so the script meets no consent form or splash
        // card.
        int code = app.RunWith(AddGameplayWhereMissing,
            "--headless", "--scene", SceneCatalog.MainMenuName, "--script", script, "--seconds", "30");

        Assert.True(code == 0, app.Stderr);
    }

    /// <summary>Until the gameplay scene is in the build, a stand-in takes its place.</summary>
    private static void AddGameplayWhereMissing(World world)
    {
        // Registers only when the catalogue has no such scene, so a real gameplay scene is never
        // replaced.
        if (world.Scenes.Get(SceneCatalog.Gameplay) is null)
        {
            world.Scenes.Register(SceneCatalog.GameplayName, SceneCatalog.Gameplay, w => _ = new SceneObject("GameplayStandIn"));
        }
    }
}
