/*
 * Each test joins script fragments, plays them through Play and expects exit code 0; nearly all
 * the checking is done by the script's own expect lines, with stderr as the failure message.
 * FreshStart opens each script: it sets both ad networks to fill, answers consent and closes the
 * splash card, leaving the game in MainMenu. Profile follows where a test needs a named player.
 * FreshInstallRun resets the static menu values and fixes the clock around each test, so no test
 * relies on another's progress.
 */
using Rovantra.Game.Gameplay.Vehicles;

namespace Rovantra.App.Tests.EndToEnd;

/// <summary>
/// Advertising as a player meets it, from a fresh start with the shipped flags (mediation first, the second
/// network behind it), played by scripts through the app's command line.
/// </summary>
public sealed class AdScriptTests : FreshInstallRun
{
    // From the first scene: consent answered, the splash card seen out and closed, then the menu's first visit.
    private const string FreshStart = """
        ad-fill max fill
        ad-fill admob fill
        wait-active ConsentForm
        click ConsentAcceptButton
        expect-pref AdConsent 1
        ad-wait
        expect-text AdCardTag Advertisement
        expect-scene MainMenu
        ad-close
        frames 2
        """;

    /// <summary>
    /// Has to follow FreshStart, which ends in MainMenu. The test that closes a cash video early
    /// reads CASH 2000 straight after these steps, so that figure depends on them.
    /// </summary>
    private const string Profile = """
        click NameInput
        type Robin
        press CreateButton
        press ClaimButton
        press ContinueCongratsButton
        """;

    /// <summary>
    /// Gives back the exit code instead of asserting it, so each test can attach app.Stderr to its
    /// own failure.
    /// </summary>
    private int Play(string script) =>
        app.Run("--headless", "--script", app.File("ads.script", script), "--seconds", "120");

    [Fact]
    public void A_fresh_start_shows_the_splash_card_then_the_calendar_opens_by_itself()
    {
        // A raw string has no line break at its end, hence the "\n" between fragments: without it
        // the last step would run together with the next as "frames 2expect-active
        // DailyRewardsPanel true".
        int code = Play(FreshStart + "\n" + """
            expect-active DailyRewardsPanel true
            expect-pref DailyRewardOpen 1
            expect-pref otherAdShown 0
            expect-pref IsAppOpen 0
            """);

        Assert.True(code == 0, app.Stderr);
        // Searches stderr and the log file as one text, so the line counts whichever of them it
        // went to.
        Assert.Contains("Splaaaaaaash True", app.Stderr + File.ReadAllText(app.LogPath));
    }

    [Fact]
    public void In_the_garage_a_rewarded_video_unlocks_bus_2()
    {
        // The catalogue name serves twice below: as the text shown in the garage, and as the
        // preference key that turns 1 once the bus is unlocked.
        string bus = BusCatalog.Get(2).Name;
        // BusUnlockWithRewardedVideo marks an unlock waiting for its video: 1 after the button,
        // back to 0 once the reward is given.
        int code = Play(FreshStart + "\n" + Profile + "\n" + $"""
            press PlayButton
            frames 2
            press NextCarButton
            press NextCarButton
            expect-text BusName {bus}
            press OpenBusUnlockDialogue
            press BusUnlockWithRewardedVideo
            expect-pref BusUnlockWithRewardedVideo 1
            ad-wait
            expect-text AdCardTag "Rewarded video"
            expect-text AdCountdown "Reward earned"
            ad-close
            frames 2
            expect-pref "{bus}" 1
            expect-pref BusUnlockWithRewardedVideo 0
            expect-active BusUnlockDialogue false
            """);

        Assert.True(code == 0, app.Stderr);
    }

    [Fact]
    public void An_unlock_video_closed_early_leaves_the_garages_cash_video_to_pay_its_cash()
    {
        // The first video is closed after 1.5 seconds, without ad-wait, so it earns nothing. CASH
        // is then set to 100 to make the purchase fall short and open the panel with
        // WatchForCashButton. The second video must pay cash, 100 + 1000 = 1100, and not be taken
        // for the abandoned unlock.
        int code = Play(FreshStart + "\n" + Profile + "\n" + """
            press PlayButton
            frames 2
            press NextCarButton
            press NextCarButton
            press OpenBusUnlockDialogue
            press BusUnlockWithRewardedVideo
            wait 1.5
            expect-active AdCard true
            ad-close
            frames 2
            click CloseBusUnlockDialogue
            set-pref CASH int 100
            wait 3
            press BusPurchaseButton
            expect-active NotEnoughCashPanel true
            click WatchForCashButton
            ad-wait
            expect-text AdCountdown "Reward earned"
            ad-close
            frames 2
            expect-pref CASH 1100
            expect-pref BusUnlockWithRewardedVideo 0
            """);

        Assert.True(code == 0, app.Stderr);
    }

    [Fact]
    public void On_the_level_screen_a_video_unlocks_level_5()
    {
        // Level05 is still locked, so pressing it opens the unlock dialogue instead of the level.
        // The reward has to set LEVEL_UNLOCK_05, clear the pending marker and close the dialogue.
        int code = Play(FreshStart + "\n" + Profile + "\n" + """
            press PlayButton
            frames 2
            press SelectBusButton
            wait 1.2
            expect-active LevelsPanel true
            press Level05
            expect-active LevelsUnlockDialogue true
            press WatchNowButton
            ad-wait
            ad-close
            frames 2
            expect-pref LEVEL_UNLOCK_05 1
            expect-pref LevelsUnlockWithRewardedVideo 0
            expect-active LevelsUnlockDialogue false
            """);

        Assert.True(code == 0, app.Stderr);
    }

    [Fact]
    public void Closing_a_rewarded_card_early_pays_nothing_and_the_marker_waits()
    {
        // CASH is read before and after, so 2000 both times means no payment. RewardedAdCheck
        // stays at 1 after the early close; it is static, and FreshInstallRun puts it back to 0
        // when the test ends.
        int code = Play(FreshStart + "\n" + Profile + "\n" + """
            expect-pref CASH 2000
            press onopenrewardedcashpanelon
            expect-active OpportunityPanel true
            click WatchForCashButton
            wait 1.5
            expect-active AdCard true
            expect-text AdCardTag "Rewarded video"
            ad-close
            frames 2
            expect-pref CASH 2000
            expect GUI_MainMenu.RewardedAdCheck 1
            expect-pref otherAdShown 0
            """);

        Assert.True(code == 0, app.Stderr);
    }

    [Fact]
    public void In_level_7_with_an_empty_tank_the_rewarded_refuel_gives_a_third_of_a_tank_and_the_clock_runs()
    {
        // LEVEL_UNLOCK_07 is set directly so that no unlock video comes first. FUEL starts at
        // 0.0005, little enough for four seconds of holding w to bring it to 0. After the video
        // the script expects fuel at 0.3 and gamePlay changed from true to false.
        int code = Play(FreshStart + "\n" + Profile + "\n" + """
            set-pref LEVEL_UNLOCK_07 int 1
            set-pref FUEL float 0.0005
            press PlayButton
            frames 2
            press SelectBusButton
            wait 1.2
            press Level07
            wait 1
            expect-scene Gameplay
            press ContinueButton
            press IgnitionOnButton
            hold w 4
            expect-active FuelContainer true
            expect BusScript.fuel 0
            expect GUI_General.instance.gamePlay true
            # stand still, so the refilled tank is not burning before it is read
            hold space 3
            click RefillWithVideoButton
            ad-wait
            ad-close
            frames 3
            expect BusScript.fuel 0.3
            expect GUI_General.instance.gamePlay false
            """);

        Assert.True(code == 0, app.Stderr);
    }
}
