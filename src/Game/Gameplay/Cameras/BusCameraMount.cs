using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.Gameplay.Bus;

namespace Rovantra.Game.Gameplay.Cameras;

/// <summary>
/// Holds a camera at a fixed place relative to the bus (behind, above, inside, beside or in front), looking at a point
/// on it. A view from beside the bus that something blocks (a shelter at a stop) crosses to the bus's other side;
/// any other blocked view comes in along its line of sight until the bus is in clear view.
/// </summary>
public sealed class BusCameraMount : Component
{
    /// <summary>Camera position in the bus's own axes (+z forward).</summary>
    public Vector3 Offset = new(0, 4, -12);

    /// <summary>Point looked at, in the bus's own axes.</summary>
    public Vector3 LookAt = new(0, 1.5f, 4);

    /// <summary>How quickly the camera catches up (per second); 0 follows rigidly.</summary>
    public float Follow = 6f;

    /// <summary>What the camera keeps out from between itself and the bus; unset for a view from inside the bus.</summary>
    public IViewObstacles? Obstacles;

    /// <summary>The point on the bus the camera keeps a clear line to, in the bus's own axes.</summary>
    public Vector3 Pivot = new(0, 2.2f, 0);

    private Transform? bus;
    private bool mirrored;

    protected override void OnEnable() => mirrored = false;

    protected override void OnFrame()
    {
        bool snap = false;
        if (bus is null || bus.Object.IsDestroyed)
        {
            // The drawn model, which glides between physics steps, rather than the body, which moves in hops.
            var found = World.FindObjectOfType<BusScript>();
            bus = found?.GetComponent<VehicleController>()?.Visual ?? found?.Transform;
            if (bus is null)
            {
                return;
            }
            snap = true;
        }
        var pivot = bus.TransformPoint(Pivot);
        snap |= ChooseSide(pivot);
        var wanted = bus.TransformPoint(Side(Offset));
        float t = snap || Follow <= 0 ? 1f : 1f - MathF.Exp(-Follow * Math.Max(Time.RealDelta, 0f));
        Transform.Position = ViewClearance.Clear(Obstacles, pivot, Vector3.Lerp(Transform.Position, wanted, t));
        Transform.LookAt(bus.TransformPoint(Side(LookAt)));
    }

    /// <summary>Keeps the side in use while it is clear, else crosses to the other if that one is; true on a crossing.</summary>
    private bool ChooseSide(Vector3 pivot)
    {
        if (Obstacles is null || Offset.X == 0f || Clear(pivot, mirrored))
        {
            return false;
        }
        if (!Clear(pivot, !mirrored))
        {
            return false;
        }
        mirrored = !mirrored;
        return true;
    }

    private bool Clear(Vector3 pivot, bool onMirror)
    {
        var offset = onMirror ? Offset with { X = -Offset.X } : Offset;
        return Obstacles!.ClearFraction(pivot, bus!.TransformPoint(offset)) >= 1f;
    }

    private Vector3 Side(Vector3 local) => mirrored ? local with { X = -local.X } : local;
}
