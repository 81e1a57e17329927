namespace Rovantra.Engine.Physics;

/// <summary>
/// The fixed colliders of a scene built in steps are laid into the simulation while the loading screen is up, so the
/// frame the level comes to life does not also build a thousand-odd fixtures. Until then they lie there asleep: they
/// pair with nothing, report nothing and no query sees them. When the collider comes to life unchanged, its shape
/// wakes as if it had just joined; otherwise (moved, reshaped, put under a body, never woken) it is taken out again.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsShape> waiting = new();

    /// <summary>Shapes laid ahead for a scene still being built.</summary>
    public int WaitingShapeCount => waiting.Count;

    /// <summary>Fixture bounds in the simulation's broad phase, asleep ones included.</summary>
    internal int ProxyCount => broadPhase.ProxyCount;

    /// <summary>Lays a waiting scene's collider into the simulation asleep, if it looks like a part of the fixed city
    /// that will come to life with the scene. Returns whether it did.</summary>
    internal bool LayAhead(Collider c)
    {
        if (c.WaitingShape is not null || c.PhysicsHandle is not null || c.IsTrigger || c.Removed || !c.Enabled
            || !c.Object.ActiveInHierarchy || c.Object.GetComponentInParent<Rigidbody>() is not null)
        {
            return false;
        }
        var owner = NewFixedBody(c.Object);
        var shape = new PhysicsShape(c, owner) { Asleep = true };
        ShapeBuilder.Build(shape);
        shape.RefreshSpan();
        shape.LaidAtStamp = c.Transform.ChangeStamp;
        shape.LaidAtSpanStamp = c.SpanStamp;
        c.WaitingShape = shape;
        waiting.Add(shape);
        return true;
    }

    /// <summary>The waiting scene came to life: what did not come to life with it leaves (what did wakes as it
    /// joins, at the next step).</summary>
    internal void WaitingSceneCommitted()
    {
        foreach (var shape in waiting)
        {
            if (shape.Asleep && !shape.Collider.PhysicsQueued)
            {
                DropWaiting(shape);
            }
        }
        waiting.Clear();
    }

    /// <summary>The waiting scene was thrown away: none of its shapes stay behind.</summary>
    internal void WaitingSceneDiscarded()
    {
        foreach (var shape in waiting)
        {
            DropWaiting(shape);
        }
        waiting.Clear();
    }

    /// <summary>Wakes the collider's shape laid ahead, if it still fits; false if it must be built afresh.</summary>
    private bool TryWake(Collider c, Rigidbody? rb)
    {
        if (c.WaitingShape is not { } shape)
        {
            return false;
        }
        if (!shape.Asleep || rb is not null || c.IsTrigger || c.Transform.ChangeStamp != shape.LaidAtStamp
            || c.SpanStamp != shape.LaidAtSpanStamp)
        {
            DropWaiting(shape);
            return false;
        }
        c.WaitingShape = null;
        shape.Asleep = false;
        var owner = shape.Owner;
        EnlistBody(owner);
        Enlist(shape, c);
        // Looked at for pairs at the next step, as a fixture that has just joined is.
        Refilter(c);
        return true;
    }

    private static void DropWaiting(PhysicsShape shape)
    {
        if (shape.Collider.WaitingShape == shape)
        {
            shape.Collider.WaitingShape = null;
        }
        if (!shape.Asleep)
        {
            return;
        }
        shape.Asleep = false;
        shape.Alive = false;
        var body = shape.Owner.Body;
        foreach (var f in shape.Fixtures)
        {
            body.Remove(f);
        }
        shape.Fixtures.Clear();
    }
}
