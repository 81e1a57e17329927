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

    private BoxCollider? own;

    protected override void OnFrame()
    {
        if (own is null || own.Object.IsDestroyed)
        {
            own = FirstChildBox();
            if (own is null)
            {
                return;
            }
        }
        Ignore(own, Collider);
        Ignore(own, LockCollider);
    }

    private BoxCollider? FirstChildBox()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i)?.Object.GetComponentInChildren<BoxCollider>(includeInactive: true) is { } box)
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
