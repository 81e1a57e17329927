using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Timing;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.Gameplay.Hud;
using Rovantra.Game.Gameplay.Cameras;

namespace Rovantra.Game.Passengers.Routes;

/// <summary>
/// A drop point of a multi-stop route. Bringing the bus to a stand in its volume tells the riding group they have
/// arrived, plays the arrival prompt, stops the clock, takes the bus from the driver and shows the point's number on
/// the counter; at the route's last drop the camera also starts circling the bus.
/// </summary>
public abstract class RouteDrop : RoutePoint
{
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

    /// <summary>The last drop of the route turns the view into the closing orbit around the bus.</summary>
    protected virtual bool ClosingCamera => false;

    protected override void OnCreate() => DropPoint = SceneObject.FindWithTag(DestinationPointScript.DropPointTag);

    protected override void OnStart() => ArrivedAtDestination = false;

    protected override void OnTriggerStaying(Collider other)
    {
        if (!BusStands(other, out var hud))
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
        if (BusAtStop.IsBus(other))
        {
            BusHold.SetActive(Effect, false);
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (BusAtStop.IsBus(other))
        {
            BusLeft();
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
