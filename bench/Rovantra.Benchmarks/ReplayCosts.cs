using System.Diagnostics;
using Rovantra.Game.Gameplay.Replays;
using Rovantra.Platform.Vehicle;

namespace Rovantra.Benchmarks;

/// <summary>
/// What recording a run and driving its ghost cost a frame of level 1: each one's own work timed frame by frame, with
/// the bytes it allocates, and the whole frame with it and without it, in interleaved blocks of frames.
/// </summary>
internal static class ReplayCosts
{
    private const int Blocks = 8;
    private const int BlockFrames = 150;

    public static void Print(GameWorld game, TextWriter output)
    {
        var recorder = RunRecorder.Instance;
        // The run so far is kept as a best run would be, and the level starts again with its ghost driving it.
        var kept = ReplayFile.Parse(ReplayFile.Serialize(recorder.Tape), "the run so far");
        game.LoadLevel(1);
        game.Drive();
        game.Step(120);
        var ghost = game.World.FindObjectOfType<GhostBus>()!;
        ghost.Drive(kept, 0);
        game.Step(120);

        var (recordOwn, recordBytes) = Own(() =>
        {
            bool keys = true;
            recorder.FrameStarting();
            recorder.FrameDelta(1 / 60.0);
            recorder.Pass(new VehicleInput(0.8f, 0f, 0.1f), ref keys);
        });
        var (ghostOwn, ghostBytes) = Own(ghost.Follow);

        var with = new List<double>();
        var without = new List<double>();
        for (int b = 0; b < Blocks; b++)
        {
            Frames(game, with);
            recorder.Stop();
            ghost.Enabled = false;
            Frames(game, without);
            recorder.Begin(game.World);
            ghost.Enabled = true;
        }
        output.WriteLine($"recording's own work: median {Median(recordOwn) * 1000:F3} µs (mean {recordOwn.Average() * 1000:F3}) a frame, {recordBytes} bytes allocated in 15,000 frames; ghost's own work: median {Median(ghostOwn) * 1000:F3} µs (mean {ghostOwn.Average() * 1000:F3}) a frame, {ghostBytes} bytes in 15,000 frames (the ghost drives {kept.PoseCount} poses; recording: {recorder.Recording})");
        output.WriteLine($"driving frame with recording and ghost: median {Median(with) * 1000:F1} µs; with neither: median {Median(without) * 1000:F1} µs ({Blocks} interleaved blocks of {BlockFrames} frames)");
    }

    // The clock ticks too coarsely for one call: batches of calls are timed, and each batch's time a call kept.
    private static (List<double> Times, long Bytes) Own(Action work)
    {
        const int batches = 15, calls = 1000;
        var times = new List<double>(batches);
        for (int i = 0; i < 200; i++)
        {
            work();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int b = 0; b < batches; b++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < calls; i++)
            {
                work();
            }
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds / calls);
        }
        return (times, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void Frames(GameWorld game, List<double> into)
    {
        for (int i = 0; i < BlockFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            game.Step();
            into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
