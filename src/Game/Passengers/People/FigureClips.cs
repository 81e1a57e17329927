using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.Passengers.People;

/// <summary>
/// The two clips every figure carries. "Walk" swings legs and arms against each other with a small bob, one
/// stride cycle a second, so feet keep pace with the 1 unit per second walk; "Idle" is a person waiting, arms
/// hanging and swaying a little as they breathe.
/// </summary>
public static class FigureClips
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";

    /// <summary>One walking cycle: two steps.</summary>
    public const float StrideSeconds = 1.1f;

    /// <summary>How far the legs swing either way, degrees.</summary>
    public const float LegSwing = 26f;

    private const float ArmSwing = 22f;
    private const float IdleSeconds = 3.2f;

    public static void AddTo(Animation animation)
    {
        animation.Add(new AnimationClip(Walk, StrideSeconds, SampleWalk));
        animation.Add(new AnimationClip(Idle, IdleSeconds, SampleIdle));
    }

    private static void SampleWalk(SceneObject figure, float t)
    {
        if (figure.GetComponent<FigureRig>() is not { } rig)
        {
            return;
        }
        float phase = MathF.Sin(t * MathF.Tau);
        Pose(rig, phase * LegSwing, -phase * ArmSwing, MathF.Abs(MathF.Cos(t * MathF.Tau)) * 0.035f, 4f);
    }

    private static void SampleIdle(SceneObject figure, float t)
    {
        if (figure.GetComponent<FigureRig>() is not { } rig)
        {
            return;
        }
        float breath = MathF.Sin(t * MathF.Tau);
        Pose(rig, 0f, breath * 3f, breath * 0.008f, 0f);
        // Arms hang a touch away from the body so the figure does not read as a post.
        Swing(rig.LeftArm, breath * 3f, 6f);
        Swing(rig.RightArm, -breath * 3f, -6f);
    }

    private static void Pose(FigureRig rig, float leg, float arm, float bob, float splay)
    {
        Swing(rig.LeftLeg, leg, 0f);
        Swing(rig.RightLeg, -leg, 0f);
        Swing(rig.LeftArm, arm, splay);
        Swing(rig.RightArm, -arm, -splay);
        if (rig.Body is { } body)
        {
            body.LocalPosition = new Vector3(0f, bob, 0f);
        }
    }

    private static void Swing(Transform? joint, float pitch, float roll)
    {
        if (joint is not null)
        {
            joint.LocalRotation = MathUtil.FromEuler(new Vector3(pitch, 0f, roll));
        }
    }
}
