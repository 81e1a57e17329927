using System.Globalization;
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Game.City;
using Rovantra.Game.Gameplay.Checkpoints;
using Rovantra.Game.Gameplay.Guidance;
using Rovantra.Game.Levels;
using Rovantra.Platform.Minimap;

namespace Rovantra.Game.Scenes.Gameplay;

/// <summary>
/// The rings of a checkpoint run: each one a striped hoop standing across its side of the road, turning in its own
/// plane, with its volume and minimap item; the last one with a column of light over it. Only the first ring is
/// out at the start; the run's keeper shows the next one as each is passed. Each ring has an arrow target of its
/// own in the same place; only the first is out at the start and each one reached brings out the next, so the arrow
/// keeps pointing at a ring that was missed.
/// </summary>
public static class CheckpointBuilder
{
    public const string Tag = "CheckPoint";

    /// <summary>How deep a ring's volume is along the road.</summary>
    public const float Depth = 3f;

    public static readonly Color Stripe = Color.Hex("#F5C531");
    public static readonly Color StripeDark = Color.Hex("#E8643A");
    public static readonly Color FinalStripe = Color.Hex("#38D97A");
    public static readonly Color Beam = new(0.35f, 1f, 0.6f, 0.28f);
    public static readonly Color MapIcon = Color.Hex("#F5C531");

    private static Mesh? ringMesh;
    private static Mesh? finalMesh;

    public static OtherCheckPointScript Build(SceneObject root, IReadOnlyList<Checkpoint> course)
    {
        var holder = new SceneObject("Checkpoints", root);
        var aims = new SceneObject("CheckpointTargets", root);
        var rings = new SceneObject?[course.Count];
        var targets = new Transform?[course.Count];
        foreach (var checkpoint in course)
        {
            bool final = checkpoint.Index == course.Count - 1;
            var ring = Ring(holder, checkpoint, final);
            ring.SetActive(checkpoint.Index == 0);
            rings[checkpoint.Index] = ring;
            var target = CityZones.AddTrigger(aims, GuidanceTargets.Tag, checkpoint.Centre, new Vector3(checkpoint.Width, 4f, GuidanceTargets.Depth), checkpoint.Yaw);
            target.Name = checkpoint.Index.ToString(CultureInfo.InvariantCulture);
            target.SetActive(checkpoint.Index == 0);
            targets[checkpoint.Index] = target.Transform;
        }
        root.AddComponent<ArrowManager>(m => m.allTargets = targets);
        return holder.AddComponent<OtherCheckPointScript>(k => k.CheckPoint = rings);
    }

    private static SceneObject Ring(SceneObject holder, Checkpoint checkpoint, bool final)
    {
        var ring = new SceneObject("Checkpoint" + checkpoint.Index.ToString(CultureInfo.InvariantCulture), holder) { Tag = Tag };
        ring.Transform.Position = checkpoint.Centre;
        ring.Transform.Rotation = MathUtil.FromYaw(checkpoint.Yaw);
        float radius = checkpoint.Width / 2f + 0.35f;
        ring.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(checkpoint.Width, 5f, Depth);
            c.Center = new Vector3(0f, 2.5f, 0f);
        });
        var hoop = new SceneObject("Ring", ring);
        hoop.Transform.LocalPosition = new Vector3(0f, radius * 0.92f, 0f);
        // The hoop's axis is its own x, turned to lie along the road; it spins about that axis.
        hoop.Transform.LocalRotation = MathUtil.FromYaw(90f);
        hoop.Transform.LocalScale = new Vector3(radius, radius, radius);
        hoop.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = final ? finalMesh ??= HoopMesh(FinalStripe, Color.White) : ringMesh ??= HoopMesh(Stripe, StripeDark);
            r.Material = new Material(Color.White);
        });
        hoop.AddComponent<CheckPointRotationScript>();
        var icon = new SceneObject("MapIcon", ring);
        icon.AddComponent<MapItem>(m =>
        {
            m.IconColor = final ? FinalStripe : MapIcon;
            m.IconSize = final ? 18f : 14f;
        });
        ring.AddComponent<CheckPointScript>();
        if (final)
        {
            var effect = new SceneObject("FinishBeam", ring);
            effect.Transform.LocalPosition = new Vector3(0f, 9f, 0f);
            effect.Transform.LocalScale = new Vector3(checkpoint.Width * 0.8f, 18f, checkpoint.Width * 0.8f);
            effect.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Mesh.Cylinder;
                r.Material = new Material(Beam) { Unlit = true };
            });
            ring.AddComponent<OnFinalCheckPointScript>(f => f.Effect = effect);
        }
        return ring;
    }

    /// <summary>A hoop of radius 1 about the x axis, its tube striped in two colours so the spin shows.</summary>
    private static Mesh HoopMesh(Color a, Color b)
    {
        const int around = 32;
        const int tube = 6;
        const float thickness = 0.09f;
        var mesh = new MeshBuilder();
        for (int i = 0; i < around; i++)
        {
            float u0 = i * MathF.Tau / around, u1 = (i + 1) * MathF.Tau / around;
            var colour = (i / 2) % 2 == 0 ? a : b;
            for (int j = 0; j < tube; j++)
            {
                float v0 = j * MathF.Tau / tube, v1 = (j + 1) * MathF.Tau / tube;
                float um = (u0 + u1) / 2f, vm = (v0 + v1) / 2f;
                var outward = Point(um, vm, thickness) - Point(um, vm, 0f);
                mesh.Quad(Point(u0, v0, thickness), Point(u0, v1, thickness), Point(u1, v1, thickness), Point(u1, v0, thickness), colour, outward);
            }
        }
        return mesh.ToMesh("CheckpointHoop");
    }

    // A point on the tube: u around the hoop (in the y-z plane), v around the tube.
    private static Vector3 Point(float u, float v, float thickness)
    {
        var spoke = new Vector3(0f, MathF.Cos(u), MathF.Sin(u));
        var along = new Vector3(1f, 0f, 0f);
        return spoke * (1f + thickness * MathF.Cos(v)) + along * (thickness * MathF.Sin(v));
    }
}
