/*
 * Handles what the player can change during a level: pausing, steering scheme, camera, graphics
 * quality and volumes. Most choices go through SaveKeys: a button stores the value, and an apply
 * method reads it back and shows it on the HUD. For sound the sliders are the working copy, so
 * ApplyStoredAudioAndQuality has to fill them before ApplyVolumes first runs, or their initial
 * positions would overwrite the saved volumes. HandleKeys routes keyboard and gamepad presses to
 * the same button methods, choosing by which panel is on show.
 */
using System.Collections.Generic;
using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Gameplay;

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
    private float musicVolume;
    /// <summary>
    /// The switching order. CameraSwitchButton refills it from the six fields on each press, so a
    /// camera assigned later is picked up at the next switch.
    /// </summary>
    private readonly SceneObject?[] cameraRing = new SceneObject?[6];

    // ---- pause ----

    public void PauseButton()
    {
        var ads = MultipleAdController.Instance;
        ads.ShowInterstitialAd(AdContext.Other);
        MediumRectangle.Show();
        ads.HideAllBannerAd();
        // Despite the name, true marks the paused state in which the fuel burn is held;
        // ResumeButton sets it back to false.
        _fuelRunning = true;
        AudioListener.Pause = true;
        Show(mainPanel, false);
        Show(mainGO, false);
        Show(pausePanel, true);
        Show(steeringTouchControl, false);
        SetEnabled(miniMapCanvas, false);
        Show(pauseButtons, true);
        // Stops game time, so a sequence waiting on scaled seconds stands still until ResumeButton
        // sets the scale to 1.
        Time.Scale = 0f;
    }

    public void ResumeButton()
    {
        Time.Scale = 1f;
        _fuelRunning = false;
        AudioListener.Pause = false;
        Show(pausePanel, false);
        Show(pauseButtons, false);
        Show(mainPanel, true);
        Show(mainGO, true);
        SetEnabled(miniMapCanvas, true);
        // PauseButton hides the wheel under each scheme, but only scheme 3 gets it back, and only
        // with the ignition on: a pause before the engine starts resumes without it.
        if (ControlScheme == 3)
        {
            Show(steeringTouchControl, _ignitionOn);
        }
        var ads = MultipleAdController.Instance;
        ads.HideAllBannerAd();
        HideMediumBanners();
        ads.ShowTopBannerAd(BannerPlacement.TopCenter, AdContext.Other);
    }

    // ---- control scheme: the HUD applies the stored choice every frame ----

    public void ButtonController() => SaveKeys.Control.Set(1);

    public void TiltController() => SaveKeys.Control.Set(2);

    public void SteeringController() => SaveKeys.Control.Set(3);

    private void ApplyControlScheme()
    {
        int scheme = ControlScheme;
        // A stored value outside 1 to 3 leaves the pointers and the bus's input mode as they were.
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
        cameraRing[0] = MainCamera;
        cameraRing[1] = SecondryCamera;
        cameraRing[2] = TertiaryCamera;
        cameraRing[3] = QuaternaryCamera;
        cameraRing[4] = QuinaryCamera;
        cameraRing[5] = SenaryCamera;
        for (int i = 0; i < cameraRing.Length; i++)
        {
            var cam = cameraRing[i];
            if (cam is null || !cam.ActiveSelf)
            {
                continue;
            }
            // The modulo closes the ring: from slot 5, (5 + 1) % 6 gives slot 0.
            var next = cameraRing[(i + 1) % cameraRing.Length];
            cam.SetActive(false);
            next?.SetActive(true);
            // The repair bay hides this camera and CloseCongratulationsRepairButton shows it
            // again, so it has to follow the switch or the old view would come back.
            activePlayerCamera = next;
            // Stops after one step; going on would find the camera just switched on and pass it
            // along too.
            return;
        }
    }

    // ---- graphics quality ----

    public void LowQualityGraphics() => StartSequence(QualityChoice.Choose(0, ShowQualityMarker));

    public void MedQualityGraphics() => StartSequence(QualityChoice.Choose(1, ShowQualityMarker));

    public void HighQualityGraphics() => StartSequence(QualityChoice.Choose(2, ShowQualityMarker));

    /// <summary>
    /// Lights one marker and clears the other two; a value outside 0 to 2 would clear all three.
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
        if (soundSlider is not null)
        {
            soundSlider.Value = SaveKeys.Volume.Get();
        }
        if (musicSlider is not null)
        {
            musicSlider.Value = SaveKeys.Music.Get();
        }
        if (!SaveKeys.Difficulty.Exists)
        {
            // With nothing stored yet, 0 becomes the saved quality and the markers stay as they
            // are.
            SaveKeys.Difficulty.Set(0);
            return;
        }
        int difficulty = SaveKeys.Difficulty.Get();
        if (difficulty is >= 0 and <= 2)
        {
            ShowQualityMarker(difficulty);
        }
    }

    private void ApplyVolumes()
    {
        if (soundSlider is not null)
        {
            volume = soundSlider.Value;
            AudioListener.Volume = volume;
            SaveKeys.Volume.Set(volume);
        }
        if (musicSlider is not null)
        {
            musicVolume = musicSlider.Value;
            SetVolume(music, musicVolume);
            SaveKeys.Music.Set(musicVolume);
        }
        // Runs after the slider block so that it reads the value just saved; without a music
        // slider the stored volume still applies.
        SetVolume(gameplayAudioSource, SaveKeys.Music.Get());
    }

    public void MusicValueChange()
    {
        if (musicSlider is null)
        {
            return;
        }
        SaveKeys.Music.Set(musicSlider.Value);
        SetVolume(gameplayAudioSource, musicSlider.Value);
    }

    public void MusicOnOffWithbtn(string value)
    {
        if (!TryOnOff(value, out float v))
        {
            return;
        }
        if (musicSlider is not null)
        {
            // The slider has to move as well, because ApplyVolumes copies its position over the
            // saved value and would undo the button.
            musicSlider.Value = v;
        }
        SaveKeys.Music.Set(v);
        SetVolume(gameplayAudioSource, v);
    }

    public void SoundsOnOffWithbtn(string value)
    {
        if (!TryOnOff(value, out float v))
        {
            return;
        }
        if (soundSlider is not null)
        {
            soundSlider.Value = v;
        }
        SaveKeys.Volume.Set(v);
        AudioListener.Volume = v;
    }

    private static bool TryOnOff(string value, out float v)
    {
        // Matches exact, case-sensitive text: "on" gives 1, "off" gives 0, and anything else, such
        // as "On", gives -1, which makes the method return false and the callers change nothing.
        v = value switch { "on" => 1f, "off" => 0f, _ => -1f };
        return v >= 0;
    }

    // ---- keyboard and gamepad ----

    // Esc (or the pad's Start) pauses and resumes, C (or Y) changes the camera, Enter (or A) presses the main button of what is on show.
    private void HandleKeys()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(GamepadButton.Start))
        {
            if (IsShown(pausePanel))
            {
                ResumeButton();
            }
            else if (IsShown(mainPanel) && !once && !once2)
            {
                // The offers over a wreck or an empty tank set once2, so no pause can open on top
                // of them until it is cleared.
                PauseButton();
            }
        }
        if ((Input.GetKeyDown(Key.C) || Input.GetButtonDown(GamepadButton.North)) && IsShown(mainPanel) && !IsShown(pausePanel))
        {
            CameraSwitchButton();
        }
        // Checked apart from the pause key: if Escape and Enter go down in the same frame, the
        // game pauses and this resumes it at once.
        if (Input.GetKeyDown(Key.Enter) || Input.GetButtonDown(GamepadButton.South))
        {
            PressMainButton();
        }
    }

    /// <summary>
    /// The first match wins, with the pause panel ahead of the rest. An end-of-level card counts
    /// only once its buttons are up, which LevelFlow delays, so an early Enter cannot skip the
    /// card.
    /// </summary>
    private void PressMainButton()
    {
        if (IsShown(pausePanel))
        {
            ResumeButton();
        }
        else if (IsShown(completePanel) && IsShown(completeButtons))
        {
            // After the last level there is no next one to go to: Enter goes back to the menu.
            if (completeButtons!.FindChild("NextButton") is { ActiveSelf: true })
            {
                NextButton();
            }
            else
            {
                MainMenuButton();
            }
        }
        else if (IsShown(overPanel) && IsShown(failButtons))
        {
            RestartButton();
        }
        else if (IsShown(CongratulationsContainer))
        {
            CloseCongratulationsRepairButton();
        }
        else if (IsShown(objectiveGO))
        {
            ContinueButton();
        }
        else if (IsShown(ignitionButton) && ignitionButton!.ActiveInHierarchy)
        {
            // ActiveInHierarchy is needed too, since a button can be active itself while a hidden
            // parent keeps it off the screen.
            IgnitionOnButton();
        }
    }
}
