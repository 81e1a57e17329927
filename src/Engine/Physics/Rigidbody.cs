using System.Numerics;
using Rovantra.Engine.Core;

namespace Rovantra.Engine.Physics;

/// <summary>A body moving in the ground plane with a yaw. Velocity is in world units per second (x, z; y is ignored).</summary>
public sealed class Rigidbody : Component, IEngineComponent
{
    private BodyKind kind = BodyKind.Dynamic;

    public BodyKind Kind
    {
        get => kind;
        set
        {
            if (kind == value)
            {
                return;
            }
            kind = value;
            if (Live && !Removed)
            {
                World.Physics.BodyKindChanged(this);
            }
        }
    }

    public float Mass { get; set; } = 1f;
    public float LinearDamping { get; set; }
    public float AngularDamping { get; set; } = 0.05f;

    /// <summary>All constraints on: the body neither moves nor turns, whatever pushes it.</summary>
    public bool FreezeAll { get; set; }

    public Vector3 Velocity { get; set; }

    /// <summary>The fastest the body may move, metres per second; the physics step holds it to this.</summary>
    public float MaxSpeed { get; set; } = float.PositiveInfinity;

    /// <summary>Turn rate about the vertical axis, degrees per second (positive turns right, from +z towards +x).</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Speed in km/h: the length of the velocity times 3.6.</summary>
    public float SpeedKmh => Velocity.Length() * 3.6f;

    internal object? PhysicsHandle { get; set; }
    internal bool PhysicsQueued { get; set; }
    internal Vector3 PendingForce { get; set; }
    internal float PendingTorque { get; set; }

    public void AddForce(Vector3 force) => PendingForce += force;

    /// <summary>Torque about the vertical axis.</summary>
    public void AddTorque(float torque) => PendingTorque += torque;

    /// <summary>Places the body at once (teleport), keeping its velocity.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    void IEngineComponent.LiveChanged(bool live) => World.Physics.BodyLiveChanged(this, live);
}
