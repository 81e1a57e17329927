using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Timing;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Game.Passengers.People;
using Rovantra.Game.Passengers.Routes;
using Rovantra.Game.Gameplay.Audio;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Passengers;

/// <summary>
/// A passenger waiting at a stop. While the bus stands at a stop it walks to the door and, touching the bus, gets
/// on: it is put out of sight, the screen fades, and five seconds later the stop goes off the map, the destination
/// comes on it and the driver has the bus back. At the destination it steps off with the group and walks away.
/// </summary>
public sealed class PassengerScript : Component
{
    public const string BoardingTag = BusFactory.BoardingTag;

    /// <summary>Where a passenger on board is kept, out of every contact and every view.</summary>
    public static Vector3 OnBoardPosition => Boarding.OnBoardPosition;

    /// <summary>The fade and the wait before the destination is shown and the driver has the bus back, seconds.</summary>
    public const float BoardingSeconds = Boarding.Seconds;

    /// <summary>An alighted passenger is gone this long after stepping off, seconds.</summary>
    public const float GoneAfterSeconds = Boarding.GoneAfterSeconds;

    public Passengers? passengers;
    public PickUpPointScript? pickupPointScript;
    public DestinationPointScript? destinationPointScript;
    public Animation? thisAnimation;
    public bool onBoard;
    public SceneObject? passengerPoint;

    private bool targetTaken;

    protected override void OnStart()
    {
        TakeBoardingPoint();
        if (destinationPointScript?.thisDestinationIcon is { } icon)
        {
            icon.Enabled = false;
        }
        thisAnimation = GetComponent<Animation>();
        onBoard = false;
        FigureMotion.Play(thisAnimation, FigureClips.Idle);
    }

    protected override void OnFrame()
    {
        if (!targetTaken)
        {
            // The bus may come into the level after its people: keep looking for its door until it is there.
            TakeBoardingPoint();
        }
        if (passengerPoint is null || passengerPoint.IsDestroyed)
        {
            return;
        }
        if (PickUpPointScript.ArrivedAtPickup && !onBoard)
        {
            Boarding.WalkToward(Transform, thisAnimation, passengerPoint);
        }
        else if (!onBoard)
        {
            FigureMotion.Play(thisAnimation, FigureClips.Idle);
        }
        if (destinationPointScript is { ArrivedAtDestination: true } && onBoard)
        {
            onBoard = false;
            StartSequence(PassengersDelay());
        }
    }

    protected override void OnCollisionEntered(Collision collision)
    {
        if (Boarding.Board(this, collision, nameof(Delay), nameof(ReverseFade)))
        {
            onBoard = true;
        }
    }

    public void PlayFade() => Boarding.Fade(this, nameof(ReverseFade));

    /// <summary>Five seconds after boarding: the stop makes way for the destination, and this passenger will head
    /// for the destination's follow point once off the bus.</summary>
    public void Delay()
    {
        var destination = destinationPointScript;
        if (destination?.thisDestinationIcon is { } icon)
        {
            icon.Enabled = true;
        }
        destination?.Object.SetActive(true);
        pickupPointScript?.Object.SetActive(false);
        if (SoundManager.Instance is { } sounds)
        {
            sounds._departureAlreadyPlayed = false;
        }
        passengerPoint = destination?.FollowPoint;
        targetTaken = true;
    }

    /// <summary>Five seconds after boarding: the driver has the bus back.</summary>
    public void ReverseFade()
    {
        var hud = GUI_General.Instance;
        if (hud is null)
        {
            return;
        }
        hud.gamePlay = false;
        hud.fadeSprite?.SetActive(false);
        BusAtStop.SetDriving(hud.activePlayerBus, true);
        BusAtStop.ShowDrivingAids(hud);
        BusAtStop.SetFrozen(hud.activePlayerBus, false);
    }

    /// <summary>The group steps off one by one at the drop point and walks off; the level is complete when the
    /// fifth is out.</summary>
    public IEnumerator<Wait> PassengersDelay()
    {
        var group = passengers?.passengers ?? [];
        var destination = destinationPointScript;
        for (int i = 0; i < Passengers.Alighting; i++)
        {
            if (i == 0)
            {
                yield return Wait.Seconds(Boarding.AlightingWaits[0]);
            }
            StepOff(i < group.Length ? group[i] : null, destination);
            if (i < Passengers.Alighting - 1)
            {
                yield return Wait.Seconds(Boarding.AlightingWaits[i + 1]);
            }
        }
        Expiry.After(destination?.FollowPoint, GoneAfterSeconds);
        GUI_General._gameComplete = true;
    }

    // Nobody gets off where the destination has no drop marker.
    private static void StepOff(SceneObject? passenger, DestinationPointScript? destination)
    {
        if (passenger is null || passenger.IsDestroyed || destination?.DropPoint is not { } drop)
        {
            return;
        }
        Boarding.GetOff(passenger, drop, destination.FollowPoint);
    }

    private void TakeBoardingPoint()
    {
        passengerPoint = SceneObject.FindWithTag(BoardingTag);
        targetTaken = passengerPoint is not null;
    }
}
