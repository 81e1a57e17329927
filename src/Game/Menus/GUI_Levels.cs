/*
 * Decides which levels may be started, tints their buttons and opens locked ones through a
 * rewarded video. Button handlers lead to PlayLevel, which asks IsPlayable and either stores the
 * level number and loads the gameplay scene or opens the unlock dialogue. The dialogue's level
 * waits in Current_level_video until RETURN_LevelsUnlockWithRewardedVideo turns it into a stored
 * unlock, so PlayLevel must come before the reward. Progress is read from SaveKeys each time, and
 * LevelTileLock uses the same IsPlayable rule for its padlocks.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Scenes;
using Rovantra.Engine.Storage;
using Rovantra.Engine.UI;
using Rovantra.Game.Shared;
using Rovantra.Game.Levels;

namespace Rovantra.Game.Menus;

/// <summary>
/// The level screen: a button per level, tinted by progress (pink completed, green open, purple opened by a video,
/// white locked). A playable level starts the gameplay scene; a locked one offers a rewarded video.
/// </summary>
public sealed class GUI_Levels : Component, ILevelUnlockReward
{
    public static readonly string LEVEL_PREFIX = SaveKeys.LevelCompleted.Prefix;

    /// <summary>Build index the loading scene loads next.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The loading scene reads the level to load by this name.")]
    public static int levelToLoad
    {
        get => LoadingTarget.SceneIndex;
        set => LoadingTarget.SceneIndex = value;
    }

    /// <summary>The locked level whose unlock dialogue was opened last; 0 = none.</summary>
    public static int Current_level_video;

    public static GUI_Levels? instance;

    public SceneObject? thisPanel;
    public SceneObject? garagePanel;
    public SceneObject? garageGo;
    public SceneObject? LevelsUnlockDialogue;
    /// <summary>
    /// Indexed by level number, hence the extra slot: the last level sits at index
    /// LevelTable.Count, and the painting loops leave slot 0 alone.
    /// </summary>
    public Image?[] imageToChange = new Image?[LevelTable.Count + 1];
    public Button?[] button = new Button?[LevelTable.Count];
    public Texture? pinkImage;
    public Texture? greenImage;
    public Texture? purpleImage;
    public Texture? whiteImage;
    public string nextGameLink = MenuLinks.NextGame;

    /// <summary>
    /// The static fields and the loading target outlive a single test, so they are put back to
    /// their starting values here.
    /// </summary>
    public static void ResetForTests()
    {
        levelToLoad = GameScenes.MainMenu;
        Current_level_video = 0;
        instance = null;
    }


    /// <summary>Level 1 always; level n once level n-1 is completed or n was opened by a video.</summary>
    public static bool IsPlayable(int n)
    {
        if (n == LevelTable.First)
        {
            return true;
        }
        // Rejects numbers outside the table before any store lookup, so n - 1 below refers to an
        // existing level. LevelTileLock shows its padlock for such a number.
        if (n < LevelTable.First || n > LevelTable.Count)
        {
            return false;
        }
        // For level 5 this reads the completion of level 4 and the video unlock of level 5; either
        // one is enough. A video therefore opens one level, and the level after it still needs a
        // completion or a video of its own.
        return SaveKeys.LevelCompleted[n - 1].Get() == 1 || SaveKeys.LevelUnlockedByVideo[n].Get() == 1;
    }

    protected override void OnCreate()
    {
        SceneSingleton.Claim(ref instance, this);
    }

    protected override void OnStart()
    {
        CheckLevels_Unlock_with_VideoAd();
        // Started by name after half a second, so FirstStartBanner has to remain a method of this
        // class even though no direct call to it appears.
        CallLater(nameof(FirstStartBanner), 0.5f);
    }

    private void FirstStartBanner()
    {
        MultipleAdController.Instance.HideAllBannerAd();
        MultipleAdController.Instance.ShowTopBannerAd(BannerPlacement.TopCenter, AdContext.Admob);
    }

    protected override void OnFrame()
    {
        // The ascending order matters, because a completed level paints its successor green and
        // the next pass may turn that one pink. With levels 1 and 2 completed, level 2 goes green,
        // then pink, and level 3 ends up green. The loop stops one short because the last level
        // has no successor; it is handled below.
        for (int n = 1; n < LevelTable.Count; n++)
        {
            if (SaveKeys.LevelCompleted[n].Get() == 1)
            {
                SetImage(n, pinkImage);
                SetImage(n + 1, greenImage);
            }
        }
        if (SaveKeys.LevelCompleted[LevelTable.Count].Get() == 1)
        {
            SetImage(LevelTable.Count, pinkImage);
        }
    }

    /// <summary>
    /// A missing image or texture leaves the tile as it is, so a tint that was not assigned does
    /// not blank the button.
    /// </summary>
    private void SetImage(int n, Texture? sprite)
    {
        var image = n < imageToChange.Length ? imageToChange[n] : null;
        if (image is not null && sprite is not null)
        {
            image.Sprite = sprite;
        }
    }

    /// <summary>Purple for every level opened by a video.</summary>
    public void CheckLevels_Unlock_with_VideoAd()
    {
        // Starts at 2 because level 1 needs no unlocking. OnFrame paints later, so purple gives
        // way to pink once the level is completed, or to green once the level before it is.
        for (int n = 2; n <= LevelTable.Count; n++)
        {
            if (SaveKeys.LevelUnlockedByVideo[n].Get() == 1)
            {
                SetImage(n, purpleImage);
            }
        }
    }

    /// <summary>What every level button does for its level number.</summary>
    public void PlayLevel(int n)
    {
        if (IsPlayable(n))
        {
            MultipleAdController.Instance.HideAllBannerAd();
            // Stored before the load is requested, so the chosen number is already in place when
            // the gameplay scene starts.
            SaveKeys.Level.Set(n);
            SceneManager.LoadSceneAsync(GameScenes.Gameplay);
            // The load is asynchronous, so this scene is still running and can show the loading
            // display, the first child of Panel_LoadLevel.
            var loading = SceneObject.Find("Panel_LoadLevel");
            loading?.Transform.GetChild(0)?.Object.SetActive(true);
            return;
        }
        LevelsUnlockDialogue?.SetActive(true);
        // Remembered for the reward: pressing locked level 7 stores 7 here, and a finished video
        // then opens level 7. Opening the dialogue for another level replaces it.
        Current_level_video = n;
    }

    /// <summary>
    /// Each button gets a method without parameters, which Handler can return as an Action; all the
    /// logic stays in PlayLevel.
    /// </summary>
    public void Level01() => PlayLevel(1);
    public void Level02() => PlayLevel(2);
    public void Level03() => PlayLevel(3);
    public void Level04() => PlayLevel(4);
    public void Level05() => PlayLevel(5);
    public void Level06() => PlayLevel(6);
    public void Level07() => PlayLevel(7);
    public void Level08() => PlayLevel(8);
    public void Level09() => PlayLevel(9);
    public void Level10() => PlayLevel(10);
    public void Level11() => PlayLevel(11);
    public void Level12() => PlayLevel(12);
    public void Level13() => PlayLevel(13);
    public void Level14() => PlayLevel(14);
    public void Level15() => PlayLevel(15);
    public void Level16() => PlayLevel(16);
    public void Level17() => PlayLevel(17);
    public void Level18() => PlayLevel(18);
    public void Level19() => PlayLevel(19);
    public void Level20() => PlayLevel(20);
    public void Level21() => PlayLevel(21);
    public void Level22() => PlayLevel(22);
    public void Level23() => PlayLevel(23);
    public void Level24() => PlayLevel(24);
    public void Level25() => PlayLevel(25);
    public void Level26() => PlayLevel(26);
    public void Level27() => PlayLevel(27);
    public void Level28() => PlayLevel(28);
    public void Level29() => PlayLevel(29);
    public void Level30() => PlayLevel(30);
    public void Level31() => PlayLevel(31);
    public void Level32() => PlayLevel(32);

    /// <summary>The handlers by level number, for wiring the 32 buttons.</summary>
    public Action Handler(int n) => n switch
    {
        1 => Level01, 2 => Level02, 3 => Level03, 4 => Level04, 5 => Level05, 6 => Level06, 7 => Level07, 8 => Level08,
        9 => Level09, 10 => Level10, 11 => Level11, 12 => Level12, 13 => Level13, 14 => Level14, 15 => Level15, 16 => Level16,
        17 => Level17, 18 => Level18, 19 => Level19, 20 => Level20, 21 => Level21, 22 => Level22, 23 => Level23, 24 => Level24,
        25 => Level25, 26 => Level26, 27 => Level27, 28 => Level28, 29 => Level29, 30 => Level30, 31 => Level31, 32 => Level32,
        _ => throw new ArgumentOutOfRangeException(nameof(n)),
    };

    public void WatchNowButton()
    {
        // Recorded before the ad is requested, so the marker exists by the time a reward can
        // arrive.
        RewardMarker.RecordLevelUnlock();
        MultipleAdController.Instance.ShowRewardedAd(AdContext.Other);
    }

    /// <summary>A level-unlock video earned its reward: open the level whose dialogue was opened last.</summary>
    public void RETURN_LevelsUnlockWithRewardedVideo()
    {
        int v = Current_level_video;
        // The value 0 means no level is waiting, and level 1 needs no unlock, so both are skipped
        // while the clean-up below still runs.
        if (v >= 2 && v <= LevelTable.Count)
        {
            SaveKeys.LevelUnlockedByVideo[v].Set(1);
        }
        // Has to follow the unlock above, since it repaints from the store and would otherwise
        // miss the level just opened.
        CheckLevels_Unlock_with_VideoAd();
        SaveKeys.LevelsUnlockWithRewardedVideo.Set(0);
        PreferenceStore.Save();
        // Cleared so that a further reward without a newly opened dialogue does not unlock the
        // same level again.
        Current_level_video = 0;
        LevelsUnlockDialogue?.SetActive(false);
    }

    /// <summary>
    /// Reverses HandOverToLevels: the garage panel and its bus set come back and this screen goes
    /// away.
    /// </summary>
    public void BackFromLevelsToGarage()
    {
        garagePanel?.SetActive(true);
        garageGo?.SetActive(true);
        var garage = garagePanel?.GetComponent<GUI_Garage>();
        if (garage is not null)
        {
            // GUI_Garage disabled itself when it handed over, so showing its panel is not enough
            // to make it run again.
            garage.Enabled = true;
        }
        thisPanel?.SetActive(false);
        Enabled = false;
        var manager = GUI_MainManager.Instance;
        manager.buses?.SetActive(true);
        manager.garagePlatform?.SetActive(true);
        manager.garageTouchGUI?.SetActive(true);
    }

    public void NextGame() => Application.OpenUrl(nextGameLink);
}
