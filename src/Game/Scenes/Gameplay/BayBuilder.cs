using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;
using Rovantra.Game.Gameplay.Guidance;
using Rovantra.Game.City;
using Rovantra.Game.Shared;
using Rovantra.Game.Levels;
using Rovantra.Platform.Minimap;

namespace Rovantra.Game.Scenes.Gameplay;

/// <summary>
/// The pieces of a parking goal: the bay painted on the ground, its glowing highlight, the volume the bus must stand
/// in, the parking bar on the HUD, and (for the reverse pocket) its walls.
/// </summary>
public static class BayBuilder
{
    public const float BayLength = 15f;
    public const float BayWidth = 4.4f;

    /// <summary>The spot the bus's body has to cover: the bay's middle, so a bus half in does not count.</summary>
    public const float StandLength = 1f;
    public const float StandWidth = 1f;

    private const float LineWidth = 0.2f;
    private const float PaintY = 0.06f;

    public static readonly Color Paint = Color.Hex("#F5D142");
    public static readonly Color Glow = new(0.2f, 0.95f, 0.45f, 0.35f);
    public static readonly Color WallColour = Color.Hex("#C9CED6");
    public static readonly Color WallStripe = Color.Hex("#E2583E");

    /// <summary>A marked bay with its parking volume, centred where the bus stands and turned the way it faces.</summary>
    public static ParkingScript Bay(SceneObject root, Vector3 centre, float yaw, float length = BayLength, float width = BayWidth)
    {
        var bay = new SceneObject("ParkingBay", root);
        bay.Transform.Position = centre with { Y = 0f };
        bay.Transform.Rotation = MathUtil.FromYaw(yaw);
        Outline(bay, length, width);
        var highlight = Highlight(bay, length, width);
        var (sprite, bar) = ProgressPill(root, "ParkingSprite", "PARKING");
        GoalIcon(bay);
        bay.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(StandWidth, 3f, StandLength);
            c.Center = new Vector3(0f, 1.5f, 0f);
        });
        return bay.AddComponent<ParkingScript>(p =>
        {
            p.effectOnParking = highlight;
            p.parkingSprite = sprite;
            p.parkingBar = bar;
        });
    }

    /// <summary>The goal's marker on the minimap, pinned to the map's edge while it is off the map.</summary>
    public static MapItem GoalIcon(SceneObject goal, Color? colour = null) =>
        goal.AddComponent<MapItem>(m =>
        {
            m.IconColor = colour ?? Palette.Success;
            m.IconSize = 20f;
        });

    /// <summary>A glowing box over a bay that shows the player where to stand.</summary>
    public static SceneObject Highlight(SceneObject parent, float length, float width)
    {
        var highlight = new SceneObject("BayHighlight", parent);
        highlight.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        highlight.Transform.LocalScale = new Vector3(width - 0.4f, 1.2f, length - 0.4f);
        highlight.AddComponent<MeshRenderer>(r => r.Material = new Material(Glow) { Unlit = true });
        return highlight;
    }

    /// <summary>A painted bay with nothing else: the bays around the goal.</summary>
    public static void Markings(SceneObject root, Vector3 centre, float yaw, float length = BayLength, float width = BayWidth)
    {
        var bay = new SceneObject("MarkedBay", root);
        bay.Transform.Position = centre with { Y = 0f };
        bay.Transform.Rotation = MathUtil.FromYaw(yaw);
        Outline(bay, length, width);
    }

    /// <summary>The reverse pocket's walls and its bay.</summary>
    public static ParkingScript ReverseBay(SceneObject root, ReversePocket pocket)
    {
        var walls = new SceneObject("PocketWalls", root);
        foreach (var (centre, across, along) in pocket.Walls())
        {
            Wall(walls, centre, pocket.Yaw, across, along);
        }
        return Bay(root, pocket.Centre, pocket.Yaw, ReversePocket.Length - 0.6f, ReversePocket.Width - 0.4f);
    }

    private static void Outline(SceneObject bay, float length, float width)
    {
        float hl = length / 2f, hw = width / 2f;
        Line(bay, new Vector3(-hw, PaintY, 0f), new Vector3(LineWidth, 0.02f, length));
        Line(bay, new Vector3(hw, PaintY, 0f), new Vector3(LineWidth, 0.02f, length));
        Line(bay, new Vector3(0f, PaintY, -hl), new Vector3(width, 0.02f, LineWidth));
        Line(bay, new Vector3(0f, PaintY, hl), new Vector3(width, 0.02f, LineWidth));
        // A bus-shaped box in the middle: "BUS" written the simple way.
        Line(bay, new Vector3(0f, PaintY, 0f), new Vector3(width * 0.45f, 0.02f, LineWidth * 2f));
    }

    private static void Line(SceneObject parent, Vector3 position, Vector3 size)
    {
        var line = new SceneObject("BayLine", parent);
        line.Transform.LocalPosition = position;
        line.Transform.LocalScale = size;
        line.AddComponent<MeshRenderer>(r => r.Material = new Material(Paint));
    }

    private static void Wall(SceneObject parent, Vector3 centre, float yaw, float across, float along)
    {
        var wall = new SceneObject("PocketWall", parent) { Tag = CityTags.City };
        wall.Transform.Position = centre with { Y = 0f };
        wall.Transform.Rotation = MathUtil.FromYaw(yaw);
        var body = new SceneObject("Body", wall);
        body.Transform.LocalPosition = new Vector3(0f, ReversePocket.WallHeight / 2f, 0f);
        body.Transform.LocalScale = new Vector3(across, ReversePocket.WallHeight, along);
        body.AddComponent<MeshRenderer>(r => r.Material = new Material(WallColour));
        var stripe = new SceneObject("Stripe", wall);
        stripe.Transform.LocalPosition = new Vector3(0f, ReversePocket.WallHeight + 0.05f, 0f);
        stripe.Transform.LocalScale = new Vector3(across + 0.02f, 0.1f, along + 0.02f);
        stripe.AddComponent<MeshRenderer>(r => r.Material = new Material(WallStripe));
        wall.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(across, ReversePocket.WallHeight, along);
            c.Center = new Vector3(0f, ReversePocket.WallHeight / 2f, 0f);
        });
    }

    /// <summary>A progress bar with its caption below the clock and its key hint (parking, loading), hidden until the bay
    /// shows it.</summary>
    public static (SceneObject Sprite, Image Bar) ProgressPill(SceneObject root, string name, string caption, Color? fill = null)
    {
        var canvas = UiKit.Canvas(name + "Canvas", 6);
        canvas.Transform.SetParent(root.Transform);
        var panel = UiKit.Panel(canvas, name, r => r.Anchor(0.5f, 0f, 0f, GameplayHud.BelowHint, 360f, 74f), Palette.HudGlass, 14f);
        panel.RaycastTarget = false;
        UiKit.Label(panel.Object, name + "Caption", caption, r => r.Anchor(0.5f, 0f, 0f, 8f, 320f, 26f), TypeScale.Small, Palette.Text, bold: true);
        var bar = UiKit.Bar(panel.Object, name + "Bar", r => r.Anchor(0.5f, 0f, 0f, 42f, 320f, 20f), fill ?? Palette.Success);
        bar.FillAmount = 0f;
        panel.Object.SetActive(false);
        return (panel.Object, bar);
    }
}
