/*
 * Place finds a point behind and above Target, moves the camera towards it and aims it; OnStart
 * jumps the whole way, OnFrame eases.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;

namespace Rovantra.Game.Scenes.Sandbox;

/// <summary>Keeps the camera behind and above its target, easing after it, looking just over its roof.</summary>
public sealed class SandboxFollowCamera : Component
{
    public Transform? Target;
    public float Distance = 11f;
    public float Height = 4.6f;
    public float LookHeight = 1.4f;
    public float Stiffness = 6f;

    protected override void OnStart() => Place(1f);

    /// <summary>
    /// The exponential keeps the easing independent of frame rate: at Stiffness 6, a 1/60 s frame
    /// closes about 9.5% of the gap.
    /// </summary>
    protected override void OnFrame() => Place(1f - MathF.Exp(-Stiffness * Time.Delta));

    private void Place(float blend)
    {
        if (Target is null)
        {
            return;
        }
        var flatForward = Target.Forward with { Y = 0 };
        // A target facing straight up or down has no flat heading, and normalizing zero would give
        // NaN.
        flatForward = flatForward.LengthSquared() > 1e-6f ? Vector3.Normalize(flatForward) : Vector3.UnitZ;
        var wanted = Target.Position - flatForward * Distance + MathUtil.Up * Height;
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, blend);
        Transform.LookAt(Target.Position + MathUtil.Up * LookHeight);
    }
}
