using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Game.City;
using Rovantra.Game.Gameplay.Cargo;

namespace Rovantra.Game.Scenes.Gameplay;

/// <summary>
/// The port's forklift beside the loading bay, facing the truck's open side, with its crate stack behind it: a
/// yellow chassis with a counterweight and an overhead guard, a mast, and a fork carriage carrying a crate.
/// </summary>
public static class ForkliftBuilder
{
    /// <summary>From the forklift's own origin to the tips of its forks, metres.</summary>
    public const float Reach = 2.6f;

    private static readonly Color Body = CityPalette.CraneYellow;
    private static readonly Color Dark = CityPalette.Dark;
    private static readonly Color Wood = Color.Hex("#B07A45");
    private static readonly Color CrateColour = Color.Hex("#C98B4A");
    private static readonly Lazy<(Mesh Chassis, Mesh Forks, Mesh Crate, Mesh Stack)> Meshes = new(BuildMeshes);

    /// <summary>The forklift at a point, facing <paramref name="yaw"/>, travelling <paramref name="travel"/> metres to the truck.</summary>
    public static SceneObject Build(SceneObject parent, Vector3 at, float yaw, float travel)
    {
        var (chassisMesh, forksMesh, crateMesh, stackMesh) = Meshes.Value;
        var forklift = new SceneObject("ForkLifter", parent);
        forklift.Transform.Position = at;
        forklift.Transform.Rotation = MathUtil.FromYaw(yaw);
        var chassis = Part(forklift, "Chassis", chassisMesh);
        var forks = Part(chassis, "Forks", forksMesh);
        forks.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
        var crate = Part(forks, "Crate", crateMesh);
        var stack = Part(parent, "CrateStack", stackMesh);
        stack.Transform.Position = at - CityMap.DirectionOfYaw(yaw) * 2.6f;
        stack.Transform.Rotation = MathUtil.FromYaw(yaw);
        stack.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2.6f, 2.4f, 1.4f);
            c.Center = new Vector3(0f, 1.2f, 0f);
        });
        forklift.AddComponent<ForkliftAnimator>(a =>
        {
            a.Chassis = chassis.Transform;
            a.Forks = forks.Transform;
            a.Crate = crate;
            a.Travel = travel;
        });
        return forklift;
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh)
    {
        var part = new SceneObject(name, parent);
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(Color.White);
        });
        return part;
    }

    private static (Mesh, Mesh, Mesh, Mesh) BuildMeshes()
    {
        var c = new MeshBuilder();
        // Chassis, counterweight at the back, seat and the guard over the driver; the forks point along +z.
        c.Box(new(-0.6f, 0.25f, -1.3f), new(0.6f, 1.0f, 0.6f), Body);
        c.Box(new(-0.62f, 0.25f, -1.45f), new(0.62f, 1.25f, -0.9f), Dark);
        c.Box(new(-0.35f, 1.0f, -0.7f), new(0.35f, 1.35f, -0.2f), Dark);
        foreach (float x in new[] { -0.55f, 0.55f })
        {
            c.Box(new(x - 0.04f, 1.0f, -0.85f), new(x + 0.04f, 2.2f, -0.77f), Dark);
            c.Box(new(x - 0.04f, 1.0f, 0.35f), new(x + 0.04f, 2.2f, 0.43f), Dark);
            foreach (float z in new[] { -0.9f, 0.35f })
            {
                c.Prism(new Vector3(x * 1.08f, 0f, z), 0.3f, 0.3f, 10, Color.Hex("#1C1F24"));
            }
        }
        c.Box(new(-0.6f, 2.2f, -0.85f), new(0.6f, 2.28f, 0.43f), Body);
        // The mast at the front.
        c.Box(new(-0.5f, 0.2f, 0.62f), new(-0.38f, 3.1f, 0.72f), Color.Hex("#3A3F46"));
        c.Box(new(0.38f, 0.2f, 0.62f), new(0.5f, 3.1f, 0.72f), Color.Hex("#3A3F46"));
        c.Box(new(-0.5f, 3.0f, 0.62f), new(0.5f, 3.1f, 0.72f), Color.Hex("#3A3F46"));

        var f = new MeshBuilder();
        f.Box(new(-0.5f, 0f, 0.74f), new(0.5f, 0.7f, 0.8f), Dark);
        foreach (float x in new[] { -0.32f, 0.32f })
        {
            f.Box(new(x - 0.06f, 0f, 0.8f), new(x + 0.06f, 0.06f, Reach), Color.Hex("#50565E"));
        }

        var crate = new MeshBuilder();
        Crate(crate, new Vector3(0f, 0.06f, 1.75f), 1.1f);

        var stack = new MeshBuilder();
        Crate(stack, new Vector3(-0.65f, 0f, 0f), 1.1f);
        Crate(stack, new Vector3(0.65f, 0f, 0f), 1.1f);
        Crate(stack, new Vector3(0f, 1.25f, 0f), 1.1f);
        return (c.ToMesh("forklift"), f.ToMesh("forklift forks"), crate.ToMesh("crate"), stack.ToMesh("crate stack"));
    }

    // A crate on a pallet: the pallet's boards, the crate, and its darker slats.
    private static void Crate(MeshBuilder b, Vector3 at, float size)
    {
        float h = size / 2f;
        b.Box(new(at.X - h, at.Y, at.Z - h), new(at.X + h, at.Y + 0.14f, at.Z + h), Wood);
        b.Box(new(at.X - h + 0.04f, at.Y + 0.14f, at.Z - h + 0.04f), new(at.X + h - 0.04f, at.Y + size * 0.95f, at.Z + h - 0.04f), CrateColour);
        foreach (float y in new[] { 0.35f, 0.75f })
        {
            b.Box(new(at.X - h + 0.02f, at.Y + size * y, at.Z - h + 0.02f), new(at.X + h - 0.02f, at.Y + size * y + 0.08f, at.Z + h - 0.02f), Wood);
        }
    }
}
