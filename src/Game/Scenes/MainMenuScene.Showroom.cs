/*
 * Builds the 3D set behind the menu in steps: BuildAll enumerates BuildShowroom and passes on its
 * pauses, so the work is spread out. The room and the hero stand come first, then the garage bays
 * and their camera. A bay is split between two roots, the bus under busesRoot and the turntable
 * under platformRoot, and BayPosition keeps the halves lined up. Both roots are switched off at
 * the end and handed to the manager, while the room and the menu camera stay active.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Game.Menus;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Scenes;

/// <summary>The 3D set: a lit showroom with six bays on turntables and a display stand for the player's bus.</summary>
public sealed partial class MainMenuScene
{
    /// <summary>
    /// Must stay above the 15.8 scale of the stands' rims, or neighbouring bays would overlap.
    /// </summary>
    private const float BaySpacing = 18f;
    private static readonly Vector3 HeroSpot = new(-30, 0, 2);
    /// <summary>
    /// Shared by the garage camera's start and its markers, so the camera begins exactly at the
    /// marker of the selected bay.
    /// </summary>
    private static readonly Vector3 GarageCameraOffset = new(-3.6f, 4.8f, -17.5f);

    /// <summary>
    /// Indexed by bay, in step with Buses; the entries are null until BuildBay has run for that
    /// index.
    /// </summary>
    private readonly BusDetails[] busDisplays = new BusDetails[GUI_Garage.BusCount];
    private readonly Material[] busBodies = new Material[GUI_Garage.BusCount];
    private SceneObject busesRoot = null!;
    private SceneObject platformRoot = null!;

    /// <summary>The room, then the garage's bays a few at a time: each is a step of the scene's build.</summary>
    private IEnumerable<string> BuildShowroom()
    {
        var render = world.Render;
        render.SkyTop = Color.Hex("#1A2233");
        // The fog has the same colour as the horizon, so distant things fade into the sky without
        // a visible edge.
        render.SkyHorizon = Color.Hex("#2C3850");
        render.FogColor = Color.Hex("#2C3850");
        render.FogStart = 160f;
        render.FogEnd = 500f;
        render.Ambient = new Color(0.5f, 0.52f, 0.58f);

        var sun = new SceneObject("ShowroomLight");
        sun.Transform.Position = new Vector3(0, 20, -10);
        // Only the line between the two points matters for the aim: (12, -20, 16), down and toward
        // the back wall.
        sun.Transform.LookAt(new Vector3(12, 0, 6));
        sun.AddComponent<Sun>(s => { s.Intensity = 0.95f; s.Color = new Color(1f, 0.97f, 0.92f); });

        var room = new SceneObject("Showroom");
        BuildRoom(room);
        BuildHeroStand(room);
        yield return "the showroom";
        // The roots are created before the loop because BuildBay parents its objects to them.
        busesRoot = new SceneObject("Buses");
        platformRoot = new SceneObject("GaragePlatform");
        for (int i = 0; i < GUI_Garage.BusCount; i++)
        {
            BuildBay(i);
            // Pauses after odd indexes, so two bays are built per step; with six bays that is
            // after 1, 3 and 5.
            if (i % 2 == 1)
            {
                yield return "the garage's bays";
            }
        }
        BuildGarageCamera();
        busesRoot.SetActive(false);
        platformRoot.SetActive(false);
        manager.buses = busesRoot;
        manager.garagePlatform = platformRoot;
    }

    private static Vector3 BayPosition(int i) => new(i * BaySpacing, 0, 2);

    /// <summary>
    /// Adds a box, or the given mesh, with a material of its own. The result is marked static, so
    /// use it only for things that don't move.
    /// </summary>
    private static void Block(SceneObject parent, string name, Vector3 position, Vector3 scale, Color color, bool unlit = false, Mesh? mesh = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = mesh ?? Mesh.Box;
            m.Material = new Material(color) { Unlit = unlit };
            m.Static = true;
        });
    }

    private static void BuildRoom(SceneObject room)
    {
        // The 5 is the index of the last of six bays and must follow the bus count. With a spacing
        // of 18, right is 112, the width 164 and the centre 30.
        float left = -52, right = 5 * BaySpacing + 22, width = right - left, cx = (left + right) / 2;
        Block(room, "Floor", new Vector3(cx, -0.1f, -4), new Vector3(width, 0.2f, 56), Color.Hex("#3B4352"));
        Block(room, "BackWall", new Vector3(cx, 7, 16.5f), new Vector3(width, 14, 1), Color.Hex("#D9DEE6"));
        Block(room, "WallBand", new Vector3(cx, 2.2f, 15.9f), new Vector3(width, 0.5f, 0.2f), Color.Hex("#F5A623"));
        Block(room, "LeftWall", new Vector3(left, 7, -4), new Vector3(1, 14, 56), Color.Hex("#C9D0DA"));
        Block(room, "RightWall", new Vector3(right, 7, -4), new Vector3(1, 14, 56), Color.Hex("#C9D0DA"));
        Block(room, "Ceiling", new Vector3(cx, 14, -4), new Vector3(width, 0.4f, 56), Color.Hex("#2A3140"));
        // Light, pillar and panel repeat at the bay spacing from x = -40 to 104, with the pillars
        // half a step further along.
        for (float x = left + 12; x < right - 6; x += BaySpacing)
        {
            Block(room, "CeilingLight", new Vector3(x, 13.7f, 0), new Vector3(8, 0.15f, 1.2f), Color.Hex("#FFF8E5"), unlit: true);
            Block(room, "Pillar", new Vector3(x + BaySpacing / 2, 7, 15.2f), new Vector3(1.2f, 14, 1.2f), Color.Hex("#AEB7C4"));
            Block(room, "WallPanel", new Vector3(x, 6.5f, 15.9f), new Vector3(10, 5, 0.2f), Color.Hex("#2F80ED").Scaled(0.8f));
        }
        // A glowing strip in the floor along the bays, its light running toward the camera.
        var strip = new SceneObject("FloorLightStrip", room);
        // The floor's top is at y = 0, so a strip 0.02 high centred at 0.01 rests on it instead of
        // sinking in.
        strip.Transform.LocalPosition = new Vector3(cx, 0.01f, -7);
        strip.Transform.LocalScale = new Vector3(width, 0.02f, 0.5f);
        strip.AddComponent<MeshRenderer>(m => m.Material = new Material(Color.Hex("#F5A623")) { Unlit = true, Texture = StripTexture() });
        strip.AddComponent<Scroll_Mapping>();
    }

    private static Texture StripTexture()
    {
        var p = new Painter(32, 32);
        p.Rect(0, 0, 32, 32, Color.White);
        // The grey band over the white gives the strip a pattern; a plain texture would show no
        // movement when scrolled.
        p.Rect(0, 0, 32, 12, new Color(0.6f, 0.6f, 0.6f));
        return p.ToTexture("LightStrip");
    }

    /// <summary>The player's bus on a stand by itself, seen behind the main menu.</summary>
    private void BuildHeroStand(SceneObject room)
    {
        var stand = new SceneObject("HeroStand", room);
        stand.Transform.Position = HeroSpot;
        Disc(stand, "HeroDisc");
        var turn = new SceneObject("HeroTurn", stand);
        // The disc is 0.24 high and centred at 0.12, so 0.24 is its top, where the bus stands.
        turn.Transform.LocalPosition = new Vector3(0, 0.24f, 0);
        turn.AddComponent<Rotation>();
        int selected = SaveKeys.SelectedBus.Get();
        // A saved index outside the range falls back to the first bus: with six buses, both -1 and
        // 6 give 0.
        int index = selected is >= 0 and < GUI_Garage.BusCount ? selected : 0;
        BusModel(index, turn);
        turn.Transform.LocalEuler = new Vector3(0, 35, 0);

        var cam = new SceneObject("MenuCamera");
        cam.Transform.Position = HeroSpot + new Vector3(-8.5f, 4.4f, -19f);
        // Aims 6.2 units to the left-wall side of the bus, which puts the bus off centre in the
        // picture.
        cam.Transform.LookAt(HeroSpot + new Vector3(-6.2f, 1.9f, 0));
        cam.AddComponent<Camera>(c => { c.FieldOfView = 50; c.Depth = 0; });
    }

    private static SceneObject Disc(SceneObject parent, string name)
    {
        var disc = new SceneObject(name, parent);
        disc.Transform.LocalPosition = new Vector3(0, 0.12f, 0);
        disc.Transform.LocalScale = new Vector3(15, 0.24f, 15);
        disc.AddComponent<MeshRenderer>(m => { m.Mesh = Mesh.Cylinder; m.Material = new Material(Color.Hex("#596375")); });
        // The rim is a sibling of the disc, not a child, so it takes neither the disc's scale nor
        // its turning. Being wider and lower, it shows as a glowing edge.
        var rim = new SceneObject(name + "Rim", parent);
        rim.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        rim.Transform.LocalScale = new Vector3(15.8f, 0.1f, 15.8f);
        rim.AddComponent<MeshRenderer>(m => { m.Mesh = Mesh.Cylinder; m.Material = new Material(Color.Hex("#F5A623")) { Unlit = true }; });
        return disc;
    }

    private void BuildBay(int i)
    {
        var data = Buses[i];
        // The turntable: it turns, and the bus on it turns with it.
        var bay = new SceneObject($"Turntable{i}", platformRoot);
        bay.Transform.Position = BayPosition(i);
        var disc = Disc(bay, "Disc");
        disc.AddComponent<PlatformRotationScript>();
        var marks = new SceneObject("Marks", disc);
        // In the disc's scaled space 0.55 is 0.132 units, which puts the marks at 0.252, just
        // above the disc's top at 0.24.
        marks.Transform.LocalPosition = new Vector3(0, 0.55f, 0);
        // Undoes the disc's scale of (15, 0.24, 15), so the marks below are sized in plain units;
        // change it whenever Disc's scale changes.
        marks.Transform.LocalScale = new Vector3(1f / 15, 1f / 0.24f, 1f / 15);
        for (int k = 0; k < 4; k++)
        {
            var mark = new SceneObject("Mark", marks);
            // Four bars through the centre, 45 degrees apart, look like eight spokes.
            mark.Transform.LocalEuler = new Vector3(0, k * 45, 0);
            mark.Transform.LocalScale = new Vector3(14, 0.02f, 0.18f);
            mark.AddComponent<MeshRenderer>(m => m.Material = new Material(Color.Hex("#6E788B")));
        }

        var display = new SceneObject(data.Name, busesRoot);
        display.Transform.Position = BayPosition(i) + new Vector3(0, 0.24f, 0);
        busDisplays[i] = display.AddComponent<BusDetails>(d =>
        {
            d.busName = data.Name;
            d.busPrice = data.Price;
            d.accelerationValue = data.Bars.Acceleration;
            d.speedValue = data.Bars.Speed;
            d.fuelValue = data.Bars.Fuel;
            d.handlingValue = data.Bars.Handling;
            d.ratingValue = data.Bars.Rating;
        });
        // The model hangs on a child that turns, so the display itself, which holds the
        // BusDetails, keeps its place and heading.
        var turn = new SceneObject("Turn", display);
        turn.AddComponent<Rotation>();
        BusModel(i, turn);
        // Has to follow BusModel, which puts the bus under turn.
        busBodies[i] = BodyMaterial(turn);
    }

    private void BuildGarageCamera()
    {
        var cam = new SceneObject("GarageCamera", platformRoot);
        // There are eight slots whatever the bus count, so with six buses the last two stay null;
        // more than eight buses would overrun the array.
        var markers = new Transform?[8];
        for (int i = 0; i < GUI_Garage.BusCount; i++)
        {
            var marker = new SceneObject($"EndMarker{i}", platformRoot);
            marker.Transform.Position = BayPosition(i) + GarageCameraOffset;
            markers[i] = marker.Transform;
        }
        // An out-of-range save is moved to the nearest bay: with six buses, 6 becomes 5 and -1
        // becomes 0.
        int start = Math.Clamp(SaveKeys.SelectedBus.Get(), 0, GUI_Garage.BusCount - 1);
        cam.Transform.Position = BayPosition(start) + GarageCameraOffset;
        // The markers and this target keep the same offsets from their bay, so the angle set here
        // suits the view from any marker.
        cam.Transform.LookAt(BayPosition(start) + new Vector3(-2.5f, 1.7f, 0));
        cam.AddComponent<Camera>(c => { c.FieldOfView = 50; c.Depth = 1; });
        cam.AddComponent<SelectionCameraScript>(s => s.EndMarker = markers);
    }
}
