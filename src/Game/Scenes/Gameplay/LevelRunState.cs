using Rovantra.Engine.Core;
using Rovantra.Game.Gameplay.Cargo;
using Rovantra.Game.Gameplay.Checkpoints;
using Rovantra.Game.Gameplay.Replays;
using Rovantra.Game.Gameplay.Gate;
using Rovantra.Game.Gameplay.Guidance;
using Rovantra.Game.Passengers;
using Rovantra.Game.Passengers.Door;
using Rovantra.Game.Passengers.Staged;
using Rovantra.Game.Passengers.ThreeRoutes;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.Gameplay.Audio;
using Rovantra.Game.Gameplay.Flow;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Scenes.Gameplay;

/// <summary>
/// The start of a level run. Class-wide values outlive a scene load, so whatever one run of a level left in them (an
/// open door, a seated passenger, a counter, the bus's speed as the HUD saw it, a remembered manager of the old scene)
/// would greet the next run: a restart, NEXT, a return from the menu and a level named on the command line alike. The
/// gameplay scene makes this component first, so it clears them before any other part of the level comes to life.
/// Values the game keeps for the whole process (the ad manager, remote configuration, the scene to load next) are
/// not touched.
/// </summary>
public sealed class LevelRunState : Component
{
    protected override void OnCreate()
    {
        Reset();
        // A recording of the run keeps the save values the level starts from, before any part of it changes them.
        RunRecorder.Instance.Prepare();
    }

    // The level comes to life this frame, whether it was built at once or behind the loading screen: the recording
    // of its frames starts here, and physics steps from here as it will when the recording is played back.
    protected override void OnStart()
    {
        World.Clock.AlignPhysics();
        RunRecorder.Instance.Begin(World);
    }

    protected override void OnDestroyed() => RunRecorder.Instance.Stop();

    private static void Reset()
    {
        RunState.ResetRun();
        GUI_General.ResetRun();
        CheckPointScript.checkPointCounter = 0;
        LevelFourLoadingScript.ResetRun();
        GameplayManager.ResetRun();
        DropOff.ResetRun();
        PassengerController.ResetRun();
        PickUpPointScript.ResetRun();
        ForgetManagers();
    }

    // The managers of the last run belong to a scene that is gone; each level finds or makes its own.
    private static void ForgetManagers()
    {
        GamePlayScript.ResetRun();
        SoundManager.ResetRun();
        ObjectiveManager.ResetRun();
        ArrowManager.ResetRun();
        Captions.ResetRun();
        LevelFourteenScript.ResetRun();
        LevelSevenScript.ResetRun();
        LevelTenScript.ResetRun();
        MobileControls.ForgetCurrent();
    }
}
