using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;
using Rovantra.Game.City;
using Rovantra.Game.Gameplay.Guidance;
using Rovantra.Game.Shared;
using Rovantra.Platform.Minimap;
using static Rovantra.Game.Shared.UiKit;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Scenes.Gameplay;

/// <summary>
/// The maps' guidance: the way to the next goal on the driving map, and the map of the whole city that the map key
/// opens in the middle of the screen, below the clock and between the on-screen pedals, with the way, the goals, the
/// fuel station and a legend.
/// </summary>
public static class CityMapBuilder
{
    /// <summary>The way to go on both maps: a cyan that no goal's icon shares.</summary>
    public static readonly Color Way = Color.Hex("#3FD0FF");

    /// <summary>The fuel station's marker.</summary>
    public static readonly Color Fuel = Color.Hex("#FF5A36");

    /// <summary>The city map's size and where it stands, from the middle of the 1280×720 layout.</summary>
    public static readonly Vector2 Size = new(640f, 500f);
    public static readonly Vector2 Offset = new(0f, 94f);

    /// <summary>The driving map's look, with the way drawn in.</summary>
    public static MiniMapLook DrivingLook { get; } = new() { Route = Way, RouteWidth = 5f };

    private static readonly MiniMapLook WholeLook = new()
    {
        Route = Way,
        RouteWidth = 4f,
        Background = new Color(0.07f, 0.11f, 0.1f, 0.9f),
        Road = new Color(0.62f, 0.67f, 0.74f, 0.95f),
    };

    public static CityMapToggle Build(GUI_General hud, MiniMap driving, IReadOnlyList<MapRoad> roads)
    {
        var (centre, range) = Fit(roads);
        var whole = MiniMap.BuildWhole("CityMapCanvas", WholeLook, driving.Canvas.SortOrder, Size, Offset, centre, range);
        whole.SetRoads(roads);
        FuelStationMarker();
        var (hint, goalSwatch) = Captions(whole.Panel.Object);
        var guide = whole.Object.AddComponent<RouteToGoal>(r => r.Maps = [driving, whole]);
        var toggle = whole.Object.AddComponent<CityMapToggle>(t =>
        {
            t.Whole = whole;
            t.Driving = driving;
            t.CloseHint = hint;
            t.GoalSwatch = goalSwatch;
            t.Guide = guide;
        });
        hud.cityMap = toggle;
        return toggle;
    }

    /// <summary>The centre of the streets and how far the map must reach up and down for all of them to fit with room
    /// for the title above and the legend below.</summary>
    private static (Vector2 Centre, float Range) Fit(IReadOnlyList<MapRoad> roads)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var road in roads)
        {
            min = Vector2.Min(min, Vector2.Min(road.From, road.To));
            max = Vector2.Max(max, Vector2.Max(road.From, road.To));
        }
        var half = (max - min) / 2f;
        var inner = Size / 2f - new Vector2(24f, 52f);
        float range = MathF.Max(half.Y, half.X * inner.Y / inner.X) * (Size.Y / 2f) / inner.Y;
        // The title sits over the top, the legend over the bottom: the streets are centred between them.
        return ((min + max) / 2f, range);
    }

    private static void FuelStationMarker()
    {
        var marker = new SceneObject("FuelStationMapMarker");
        var bay = CityMap.Place("FuelBay").Position;
        marker.Transform.Position = bay with { Y = 0f };
        marker.AddComponent<MapItem>(m =>
        {
            m.IconColor = Fuel;
            m.IconSize = 18f;
            m.ClampToEdge = false;
            m.Goal = false;
        });
    }

    /// <summary>The title and the closing hint over the map's top, the legend over its bottom; the hint and the
    /// legend's goal swatch are returned.</summary>
    private static (Text Hint, Image GoalSwatch) Captions(SceneObject panel)
    {
        var top = Panel(panel, "CityMapTitleBar", r => r.Anchor(0.5f, 0, 0, 8, Size.X - 16, 40), Palette.HudGlass, 12);
        top.RaycastTarget = false;
        Label(top.Object, "CityMapTitle", "City map", r => r.Anchor(0, 0.5f, 14, 0, 200, 34), TypeScale.Body, Palette.Text, TextAlign.Left, bold: true);
        var hint = Label(top.Object, "CityMapCloseHint", CityMapToggle.HintText(Controls.Current), r => r.Anchor(1, 0.5f, -14, 0, 300, 30),
            TypeScale.Small, Palette.TextMuted, TextAlign.Right);

        var legend = Panel(panel, "CityMapLegend", r => r.Anchor(0.5f, 1, 0, -8, Size.X - 16, 36), Palette.HudGlass, 12);
        legend.RaycastTarget = false;
        Key(legend.Object, "You", DrivingLook.Marker, 16, 16, 0f);
        Key(legend.Object, "Way to go", Way, 26, 6, 150f);
        var goal = Key(legend.Object, "Goal", Palette.Success, 16, 16, 330f);
        Key(legend.Object, "Fuel station", Fuel, 16, 16, 450f);
        return (hint, goal);
    }

    private static Image Key(SceneObject legend, string caption, Color colour, float width, float height, float x)
    {
        var swatch = Panel(legend, caption + "Swatch", r => r.Anchor(0, 0.5f, 18 + x, 0, width, height), colour, MathF.Min(width, height) / 2f);
        swatch.RaycastTarget = false;
        Label(legend, caption + "Caption", caption, r => r.Anchor(0, 0.5f, 18 + x + width + 8, 0, 140, 28), TypeScale.Small, Palette.Text, TextAlign.Left);
        return swatch;
    }
}
