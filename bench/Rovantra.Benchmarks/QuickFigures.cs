using System.Diagnostics;
using Rovantra.Game.Scenes;

namespace Rovantra.Benchmarks;

/// <summary>A few seconds of figures without the benchmark harness: scene build time, frame time and bytes allocated
/// per frame while driving level 1, and what the scene holds.</summary>
internal static class QuickFigures
{
    public static void Print(TextWriter output)
    {
        var game = new GameWorld();
        game.LoadLevel(1);
        var builds = new List<double>();
        for (int i = 0; i < 7; i++)
        {
            var watch = Stopwatch.StartNew();
            game.World.Scenes.LoadNow(SceneCatalog.GameplayName);
            builds.Add(watch.Elapsed.TotalMilliseconds);
        }
        game.Step();
        game.Drive();
        game.Step(120);
        int warmUp = WarmUp(game);
        var frames = new List<double>();
        long allocated = 0;
        const int count = 1200;
        for (int i = 0; i < count; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            game.Step();
            frames.Add(watch.Elapsed.TotalMilliseconds);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var world = game.World;
        output.WriteLine($"gameplay scene build: median {Median(builds):F1} ms (of {builds.Count})");
        output.WriteLine($"driving frame: median {Median(frames):F3} ms, {allocated / count} bytes allocated per frame (after {warmUp} frames of warm-up)");
        ReplayCosts.Print(game, output);
        output.WriteLine($"objects {world.Objects.Count}, components {world.AllComponents.Count}, bodies {world.Physics.BodyCount}, colliders {world.Physics.ColliderCount}");
    }

    /// <summary>Drives on until the JIT has stopped recompiling (no method compiled in the last 600 frames), so the
    /// figures are of the optimised code a player runs after the first seconds, not of the first quick compile.</summary>
    private static int WarmUp(GameWorld game)
    {
        const int window = 600;
        const int most = 30_000;
        int frames = 0;
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        while (frames < most)
        {
            game.Step(window);
            frames += window;
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now == compiled)
            {
                break;
            }
            compiled = now;
        }
        return frames;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
