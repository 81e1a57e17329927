/*
 * Keeps the settings page, the stored choices and the running audio in step. OnStart loads the
 * stored volumes into the sliders; from then on OnFrame copies the sliders to the audio and back
 * to the store, so a slider outranks the stored value. Control, caption and ghost markers go the
 * other way: buttons write the store, and OnFrame redraws the markers from it. Graphics quality is
 * handled apart, through QualityChoice with MarkQuality as its callback.
 */
using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;
using Rovantra.Game.Shared;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.Menus;

/// <summary>Settings: driving controls, graphics quality and the sound and music volumes.</summary>
public sealed class GUI_Settings : Component
{
    public SceneObject? thisPanel;
    public SceneObject? arrowPointer;
    public SceneObject? tiltPointer;
    public SceneObject? steeringPointer;
    public SceneObject? lowPointer;
    public SceneObject? medPointer;
    public SceneObject? highPointer;
    public SceneObject? captionsOnPointer;
    public SceneObject? captionsOffPointer;
    public SceneObject? ghostOnPointer;
    public SceneObject? ghostOffPointer;
    public Slider? soundSlider;
    public Slider? musicSlider;
    /// <summary>
    /// Last value read from the sound slider, which OnFrame sends to the listener and the store;
    /// musicVolume does the same for music.
    /// </summary>
    public float volume;
    public float musicVolume;
    public AudioSource? music;

    protected override void OnStart()
    {
        // Defaults are written just when the key is missing, so an earlier choice survives
        // reopening the page.
        if (!SaveKeys.Control.Exists)
        {
            SaveKeys.Control.Set(1);
        }
        // The sliders must hold the stored volumes before OnFrame first runs, because it writes
        // slider values back and would otherwise overwrite the player's choice.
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
            SaveKeys.Difficulty.Set(0);
        }
        // The marker shows the quality in force (restored from the last choice), never a stale stored value.
        MarkQuality(Quality.Level);
    }

    /// <summary>
    /// Code that changes a volume while this page is open must move the slider too; a value written
    /// just to the store or the listener is replaced on the next frame.
    /// </summary>
    protected override void OnFrame()
    {
        if (soundSlider is not null)
        {
            volume = soundSlider.Value;
        }
        AudioListener.Volume = volume;
        SaveKeys.Volume.Set(volume);
        if (musicSlider is not null)
        {
            musicVolume = musicSlider.Value;
        }
        if (music is not null)
        {
            music.Volume = musicVolume;
        }
        SaveKeys.Music.Set(musicVolume);
        SetGameplayMusic(SaveKeys.Music.Get());
        // Any non-zero value counts as on, and exactly one of the two markers is shown; the ghost
        // pair follows the same rule.
        bool captions = SaveKeys.Captions.Get() != 0;
        captionsOnPointer?.SetActive(captions);
        captionsOffPointer?.SetActive(!captions);
        bool ghost = SaveKeys.Ghost.Get() != 0;
        ghostOnPointer?.SetActive(ghost);
        ghostOffPointer?.SetActive(!ghost);
        // Values 1, 2 and 3 stand for arrows, tilt and steering wheel, as written by the three
        // controller buttons. Any other value leaves the markers as they are.
        switch (SaveKeys.Control.Get())
        {
            case 1:
                ShowOnly(arrowPointer, tiltPointer, steeringPointer);
                break;
            case 2:
                ShowOnly(tiltPointer, arrowPointer, steeringPointer);
                break;
            case 3:
                ShowOnly(steeringPointer, arrowPointer, tiltPointer);
                break;
        }
    }

    private static void ShowOnly(SceneObject? shown, SceneObject? hiddenA, SceneObject? hiddenB)
    {
        shown?.SetActive(true);
        hiddenA?.SetActive(false);
        hiddenB?.SetActive(false);
    }

    /// <summary>
    /// Takes 0 for low, 1 for medium and 2 for high, the same numbers the quality buttons pass on.
    /// Another level changes no marker.
    /// </summary>
    private void MarkQuality(int q)
    {
        switch (q)
        {
            case 0:
                ShowOnly(lowPointer, medPointer, highPointer);
                break;
            case 1:
                ShowOnly(medPointer, lowPointer, highPointer);
                break;
            case 2:
                ShowOnly(highPointer, lowPointer, medPointer);
                break;
        }
    }

    /// <summary>
    /// Reaches the music source held by the main manager, which is separate from this page's own
    /// music source; without one the value is simply not applied.
    /// </summary>
    private static void SetGameplayMusic(float value)
    {
        var source = GUI_MainManager.Instance.gameplayAudioSource;
        if (source is not null)
        {
            source.Volume = value;
        }
    }

    /// <summary>
    /// Writing the key is enough, since OnFrame moves the marker from the stored value on its next
    /// run.
    /// </summary>
    public void ButtonController() => SaveKeys.Control.Set(1);

    public void TiltController() => SaveKeys.Control.Set(2);

    public void SteeringController() => SaveKeys.Control.Set(3);

    /// <summary>
    /// Choose returns a sequence, so it has to be started rather than just called, and it receives
    /// MarkQuality so that it can update the markers.
    /// </summary>
    public void LowQualityGraphics() => StartSequence(QualityChoice.Choose(0, MarkQuality));

    public void MedQualityGraphics() => StartSequence(QualityChoice.Choose(1, MarkQuality));

    public void HighQualityGraphics() => StartSequence(QualityChoice.Choose(2, MarkQuality));

    /// <summary>
    /// Applies a slider move to the store and the menu music at once, without waiting for OnFrame.
    /// </summary>
    public void MusicValueChange()
    {
        if (musicSlider is null)
        {
            return;
        }
        SaveKeys.Music.Set(musicSlider.Value);
        SetGameplayMusic(musicSlider.Value);
    }

    public void MusicOnOffWithbtn(string state)
    {
        if (OnOff(state) is not { } x)
        {
            return;
        }
        if (musicSlider is not null)
        {
            // The slider moves along with the store, or OnFrame would write the old position back.
            // "off" gives 0 and "on" gives full volume 1, not the level used before muting.
            musicSlider.Value = x;
        }
        SaveKeys.Music.Set(x);
        SetGameplayMusic(x);
    }

    /// <summary>Captions write out every voice cue and alarm in a level; "on" or "off".</summary>
    public void CaptionsOnOff(string state)
    {
        if (OnOff(state) is { } x)
        {
            // Converts the 1 or 0 from OnOff to the whole number that OnFrame compares with 0.
            SaveKeys.Captions.Set(x > 0f ? 1 : 0);
        }
    }

    /// <summary>The ghost of a level's best run drives beside the player; "on" or "off".</summary>
    public void GhostOnOff(string state)
    {
        if (OnOff(state) is { } x)
        {
            SaveKeys.Ghost.Set(x > 0f ? 1 : 0);
        }
    }

    public void SoundsOnOffWithbtn(string state)
    {
        // An unknown word changes nothing; otherwise slider, store and listener all receive the
        // same 1 or 0.
        if (OnOff(state) is not { } x)
        {
            return;
        }
        if (soundSlider is not null)
        {
            soundSlider.Value = x;
        }
        SaveKeys.Volume.Set(x);
        AudioListener.Volume = x;
    }

    /// <summary>
    /// Matches the exact lower-case words: "On" gives null, which callers treat as no change, so a
    /// mistyped button argument cannot mute anything.
    /// </summary>
    private static float? OnOff(string state) => state switch
    {
        "on" => 1f,
        "off" => 0f,
        _ => null,
    };

    /// <summary>
    /// There is nothing to confirm on closing, because the handlers and OnFrame have already put
    /// volumes, controls, captions and ghost into SaveKeys.
    /// </summary>
    public void CloseSettingsButton()
    {
        thisPanel?.SetActive(false);
        MediumRectangle.Hide();
        MultipleAdController.Instance.HideAllBannerAd();
        MultipleAdController.Instance.ShowBottomBannerAd(BannerPlacement.BottomCenter, AdContext.Other);
    }
}
