using Rovantra.Engine.Core;
using Rovantra.Engine.Hosting;
using Rovantra.Engine.Input;
using Rovantra.Engine.Storage;
using Rovantra.Game.Scenes;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Benchmarks;

/// <summary>A headless world with every scene registered and an in-memory store, stepped at 1/60 s per frame.</summary>
internal sealed class GameWorld
{
    public GameWorld()
    {
        PreferenceStore.UseMemory();
        Application.Reset();
        World = new World();
        SceneCatalog.RegisterAll(World);
    }

    public World World { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(HeadlessBackend.FrameSeconds);
        }
    }

    /// <summary>Builds the gameplay scene for a level and runs its first frame.</summary>
    public void LoadLevel(int level)
    {
        PreferenceStore.SetInt("Level", level);
        PreferenceStore.SetInt("SELECTEDBUS", 0);
        World.Scenes.LoadNow(SceneCatalog.GameplayName);
        Step();
    }

    /// <summary>Dismisses the objective, starts the engine and holds the throttle: the bus drives off.</summary>
    public void Drive()
    {
        var hud = GUI_General.Instance ?? throw new InvalidOperationException("the gameplay scene has no HUD");
        hud.ContinueButton();
        hud.IgnitionOnButton();
        World.Input.SetKey(Key.Up, true);
        Step();
    }
}
