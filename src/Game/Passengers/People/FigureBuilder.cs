using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Game.City;

namespace Rovantra.Game.Passengers.People;

/// <summary>
/// Builds a passenger: a low-poly person (body and head in one mesh, legs and arms on their own joints) with the
/// clips "Idle" and "Walk", a kinematic body moved by its own code and an upright capsule that the bus bumps into.
/// Stop volumes are told to look past people (<see cref="KeepOutOf"/>), so a passenger walking out of a stop never
/// reads as the bus leaving it.
/// </summary>
public static class FigureBuilder
{
    /// <summary>The capsule's radius: a person's shoulders.</summary>
    public const float Radius = 0.3f;

    /// <summary>A figure of height 1 stands this tall, metres.</summary>
    public const float StandardHeight = 1.75f;

    private const float LegLength = 0.82f;
    private const float Shoulder = 1.4f;

    /// <summary>A figure standing at <paramref name="foot"/> facing <paramref name="yaw"/> degrees, playing "Idle".</summary>
    public static SceneObject Build(SceneObject? parent, string name, Vector3 foot, float yaw, FigureLook look, bool solid = true)
    {
        var figure = new SceneObject(name, parent);
        figure.Transform.Position = foot;
        figure.Transform.Rotation = MathUtil.FromYaw(yaw);
        float h = look.Height;
        var model = new SceneObject("Model", figure);
        model.Transform.LocalScale = new Vector3(look.Girth, h, look.Girth);
        var body = new SceneObject("Body", model);
        Mesh(body, BodyMesh(look));
        float hipX = 0.1f;
        figure.AddComponent<FigureRig>(r =>
        {
            r.Body = body.Transform;
            r.LeftLeg = Limb(body, "LegL", new Vector3(-hipX, LegLength, 0f), LegMesh(look));
            r.RightLeg = Limb(body, "LegR", new Vector3(hipX, LegLength, 0f), LegMesh(look));
            r.LeftArm = Limb(body, "ArmL", new Vector3(-0.27f, Shoulder - 0.04f, 0f), ArmMesh(look));
            r.RightArm = Limb(body, "ArmR", new Vector3(0.27f, Shoulder - 0.04f, 0f), ArmMesh(look));
        });
        if (solid)
        {
            figure.AddComponent<Rigidbody>(b => b.Kind = BodyKind.Kinematic);
            figure.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = Radius * MathF.Max(1f, look.Girth);
                c.Length = 0f;
                c.Height = StandardHeight * h;
                c.Center = new Vector3(0f, StandardHeight * h / 2f, 0f);
            });
        }
        var animation = figure.AddComponent<Animation>();
        FigureClips.AddTo(animation);
        return figure;
    }

    /// <summary>A figure sitting down (on a bus seat, say): thighs forward, shins down, hands in the lap. It has no
    /// collider; the foot point is the seat's edge at floor height.</summary>
    public static SceneObject Seated(SceneObject? parent, string name, FigureLook look)
    {
        var figure = Build(parent, name, Vector3.Zero, 0f, look, solid: false);
        var rig = figure.GetComponent<FigureRig>()!;
        rig.Body!.LocalPosition = new Vector3(0f, -0.38f, 0f);
        rig.LeftLeg!.LocalRotation = MathUtil.FromEuler(new Vector3(-80f, 0f, 0f));
        rig.RightLeg!.LocalRotation = MathUtil.FromEuler(new Vector3(-80f, 0f, 0f));
        rig.LeftArm!.LocalRotation = MathUtil.FromEuler(new Vector3(-40f, 0f, 0f));
        rig.RightArm!.LocalRotation = MathUtil.FromEuler(new Vector3(-40f, 0f, 0f));
        return figure;
    }

    /// <summary>A stop's volume never sees these people enter, stay or leave.</summary>
    public static void KeepOutOf(Collider volume, IEnumerable<SceneObject> people)
    {
        foreach (var person in people)
        {
            foreach (var collider in person.GetComponentsInChildren<Collider>())
            {
                Collider.IgnoreCollision(volume, collider);
            }
        }
    }

    private static Transform Limb(SceneObject body, string name, Vector3 joint, Mesh mesh)
    {
        var pivot = new SceneObject(name, body);
        pivot.Transform.LocalPosition = joint;
        Mesh(new SceneObject("Mesh", pivot), mesh);
        return pivot.Transform;
    }

    private static void Mesh(SceneObject obj, Mesh mesh)
    {
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(Color.White);
        });
    }

    // Torso, neck, head and hair, with the hips at the legs' joints and a skirt where the look has one.
    private static Mesh BodyMesh(FigureLook look)
    {
        var b = new MeshBuilder();
        var top = look.Top;
        b.BoxAt(new Vector3(0f, LegLength + 0.04f, 0f), new Vector3(0.36f, 0.12f, 0.22f), look.Skirt ? look.Top : look.Bottom);
        if (look.Skirt)
        {
            b.Prism(new Vector3(0f, LegLength - 0.34f, 0f), 0.26f, 0.38f, 6, look.Bottom, topRadius: 0.19f);
        }
        // The chest is wider at the shoulders than at the waist.
        b.Prism(new Vector3(0f, LegLength + 0.08f, 0f), 0.2f, Shoulder - LegLength - 0.08f, 6, top, topRadius: 0.25f, cap: top.Scaled(0.9f));
        b.BoxAt(new Vector3(0f, Shoulder + 0.04f, 0f), new Vector3(0.1f, 0.08f, 0.1f), look.Skin);
        var head = new Vector3(0f, Shoulder + 0.2f, 0f);
        b.BoxAt(head, new Vector3(0.22f, 0.25f, 0.23f), look.Skin);
        // Eyes, so a figure has a front.
        b.BoxAt(head + new Vector3(-0.05f, 0.03f, 0.116f), new Vector3(0.035f, 0.035f, 0.01f), Color.Hex("#1E1E22"));
        b.BoxAt(head + new Vector3(0.05f, 0.03f, 0.116f), new Vector3(0.035f, 0.035f, 0.01f), Color.Hex("#1E1E22"));
        switch (look.Style)
        {
            case HairStyle.Short:
                b.BoxAt(head + new Vector3(0f, 0.13f, -0.015f), new Vector3(0.24f, 0.06f, 0.25f), look.Hair);
                b.BoxAt(head + new Vector3(0f, 0.03f, -0.11f), new Vector3(0.24f, 0.16f, 0.04f), look.Hair);
                break;
            case HairStyle.Long:
                b.BoxAt(head + new Vector3(0f, 0.13f, -0.01f), new Vector3(0.25f, 0.06f, 0.26f), look.Hair);
                b.BoxAt(head + new Vector3(0f, -0.07f, -0.12f), new Vector3(0.26f, 0.36f, 0.05f), look.Hair);
                break;
            case HairStyle.Cap:
                b.BoxAt(head + new Vector3(0f, 0.14f, 0f), new Vector3(0.25f, 0.07f, 0.25f), look.Bottom.Scaled(1.3f));
                b.BoxAt(head + new Vector3(0f, 0.12f, 0.17f), new Vector3(0.22f, 0.025f, 0.12f), look.Bottom.Scaled(1.3f));
                break;
        }
        return b.ToMesh("FigureBody");
    }

    // A leg hangs from its hip joint: trouser, then shoe pointing forward.
    private static Mesh LegMesh(FigureLook look)
    {
        var b = new MeshBuilder();
        var trouser = look.Skirt ? look.Skin : look.Bottom;
        b.BoxAt(new Vector3(0f, -LegLength / 2f + 0.04f, 0f), new Vector3(0.14f, LegLength - 0.08f, 0.16f), trouser);
        b.BoxAt(new Vector3(0f, -LegLength + 0.04f, 0.04f), new Vector3(0.15f, 0.08f, 0.26f), look.Shoes);
        return b.ToMesh("FigureLeg");
    }

    // An arm hangs from its shoulder: a sleeve, the bare forearm and a hand.
    private static Mesh ArmMesh(FigureLook look)
    {
        var b = new MeshBuilder();
        b.BoxAt(new Vector3(0f, -0.15f, 0f), new Vector3(0.11f, 0.3f, 0.12f), look.Top);
        b.BoxAt(new Vector3(0f, -0.42f, 0f), new Vector3(0.09f, 0.24f, 0.1f), look.Skin);
        b.BoxAt(new Vector3(0f, -0.58f, 0.01f), new Vector3(0.1f, 0.09f, 0.11f), look.Skin.Scaled(0.95f));
        return b.ToMesh("FigureArm");
    }
}
