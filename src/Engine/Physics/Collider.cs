using System.Numerics;
using Rovantra.Engine.Core;

namespace Rovantra.Engine.Physics;

/// <summary>
/// A shape in the ground plane (x, z) with a height span (y). Two colliders meet only when their spans overlap.
/// A collider belongs to the nearest body on its object or an ancestor; without one it is static.
/// </summary>
public abstract class Collider : Component, IEngineComponent
{
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape's centre from the object, in the object's local axes.</summary>
    public Vector3 Center { get; set; }

    public Rigidbody? AttachedBody => Object.GetComponentInParent<Rigidbody>();

    /// <summary>Bottom and top of the shape in world y.</summary>
    public abstract (float Bottom, float Top) HeightSpan { get; }

    internal object? PhysicsHandle { get; set; }

    void IEngineComponent.LiveChanged(bool live) => World.Physics.ColliderLiveChanged(this, live);

    /// <summary>These two never touch or trigger each other.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => a.World.Physics.IgnorePair(a, b, ignore);
}
