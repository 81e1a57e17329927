using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;

namespace Rovantra.Game.Gameplay.Highway;

/// <summary>
/// A collision exception: the first box among this object's children (a barrier gate's boom) never touches the
/// colliders of <see cref="Collider"/> and <see cref="LockCollider"/>. Told again every frame, so a collider that
/// appears later is covered too.
/// </summary>
public sealed class IgnorCollisionScript : Component
{
    public Transform? Collider;
    public Transform? LockCollider;

    protected override void OnFrame()
    {
        var own = FirstChildBox();
        if (own is null)
        {
            return;
        }
        Ignore(own, Collider);
        Ignore(own, LockCollider);
    }

    private BoxCollider? FirstChildBox()
    {
        foreach (var child in Transform.Children)
        {
            if (child.Object.GetComponentInChildren<BoxCollider>(includeInactive: true) is { } box)
            {
                return box;
            }
        }
        return null;
    }

    private static void Ignore(BoxCollider own, Transform? other)
    {
        if (other?.Object.GetComponent<Engine.Physics.Collider>() is { } collider && !own.World.Physics.IsIgnored(own, collider))
        {
            Engine.Physics.Collider.IgnoreCollision(own, collider);
        }
    }
}
