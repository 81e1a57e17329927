using Rovantra.Engine.Core;

namespace Rovantra.Engine.Physics;

/// <summary>A collision as the receiving side sees it: the other collider and how fast the two met (m/s).</summary>
public readonly record struct Collision(Collider Other, float RelativeSpeed)
{
    public SceneObject OtherObject => Other.Object;
    public string OtherTag => Other.Object.Tag;
}
