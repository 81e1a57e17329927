/*
 * Plays levels through the HUD, from ignition to a win, a loss or leaving, and checks the clock,
 * counters, sounds, saved keys and panels on the way. Save keys that a level reads at its start
 * are written before StartLevel; StartDriving then sets the clock running. Wins and losses are
 * requested through the static flags _gameComplete and _gameOver, which take effect in the frames
 * that follow, so a step has to come between a request and what is asserted about it. Statics and
 * the save store are reset by the base class around each test.
 */
using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Scenes;
using Rovantra.Engine.Timing;
using Rovantra.Game.Menus;
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Flow;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Tests.Gameplay;

public sealed class LevelRunTests : GameplayTestBase
{
    /// <summary>
    /// Seconds the clock loses in one step, so H.Step(60) is about one second of play.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void Driving_moves_the_bus_and_burns_fuel()
    {
        StartLevel(2);
        StartDriving();
        var start = Bus!.Transform.Position;

        H.World.Input.SetKey(Key.W, true);
        H.Step(300);

        Assert.True(BusScript.speed > 10, $"speed {BusScript.speed}");
        Assert.True((Bus.Transform.Position - start).Length() > 10);
        Assert.True(BusScript.fuel < 1f);
        // The stored fuel has to keep up with the live tank while driving, not just at the level's
        // end.
        Assert.Equal(BusScript.fuel, SaveKeys.Fuel.Get());
    }

    [Theory]
    [InlineData(4, "stops", "2")]
    [InlineData(5, "checkpoints", "19")]
    public void The_report_reads_the_counter_as_the_HUD_shows_it(int level, string kind, string total)
    {
        StartLevel(level);
        StartDriving();

        var counter = GUI_General.Report()!.Counter!;
        Assert.Equal(kind, counter.Kind);
        Assert.Equal("0", counter.Done);
        Assert.Equal(total, counter.Total);
        if (kind == "stops")
        {
            // Only the label is changed, not the counter behind it, which shows that the report
            // takes its number from the HUD's text.
            Hud.ParkingRemainingLabel!.Content = "1";
            Assert.Equal("1", GUI_General.Report()!.Counter!.Done);
        }
    }

    /// <summary>
    /// Each row stays below its level's total, such as 18 of 19 checkpoints in level 5. SetCounter
    /// picks the checkpoint or the parking counter from the level's row.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(5, 18)]
    [InlineData(31, 0)]
    public void A_win_request_with_the_counter_short_of_its_total_is_refused_until_the_counter_is_full(int level, int done)
    {
        StartLevel(level);
        StartDriving();
        var row = LevelTable.Get(level)!;
        SetCounter(row, done);
        GUI_General._gameComplete = true;
        H.RunRealSeconds(2);

        Assert.Equal(LevelOutcome.None, Hud.Outcome);
        // A refused request is also cleared. It does not wait for the counter to fill, so the test
        // has to raise it again below.
        Assert.False(GUI_General._gameComplete);
        Assert.False(H.World.Audio.WasPlayed("CompleteJingle"));

        SetCounter(row, row.Total);
        GUI_General._gameComplete = true;
        H.RunUntil(() => Hud.Outcome != LevelOutcome.None, 5, "the level is decided");
        Assert.Equal(LevelOutcome.Complete, Hud.Outcome);
    }

    /// <summary>
    /// Fractions are dropped, not rounded: 59.6 shows 59, where rounding would give 60, and 119.7
    /// shows one minute and 59.
    /// </summary>
    [Theory]
    [InlineData(80f, "01 : 20")]
    [InlineData(59.6f, "00 : 59")]
    [InlineData(60.2f, "01 : 00")]
    [InlineData(119.7f, "01 : 59")]
    [InlineData(9.2f, "00 : 09")]
    public void Clock_shows_minutes_and_seconds_with_the_seconds_capped_at_59(float secondsLeft, string shown)
    {
        StartLevel(1);
        StartDriving();
        // One frame is added because the step below takes it off again, leaving exactly the value
        // under test when the label is written.
        Hud.gamePlayTimer = secondsLeft + Frame;

        H.Step();

        Assert.Equal(secondsLeft, Hud.gamePlayTimer, 3);
        Assert.Equal(shown, Hud.gamePlayTimerText!.Content);
    }

    [Fact]
    public void Level_17_shows_its_eighty_seconds_at_ignition_and_is_lost_at_zero()
    {
        StartLevel(17);
        Assert.Equal("01 : 20", Hud.gamePlayTimerText!.Content);
        StartDriving();
        // The frame run at ignition must not already cost a visible second.
        Assert.Equal("01 : 20", Hud.gamePlayTimerText.Content);

        // The limit of 82 seconds is the level's 80 plus a little slack.
        H.RunUntil(() => Hud.Outcome != LevelOutcome.None, 82, "the level ends");

        Assert.Equal(LevelOutcome.Over, Hud.Outcome);
        Assert.Equal("00 : 00", Hud.gamePlayTimerText.Content);
        Assert.True(H.World.Audio.WasPlayed("FailJingle"));
    }

    /// <summary>
    /// Checks two separate holds: first gamePlay is off with the objective up, then the objective
    /// is dismissed but the engine is not started. Each wait is 120 frames, so a clock that leaked
    /// would fall from 230 to 228.
    /// </summary>
    [Fact]
    public void Clock_is_held_while_the_objective_shows_and_until_the_ignition()
    {
        StartLevel(2);
        Hud.gamePlay = false;
        H.Step(120);
        Assert.Equal(230f, Hud.gamePlayTimer);
        Assert.True(Hud.objectiveGO!.ActiveSelf);

        Hud.ContinueButton();
        H.Step(120);
        Assert.Equal(230f, Hud.gamePlayTimer);
        Assert.True(Hud.mainGO!.ActiveSelf);
        Assert.True(Hud.ignitionButton!.ActiveInHierarchy);

        Hud.IgnitionOnButton();
        H.Step(60);
        // Compared to one decimal, so a frame more or less, about 0.017 seconds, does not matter.
        Assert.Equal(229f, Hud.gamePlayTimer, 1);
    }

    [Fact]
    public void Ignition_gives_the_driver_control_and_shows_the_driving_controls()
    {
        StartLevel(1);
        var drive = Bus!.GetComponent<VehicleController>()!;
        Assert.False(drive.CanControl);
        Assert.False(Hud.miniMapCanvas!.Enabled);

        StartDriving();

        Assert.True(drive.CanControl);
        Assert.True(Hud._ignitionOn);
        Assert.False(Hud.ignitionButton!.ActiveSelf);
        Assert.True(Hud.controllerButtons!.ActiveSelf);
        Assert.True(Hud.miniMapCanvas.Enabled);
        Assert.False(Hud.steeringTouchControl!.ActiveSelf);
    }

    [Fact]
    public void Steering_wheel_scheme_shows_the_wheel_at_ignition()
    {
        // Control scheme 3 selects the wheel. With nothing stored, as in the test above, the wheel
        // stays hidden after ignition.
        SaveKeys.Control.Set(3);
        StartLevel(1);
        Assert.False(Hud.steeringTouchControl!.ActiveSelf);
        StartDriving();
        Assert.True(Hud.steeringTouchControl.ActiveSelf);
    }

    /// <summary>
    /// The end of a level pauses the audio listener, which holds the music, but the jingle must
    /// still be heard to its end.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_jingle_plays_on_through_the_listener_pause(bool won)
    {
        StartLevel(2);
        StartDriving();
        var jingle = won ? Hud.GameCompleteAudio! : Hud.GameFailAudio!;
        var clip = won ? Hud.completeSound! : Hud.failSound!;

        if (won)
        {
            RequestWin();
        }
        else
        {
            GUI_General._gameOver = true;
        }
        H.RunUntil(() => AudioListener.Pause, 1, "the end sequence pauses the listener");

        Assert.True(Hud.music!.HeldByListenerPause);
        Assert.True(jingle.IsSounding);
        // Waits in real seconds, since the end of a level also stops game time. With the wait
        // below, the jingle has to end between 0.1 seconds before and 0.2 seconds after its full
        // length, measured from the pause.
        H.RunRealSeconds(clip.Length - 0.1);
        Assert.True(jingle.IsSounding);
        H.RunUntil(() => !jingle.IsPlaying, 0.3, "the jingle ends after its own length");
    }

    [Fact]
    public void Water_and_final_parking_in_one_frame_end_the_level_as_lost()
    {
        StartLevel(1);
        StartDriving();

        // The loss and the first win request are both pending when the next step runs, and the
        // loss must take precedence.
        Contacts.Enter(Bus!.GetComponent<BusScript>()!, Contacts.Volume("Water"));
        RequestWin();
        H.Step();
        // A second win request, made after the loss is decided, must be dropped as well: no
        // jingle, no panel and no completed key.
        RequestWin();
        H.Step(300);

        Assert.Equal(LevelOutcome.Over, Hud.Outcome);
        Assert.True(Hud.overPanel!.ActiveSelf);
        Assert.False(Hud.completePanel!.ActiveSelf);
        Assert.Equal(1, H.World.Audio.CountPlayed("FailJingle"));
        Assert.False(H.World.Audio.WasPlayed("CompleteJingle"));
        Assert.False(GUI_General._gameComplete);
        Assert.Equal(0, SaveKeys.LevelCompleted[1].Get());
    }

    [Fact]
    public void A_later_loss_request_after_a_win_only_mutes_the_alarms()
    {
        StartLevel(2);
        StartDriving();
        RequestWin();
        // Low fuel sets the alarm sounding at half volume even after the win. Without it, the zero
        // volume checked later would prove nothing.
        BusScript.fuel = 0.3f;
        H.Step(10);
        Assert.Equal(0.5f, Hud.AlarmSound1!.Volume);

        GUI_General._gameOver = true;
        H.Step();

        Assert.False(GUI_General._gameOver);
        Assert.Equal(0f, Hud.AlarmSound1.Volume);
        Assert.Equal(LevelOutcome.Complete, Hud.Outcome);
        Assert.False(H.World.Audio.WasPlayed("FailJingle"));
    }

    [Fact]
    public void Completion_pays_the_reward_once_writes_the_level_key_and_stops_time()
    {
        // Starting from 100 shows that the reward is added to the cash and does not replace it.
        SaveKeys.Cash.Set(100);
        StartLevel(3);
        StartDriving();
        H.Step(120);

        RequestWin();
        H.RunUntil(() => Time.Scale == 0f, 10, "the buttons delay stops time");
        // Requested again after the level is already won; a second payment would show in the cash
        // below.
        RequestWin();
        H.Step(10);

        int reward = LevelTable.Get(3)!.Score;
        Assert.Equal(100 + reward, SaveKeys.Cash.Get());
        Assert.Equal(1, SaveKeys.LevelCompleted[3].Get());
        Assert.True(Hud.completePanel!.ActiveSelf);
        Assert.True(Hud.completeButtons!.ActiveSelf);
        Assert.False(Hud.mainPanel!.ActiveSelf);
        Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), Hud.earningsOnCompleteLabel!.Content);
        // Despite its name, this label shows the time used: the 120 frames driven above are two
        // seconds.
        Assert.Equal("00 : 02", Hud.TimeLeftOnCompleteText!.Content);
        Assert.True(AudioListenerPaused);
    }

    [Fact]
    public void Completing_level_3_twice_pays_each_time()
    {
        SaveKeys.Cash.Set(0);
        // The first run leaves time stopped and the level won, so the second depends on StartLevel
        // clearing both. The cash grows with each run, while the completed key is a flag and stays
        // at 1.
        for (int run = 0; run < 2; run++)
        {
            StartLevel(3);
            StartDriving();
            RequestWin();
            H.RunUntil(() => Time.Scale == 0f, 10, "the level ends");
        }
        Assert.Equal(2 * LevelTable.Get(3)!.Score, SaveKeys.Cash.Get());
        Assert.Equal(1, SaveKeys.LevelCompleted[3].Get());
    }

    [Fact]
    public void End_panels_show_the_players_name_and_picture()
    {
        SaveKeys.PlayerName.Set("Robin");
        SaveKeys.ProfilePicture.Set(5);
        StartLevel(1);
        H.Step();
        Assert.Equal("Robin", Hud.completeNameText!.Content);
        Assert.Equal("Robin", Hud.failNameText!.Content);
        Assert.Same(Hud.profilePicture[5], Hud.profileImageComplete!.Sprite);
        Assert.Same(Hud.profilePicture[5], Hud.ProfileImageFail!.Sprite);

        // The picture number is read again while the scene runs, so one step is enough for the
        // change to show. Number 17 falls back to the picture at index 0.
        SaveKeys.ProfilePicture.Set(17);
        H.Step();
        Assert.Same(Hud.profilePicture[0], Hud.ProfileImageFail.Sprite);
    }

    /// <summary>
    /// Level 12 drops from a full stored tank to 0.25 on restart, while level 4 is among the first
    /// five, which start full.
    /// </summary>
    [Theory]
    [InlineData(12, 0.25f)]
    [InlineData(4, 1f)]
    public void Restart_starts_the_new_run_with_a_quarter_tank_from_level_6_on(int level, float fuelAfter)
    {
        SaveKeys.Fuel.Set(1f);
        StartLevel(level);
        StartDriving();

        Hud.RestartButton();
        // The button's scene load happens in the following steps, so the new run can be checked
        // only after them.
        H.Step(2);

        Assert.NotNull(GUI_General.Instance);
        Assert.Equal(level, SaveKeys.Level.Get());
        Assert.True(GamePlayScript.Instance.L(level)!.ActiveSelf);
        Assert.Equal(fuelAfter, BusScript.fuel);
        Assert.Equal(LevelTable.Get(level)!.Time, Hud.gamePlayTimer);
    }

    [Fact]
    public void Next_loads_the_following_level()
    {
        StartLevel(5);
        // Hud looks up the current instance on each use, so the old one is kept here to tell
        // whether the scene was loaded anew.
        var before = Hud;
        Hud.NextButton();
        H.Step(2);

        Assert.Equal(6, SaveKeys.Level.Get());
        Assert.NotSame(before, Hud);
        Assert.True(GamePlayScript.Instance.L(6)!.ActiveSelf);
    }

    [Fact]
    public void Next_on_level_32_opens_the_next_game_link_and_stays()
    {
        StartLevel(32);
        RequestWin();
        H.RunUntil(() => Time.Scale == 0f, 10, "the level ends");
        var before = Hud;

        Hud.NextButton();
        // Steps are run so that a scene load, if the button had wrongly asked for one, would
        // replace the HUD and fail the check below.
        H.Step(3);

        Assert.Equal(before.nextGameLink, Assert.Single(Application.OpenedUrls));
        Assert.Same(before, Hud);
        Assert.Equal(32, SaveKeys.Level.Get());
        Assert.True(Hud.completePanel!.ActiveSelf);
    }

    [Fact]
    public void Main_menu_goes_through_the_loading_scene_to_the_menu()
    {
        // The way to the menu passes through the loading scene, so an empty one is registered when
        // the world has none.
        if (H.World.Scenes.Get(GameScenes.Loading) is null)
        {
            H.World.Scenes.Register(GameScenes.LoadingName, GameScenes.Loading, _ => { });
        }
        PlayerprefManager.SetBool(PlayerPrefsKeys.DailyRewardOpen, true);
        StartLevel(2);
        Hud.MainMenuButton();

        Assert.Equal(GameScenes.MainMenu, GUI_Levels.levelToLoad);
        // The default passed is true, so a false result means the button wrote the key, not that
        // it is missing.
        Assert.False(PlayerprefManager.GetBool(PlayerPrefsKeys.DailyRewardOpen, true));
        H.Step(2);
        Assert.Equal(2, SceneManager.ActiveScene.BuildIndex);
    }

    [Theory]
    [InlineData(19, true)]
    [InlineData(22, true)]
    [InlineData(23, true)]
    [InlineData(26, true)]
    [InlineData(30, true)]
    [InlineData(18, false)]
    [InlineData(3, false)]
    public void Continue_repairs_the_bus_in_the_repeat_levels(int level, bool repaired)
    {
        SaveKeys.Fuel.Set(1f);
        StartLevel(level);
        BusScript.health = 0.5f;
        Hud.healthBar!.FillAmount = 0.5f;

        // No step follows, so the button itself must repair both the health and its bar. Levels 18
        // and 3 show that elsewhere the damage stays.
        Hud.ContinueButton();

        Assert.Equal(repaired ? 1f : 0.5f, BusScript.health);
        Assert.Equal(repaired ? 1f : 0.5f, Hud.healthBar.FillAmount);
    }

    [Fact]
    public void Report_tells_automation_how_the_level_stands()
    {
        StartLevel(4);
        StartDriving();
        var running = GUI_General.Report()!;
        Assert.Equal(LevelOutcome.None, running.Outcome);
        Assert.Equal(4, running.Level);

        // The report is fetched again after the step, and one frame is enough for the loss to
        // appear in it.
        GUI_General._gameOver = true;
        H.Step();
        Assert.Equal(LevelOutcome.Over, GUI_General.Report()!.Outcome);
    }

    /// <summary>
    /// Reads the pause from this world's audio, where the jingle test waits on the static
    /// AudioListener.
    /// </summary>
    private bool AudioListenerPaused => H.World.Audio.Paused;
}
