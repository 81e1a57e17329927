using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Timing;
using Rovantra.Game.Gameplay.Guidance;
using Rovantra.Platform.Minimap;
using Rovantra.Game.Gameplay.Hud;
using Rovantra.Game.Gameplay.Audio;
using Rovantra.Game.Gameplay.Bus;

namespace Rovantra.Game.Passengers;

/// <summary>
/// Where the passengers get off. Once the bus stands still in its bay the clock is held, the camera circles the bus,
/// the counter shows the second stop and the riders step off (<see cref="ArrivedAtDestination"/>); the bus is
/// pinned 0.75 s later.
/// </summary>
public sealed class DestinationPointScript : Component
{
    public const string DropPointTag = "DropPoint";

    /// <summary>How long the camera keeps trailing before it starts to circle, when it had to be switched back first.</summary>
    public const float CameraSwitchSeconds = 0.5f;

    /// <summary>Where the riders step off: the active object tagged "DropPoint", looked for again when it is
    /// asked for and there is none (the marker may come on after this point).</summary>
    public SceneObject? DropPoint
    {
        get
        {
            if (dropPoint is null || dropPoint.IsDestroyed)
            {
                dropPoint = SceneObject.FindWithTag(DropPointTag);
            }
            return dropPoint;
        }
        set => dropPoint = value;
    }

    public SceneObject? FollowPoint;
    public SceneObject? EffectOnDestination;
    public MapItem? thisDestinationIcon;

    /// <summary>The bus has stood still here; never cleared once set.</summary>
    public bool ArrivedAtDestination;

    private bool freezePending;
    private SceneObject? dropPoint;

    protected override void OnCreate()
    {
        DropPoint = SceneObject.FindWithTag(DropPointTag);
        thisDestinationIcon ??= GetComponentInChildren<MapItem>(includeInactive: true);
    }

    protected override void OnStart() => ArrivedAtDestination = false;

    protected override void OnEnable()
    {
        if (thisDestinationIcon is not null)
        {
            thisDestinationIcon.Enabled = true;
        }
    }

    protected override void OnDisable()
    {
        if (thisDestinationIcon is not null)
        {
            thisDestinationIcon.Enabled = false;
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (BusAtStop.IsBus(other))
        {
            EffectOnDestination?.SetActive(false);
        }
    }

    protected override void OnTriggerStaying(Collider other)
    {
        if (!BusAtStop.IsBus(other) || BusScript.speed > PickUpPointScript.StandingKmh)
        {
            return;
        }
        ArrivedAtDestination = true;
        if (SoundManager.Instance is { } sounds && !sounds._arrivalAlreadyPlayed)
        {
            sounds.PlayOnce(sounds.ArrivalVoice);
            sounds._arrivalAlreadyPlayed = true;
        }
        var hud = GUI_General.Instance;
        if (hud is null)
        {
            return;
        }
        // The driver keeps the wheel here; the freeze holds the bus.
        hud.gamePlay = true;
        BusAtStop.HideDrivingAids(hud);
        ClosingCamera(hud);
        BusAtStop.SetCounter(hud, 2);
        if (!freezePending)
        {
            freezePending = true;
            CallLater(nameof(freez), PickUpPointScript.FreezeDelay);
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (!BusAtStop.IsBus(other))
        {
            return;
        }
        if (GUI_General.Instance is { } hud)
        {
            hud.gamePlay = false;
        }
        EffectOnDestination?.SetActive(true);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Called by this name, as every stop's freeze is.")]
    public void freez()
    {
        freezePending = false;
        BusAtStop.SetFrozen(GUI_General.Instance?.activePlayerBus, true);
    }

    // The camera circles the bus while people get off; from another view it cuts back to the chase view first.
    private void ClosingCamera(GUI_General hud)
    {
        var main = hud.MainCamera;
        if (main is null)
        {
            return;
        }
        if (main.ActiveInHierarchy)
        {
            FollowCamera.Orbit(main);
            return;
        }
        main.SetActive(true);
        FollowCamera.SetChase(main, true);
        hud.activePlayerCamera = main;
        StartSequence(CameraDelay(main));
        hud.CameraOfDelay();
    }

    private static IEnumerator<Wait> CameraDelay(SceneObject main)
    {
        yield return Wait.Seconds(CameraSwitchSeconds);
        FollowCamera.Orbit(main);
    }
}
