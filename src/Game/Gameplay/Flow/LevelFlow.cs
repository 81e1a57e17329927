using System.Globalization;
using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;
using Rovantra.Engine.Scenes;
using Rovantra.Engine.Storage;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;
using Rovantra.Game.Gameplay.Scoring;
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;
using static Rovantra.Game.Gameplay.Hud.HudWidgets;
using Rovantra.Game.Gameplay.Hud;
using Rovantra.Game.Gameplay.Audio;
using Rovantra.Game.Gameplay.Servicing;

namespace Rovantra.Game.Gameplay.Flow;

/// <summary>
/// How a level ends and what comes after it: the outcome asked for, the level-end cards and their advertisements,
/// the reward, and the buttons that restart, go on to the next level or back to the menu. The HUD's panels and
/// sounds are the <see cref="GUI_General"/> it serves, whose sequences it runs.
/// </summary>
public sealed class LevelFlow
{
    private readonly GUI_General hud;
    private readonly EndOfLevelAdCover endAd = new();
    private bool refusalLogged;

    /// <summary>What holds the game stopped once an end-of-level card has its buttons up.</summary>
    private static readonly object LevelEndHold = new();

    public LevelFlow(GUI_General hud) => this.hud = hud;

    /// <summary>Why this level was lost; the first reason given holds.</summary>
    public FailReason Failure { get; private set; }

    public void FailBecause(FailReason reason)
    {
        if (Failure == FailReason.Unknown && !hud.once)
        {
            Failure = reason;
        }
    }

    // ---- the outcome asked for ----

    public void ConsumeOutcomeRequests()
    {
        RefuseEarlyWin();
        if (!RunState.GameOver && !RunState.GameComplete)
        {
            return;
        }
        hud.MuteAlarms();
        switch (hud.Referee.Decide(RunState.GameOver, RunState.GameComplete))
        {
            case LevelOutcome.Over:
                hud.GameFailAudio?.PlayOneShot(hud.failSound, 1f);
                Captions.Say(GUI_General.FailJingleLine, hud.failSound?.Length);
                hud.StartSequence(GameOverSequence());
                break;
            case LevelOutcome.Complete:
                hud.GameCompleteAudio?.PlayOneShot(hud.completeSound, 1f);
                Captions.Say(GUI_General.CompleteJingleLine, hud.completeSound?.Length);
                hud.StartSequence(LevelCompleteSequence());
                break;
        }
        RunState.GameOver = false;
        RunState.GameComplete = false;
    }

    // A goal reached with stops or checkpoints still to do is no win.
    private void RefuseEarlyWin()
    {
        if (!RunState.GameComplete || hud.once || GUI_General.CurrentLevel is not { } level
            || GUI_General.CounterDone(level) >= level.Total)
        {
            return;
        }
        if (!refusalLogged)
        {
            refusalLogged = true;
            Log.Warning($"Level {level.Number}: win refused with the counter at {GUI_General.CounterDone(level)} of {level.Total}");
        }
        RunState.GameComplete = false;
    }

    // Declining an offer ends the level; it counts as the level's outcome, so no later request ends it twice.
    public void EndWithoutFailSound()
    {
        if (hud.Referee.TryEnd(LevelOutcome.Over))
        {
            hud.StartSequence(GameOverSequence());
        }
    }

    // ---- the level-end cards ----

    private IEnumerator<Wait> GameOverSequence()
    {
        AudioListener.Pause = true;
        hud.Clock.TakeUsed();
        SaveKeys.Reverse.Set(0);
        Show(hud.mainPanel, false);
        Show(hud.steeringTouchControl, false);
        SetEnabled(hud.miniMapCanvas, false);
        MultipleAdController.Instance.HideAllBannerAd();
        yield return Wait.RealSeconds(0.5f);
        ShowUrgentBanner("Game Over");
        yield return Wait.Seconds(1.5f);
        HideUrgentBanner();
        Show(hud.mainPanel, false);
        Show(hud.mainGO, false);
        Show(hud.overPanel, true);
        hud.StartSequence(ShowButtonsThenStop(hud.failButtons));
        SetText(hud.TimeLeftOnFailText, GUI_General.FormatClock(hud.MinutesLeft, hud.SecondsLeft));
        SetText(hud.failReasonText, FailReasons.Text(Failure));
        ShowEndOfLevelAds(hud.overPanel);
    }

    private IEnumerator<Wait> LevelCompleteSequence()
    {
        AudioListener.Pause = true;
        hud.Clock.TakeUsed();
        ScoreRun();
        SaveKeys.Reverse.Set(0);
        Show(hud.mainPanel, false);
        if (GUI_General.ControlScheme == 3)
        {
            Show(hud.steeringTouchControl, false);
        }
        SetEnabled(hud.miniMapCanvas, false);
        hud.StartSequence(RewardStep());
        MultipleAdController.Instance.HideAllBannerAd();
        yield return Wait.RealSeconds(0.5f);
        ShowUrgentBanner("Level Completed");
        yield return Wait.Seconds(2.5f);
        HideUrgentBanner();
        Show(hud.mainPanel, false);
        Show(hud.mainGO, false);
        Show(hud.completePanel, true);
        hud.StartSequence(ShowButtonsThenStop(hud.completeButtons));
        int level = GUI_General.Level;
        if (level >= 0 && level < hud.Score.Length)
        {
            SetText(hud.earningsOnCompleteLabel, hud.Score[level].ToString(CultureInfo.InvariantCulture));
        }
        SetText(hud.TimeLeftOnCompleteText, GUI_General.FormatClock(hud.MinutesLeft, hud.SecondsLeft));
        RunState.GameComplete = false;
        ShowEndOfLevelAds(hud.completePanel);
    }

    // Scored the moment the level is won, so the best is kept even if the player leaves during the banner.
    private void ScoreRun()
    {
        if (GUI_General.CurrentLevel is { } level && hud.activePlayerBus?.Object.GetComponent<RideRecorder>() is { } ride)
        {
            hud.scoreCard?.Score(level, ride.Log, MathF.Max(0f, hud.Clock.Remaining));
        }
    }

    private IEnumerator<Wait> RewardStep()
    {
        yield return Wait.Frame;
        if (hud.Referee.PayReward(GUI_General.CurrentLevel, hud.Score) is { } paid)
        {
            SetText(hud.scoreOnComplete, paid.ToString(CultureInfo.InvariantCulture));
        }
    }

    // The buttons come a second after the card can be seen: the end of level's advertisement, with the loading
    // screen before it, hides the card for a while, and the second counts only once it has gone.
    private IEnumerator<Wait> ShowButtonsThenStop(SceneObject? buttons)
    {
        float inView = 0f;
        while (inView < GUI_General.ButtonsDelay)
        {
            yield return Wait.Frame;
            if (!endAd.Covers(hud.World.Clock.RealTime))
            {
                inView += Time.Delta;
            }
        }
        Show(buttons, true);
        yield return Wait.Seconds(0.5f);
        Time.Owner.Hold(LevelEndHold);
    }

    private static void ShowUrgentBanner(string message)
    {
        var banner = SceneObject.Find("Panel_URGENT")?.Transform.GetChild(0)?.Object;
        if (banner is null)
        {
            return;
        }
        var label = banner.Transform.GetChild(0)?.Object.GetComponent<Text>();
        if (label is not null)
        {
            label.Content = message;
        }
        banner.SetActive(true);
    }

    private static void HideUrgentBanner() =>
        SceneObject.Find("Panel_URGENT")?.Transform.GetChild(0)?.Object.SetActive(false);

    // The level end always asks the mediation side, past the strategy; nothing here waits for either advertisement.
    private void ShowEndOfLevelAds(SceneObject? panel)
    {
        endAd.Promise(AdSides.Max?.Show_Maxinterstitial() == true, hud.World.Clock.RealTime);
        MediumRectangle.Show(panel);
    }

    public static void HideMediumBanners() => MediumRectangle.Hide();

    // ---- the reward a video pays on the card ----

    /// <summary>The level's earnings once more; the offer goes away so it cannot be taken twice.</summary>
    public bool DoubleScore()
    {
        int level = GUI_General.Level;
        if (level < 1 || level >= hud.Score.Length)
        {
            return false;
        }
        int amount = hud.Score[level];
        PlayerprefManager.SetInt(SaveKeys.Cash.Name, Saturating.Add(PreferenceStore.GetInt(SaveKeys.Cash.Name), amount));
        Show(hud.videoButtonOnComplete, false);
        SetText(hud.earningsOnCompleteLabel, amount.ToString(CultureInfo.InvariantCulture));
        Show(hud.TextAfterVideo, true);
        return true;
    }

    // ---- after the level ----

    public void RestartButton()
    {
        hud.gamePlay = true;
        GUI_General.ResetCheckpointsOnCheckpointLevel();
        GUI_General.once2 = false;
        FuelAndRepair.FillForRestart(GUI_General.CurrentLevel);
        RestartLevelLoadFunc();
        HideMediumBanners();
    }

    /// <summary>Plays the level whose root is active again, from a fresh scene.</summary>
    public static void RestartLevelLoadFunc()
    {
        int active = ActiveLevelRoot();
        if (active > 0)
        {
            SaveKeys.Level.Set(active);
        }
        SceneManager.LoadScene(GameScenes.Gameplay);
    }

    private static int ActiveLevelRoot()
    {
        foreach (var level in LevelTable.Levels)
        {
            if (SceneObject.Find(level.Root) is not null)
            {
                return level.Number;
            }
        }
        return 0;
    }

    public void NextButton()
    {
        hud.gamePlay = true;
        if (GUI_General.CurrentLevel is not { IsLast: true })
        {
            NextLevelLoadFunc();
        }
        else
        {
            NextGame();
        }
        HideMediumBanners();
    }

    public static void NextLevelLoadFunc()
    {
        PlayerprefManager.SetInt(SaveKeys.Level.Name, GUI_General.Level + 1);
        SceneManager.LoadScene(GameScenes.Gameplay);
    }

    /// <summary>After the last level: the store page of the next game.</summary>
    public void NextGame() => Application.OpenUrl(hud.nextGameLink);

    public static void MainMenuButton()
    {
        AudioListener.Pause = false;
        LoadingTarget.SceneIndex = GameScenes.MainMenu;
        SceneManager.LoadScene(GameScenes.Loading);
        PlayerprefManager.SetBool(PlayerPrefsKeys.DailyRewardOpen, false);
        HideMediumBanners();
        if (RemoteConfig.Instance.AllAdmobs_SelectiveMax)
        {
            MultipleAdController.Instance.ShowInterstitialAd(AdContext.Max);
        }
    }
}
