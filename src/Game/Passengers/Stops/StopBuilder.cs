using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Game.City;
using Rovantra.Platform.Minimap;

namespace Rovantra.Game.Passengers.Stops;

/// <summary>
/// Builds a bus stop at the kerb: a marked bay on the road, a shelter with a bench and a glass back on the pavement,
/// a stop sign at the front of the bay, a trigger volume over the bay, a glowing marker effect and a map item.
/// The caller adds the stop's own component to <see cref="StopSite.Root"/>; the shelter, sign and markings stand
/// beside the root, so switching the stop off leaves them in the street. In the stop's own axes the bus faces +z
/// and the kerb is on its right (+x).
/// </summary>
public static class StopBuilder
{
    /// <summary>The bay's length, metres: room for the longest bus with a little to spare.</summary>
    public const float BayLength = 16f;

    /// <summary>The bay's width, metres.</summary>
    public const float BayWidth = 3.6f;

    /// <summary>Where people step out of an alighting bus, along the bay: by the front door.</summary>
    public const float DoorAlong = 4f;

    private const float VolumeHeight = 4f;

    /// <summary>The name of the object that draws a stop's shelter, sign and bay markings.</summary>
    public const string ShelterName = "StopArt";

    /// <summary>A pick-up stop at a named place of the city, with <paramref name="waiting"/> spots for people.</summary>
    public static StopSite PickUp(SceneObject parent, string name, CityPlace place, int waiting) =>
        Build(parent, name, place.Position, place.Yaw, KerbOf(place), waiting, StopLook.PickUp, BayLength);

    /// <summary>A drop at a named place: the stop, its "DropPoint" marker by the door and the follow point beyond the
    /// shelter where people walk off to.</summary>
    public static StopSite Drop(SceneObject parent, string name, CityPlace place, float followAway = 9f)
    {
        float kerb = KerbOf(place);
        var site = Build(parent, name, place.Position, place.Yaw, kerb, 0, StopLook.Drop, BayLength);
        var drop = new SceneObject("DropPoint", site.Root) { Tag = "DropPoint" };
        drop.Transform.LocalPosition = new Vector3(kerb + 0.4f, RoadBuilder.SidewalkY, DoorAlong);
        var follow = new SceneObject("FollowPoint", site.Root);
        follow.Transform.LocalPosition = new Vector3(kerb + followAway, RoadBuilder.SidewalkY, DoorAlong + 3f);
        return site with { DropPoint = drop, FollowPoint = follow };
    }

    /// <summary>
    /// A stop with its bay centred at <paramref name="bay"/>, the bus facing <paramref name="yaw"/> and the kerb
    /// <paramref name="kerb"/> metres to its right.
    /// </summary>
    public static StopSite Build(SceneObject parent, string name, Vector3 bay, float yaw, float kerb, int waiting, StopLook look, float length)
    {
        var root = new SceneObject(name, parent);
        root.Transform.Position = bay with { Y = 0f };
        root.Transform.Rotation = MathUtil.FromYaw(yaw);
        var volume = root.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(BayWidth + 0.9f, VolumeHeight, length);
            c.Center = new Vector3(0f, VolumeHeight / 2f, 0f);
        });
        // The shelter, the sign and the painted bay belong to the street, not to the stop's turn in the level: they
        // stand before the stop opens and after it is served, where people wait for it and walk off from it.
        var art = new SceneObject(ShelterName, parent);
        art.Transform.Position = root.Transform.Position;
        art.Transform.Rotation = root.Transform.Rotation;
        art.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Art(kerb, length, look).ToMesh(name + "Art");
            r.Material = new Material(Color.White);
        });
        var effect = Effect(root, length, look.Effect);
        var iconObject = new SceneObject("MapIcon", root);
        var icon = iconObject.AddComponent<MapItem>(m =>
        {
            m.IconColor = look.Icon;
            m.IconSize = 20f;
        });
        return new StopSite(root, volume, effect, icon, WaitingSpots(root, kerb, waiting));
    }

    /// <summary>How far right of the bay's centre the kerb runs.</summary>
    public static float KerbOf(CityPlace place)
    {
        var right = CityMap.RightOf(place.Forward);
        return Vector3.Dot(place.StopPoint - place.Position, right) - 1.5f;
    }

    // People wait in a loose line in front of the shelter, a little apart, facing the road.
    private static List<Vector3> WaitingSpots(SceneObject root, float kerb, int count)
    {
        var spots = new List<Vector3>(count);
        for (int i = 0; i < count; i++)
        {
            float along = 5.2f - i * 1.15f;
            float back = 1.1f + (i % 3) * 0.55f;
            spots.Add(root.Transform.TransformPoint(new Vector3(kerb + back, RoadBuilder.SidewalkY, along)));
        }
        return spots;
    }

    // A translucent box of light standing in the bay: it shows where to stop and goes out while the bus is inside.
    private static SceneObject Effect(SceneObject root, float length, Color color)
    {
        var effect = new SceneObject("Effect", root);
        var b = new MeshBuilder();
        float hx = BayWidth / 2f, hz = length / 2f;
        var dim = color with { A = color.A * 0.45f };
        b.Quad(new(-hx, 0.06f, -hz), new(-hx, 0.06f, hz), new(hx, 0.06f, hz), new(hx, 0.06f, -hz), dim);
        // Walls seen from both sides.
        Wall(b, new(-hx, 0f, -hz), new(-hx, 0f, hz), color);
        Wall(b, new(hx, 0f, hz), new(hx, 0f, -hz), color);
        Wall(b, new(-hx, 0f, hz), new(hx, 0f, hz), color);
        Wall(b, new(hx, 0f, -hz), new(-hx, 0f, -hz), color);
        effect.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = b.ToMesh("StopEffect");
            r.Material = new Material(Color.White) { Unlit = true };
        });
        return effect;
    }

    private static void Wall(MeshBuilder b, Vector3 p, Vector3 q, Color color)
    {
        var up = new Vector3(0f, 1.1f, 0f);
        b.Quad(p, q, q + up, p + up, color);
        b.Quad(q, p, p + up, q + up, color);
    }

    // The bay markings, the shelter and the sign, in the stop's own axes.
    private static MeshBuilder Art(float kerb, float length, StopLook look)
    {
        var b = new MeshBuilder();
        BayMarkings(b, length);
        Shelter(b, kerb, look);
        Sign(b, kerb, length, look);
        return b;
    }

    // A yellow box on the road with "bus stop" hatching at both ends, the way stops are painted.
    private static void BayMarkings(MeshBuilder b, float length)
    {
        const float y = 0.035f;
        const float w = 0.18f;
        float hx = BayWidth / 2f, hz = length / 2f;
        var yellow = CityPalette.MarkingYellow;
        b.FlatRect(-hx, -hx + w, -hz, hz, y, yellow);
        b.FlatRect(hx - w, hx, -hz, hz, y, yellow);
        b.FlatRect(-hx, hx, -hz, -hz + w, y, yellow);
        b.FlatRect(-hx, hx, hz - w, hz, y, yellow);
        for (int i = 0; i < 3; i++)
        {
            float z = hz - 0.9f - i * 0.7f;
            b.FlatStrip(new Vector3(-hx + 0.3f, 0f, z), new Vector3(hx - 0.3f, 0f, z - 0.5f), 0.16f, y, yellow);
            b.FlatStrip(new Vector3(-hx + 0.3f, 0f, -z), new Vector3(hx - 0.3f, 0f, -z + 0.5f), 0.16f, y, yellow);
        }
        // BUS written across the bay, in block letters made of strips, read by a driver coming in.
        Letters(b, new Vector3(0f, y, -1.2f), 0.75f, yellow);
    }

    private static void Letters(MeshBuilder b, Vector3 at, float size, Color color)
    {
        float s = size, t = 0.14f;
        // Read by a driver coming in: left to right is towards the kerb (+x), the letters' tops point along +z.
        void Bar(float x0, float z0, float x1, float z1) =>
            b.FlatRect(at.X + MathF.Min(x0, x1), at.X + MathF.Max(x0, x1), at.Z + MathF.Min(z0, z1), at.Z + MathF.Max(z0, z1), at.Y, color);
        float x = -1.3f;
        // B
        Bar(x, 0f, x + t, 2 * s);
        Bar(x, 2 * s - t, x + s * 0.7f, 2 * s);
        Bar(x, s - t / 2, x + s * 0.7f, s + t / 2);
        Bar(x, 0f, x + s * 0.7f, t);
        Bar(x + s * 0.7f, 0f, x + s * 0.7f + t, 2 * s);
        x += s + 0.25f;
        // U
        Bar(x, 0f, x + t, 2 * s);
        Bar(x + s * 0.7f, 0f, x + s * 0.7f + t, 2 * s);
        Bar(x, 0f, x + s * 0.7f, t);
        x += s + 0.25f;
        // S
        Bar(x, 2 * s - t, x + s * 0.8f, 2 * s);
        Bar(x, s, x + t, 2 * s);
        Bar(x, s - t / 2, x + s * 0.8f, s + t / 2);
        Bar(x + s * 0.7f, 0f, x + s * 0.8f, s);
        Bar(x, 0f, x + s * 0.8f, t);
    }

    // A shelter of four posts, a sloping roof, a glass back with an advert at one end and a bench.
    private static void Shelter(MeshBuilder b, float kerb, StopLook look)
    {
        float y = RoadBuilder.SidewalkY;
        float x0 = kerb + 1.6f, x1 = kerb + 3.2f;
        const float z0 = -3.4f, z1 = 1.6f;
        foreach (float x in new[] { x0 + 0.1f, x1 - 0.1f })
        {
            foreach (float z in new[] { z0 + 0.1f, z1 - 0.1f })
            {
                b.BoxAt(new Vector3(x, y + 1.3f, z), new Vector3(0.1f, 2.6f, 0.1f), CityPalette.Steel);
            }
        }
        b.Box(new Vector3(x0 - 0.35f, y + 2.6f, z0 - 0.2f), new Vector3(x1 + 0.1f, y + 2.78f, z1 + 0.2f), look.Roof);
        b.Box(new Vector3(x0 - 0.36f, y + 2.78f, z0 - 0.21f), new Vector3(x1 + 0.11f, y + 2.82f, z1 + 0.21f), CityPalette.White);
        // Glass back, and the advert panel at the rear end glowing in the sign's colour.
        b.Box(new Vector3(x1 - 0.14f, y + 0.35f, z0 + 0.2f), new Vector3(x1 - 0.08f, y + 2.45f, z1 - 0.2f), Color.Hex("#9CC3D9"));
        b.Box(new Vector3(x0 + 0.15f, y + 0.5f, z0 + 0.05f), new Vector3(x1 - 0.2f, y + 2.3f, z0 + 0.14f), look.Sign.Scaled(1.15f));
        b.Box(new Vector3(x0 + 0.3f, y + 0.9f, z0 + 0.15f), new Vector3(x1 - 0.35f, y + 1.9f, z0 + 0.17f), CityPalette.White);
        // Bench along the glass.
        b.Box(new Vector3(x1 - 0.6f, y + 0.42f, z0 + 0.5f), new Vector3(x1 - 0.16f, y + 0.5f, z1 - 0.5f), CityPalette.TreeTrunk);
        foreach (float z in new[] { z0 + 0.7f, z1 - 0.7f })
        {
            b.BoxAt(new Vector3(x1 - 0.38f, y + 0.21f, z), new Vector3(0.08f, 0.42f, 0.36f), CityPalette.Dark);
        }
        // A kerb-side strip of tactile paving along the bay.
        b.FlatRect(kerb + 0.1f, kerb + 0.7f, -6.5f, 6.5f, y + 0.012f, Color.Hex("#D9C27A"));
    }

    // The stop sign at the front of the bay: a pole with a round board showing a bus, and a timetable panel.
    private static void Sign(MeshBuilder b, float kerb, float length, StopLook look)
    {
        float y = RoadBuilder.SidewalkY;
        var foot = new Vector3(kerb + 0.6f, y, length / 2f - 1.2f);
        b.Prism(foot, 0.06f, 3.1f, 6, CityPalette.Steel);
        var board = foot + new Vector3(0f, 2.75f, 0f);
        // The board faces along the street, so drivers from either way see it.
        b.BoxAt(board, new Vector3(0.06f, 0.76f, 0.76f), look.Sign);
        b.BoxAt(board, new Vector3(0.08f, 0.56f, 0.56f), CityPalette.White);
        // A little bus on the board: body, windows, wheels.
        b.BoxAt(board + new Vector3(0f, 0.02f, 0f), new Vector3(0.1f, 0.22f, 0.42f), look.Sign);
        b.BoxAt(board + new Vector3(0f, 0.07f, 0f), new Vector3(0.11f, 0.07f, 0.34f), CityPalette.White);
        b.BoxAt(board + new Vector3(0f, -0.12f, -0.12f), new Vector3(0.11f, 0.07f, 0.07f), CityPalette.Dark);
        b.BoxAt(board + new Vector3(0f, -0.12f, 0.12f), new Vector3(0.11f, 0.07f, 0.07f), CityPalette.Dark);
        // Timetable at eye height.
        b.BoxAt(foot + new Vector3(0f, 1.5f, 0f), new Vector3(0.05f, 0.5f, 0.34f), CityPalette.White);
        b.BoxAt(foot + new Vector3(0f, 1.5f, 0f), new Vector3(0.06f, 0.4f, 0.26f), Color.Hex("#3A3F47"));
    }
}
