using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Menus;

/// <summary>
/// Holds what several main-menu panels share (the garage set, the level screen, profile pictures, the volume
/// sliders) and decides what the scene shows when it opens: the profile form on the very first run.
/// </summary>
public sealed class GUI_MainManager : Component
{
    private static GUI_MainManager? instance;

    public SceneObject? garagePanel;
    public SceneObject? garageTouchGUI;
    public SceneObject? buses;
    public SceneObject? garagePlatform;
    public SceneObject? levelsPanel;
    public Slider? soundSlider;
    public Slider? musicSlider;
    public Texture[] profilePicture = [];
    public SceneObject? firstTimePanel;
    public SceneObject? yourInfoGO;
    public SceneObject? profilePicturesGO;
    public SceneObject? DailyRewardsPanel;
    public AudioSource? gameplayAudioSource;

    /// <summary>The scene's manager; made on an object of its own when the scene has none.</summary>
    public static GUI_MainManager Instance => SceneSingleton.FindOrMake(ref instance, static () => new SceneObject("MainManager").AddComponent<GUI_MainManager>());

    public static void ResetForTests() => instance = null;

    protected override void OnCreate()
    {
        SceneSingleton.Claim(ref instance, this);
    }

    protected override void OnStart()
    {
        if (!SaveKeys.ProfileMade.Exists)
        {
            firstTimePanel?.SetActive(true);
            yourInfoGO?.SetActive(true);
            DailyRewardsPanel?.SetActive(true);
        }
        else if (AdControllerExists)
        {
            MultipleAdController.Instance.ShowBottomBannerAd(BannerPlacement.BottomCenter, AdContext.Other);
        }
        if (!SaveKeys.Gender.Exists)
        {
            SaveKeys.Gender.Set("Male");
        }
        SetSlidersFromStore();
        ApplyStoredVolumes();
    }

    /// <summary>The menu's music and sounds start at the volumes the player chose last.</summary>
    private void ApplyStoredVolumes()
    {
        if (SaveKeys.Volume.Exists)
        {
            AudioListener.Volume = SaveKeys.Volume.Get();
        }
        if (gameplayAudioSource is not null && SaveKeys.Music.Exists)
        {
            gameplayAudioSource.Volume = SaveKeys.Music.Get();
        }
    }

    /// <summary>Sound and music sliders show the stored volumes, 0.5 when none is stored.</summary>
    public void SetSlidersFromStore()
    {
        if (soundSlider is not null)
        {
            soundSlider.Value = SaveKeys.Volume.Get();
        }
        if (musicSlider is not null)
        {
            musicSlider.Value = SaveKeys.Music.Get();
        }
    }

    public static bool AdControllerExists => World.Current.FindObjectOfType<MultipleAdController>() is not null;

    public static Texture Picture(int n) => ProfilePictures.Get(n);
}
