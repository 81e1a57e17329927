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
    private Transform? vehicleOf;
    private VehicleController? vehicle;
    private readonly FreeLook look = new();

    /// <summary>What to follow; when unset, the first vehicle found in the scene.</summary>
    public Transform? Target { get; set; }

    public float Distance { get; set; } = 13.5f;
    public float Height { get; set; } = 5.5f;
    public float LookAhead { get; set; } = 10f;
    public float LookHeight { get; set; } = 2.2f;

    /// <summary>How quickly the camera catches up with where it should be, and with the bus's heading, per second.</summary>
    public float PositionSmoothing { get; set; } = 7f;
    public float RotationSmoothing { get; set; } = 3f;

    /// <summary>The player's look round the bus (right mouse button, right stick).</summary>
    public FreeLook Look => look;

    /// <summary>What the camera keeps out from between itself and the bus: it pulls in past a building or a post.</summary>
    public IViewObstacles? Obstacles { get; set; }

    /// <summary>Jumps straight to the resting place behind the target (after a teleport or a camera switch).</summary>
    public void Snap() => placed = false;

    protected override void OnEnable()
    {
        placed = false;
        look.Reset();
    }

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
        if (vehicleOf != target)
        {
            vehicleOf = target;
            vehicle = target.Object.GetComponent<VehicleController>();
        }
        // Follow the bus where it is drawn, not where the last physics step left it.
        var (anchor, rotation) = vehicle is not null ? vehicle.SmoothedPose() : (target.Position, target.Rotation);
        float targetYaw = MathUtil.YawOf(rotation);
        if (!placed)
        {
            yaw = targetYaw;
        }
        else
        {
            yaw += MathUtil.DeltaAngle(yaw, targetYaw) * (1f - MathF.Exp(-RotationSmoothing * dt));
        }
        if (dt > 0f)
        {
            look.Update(dt);
        }
        float viewYaw = (yaw + look.Yaw) * MathUtil.Deg2Rad;
        var heading = new Vector3(MathF.Sin(viewYaw), 0, MathF.Cos(viewYaw));
        var wanted = anchor - heading * Distance + MathUtil.Up * Height;
        position = placed ? Vector3.Lerp(position, wanted, 1f - MathF.Exp(-PositionSmoothing * dt)) : wanted;
        // Pulled in at once when something comes between; the smoothing lets it ease back out once clear.
        position = ViewClearance.Clear(Obstacles, anchor + MathUtil.Up * LookHeight, position);
        placed = true;
        Transform.Position = position;
        // Swung round to the side or the front, the view looks at the bus rather than past it.
        float ahead = LookAhead * MathF.Max(0f, MathF.Cos(look.Yaw * MathUtil.Deg2Rad));
        Transform.LookAt(anchor + heading * ahead + MathUtil.Up * LookHeight);
    }
}
