using System.Numerics;
using Rovantra.Engine.Core;

namespace Rovantra.Engine.Physics;

/// <summary>
/// A shape in the ground plane (x, z) with a height span (y). Two colliders meet only when their spans overlap.
/// A collider belongs to the nearest body on its object or an ancestor; without one it is static.
/// </summary>
public abstract class Collider : Component, IEngineComponent
{
    private bool isTrigger;
    private Vector3 center;

    public bool IsTrigger
    {
        get => isTrigger;
        set => Reshape(ref isTrigger, value);
    }

    /// <summary>Offset of the shape's centre from the object, in the object's local axes.</summary>
    public Vector3 Center
    {
        get => center;
        set => Reshape(ref center, value);
    }

    public Rigidbody? AttachedBody => Object.GetComponentInParent<Rigidbody>();

    /// <summary>Bottom and top of the shape in world y.</summary>
    public abstract (float Bottom, float Top) HeightSpan { get; }

    internal object? PhysicsHandle { get; set; }

    /// <summary>Changes when something the height span depends on changes, other than the transform.</summary>
    internal int SpanStamp { get; private set; }
    internal bool PhysicsQueued { get; set; }

    /// <summary>Its shape laid into the simulation ahead, while its scene is still being built.</summary>
    internal PhysicsShape? WaitingShape { get; set; }

    /// <summary>Stable id for pair rules (0 until the physics first needs it).</summary>
    internal int PhysicsId { get; set; }

    /// <summary>Sets a value that shapes the collider; a live collider rejoins the simulation with the new shape.</summary>
    protected void Reshape<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        SpanStamp++;
        if (Live && !Removed)
        {
            World.Physics.ColliderReshaped(this);
        }
    }

    /// <summary>A value the height span depends on changed; the shape in the simulation keeps its outline.</summary>
    protected void SpanChanged()
    {
        SpanStamp++;
        if (Live && !Removed)
        {
            World.Physics.SpanChanged(this);
        }
    }

    void IEngineComponent.LiveChanged(bool live) => World.Physics.ColliderLiveChanged(this, live);

    /// <summary>These two never touch or trigger each other.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => a.World.Physics.IgnorePair(a, b, ignore);
}
