/*
 * Assembles vehicles as trees of scene objects from a catalogue entry's figures. BuildModel and
 * CreateVehicle both go through BuildParts, which hangs body, lamps, optional lid, doors and
 * wheels under one "Model" object. CreateVehicle then adds physics, driving, sound and lamp
 * components to the root above it, so the controller can be handed the model and its wheels as
 * separate transforms. Positions come from BusLayout in the vehicle's own space: +x is the door
 * side, +z the front, y = 0 the bottom of the wheels. Body, lamp and lid meshes come from a static
 * cache guarded by a lock and are shared between vehicles.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Platform.Vehicle;

namespace Rovantra.Game.Gameplay.Vehicles;

/// <summary>
/// Builds the catalogue's vehicles: the model alone (the garage shows it) or the whole drivable vehicle with its body,
/// colliders, controller and engine sound, and the tagged points level code looks for.
/// </summary>
public static class BusFactory
{
    public const string PlayerTag = "Player";
    public const string BoardingTag = "pickbus";
    public const string FrontMarkerTag = "COL1";
    public const string RearMarkerTag = "COL2";
    public const string LidTag = "Lid";

    /// <summary>
    /// Counts index and paint pairs, not vehicles: the same bus in two colours takes two entries.
    /// </summary>
    private const int MaxCachedModels = 48;
    /// <summary>
    /// A null paint is a key of its own, separate from any explicit colour. Callers receive the
    /// cached meshes themselves, so changing one in place would show on each model that uses it.
    /// </summary>
    private static readonly Dictionary<(int, Color?), ModelMeshes> Meshes = new();

    /// <summary>The visible model (body, lamps, wheels) as a child of <paramref name="parent"/>, facing its +z.</summary>
    public static SceneObject BuildModel(int index, SceneObject parent, Color? paint = null) =>
        BuildParts(index, parent, paint).Root;

    /// <summary>
    /// The drivable vehicle at the origin: tagged "Player", with its dynamic body, box collider, controller tuned from
    /// the catalogue and engine sound; a "pickbus" boarding point by the front door (right side) and the front and rear
    /// marker triggers "COL1" and "COL2". Place it with its transform.
    /// </summary>
    public static SceneObject CreateVehicle(int index)
    {
        // An index outside the catalogue, such as -1 or Count, becomes 0. The corrected index is
        // also what BuildParts gets, so size, tuning and meshes belong to the same entry.
        int safe = index >= 0 && index < BusCatalog.All.Count ? index : 0;
        var sheet = BusCatalog.Get(safe);
        var layout = new BusLayout(sheet);
        var root = new SceneObject(sheet.Name) { Tag = PlayerTag };
        root.AddComponent<Rigidbody>(b =>
        {
            b.Kind = BodyKind.Dynamic;
            b.Mass = sheet.Mass;
            b.AngularDamping = 0f;
        });
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(sheet.Width, sheet.Height, sheet.Length);
            // Raised by half the height so the box runs from y = 0 to the roof, as the root's
            // origin lies at ground level and not at the body's middle.
            c.Center = new Vector3(0, sheet.Height / 2f, 0);
        });
        // Must come before the controller and the rear lamps, which both need the model it
        // returns.
        var (model, wheels) = BuildParts(safe, root, null);
        root.AddComponent<VehicleController>(v =>
        {
            v.Tuning = TuningFor(sheet);
            v.Visual = model.Transform;
            v.Wheels.AddRange(wheels);
        });
        root.AddComponent<EngineSound>();
        var (brakeLamps, reverseLamps) = RearLampBuilder.Attach(model, sheet);
        root.AddComponent<VehicleLamps>(l =>
        {
            l.BrakeLamps = brakeLamps;
            l.ReverseLamps = reverseLamps;
        });
        root.AddComponent<ReverseBeeper>();

        var boarding = new SceneObject(BoardingTag, root) { Tag = BoardingTag };
        // Stands 0.15 outside the right side, level with the middle of the door. At a width of
        // 2.55 that is x = 1.275 + 0.15 = 1.425; a city bus door spans FrontZ - 1.65 to FrontZ -
        // 0.35, giving z = FrontZ - 1.
        boarding.Transform.LocalPosition = new Vector3(layout.HalfWidth + 0.15f, 0, (layout.FrontDoor.Back + layout.FrontDoor.Front) / 2f);
        // Both markers sit 0.6 inside the ends. With a depth of 0.8, each trigger covers from 0.2
        // to 1.0 in from its end and stays within the body's length.
        Marker(root, FrontMarkerTag, sheet, layout.FrontZ - 0.6f);
        Marker(root, RearMarkerTag, sheet, layout.BackZ + 0.6f);
        return root;
    }

    /// <summary>The driving figures of a catalogue entry.</summary>
    public static VehicleTuning TuningFor(BusSpec sheet) => new()
    {
        Mass = sheet.Mass,
        TopSpeedKmh = sheet.TopSpeedKmh,
        Acceleration = sheet.Acceleration,
        BrakeDeceleration = sheet.BrakeDeceleration,
        Grip = sheet.Grip,
        Wheelbase = sheet.Wheelbase,
        WheelRadius = sheet.WheelRadius,
        LateralFriction = 6f + sheet.Grip * 0.6f,
    };

    private static void Marker(SceneObject root, string tag, BusSpec sheet, float z)
    {
        var marker = new SceneObject(tag, root) { Tag = tag };
        marker.Transform.LocalPosition = new Vector3(0, 0, z);
        marker.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(sheet.Width - 0.4f, 1.5f, 0.8f);
            c.Center = new Vector3(0, 0.9f, 0);
        });
    }

    private static (SceneObject Root, List<VehicleWheel> Wheels) BuildParts(int index, SceneObject parent, Color? paint)
    {
        var sheet = BusCatalog.Get(index);
        var meshes = MeshesFor(index, sheet, paint);
        var model = new SceneObject("Model", parent);
        Part(model, "Body", meshes.Body, unlit: false);
        Part(model, "Lamps", meshes.Lamps, unlit: true);
        // Only the truck's mesh set has a lid; for the others this is null and no tagged lid
        // object exists.
        if (meshes.Lid is { } lidMesh)
        {
            var lid = new SceneObject("Lid", model) { Tag = LidTag };
            // Puts the object's origin on the hinge, so rotating its transform turns the lid about
            // that point.
            lid.Transform.LocalPosition = meshes.LidHinge;
            lid.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = lidMesh;
                r.Material = new Material(Color.White);
            });
        }
        BusDoorBuilder.Build(model, sheet);
        return (model, Wheels(model, sheet));
    }

    private static List<VehicleWheel> Wheels(SceneObject model, BusSpec sheet)
    {
        var layout = new BusLayout(sheet);
        var mesh = WheelMesh.For(sheet.WheelRadius);
        var wheels = new List<VehicleWheel>();
        // Only the front axle steers. A 13 m coach has its front axle at 6.5 - 2.5 = 4, its rear
        // at 4 - 7.28 = -3.28 and a tag axle at -4.63, so it gets six wheels instead of four.
        var axles = new List<(string Name, float Z, bool Steers)> { ("F", layout.FrontAxleZ, true), ("R", layout.RearAxleZ, false) };
        if (layout.TagAxleZ is { } tag)
        {
            axles.Add(("T", tag, false));
        }
        // The truck's wheels sit 0.32 in from the side, where the layout's own track is 0.1 in.
        float track = sheet.Kind == BusKind.CargoTruck ? layout.HalfWidth - 0.32f : layout.WheelTrack;
        foreach (var (name, z, steers) in axles)
        {
            foreach (var (sideName, side) in new[] { ("L", -1f), ("R", 1f) })
            {
                var pivot = new SceneObject($"Wheel{name}{sideName}", model);
                // Lifting the centre by one radius rests the tyre on y = 0.
                pivot.Transform.LocalPosition = new Vector3(side * track, sheet.WheelRadius, z);
                // The mesh hangs on a child of the pivot, so the wheel has two transforms that can
                // be turned independently; VehicleWheel receives both.
                var spinner = new SceneObject("Spin", pivot);
                spinner.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = mesh;
                    r.Material = new Material(Color.White);
                });
                wheels.Add(new VehicleWheel(pivot.Transform, spinner.Transform, steers, sheet.WheelRadius));
            }
        }
        return wheels;
    }

    private static void Part(SceneObject model, string name, Mesh mesh, bool unlit)
    {
        var obj = new SceneObject(name, model);
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(Color.White) { Unlit = unlit };
        });
    }

    private static ModelMeshes MeshesFor(int index, BusSpec sheet, Color? paint)
    {
        // Held while building too, so two threads asking for the same model build it once, and the
        // second waits for the first.
        lock (Meshes)
        {
            if (Meshes.TryGetValue((index, paint), out var cached))
            {
                return cached;
            }
            ModelMeshes built;
            if (sheet.Kind == BusKind.CargoTruck)
            {
                var truck = new TruckModelBuilder(sheet, paint);
                var (body, lamps, lid) = truck.Build();
                built = new ModelMeshes(body, lamps, lid, truck.LidHinge);
            }
            else
            {
                var (body, lamps) = new BusModelBuilder(sheet, paint).Build();
                // The zero hinge is never read, because BuildParts looks at it only when there is
                // a lid.
                built = new ModelMeshes(body, lamps, null, Vector3.Zero);
            }
            // Runs only on a miss, after the new set is built: with 48 entries held, the next new
            // pair empties the cache and leaves itself as the one entry. Models already in a scene
            // keep their meshes through their renderers; asking for a dropped pair again just
            // rebuilds it.
            if (Meshes.Count >= MaxCachedModels)
            {
                // Repaints in the garage make a model per colour; keep the memory bounded.
                Meshes.Clear();
            }
            Meshes[(index, paint)] = built;
            return built;
        }
    }

    private sealed record ModelMeshes(Mesh Body, Mesh Lamps, Mesh? Lid, Vector3 LidHinge);
}
