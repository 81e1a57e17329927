/*
 * Exercises the player's controls inside a running level: pause, cameras, graphics quality,
 * steering scheme, volumes and view distance. Tests either call the Hud's button methods directly
 * or send keys through the world's input, then step the world, because several choices take effect
 * in a later frame. Results are read from the Hud, from the saved keys and from engine-wide
 * settings such as Time.Scale, Quality.Level and AudioListener. Saved values that a level reads at
 * its start have to be set before StartLevel.
 */
using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Storage;
using Rovantra.Engine.Timing;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.Shared;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Cameras;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Tests.Gameplay;

public sealed class ControlsTests : GameplayTestBase
{
    [Fact]
    public void Pause_stops_the_normal_burn_and_the_over_speed_burn()
    {
        SaveKeys.Fuel.Set(0.9f);
        StartLevel(7);
        StartDriving();

        Hud.PauseButton();
        Assert.Equal(0f, Time.Scale);
        Assert.True(Hud.pausePanel!.ActiveSelf);
        Assert.True(AudioListener.Pause);
        float fuel = BusScript.fuel;
        // The speed is forced while time stands still, so a burn that looked at speed alone would
        // show up in these 120 steps.
        BusScript.speed = 60f;
        H.Step(120);
        Assert.Equal(fuel, BusScript.fuel);

        // The speed the bus froze at is not driving: a paused game burns nothing at all.
        BusScript.speed = 115f;
        H.Step(10);
        Assert.Equal(fuel, BusScript.fuel);

        Hud.ResumeButton();
        // No step runs after ResumeButton, so these checks see the state that the button itself
        // leaves behind.
        Assert.Equal(1f, Time.Scale);
        Assert.False(Hud._fuelRunning);
        Assert.False(Hud.pausePanel.ActiveSelf);
        Assert.True(Hud.mainPanel!.ActiveSelf);
    }

    [Fact]
    public void Escape_key_pauses_and_resumes()
    {
        StartLevel(1);
        StartDriving();

        H.World.Input.SetKey(Key.Escape, true);
        H.Step();
        H.World.Input.SetKey(Key.Escape, false);
        H.Step();
        Assert.True(Hud.pausePanel!.ActiveSelf);

        // The key is still down when the panel is checked, which shows that the press resumes the
        // game and not the release.
        H.World.Input.SetKey(Key.Escape, true);
        H.Step();
        Assert.False(Hud.pausePanel.ActiveSelf);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void Enter_key_dismisses_the_objective_then_starts_the_engine()
    {
        StartLevel(1);
        // The same key does two jobs in order: the first press closes the objective, and the
        // ignition needs a second one.
        Press(Key.Enter);
        Assert.False(Hud.objectiveGO!.ActiveSelf);
        Press(Key.Enter);
        Assert.True(Hud._ignitionOn);
    }

    [Fact]
    public void Camera_button_walks_the_ring_of_six_and_comes_back()
    {
        StartLevel(1);
        StartDriving();
        H.Step(10);
        // The order of this array is the order in which the button must walk the cameras, as the
        // loop below compares by index.
        var ring = new[] { Hud.MainCamera, Hud.SecondryCamera, Hud.TertiaryCamera, Hud.QuaternaryCamera, Hud.QuinaryCamera, Hud.SenaryCamera };
        Assert.All(ring, c => Assert.NotNull(c));
        Assert.Equal([true, false, false, false, false, false], ring.Select(c => c!.ActiveSelf));
        Assert.Same(Hud.MainCamera!.GetComponent<Camera>(), Camera.Active);

        for (int press = 1; press <= 6; press++)
        {
            Hud.CameraSwitchButton();
            // Presses 1 to 5 select that index, and press 6 gives 6 % 6 = 0, the main camera
            // again.
            int expected = press % 6;
            Assert.Equal(Enumerable.Range(0, 6).Select(i => i == expected), ring.Select(c => c!.ActiveSelf));
            Assert.Same(ring[expected], Hud.activePlayerCamera);
        }
        Assert.Same(Hud.MainCamera.GetComponent<Camera>(), Camera.Active);
    }

    [Fact]
    public void C_key_changes_the_camera()
    {
        StartLevel(1);
        StartDriving();
        H.Step(10);
        Press(Key.C);
        Assert.True(Hud.SecondryCamera!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    public void Quality_choice_sets_the_level_and_marker_after_a_quarter_second_and_keeps_the_window_mode(int level, bool fullScreen)
    {
        Application.IsFullScreen = fullScreen;
        var modeChanges = new List<bool>();
        // Records each request to change the window mode, so an empty list proves that a quality
        // choice makes none, not even one that sets the same mode.
        Application.FullScreenSetter = modeChanges.Add;
        StartLevel(1);
        Action choose = level switch { 0 => Hud.LowQualityGraphics, 1 => Hud.MedQualityGraphics, _ => Hud.HighQualityGraphics };
        // Starts from a level other than the chosen one (2 for choice 0, otherwise 0), or the
        // change could not be seen.
        Quality.Level = level == 0 ? 2 : 0;

        choose();
        // At 60 steps a second a quarter second is 15 steps, so the choice is still pending after
        // 10 and done after 20.
        H.Step(10);
        Assert.NotEqual(level, Quality.Level);
        H.Step(10);

        Assert.Equal(level, Quality.Level);
        Assert.Equal(level, PreferenceStore.GetInt(SaveKeys.Quality.Name));
        Assert.Equal([level == 0, level == 1, level == 2], new[] { Hud.lowPointer!.ActiveSelf, Hud.medPointer!.ActiveSelf, Hud.highPointer!.ActiveSelf });
        Assert.Equal(fullScreen, Application.IsFullScreen);
        Assert.Empty(modeChanges);
    }

    [Theory]
    [InlineData(null, 1, false, true, false)]
    [InlineData(0, 2, false, false, true)]
    [InlineData(1, 0, true, false, false)]
    [InlineData(2, 1, false, true, false)]
    public void Level_start_shows_the_marker_of_the_quality_in_force(int? difficulty, int quality, bool low, bool med, bool high)
    {
        // The null row leaves the key unset, to show that the level start creates it with 0.
        if (difficulty is { } d)
        {
            SaveKeys.Difficulty.Set(d);
        }
        Quality.Level = quality;

        StartLevel(1);

        Assert.Equal(difficulty ?? 0, SaveKeys.Difficulty.Get());
        Assert.True(SaveKeys.Difficulty.Exists);
        // The marker follows Quality.Level and not the saved difficulty: difficulty 0 with quality
        // 2 lights the high marker.
        Assert.Equal([low, med, high], new[] { Hud.lowPointer!.ActiveSelf, Hud.medPointer!.ActiveSelf, Hud.highPointer!.ActiveSelf });
    }

    [Theory]
    [InlineData(2, MobileMode.Gyro)]
    [InlineData(3, MobileMode.SteeringWheel)]
    [InlineData(1, MobileMode.TouchButtons)]
    public void Control_scheme_is_applied_next_frame_even_while_paused(int scheme, MobileMode mode)
    {
        StartLevel(1);
        StartDriving();
        Hud.PauseButton();
        Action choose = scheme switch { 1 => Hud.ButtonController, 2 => Hud.TiltController, _ => Hud.SteeringController };

        choose();
        // One step is enough although the pause has set the time scale to 0, so applying the
        // scheme must not wait on scaled time.
        H.Step();

        Assert.Equal(scheme, SaveKeys.Control.Get());
        Assert.Equal([scheme == 1, scheme == 2, scheme == 3], new[] { Hud.arrowPointer!.ActiveSelf, Hud.tiltPointer!.ActiveSelf, Hud.steeringPointer!.ActiveSelf });
        Assert.Equal(mode, VehicleSettings.MobileMode);
    }

    [Fact]
    public void Gameplay_scene_creates_the_control_key_as_buttons()
    {
        StartLevel(1);
        Assert.Equal(1, SaveKeys.Control.Get());
    }

    /// <summary>
    /// "on" gives 1 and "off" gives 0, while another word such as "loud" ends at 0.5. Slider, saved
    /// value and sound source must agree in each case.
    /// </summary>
    [Theory]
    [InlineData("on", 1f)]
    [InlineData("off", 0f)]
    [InlineData("loud", 0.5f)]
    public void On_off_buttons_set_sound_and_music_to_exactly_one_or_zero(string value, float expected)
    {
        StartLevel(1);
        H.Step();

        Hud.SoundsOnOffWithbtn(value);
        Hud.MusicOnOffWithbtn(value);
        H.Step();

        Assert.Equal(expected, Hud.soundSlider!.Value);
        Assert.Equal(expected, Hud.musicSlider!.Value);
        Assert.Equal(expected, PreferenceStore.GetFloat(SaveKeys.Volume.Name));
        Assert.Equal(expected, PreferenceStore.GetFloat(SaveKeys.Music.Name));
        Assert.Equal(expected, AudioListener.Volume);
        Assert.Equal(expected, Hud.gameplayAudioSource!.Volume);
        Assert.Equal(expected, Hud.music!.Volume);
    }

    [Fact]
    public void Level_start_reads_the_stored_volumes()
    {
        // Two different values, so that a mix-up of sound and music would fail the test.
        SaveKeys.Volume.Set(0.2f);
        SaveKeys.Music.Set(0.7f);
        StartLevel(1);
        Assert.Equal(0.2f, Hud.soundSlider!.Value);
        Assert.Equal(0.7f, Hud.musicSlider!.Value);
        Assert.Equal(0.2f, AudioListener.Volume);
    }

    [Fact]
    public void Controller_change_toggles_wheel_and_buttons()
    {
        StartLevel(1);
        StartDriving();
        var change = H.World.FindIncludingInactive("ControllerChange")!;
        var script = change.GetComponent<ControllerChangeScript>()!;
        // Puts the script in a known state, with the buttons shown, before the toggle is tried.
        script.CanvasOn();
        H.Step();
        Assert.True(script.Buttons!.ActiveSelf);
        Assert.False(script.Steering!.ActiveSelf);

        script.ControllerChangeButton();
        H.Step();
        Assert.True(script.Steering.ActiveSelf);
        Assert.False(script.Buttons.ActiveSelf);
    }

    [Fact]
    public void Far_view_zones_take_turns()
    {
        StartLevel(1);
        var far = Bus!.GetComponent<CameraFarScript>()!;
        var one = new SceneObject("ZoneOne") { Tag = "ColliderOne" };
        var two = new SceneObject("ZoneTwo") { Tag = "ColliderTwo" };
        // The test's own zones replace the script's, so their active state can be followed without
        // driving the bus to them.
        far.ColliderOne = one;
        far.ColliderTwo = two;
        var camera = far.Camera!.GetComponent<Camera>()!;

        // Entering a zone switches the view distance, hides that zone and shows the other, so the
        // same zone cannot fire twice running.
        Contacts.Enter(far, one.AddComponent<Engine.Physics.BoxCollider>(c => c.IsTrigger = true));
        Assert.Equal(CameraFarScript.FarView, camera.FarClip);
        Assert.False(one.ActiveSelf);
        Assert.True(two.ActiveSelf);

        Contacts.Enter(far, two.AddComponent<Engine.Physics.BoxCollider>(c => c.IsTrigger = true));
        Assert.Equal(CameraFarScript.NearView, camera.FarClip);
        Assert.True(one.ActiveSelf);
        Assert.False(two.ActiveSelf);
    }

    [Fact]
    public void Orbit_camera_circles_the_bus_by_its_angle_per_frame()
    {
        StartLevel(1);
        var orbit = Hud.MainCamera!.GetComponent<CameraRotationScript>()!;
        // The follow camera moves this same object, so it is switched off to leave the orbit
        // script alone with the position.
        Hud.MainCamera.GetComponent<CarCamera>()!.Enabled = false;
        orbit.angle = 90f;
        orbit.Enabled = true;
        var bus = Bus!.Transform.Position;
        Hud.MainCamera.Transform.Position = bus + new System.Numerics.Vector3(0, 5, -10);

        H.Step();

        var offset = Hud.MainCamera.Transform.Position - bus;
        Assert.Equal(10f, new System.Numerics.Vector2(offset.X, offset.Z).Length(), 2);
        // A quarter turn takes the offset (0, 5, -10) to Z = 0 with the ground distance still 10
        // and the height still 5. The side it turns to is left open.
        Assert.Equal(0f, offset.Z, 2);
        Assert.Equal(5f, offset.Y, 2);
    }

    private void Press(Key key)
    {
        H.World.Input.SetKey(key, true);
        H.Step();
        H.World.Input.SetKey(key, false);
        H.Step();
    }
}
