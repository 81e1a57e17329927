using Rovantra.Engine.Core;

namespace Rovantra.Engine.Physics;

/// <summary>The ground-plane physics of a world. Steps are driven by the frame loop at 0.02 s of game time.</summary>
public sealed class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    internal void ColliderLiveChanged(Collider collider, bool live)
    {
    }

    internal void BodyLiveChanged(Rigidbody body, bool live)
    {
    }

    internal void IgnorePair(Collider a, Collider b, bool ignore)
    {
    }

    internal void Step(float dt)
    {
        _ = world;
    }
}
