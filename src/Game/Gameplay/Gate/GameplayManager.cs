using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Scenes;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Gameplay.Gate;

/// <summary>
/// The bus door at a walking-passenger stop. The passengers' code stops the bus, switches to the gate camera and
/// shows the door buttons; the player opens the door, the passenger walks in and sits down, the player shuts the
/// door, and once it is shut this hands the bus back: engine on, controls back, the driving camera again.
/// </summary>
public sealed class GameplayManager : Component
{
    /// <summary>The door clip on the bus's door part.</summary>
    public const string GateClip = BusDoorBuilder.ClipName;

    /// <summary>How long after the close button the door counts as shut: the time the leaves take to fold back.</summary>
    public const float CloseSeconds = BusDoorBuilder.SwingSeconds;

    public static GameplayManager? instance;

    /// <summary>The door stands open (set by the open button, cleared a second after the close button).</summary>
    public static bool _isGateOpen;

    /// <summary>A passenger has sat down; set by the walking passengers, cleared when the bus is handed back.</summary>
    public static bool _isPassengerSatDown;

    public Transform? activePlayerBus;
    public SceneObject? activePlayerCamera;
    public SceneObject? mainCamera;
    public SceneObject? gateCamera;
    public SceneObject? controllerGUI;
    public SceneObject? openGateButton;
    public SceneObject? closeGateButton;
    public SceneObject? fade;
    public SceneObject? complete;

    /// <summary>The bus's door part, holding the clip "BusGateAnim".</summary>
    public Animation? Door;

    /// <summary>The scene's manager; made on a new object "General" when the scene has none.</summary>
    public static GameplayManager Instance
    {
        get
        {
            if (instance is null || instance.Object.IsDestroyed || instance.World != World.Current)
            {
                instance = World.Current.FindObjectOfType<GameplayManager>()
                    ?? new SceneObject("General").AddComponent<GameplayManager>();
            }
            return instance;
        }
    }

    internal static void ResetRun()
    {
        instance = null;
        _isGateOpen = false;
        _isPassengerSatDown = false;
    }

    protected override void OnCreate()
    {
        instance = this;
        if (activePlayerBus is null && World.FindObjectOfType<VehicleController>() is { } bus)
        {
            activePlayerBus = bus.Transform;
            activePlayerCamera = SceneObject.FindWithTag("MainCamera");
        }
    }

    protected override void OnStart()
    {
        // The bus is made after the scene, so its door is looked up once the level runs.
        FindBusAndDoor();
    }

    /// <summary>The door folds open from shut.</summary>
    public void OpenGateButton()
    {
        FindBusAndDoor();
        Door?.Play(GateClip, 1f, 0f);
        _isGateOpen = true;
        openGateButton?.SetActive(false);
    }

    /// <summary>The door folds shut from open; it counts as shut once the leaves are home.</summary>
    public void CloseGateButton()
    {
        FindBusAndDoor();
        Door?.Play(GateClip, -1f, 1f);
        closeGateButton?.SetActive(false);
        CallLater(nameof(GateCloseDelay), CloseSeconds);
    }

    public void GateCloseDelay() => _isGateOpen = false;

    public void Restart() => SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);

    protected override void OnFrame()
    {
        if (_isGateOpen || !_isPassengerSatDown)
        {
            return;
        }
        FindBusAndDoor();
        if (activePlayerBus?.Object.GetComponent<VehicleController>() is { } drive)
        {
            drive.EngineRunning = true;
            drive.CanControl = true;
        }
        BusControls.StartEngine(activePlayerBus);
        controllerGUI?.SetActive(true);
        openGateButton?.SetActive(false);
        mainCamera?.SetActive(true);
        gateCamera?.SetActive(false);
        activePlayerCamera = mainCamera;
        if (GUI_General.Instance is { } hud && mainCamera is not null)
        {
            hud.activePlayerCamera = mainCamera;
        }
        _isPassengerSatDown = false;
    }

    private void FindBusAndDoor()
    {
        if (activePlayerBus is null || activePlayerBus.Object.IsDestroyed)
        {
            activePlayerBus = World.FindObjectOfType<BusScript>()?.Transform;
        }
        if ((Door is null || Door.Object.IsDestroyed) && activePlayerBus is not null)
        {
            Door = FindDoor(activePlayerBus.Object);
        }
    }

    private static Animation? FindDoor(SceneObject bus)
    {
        var model = bus.FindChild("Model");
        return model?.FindChild(BusDoorBuilder.PartName)?.GetComponent<Animation>();
    }
}
