using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Timing;
using Rovantra.Game.Gameplay;
using Rovantra.Game.Passengers.People;

namespace Rovantra.Game.Passengers;

/// <summary>
/// A passenger waiting at a stop. While the bus stands at a stop it walks to the door and, touching the bus, gets
/// on: it is put out of sight, the screen fades, and five seconds later the stop goes off the map, the destination
/// comes on it and the driver has the bus back. At the destination it steps off with the group and walks away.
/// </summary>
public sealed class PassengerScript : Component
{
    public const string BoardingTag = "pickbus";

    /// <summary>Where a passenger on board is kept, out of every contact and every view.</summary>
    public static readonly Vector3 OnBoardPosition = new(0f, 200f, 0f);

    /// <summary>The fade and the wait before the destination is shown and the driver has the bus back, seconds.</summary>
    public const float BoardingSeconds = 5f;

    /// <summary>An alighted passenger is gone this long after stepping off, seconds.</summary>
    public const float GoneAfterSeconds = 10f;

    /// <summary>The single step an alighting passenger takes as it is placed, units per second.</summary>
    public const float StepOffSpeed = 20f;

    /// <summary>The waits of the alighting: before the first passenger, then after each of the five.</summary>
    public static readonly float[] AlightingWaits = [1f, 2f, 2.5f, 2.5f, 3f];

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
            FigureMotion.Play(thisAnimation, FigureClips.Walk);
            FigureMotion.StepToward(Transform, passengerPoint.Transform.Position, FigureMotion.WalkSpeed * Time.Delta);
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
        if (collision.OtherTag != "Player")
        {
            return;
        }
        onBoard = true;
        Transform.SetParent(null, keepWorld: true);
        Transform.Position = OnBoardPosition;
        CallLater(nameof(Delay), BoardingSeconds);
        PlayFade();
    }

    public void PlayFade()
    {
        GUI_General.Instance?.fadeSprite?.SetActive(true);
        CallLater(nameof(ReverseFade), BoardingSeconds);
    }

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
                yield return Wait.Seconds(AlightingWaits[0]);
            }
            StepOff(i < group.Length ? group[i] : null, destination);
            if (i < Passengers.Alighting - 1)
            {
                yield return Wait.Seconds(AlightingWaits[i + 1]);
            }
        }
        if (destination?.FollowPoint is { } follow)
        {
            CallLater(() => SceneObject.Destroy(follow), GoneAfterSeconds);
        }
        GUI_General._gameComplete = true;
    }

    private void StepOff(SceneObject? passenger, DestinationPointScript? destination)
    {
        if (passenger is null || passenger.IsDestroyed || destination?.DropPoint is not { } drop)
        {
            return;
        }
        passenger.Transform.Position = drop.Transform.Position;
        if (destination.FollowPoint is { IsDestroyed: false } follow)
        {
            FigureMotion.StepToward(passenger.Transform, follow.Transform.Position, StepOffSpeed * Time.Delta);
        }
        CallLater(() => SceneObject.Destroy(passenger), GoneAfterSeconds);
    }

    private void TakeBoardingPoint()
    {
        passengerPoint = SceneObject.FindWithTag(BoardingTag);
        targetTaken = passengerPoint is not null;
    }
}
