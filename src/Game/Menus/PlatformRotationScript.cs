using System.Numerics;
using Rovantra.Engine.Core;

namespace Rovantra.Game.Menus;

/// <summary>Turns the garage platform half a degree every frame.</summary>
public sealed class PlatformRotationScript : Component
{
    public const float DegreesPerFrame = -0.5f;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0, DegreesPerFrame, 0));
}
