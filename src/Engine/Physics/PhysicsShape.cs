using nkast.Aether.Physics2D.Dynamics;

namespace Rovantra.Engine.Physics;

/// <summary>
/// One collider while it takes part in the simulation: its fixtures (a capsule has three), its body and its height
/// span this step. A collider that goes dark and comes back gets a new one, so stale contacts never match it.
/// </summary>
internal sealed class PhysicsShape
{
    public PhysicsShape(Collider collider, PhysicsBody owner)
    {
        Collider = collider;
        Owner = owner;
        IsTrigger = collider.IsTrigger;
    }

    public Collider Collider { get; }
    public PhysicsBody Owner { get; }

    /// <summary>Unique per registration (given when the shape joins the steps).</summary>
    public int Id { get; set; }

    public bool IsTrigger { get; }
    public bool Alive { get; set; } = true;

    /// <summary>Laid ahead for a scene still being built: in the simulation, but touching and seen by nothing.</summary>
    public bool Asleep { get; set; }

    /// <summary>The collider's change stamps when it was laid ahead: if either moved on, it wakes as a new shape.</summary>
    public long LaidAtStamp { get; set; }
    public int LaidAtSpanStamp { get; set; }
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
