using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;
using Rovantra.Platform.Vehicle;

namespace Rovantra.Game.Gameplay;

/// <summary>Holds a camera at a fixed place relative to the bus (behind, above, inside, beside or in front), looking at a point on it.</summary>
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

    protected override void OnFrame()
    {
        if (bus is null || bus.Object.IsDestroyed)
        {
            // The drawn model, which glides between physics steps, rather than the body, which moves in hops.
            var found = World.FindObjectOfType<BusScript>();
            bus = found?.GetComponent<VehicleController>()?.Visual ?? found?.Transform;
            if (bus is null)
            {
                return;
            }
            Transform.Position = bus.TransformPoint(Offset);
        }
        var wanted = bus.TransformPoint(Offset);
        float t = Follow <= 0 ? 1f : 1f - MathF.Exp(-Follow * Math.Max(Time.RealDelta, 0f));
        Transform.Position = ViewClearance.Clear(Obstacles, bus.TransformPoint(Pivot), Vector3.Lerp(Transform.Position, wanted, t));
        Transform.LookAt(bus.TransformPoint(LookAt));
    }
}
