/*
 * Checks where MiniMap puts roads, icons, the target marker and the route, by reading the computed
 * rectangles of its images after a step. The world has x to the east and z to the north, while
 * screen y grows downwards, so north on the map means a smaller y. The bus is the map's target and
 * stays at the panel's centre, so moving it shifts all else. A change to the world or the map
 * needs a harness step before the rectangles are read.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;
using Rovantra.Platform.Minimap;
using Rovantra.TestSupport;

namespace Rovantra.Game.Tests.Platform;

public sealed class MiniMapTests : IDisposable
{
    private readonly Harness harness = new();
    private MiniMap map = null!;
    private SceneObject bus = null!;
    private SceneObject stop = null!;

    public MiniMapTests()
    {
        MapItem.ResetForTests();
        harness.Load("Map", _ =>
        {
            bus = new SceneObject("Bus");
            stop = new SceneObject("Stop");
            // 30 m east and 40 m north of the bus is 50 m away, well inside the range of 100.
            stop.Transform.Position = new Vector3(30f, 0, 40f);
            stop.AddComponent<MapItem>(m => m.IconColor = Color.Green);
            map = MiniMap.Build();
            map.Target = bus.Transform;
            map.Range = 100f;
        });
    }

    public void Dispose() => MapItem.ResetForTests();

    [Fact]
    public void Roads_are_cut_to_the_map_edge_and_hidden_when_off_the_map()
    {
        // The first road runs 1000 m through the bus and has to be cut at both ends. The second
        // begins 400 m to the east, beyond the range.
        map.SetRoads([
            new MapRoad(new Vector2(0, -500), new Vector2(0, 500), 10f),
            new MapRoad(new Vector2(400, 0), new Vector2(600, 0), 10f),
        ]);
        harness.Step();

        var roads = Roads();
        var panel = map.Panel.Rect.Computed;
        Assert.True(roads[0].Enabled);
        var through = roads[0].Rect.Computed;
        Assert.True(through.Y >= panel.Y && through.Bottom <= panel.Bottom);
        Assert.InRange(through.Center.X, panel.Center.X - 1f, panel.Center.X + 1f);
        Assert.False(roads[1].Enabled);

        // Drive east until the second road comes into range.
        bus.Transform.Position = new Vector3(380f, 0, 0);
        // From x = 380 the second road begins 20 m ahead, and the first now lies 380 m behind. The
        // images keep the order of the roads given, so index 0 is still the first.
        harness.Step();
        Assert.True(roads[1].Enabled);
        Assert.False(roads[0].Enabled);
    }

    [Fact]
    public void Map_items_show_with_their_object_and_sit_north_east_of_a_bus_south_west_of_them()
    {
        harness.Step();
        Assert.Equal(1, map.IconsShown);
        // Single also fails the test if more than one icon is live.
        var icon = Icons().Single(i => i.Object.ActiveInHierarchy).Rect.Computed.Center;
        var centre = map.Panel.Rect.Computed.Center;
        Assert.True(icon.X > centre.X && icon.Y < centre.Y, "north-east is up and right");

        // Switching the object off has to take its icon away, and switching it on has to bring it
        // back, without the item being added again.
        stop.SetActive(false);
        harness.Step();
        Assert.Equal(0, map.IconsShown);

        stop.SetActive(true);
        harness.Step();
        Assert.Equal(1, map.IconsShown);
    }

    [Fact]
    public void Far_items_are_pinned_to_the_edge()
    {
        // Due north at 5000 m, so the icon belongs at the top edge, within 10 units of it, instead
        // of vanishing as a road would.
        stop.Transform.Position = new Vector3(0, 0, 5000f);
        harness.Step();

        var icon = Icons().Single(i => i.Object.ActiveInHierarchy).Rect.Computed;
        var panel = map.Panel.Rect.Computed;
        Assert.True(icon.Y >= panel.Y && icon.Y < panel.Y + 10f);
    }

    [Fact]
    public void Target_marker_points_the_way_the_bus_heads()
    {
        bus.Transform.Rotation = MathUtil.FromYaw(90f);
        harness.Step();

        var dots = map.Object.FindDescendant("Target")!.GetComponentsInChildren<Image>();
        var centre = map.Panel.Rect.Computed.Center;
        // The marker is made of several dots, and the one farthest from the centre is taken as its
        // tip. A yaw of 90 degrees faces east, so the tip lies to the right at about the centre's
        // height.
        var tip = dots.Select(d => d.Rect.Computed.Center).MaxBy(p => Vector2.Distance(p, centre));
        Assert.True(tip.X > centre.X + 5f && MathF.Abs(tip.Y - centre.Y) < 1f, "heading east points right");
    }

    [Fact]
    public void The_way_is_drawn_ahead_of_the_bus_and_cut_to_the_map_edge()
    {
        // North up a street 300 m long, then east along another.
        map.SetRoute([new Vector3(0, 0, 0), new Vector3(0, 0, 300), new Vector3(200, 0, 300)]);
        harness.Step();
        int shown = map.RoutePiecesShown;
        var panel = map.Panel.Rect.Computed;
        var pieces = Route().Where(i => i.Enabled).Select(i => i.Rect.Computed).ToList();
        Assert.Equal(shown, pieces.Count);
        // The turn at 300 m is beyond the range, so the pieces shown belong to the northward
        // street. The one unit of slack is for the piece that starts at the bus.
        Assert.All(pieces, p => Assert.True(p.Y >= panel.Y && p.Bottom <= panel.Bottom && p.Y < panel.Center.Y + 1f,
            "every piece lies on the map, north of the bus"));

        // 60 m on, the first 60 m of the way are behind the bus and go.
        bus.Transform.Position = new Vector3(0, 0, 60);
        // Position and progress are set separately, and both have to move for the used part of the
        // way to disappear.
        map.SetRouteProgress(0, 60f);
        harness.Step();
        var centre = map.Panel.Rect.Computed.Center;
        Assert.All(Route().Where(i => i.Enabled), p => Assert.True(p.Rect.Computed.Bottom <= centre.Y + MapRouteSlack, "nothing of the way behind the bus"));

        // A null route clears the way drawn before.
        map.SetRoute(null);
        harness.Step();
        Assert.Equal(0, map.RoutePiecesShown);
    }

    // A piece is at most 10 m long, and its half width stands out behind the line's start.
    private const float MapRouteSlack = 10f;

    /// <summary>
    /// Includes inactive images, so callers filter by Enabled to get the pieces that are drawn.
    /// </summary>
    private List<Image> Route() => map.Object.FindDescendant("Route")!.GetComponentsInChildren<Image>(includeInactive: true);

    private List<Image> Roads() => map.Object.FindDescendant("Roads")!.GetComponentsInChildren<Image>(includeInactive: true);

    /// <summary>
    /// Takes the direct children, one image each, whether live or not, so callers filter by
    /// ActiveInHierarchy.
    /// </summary>
    private List<Image> Icons() =>
        map.Object.FindDescendant("Icons")!.Transform.Children.Select(c => c.Object.GetComponent<Image>()!).ToList();
}
