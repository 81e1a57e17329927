using Rovantra.Engine.Core;
using Rovantra.Game.Scenes.Gameplay;
using Rovantra.TestSupport;

namespace Rovantra.Game.Tests.Missions;

/// <summary>
/// A small level scene for the mission components, started as the gameplay scene starts a level: the level run
/// begins first, so nothing an earlier run (or test) left behind reaches this one.
/// </summary>
public static class FixtureLevel
{
    public static void Load(Harness harness, string name, Action<World> build)
    {
        ArgumentNullException.ThrowIfNull(harness);
        harness.Load(name, world =>
        {
            new SceneObject("LevelRun").AddComponent<LevelRunState>();
            build(world);
        });
    }
}
