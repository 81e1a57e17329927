using Rovantra.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Rovantra.Engine.Physics;

/// <summary>What a simulated body stands for.</summary>
internal enum BodyRole
{
    /// <summary>A live Rigidbody: carries the solid shapes of its object and descendants.</summary>
    Rigid,

    /// <summary>One collider with no body above it: part of the fixed city, its fixtures on one of the city bodies in world
    /// coordinates.</summary>
    Fixed,

    /// <summary>One trigger collider, simulated on a body of its own that follows the trigger's object, so that
    /// triggers notice kinematic and fixed colliders too (the simulation only pairs bodies when one is dynamic).</summary>
    TriggerCarrier,
}

/// <summary>The simulation side of a body: the 2D body, what it stands for, and where it was last synced.</summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(Body body, BodyRole role, SceneObject poseSource, Rigidbody? rigidbody)
    {
        Body = body;
        Role = role;
        PoseSource = poseSource;
        Rigidbody = rigidbody;
    }

    public Body Body { get; }
    public BodyRole Role { get; }

    /// <summary>The object whose transform places this body.</summary>
    public SceneObject PoseSource { get; }

    /// <summary>The body the shapes belong to (for carriers: the trigger's own body, if any).</summary>
    public Rigidbody? Rigidbody { get; }

    public List<PhysicsShape> Shapes { get; } = new(2);

    /// <summary>Index in the world's body list (for swap removal).</summary>
    public int Index { get; set; } = -1;

    /// <summary>Index in the list of bodies looked at every step (all but fixed ones), or -1.</summary>
    public int MovingIndex { get; set; } = -1;

    /// <summary>The transform's pose the last time the simulation and the transform agreed.</summary>
    public AVec SyncedPosition { get; set; }
    public float SyncedAngle { get; set; }

    /// <summary>The pose source's change stamp when the pose was last compared (fixed things and triggers).</summary>
    public long SyncedStamp { get; set; } = -1;

    /// <summary>Velocity in the plane as the step began, before contacts changed it.</summary>
    public AVec StepVelocity { get; set; }

    public bool Frozen { get; set; }

    /// <summary>A kinematic body with no velocity of its own goes only where code put its transform this step, so the
    /// step leaves nothing to write back.</summary>
    public bool OnlyPlaced { get; set; }

    /// <summary>The Rigidbody mass the simulation was last given.</summary>
    public float AppliedMass { get; set; }

    /// <summary>Fixed from the point of view of triggers: no body, or a static one.</summary>
    public bool IsFixedOwner => Rigidbody is null || Rigidbody.Kind == BodyKind.Static;
}
