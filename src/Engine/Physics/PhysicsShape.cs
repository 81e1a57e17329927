using nkast.Aether.Physics2D.Dynamics;

namespace Rovantra.Engine.Physics;

/// <summary>
/// One collider while it takes part in the simulation: its fixtures (a capsule has three), its body and its height
/// span this step. A collider that goes dark and comes back gets a new one, so stale contacts never match it.
/// </summary>
internal sealed class PhysicsShape
{
    public PhysicsShape(Collider collider, PhysicsBody owner, int id)
    {
        Collider = collider;
        Owner = owner;
        Id = id;
        IsTrigger = collider.IsTrigger;
    }

    public Collider Collider { get; }
    public PhysicsBody Owner { get; }

    /// <summary>Unique per registration.</summary>
    public int Id { get; }

    public bool IsTrigger { get; }
    public bool Alive { get; set; } = true;
    public List<Fixture> Fixtures { get; } = new(3);

    /// <summary>Index in the world's shape list (for swap removal).</summary>
    public int Index { get; set; } = -1;

    public float Bottom { get; set; }
    public float Top { get; set; }

    /// <summary>The body this collider belongs to as game code sees it.</summary>
    public Rigidbody? Rigidbody => Owner.Rigidbody;

    public bool SpansOverlap(PhysicsShape other) => Bottom <= other.Top && other.Bottom <= Top;

    private long spanTransformStamp = -1;
    private int spanShapeStamp = -1;

    /// <summary>Works the span out again only when the collider moved or changed its height since the last time.</summary>
    public void RefreshSpan()
    {
        long moved = Collider.Transform.ChangeStamp;
        int reshaped = Collider.SpanStamp;
        if (moved == spanTransformStamp && reshaped == spanShapeStamp)
        {
            return;
        }
        spanTransformStamp = moved;
        spanShapeStamp = reshaped;
        var (bottom, top) = Collider.HeightSpan;
        Bottom = bottom;
        Top = top;
    }
}
