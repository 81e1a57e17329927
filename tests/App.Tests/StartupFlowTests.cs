/*
 * Plays the real game from a fresh install, headless, with a script that presses what a player
 * would press. The script checks the scene, panels and saved values as it goes, so a wrong step
 * shows up as a non-zero exit code with its script line in stderr. The waits follow the game's own
 * timing, which means a change to the length of the splash, loading or level one can break these
 * tests.
 */
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;

namespace Rovantra.App.Tests;

/// <summary>The game as a player starts it: from the first scene, by itself, into the main menu.</summary>
public sealed class StartupFlowTests : IDisposable
{
    private readonly AppRun app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_fresh_install_asks_the_privacy_question_first_then_walks_splash_and_into_the_main_menu_by_itself()
    {
        // The six-second wait with the question open is followed by a second check for Splash: the
        // game must not move on until the player has answered. Only then do 5.2 seconds lead to
        // the menu.
        var script = app.File("startup.script", """
            expect-scene Consent
            frames 3
            expect-scene Splash
            wait-active ConsentAcceptButton 5
            wait 6
            expect-scene Splash
            click ConsentAcceptButton
            wait 5.2
            expect-scene MainMenu
            expect-pref Splash_Ads 0
            expect-pref CASH 1000
            """);
        int code = app.Run("--headless", "--script", script);
        Assert.True(code == 0, app.Stderr);
    }

    [Fact]
    public void A_fresh_install_plays_level_one_and_comes_back_through_the_loading_scene_with_the_reward_paid()
    {
        // Read from the level table so that the expected cash follows a change to the reward. A
        // fresh install has 1000, the claimed bonus makes it 2000, and the script ends by
        // expecting 2000 plus this score.
        int reward = LevelTable.Get(1)!.Score;
        // The script is an interpolated string, so the sum in its last line is worked out before
        // the file is written. The autopilot gets 145 seconds to finish the level; completePanel
        // has to be open by then.
        var script = app.File("level1.script", $"""
            wait-active ConsentDeclineButton 5
            click ConsentDeclineButton
            wait 5.5
            expect-scene MainMenu
            click NameInput
            type Robin
            press CreateButton
            press ClaimButton
            expect-pref CASH 2000
            press ContinueCongratsButton
            press PlayButton
            frames 2
            press SelectBusButton
            wait 1.2
            press Level01
            frames 3
            expect-scene Gameplay
            autopilot on
            wait 145
            expect-active completePanel true
            ad-wait 10
            ad-close
            wait-active completeButtons 5
            press MainMenuButton
            frames 2
            expect-scene Loading
            wait 7.5
            expect-scene MainMenu
            expect-pref LEVEL01 1
            expect-pref CASH {2000 + reward}
            """);
        int code = app.Run("--headless", "--script", script);
        Assert.True(code == 0, app.Stderr);
        Assert.Equal(1, SaveKeys.LevelCompleted[1].Get());
    }
}
