using Rovantra.Engine.Storage;
using Rovantra.Game.Gameplay.Replays;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Rovantra.TestSupport;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Tests.Gameplay.Replays;

/// <summary>Plays a replay file on a fresh headless world, from the save values it keeps, as --replay does.</summary>
internal static class Playback
{
    public static LevelReport? Play(byte[] file)
    {
        var tape = ReplayFile.Parse(file, "the recorded run");
        Assert.True(PreferenceStore.UseSnapshot(tape.StartValues));
        var harness = new Harness();
        ReplayPlayer.Instance.Start(harness.World, tape);
        harness.Load(SceneCatalog.GameplayName, GameplayScene.Build, SceneCatalog.Gameplay);
        harness.RunUntil(() => ReplayPlayer.Instance.Finished, tape.FrameCount / 60.0 * 2 + 10, "the replay played to its end");
        return GUI_General.Report();
    }

    /// <summary>The report's end of the run: what a playback must repeat exactly.</summary>
    public static object End(LevelReport? report) =>
        report is null ? "no level" : (report.Outcome, report.ClockLeft, report.Fuel, report.Health, report.Counter);
}
