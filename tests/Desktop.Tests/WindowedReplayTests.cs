/*
 * Records a level driven by the autopilot in a real window, replays the tape in a headless harness
 * and compares the two end reports. The tape passes through ReplayFile as bytes on the way, so
 * writing and parsing are covered too. The report and the bytes are taken before the window run is
 * disposed, and the replay begins from the start values in the tape, not from what the first run
 * left in the preferences.
 */
using Rovantra.Engine.Storage;
using Rovantra.Game.Gameplay.Autopilot;
using Rovantra.Game.Gameplay.Replays;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Rovantra.TestSupport;
using Xunit.Abstractions;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Desktop.Tests;

/// <summary>A run driven in a window, on the window's real frame times, played back headless ends just as it did.</summary>
public sealed class WindowedReplayTests(ITestOutputHelper output) : IDisposable
{
    public void Dispose()
    {
        ReplayPlayer.Instance.Stop();
        PreferenceStore.UseMemory();
    }

    [DisplayFact]
    public void The_autopilots_run_in_a_window_replays_headless_to_the_same_end()
    {
        PreferenceStore.UseMemory();
        SaveKeys.Level.Set(1);
        LevelReport recorded;
        byte[] file;
        using (var run = new WindowRun(SceneCatalog.GameplayName, new DesktopOptions { TargetFps = 60, Audio = false, FixedStep = false }))
        {
            run.Until(() => GUI_General.Instance?.objectiveGO is { ActiveInHierarchy: true }, "the objective card is shown");
            Assert.True(LevelAutopilot.Engage(), "the autopilot took the bus");
            // Allows 14,400 frames, about four minutes at the 60 frames a second asked for.
            run.Until(() => GUI_General.Instance!.once, "the level decided", timeoutFrames: 60 * 240);
            recorded = GUI_General.Report()!;
            file = ReplayFile.Serialize(RunRecorder.Instance.Tape);
        }

        var tape = ReplayFile.Parse(file, "the window's run");
        // The start values and then the player are in place before the level is built, so its
        // scripts meet them from the outset.
        Assert.True(PreferenceStore.UseSnapshot(tape.StartValues));
        var harness = new Harness();
        ReplayPlayer.Instance.Start(harness.World, tape);
        harness.Load(SceneCatalog.GameplayName, GameplayScene.Build, SceneCatalog.Gameplay);
        harness.RunUntil(() => ReplayPlayer.Instance.Finished, 600, "the replay played to its end");

        var played = GUI_General.Report();
        output.WriteLine($"{tape.FrameCount} window frames in {file.Length} bytes; recorded {recorded}; played {played}");
        Assert.NotNull(played);
        Assert.Equal((recorded.Outcome, recorded.ClockLeft, recorded.Fuel, recorded.Health, recorded.Counter),
            (played.Outcome, played.ClockLeft, played.Fuel, played.Health, played.Counter));
    }
}
