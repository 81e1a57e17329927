using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Game.City;

namespace Rovantra.Game.Gameplay.Vehicles;

/// <summary>
/// The kerb-side doors of a bus as moving parts: each doorway has two glass leaves hinged at its outer edges that
/// fold outwards, the way a city bus's doors swing open at a stop. The clip <see cref="ClipName"/> on the "Door"
/// part opens them (played forwards) and shuts them (played backwards).
/// </summary>
public static class BusDoorBuilder
{
    public const string ClipName = "BusGateAnim";
    public const string PartName = "Door";

    /// <summary>How long the doors take to open or shut, seconds.</summary>
    public const float SwingSeconds = 1f;

    /// <summary>How far each leaf swings out, degrees.</summary>
    public const float OpenAngle = 82f;

    private const float Thickness = 0.04f;
    private static readonly Dictionary<(float, float), Mesh> LeafMeshes = new();

    /// <summary>The door part with its leaves and clip, under the model; null for a vehicle without passenger doors.</summary>
    public static Animation? Build(SceneObject model, BusSpec sheet)
    {
        if (sheet.Kind == BusKind.CargoTruck)
        {
            return null;
        }
        var layout = new BusLayout(sheet);
        var door = new SceneObject(PartName, model);
        var leaves = new List<(Transform Hinge, float Sign)>();
        Doorway(door, layout, layout.FrontDoor, leaves);
        if (layout.MiddleDoor is { } middle)
        {
            Doorway(door, layout, middle, leaves);
        }
        var animation = door.AddComponent<Animation>();
        animation.Add(new AnimationClip(ClipName, SwingSeconds, (_, t) => Pose(leaves, t)));
        return animation;
    }

    // Eased so the leaves start and stop softly; t 0 is shut, 1 is open.
    private static void Pose(List<(Transform Hinge, float Sign)> leaves, float t)
    {
        float eased = t * t * (3f - 2f * t);
        foreach (var (hinge, sign) in leaves)
        {
            hinge.LocalRotation = MathUtil.FromYaw(sign * OpenAngle * eased);
        }
    }

    private static void Doorway(SceneObject door, BusLayout layout, (float Back, float Front) opening, List<(Transform, float)> leaves)
    {
        float x = layout.HalfWidth + 0.012f;
        float bottom = BusLayout.Floor + 0.06f;
        float top = layout.WindowTop - 0.02f;
        float width = (opening.Front - opening.Back) / 2f;
        Mesh mesh;
        lock (LeafMeshes)
        {
            if (!LeafMeshes.TryGetValue((width, top - bottom), out mesh!))
            {
                mesh = LeafMesh(width, top - bottom);
                LeafMeshes[(width, top - bottom)] = mesh;
            }
        }
        // The back leaf reaches forward from its hinge and swings out by turning right; the front leaf mirrors it.
        leaves.Add((Leaf(door, new Vector3(x, bottom, opening.Back), mesh, 0f), 1f));
        leaves.Add((Leaf(door, new Vector3(x, bottom, opening.Front), mesh, 180f), -1f));
    }

    private static Transform Leaf(SceneObject door, Vector3 hingeAt, Mesh mesh, float meshYaw)
    {
        var hinge = new SceneObject("Hinge", door);
        hinge.Transform.LocalPosition = hingeAt;
        var leaf = new SceneObject("Leaf", hinge);
        leaf.Transform.LocalRotation = MathUtil.FromYaw(meshYaw);
        leaf.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(Color.White);
        });
        return hinge.Transform;
    }

    /// <summary>One leaf lying along +z from its hinge at the origin: a glass pane in a dark frame with a grab rail.</summary>
    private static Mesh LeafMesh(float width, float height)
    {
        var b = new MeshBuilder();
        const float frame = 0.05f;
        // The leaf's outside face looks along +x when shut; the mesh is mirrored for the front leaf by its yaw, so
        // both faces are drawn.
        b.Box(new(-Thickness / 2f, 0f, 0f), new(Thickness / 2f, frame, width), BusModelBuilder.Trim);
        b.Box(new(-Thickness / 2f, height - frame, 0f), new(Thickness / 2f, height, width), BusModelBuilder.Trim);
        b.Box(new(-Thickness / 2f, 0f, 0f), new(Thickness / 2f, height, frame), BusModelBuilder.Trim);
        b.Box(new(-Thickness / 2f, 0f, width - frame), new(Thickness / 2f, height, width), BusModelBuilder.Trim);
        b.Box(new(-Thickness / 4f, frame, frame), new(Thickness / 4f, height - frame, width - frame), BusModelBuilder.Glass);
        b.Box(new(-Thickness / 2f - 0.015f, height * 0.45f, width * 0.3f), new(Thickness / 2f + 0.015f, height * 0.47f, width * 0.7f), BusModelBuilder.Trim);
        return b.ToMesh("door leaf");
    }
}
