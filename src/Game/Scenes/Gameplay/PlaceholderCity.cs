/*
 * Build lays out a sun and, under one "City" root, the ground, a seven by seven road grid,
 * buildings, water, a fuel station and two outlying highway strips, most of them made by Box. The
 * city it returns keeps the fuel station's materials and trigger for later use. Place and
 * SpawnPosition work from the grid constants and not from built objects, so changing Block or
 * Roads moves the scenery, the named places and the spawn points together.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.Scenes.Gameplay;

/// <summary>
/// A plain city of straight roads on a grid, with its named places, a waterfront, the fuel station and the two
/// highway variants: enough to drive every level from its spawn point to its goal.
/// </summary>
public sealed class PlaceholderCity
{
    public const float Block = 120f;
    public const int Roads = 7;
    /// <summary>
    /// Distance from the centre to the outermost road's centreline: 120 * 6 / 2 = 360, so roads lie
    /// at -360, -240 and so on up to 360.
    /// </summary>
    public const float Extent = Block * (Roads - 1) / 2f;

    /// <summary>
    /// Each entry has one coordinate on a road centreline and the other halfway between two
    /// crossings, so a named place is mid-block on a road and not inside a building.
    /// </summary>
    private static readonly Dictionary<string, Vector3> Places = new()
    {
        ["BusDepot"] = new(-Extent, 0, -Extent + Block / 2),
        ["BusStand"] = new(0, 0, Block / 2),
        ["Airport"] = new(Extent, 0, Extent - Block / 2),
        ["Hotel"] = new(-Block, 0, Extent - Block / 2),
        ["Port"] = new(Extent - Block / 2, 0, -Extent),
        ["DropPoint"] = new(-Block / 2, 0, Block),
        ["BusTerminal"] = new(Block * 2, 0, -Block / 2),
        ["Waterfront"] = new(-Extent + Block / 2, 0, Extent),
        ["Sights"] = new(Block / 2, 0, -Block * 2),
        ["FuelStation"] = new(Block / 2, 0, 0),
    };

    public Material FuelBayFloor { get; } = new(Color.Red);
    public Material FuelBayIcon { get; } = new(Color.Red) { Unlit = true };
    /// <summary>
    /// Empty until BuildFuelStation replaces it with the single trigger volume.
    /// </summary>
    public SceneObject?[] FuelVolumes { get; private set; } = [];

    /// <summary>
    /// An unknown name gives the origin, the grid's central crossing, rather than an error; the
    /// lookup is case-sensitive.
    /// </summary>
    public Vector3 Place(string name) => Places.TryGetValue(name, out var p) ? p : Vector3.Zero;

    /// <summary>
    /// Spawn k on a road running the way the yaw points: north-south roads for headings near 0 or 180, east-west
    /// roads for ±90; mid-block, in the right-hand lane.
    /// </summary>
    public static Vector3 SpawnPosition(int k, float yaw)
    {
        // k picks the road first and moves one block along only after all seven roads are used: k
        // = 0 gives road -360, along -300, and k = 7 gives road -360, along -180. The pattern
        // repeats after 7 * 6 = 42, and k must not be negative.
        float road = -Extent + Block * (k % Roads);
        float along = -Extent + Block / 2 + Block * (k / Roads % (Roads - 1));
        float rad = yaw * MathUtil.Deg2Rad;
        var forward = new Vector3(MathF.Sin(rad), 0, MathF.Cos(rad));
        bool northSouth = MathF.Abs(forward.Z) >= MathF.Abs(forward.X);
        // Forward turned a quarter to the right on the ground plane. For k = 0 and yaw 0 it is (1,
        // 0, 0), so the spawn is (-357, 0, -300); at yaw 180 the shift goes to the other side of
        // the same road.
        var right = new Vector3(forward.Z, 0, -forward.X);
        var basePoint = northSouth ? new Vector3(road, 0, along) : new Vector3(along, 0, road);
        return basePoint + right * 3f;
    }

    public static PlaceholderCity Build(World world)
    {
        var city = new PlaceholderCity();
        world.Render.QualityLevel = Math.Clamp(world.Render.QualityLevel, 0, 2);
        new SceneObject("Sun").AddComponent<Sun>();
        var root = new SceneObject("City");
        Box(root, "Ground", new Vector3(0, -0.1f, 0), new Vector3(Extent * 2 + 200, 0.2f, Extent * 2 + 200), Color.Hex("#7FA86A"));
        for (int i = 0; i < Roads; i++)
        {
            float c = -Extent + Block * i;
            // The two directions differ by 0.01 in height so that their top faces do not coincide
            // and flicker at crossings. The extra 14 in length is one road width, which fills the
            // corner crossings.
            Box(root, "RoadNS" + i, new Vector3(c, 0.02f, 0), new Vector3(14, 0.05f, Extent * 2 + 14), Color.Hex("#3C4048"));
            Box(root, "RoadEW" + i, new Vector3(0, 0.03f, c), new Vector3(Extent * 2 + 14, 0.05f, 14), Color.Hex("#3C4048"));
        }
        city.BuildBuildings(root);
        city.BuildWater(root);
        city.BuildFuelStation(root);
        BuildHighways(root);
        return city;
    }

    private void BuildBuildings(SceneObject root)
    {
        // The fixed seed repeats the same heights and colours from run to run. Each building draws
        // its height, then its colour, so an extra draw in between changes the buildings that
        // follow.
        var random = new Random(11);
        Color[] walls = [Color.Hex("#D9CBB0"), Color.Hex("#B8C4D6"), Color.Hex("#E3A587"), Color.Hex("#C9D6B8"), Color.Hex("#9FB2C8")];
        for (int bx = 0; bx < Roads - 1; bx++)
        {
            for (int bz = 0; bz < Roads - 1; bz++)
            {
                var centre = new Vector3(-Extent + Block * (bx + 0.5f), 0, -Extent + Block * (bz + 0.5f));
                for (int q = 0; q < 4; q++)
                {
                    float h = 8 + (float)random.NextDouble() * 30;
                    // The low bit of q picks the x side and q < 2 the z side, giving four corners.
                    // A 34 wide building at 26 spans 9 to 43 from the block centre, while the road
                    // edge is at 60 - 7 = 53. Lifting by h / 2 rests the base on the ground.
                    var offset = new Vector3(q % 2 == 0 ? -26 : 26, h / 2, q < 2 ? -26 : 26);
                    var building = Box(root, "Building", centre + offset, new Vector3(34, h, 34), walls[random.Next(walls.Length)]);
                    building.Tag = "CITY";
                    // Unit size, because the object's scale already carries the dimensions.
                    building.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
                }
            }
        }
    }

    private void BuildWater(SceneObject root)
    {
        var water = Box(root, "Water", new Vector3(0, -0.05f, Extent + 70), new Vector3(Extent * 2 + 200, 0.1f, 110), Color.Hex("#3D8FD1"));
        water.Tag = "Water";
        water.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            // The height counts against the slab's 0.1 scale, so 40 makes the trigger about 4 tall
            // instead of paper-thin.
            c.Size = new Vector3(1, 40, 1);
        });
    }

    private void BuildFuelStation(SceneObject root)
    {
        var at = Place("FuelStation");
        var bay = new SceneObject("FuelStation", root);
        bay.Transform.Position = at;
        var floor = new SceneObject("PetrolParkingArea", bay);
        floor.Transform.LocalPosition = new Vector3(0, 0.06f, 0);
        floor.Transform.LocalScale = new Vector3(10, 0.02f, 16);
        floor.AddComponent<MeshRenderer>(m => m.Material = FuelBayFloor);
        var icon = new SceneObject("PetrolParkingAreaIcon", bay);
        icon.Transform.LocalPosition = new Vector3(0, 8, 0);
        icon.Transform.LocalScale = new Vector3(2, 2, 2);
        icon.AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = Mesh.Sphere;
            m.Material = FuelBayIcon;
        });
        // The trigger has its own unscaled object, so its size is given directly and matches the
        // 10 by 16 floor.
        var volume = new SceneObject("PetrolPumpCollider", bay) { Tag = "Fuel" };
        volume.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(10, 6, 16);
        });
        FuelVolumes = [volume];
    }

    private static void BuildHighways(SceneObject root)
    {
        // Both strips lie 40 outside the outermost roads, beyond the grid's road ends at 367, and
        // are told apart by tag.
        var h1 = Box(root, "HighwayOnePortSide", new Vector3(Extent + 40, 0.04f, 0), new Vector3(16, 0.05f, Extent * 2), Color.Hex("#4A4E57"));
        h1.Tag = "H1";
        var h2 = Box(root, "HighwayTwoAirportSide", new Vector3(0, 0.04f, -Extent - 40), new Vector3(Extent * 2, 0.05f, 16), Color.Hex("#4A4E57"));
        h2.Tag = "H2";
    }

    private static SceneObject Box(SceneObject parent, string name, Vector3 position, Vector3 size, Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = size;
        obj.AddComponent<MeshRenderer>(m =>
        {
            m.Material = new Material(color);
            m.Static = true;
        });
        return obj;
    }
}
