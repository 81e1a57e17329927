using System.Globalization;
using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Scenes;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;
using Rovantra.Game.Levels;
using Rovantra.Game.Gameplay.Checkpoints;
using Rovantra.Game.Gameplay.Scoring;
using Rovantra.Game.Shared;
using Rovantra.Platform.Vehicle;

namespace Rovantra.Game.Gameplay;

/// <summary>
/// The level's HUD: the scene's panels and labels, and the buttons the player presses. The rules it shows live in
/// plain classes: the countdown in <see cref="LevelClock"/>, the end of the level in <see cref="OutcomeReferee"/>,
/// the services in <see cref="FuelAndRepair"/>, the views in <see cref="CameraRing{T}"/> and what the labels say in
/// <see cref="HudView"/>. Fuel and repair and the in-level controls are in their own files.
/// </summary>
public sealed partial class GUI_General : Component, IGameplayRewards
{
    public const string ClockFormat = LevelClock.Format;

    /// <summary>What the end-of-level jingles are, for their captions.</summary>
    public const string CompleteJingleLine = "(Level complete fanfare)";
    public const string FailJingleLine = "(Level failed jingle)";

    // ---- shared by the whole level ----
    public static GUI_General? instance;

    /// <summary>Request: the level is lost. Consumed by the HUD's next frame.</summary>
    public static bool _gameOver;

    /// <summary>Request: the level is won. Consumed by the HUD's next frame.</summary>
    public static bool _gameComplete;

    /// <summary>An offer panel (repair or refuel) is open.</summary>
    public static bool once2;

    public static bool _levelSelection;

    /// <summary>Stops or areas served in this level.</summary>
    public static int ParkingAreaCounter;

    // ---- scene references ----
    public Transform? activePlayerBus;

    /// <summary>The score band of the level-end card.</summary>
    public ScoreCard? scoreCard;
    /// <summary>
    /// The view in use: FindBus sets it first, the camera ring replaces it, and the repair bay
    /// hides and restores it.
    /// </summary>
    public SceneObject? activePlayerCamera;
    public Canvas? vehicleCanvas;
    public Canvas? miniMapCanvas;
    public SceneObject? steeringTouchControl;

    /// <summary>The full-screen fade over the view while passengers get on the bus.</summary>
    public SceneObject? fadeSprite;
    public SceneObject? objectiveGO;
    public SceneObject? mainGO;
    public SceneObject? mainPanel;
    public SceneObject? controllerButtons;
    public SceneObject? ignitionButton;
    public SceneObject? completePanel;
    public SceneObject? completeButtons;
    public SceneObject? overPanel;
    public SceneObject? failButtons;
    public Text? scoreOnComplete;
    public Text? earningsOnCompleteLabel;
    public SceneObject? videoButtonOnComplete;
    public SceneObject? TextAfterVideo;

    /// <summary>Cash reward per level, indexed by level number.</summary>
    public int[] Score = new int[LevelTable.Count + 1];

    public Text? vehicleSpeed;
    public Text? ObjectiveText;
    public SceneObject? ParkingAreaGO;
    public Text? ParkingTotalLabel;
    public Text? ParkingRemainingLabel;
    public SceneObject? CheckpointsGO;
    public Text? CheckpointTotalLabel;
    public Text? CheckpointRemainingLabel;
    public SceneObject? AlertOrCautionPanel;
    public Text? AlertOrCautionLabel;


    // ---- the clock ----
    public Text? gamePlayTimerText;

    /// <summary>The level's countdown.</summary>
    public LevelClock Clock { get; } = new();

    /// <summary>Who decides how the level ends.</summary>
    public OutcomeReferee Referee { get; } = new();

    /// <summary>What the labels show.</summary>
    public HudView View { get; } = new();

    /// <summary>
    /// This and the other clock properties below hold no value of their own; they read and write
    /// Clock directly.
    /// </summary>
    public float gamePlayTimer { get => Clock.Remaining; set => Clock.Remaining = value; }

    public float minutes { get => Clock.Minutes; set => Clock.Minutes = value; }

    public float seconds { get => Clock.Seconds; set => Clock.Seconds = value; }

    /// <summary>True holds the clock; false lets it run.</summary>
    public bool gamePlay { get => Clock.Held; set => Clock.Held = value; }

    public float TotalGameplayTime { get => Clock.Total; set => Clock.Total = value; }

    /// <summary>The time used when the level ended (the panels call it the time left).</summary>
    public float TimeLeft { get => Clock.Used; set => Clock.Used = value; }

    public float MinutesLeft { get => Clock.UsedMinutes; set => Clock.UsedMinutes = value; }

    public float SecondsLeft { get => Clock.UsedSeconds; set => Clock.UsedSeconds = value; }

    public Text? TimeLeftOnCompleteText;
    public Text? TimeLeftOnFailText;

    // ---- end of the level ----
    public AudioClip? completeSound;
    public AudioClip? failSound;
    public AudioSource? GameCompleteAudio;
    public AudioSource? GameFailAudio;
    public AudioSource? AlarmSound1;
    public AudioSource? AlarmSound2;

    /// <summary>The level has ended.</summary>
    public bool once { get => Referee.Ended; set => Referee.Ended = value; }

    /// <summary>
    /// Forwards to the referee, as once does, so the HUD and the referee cannot disagree about the
    /// level's end.
    /// </summary>
    public bool rewardGiven { get => Referee.RewardGiven; set => Referee.RewardGiven = value; }

    public SceneObject? Smoke;
    public SceneObject? Arrow;

    public Image? profileImageComplete;
    public Image? ProfileImageFail;
    /// <summary>
    /// The array's length is passed to PictureChanged as the range of valid picture numbers.
    /// </summary>
    public Texture?[] profilePicture = new Texture?[17];
    public Text? completeNameText;
    public Text? failNameText;
    public Text? LevelNoText;

    /// <summary>The store page of the next game, opened by Next after the last level.</summary>
    public string nextGameLink = "https://rovantra.example/next-game";

    /// <summary>
    /// True while the game is paused: PauseButton raises it and ResumeButton lowers it.
    /// </summary>
    public bool _fuelRunning;
    /// <summary>
    /// Raised when the player starts the engine. Panels that close use it to decide whether the
    /// steering wheel comes back.
    /// </summary>
    public bool _ignitionOn;
    /// <summary>
    /// Raised when the player opens the fuel panel from the fuel bar, as opposed to the flag below,
    /// which marks a panel opened by an empty tank.
    /// </summary>
    public bool _fuelBarFillPanel;
    public bool _fuelFinishFillPanel;

    /// <summary>How the level ended, once it has.</summary>
    public LevelOutcome Outcome => Referee.Outcome;

    /// <summary>
    /// Limits the refused-win warning to one log entry for this HUD, since the request may come
    /// again and again.
    /// </summary>
    private bool refusalLogged;

    /// <summary>What holds the game stopped: the pause panel, and an end-of-level card once its buttons are up.</summary>
    private static readonly object PauseHold = new();
    private static readonly object LevelEndHold = new();

    /// <summary>The HUD of the running level; found in the scene when unset, never made.</summary>
    public static GUI_General? Instance => SceneSingleton.Find(ref instance);

    /// <summary>The running level as automation sees it, or null outside a level.</summary>
    public static LevelReport? Report()
    {
        var hud = World.HasCurrent ? Instance : null;
        if (hud is null || hud.activePlayerBus is null)
        {
            return null;
        }
        return new LevelReport(hud.Outcome, Level, hud.gamePlayTimer, BusScript.fuel, BusScript.health)
        {
            Counter = hud.CounterShown(),
            Score = hud.scoreCard?.Report(),
        };
    }

    /// <summary>The counter as the HUD's labels show it: the stops or the checkpoints, whichever the level shows.</summary>
    private CounterReport? CounterShown()
    {
        if (CurrentLevel is not { } level)
        {
            return null;
        }
        return level.Counter == LevelCounter.Checkpoints
            ? new CounterReport("checkpoints", CheckpointRemainingLabel?.Content ?? "", CheckpointTotalLabel?.Content ?? "")
            : new CounterReport("stops", ParkingRemainingLabel?.Content ?? "", ParkingTotalLabel?.Content ?? "");
    }

    /// <summary>Stops served or checkpoints passed, whichever the level counts.</summary>
    private static int CounterDone(LevelData level) =>
        level.Counter == LevelCounter.Checkpoints ? CheckPointScript.checkPointCounter : ParkingAreaCounter;

    internal static void ResetRun()
    {
        instance = null;
        _gameOver = false;
        _gameComplete = false;
        once2 = false;
        _levelSelection = false;
        ParkingAreaCounter = 0;
    }

    /// <summary>The level being played, or null outside one.</summary>
    private static LevelData? CurrentLevel => LevelTable.Current;

    /// <summary>
    /// Zero stands for no level, and callers that index Score or offer the next level have to allow
    /// for it.
    /// </summary>
    private static int Level => CurrentLevel?.Number ?? 0;

    /// <summary>
    /// Read from the saved settings at each use, so a change made in the pause panel counts at
    /// once.
    /// </summary>
    private static int ControlScheme => SaveKeys.Control.Get();

    protected override void OnCreate()
    {
        instance = this;
        // A first run gets scheme 1. ApplyControlScheme ignores values outside 1 to 3, so without
        // a valid default no scheme might be applied.
        if (!SaveKeys.Control.Exists)
        {
            SaveKeys.Control.Set(1);
        }
    }

    // ---- start of the level ----

    protected override void OnStart()
    {
        if (!FindBus())
        {
            return;
        }
        FindCameras();
        SetFuelAtStart();
        Time.Owner.RunAtFullSpeed();
        AudioListener.Pause = false;
        _fuelRunning = false;
        _gameOver = false;
        _gameComplete = false;
        once2 = false;
        _levelSelection = false;
        _ignitionOn = false;
        _fuelBarFillPanel = false;
        _fuelFinishFillPanel = false;
        SetEnabled(vehicleCanvas, true);
        SetEnabled(miniMapCanvas, false);
        Show(objectiveGO, true);
        gamePlay = true;
        CallLater(nameof(CameraOfDelay), 0.1f);
        CallLater(nameof(SmokeDelay), 0.1f);
        GamePlayTimeTotal();
        ResetCheckpointsOnCheckpointLevel();
        GamePlayTimer();
        ShowFullTime();
        BusControls.SetCanControl(activePlayerBus, false);
        ApplyStoredAudioAndQuality();
        if (LevelNoText is not null)
        {
            LevelNoText.Content = "Level " + Level.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Set in FindBus along with the bus; UpdateServices passes it on each frame to hold the
    /// driving keys under an offer panel.
    /// </summary>
    private VehicleController? playerDrive;

    private bool FindBus()
    {
        // A bus that is already assigned is kept, together with the camera assigned with it.
        if (activePlayerBus is not null)
        {
            return true;
        }
        var bus = World.FindObjectOfType<BusScript>();
        if (bus is null)
        {
            return false;
        }
        activePlayerBus = bus.Transform;
        playerDrive = bus.Object.GetComponent<VehicleController>();
        activePlayerCamera = SceneObject.FindWithTag("MainCamera");
        return true;
    }

    private void FindCameras()
    {
        MainCamera = activePlayerCamera;
        // The tag numbers do not follow the slot order throughout: the fourth camera is C5, the
        // fifth C6 and the sixth C7.
        SecondryCamera = SceneObject.FindWithTag("C2");
        TertiaryCamera = SceneObject.FindWithTag("C3");
        QuaternaryCamera = SceneObject.FindWithTag("C5");
        QuinaryCamera = SceneObject.FindWithTag("C6");
        SenaryCamera = SceneObject.FindWithTag("C7");
        Smoke = SceneObject.FindWithTag("Smoke");
        Arrow = SceneObject.FindWithTag("Arrow");
    }

    /// <summary>The extra cameras stay hidden until the player picks one.</summary>
    public void CameraOfDelay()
    {
        Show(SecondryCamera, false);
        Show(TertiaryCamera, false);
        Show(QuaternaryCamera, false);
        Show(QuinaryCamera, false);
        Show(SenaryCamera, false);
    }

    /// <summary>No exhaust until the engine runs.</summary>
    public void SmokeDelay() => Show(Smoke, false);

    /// <summary>
    /// Keeps the level's full time apart from the remaining time set in GamePlayTimer, since only
    /// the latter counts down. Outside a level both methods leave their value alone.
    /// </summary>
    public void GamePlayTimeTotal()
    {
        if (CurrentLevel is { } level)
        {
            TotalGameplayTime = level.Time;
        }
    }

    public void GamePlayTimer()
    {
        if (CurrentLevel is { } level)
        {
            gamePlayTimer = level.Time;
        }
    }

    // The clock face shows the level's whole time until the engine starts.
    private void ShowFullTime()
    {
        // ShowRemaining has to run first, as ShowClock only formats the minutes and seconds it
        // finds.
        Clock.ShowRemaining();
        ShowClock();
    }

    /// <summary>
    /// Looks for the root object of a checkpoint level in the scene and does not rely on the saved
    /// level number.
    /// </summary>
    private static bool IsCheckpointLevelActive()
    {
        foreach (var level in LevelTable.Levels)
        {
            if (level.HasCheckpoints && SceneObject.Find(level.Root) is not null)
            {
                return true;
            }
        }
        return false;
    }

    private static void ResetCheckpointsOnCheckpointLevel()
    {
        // The checkpoint count is static, so checkpoints passed before a restart would otherwise
        // count towards the new attempt.
        if (IsCheckpointLevelActive())
        {
            CheckPointScript.checkPointCounter = 0;
        }
    }

    // ---- every frame ----

    protected override void OnFrame()
    {
        ShowSpeed();
        ShowPlayerName();
        ApplyVolumes();
        if (objectiveGO is not null && objectiveGO.ActiveSelf)
        {
            gamePlay = true;
            Show(mainGO, false);
        }
        ApplyControlScheme();
        ShowProfilePicture();
        // A panel that lets the clock run again (a refill, a closed offer) may close before the engine is started;
        // the clock still waits for the ignition.
        if (!gamePlay && _ignitionOn)
        {
            RunClock();
        }
        UpdateServices();
        ConsumeOutcomeRequests();
        HandleKeys();
    }

    private void ShowSpeed()
    {
        // The label is written only when the view reports a changed text, not on every frame.
        if (vehicleSpeed is not null && View.SpeedChanged(BusScript.speed, out string text))
        {
            vehicleSpeed.Content = text;
        }
    }

    private void ShowPlayerName()
    {
        string name = SaveKeys.PlayerName.Get();
        if (completeNameText is not null)
        {
            completeNameText.Content = name;
        }
        if (failNameText is not null)
        {
            failNameText.Content = name;
        }
    }

    private void ShowProfilePicture()
    {
        // The index p is used below without another check, so PictureChanged must return true only
        // for an index within the length it is given.
        if (!View.PictureChanged(SaveKeys.ProfilePicture.Get(), profilePicture.Length, out int p))
        {
            return;
        }
        if (profileImageComplete is not null)
        {
            profileImageComplete.Sprite = profilePicture[p];
        }
        if (ProfileImageFail is not null)
        {
            ProfileImageFail.Sprite = profilePicture[p];
        }
    }

    private void RunClock()
    {
        // Tick returns true when the time has run out. This raises the same request as any other
        // loss, so ConsumeOutcomeRequests remains the place where it is judged.
        if (Clock.Tick(Time.Delta))
        {
            MuteAlarms();
            _gameOver = true;
        }
        ShowClock();
    }

    /// <summary>Writes the clock as "MM : SS", each part rounded to a whole number.</summary>
    public void ShowClock()
    {
        // ClockChanged compares with what is already shown, so calling this each frame rewrites
        // the label only when the face changes.
        if (gamePlayTimerText is not null && View.ClockChanged(minutes, seconds, out string text))
        {
            gamePlayTimerText.Content = text;
        }
    }

    public static string FormatClock(float minutes, float seconds) => LevelClock.FormatFace(minutes, seconds);

    private void MuteAlarms()
    {
        SetVolume(AlarmSound1, 0f);
        SetVolume(AlarmSound2, 0f);
    }

    private void ConsumeOutcomeRequests()
    {
        // Checked only while the level is still open. With 3 stops served of a total of 5, the win
        // is refused; with 5 of 5 it goes on to the referee.
        if (_gameComplete && !once && CurrentLevel is { } level && CounterDone(level) < level.Total)
        {
            // A goal reached with stops or checkpoints still to do is no win.
            if (!refusalLogged)
            {
                refusalLogged = true;
                Log.Warning($"Level {level.Number}: win refused with the counter at {CounterDone(level)} of {level.Total}");
            }
            // The request is dropped, not kept for later: once the count is complete, the win has
            // to be asked for again.
            _gameComplete = false;
        }
        if (!_gameOver && !_gameComplete)
        {
            return;
        }
        MuteAlarms();
        // Both requests may be up in the same frame, and the referee chooses between them. Any
        // other result, as for a level that has already ended, matches no case and starts no
        // second ending.
        switch (Referee.Decide(_gameOver, _gameComplete))
        {
            case LevelOutcome.Over:
                GameFailAudio?.PlayOneShot(failSound, 1f);
                Captions.Say(FailJingleLine, failSound?.Length);
                StartSequence(GameOverSequence());
                break;
            case LevelOutcome.Complete:
                GameCompleteAudio?.PlayOneShot(completeSound, 1f);
                Captions.Say(CompleteJingleLine, completeSound?.Length);
                StartSequence(LevelCompleteSequence());
                break;
        }
        // Lowered whatever the referee decided, so a request that was not granted does not come
        // back on the next frame.
        _gameOver = false;
        _gameComplete = false;
    }

    // ---- engine start and objective ----

    public void IgnitionOnButton()
    {
        BusControls.SetCanControl(activePlayerBus, true);
        // The countdown starts here, with the engine, and not when the objective page closes.
        gamePlay = false;
        _ignitionOn = true;
        Show(ignitionButton, false);
        AudioListener.Pause = false;
        Show(Smoke, true);
        Show(controllerButtons, true);
        if (ControlScheme == 3)
        {
            Show(steeringTouchControl, true);
        }
        // Control has been given to the bus above, before its engine is started.
        BusControls.StartEngine(activePlayerBus);
        SetEnabled(miniMapCanvas, true);
    }

    public void ContinueButton()
    {
        ObjectiveManager.Instance.Silence();
        Show(objectiveGO, false);
        Show(mainGO, true);
        SetEnabled(miniMapCanvas, true);
        if (CurrentLevel is { RepairOnContinue: true })
        {
            // The bus's health and the bar are set together, because the low and wrecked checks
            // read the bar and not the bus.
            BusScript.health = 1f;
            if (healthBar is not null)
            {
                healthBar.FillAmount = 1f;
            }
        }
        // Closing the objective does not start the countdown: the clock waits for
        // IgnitionOnButton.
        gamePlay = true;
    }

    // ---- end of the level ----

    private IEnumerator<Wait> GameOverSequence()
    {
        AudioListener.Pause = true;
        // Taken before the waits below, so the seconds spent behind the banner do not count in the
        // time shown.
        Clock.TakeUsed();
        SaveKeys.Reverse.Set(0);
        Show(mainPanel, false);
        Show(steeringTouchControl, false);
        SetEnabled(miniMapCanvas, false);
        MultipleAdController.Instance.HideAllBannerAd();
        yield return Wait.RealSeconds(0.5f);
        ShowUrgentBanner("Game Over");
        yield return Wait.Seconds(1.5f);
        HideUrgentBanner();
        // Hidden a second time because a refill or the resume button can have brought these back
        // during the two seconds of waiting.
        Show(mainPanel, false);
        Show(mainGO, false);
        Show(overPanel, true);
        // Runs on its own so that the texts and advertisements below do not wait for it. At normal
        // speed the panel opens about 2 seconds after the loss, the buttons show at 3 and the game
        // stops at 3.5.
        StartSequence(ShowButtonsThenStop(failButtons));
        SetText(TimeLeftOnFailText, FormatClock(MinutesLeft, SecondsLeft));
        ShowEndOfLevelAds(overPanel);
    }

    private IEnumerator<Wait> LevelCompleteSequence()
    {
        AudioListener.Pause = true;
        Clock.TakeUsed();
        ScoreRun();
        SaveKeys.Reverse.Set(0);
        Show(mainPanel, false);
        if (ControlScheme == 3)
        {
            Show(steeringTouchControl, false);
        }
        SetEnabled(miniMapCanvas, false);
        StartSequence(RewardStep());
        MultipleAdController.Instance.HideAllBannerAd();
        yield return Wait.RealSeconds(0.5f);
        ShowUrgentBanner("Level Completed");
        yield return Wait.Seconds(2.5f);
        HideUrgentBanner();
        Show(mainPanel, false);
        Show(mainGO, false);
        Show(completePanel, true);
        StartSequence(ShowButtonsThenStop(completeButtons));
        int level = Level;
        if (level >= 0 && level < Score.Length)
        {
            SetText(earningsOnCompleteLabel, Score[level].ToString(CultureInfo.InvariantCulture));
        }
        SetText(TimeLeftOnCompleteText, FormatClock(MinutesLeft, SecondsLeft));
        _gameComplete = false;
        ShowEndOfLevelAds(completePanel);
    }

    // Scored the moment the level is won, so the best is kept even if the player leaves during the banner.
    private void ScoreRun()
    {
        if (CurrentLevel is { } level && activePlayerBus?.Object.GetComponent<RideRecorder>() is { } ride)
        {
            scoreCard?.Score(level, ride.Log, MathF.Max(0f, Clock.Remaining));
        }
    }

    private IEnumerator<Wait> RewardStep()
    {
        yield return Wait.Frame;
        // PayReward returns null when it pays nothing, and the score label then keeps its text.
        if (Referee.PayReward(CurrentLevel, Score) is { } paid)
        {
            SetText(scoreOnComplete, paid.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>"LEVEL01", "LEVEL02", ...</summary>
    public static string CompletionKey(int level) => OutcomeReferee.CompletionKey(level);

    private IEnumerator<Wait> ShowButtonsThenStop(SceneObject? buttons)
    {
        yield return Wait.Seconds(1f);
        Show(buttons, true);
        yield return Wait.Seconds(0.5f);
        Time.Owner.Hold(LevelEndHold);
    }

    private static void ShowUrgentBanner(string message)
    {
        // Relies on the order in the scene: the banner is the first child of Panel_URGENT, and its
        // label sits on the banner's own first child. If the panel or banner is missing, no
        // message is shown.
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
        // Shown after the text is set, so the previous message does not appear.
        banner.SetActive(true);
    }

    /// <summary>
    /// Follows the same path as ShowUrgentBanner and hides only the banner, so Panel_URGENT itself
    /// can still be found next time.
    /// </summary>
    private static void HideUrgentBanner() =>
        SceneObject.Find("Panel_URGENT")?.Transform.GetChild(0)?.Object.SetActive(false);

    // The level end always asks the mediation side, past the strategy; nothing here waits for either advertisement.
    private static void ShowEndOfLevelAds(SceneObject? panel)
    {
        AdSides.Max?.Show_Maxinterstitial();
        MediumRectangle.Show(panel);
    }

    private static void HideMediumBanners() => MediumRectangle.Hide();

    // ---- navigation ----

    public void RestartButton()
    {
        // Holds the clock so that the old level cannot run out of time while the new scene is
        // being loaded.
        gamePlay = true;
        ResetCheckpointsOnCheckpointLevel();
        once2 = false;
        // Saved before the load: FillAtStart in the new scene carries a stored amount over, so a
        // later level starts with this quarter tank and not with what was left.
        FuelAndRepair.FillForRestart(CurrentLevel);
        RestartLevelLoadFunc();
        HideMediumBanners();
    }

    /// <summary>Plays the level whose root is active again, from a fresh scene.</summary>
    public void RestartLevelLoadFunc()
    {
        // The level is taken from the root present in the scene, which may differ from the saved
        // number. When none is found, the result is 0 and the saved level stands.
        int active = ActiveLevelRoot();
        if (active > 0)
        {
            SaveKeys.Level.Set(active);
        }
        SceneManager.LoadScene(GameScenes.Gameplay);
    }

    /// <summary>
    /// Returns the first level, in table order, whose root object is in the scene.
    /// </summary>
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
        gamePlay = true;
        // Outside a level the pattern does not match either, so the next-level branch runs and,
        // with Level at 0, loads level 1.
        if (CurrentLevel is not { IsLast: true })
        {
            NextLevelLoadFunc();
        }
        else
        {
            NextGame();
        }
        HideMediumBanners();
    }

    public void NextLevelLoadFunc()
    {
        // The number is stored before the load: finishing level 3 stores 4, and the same gameplay
        // scene then starts with it.
        PlayerprefManager.SetInt(SaveKeys.Level.Name, Level + 1);
        SceneManager.LoadScene(GameScenes.Gameplay);
    }

    /// <summary>After the last level: the store page of the next game.</summary>
    public void NextGame() => Application.OpenUrl(nextGameLink);

    public void MainMenuButton()
    {
        // A pause or the end of a level leaves the audio paused, and the menu would otherwise stay
        // silent.
        AudioListener.Pause = false;
        // The loading scene comes first and takes its destination from here, so this has to be set
        // before it is loaded.
        LoadingTarget.SceneIndex = GameScenes.MainMenu;
        SceneManager.LoadScene(GameScenes.Loading);
        PlayerprefManager.SetBool(PlayerPrefsKeys.DailyRewardOpen, false);
        HideMediumBanners();
        if (RemoteConfig.Instance.AllAdmobs_SelectiveMax)
        {
            MultipleAdController.Instance.ShowInterstitialAd(AdContext.Max);
        }
    }

    protected override void OnDestroyed()
    {
        // Cleared only if it still points to this HUD; the next scene's HUD may already have put
        // itself there.
        if (instance == this)
        {
            instance = null;
        }
        MultipleAdController.Instance.HideAllBannerAd();
    }

    // ---- helpers ----

    private static void Show(SceneObject? obj, bool shown) => obj?.SetActive(shown);

    /// <summary>
    /// ActiveSelf is the object's own switch, so a shown object under a hidden parent still counts
    /// as shown; OnShow tests the ignition button further for that reason.
    /// </summary>
    private static bool IsShown(SceneObject? obj) => obj is not null && obj.ActiveSelf;

    /// <summary>
    /// Missing components are skipped, so a scene without a canvas such as the mini-map needs no
    /// checks at the call sites.
    /// </summary>
    private static void SetEnabled(Component? c, bool enabled)
    {
        if (c is not null)
        {
            c.Enabled = enabled;
        }
    }

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }

    private static void SetVolume(AudioSource? source, float volume)
    {
        if (source is not null)
        {
            source.Volume = volume;
        }
    }
}
