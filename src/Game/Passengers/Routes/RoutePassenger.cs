using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Timing;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Game.Passengers.People;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Passengers.Routes;

/// <summary>
/// A passenger of one group on a multi-stop route. While the bus stands at the group's own stop the passenger walks
/// to its door at 1 m/s and gets on when it touches the bus; five seconds later the route moves on and the bus is
/// handed back. When the bus stands at the group's drop, the group gets off one by one at the drop's marker and
/// walks on toward its follow point; each is gone ten seconds after getting off. What happens between the stages
/// (the map, which point comes next, the alert) belongs to each group.
/// </summary>
public abstract class RoutePassenger<TStop, TDrop> : Component
    where TStop : RouteStop
    where TDrop : RouteDrop
{
    public TStop? pickupPointScript;
    public TDrop? destinationPointScript;
    public Animation? thisAnimation;
    public bool onBoard;

    /// <summary>The walking target: the bus's boarding point, then the drop's follow point.</summary>
    public SceneObject? passengerPoint;

    /// <summary>The group's list in the level's registry.</summary>
    protected abstract SceneObject?[]? Group { get; }

    /// <summary>How many of the group get off (from the start of the list).</summary>
    protected abstract int Riders { get; }

    /// <summary>Puts the minimap back to the route's start.</summary>
    protected abstract void ResetMap();

    /// <summary>The group's part of the switch five seconds after boarding: map markers and points.</summary>
    protected abstract void SwitchRoute();

    /// <summary>The group's part of handing the bus back five seconds after boarding.</summary>
    protected virtual void HandBackExtras()
    {
    }

    /// <summary>What follows when the last of the group is off: the alert, or the end of the level.</summary>
    protected abstract void AfterAlighting();

    protected override void OnStart()
    {
        passengerPoint = SceneObject.FindWithTag(BusFactory.BoardingTag);
        ResetMap();
        thisAnimation = GetComponent<Animation>();
        onBoard = false;
        FigureMotion.Play(thisAnimation, FigureClips.Idle);
    }

    protected override void OnFrame()
    {
        if (passengerPoint is null || passengerPoint.IsDestroyed)
        {
            return;
        }
        if (pickupPointScript is { ArrivedAtPickup: true } && !onBoard)
        {
            Boarding.WalkToward(Transform, thisAnimation, passengerPoint);
        }
        if (destinationPointScript is { ArrivedAtDestination: true } && onBoard)
        {
            onBoard = false;
            StartSequence(PassengersDelay());
        }
    }

    // Touching the bus is getting on, whether or not it stopped for this passenger.
    protected override void OnCollisionEntered(Collision collision)
    {
        if (Boarding.Board(this, collision, nameof(Delay), nameof(ReverseFade)))
        {
            onBoard = true;
        }
    }

    public void PlayFade() => Boarding.Fade(this, nameof(ReverseFade));

    /// <summary>Five seconds after boarding: the route moves on and the passenger's next target is its drop.</summary>
    public void Delay()
    {
        SwitchRoute();
        RouteVoices.RearmDeparture();
        passengerPoint = destinationPointScript?.FollowPoint;
    }

    /// <summary>Five seconds after boarding: the fade lifts and the driver has the bus again.</summary>
    public void ReverseFade()
    {
        var hud = GUI_General.Instance;
        if (hud is null)
        {
            return;
        }
        hud.fadeSprite?.SetActive(false);
        BusHold.HandBack(hud);
        HandBackExtras();
    }

    private IEnumerator<Wait> PassengersDelay()
    {
        var group = Group ?? [];
        var drop = destinationPointScript;
        int riders = Math.Min(Riders, group.Length);
        for (int i = 0; i < riders; i++)
        {
            yield return Wait.Seconds(Boarding.AlightingWaits[i]);
            GetOff(group[i], drop);
        }
        Expiry.After(drop?.FollowPoint, Boarding.GoneAfterSeconds);
        AfterAlighting();
    }

    // Off at the drop's marker, facing where the group is headed, with a first step that way; the rest it walks.
    // A drop whose marker is gone still lets them off, where they sit.
    private static void GetOff(SceneObject? passenger, TDrop? drop)
    {
        if (passenger is null || passenger.IsDestroyed || drop is null)
        {
            return;
        }
        Boarding.GetOff(passenger, drop.DropPoint is { IsDestroyed: false } marker ? marker : null, drop.FollowPoint);
    }
}
