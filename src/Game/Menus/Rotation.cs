using System.Numerics;
using Rovantra.Engine.Core;

namespace Rovantra.Game.Menus;

/// <summary>Turns its object half a degree every frame, in step with the platform.</summary>
public sealed class Rotation : Component
{
    protected override void OnFrame() => Transform.Rotate(new Vector3(0, PlatformRotationScript.DegreesPerFrame, 0));
}
