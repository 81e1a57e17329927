using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.Gameplay.Bus;

namespace Rovantra.Game.Gameplay.Cameras;

/// <summary>
/// Circles the camera around the bus while it stands at a goal: <see cref="angle"/> degrees a frame. Where the circle
/// passes through a shelter or a wall the camera comes in on the bus's side of it and goes back out beyond it.
/// </summary>
public sealed class CameraRotationScript : Component
{
    private const float LookHeight = 2.2f;
    public Transform? target;
    public float angle = 0.5f;

    /// <summary>What the circling camera keeps out from between itself and the bus.</summary>
    public IViewObstacles? Obstacles;

    // The circle the camera would follow, and where it was last put: a move by anyone else starts a new circle.
    private Vector3 orbit;
    private Vector3 placed;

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
        if (Transform.Position != placed)
        {
            orbit = Transform.Position;
        }
        var pivot = target.Position;
        var turn = Quaternion.CreateFromAxisAngle(-MathUtil.Up, angle * MathUtil.Deg2Rad);
        orbit = pivot + Vector3.Transform(orbit - pivot, turn);
        placed = ViewClearance.Clear(Obstacles, pivot + MathUtil.Up * LookHeight, orbit);
        Transform.Position = placed;
        Transform.Rotation = Quaternion.Normalize(turn * Transform.Rotation);
    }
}
