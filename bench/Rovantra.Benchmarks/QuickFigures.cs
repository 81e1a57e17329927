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
        output.WriteLine($"driving frame: median {Median(frames):F3} ms, {allocated / count} bytes allocated per frame");
        output.WriteLine($"objects {world.Objects.Count}, components {world.AllComponents.Count}, bodies {world.Physics.BodyCount}, colliders {world.Physics.ColliderCount}");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
