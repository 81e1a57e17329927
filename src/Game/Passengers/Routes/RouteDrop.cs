using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Timing;
using Rovantra.Game.Gameplay;
using Rovantra.Platform.Vehicle;

namespace Rovantra.Game.Passengers.Routes;

/// <summary>
/// A drop point of a multi-stop route. Bringing the bus to a stand in its volume tells the riding group they have
/// arrived, plays the arrival prompt, stops the clock, takes the bus from the driver and shows the point's number on
/// the counter; at the route's last drop the camera also starts circling the bus.
/// </summary>
public abstract class RouteDrop : Component, IRouteHold
{
    /// <summary>The bus stands here until the route moves on and switches this point off.</summary>
    public bool HoldsBus => IsActiveAndEnabled;

    public const float StandingKmh = 0.5f;
    public const float CameraSwitchDelay = 0.5f;

    /// <summary>Where the passengers step off: the active object tagged "DropPoint", looked for again when it is
    /// asked for and there is none.</summary>
    public SceneObject? DropPoint
    {
        get
        {
            if (dropPoint is null || dropPoint.IsDestroyed)
            {
                dropPoint = SceneObject.FindWithTag(DestinationPointScript.DropPointTag);
            }
            return dropPoint;
        }
        set => dropPoint = value;
    }

    private SceneObject? dropPoint;

    /// <summary>Where they walk after getting off.</summary>
    public SceneObject? FollowPoint;

    /// <summary>The bus stood still in this drop's volume; never cleared afterwards.</summary>
    public bool ArrivedAtDestination;

    public abstract int Counter { get; }

    protected abstract SceneObject? Effect { get; }

    /// <summary>The last drop of the route turns the view into the closing orbit around the bus.</summary>
    protected virtual bool ClosingCamera => false;

    /// <summary>Whether leaving the drop starts the clock again.</summary>
    protected virtual bool ExitRunsClock => true;

    protected override void OnCreate() => DropPoint = SceneObject.FindWithTag(DestinationPointScript.DropPointTag);

    protected override void OnStart() => ArrivedAtDestination = false;

    protected override void OnTriggerStaying(Collider other)
    {
        var hud = GUI_General.Instance;
        if (other.Object.Tag != "Player" || BusScript.speed > StandingKmh || hud is null)
        {
            return;
        }
        ArrivedAtDestination = true;
        RouteVoices.Arrival();
        BusHold.Take(hud);
        if (ClosingCamera)
        {
            CloseCamera(hud);
        }
        BusHold.WriteCounter(hud, Counter);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Object.Tag == "Player")
        {
            BusHold.SetActive(Effect, false);
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.Object.Tag != "Player")
        {
            return;
        }
        if (ExitRunsClock && GUI_General.Instance is { } hud)
        {
            hud.gamePlay = false;
        }
        BusHold.SetActive(Effect, true);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Scene events call the freeze by this name.")]
    public void freez()
    {
        if (GUI_General.Instance is { } hud)
        {
            BusHold.Freeze(hud, true);
        }
    }

    // Circles the bus from the chase camera; a player looking through another view is brought back to it first.
    private void CloseCamera(GUI_General hud)
    {
        var main = hud.MainCamera;
        if (main is null)
        {
            return;
        }
        if (main.ActiveInHierarchy)
        {
            BusHold.SetEnabled(main.GetComponent<CarCamera>(), false);
            BusHold.SetEnabled(main.GetComponent<CameraRotationScript>(), true);
            return;
        }
        main.SetActive(true);
        BusHold.SetEnabled(main.GetComponent<CarCamera>(), true);
        hud.activePlayerCamera = main;
        StartSequence(CameraDelay(main));
        hud.CameraOfDelay();
    }

    private static IEnumerator<Wait> CameraDelay(SceneObject main)
    {
        yield return Wait.Seconds(CameraSwitchDelay);
        BusHold.SetEnabled(main.GetComponent<CarCamera>(), false);
        BusHold.SetEnabled(main.GetComponent<CameraRotationScript>(), true);
    }
}
