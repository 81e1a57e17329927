/*
 * Drives a figure through a staged walk in which outside calls and trigger contacts set flags and
 * the frame update acts on them. Two things move the figure: direct steps toward a target, and the
 * path follower, which is switched on for the stretches between. Each contact ends one stage by
 * destroying its target and prepares the next by activating another target or setting a flag.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Timing;
using Rovantra.Game.Passengers.People;
using Rovantra.Game.City;

namespace Rovantra.Game.Passengers.Door;

/// <summary>
/// A figure at a sight that scene events can send on a little walk: to the bus, carried on by its path follower,
/// back again and to a last point. Until something calls <see cref="OnMoveForward"/> it stands about idling.
/// </summary>
public sealed class MovementScript : Component
{
    public const string FinalTag = "Final";

    public Transform? firstTarget;
    public Transform? secondTarget;
    public Transform? thirdTarget;
    public Transform? finalTarget;
    public CarScript? splineMoveEmma;
    public Animation? emmaAnim;
    public Rigidbody? thisRigidbody;

    /// <summary>
    /// _moveForward and _move last over many frames, while _moveBack and _stop are requests that
    /// the next frame update uses up.
    /// </summary>
    public bool _moveForward;
    public bool _moveBack;
    public bool _stop;
    public bool _move;

    protected override void OnStart()
    {
        splineMoveEmma = GetComponent<CarScript>();
        emmaAnim = GetComponent<Animation>();
        thisRigidbody = GetComponent<Rigidbody>();
        FigureMotion.Play(emmaAnim, FigureClips.Idle);
    }

    public void OnMoveForward() => _moveForward = true;

    public void OnMoveBackward() => _moveBack = true;

    protected override void OnFrame()
    {
        float step = FigureMotion.WalkSpeed * Time.Delta;
        if (_moveForward && Alive(firstTarget))
        {
            FigureMotion.Play(emmaAnim, FigureClips.Walk);
            FigureMotion.StepToward(Transform, firstTarget!.Position, step);
        }
        if (_move && Alive(finalTarget))
        {
            FigureMotion.StepToward(Transform, finalTarget!.Position, step);
        }
        // Runs after the steps above so idle replaces a walk clip started in the same frame; a
        // pending _moveBack below still has the last word.
        if (_stop)
        {
            FigureMotion.Play(emmaAnim, FigureClips.Idle);
            _stop = false;
        }
        if (_moveBack)
        {
            // The follower kept its place while disabled, so it goes on to its next waypoint
            // rather than retracing the path.
            SetFollower(true);
            FigureMotion.Play(emmaAnim, FigureClips.Walk);
            _moveBack = false;
        }
        // Waits for the current clip to end, so a walk still playing while the follower carries
        // the figure is not cut off.
        if (!_moveForward && !_move && emmaAnim is { IsPlaying: false })
        {
            // Standing about: the idle loops.
            FigureMotion.Play(emmaAnim, FigureClips.Idle);
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        switch (other.Object.Tag)
        {
            case CityTags.Player:
                _moveForward = false;
                Destroy(firstTarget);
                SetFollower(true);
                secondTarget?.Object.SetActive(true);
                if (GetComponent<CapsuleCollider>() is { } capsule)
                {
                    // As a trigger the capsule no longer collides solidly, so the follower can
                    // carry the figure into the bus.
                    capsule.IsTrigger = true;
                }
                if (thisRigidbody is not null)
                {
                    thisRigidbody.Velocity = System.Numerics.Vector3.Zero;
                }
                break;
            // Tags and fields are one apart: touching "FirstTarget" destroys secondTarget and
            // activates thirdTarget.
            case PassengerController.FirstTargetTag:
                SetFollower(false);
                Destroy(secondTarget);
                thirdTarget?.Object.SetActive(true);
                _stop = true;
                break;
            case PassengerController.SecondTargetTag:
                _move = true;
                finalTarget?.Object.SetActive(true);
                SetFollower(false);
                Destroy(thirdTarget);
                break;
            case FinalTag:
                _moveBack = false;
                // _move stays true, so it is the loss of this target that ends the steps toward
                // it.
                Destroy(finalTarget);
                FigureMotion.Play(emmaAnim, FigureClips.Idle);
                Transform.Rotation = System.Numerics.Quaternion.Identity;
                break;
        }
    }

    private void SetFollower(bool on)
    {
        if (splineMoveEmma is not null)
        {
            splineMoveEmma.Enabled = on;
        }
    }

    private static bool Alive(Transform? target) => target is not null && !target.Object.IsDestroyed;

    /// <summary>
    /// Removes the target's whole object, which is what Alive tests on later frames.
    /// </summary>
    private static void Destroy(Transform? target)
    {
        if (target is not null)
        {
            SceneObject.Destroy(target.Object);
        }
    }
}
