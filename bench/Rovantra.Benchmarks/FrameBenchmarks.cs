using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Rovantra.Benchmarks;

/// <summary>
/// One headless frame of level 1 with the bus driving through traffic, one physics step of that busy city, and the
/// HUD's draw-list rebuild. Each iteration starts the level afresh so the bus is always on its way, not wrecked or
/// out of time.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, invocationCount: 600)]
public class FrameBenchmarks
{
    private GameWorld game = null!;

    [GlobalSetup]
    public void Setup() => game = new GameWorld();

    [IterationSetup]
    public void StartDriving()
    {
        game.LoadLevel(1);
        game.Drive();
        game.Step(60);
    }

    [Benchmark]
    public void GameplayFrame() => game.Step();

    [Benchmark]
    public void PhysicsStep() => game.World.Physics.Step(Rovantra.Engine.Timing.Clock.PhysicsStep);

    [Benchmark]
    public int HudDrawListRebuild()
    {
        game.World.Ui.Invalidate();
        return game.World.Ui.DrawList.Count;
    }
}
