using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Game.City;
using Rovantra.Game.Gameplay.Highway;

namespace Rovantra.Game.Scenes.Gameplay;

/// <summary>
/// The depot yard's barrier gate on its west side: a hinge post, a lock post and the striped boom between them. The
/// boom rests in the lock post's catch and turns in the hinge post, so it is told never to touch either; anything
/// else meets it as a solid bar.
/// </summary>
public static class BarrierGate
{
    public static readonly Vector3 Hinge = new(-213f, 0f, -270.5f);
    public const float Span = 9f;

    public static IgnorCollisionScript Build(SceneObject parent)
    {
        var gate = new SceneObject("BarrierGate", parent);
        gate.Transform.Position = Hinge;
        var boom = new SceneObject("Boom", gate) { Tag = CityTags.City };
        boom.Transform.LocalPosition = new Vector3(0f, 0f, Span / 2f);
        boom.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = boomMesh ??= BoomMesh();
            r.Material = new Material(Color.White);
        });
        boom.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.3f, 0.3f, Span + 0.6f);
            c.Center = new Vector3(0f, 1.05f, 0f);
        });
        var hinge = Post(gate, "HingePost", Vector3.Zero, 0.6f, 1.4f);
        var lockPost = Post(gate, "LockPost", new Vector3(0f, 0f, Span), 0.3f, 1.1f);
        return gate.AddComponent<IgnorCollisionScript>(s =>
        {
            s.Collider = hinge.Transform;
            s.LockCollider = lockPost.Transform;
        });
    }

    private static Mesh? boomMesh;

    private static Mesh BoomMesh()
    {
        var b = new MeshBuilder();
        int stripes = 9;
        for (int i = 0; i < stripes; i++)
        {
            float z0 = -Span / 2f + i * Span / stripes;
            b.Box(-0.12f, 0.12f, 0.95f, 1.15f, z0, z0 + Span / stripes, i % 2 == 0 ? BreakableProps.BarrierRed : CityPalette.White);
        }
        return b.ToMesh("BarrierBoom");
    }

    private static SceneObject Post(SceneObject gate, string name, Vector3 at, float size, float height)
    {
        var post = new SceneObject(name, gate) { Tag = CityTags.City };
        post.Transform.LocalPosition = at;
        var look = new SceneObject("Look", post);
        look.Transform.LocalPosition = new Vector3(0f, height / 2f, 0f);
        look.Transform.LocalScale = new Vector3(size, height, size);
        look.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Box;
            r.Material = new Material(name == "HingePost" ? CityPalette.Steel : CityPalette.CraneYellow);
        });
        post.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(size, height, size);
            c.Center = new Vector3(0f, height / 2f, 0f);
        });
        return post;
    }
}
