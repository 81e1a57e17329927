using System.Numerics;
using Rovantra.Engine.Core;

namespace Rovantra.Game.Gameplay.Checkpoints;

/// <summary>Keeps a ring turning in its own plane, 5 degrees a frame about its own x axis, so it catches the eye.</summary>
public sealed class CheckPointRotationScript : Component
{
    public const float DegreesPerFrame = 5f;

    private static readonly Vector3 Step = new(DegreesPerFrame, 0f, 0f);

    protected override void OnFrame() => Transform.Rotate(Step);
}
