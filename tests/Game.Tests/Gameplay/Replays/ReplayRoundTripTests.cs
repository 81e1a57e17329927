using Rovantra.Game.Gameplay.Autopilot;
using Rovantra.Game.Gameplay.Replays;
using Rovantra.Game.Levels;
using Rovantra.Game.Tests.Missions;
using Xunit.Abstractions;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Tests.Gameplay.Replays;

/// <summary>
/// The autopilot's run recorded on uneven frame times, as a window's are, then played back from its file on a fresh
/// world: it ends with the same outcome, clock, fuel, health and counter, to the frame.
/// </summary>
public sealed class ReplayRoundTripTests(ITestOutputHelper output) : IDisposable
{
    public void Dispose() => ReplayPlayer.Instance.Stop();

    public static TheoryData<int> EveryLevel => new(Enumerable.Range(1, LevelTable.Count));

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void A_recorded_run_played_back_ends_exactly_as_it_did(int level)
    {
        var (recorded, file) = Record(level);

        var played = Playback.Play(file);

        output.WriteLine($"level {level}: {file.Length} bytes; recorded {recorded}; played {played}");
        Assert.Equal(Playback.End(recorded), Playback.End(played));
    }

    /// <summary>The autopilot drives the level to its end, each frame between 0.6 and 1.5 sixtieths of a second.</summary>
    private static (Rovantra.Game.Shared.LevelReport Report, byte[] File) Record(int level)
    {
        var stage = new LevelStage(level, 0, storedFuel: null);
        Assert.True(LevelAutopilot.Engage());
        var frameTimes = new Random(level);
        double limit = (LevelTable.Get(level)!.Time * 2 + 120) * 60;
        for (int frame = 0; !stage.Hud.once; frame++)
        {
            Assert.True(frame < limit, "the level was never decided");
            stage.Harness.FrameSeconds = (0.6 + 0.9 * frameTimes.NextDouble()) / 60.0;
            stage.Harness.Step();
        }
        var report = GUI_General.Report()!;
        return (report, ReplayFile.Serialize(RunRecorder.Instance.Tape));
    }
}
