using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;

namespace Rovantra.Platform.Minimap;

/// <summary>
/// A north-up map in a HUD corner, centred on the target (the bus), whose marker points the way it heads; or, built
/// with <see cref="BuildWhole"/>, a map of the whole city that stays put while the marker moves over it. Roads are
/// thin rectangles cut to the map's edge; map items are coloured icons; the way to the goal is a bright line along the
/// roads. Rectangles are only moved when the target has moved far enough to show, so a bus standing still costs next
/// to nothing.
/// </summary>
public sealed class MiniMap : Component
{
    private readonly List<RoadPiece> pieces = new();
    private readonly List<Icon> icons = new();
    private readonly List<(UiRect Rect, float Angle, float Radius)> markerDots = new();
    private MiniMapLook look = new();
    private SceneObject roadLayer = null!;
    private SceneObject iconLayer = null!;
    private SceneObject marker = null!;
    private Vector2 drawnCentre = new(float.NaN, float.NaN);
    private float drawnHeading = float.NaN;
    private Vector2 drawnMarker = new(float.NaN, float.NaN);
    private Vector2 half;
    private Vector2? fixedCentre;
    private MapRoute route = null!;
    private bool routeMoved;

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>The map panel; move it with its rect to put the map elsewhere.</summary>
    public Image Panel { get; private set; } = null!;

    /// <summary>What the map is centred on and whose heading the marker shows.</summary>
    public Transform? Target { get; set; }

    /// <summary>Metres from the map's centre to its edge.</summary>
    public float Range { get; set; } = 140f;

    public int RoadPieceCount => pieces.Count;

    public int IconsShown { get; private set; }

    /// <summary>Pieces of the way to the goal on show.</summary>
    public int RoutePiecesShown => route.PiecesShown;

    /// <summary>The ground point (x, z) the map is centred on now.</summary>
    public Vector2 Centre => drawnCentre;

    /// <summary>Layout units from the map's centre to its edge across and down.</summary>
    public Vector2 HalfSize => half;

    private float Scale => half.Y / Range;

    public static MiniMap Build(string name = "MiniMapCanvas", MiniMapLook? look = null, int sortOrder = 4)
    {
        look ??= new MiniMapLook();
        return Build(name, look, sortOrder, new Vector2(look.Size), r => r.Anchor(1, 0, -look.Margin, look.Margin, look.Size, look.Size));
    }

    /// <summary>
    /// A map of a whole area, <paramref name="size"/> layout units in the middle of the screen, centred on
    /// <paramref name="centre"/> and reaching <paramref name="range"/> metres from it up and down; the marker shows
    /// where the target is. Built with its canvas switched off.
    /// </summary>
    public static MiniMap BuildWhole(string name, MiniMapLook look, int sortOrder, Vector2 size, Vector2 offset, Vector2 centre, float range)
    {
        var map = Build(name, look, sortOrder, size, r => r.Anchor(0.5f, 0.5f, offset.X, offset.Y, size.X, size.Y));
        map.fixedCentre = centre;
        map.Range = range;
        map.Canvas.Enabled = false;
        return map;
    }

    private static MiniMap Build(string name, MiniMapLook look, int sortOrder, Vector2 size, Action<UiRect> place)
    {
        var root = new SceneObject(name);
        var canvas = root.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        var frameObj = new SceneObject("MiniMapPanel", root);
        frameObj.AddComponent<UiRect>(place);
        var panel = frameObj.AddComponent<Image>(i =>
        {
            i.Color = look.Frame;
            i.CornerRadius = 14;
        });
        var ground = new SceneObject("Ground", frameObj);
        ground.AddComponent<UiRect>(r => r.Stretch(4, 4, 4, 4));
        ground.AddComponent<Image>(i =>
        {
            i.Color = look.Background;
            i.CornerRadius = 10;
            i.RaycastTarget = false;
        });

        var map = root.AddComponent<MiniMap>();
        map.look = look;
        map.Canvas = canvas;
        map.Panel = panel;
        map.half = size / 2f - new Vector2(4f);
        map.roadLayer = Layer(frameObj, "Roads");
        map.route = new MapRoute(Layer(frameObj, "Route"), look.Route);
        map.iconLayer = Layer(frameObj, "Icons");
        map.marker = Layer(frameObj, "Target");
        map.BuildMarker();
        return map;
    }

    /// <summary>Lays out the roads the city hands over (replacing any before).</summary>
    public void SetRoads(IEnumerable<MapRoad> roads)
    {
        foreach (var piece in pieces)
        {
            SceneObject.Destroy(piece.Image.Object);
        }
        pieces.Clear();
        foreach (var road in roads)
        {
            AddRoad(road);
        }
        drawnCentre = new Vector2(float.NaN, float.NaN);
    }

    /// <summary>Shows the way to the goal along these ground points (x, z taken), or none.</summary>
    public void SetRoute(IReadOnlyList<Vector3>? points)
    {
        // The line is as many layout units wide on every map, whatever its scale.
        route.Width = look.RouteWidth / Scale;
        route.Set(points);
        routeMoved = true;
    }

    /// <summary>The bus has come this far along the way (leg and metres along it): the part behind it is hidden.</summary>
    public void SetRouteProgress(int leg, float along)
    {
        if (route.SetProgress(leg, along))
        {
            routeMoved = true;
        }
    }

    protected override void OnFrame()
    {
        if (!Canvas.IsActiveAndEnabled)
        {
            return;
        }
        if (Target is null || Target.Object.IsDestroyed)
        {
            marker.SetActive(false);
            return;
        }
        marker.SetActive(true);
        var target = new Vector2(Target.Position.X, Target.Position.Z);
        var centre = fixedCentre ?? target;
        if (Vector2.DistanceSquared(centre, drawnCentre) * Scale * Scale > 0.25f || float.IsNaN(drawnCentre.X))
        {
            drawnCentre = centre;
            PlaceRoads(centre);
            routeMoved = true;
        }
        if (routeMoved)
        {
            routeMoved = false;
            route.Place(this, drawnCentre, half);
        }
        float heading = MathUtil.YawOf(Target.Rotation);
        var at = ToMap(target, drawnCentre);
        if (MathF.Abs(MathUtil.DeltaAngle(drawnHeading, heading)) > 1f || float.IsNaN(drawnHeading)
            || Vector2.DistanceSquared(at, drawnMarker) > 0.25f || float.IsNaN(drawnMarker.X))
        {
            drawnHeading = heading;
            drawnMarker = at;
            PlaceMarker(heading, at);
        }
        PlaceIcons(drawnCentre);
    }

    /// <summary>Where a ground point lies on the map, in layout units from the map's centre (y down, north up).</summary>
    public Vector2 ToMap(Vector2 ground, Vector2 centre) => new((ground.X - centre.X) * Scale, -(ground.Y - centre.Y) * Scale);

    private void AddRoad(MapRoad road)
    {
        var d = road.To - road.From;
        float half = road.Width / 2f;
        if (MathF.Abs(d.X) < 0.01f || MathF.Abs(d.Y) < 0.01f)
        {
            var min = Vector2.Min(road.From, road.To) - new Vector2(half);
            var max = Vector2.Max(road.From, road.To) + new Vector2(half);
            AddPiece(min, max);
            return;
        }
        // A slanting road becomes a chain of squares along it.
        int steps = Math.Max(1, (int)MathF.Ceiling(d.Length() / road.Width));
        for (int i = 0; i <= steps; i++)
        {
            var p = road.From + d * (i / (float)steps);
            AddPiece(p - new Vector2(half), p + new Vector2(half));
        }
    }

    private void AddPiece(Vector2 min, Vector2 max)
    {
        var obj = new SceneObject("Road", roadLayer);
        obj.AddComponent<UiRect>(r =>
        {
            r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0.5f);
            r.Pivot = Vector2.Zero;
        });
        var image = obj.AddComponent<Image>(i =>
        {
            i.Color = look.Road;
            i.RaycastTarget = false;
        });
        pieces.Add(new RoadPiece(image, image.Rect, min, max));
    }

    private void PlaceRoads(Vector2 centre)
    {
        foreach (var piece in pieces)
        {
            // World z grows up the map, so the piece's top edge is its largest z.
            var a = ToMap(new Vector2(piece.Min.X, piece.Max.Y), centre);
            var b = ToMap(new Vector2(piece.Max.X, piece.Min.Y), centre);
            float left = MathF.Max(a.X, -half.X), top = MathF.Max(a.Y, -half.Y);
            float right = MathF.Min(b.X, half.X), bottom = MathF.Min(b.Y, half.Y);
            bool visible = right > left && bottom > top;
            if (piece.Image.Enabled != visible)
            {
                piece.Image.Enabled = visible;
            }
            if (visible)
            {
                var rect = piece.Rect;
                rect.Position = new Vector2(left, top);
                rect.Size = new Vector2(MathF.Max(right - left, 1f), MathF.Max(bottom - top, 1f));
            }
        }
    }

    private void PlaceIcons(Vector2 centre)
    {
        var items = MapItem.Visible;
        int shown = 0;
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var pos = item.Transform.Position;
            var p = ToMap(new Vector2(pos.X, pos.Z), centre);
            float r = item.IconSize / 2f;
            float edgeX = half.X - r, edgeY = half.Y - r;
            bool inside = MathF.Abs(p.X) <= edgeX && MathF.Abs(p.Y) <= edgeY;
            if (!inside && !item.ClampToEdge)
            {
                continue;
            }
            if (!inside)
            {
                // Pinned to the edge along the line from the centre, so it points the way.
                float k = MathF.Min(edgeX / MathF.Max(MathF.Abs(p.X), 1e-3f), edgeY / MathF.Max(MathF.Abs(p.Y), 1e-3f));
                p *= k;
            }
            var icon = IconAt(shown++);
            icon.Show(p, item.IconSize, item.IconColor);
        }
        for (int i = shown; i < icons.Count; i++)
        {
            icons[i].Hide();
        }
        IconsShown = shown;
    }

    private Icon IconAt(int index)
    {
        while (icons.Count <= index)
        {
            icons.Add(new Icon(iconLayer, look.IconOutline));
        }
        return icons[index];
    }

    private void BuildMarker()
    {
        // An arrow made of dots: the tip, the shaft and two tail points, turned by placing them round the centre.
        AddDot(0f, 0f, 26f, look.MarkerHalo);
        AddDot(0f, 0f, 13f, look.Marker);
        AddDot(0f, 7f, 11f, look.Marker);
        AddDot(0f, 14f, 9f, look.Marker);
        AddDot(140f, 11f, 9f, look.Marker);
        AddDot(-140f, 11f, 9f, look.Marker);
        PlaceMarker(0f, Vector2.Zero);
    }

    private void AddDot(float angle, float radius, float size, Color color)
    {
        var obj = new SceneObject("Dot", marker);
        var rect = obj.AddComponent<UiRect>(r => r.Anchor(0.5f, 0.5f, 0, 0, size, size));
        obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = size / 2f;
            i.RaycastTarget = false;
        });
        markerDots.Add((rect, angle, radius));
    }

    private void PlaceMarker(float heading, Vector2 at)
    {
        foreach (var (rect, angle, radius) in markerDots)
        {
            float a = (heading + angle) * MathUtil.Deg2Rad;
            rect.Position = at + new Vector2(MathF.Sin(a) * radius, -MathF.Cos(a) * radius);
        }
    }

    private static SceneObject Layer(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>(r => r.Stretch());
        return obj;
    }

    private sealed record RoadPiece(Image Image, UiRect Rect, Vector2 Min, Vector2 Max);

    /// <summary>A pooled icon: a dark ring with the item's colour inside.</summary>
    private sealed class Icon
    {
        private readonly Image outline;
        private readonly UiRect rect;
        private readonly Image fill;
        private Vector2 shownAt = new(float.NaN);
        private float shownSize;
        private Color shownColor;

        public Icon(SceneObject layer, Color outlineColor)
        {
            var obj = new SceneObject("Icon", layer);
            obj.AddComponent<UiRect>(r => r.Anchor(0.5f, 0.5f, 0, 0, 16, 16));
            outline = obj.AddComponent<Image>(i =>
            {
                i.Color = outlineColor;
                i.RaycastTarget = false;
            });
            rect = outline.Rect;
            var inner = new SceneObject("IconFill", obj);
            inner.AddComponent<UiRect>(r => r.Stretch(3, 3, 3, 3));
            fill = inner.AddComponent<Image>(i => i.RaycastTarget = false);
        }

        public void Show(Vector2 position, float size, Color color)
        {
            if (!outline.Object.ActiveSelf)
            {
                outline.Object.SetActive(true);
            }
            if (Vector2.DistanceSquared(position, shownAt) < 0.01f && size == shownSize && color == shownColor)
            {
                return;
            }
            (shownAt, shownSize, shownColor) = (position, size, color);
            rect.Position = position;
            rect.Size = new Vector2(size, size);
            outline.CornerRadius = size / 2f;
            fill.CornerRadius = size / 2f - 3f;
            fill.Color = color;
        }

        public void Hide()
        {
            if (outline.Object.ActiveSelf)
            {
                outline.Object.SetActive(false);
            }
        }
    }
}
