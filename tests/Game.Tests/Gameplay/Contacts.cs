using System.Numerics;
using System.Reflection;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;

namespace Rovantra.Game.Tests.Gameplay;

/// <summary>Delivers a trigger or collision contact to a component as the physics step would.</summary>
public static class Contacts
{
    public static void Enter(Component target, Collider other) => Call(target, "OnTriggerEntered", other);

    public static void Stay(Component target, Collider other) => Call(target, "OnTriggerStaying", other);

    public static void Hit(Component target, Collider other, float relativeSpeed = 5f) =>
        Call(target, "OnCollisionEntered", new Collision(other, relativeSpeed));

    /// <summary>A trigger volume (or solid) with a tag, placed far from everything so only the delivered contact counts.</summary>
    public static Collider Volume(string tag, bool trigger = true)
    {
        var obj = new SceneObject("Volume" + tag) { Tag = tag };
        obj.Transform.Position = new Vector3(0, 500, 0);
        return obj.AddComponent<BoxCollider>(c => c.IsTrigger = trigger);
    }

    private static void Call(Component target, string handler, object argument)
    {
        var method = target.GetType().GetMethod(handler, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
            ?? throw new MissingMethodException(target.GetType().Name, handler);
        method.Invoke(target, [argument]);
    }
}
