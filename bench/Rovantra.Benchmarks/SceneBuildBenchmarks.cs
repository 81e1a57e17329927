using BenchmarkDotNet.Attributes;
using Rovantra.Game.Scenes;

namespace Rovantra.Benchmarks;

/// <summary>Tearing down the running scene and building the next one, as a scene load does. The city's shared
/// geometry is made once per process (in the global setup), as in the game, so this is the cost every load pays.</summary>
[MemoryDiagnoser]
public class SceneBuildBenchmarks
{
    private GameWorld game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new GameWorld();
        game.LoadLevel(1);
    }

    [Benchmark]
    public void GameplayLevel1() => game.World.Scenes.LoadNow(SceneCatalog.GameplayName);

    [Benchmark]
    public void MainMenu() => game.World.Scenes.LoadNow(SceneCatalog.MainMenuName);
}
