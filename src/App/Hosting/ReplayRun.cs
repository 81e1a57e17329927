using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Engine.Hosting;
using Rovantra.Engine.Scenes;
using Rovantra.Engine.Storage;
using Rovantra.Game.Gameplay.Replays;
using Rovantra.Game.Scenes;

namespace Rovantra.App.Hosting;

/// <summary>
/// --replay: the recorded run on a store in memory that holds the values the run began from, so the playback pays,
/// unlocks and keeps bests only there and the save file is never opened. It ends when the recorded frames run out.
/// </summary>
public static class ReplayRun
{
    public static ReplayTape Read(string path)
    {
        try
        {
            return ReplayFile.Read(path);
        }
        catch (ReplayRefusedException e)
        {
            throw new UsageException(e.Message);
        }
    }

    public static SceneDefinition Scene(World world) =>
        world.Scenes.Get(SceneCatalog.Gameplay) ?? throw new UsageException("--replay needs the gameplay scene, which this build does not have");

    public static void SeedStore(ReplayTape tape)
    {
        if (!PreferenceStore.UseSnapshot(tape.StartValues))
        {
            throw new UsageException("the replay's start values are damaged");
        }
        Log.Info($"Replay of level {tape.Level}, bus {tape.Bus}: {tape.FrameCount} frames, on a store in memory");
    }

    public static void Play(World world, ReplayTape tape) => ReplayPlayer.Instance.Start(world, tape);

    public static bool AfterFrame(GameHost host) => ReplayPlayer.Instance.Finished;

    public static void Stop() => ReplayPlayer.Instance.Stop();

    /// <summary>0 when the playback ended as its recording did, else 1 with a line saying how it differs.</summary>
    public static int Check(ReplayTape tape)
    {
        if (tape.End is not { } recorded)
        {
            return ExitCodes.Ok;
        }
        var played = RunRecorder.EndNow();
        if (played == recorded)
        {
            Log.Info("The replay ended as its recording did");
            return ExitCodes.Ok;
        }
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"The replay ended {Describe(played)}; its recording ended {Describe(recorded)}"));
        return ExitCodes.Failed;
    }

    private static string Describe(TapeEnd? end) => end is { } e
        ? string.Create(CultureInfo.InvariantCulture, $"{e.Outcome}, clock {e.ClockLeft:R}, fuel {e.Fuel:R}, health {e.Health:R}, counter {e.Counter}")
        : "outside a level";
}
