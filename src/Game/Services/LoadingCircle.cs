using System.Numerics;
using Rovantra.Engine.Core;

namespace Rovantra.Game.Services;

/// <summary>The spinner: turns 10 degrees a frame about its own z axis.</summary>
public sealed class LoadingCircle : Component
{
    protected override void OnFrame() => Transform.Rotate(new Vector3(0, 0, 10f));
}
