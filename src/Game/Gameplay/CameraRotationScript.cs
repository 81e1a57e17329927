using System.Numerics;
using Rovantra.Engine.Core;

namespace Rovantra.Game.Gameplay;

/// <summary>Circles the camera around the bus while it stands at a goal: <see cref="angle"/> degrees a frame.</summary>
public sealed class CameraRotationScript : Component
{
    public Transform? target;
    public float angle = 0.5f;

    protected override void OnFrame()
    {
        if (target is null || target.Object.IsDestroyed)
        {
            target = World.FindObjectOfType<BusScript>()?.Transform;
            if (target is null)
            {
                return;
            }
        }
        // About the downward axis: a positive angle turns the view anticlockwise seen from above.
        var pivot = target.Position;
        var turn = Quaternion.CreateFromAxisAngle(-MathUtil.Up, angle * MathUtil.Deg2Rad);
        Transform.Position = pivot + Vector3.Transform(Transform.Position - pivot, turn);
        Transform.Rotation = Quaternion.Normalize(turn * Transform.Rotation);
    }
}
