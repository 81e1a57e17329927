using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;
using Rovantra.Game.Levels;
using Rovantra.Game.Gameplay.Checkpoints;
using Rovantra.Game.Gameplay.Scoring;
using Rovantra.Game.Shared;
using Rovantra.Game.Gameplay.Flow;
using Rovantra.Game.Gameplay.Audio;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Servicing;
using Rovantra.Game.Gameplay.Cameras;

namespace Rovantra.Game.Gameplay.Hud;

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
    public static bool _gameOver { get => RunState.GameOver; set => RunState.GameOver = value; }

    /// <summary>Request: the level is won. Consumed by the HUD's next frame.</summary>
    public static bool _gameComplete { get => RunState.GameComplete; set => RunState.GameComplete = value; }

    /// <summary>An offer panel (repair or refuel) is open.</summary>
    public static bool once2;

    public static bool _levelSelection;

    /// <summary>Stops or areas served in this level.</summary>
    public static int ParkingAreaCounter;

    // ---- scene references ----
    public Transform? activePlayerBus;

    /// <summary>The score band of the level-end card.</summary>
    public ScoreCard? scoreCard;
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
    public Text? speedUnitLabel;

    public Text? ObjectiveText;
    public SceneObject? ParkingAreaGO;
    public Text? ParkingTotalLabel;
    public Text? ParkingCaptionLabel;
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

    /// <summary>How long the level-end card stands in view before its buttons come, seconds of game time.</summary>
    public const float ButtonsDelay = 1f;

    /// <summary>Why this level was lost, said on the level-failed card; the first reason given holds.</summary>
    public FailReason Failure => Flow.Failure;

    public Text? failReasonText;

    /// <summary>Notes why the level is about to be lost; the outcome itself is still asked for with <see cref="_gameOver"/>.</summary>
    public void FailBecause(FailReason reason) => Flow.FailBecause(reason);

    /// <summary>The level has ended.</summary>
    public bool once { get => Referee.Ended; set => Referee.Ended = value; }

    public bool rewardGiven { get => Referee.RewardGiven; set => Referee.RewardGiven = value; }

    public SceneObject? Smoke;
    public SceneObject? Arrow;

    public Image? profileImageComplete;
    public Image? ProfileImageFail;
    public Texture?[] profilePicture = new Texture?[17];
    public Text? completeNameText;
    public Text? failNameText;
    public Text? LevelNoText;

    /// <summary>The store page of the next game, opened by Next after the last level.</summary>
    public string nextGameLink = "https://rovantra.example/next-game";

    /// <summary>The pause panel is up, and the fuel burn held with it.</summary>
    public bool _fuelRunning { get => RunState.FuelRunning; set => RunState.FuelRunning = value; }
    public bool _ignitionOn;
    public bool _fuelBarFillPanel;
    public bool _fuelFinishFillPanel;

    /// <summary>How the level ended, once it has.</summary>
    public LevelOutcome Outcome => Referee.Outcome;

    /// <summary>What holds the game stopped while the pause panel is up.</summary>
    private static readonly object PauseHold = new();

    /// <summary>What the labels and pictures show each frame.</summary>
    public HudPresenter Presenter { get; }

    /// <summary>How the level ends and what comes after it.</summary>
    public LevelFlow Flow { get; }

    public GUI_General()
    {
        Presenter = new HudPresenter(this);
        Flow = new LevelFlow(this);
        Panels = new ServicePanels(this);
    }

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
        return new LevelReport(hud.Outcome, Level, hud.gamePlayTimer, RunState.Fuel, RunState.Health)
        {
            Counter = hud.Presenter.CounterShown(),
            Score = hud.scoreCard?.Report(),
        };
    }

    /// <summary>Stops served or checkpoints passed, whichever the level counts.</summary>
    internal static int CounterDone(LevelData level) =>
        level.Counter == LevelCounter.Checkpoints ? CheckPointScript.checkPointCounter : ParkingAreaCounter;

    internal static void ResetRun()
    {
        instance = null;
        once2 = false;
        _levelSelection = false;
        ParkingAreaCounter = 0;
    }

    /// <summary>The level being played, or null outside one.</summary>
    internal static LevelData? CurrentLevel => LevelTable.Current;

    internal static int Level => CurrentLevel?.Number ?? 0;

    internal static int ControlScheme => SaveKeys.Control.Get();

    protected override void OnCreate()
    {
        instance = this;
        if (!SaveKeys.Control.Exists)
        {
            SaveKeys.Control.Set(1);
        }
    }

    // ---- every frame ----

    protected override void OnFrame()
    {
        Presenter.ShowSpeed();
        Presenter.ShowPlayerName();
        ApplyVolumes();
        if (objectiveGO is not null && objectiveGO.ActiveSelf)
        {
            gamePlay = true;
            Show(mainGO, false);
        }
        ApplyControlScheme();
        Presenter.ShowProfilePicture();
        // A panel that lets the clock run again (a refill, a closed offer) may close before the engine is started;
        // the clock still waits for the ignition.
        if (!gamePlay && _ignitionOn)
        {
            RunClock();
        }
        Panels.Update();
        Flow.ConsumeOutcomeRequests();
        HandleKeys();
    }

    private void RunClock()
    {
        if (Clock.Tick(Time.Delta))
        {
            MuteAlarms();
            FailBecause(FailReason.TimeUp);
            RunState.GameOver = true;
        }
        ShowClock();
    }

    /// <summary>Writes the clock as "MM : SS", each part rounded to a whole number.</summary>
    public void ShowClock() => Presenter.ShowClock();

    public static string FormatClock(float minutes, float seconds) => LevelClock.FormatFace(minutes, seconds);

    internal void MuteAlarms()
    {
        SetVolume(AlarmSound1, 0f);
        SetVolume(AlarmSound2, 0f);
    }

    // ---- engine start and objective ----

    public void IgnitionOnButton()
    {
        BusControls.SetCanControl(activePlayerBus, true);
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
            RunState.Health = 1f;
            if (healthBar is not null)
            {
                healthBar.FillAmount = 1f;
            }
        }
        gamePlay = true;
    }

    // ---- end of the level ----

    /// <summary>"LEVEL01", "LEVEL02", ...</summary>
    public static string CompletionKey(int level) => OutcomeReferee.CompletionKey(level);

    // ---- navigation ----

    public void RestartButton() => Flow.RestartButton();

    /// <summary>Plays the level whose root is active again, from a fresh scene.</summary>
    public void RestartLevelLoadFunc() => LevelFlow.RestartLevelLoadFunc();

    public void NextButton() => Flow.NextButton();

    public void NextLevelLoadFunc() => LevelFlow.NextLevelLoadFunc();

    /// <summary>After the last level: the store page of the next game.</summary>
    public void NextGame() => Flow.NextGame();

    public void MainMenuButton() => LevelFlow.MainMenuButton();

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
        MultipleAdController.Instance.HideAllBannerAd();
    }

    // ---- helpers ----

    private static void Show(SceneObject? obj, bool shown) => HudWidgets.Show(obj, shown);

    private static bool IsShown(SceneObject? obj) => HudWidgets.IsShown(obj);

    private static void SetEnabled(Component? c, bool enabled) => HudWidgets.SetEnabled(c, enabled);

    private static void SetText(Text? text, string content) => HudWidgets.SetText(text, content);

    private static void SetVolume(AudioSource? source, float volume) => HudWidgets.SetVolume(source, volume);
}
