/*
 * Carries the player's choices during a level, from on-screen buttons and keys alike, into time,
 * sound, cameras and saved settings. The HUD's frame calls ApplyVolumes, then ApplyControlScheme,
 * and HandleKeys last, after the service panels and the level's outcome. Keys end in the same
 * methods as the buttons, picked by HudKeys from the snapshot that OnShow takes. Scheme and
 * volumes are read again each frame, so a change lasts only if it reaches the saved scheme or the
 * slider. PauseButton and ResumeButton work as a pair and share PauseHold and miniMapTakenByPause.
 */
using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;
using Rovantra.Game.Shared;
using Rovantra.Engine.Rendering;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.Gameplay.Cameras;
using Rovantra.Game.Gameplay.Audio;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Flow;

namespace Rovantra.Game.Gameplay.Hud;

/// <summary>In-level controls: pause, control scheme, camera ring, graphics quality, sound and music.</summary>
public sealed partial class GUI_General
{
    public SceneObject? pausePanel;
    public SceneObject? pauseButtons;
    public SceneObject? arrowPointer;
    public SceneObject? tiltPointer;
    public SceneObject? steeringPointer;
    public SceneObject? lowPointer;
    public SceneObject? medPointer;
    public SceneObject? highPointer;
    public Slider? soundSlider;
    public Slider? musicSlider;
    public AudioSource? music;
    public AudioSource? gameplayAudioSource;

    public SceneObject? MainCamera;
    public SceneObject? SecondryCamera;
    public SceneObject? TertiaryCamera;
    public SceneObject? QuaternaryCamera;
    public SceneObject? QuinaryCamera;
    public SceneObject? SenaryCamera;

    private float volume;
    /// <summary>
    /// Remembers through a pause whether the minimap was on when it began; ResumeButton uses it
    /// once and clears it.
    /// </summary>
    private bool miniMapTakenByPause;
    private float musicVolume;
    /// <summary>
    /// The size must match the slots CameraSwitchButton fills, 0 to 5. The two delegates are how
    /// the ring reads and switches a view.
    /// </summary>
    private readonly CameraRing<SceneObject> cameraRing = new(6, static view => view.ActiveSelf, static (view, shown) => view.SetActive(shown));

    // ---- pause ----

    public void PauseButton()
    {
        // Asked only on the first press: a second call with the panel already up would find the
        // minimap off, record false, and ResumeButton would then leave it off.
        if (!IsShown(pausePanel))
        {
            miniMapTakenByPause = miniMapCanvas is { Enabled: true };
        }
        var ads = MultipleAdController.Instance;
        ads.ShowInterstitialAd(AdContext.Other);
        MediumRectangle.Show(pausePanel);
        ads.HideAllBannerAd();
        // True holds the fuel burn, despite the name; ResumeButton sets it back to false.
        _fuelRunning = true;
        AudioListener.Pause = true;
        Show(mainPanel, false);
        Show(mainGO, false);
        Show(pausePanel, true);
        Show(steeringTouchControl, false);
        SetEnabled(miniMapCanvas, false);
        Show(pauseButtons, true);
        // The hold is taken in the name of PauseHold, and ResumeButton must release it with that
        // same object.
        Time.Owner.Hold(PauseHold);
    }

    public void ResumeButton()
    {
        Time.Owner.Release(PauseHold);
        _fuelRunning = false;
        AudioListener.Pause = false;
        Show(pausePanel, false);
        Show(pauseButtons, false);
        Show(mainPanel, true);
        // If the objective is still up, mainGO does not stay: OnFrame hides it again while
        // objectiveGO is active.
        Show(mainGO, true);
        // The pause gives back only what it took: a bay or a stop that held the bus when the game was paused still
        // holds it, so its minimap stays off and its wheel hidden until it lets the bus go.
        if (miniMapTakenByPause)
        {
            SetEnabled(miniMapCanvas, true);
        }
        miniMapTakenByPause = false;
        if (ControlScheme == 3)
        {
            // Paused before ignition, the wheel stays hidden here and IgnitionOnButton brings it
            // out later. Under schemes 1 and 2 it is left as the pause put it, hidden.
            Show(steeringTouchControl, _ignitionOn && DriverHasBus);
        }
        var ads = MultipleAdController.Instance;
        ads.HideAllBannerAd();
        LevelFlow.HideMediumBanners();
        ads.ShowTopBannerAd(BannerPlacement.TopCenter, AdContext.Other);
    }

    /// <summary>False while a bay or a stop has taken the bus from the driver.</summary>
    private bool DriverHasBus => (playerDrive ?? activePlayerBus?.Object.GetComponent<VehicleController>())?.CanControl ?? true;

    // ---- control scheme: the HUD applies the stored choice every frame ----

    public void ButtonController() => SaveKeys.Control.Set(1);

    public void TiltController() => SaveKeys.Control.Set(2);

    public void SteeringController() => SaveKeys.Control.Set(3);

    private void ApplyControlScheme()
    {
        int scheme = ControlScheme;
        // A stored value outside 1 to 3, such as 0 or 4, leaves the markers and the bus's mobile
        // mode as they were.
        if (scheme is < 1 or > 3)
        {
            return;
        }
        Show(arrowPointer, scheme == 1);
        Show(tiltPointer, scheme == 2);
        Show(steeringPointer, scheme == 3);
        BusControls.SetMobileMode(scheme);
    }

    // ---- camera ring ----

    public void CameraSwitchButton()
    {
        // The slots are refilled at every press, so the ring follows whatever the camera fields
        // hold now, and their order here is the order of the ring. When Advance returns false,
        // activePlayerCamera keeps its old view.
        cameraRing[0] = MainCamera;
        cameraRing[1] = SecondryCamera;
        cameraRing[2] = TertiaryCamera;
        cameraRing[3] = QuaternaryCamera;
        cameraRing[4] = QuinaryCamera;
        cameraRing[5] = SenaryCamera;
        if (cameraRing.Advance(out var now))
        {
            activePlayerCamera = now;
        }
    }

    // ---- graphics quality ----

    public void LowQualityGraphics() => StartSequence(QualityChoice.Choose(0, ShowQualityMarker));

    public void MedQualityGraphics() => StartSequence(QualityChoice.Choose(1, ShowQualityMarker));

    public void HighQualityGraphics() => StartSequence(QualityChoice.Choose(2, ShowQualityMarker));

    /// <summary>
    /// Handed to QualityChoice.Choose as a callback and also called once at the level's start. One
    /// marker shows for 0, 1 or 2; any other level hides all three.
    /// </summary>
    private void ShowQualityMarker(int quality)
    {
        Show(lowPointer, quality == 0);
        Show(medPointer, quality == 1);
        Show(highPointer, quality == 2);
    }

    // ---- sound and music ----

    private void ApplyStoredAudioAndQuality()
    {
        // The sliders must take the stored values before ApplyVolumes next runs, because it saves
        // whatever they show; otherwise their scene values would replace the player's choice.
        if (soundSlider is not null)
        {
            soundSlider.Value = SoundSettings.StoredSound;
        }
        if (musicSlider is not null)
        {
            musicSlider.Value = SoundSettings.StoredMusic;
        }
        if (!SaveKeys.Difficulty.Exists)
        {
            SaveKeys.Difficulty.Set(0);
        }
        // The marker shows the quality in force (restored from the last choice), never a stale stored value.
        ShowQualityMarker(Quality.Level);
    }

    /// <summary>
    /// The sliders lead here: each frame their values go to the listener and the music source and
    /// are saved. A missing slider leaves its volume and saved value alone. The gameplay source
    /// follows the saved music value instead, so it gets a volume even without a music slider.
    /// </summary>
    private void ApplyVolumes()
    {
        if (soundSlider is not null)
        {
            volume = soundSlider.Value;
            AudioListener.Volume = volume;
            SoundSettings.SaveSound(volume);
        }
        if (musicSlider is not null)
        {
            musicVolume = musicSlider.Value;
            SetVolume(music, musicVolume);
            SoundSettings.SaveMusic(musicVolume);
        }
        SetVolume(gameplayAudioSource, SoundSettings.SavedMusic);
    }

    /// <summary>
    /// Gives a moved slider's value to the gameplay source at once; the music source follows at the
    /// next ApplyVolumes.
    /// </summary>
    public void MusicValueChange()
    {
        if (musicSlider is null)
        {
            return;
        }
        SoundSettings.SaveMusic(musicSlider.Value);
        SetVolume(gameplayAudioSource, musicSlider.Value);
    }

    public void MusicOnOffWithbtn(string value)
    {
        if (!SoundSettings.TryOnOff(value, out float v))
        {
            return;
        }
        // The slider has to move as well, or the next ApplyVolumes would save its old value over v
        // and undo the button.
        if (musicSlider is not null)
        {
            musicSlider.Value = v;
        }
        SoundSettings.SaveMusic(v);
        SetVolume(gameplayAudioSource, v);
    }

    /// <summary>
    /// TryOnOff turns the button's text into a volume; text it rejects changes neither the slider,
    /// the saved value nor the listener.
    /// </summary>
    public void SoundsOnOffWithbtn(string value)
    {
        if (!SoundSettings.TryOnOff(value, out float v))
        {
            return;
        }
        if (soundSlider is not null)
        {
            soundSlider.Value = v;
        }
        SoundSettings.SaveSound(v);
        AudioListener.Volume = v;
    }

    // ---- keyboard and gamepad ----

    /// <summary>The map of the whole city over the driving view.</summary>
    public Guidance.CityMapToggle? cityMap;

    // Esc or the pause binding pauses and resumes, the camera binding changes the camera, Enter (or A) presses the main
    // button of what is on show. While the Controls page waits for a new key, that key does none of these.
    private void HandleKeys()
    {
        if (Controls.CaptureBusy || Shared.Rebinding.ControlsPage.IsOpen)
        {
            return;
        }
        if (Input.GetKeyDown(Key.Escape) && cityMap is { IsOpen: true })
        {
            // Esc first closes the city map; the next one pauses.
            cityMap.Close();
        }
        else if (Input.GetKeyDown(Key.Escape) || Input.Pressed(InputAction.Pause))
        {
            switch (HudKeys.Escape(OnShow()))
            {
                case true:
                    ResumeButton();
                    break;
                case false:
                    PauseButton();
                    break;
            }
        }
        // OnShow is taken afresh for each key, so a panel that Esc has just opened or closed
        // already counts for this check and for Enter below.
        if (Input.Pressed(InputAction.Camera) && HudKeys.CanChangeView(OnShow()))
        {
            CameraSwitchButton();
        }
        if (Input.GetKeyDown(Key.Enter) || Input.GetButtonDown(GamepadButton.South))
        {
            PressMainButton(HudKeys.Main(OnShow()));
        }
    }

    /// <summary>
    /// The order inside each &amp;&amp; matters: the completeButtons! and ignitionButton! reads
    /// rely on IsShown having already ruled out a missing object. ActiveInHierarchy also leaves out
    /// an ignition button whose parent is hidden.
    /// </summary>
    private HudOnShow OnShow()
    {
        bool complete = IsShown(completePanel) && IsShown(completeButtons);
        return new HudOnShow(
            Pause: IsShown(pausePanel),
            Main: IsShown(mainPanel),
            Ended: once,
            OfferOpen: once2,
            Complete: complete,
            NextLevel: complete && completeButtons!.FindChild("NextButton") is { ActiveSelf: true },
            Over: IsShown(overPanel) && IsShown(failButtons),
            RepairDone: IsShown(CongratulationsContainer),
            Objective: IsShown(objectiveGO),
            Ignition: IsShown(ignitionButton) && ignitionButton!.ActiveInHierarchy);
    }

    /// <summary>
    /// A value without a case does nothing, so a new MainButton needs its own case here before
    /// Enter can press it.
    /// </summary>
    private void PressMainButton(MainButton button)
    {
        switch (button)
        {
            case MainButton.Resume:
                ResumeButton();
                break;
            case MainButton.Next:
                NextButton();
                break;
            case MainButton.MainMenu:
                MainMenuButton();
                break;
            case MainButton.Restart:
                RestartButton();
                break;
            case MainButton.CloseRepair:
                CloseCongratulationsRepairButton();
                break;
            case MainButton.Continue:
                ContinueButton();
                break;
            case MainButton.Ignition:
                IgnitionOnButton();
                break;
        }
    }
}
