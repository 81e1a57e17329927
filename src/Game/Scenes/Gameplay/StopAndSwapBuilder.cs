using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Game.City;
using Rovantra.Game.Gameplay.Cautions;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Game.Levels;

namespace Rovantra.Game.Scenes.Gameplay;

/// <summary>
/// A rush-hour hold-up: another bus stands where the player has to park, and the player has to wait for it in a
/// marked zone behind it. A signal at the kerb shows red while the bus is there; once the player has stood in the
/// zone, the bus is gone five seconds later and the signal shows green.
/// </summary>
public static class StopAndSwapBuilder
{
    public const string ZoneName = "StopAndSwap";
    public const float ZoneLength = 10f;
    public const float ZoneWidth = 3.6f;

    /// <summary>The bus that blocks the way: a city bus of the garage's first model.</summary>
    public const int BlockingBus = 0;

    private static readonly Color ZonePaint = Color.Hex("#F2F2F2");
    private static readonly Color Red = Color.Hex("#FF3B30");
    private static readonly Color Green = Color.Hex("#34C759");

    public static LOL Build(SceneObject root, RouteStand stand, Vector3 blockAt, float blockYaw)
    {
        var zone = CityZones.AddTrigger(root, "Untagged", stand.Point, new Vector3(ZoneWidth, 3f, ZoneLength), stand.Yaw);
        zone.Name = ZoneName;
        Markings(zone);

        var waiting = new SceneObject("WaitingBus", root);
        BlockingBusAt(waiting, blockAt, blockYaw);
        var forward = CityMap.DirectionOfYaw(stand.Yaw);
        var kerbSide = CityMap.RightOf(forward);
        var signalAt = stand.Point + forward * (ZoneLength / 2f) + kerbSide * (ZoneWidth / 2f + 1.6f);
        Signal(waiting, signalAt, stand.Yaw, Red);
        var clear = new SceneObject("ClearLane", root);
        Signal(clear, signalAt, stand.Yaw, Green);
        return zone.AddComponent<LOL>(l =>
        {
            l.partOne = waiting;
            l.partTwo = clear;
        });
    }

    private static void BlockingBusAt(SceneObject parent, Vector3 at, float yaw)
    {
        var sheet = BusCatalog.Get(BlockingBus);
        var bus = new SceneObject("BlockingBus", parent) { Tag = CityTags.Traffic };
        bus.Transform.Position = at with { Y = 0f };
        bus.Transform.Rotation = MathUtil.FromYaw(yaw);
        BusFactory.BuildModel(BlockingBus, bus, Color.Hex("#3E7CB1"));
        bus.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(sheet.Width, sheet.Height, sheet.Length);
            c.Center = new Vector3(0f, sheet.Height / 2f, 0f);
        });
    }

    // Dashed white box painted in the lane: where to wait.
    private static void Markings(SceneObject zone)
    {
        float hl = ZoneLength / 2f, hw = ZoneWidth / 2f;
        for (float z = -hl; z < hl; z += 1.6f)
        {
            Paint(zone, new Vector3(-hw, 0.06f, z + 0.4f), new Vector3(0.18f, 0.02f, 0.8f));
            Paint(zone, new Vector3(hw, 0.06f, z + 0.4f), new Vector3(0.18f, 0.02f, 0.8f));
        }
        Paint(zone, new Vector3(0f, 0.06f, hl), new Vector3(ZoneWidth, 0.02f, 0.3f));
        Paint(zone, new Vector3(0f, 0.06f, -hl), new Vector3(ZoneWidth, 0.02f, 0.18f));
    }

    private static void Paint(SceneObject parent, Vector3 at, Vector3 size)
    {
        var line = new SceneObject("ZoneLine", parent);
        line.Transform.LocalPosition = at;
        line.Transform.LocalScale = size;
        line.AddComponent<MeshRenderer>(r => r.Material = new Material(ZonePaint));
    }

    // A post at the kerb with a lamp facing the waiting bus.
    private static void Signal(SceneObject parent, Vector3 at, float yaw, Color lamp)
    {
        var signal = new SceneObject("Signal", parent);
        signal.Transform.Position = at;
        signal.Transform.Rotation = MathUtil.FromYaw(yaw);
        var pole = new SceneObject("Pole", signal);
        pole.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        pole.Transform.LocalScale = new Vector3(0.14f, 3.2f, 0.14f);
        pole.AddComponent<MeshRenderer>(r => r.Material = new Material(CityPalette.Pole));
        var head = new SceneObject("Head", signal);
        head.Transform.LocalPosition = new Vector3(0f, 3.4f, 0f);
        head.Transform.LocalScale = new Vector3(0.5f, 0.8f, 0.35f);
        head.AddComponent<MeshRenderer>(r => r.Material = new Material(CityPalette.Dark));
        var light = new SceneObject("Lamp", signal);
        light.Transform.LocalPosition = new Vector3(0f, 3.45f, -0.2f);
        light.Transform.LocalScale = new Vector3(0.34f, 0.34f, 0.1f);
        light.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Sphere;
            r.Material = new Material(lamp) { Unlit = true };
        });
    }
}
