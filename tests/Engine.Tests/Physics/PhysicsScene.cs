using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.TestSupport;

namespace Rovantra.Engine.Tests.Physics;

/// <summary>Small physics scenes: a harness stepping exactly one physics step per frame, and object builders.</summary>
internal static class PhysicsScene
{
    public static Harness NewHarness() => new() { FrameSeconds = 0.02 };

    /// <summary>A box of the given size with a contact log; a body of the given kind unless it is fixed city.</summary>
    public static SceneObject Box(string name, Vector3 position, Vector3 size, BodyKind? kind = null, bool trigger = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        if (kind is { } k)
        {
            obj.AddComponent<Rigidbody>(rb => rb.Kind = k);
        }
        obj.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
        obj.AddComponent<ContactLog>();
        return obj;
    }

    public static ContactLog Log(this SceneObject obj) => obj.GetComponent<ContactLog>()!;
}
