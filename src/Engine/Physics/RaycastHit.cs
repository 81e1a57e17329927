using System.Numerics;
using Rovantra.Engine.Core;

namespace Rovantra.Engine.Physics;

/// <summary>What a ray in the ground plane met first: the collider, where (at the ray's height), the surface's
/// outward direction there and how far along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject Object => Collider.Object;
    public Rigidbody? Body => Collider.AttachedBody;
}
