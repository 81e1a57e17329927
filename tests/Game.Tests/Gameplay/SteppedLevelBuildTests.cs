using Rovantra.Engine.Core;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Flow;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Tests.Gameplay;

/// <summary>
/// The way into a level: the loading screen fills its bar, asks for the level, and the level is built a step a
/// frame behind it. What comes out is the level a build in one go makes, and the loading screen keeps the player's
/// input until it is whole.
/// </summary>
public sealed class SteppedLevelBuildTests : GameplayTestBase
{
    /// <summary>Every object of the scene (those kept across scenes aside) with where it hangs, whether it is on, and what it holds.</summary>
    private static List<string> Contents(World world)
    {
        var lines = new List<string>();
        foreach (var o in world.Objects)
        {
            var path = o.Name;
            var t = o.Transform;
            for (; t.Parent is not null; t = t.Parent)
            {
                path = t.Parent.Object.Name + "/" + path;
            }
            if (t.Object.KeptAcrossScenes)
            {
                continue;
            }
            lines.Add($"{path} {(o.ActiveSelf ? "on" : "off")}: {string.Join(", ", o.Components.Select(c => c.GetType().Name))}");
        }
        lines.Sort(StringComparer.Ordinal);
        return lines;
    }

    private List<string> BuiltInOneGo(int level)
    {
        StartLevel(level, bus: 2);
        return Contents(H.World);
    }

    private void ComeInThroughTheLoadingScreen(int level, Action? whileBuilding = null)
    {
        SaveKeys.Level.Set(level);
        SaveKeys.SelectedBus.Set(2);
        LoadingTarget.SceneIndex = SceneCatalog.Gameplay;
        H.World.Scenes.LoadNow(SceneCatalog.Loading);
        H.RunUntil(() => H.World.Scenes.IsBuilding, 10, "the loading screen asks for the level");
        while (H.World.Scenes.IsBuilding)
        {
            Assert.Equal(SceneCatalog.LoadingName, H.World.Scenes.Active.Name);
            whileBuilding?.Invoke();
            H.Step();
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(16)]
    [InlineData(32)]
    public void A_level_built_behind_the_loading_screen_is_the_level_a_build_in_one_go_makes(int level)
    {
        var expected = BuiltInOneGo(level);
        NewWorld();

        ComeInThroughTheLoadingScreen(level);

        Assert.Equal(SceneCatalog.GameplayName, H.World.Scenes.Active.Name);
        Assert.True(H.World.Scenes.LastBuild!.Steps.Count > 2, "the level was built in steps");
        Assert.Equal(expected, Contents(H.World));
        Assert.Equal(level, GamePlayScript.Instance.Level!.Number);
        Assert.Same(H.World.FindObjectOfType<GUI_General>(), GUI_General.Instance);
    }

    [Fact]
    public void The_last_level_s_end_stays_as_it_was_until_the_new_level_is_whole_and_is_cleared_as_it_starts()
    {
        // What the level before left in the class-wide state, as when the player comes from a failed level.
        GUI_General._gameOver = true;
        GUI_General._gameComplete = true;

        ComeInThroughTheLoadingScreen(2, () =>
        {
            Assert.True(GUI_General._gameOver);
            Assert.True(GUI_General._gameComplete);
            Assert.Null(H.World.FindObjectOfType<GUI_General>());
            Assert.Null(H.World.FindObjectOfType<BusScript>());
        });

        Assert.False(GUI_General._gameOver);
        Assert.False(GUI_General._gameComplete);
        Assert.Single(H.World.FindObjectsOfType<BusScript>());
    }
}
