using Rovantra.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using World = Rovantra.Engine.Core.World;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using SimWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Rovantra.Engine.Physics;

/// <summary>
/// The ground-plane physics of a world. Steps are driven by the frame loop at 0.02 s of game time: transforms are
/// pushed into the simulation, it steps, dynamic and kinematic bodies are written back, then contact events go out.
/// Colliders that come alive join at the next step (or query); those that go dark leave at once, without exits.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly World world;
    private readonly SimWorld sim;
    private readonly FixedAwareBroadPhase broadPhase = new();
    private readonly ContactTracker contacts;
    private readonly List<PhysicsBody> bodies = new();

    // Bodies that move or follow something that moves are looked at every step; the fixed city (most bodies) only
    // when its transform says it moved.
    private readonly List<PhysicsBody> movingBodies = new();
    private readonly List<Transform> movedFixed = new();
    private readonly List<PhysicsShape> shapes = new();
    private readonly List<Collider> pendingColliders = new();
    private readonly List<Rigidbody> pendingBodies = new();
    private readonly HashSet<long> ignoredPairs = new();

    // The fixed city lies on a few static bodies at the origin, its colliders as fixtures in world coordinates, so that
    // the solver's walks over bodies never see the (many) buildings, kerbs and barriers. A body takes a bounded number
    // of fixtures, because the simulation adds up the mass of all of a body's fixtures each time one joins or leaves.
    private readonly List<Body> cityBodies = new();
    private const int FixturesPerCityBody = 48;
    private int nextShapeId;
    private int nextColliderId;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        sim = new SimWorld(broadPhase) { Gravity = AVec.Zero };
        sim.ContactManager.ContactFilter = MayTouch;
        sim.ContactManager.PreSolve = SwitchOffAcrossHeights;
        contacts = new ContactTracker(world);
    }

    /// <summary>Simulated bodies (one per live Rigidbody, fixed collider and trigger).</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Colliders taking part in the simulation.</summary>
    public int ColliderCount => shapes.Count;

    /// <summary>Times the simulation has looked up what a fixture's bounds overlap to find new pairs, in all.</summary>
    public long PairingQueries => broadPhase.Queries;

    /// <summary>Collider pairs touching after the last step.</summary>
    public int TouchingPairCount => contacts.PairCount;

    // ---- joining and leaving ----

    internal void ColliderLiveChanged(Collider collider, bool live)
    {
        if (live)
        {
            QueueCollider(collider);
        }
        else
        {
            Unregister(collider);
        }
    }

    internal void BodyLiveChanged(Rigidbody body, bool live)
    {
        // Colliders below move onto (or off) this body: they rejoin at the next step.
        foreach (var collider in body.Object.GetComponentsInChildren<Collider>())
        {
            if (collider.PhysicsHandle is not null)
            {
                Unregister(collider);
                QueueCollider(collider);
            }
        }
        if (live)
        {
            if (!body.PhysicsQueued)
            {
                body.PhysicsQueued = true;
                pendingBodies.Add(body);
            }
        }
        else if (body.PhysicsHandle is PhysicsBody pb)
        {
            body.PhysicsHandle = null;
            RemoveBody(pb);
        }
    }

    /// <summary>A collider's shape or kind changed while live: it rejoins with the new one.</summary>
    internal void ColliderReshaped(Collider collider)
    {
        Unregister(collider);
        QueueCollider(collider);
    }

    internal void BodyKindChanged(Rigidbody body)
    {
        BodyLiveChanged(body, false);
        BodyLiveChanged(body, true);
    }

    /// <summary>A transform placing fixed bodies moved (or one above it did): they follow at the next step.</summary>
    internal void FixedMoved(Transform t)
    {
        if (!t.PhysicsMoveQueued)
        {
            t.PhysicsMoveQueued = true;
            movedFixed.Add(t);
        }
    }

    /// <summary>A collider's height changed: its span is worked out again at the next step.</summary>
    internal void SpanChanged(Collider c)
    {
        if (c.PhysicsHandle is PhysicsShape { Owner.Role: BodyRole.Fixed } shape)
        {
            FixedMoved(shape.Owner.PoseSource.Transform);
        }
    }

    private void QueueCollider(Collider collider)
    {
        if (!collider.PhysicsQueued)
        {
            collider.PhysicsQueued = true;
            pendingColliders.Add(collider);
        }
    }

    /// <summary>Brings queued bodies and colliders into the simulation.</summary>
    private void JoinPending()
    {
        for (int i = 0; i < pendingBodies.Count; i++)
        {
            var rb = pendingBodies[i];
            rb.PhysicsQueued = false;
            if (rb.Live && !rb.Removed && rb.PhysicsHandle is null)
            {
                CreateRigid(rb);
            }
        }
        pendingBodies.Clear();
        for (int i = 0; i < pendingColliders.Count; i++)
        {
            var c = pendingColliders[i];
            c.PhysicsQueued = false;
            if (c.Live && !c.Removed && c.PhysicsHandle is null)
            {
                Register(c);
            }
            else if (c.WaitingShape is { } laidAhead)
            {
                DropWaiting(laidAhead);
            }
        }
        pendingColliders.Clear();
    }

    private PhysicsBody CreateRigid(Rigidbody rb)
    {
        var type = rb.Kind switch
        {
            BodyKind.Dynamic => BodyType.Dynamic,
            BodyKind.Kinematic => BodyType.Kinematic,
            _ => BodyType.Static,
        };
        var pb = CreateBody(type, BodyRole.Rigid, rb.Object, rb);
        rb.PhysicsHandle = pb;
        pb.Body.LinearVelocity = GroundPlane.ToPlane(rb.Velocity);
        pb.Body.AngularVelocity = GroundPlane.ToPlaneTurnRate(rb.AngularVelocity);
        UpdateMass(pb);
        return pb;
    }

    private PhysicsBody CreateBody(BodyType type, BodyRole role, SceneObject poseSource, Rigidbody? rb)
    {
        if (role == BodyRole.Fixed)
        {
            var fixedBody = NewFixedBody(poseSource);
            EnlistBody(fixedBody);
            return fixedBody;
        }
        var t = poseSource.Transform;
        var position = GroundPlane.ToPlane(t.Position);
        float angle = GroundPlane.AngleOf(t.Rotation);
        var body = sim.CreateBody(position, angle, type);
        // Kinematic bodies are placed by code and may not fall asleep. A trigger only watches: it sleeps while
        // it stays put (what moves into it still wakes the pair's contact), and wakes when its object moves.
        body.SleepingAllowed = role == BodyRole.TriggerCarrier;
        var pb = new PhysicsBody(body, role, poseSource, rb) { SyncedPosition = position, SyncedAngle = angle };
        EnlistBody(pb);
        return pb;
    }

    /// <summary>A fixed collider's place on one of the city bodies, not yet looked at by the steps.</summary>
    private PhysicsBody NewFixedBody(SceneObject poseSource)
    {
        var t = poseSource.Transform;
        return new PhysicsBody(CityBodyWithRoom(), BodyRole.Fixed, poseSource, null)
        {
            SyncedPosition = GroundPlane.ToPlane(t.Position),
            SyncedAngle = GroundPlane.AngleOf(t.Rotation),
        };
    }

    private void EnlistBody(PhysicsBody pb)
    {
        pb.Index = bodies.Count;
        bodies.Add(pb);
        if (pb.Role == BodyRole.Fixed)
        {
            var t = pb.PoseSource.Transform;
            (t.PhysicsWatchers ??= new List<PhysicsBody>(1)).Add(pb);
            // Read now so that the next move is sure to be heard of.
            pb.SyncedStamp = t.ChangeStamp;
        }
        else
        {
            pb.MovingIndex = movingBodies.Count;
            movingBodies.Add(pb);
        }
    }

    private Body CityBodyWithRoom()
    {
        for (int i = cityBodies.Count - 1; i >= 0; i--)
        {
            if (cityBodies[i].FixtureList.Count < FixturesPerCityBody)
            {
                return cityBodies[i];
            }
        }
        var body = sim.CreateBody(AVec.Zero, 0f, BodyType.Static);
        cityBodies.Add(body);
        return body;
    }

    private void Register(Collider c)
    {
        var rb = NearestLiveBody(c.Object);
        if (TryWake(c, rb))
        {
            return;
        }
        PhysicsBody owner;
        if (c.IsTrigger)
        {
            owner = CreateBody(BodyType.Dynamic, BodyRole.TriggerCarrier, c.Object, rb);
        }
        else if (rb is not null)
        {
            owner = rb.PhysicsHandle as PhysicsBody ?? CreateRigid(rb);
        }
        else
        {
            owner = CreateBody(BodyType.Static, BodyRole.Fixed, c.Object, null);
        }
        var shape = new PhysicsShape(c, owner);
        ShapeBuilder.Build(shape);
        shape.RefreshSpan();
        Enlist(shape, c);
        if (owner.Role == BodyRole.Rigid)
        {
            UpdateMass(owner);
        }
    }

    private void Enlist(PhysicsShape shape, Collider c)
    {
        shape.Id = ++nextShapeId;
        shape.Index = shapes.Count;
        if (c.PhysicsId == 0)
        {
            c.PhysicsId = ++nextColliderId;
        }
        shape.Owner.Shapes.Add(shape);
        shapes.Add(shape);
        c.PhysicsHandle = shape;
    }

    private static Rigidbody? NearestLiveBody(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody rb && rb.Live && !rb.Removed)
                {
                    return rb;
                }
            }
        }
        return null;
    }

    private void Unregister(Collider c)
    {
        if (c.PhysicsHandle is PhysicsShape shape)
        {
            RemoveShape(shape);
        }
    }

    private void RemoveShape(PhysicsShape shape)
    {
        if (shape.Collider.PhysicsHandle == shape)
        {
            shape.Collider.PhysicsHandle = null;
        }
        if (!shape.Alive)
        {
            return;
        }
        shape.Alive = false;
        var owner = shape.Owner;
        foreach (var f in shape.Fixtures)
        {
            owner.Body.Remove(f);
        }
        shape.Fixtures.Clear();
        owner.Shapes.Remove(shape);
        SwapRemove(shapes, shape.Index);
        if (owner.Role != BodyRole.Rigid)
        {
            RemoveBody(owner);
        }
        else if (owner.Index >= 0)
        {
            UpdateMass(owner);
        }
    }

    private void RemoveBody(PhysicsBody pb)
    {
        if (pb.Index < 0)
        {
            return;
        }
        int index = pb.Index;
        pb.Index = -1;
        var last = bodies[^1];
        bodies[index] = last;
        last.Index = index;
        bodies.RemoveAt(bodies.Count - 1);
        if (pb.MovingIndex >= 0)
        {
            var lastMoving = movingBodies[^1];
            movingBodies[pb.MovingIndex] = lastMoving;
            lastMoving.MovingIndex = pb.MovingIndex;
            movingBodies.RemoveAt(movingBodies.Count - 1);
            pb.MovingIndex = -1;
        }
        else
        {
            pb.PoseSource.Transform.PhysicsWatchers?.Remove(pb);
        }
        while (pb.Shapes.Count > 0)
        {
            RemoveShape(pb.Shapes[^1]);
        }
        if (pb.Role != BodyRole.Fixed)
        {
            sim.Remove(pb.Body);
        }
    }

    private static void SwapRemove(List<PhysicsShape> list, int index)
    {
        var last = list[^1];
        list[index] = last;
        last.Index = index;
        list.RemoveAt(list.Count - 1);
    }

    /// <summary>Gives a dynamic body the Rigidbody's mass (shapes set how it spreads); a frozen one weighs as much as a
    /// building and cannot turn, so whatever hits it stops as on a wall.</summary>
    private static void UpdateMass(PhysicsBody pb)
    {
        var body = pb.Body;
        var rb = pb.Rigidbody!;
        pb.AppliedMass = rb.Mass;
        pb.Frozen = rb.FreezeAll;
        if (body.BodyType != BodyType.Dynamic)
        {
            return;
        }
        body.FixedRotation = pb.Frozen;
        body.ResetMassData();
        float mass = pb.Frozen ? FrozenMass : MathF.Max(rb.Mass, 1e-3f);
        float area = body.Mass;
        float inertia = body.Inertia;
        body.Mass = mass;
        if (!pb.Frozen && area > 0 && inertia > 0)
        {
            body.Inertia = inertia * mass / area;
        }
    }

    private const float FrozenMass = 1e9f;

    // ---- pair rules ----

    internal void IgnorePair(Collider a, Collider b, bool ignore)
    {
        if (a.PhysicsId == 0)
        {
            a.PhysicsId = ++nextColliderId;
        }
        if (b.PhysicsId == 0)
        {
            b.PhysicsId = ++nextColliderId;
        }
        long key = PairKey(a, b);
        bool changed = ignore ? ignoredPairs.Add(key) : ignoredPairs.Remove(key);
        if (!changed)
        {
            return;
        }
        if (a.PhysicsHandle is PhysicsShape sa && b.PhysicsHandle is PhysicsShape sb)
        {
            contacts.Forget(sa, sb);
        }
        Refilter(a);
        Refilter(b);
    }

    /// <summary>Whether these two were told to ignore each other.</summary>
    public bool IsIgnored(Collider a, Collider b) =>
        a.PhysicsId != 0 && b.PhysicsId != 0 && ignoredPairs.Contains(PairKey(a, b));

    private static void Refilter(Collider c)
    {
        if (c.PhysicsHandle is PhysicsShape shape)
        {
            // Changing a filter field makes the simulation look at the fixture's pairs again.
            foreach (var f in shape.Fixtures)
            {
                var group = f.CollisionGroup;
                f.CollisionGroup = (short)(group + 1);
                f.CollisionGroup = group;
            }
        }
    }

    private static long PairKey(Collider a, Collider b)
    {
        int lo = Math.Min(a.PhysicsId, b.PhysicsId);
        int hi = Math.Max(a.PhysicsId, b.PhysicsId);
        return ((long)lo << 32) | (uint)hi;
    }

    /// <summary>Pairs that may ever meet: not two parts of one body, not two fixed things, not an ignored pair.</summary>
    private bool MayTouch(Fixture fa, Fixture fb)
    {
        if (fa.Tag is not PhysicsShape a || fb.Tag is not PhysicsShape b)
        {
            return true;
        }
        if (!a.Alive || !b.Alive || a.Asleep || b.Asleep)
        {
            return false;
        }
        if (a.Rigidbody is not null && a.Rigidbody == b.Rigidbody)
        {
            return false;
        }
        if (a.Owner.IsFixedOwner && b.Owner.IsFixedOwner)
        {
            return false;
        }
        return ignoredPairs.Count == 0 || !ignoredPairs.Contains(PairKey(a.Collider, b.Collider));
    }

    /// <summary>Triggers are never pushed (the simulation's own sensors copy their outline every step, so triggers
    /// are ordinary fixtures whose contacts are switched off here), nor are shapes whose height spans miss.</summary>
    private void SwitchOffAcrossHeights(Contact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is PhysicsShape a && contact.FixtureB.Tag is PhysicsShape b
            && (a.IsTrigger || b.IsTrigger || !a.SpansOverlap(b)))
        {
            contact.Enabled = false;
        }
    }
}
