using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Game.Gameplay.Checkpoints;
using Rovantra.Game.Levels;
using Rovantra.Game.Menus;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Rovantra.Platform.Device;
using Rovantra.TestSupport;
using Rovantra.Game.Gameplay.Audio;
using Rovantra.Game.Gameplay.Hud;
using Rovantra.Game.Gameplay.Flow;

namespace Rovantra.Game.Tests.Gameplay;

/// <summary>A fresh world and an empty in-memory store, as a fresh process has; levels start as the game starts them.</summary>
public abstract class GameplayTestBase : IDisposable
{
    protected GameplayTestBase()
    {
        NewWorld();
    }

    protected Harness H { get; private set; } = null!;

    /// <summary>A fresh world in place of the test's first one, as a fresh process has.</summary>
    protected void NewWorld()
    {
        FreshProcess();
        H = new Harness();
        SceneCatalog.RegisterAll(H.World);
    }

    protected static GUI_General Hud => GUI_General.Instance ?? throw new InvalidOperationException("no HUD");

    protected static SoundManager Sounds => SoundManager.Instance ?? throw new InvalidOperationException("no sound manager");

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing) => FreshProcess();

    // What a fresh process starts with; what one run of a level leaves behind is cleared by the next level's start.
    private static void FreshProcess()
    {
        PreferenceStore.UseMemory();
        Toast.Reset();
        MultipleAdController.ResetForTests();
        RemoteConfig.ResetForTests();
        GUI_Levels.levelToLoad = 0;
        MediumRectangle.Reset();
        Rovantra.Platform.Vehicle.VehicleSettings.Reset();
    }

    /// <summary>Loads the gameplay scene for a level and runs its first frame (the HUD's start).</summary>
    protected void StartLevel(int level, int bus = 0)
    {
        SaveKeys.Level.Set(level);
        SaveKeys.SelectedBus.Set(bus);
        H.World.Scenes.LoadNow(SceneCatalog.GameplayName);
        H.Step();
    }

    /// <summary>Dismisses the objective and starts the engine: the clock runs.</summary>
    protected void StartDriving()
    {
        Hud.ContinueButton();
        Hud.IgnitionOnButton();
        H.Step();
    }

    protected static SceneObject? Bus => GamePlayScript.Instance.CreatedBus;

    /// <summary>What a level's goal does when it is reached: the counter full, then the win request.</summary>
    protected static void RequestWin()
    {
        SetCounter(LevelTable.Current!, LevelTable.Current!.Total);
        GUI_General._gameComplete = true;
    }

    protected static void SetCounter(LevelData level, int done)
    {
        if (level.HasCheckpoints)
        {
            CheckPointScript.checkPointCounter = done;
        }
        else
        {
            GUI_General.ParkingAreaCounter = done;
        }
    }
}
