/*
 * Checks how the level screen turns saved progress into tile colours, padlocks and playable
 * levels. Completed and video-unlocked levels are stored per level number; the screen derives the
 * tiles from them and keeps them up to date while it is open. Pressing a locked level remembers
 * its number in the static Current_level_video and opens a dialogue, and the reward later unlocks
 * the remembered level. Pressing a playable level stores it and loads the gameplay scene.
 */
using Rovantra.Game.Levels;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Scenes;
using Rovantra.Engine.UI;
using Rovantra.Game.Menus;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Tests.Menus;

public sealed class LevelScreenTests : MenuFixture
{
    /// <summary>
    /// Switches the panel on directly instead of going through the garage. Progress set before this
    /// call is what the tiles show at first.
    /// </summary>
    private void OpenLevels()
    {
        MakeProfile();
        LoadMenu();
        var levels = Obj("LevelsPanel");
        levels.SetActive(true);
        H.Step(2);
    }

    /// <summary>
    /// The tile's colour is its sprite, which the tests compare by reference with the shared
    /// textures. The number is padded to two digits, so level 5 is Level05.
    /// </summary>
    private Texture Tint(int n) => Get<Image>($"Level{n:00}").Sprite!;

    private static string Handler(int n) => $"Level{n:00}";

    [Fact]
    public void On_a_fresh_install_only_level_one_starts()
    {
        OpenLevels();

        for (int n = 2; n <= LevelTable.Count; n++)
        {
            Press(Handler(n));
            Assert.Equal(n, GUI_Levels.Current_level_video);
            Assert.True(Shown("LevelsUnlockDialogue"));
        }
        // Pressing the locked levels must not store a level to play, not even after the whole
        // round of presses.
        Assert.False(SaveKeys.Level.Exists);

        // Clicks the button directly so that the loading overlay can be seen before the next step
        // brings in the gameplay scene.
        Assert.True(World.Ui.FindButtonCalling(Handler(1))!.Click());
        Assert.Equal(1, SaveKeys.Level.Get());
        Assert.True(Shown("LoadingOverlay"));
        H.Step();
        Assert.Equal(SceneCatalog.Gameplay, SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Escape_on_the_locked_level_dialogue_closes_it_and_stays_on_the_level_screen()
    {
        OpenLevels();
        Press(Handler(5));
        Assert.True(Shown("LevelsUnlockDialogue"));

        // The key is held for one step and then released, so that it counts as a single press.
        World.Input.SetKey(Engine.Input.Key.Escape, true);
        H.Step();
        World.Input.SetKey(Engine.Input.Key.Escape, false);
        H.Step();

        Assert.False(Shown("LevelsUnlockDialogue"));
        Assert.True(Shown("LevelsPanel"));
    }

    /// <summary>
    /// Progress opens one level at a time: with level 1 completed its tile is pink, level 2 is
    /// green and playable, and level 3 stays white behind its padlock.
    /// </summary>
    [Fact]
    public void Completing_level_one_turns_it_pink_and_opens_level_two_only()
    {
        SaveKeys.LevelCompleted[1].Set(1);
        OpenLevels();

        Assert.Same(MenuSprites.PinkTile, Tint(1));
        Assert.Same(MenuSprites.GreenTile, Tint(2));
        Assert.Same(MenuSprites.WhiteTile, Tint(3));
        Assert.True(GUI_Levels.IsPlayable(2));
        Assert.False(GUI_Levels.IsPlayable(3));
        Assert.True(Obj("Level03").FindChild("Padlock")!.ActiveSelf);
        Assert.False(Obj("Level02").FindChild("Padlock")!.ActiveSelf);

        Press(Handler(2));
        Assert.Equal(2, SaveKeys.Level.Get());
    }

    /// <summary>
    /// The second press replaces the remembered number 9 with 14, so one reward unlocks 14 alone.
    /// Afterwards the pending flag and the remembered number both go back to 0, so that the same
    /// request is not used twice.
    /// </summary>
    [Fact]
    public void Only_the_level_pressed_last_is_unlocked_by_the_reward()
    {
        OpenLevels();
        Press(Handler(9));
        Press(Handler(14));
        Press(nameof(GUI_Levels.WatchNowButton));
        Assert.Equal(1, SaveKeys.LevelsUnlockWithRewardedVideo.Get());

        RewardArrives();

        Assert.Equal(1, SaveKeys.LevelUnlockedByVideo[14].Get());
        Assert.False(SaveKeys.LevelUnlockedByVideo[9].Exists);
        Assert.Equal(0, SaveKeys.LevelsUnlockWithRewardedVideo.Get());
        Assert.Equal(0, GUI_Levels.Current_level_video);
        Assert.False(Shown("LevelsUnlockDialogue"));
        Assert.Same(MenuSprites.PurpleTile, Tint(14));
        Assert.True(GUI_Levels.IsPlayable(14));
        Assert.False(GUI_Levels.IsPlayable(9));
    }

    [Fact]
    public void A_reward_while_the_level_screen_is_closed_unlocks_nothing()
    {
        OpenLevels();
        Press(Handler(5));
        Press(nameof(GUI_Levels.WatchNowButton));
        // The search by name does not return the inactive panel, so the reward call is skipped and
        // nothing is stored.
        Obj("LevelsPanel").SetActive(false);

        RewardArrives();

        Assert.False(SaveKeys.LevelUnlockedByVideo[5].Exists);
    }

    /// <summary>
    /// Completion takes precedence over the video unlock, turning purple to pink. Level 23 opens
    /// although level 21 was not completed, so only the level directly before counts. The change is
    /// made with the screen open and is picked up on the next step.
    /// </summary>
    [Fact]
    public void A_video_level_turns_pink_once_completed_and_its_successor_green()
    {
        SaveKeys.LevelUnlockedByVideo[22].Set(1);
        OpenLevels();
        Assert.Same(MenuSprites.PurpleTile, Tint(22));

        SaveKeys.LevelCompleted[22].Set(1);
        H.Step();

        Assert.Same(MenuSprites.PinkTile, Tint(22));
        Assert.Same(MenuSprites.GreenTile, Tint(23));
        Assert.True(GUI_Levels.IsPlayable(23));
    }

    [Fact]
    public void Completing_level_32_turns_it_pink()
    {
        SaveKeys.LevelCompleted[32].Set(1);
        OpenLevels();

        Assert.Same(MenuSprites.PinkTile, Tint(32));
    }

    /// <summary>
    /// Selecting a bus hides the buses and the platform along with the garage, so going back has to
    /// show them again as well as the panel.
    /// </summary>
    [Fact]
    public void Back_returns_to_the_garage_with_its_showroom()
    {
        OpenLevels();
        Press(nameof(GUI_Levels.BackFromLevelsToGarage));

        Assert.False(Shown("LevelsPanel"));
        Assert.True(Shown("GaragePanel"));
        Assert.True(Shown("Buses"));
        Assert.True(Shown("GaragePlatform"));
    }

    /// <summary>What the reward handler does for a level unlock: it reaches the screen only by its active object.</summary>
    private static void RewardArrives() =>
        SceneObject.Find("LevelsPanel")?.GetComponent<GUI_Levels>()?.RETURN_LevelsUnlockWithRewardedVideo();
}
