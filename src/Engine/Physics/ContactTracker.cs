using System.Runtime.InteropServices;
using Rovantra.Engine.Core;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using SimWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Rovantra.Engine.Physics;

/// <summary>
/// Knows which collider pairs touch, step by step, and turns changes into events: trigger entered / staying / exited
/// and collision entered. A pair whose collider left the simulation is forgotten without an exit.
/// </summary>
internal sealed class ContactTracker
{
    private readonly World world;
    private readonly Dictionary<long, Pair> pairs = new();
    private readonly List<ContactEvent> events = new();
    private int stamp;

    public ContactTracker(World world) => this.world = world;

    private enum EventKind
    {
        TriggerEntered,
        TriggerStaying,
        TriggerExited,
        CollisionEntered,
    }

    public int PairCount => pairs.Count;

    /// <summary>Reads the touching contacts after a step and queues what changed since the step before.</summary>
    public void Collect(SimWorld sim)
    {
        stamp++;
        var head = sim.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            Note(c);
        }
        foreach (var (key, pair) in pairs)
        {
            if (pair.Stamp == stamp)
            {
                continue;
            }
            if (pair.Trigger && pair.A.Alive && pair.B.Alive)
            {
                Queue(EventKind.TriggerExited, pair.A, pair.B, 0f);
            }
            pairs.Remove(key);
        }
    }

    private void Note(Contact c)
    {
        if (!c.IsTouching || c.FixtureA.Tag is not PhysicsShape a || c.FixtureB.Tag is not PhysicsShape b)
        {
            return;
        }
        bool trigger = a.IsTrigger || b.IsTrigger;
        // Solid contacts across height spans were switched off before solving; sensors are checked here.
        if (!a.Alive || !b.Alive || (!trigger && !c.Enabled) || !a.SpansOverlap(b))
        {
            return;
        }
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
        }
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, Key(a, b), out bool known);
        if (!known)
        {
            pair = new Pair(a, b, trigger, stamp);
            float speed = (a.Owner.StepVelocity - b.Owner.StepVelocity).Length();
            Queue(trigger ? EventKind.TriggerEntered : EventKind.CollisionEntered, a, b, speed);
        }
        else if (pair.Stamp != stamp)
        {
            // A capsule touches with up to three fixtures: one pair, one event.
            pair.Stamp = stamp;
            if (trigger)
            {
                Queue(EventKind.TriggerStaying, a, b, 0f);
            }
        }
    }

    /// <summary>Drops a pair at once and silently (the two were told to ignore each other).</summary>
    public void Forget(PhysicsShape a, PhysicsShape b)
    {
        pairs.Remove(a.Id < b.Id ? Key(a, b) : Key(b, a));
    }

    private static long Key(PhysicsShape a, PhysicsShape b) => ((long)a.Id << 32) | (uint)b.Id;

    private void Queue(EventKind kind, PhysicsShape a, PhysicsShape b, float speed)
    {
        events.Add(new ContactEvent(kind, a, b, speed));
        events.Add(new ContactEvent(kind, b, a, speed));
    }

    /// <summary>Delivers the queued events. Handlers may deactivate or destroy anything: an event whose collider has
    /// left the simulation in the meantime is not delivered.</summary>
    public void Dispatch()
    {
        try
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var own = e.Self.Collider.Object;
                Deliver(own, e);
                var bodyObject = e.Self.Rigidbody?.Object;
                if (bodyObject is not null && bodyObject != own)
                {
                    Deliver(bodyObject, e);
                }
            }
        }
        finally
        {
            events.Clear();
        }
    }

    private void Deliver(SceneObject target, in ContactEvent e)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!e.Self.Alive || !e.Other.Alive)
            {
                return;
            }
            var c = components[i];
            if (!c.Live || c.Removed || (c.HandlerKinds & HandlerMask.Contacts) == 0)
            {
                continue;
            }
            try
            {
                switch (e.Kind)
                {
                    case EventKind.TriggerEntered:
                        c.OnTriggerEntered(e.Other.Collider);
                        break;
                    case EventKind.TriggerStaying:
                        c.OnTriggerStaying(e.Other.Collider);
                        break;
                    case EventKind.TriggerExited:
                        c.OnTriggerExited(e.Other.Collider);
                        break;
                    default:
                        c.OnCollisionEntered(new Collision(e.Other.Collider, e.Speed));
                        break;
                }
            }
#pragma warning disable CA1031 // a component's handler boundary: the other side of the contact still hears of it
            catch (Exception ex)
            {
                world.ReportHandlerError(c, HandlerName(e.Kind), ex);
            }
#pragma warning restore CA1031
        }
    }

    private static string HandlerName(EventKind kind) => kind switch
    {
        EventKind.TriggerEntered => nameof(Component.OnTriggerEntered),
        EventKind.TriggerStaying => nameof(Component.OnTriggerStaying),
        EventKind.TriggerExited => nameof(Component.OnTriggerExited),
        _ => nameof(Component.OnCollisionEntered),
    };

    private struct Pair(PhysicsShape a, PhysicsShape b, bool trigger, int stamp)
    {
        public readonly PhysicsShape A = a;
        public readonly PhysicsShape B = b;
        public readonly bool Trigger = trigger;
        public int Stamp = stamp;
    }

    private readonly record struct ContactEvent(EventKind Kind, PhysicsShape Self, PhysicsShape Other, float Speed);
}
