using Rovantra.Game.Gameplay.Autopilot;
using Rovantra.Game.Gameplay.Replays;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Tests.Gameplay.Replays;

/// <summary>
/// A level come to through the loading screen, built a step a frame behind it after frames of other scenes, replays
/// from its file on a level built in one go just as a level named on the command line does.
/// </summary>
public sealed class ReplayThroughLoadingTests : GameplayTestBase
{
    protected override void Dispose(bool disposing)
    {
        ReplayPlayer.Instance.Stop();
        base.Dispose(disposing);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(16)]
    public void A_run_begun_behind_the_loading_screen_replays_to_the_same_end(int level)
    {
        SaveKeys.Level.Set(level);
        LoadingTarget.SceneIndex = SceneCatalog.Gameplay;
        H.FrameSeconds = 1 / 47.0;
        H.World.Scenes.LoadNow(SceneCatalog.Loading);
        H.RunUntil(() => H.World.Scenes.IsBuilding, 10, "the loading screen asks for the level");
        H.RunUntil(() => !H.World.Scenes.IsBuilding && Hud.objectiveGO is { ActiveInHierarchy: true }, 30, "the level is on");
        Assert.True(LevelAutopilot.Engage());
        H.RunUntil(() => Hud.once, 600, "the level decided");
        var recorded = Game.Gameplay.Hud.GUI_General.Report();

        var played = Playback.Play(ReplayFile.Serialize(RunRecorder.Instance.Tape));

        Assert.Equal(Playback.End(recorded), Playback.End(played));
    }
}
