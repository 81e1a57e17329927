using Rovantra.Engine.Storage;
using Rovantra.Game.Gameplay.Autopilot;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Rovantra.TestSupport;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Tests.Missions;

/// <summary>A level of the gameplay scene built headless from a fresh store (or one holding the fuel carried over).</summary>
public sealed class LevelStage
{
    public LevelStage(int level, int bus, float? storedFuel)
    {
        PreferenceStore.UseMemory();
        SaveKeys.Level.Set(level);
        SaveKeys.SelectedBus.Set(bus);
        if (storedFuel is { } fuel)
        {
            SaveKeys.Fuel.Set(fuel);
        }
        Harness = new Harness();
        Harness.Load(SceneCatalog.GameplayName, GameplayScene.Build, SceneCatalog.Gameplay);
        Harness.Step();
        Hud = GUI_General.Instance!;
    }

    public Harness Harness { get; }

    public GUI_General Hud { get; }

    /// <summary>
    /// Searched for on each read, and null while the scene holds no autopilot.
    /// </summary>
    public LevelAutopilot? Pilot => Harness.World.FindObjectOfType<LevelAutopilot>();
}
