using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;

namespace Rovantra.Platform.Vehicle;

/// <summary>
/// The chase camera: it trails the bus from behind and above, swings round after it smoothly when it turns, and looks
/// at a point a little ahead of the bus so the road in front stays in view.
/// </summary>
public sealed class CarCamera : Component
{
    private const int SearchInterval = 30;
    private float yaw;
    private Vector3 position;
    private bool placed;
    private long nextSearchFrame;

    /// <summary>What to follow; when unset, the first vehicle found in the scene.</summary>
    public Transform? Target { get; set; }

    public float Distance { get; set; } = 12f;
    public float Height { get; set; } = 5f;
    public float LookAhead { get; set; } = 6f;
    public float LookHeight { get; set; } = 1.6f;

    /// <summary>How quickly the camera catches up with where it should be, and with the bus's heading, per second.</summary>
    public float PositionSmoothing { get; set; } = 7f;
    public float RotationSmoothing { get; set; } = 3f;

    /// <summary>Jumps straight to the resting place behind the target (after a teleport or a camera switch).</summary>
    public void Snap() => placed = false;

    protected override void OnEnable() => placed = false;

    protected override void OnFrame()
    {
        if (Target is null || Target.Object.IsDestroyed)
        {
            Target = null;
            if (Time.FrameCount < nextSearchFrame)
            {
                return;
            }
            nextSearchFrame = Time.FrameCount + SearchInterval;
            Target = SceneObject.FindObjectOfType<VehicleController>()?.Transform;
            if (Target is null)
            {
                return;
            }
            placed = false;
        }
        Follow(Target, Time.Delta);
    }

    private void Follow(Transform target, float dt)
    {
        float targetYaw = MathUtil.YawOf(target.Rotation);
        if (!placed)
        {
            yaw = targetYaw;
        }
        else
        {
            yaw += MathUtil.DeltaAngle(yaw, targetYaw) * (1f - MathF.Exp(-RotationSmoothing * dt));
        }
        var heading = new Vector3(MathF.Sin(yaw * MathUtil.Deg2Rad), 0, MathF.Cos(yaw * MathUtil.Deg2Rad));
        var anchor = target.Position;
        var wanted = anchor - heading * Distance + Vector3.UnitY * Height;
        position = placed ? Vector3.Lerp(position, wanted, 1f - MathF.Exp(-PositionSmoothing * dt)) : wanted;
        placed = true;
        Transform.Position = position;
        Transform.LookAt(anchor + heading * LookAhead + Vector3.UnitY * LookHeight);
    }
}
