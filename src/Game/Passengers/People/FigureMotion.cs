using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.Passengers.People;

/// <summary>How every passenger moves: face the target and walk straight at it, never past it.</summary>
public static class FigureMotion
{
    /// <summary>Walking pace, units per second.</summary>
    public const float WalkSpeed = 1f;

    /// <summary>Turns the figure to face the target (about the vertical axis only) and steps toward it by at most
    /// <paramref name="maxStep"/>, stopping on it.</summary>
    public static void StepToward(Transform figure, Vector3 target, float maxStep)
    {
        Face(figure, target);
        var from = figure.Position;
        var offset = target - from;
        float distance = offset.Length();
        figure.Position = distance <= maxStep || distance < 1e-6f ? target : from + offset * (maxStep / distance);
    }

    /// <summary>Turns the figure about the vertical axis to look at a point.</summary>
    public static void Face(Transform figure, Vector3 target)
    {
        var d = target - figure.Position;
        d.Y = 0f;
        if (d.LengthSquared() > 1e-8f)
        {
            figure.Rotation = MathUtil.FromYaw(MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg);
        }
    }

    /// <summary>Plays a clip unless it is already playing; a clip that reached its end starts over, so walking and
    /// idling loop for as long as they are asked for. A figure without that clip simply goes on as it is, rather
    /// than warning about it every frame it is asked.</summary>
    public static void Play(Animation? animation, string clip)
    {
        if (animation is null || (animation.IsPlaying && animation.CurrentClip == clip))
        {
            return;
        }
        if (animation.Has(clip))
        {
            animation.Play(clip);
        }
    }
}
