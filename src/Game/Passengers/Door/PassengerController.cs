using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Timing;
using Rovantra.Game.Gameplay.Gate;
using Rovantra.Game.Passengers.People;

namespace Rovantra.Game.Passengers.Door;

/// <summary>
/// The door passenger's walk. Once the door is open it walks to the door, is carried to its seat and sits; at the
/// drop it is carried back to the door, walks to where it is going and stands there, and once the door is shut
/// behind it the delivery is done.
/// </summary>
public sealed class PassengerController : Component
{
    public const string FirstTargetTag = "FirstTarget";
    public const string SecondTargetTag = "SecondTarget";
    public const string ThirdTargetTag = "ThirdTarget";
    public const string FinalTargetTag = "FinalTarget";

    /// <summary>The way the figure faces once it stands at its final point, degrees.</summary>
    public const float FinalYaw = -90f;

    /// <summary>The figure has reached the door on its way in.</summary>
    public static bool _onBoard;

    public Passenger? passengers;
    public PickUp? pickUpScript;
    public DropOff? dropOffScript;
    public Animation? thisAnimation;
    public Rigidbody? thisRigidbody;
    public Transform? firstTarget;
    public Transform? secondTarget;
    public Transform? thirdTarget;
    public Transform? finalTarget;
    public System.Numerics.Vector3 pTemp;
    public System.Numerics.Quaternion qTemp;
    public SceneObject? abc;

    private bool moveBack;
    private bool stopNow;

    /// <summary>The figure stands at its final point.</summary>
    public bool Stopped => stopNow;

    internal static void ResetRun() => _onBoard = false;

    protected override void OnStart()
    {
        thisAnimation = GetComponent<Animation>();
        thisRigidbody = GetComponent<Rigidbody>();
        // A restarted level begins with the passenger still waiting.
        _onBoard = false;
        FigureMotion.Play(thisAnimation, FigureClips.Idle);
    }

    protected override void OnFrame()
    {
        if (GameplayManager._isGateOpen && !_onBoard && firstTarget is { Object.IsDestroyed: false } door)
        {
            FigureMotion.Play(thisAnimation, FigureClips.Walk);
            FigureMotion.StepToward(Transform, door.Position, FigureMotion.WalkSpeed * Time.Delta);
        }
        else if (!_onBoard)
        {
            FigureMotion.Play(thisAnimation, FigureClips.Idle);
        }
        if (moveBack && finalTarget is { Object.IsDestroyed: false } final)
        {
            SetCapsuleTrigger(false);
            FigureMotion.StepToward(Transform, final.Position, FigureMotion.WalkSpeed * Time.Delta);
        }
        if (stopNow)
        {
            StandAtFinalPoint();
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        switch (other.Object.Tag)
        {
            case FirstTargetTag when !_onBoard:
                ReachDoor(other);
                break;
            case SecondTargetTag:
                ReachSeat(other);
                break;
            case ThirdTargetTag when _onBoard && DropOff._arrivedAtDropoff:
                moveBack = true;
                other.Enabled = false;
                finalTarget?.Object.SetActive(true);
                SetFollower(false);
                passengers?.thisSplineMove?.Pass(other.Transform);
                FigureMotion.Play(thisAnimation, FigureClips.Walk);
                break;
            case FinalTargetTag when moveBack:
                moveBack = false;
                stopNow = true;
                GameplayManager.Instance.closeGateButton?.SetActive(true);
                break;
        }
    }

    // At the door: the pose is noted, the path follower takes the figure in, and the figure passes into the bus.
    private void ReachDoor(Collider door)
    {
        _onBoard = true;
        pTemp = Transform.Position;
        qTemp = Transform.Rotation;
        if (abc is not null)
        {
            abc.Transform.Position = pTemp;
            abc.Transform.Rotation = qTemp;
        }
        SetFollower(true);
        secondTarget?.Object.SetActive(true);
        SetCapsuleTrigger(true);
        door.Enabled = false;
    }

    // In the seat: the door can close, the stop makes way for the drop, and the rider goes with the bus.
    private void ReachSeat(Collider seat)
    {
        GameplayManager._isPassengerSatDown = true;
        var manager = GameplayManager.Instance;
        manager.closeGateButton?.SetActive(true);
        SetFollower(false);
        passengers?.thisSplineMove?.Pass(seat.Transform);
        thirdTarget?.Object.SetActive(true);
        pickUpScript?.Object.SetActive(false);
        dropOffScript?.Object.SetActive(true);
        if (passengers?.emma is { } emma && manager.activePlayerBus is { } bus)
        {
            emma.Transform.SetParent(bus, keepWorld: true);
        }
        passengers?.ShowBody(false);
        passengers?.dummyEmma?.SetActive(true);
        seat.Enabled = false;
        FigureMotion.Play(thisAnimation, FigureClips.Idle);
    }

    // Done when the door has shut behind a figure standing at its point; checked here and by the figure's stand.
    private void StandAtFinalPoint()
    {
        SetFollower(false);
        FigureMotion.Play(thisAnimation, FigureClips.Idle);
        Transform.Rotation = Engine.Core.MathUtil.FromYaw(FinalYaw);
        if (!GameplayManager._isGateOpen)
        {
            GameplayManager.Instance.complete?.SetActive(true);
        }
    }

    private void SetFollower(bool on)
    {
        if (passengers?.thisSplineMove is { } follower)
        {
            follower.Enabled = on;
        }
    }

    private void SetCapsuleTrigger(bool trigger)
    {
        if (GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.IsTrigger = trigger;
        }
    }
}
