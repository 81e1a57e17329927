/*
 * Build assembles the sandbox in code: render settings and sun, then street, mesh showcase, car,
 * camera and UI. The helpers keep no state between calls and hand objects on as return values or
 * arguments, so the car must exist before the camera that follows it, and the canvas before the
 * panels parented to it. Meshes all pass through Solid, which makes the object, its transform and
 * its renderer. Once built, the scene is moved by its components: SandboxDriver drives the car,
 * SandboxFollowCamera trails it and SandboxGauges animates the HUD fills.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;
using Rovantra.Game.Scenes.Sandbox;
using Rovantra.Game.Shared;
using Rovantra.Platform.Device;

namespace Rovantra.Game.Scenes;

/// <summary>
/// A showroom for the drawing layer: every kind of mesh on a lit, fogged street under a sky, a box car to drive
/// with the arrow keys and a camera following it, and a panel with every kind of UI element.
/// </summary>
public static class SandboxScene
{
    public const string PanelName = "SandboxPanel";
    public static readonly Color PanelColor = Palette.Panel;
    public static readonly Color Grass = Color.Hex("#8DB36B");

    /// <summary>
    /// Takes only the render settings from the world; the other steps create their root objects
    /// without naming a parent.
    /// </summary>
    public static void Build(World world)
    {
        SetLook(world.Render);
        AddSun();
        BuildStreet();
        BuildShowcase();
        var car = BuildCar();
        AddCamera(car);
        BuildUi();
    }

    private static void SetLook(RenderSettings render)
    {
        render.SkyTop = Color.Hex("#4F9BE0");
        render.SkyHorizon = Color.Hex("#D4E9F7");
        // The same colour as SkyHorizon, so distant ground fades into the sky without a visible
        // edge; change the two together.
        render.FogColor = Color.Hex("#D4E9F7");
        render.FogStart = 70f;
        // Fog is complete at 300, well inside the camera's far clip of 600 and short of the
        // ground's edge, 350 from the origin, so neither cut shows from around the start.
        render.FogEnd = 300f;
        render.FogEnabled = true;
        render.Ambient = new Color(0.46f, 0.50f, 0.58f);
    }

    private static void AddSun()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.LocalEuler = new Vector3(52, -35, 0);
        sun.AddComponent<Sun>(s => s.Intensity = 0.78f);
    }

    // ---- the world ----

    private static MeshRenderer Solid(SceneObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color,
        bool isStatic = true, float yaw = 0)
    {
        // Position, scale and yaw are local to the parent, so parts move with it. Each call makes
        // its own Material, which lets callers change the returned renderer's texture or lighting
        // without touching other objects. Pass isStatic false for anything that moves, as the
        // car's parts do.
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.Transform.LocalEuler = new Vector3(0, yaw, 0);
        return obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(color);
            r.Static = isStatic;
        });
    }

    private static void BuildStreet()
    {
        var street = new SceneObject("Street");
        Solid(street, "Ground", Mesh.Plane, Vector3.Zero, new Vector3(700, 1, 700), Grass);
        // The thin slabs are stacked by small height steps so their tops never share a plane,
        // which would flicker: the road ends at 0.04, the cross road at 0.045 and the dashes at
        // 0.06.
        Solid(street, "Road", Mesh.Box, new Vector3(0, 0.02f, 60), new Vector3(12, 0.04f, 320), Color.Hex("#40454F"));
        Solid(street, "CrossRoad", Mesh.Box, new Vector3(0, 0.025f, 70), new Vector3(240, 0.04f, 11), Color.Hex("#40454F"));
        for (int i = 0; i < 26; i++)
        {
            // Dashes 5 long every 12 leave gaps of 7; the 26 of them run from z -90 to 210, within
            // the road's -100 to 220.
            Solid(street, $"Dash{i}", Mesh.Box, new Vector3(0, 0.05f, -90 + i * 12), new Vector3(0.25f, 0.02f, 5), Color.Hex("#F2F2EC"));
        }
        foreach (float side in new[] { -1f, 1f })
        {
            // Centred at 7.5 and 3 wide, each kerb spans 6 to 9 from the middle, so it starts
            // where the 12-wide road ends.
            Solid(street, "Kerb", Mesh.Box, new Vector3(side * 7.5f, 0.1f, 60), new Vector3(3, 0.2f, 320), Color.Hex("#B9BEC6"));
        }
        string[] facades = ["#E8DCC6", "#C9D6E3", "#F0C9A8", "#B8C9B1", "#D9B8B8", "#E6E1D3", "#A9B7C9"];
        for (int i = 0; i < 14; i++)
        {
            // Even numbers go left and odd ones right. The integer division i / 2 gives each pair
            // the same base z, and i % 3 shifts it by 0, 3 or 6 so that facing fronts don't line
            // up exactly.
            float side = i % 2 == 0 ? -1 : 1;
            float z = -40 + (i / 2) * 26 + (i % 3) * 3;
            // Keeps the cross road at z 70 open. Numbers 8 and 9 land at z 70 and 64 and are
            // skipped; their neighbours at 41 and 93 stay clear of the road.
            if (Math.Abs(z - 70) < 12)
            {
                continue;
            }
            // The remainders vary the sizes without randomness, so the street is the same on every
            // run. Heights go from 8 to 24 in steps of 4 (number 2 gives 14 % 5 = 4, so 24),
            // widths are 12, 15 or 18.
            float height = 8 + (i * 7 % 5) * 4;
            float width = 12 + (i % 3) * 3;
            // Adding half the width fixes the street-side wall rather than the centre: it stands
            // 16 from the middle on the left and 18 on the right, however wide the building is.
            float x = side * (16 + width / 2 + (i % 2) * 2);
            var color = Color.Hex(facades[i % facades.Length]);
            Solid(street, $"Building{i}", Mesh.Box, new Vector3(x, height / 2, z), new Vector3(width, height, 16), color);
            // The slab is 0.6 thick, so a centre 0.3 above the walls rests it on top; the extra
            // 0.6 in width and depth overhangs each side by 0.3.
            Solid(street, $"Roof{i}", Mesh.Box, new Vector3(x, height + 0.3f, z), new Vector3(width + 0.6f, 0.6f, 16.6f), color.Scaled(0.72f));
        }
        for (int i = 0; i < 12; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            var p = new Vector3(side * 10.5f, 0, -30 + i * 11);
            Solid(street, $"Trunk{i}", Mesh.Cylinder, p + new Vector3(0, 1.2f, 0), new Vector3(0.35f, 2.4f, 0.35f), Color.Hex("#7A5A3C"));
            // The crown's underside is at 3.4 - 1.3 = 2.1, below the trunk's top at 2.4, so the
            // two overlap and no gap shows.
            Solid(street, $"Crown{i}", Mesh.Sphere, p + new Vector3(0, 3.4f, 0), new Vector3(2.8f, 2.6f, 2.8f), Color.Hex("#4E8F48"));
        }
    }

    /// <summary>One of each mesh kind on a plinth ahead of the car, and a lamp that ignores the sun.</summary>
    private static void BuildShowcase()
    {
        var row = new SceneObject("Showcase");
        row.Transform.LocalPosition = new Vector3(0, 0, 24);
        var kinds = new (string Name, Mesh Mesh, Vector3 Scale, Color Color)[]
        {
            ("ShowBox", Mesh.Box, new Vector3(1.6f), Color.Hex("#F5A623")),
            ("ShowCylinder", Mesh.Cylinder, new Vector3(1.5f, 1.8f, 1.5f), Color.Hex("#2F80ED")),
            ("ShowSphere", Mesh.Sphere, new Vector3(1.8f), Color.Hex("#EB5757")),
            ("ShowCapsule", Mesh.Capsule, new Vector3(1.2f, 2.4f, 1.2f), Color.Hex("#9B51E0")),
            ("ShowGem", Gem(), new Vector3(1.6f), Color.White),
        };
        for (int i = 0; i < kinds.Length; i++)
        {
            // Five pieces 3 apart run from x -6 to 6, centred on the row's origin.
            float x = -6 + i * 3;
            var k = kinds[i];
            Solid(row, k.Name + "Plinth", Mesh.Box, new Vector3(x, 0.2f, 0), new Vector3(2.2f, 0.4f, 2.2f), Color.Hex("#E6E9EE"));
            // The plinth's top is at 0.4, so adding half the mesh's height stands it on the
            // surface: the 1.6-high box is centred at 1.2. Each piece is turned 20 degrees more
            // than the last.
            Solid(row, k.Name, k.Mesh, new Vector3(x, 0.4f + k.Scale.Y / 2, 0), k.Scale, k.Color, isStatic: false, yaw: 20 * i);
        }
        var tile = Solid(row, "ShowTile", Mesh.Plane, new Vector3(0, 0.06f, -4.5f), new Vector3(14, 1, 3), Color.White, isStatic: false);
        tile.Material.Texture = SandboxArt.Tile();
        // 14 / 7 and 3 / 1.5 both give 2 units per repeat, which keeps the checks square; change
        // the scale along with the plane's size.
        tile.Material.TextureScale = new Vector2(7, 1.5f);
        tile.Material.TextureOffset = new Vector2(0.25f, 0);
        Solid(row, "LampPost", Mesh.Cylinder, new Vector3(9, 2, 0), new Vector3(0.25f, 4, 0.25f), Color.Hex("#5B6577"));
        var lamp = Solid(row, "Lamp", Mesh.Sphere, new Vector3(9, 4.2f, 0), new Vector3(0.8f), Color.Hex("#FFE28A"), isStatic: false);
        lamp.Material.Unlit = true;
    }

    /// <summary>A custom mesh: an eight-sided gem with a colour per facet.</summary>
    private static Mesh Gem()
    {
        // Every facet adds three vertices of its own, even where corners coincide, because a
        // shared vertex could hold only one normal and one colour. Six sides with an upper and a
        // lower facet give 12 triangles and 36 vertices.
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        Color[] tones = [Color.Hex("#27AE60"), Color.Hex("#6FCF97"), Color.Hex("#219653"), Color.Hex("#A7E3BF")];
        var top = new Vector3(0, 0.5f, 0);
        var bottom = new Vector3(0, -0.5f, 0);
        const int sides = 6;
        for (int i = 0; i < sides; i++)
        {
            // The last side ends at a full turn, back at the first corner, which closes the ring.
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            var p0 = new Vector3(0.5f * MathF.Cos(a0), 0.05f, 0.5f * MathF.Sin(a0));
            var p1 = new Vector3(0.5f * MathF.Cos(a1), 0.05f, 0.5f * MathF.Sin(a1));
            foreach (var apex in new[] { top, bottom })
            {
                var n = Vector3.Normalize(Vector3.Cross(p1 - p0, apex - p0));
                var mid = (p0 + p1 + apex) / 3;
                // The gem surrounds its origin, so an outward normal points the same way as the
                // facet's centre. A negative dot product means the cross product came out pointing
                // inward, as it does for the upper facets, and the normal is turned round.
                if (Vector3.Dot(n, mid) < 0)
                {
                    n = -n;
                }
                // Must be read before the vertices are added: it is then the index of this facet's
                // first one, 0 for the first facet and 3 for the second.
                int b = positions.Count;
                positions.AddRange([p0, p1, apex]);
                normals.AddRange([n, n, n]);
                // The shift of 2 gives the facets above and below one edge different tones: side 0
                // takes tones 0 and 2, side 3 takes 3 and 1.
                var tone = tones[(i + (apex == top ? 0 : 2)) % tones.Length];
                colors.AddRange([tone, tone, tone]);
                indices.AddRange([b, b + 1, b + 2]);
            }
        }
        return Mesh.Custom("SandboxGem", positions.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray());
    }

    private static SceneObject BuildCar()
    {
        // The driver moves this empty parent, whose origin lies at ground level, and the body,
        // cabin and wheels follow as children.
        var car = new SceneObject("SandboxCar");
        car.Transform.LocalPosition = new Vector3(-2.6f, 0, 0);
        car.AddComponent<SandboxDriver>();
        Solid(car, "Body", Mesh.Box, new Vector3(0, 0.9f, 0), new Vector3(2.2f, 1.1f, 4.4f), Palette.Primary, isStatic: false);
        Solid(car, "Cabin", Mesh.Box, new Vector3(0, 1.75f, -0.3f), new Vector3(2.0f, 0.7f, 2.6f), Color.Hex("#BFE3FF"), isStatic: false);
        foreach (var (x, z) in new[] { (-1.1f, 1.4f), (1.1f, 1.4f), (-1.1f, -1.4f), (1.1f, -1.4f) })
        {
            var wheel = Solid(car, "Wheel", Mesh.Cylinder, new Vector3(x, 0.45f, z), new Vector3(0.9f, 0.35f, 0.9f), Color.Hex("#23272E"), isStatic: false);
            // The cylinder stands upright by default, so a quarter turn about Z lays its axle
            // across the car. Its 0.35 height becomes the tyre's width, and the 0.9 diameter
            // centred at 0.45 touches the ground.
            wheel.Transform.LocalEuler = new Vector3(0, 0, 90);
        }
        return car;
    }

    private static void AddCamera(SceneObject car)
    {
        var camera = new SceneObject("MainCamera");
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.FarClip = 600f;
        });
        // Target is set while the component is being added, because its OnStart jumps straight to
        // the car and does nothing without a target.
        camera.AddComponent<SandboxFollowCamera>(f => f.Target = car.Transform);
    }

    // ---- the UI ----

    private static void BuildUi()
    {
        var canvas = UiKit.Canvas("SandboxCanvas");
        BuildPanel(canvas);
        BuildHud(canvas);
        var hint = UiKit.Panel(canvas, "HintChip", r => r.Anchor(0.5f, 1f, 0, -22, 440, 44), Palette.HudGlass, 22);
        UiKit.Label(hint.Object, "Hint", "↑ ↓ drive   ← → turn   F11 full screen", r => r.Stretch(12, 2, 12, 2), TypeScale.Small);
    }

    private static void BuildPanel(SceneObject canvas)
    {
        // The panel is 380 wide and its content 332, leaving 24 at each side; the button pair
        // fills that width as 160 + 12 + 160.
        var panel = UiKit.Panel(canvas, PanelName, r => r.Anchor(0, 0, 24, 24, 380, 672), PanelColor, 20).Object;
        UiKit.Label(panel, "Title", "Sandbox", r => r.Anchor(0, 0, 24, 20, 332, 50), TypeScale.Title, align: TextAlign.Left, bold: true);
        UiKit.Label(panel, "Subtitle", "Every piece of the drawing layer", r => r.Anchor(0, 0, 24, 70, 332, 26), TypeScale.Small,
            Palette.TextMuted, TextAlign.Left);
        // The three labels share one box and only their alignment keeps them apart, so their texts
        // have to stay short.
        UiKit.Label(panel, "Left", "Left", r => r.Anchor(0, 0, 24, 108, 332, 28), TypeScale.Body, align: TextAlign.Left);
        UiKit.Label(panel, "Centre", "Centre", r => r.Anchor(0, 0, 24, 108, 332, 28), TypeScale.Body, Palette.Warning);
        UiKit.Label(panel, "Right", "Right", r => r.Anchor(0, 0, 24, 108, 332, 28), TypeScale.Body, align: TextAlign.Right);
        var wrapped = UiKit.Label(panel, "Wrapped",
            "Long texts wrap inside their box, and texts that would spill over shrink to fit: café, naïve, €12.",
            r => r.Anchor(0, 0, 24, 144, 332, 64), TypeScale.Small, Palette.TextMuted, TextAlign.TopLeft);
        wrapped.Wrap = true;
        UiKit.Label(panel, "Fitted", "Shrinks to fit its box", r => r.Anchor(0, 0, 24, 214, 200, 30),
            TypeScale.Heading, align: TextAlign.Left);

        UiKit.Button(panel, "PrimaryButton", "Drive", r => r.Anchor(0, 0, 24, 260, 160, 56), OnDrive);
        UiKit.Button(panel, "SecondaryButton", "Garage", r => r.Anchor(0, 0, 196, 260, 160, 56), OnGarage, Palette.Secondary);
        var locked = UiKit.Button(panel, "LockedButton", "Locked", r => r.Anchor(0, 0, 24, 328, 332, 48), null, Palette.Locked,
            TypeScale.Small);
        // The button has no handler either, so it only shows the locked look.
        locked.Interactable = false;

        var toggle = new SceneObject("SoundToggle", panel);
        toggle.AddComponent<UiRect>(r => r.Anchor(0, 0, 24, 396, 34, 34));
        toggle.AddComponent<Toggle>(t => t.IsOn = true);
        UiKit.Label(panel, "ToggleLabel", "Sound", r => r.Anchor(0, 0, 70, 396, 200, 34), TypeScale.Body, align: TextAlign.Left);
        var offToggle = new SceneObject("MusicToggle", panel);
        offToggle.AddComponent<UiRect>(r => r.Anchor(0, 0, 196, 396, 34, 34));
        // IsOn is left at its default here, unlike the sound toggle above.
        offToggle.AddComponent<Toggle>();
        UiKit.Label(panel, "MusicLabel", "Music", r => r.Anchor(0, 0, 242, 396, 120, 34), TypeScale.Body, align: TextAlign.Left);

        UiKit.Label(panel, "SliderLabel", "Volume", r => r.Anchor(0, 0, 24, 446, 332, 24), TypeScale.Small, Palette.TextMuted, TextAlign.Left);
        var slider = new SceneObject("VolumeSlider", panel);
        slider.AddComponent<UiRect>(r => r.Anchor(0, 0, 24, 474, 332, 32));
        slider.AddComponent<Slider>(s =>
        {
            s.Value = 0.65f;
            s.Color = Palette.Primary;
        });

        UiKit.Label(panel, "FieldLabel", "Name", r => r.Anchor(0, 0, 24, 524, 332, 24), TypeScale.Small, Palette.TextMuted, TextAlign.Left);
        var field = new SceneObject("NameField", panel);
        field.AddComponent<UiRect>(r => r.Anchor(0, 0, 24, 552, 332, 50));
        field.AddComponent<InputField>(f =>
        {
            f.Placeholder = "Type your name";
            f.FontSize = 22;
        });
        UiKit.Label(panel, "Footer", "Bottom right", r => r.Anchor(0, 0, 24, 620, 332, 30), TypeScale.Tiny, Palette.TextMuted,
            TextAlign.BottomRight);
    }

    private static void BuildHud(SceneObject canvas)
    {
        var hud = UiKit.Panel(canvas, "SandboxHud", r => r.Anchor(1, 1, -24, -24, 330, 150), Palette.HudGlass, 18).Object;
        UiKit.Picture(hud, "BusBadge", SandboxArt.BusBadge(), r => r.Anchor(0, 0, 16, 16, 64, 64));
        UiKit.Label(hud, "FuelLabel", "Fuel", r => r.Anchor(0, 0, 92, 18, 120, 26), TypeScale.Small, Palette.TextMuted, TextAlign.Left);
        // Starts empty; SandboxGauges fills it in on its first frame. Its box overlaps the
        // caption's, which works because one text is aligned right and the other left.
        var readout = UiKit.Label(hud, "FuelReadout", "", r => r.Anchor(0, 0, 150, 18, 60, 26), TypeScale.Small, align: TextAlign.Right);
        var bar = UiKit.Bar(hud, "FuelBar", r => r.Anchor(0, 0, 92, 48, 120, 22), Palette.Success);
        var ringTrack = UiKit.Panel(hud, "TimerTrack", r => r.Anchor(1, 0, -18, 16, 96, 96), new Color(0, 0, 0, 0.35f), 48);
        ringTrack.RaycastTarget = false;
        var ring = new SceneObject("Timer", hud);
        ring.AddComponent<UiRect>(r => r.Anchor(1, 0, -18, 16, 96, 96));
        var radial = ring.AddComponent<Image>(i =>
        {
            i.Color = Palette.Primary;
            i.FillMethod = FillMethod.Radial;
            // A starting value only: SandboxGauges overwrites it each frame.
            i.FillAmount = 0.7f;
            i.CornerRadius = 48;
            i.RaycastTarget = false;
        });
        // Covers the middle of the radial disc to leave a ring, so it has to come after the disc.
        // A 64 hole inset by a further 16 on each side of the 96 disc leaves a band 16 wide.
        var hole = UiKit.Panel(hud, "TimerHole", r => r.Anchor(1, 0, -34, 32, 64, 64), Palette.Panel, 32);
        hole.RaycastTarget = false;
        UiKit.Label(hole.Object, "TimerText", "0:42", r => r.Stretch(), TypeScale.Small, bold: true);
        var vertical = UiKit.Panel(hud, "LevelTrack", r => r.Anchor(0, 0, 16, 92, 196, 42), new Color(0, 0, 0, 0.3f), 10);
        vertical.RaycastTarget = false;
        UiKit.Label(vertical.Object, "LevelText", "Level 7  ·  ★★☆", r => r.Stretch(10, 0, 10, 0), TypeScale.Small, Palette.Warning);
        // Added last because it needs the bar, ring and readout made above.
        hud.AddComponent<SandboxGauges>(g =>
        {
            g.Bar = bar;
            g.Radial = radial;
            g.Readout = readout;
        });
    }

    /// <summary>
    /// Shows a hint only; SandboxDriver reads the arrow keys whether or not this was pressed.
    /// </summary>
    private static void OnDrive() => Toast.Show("Drive with the arrow keys");

    private static void OnGarage() => Toast.Show("The garage opens in the full game");
}
