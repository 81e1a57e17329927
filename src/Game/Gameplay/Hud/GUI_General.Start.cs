/*
 * Brings the HUD to a known state as a level begins, with the clock held and the bus locked until
 * IgnitionOnButton frees both. OnStart finds the bus first, because the cameras and the control
 * lock depend on it, then clears what an earlier run may have left, loads the level's time and
 * restores the stored settings. The extra cameras and the smoke are found by tag at once but
 * hidden 0.1 seconds later through CallLater.
 */
using System.Globalization;
using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;
using Rovantra.Game.Gameplay.Checkpoints;
using Rovantra.Game.Levels;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Flow;

namespace Rovantra.Game.Gameplay.Hud;

/// <summary>The start of the level on the HUD: the bus and cameras found, the panels and the clock as a level begins.</summary>
public sealed partial class GUI_General
{
    // ---- start of the level ----

    protected override void OnStart()
    {
        Presenter.ShowSpeedUnits();
        // Without a bus the start ends here: no flags are cleared, no time is loaded and no
        // settings are restored.
        if (!FindBus())
        {
            return;
        }
        FindCameras();
        SetFuelAtStart();
        Time.Owner.RunAtFullSpeed();
        AudioListener.Pause = false;
        RunState.FuelRunning = false;
        // These requests outlive the HUD and are consumed in its frame, so one left over from an
        // earlier run would end this level at once.
        RunState.GameOver = false;
        RunState.GameComplete = false;
        once2 = false;
        _levelSelection = false;
        _ignitionOn = false;
        _fuelBarFillPanel = false;
        _fuelFinishFillPanel = false;
        SetEnabled(vehicleCanvas, true);
        SetEnabled(miniMapCanvas, false);
        Show(objectiveGO, true);
        // True holds the clock. OnFrame ticks it only when this is false and _ignitionOn is true.
        gamePlay = true;
        CallLater(nameof(CameraOfDelay), 0.1f);
        CallLater(nameof(SmokeDelay), 0.1f);
        GamePlayTimeTotal();
        ResetCheckpointsOnCheckpointLevel();
        GamePlayTimer();
        ShowFullTime();
        BusControls.SetCanControl(activePlayerBus, false);
        ApplyStoredAudioAndQuality();
        if (LevelNoText is not null)
        {
            // Outside a level the number is 0, so the label reads "Level 0".
            LevelNoText.Content = "Level " + Level.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// FindBus leaves this unset when activePlayerBus was already assigned; DriverHasBus then asks
    /// the bus for its component.
    /// </summary>
    private VehicleController? playerDrive;

    /// <summary>The bus's driving model, found with the bus.</summary>
    internal VehicleController? PlayerDrive => playerDrive;

    private bool FindBus()
    {
        if (activePlayerBus is not null)
        {
            return true;
        }
        var bus = World.FindObjectOfType<BusScript>();
        if (bus is null)
        {
            return false;
        }
        activePlayerBus = bus.Transform;
        playerDrive = bus.Object.GetComponent<VehicleController>();
        activePlayerCamera = SceneObject.FindWithTag("MainCamera");
        return true;
    }

    /// <summary>
    /// Must follow FindBus, whose activePlayerCamera becomes the ring's first view.
    /// </summary>
    private void FindCameras()
    {
        MainCamera = activePlayerCamera;
        SecondryCamera = SceneObject.FindWithTag("C2");
        TertiaryCamera = SceneObject.FindWithTag("C3");
        QuaternaryCamera = SceneObject.FindWithTag("C5");
        QuinaryCamera = SceneObject.FindWithTag("C6");
        SenaryCamera = SceneObject.FindWithTag("C7");
        Smoke = SceneObject.FindWithTag("Smoke");
        Arrow = SceneObject.FindWithTag("Arrow");
    }

    /// <summary>The extra cameras stay hidden until the player picks one.</summary>
    public void CameraOfDelay()
    {
        Show(SecondryCamera, false);
        Show(TertiaryCamera, false);
        Show(QuaternaryCamera, false);
        Show(QuinaryCamera, false);
        Show(SenaryCamera, false);
    }

    /// <summary>No exhaust until the engine runs.</summary>
    public void SmokeDelay() => Show(Smoke, false);

    public void GamePlayTimeTotal()
    {
        if (CurrentLevel is { } level)
        {
            TotalGameplayTime = level.Time;
        }
    }

    /// <summary>
    /// Fills the remaining time, as GamePlayTimeTotal fills the total, both from level.Time;
    /// outside a level neither changes.
    /// </summary>
    public void GamePlayTimer()
    {
        if (CurrentLevel is { } level)
        {
            gamePlayTimer = level.Time;
        }
    }

    // The clock face shows the level's whole time until the engine starts.
    private void ShowFullTime()
    {
        Clock.ShowRemaining();
        ShowClock();
    }

    private static bool IsCheckpointLevelActive()
    {
        foreach (var level in LevelTable.Levels)
        {
            if (level.HasCheckpoints && SceneObject.Find(level.Root) is not null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The counter is static and ResetRun does not clear it, so passed checkpoints would carry
    /// over. It is zeroed only when the scene holds the root of a level with checkpoints.
    /// </summary>
    internal static void ResetCheckpointsOnCheckpointLevel()
    {
        if (IsCheckpointLevelActive())
        {
            CheckPointScript.checkPointCounter = 0;
        }
    }
}
