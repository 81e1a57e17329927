/*
 * Opens the city map during level 2 and checks its pixels by colour: enough street, enough of the
 * way to the goal, and the way and the fuel station's marker at the places where they belong. The
 * test first dismisses the objective card, starts the engine and waits for the route, since
 * nothing can be measured before the route pieces are shown. Expected places come from world
 * positions turned into map offsets by ToMap, so drawing and conversion are checked against each
 * other. Halfway supplies the sample point on the route.
 */
using System.Numerics;
using Rovantra.Engine.Storage;
using Rovantra.Game.Scenes;
using Rovantra.Game.Scenes.Gameplay;
using Rovantra.Game.Shared;
using Xunit.Abstractions;
using Rovantra.Game.Gameplay.Audio;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Desktop.Tests;

/// <summary>The city map over the driving view: the streets, the way to the goal, the bus and the fuel station.</summary>
public sealed class CityMapPixelTests(ITestOutputHelper output) : IDisposable
{
    public void Dispose()
    {
        PreferenceStore.UseMemory();
        MultipleAdController.ResetForTests();
        RemoteConfig.ResetForTests();
    }

    [DisplayFact]
    public void The_city_map_shows_the_way_to_the_goal_and_the_fuel_station_over_the_driving_view()
    {
        PreferenceStore.UseMemory();
        PreferenceStore.SetInt("Level", 2);
        using var run = new WindowRun(SceneCatalog.GameplayName);
        run.Until(() => GUI_General.Instance?.objectiveGO?.ActiveInHierarchy == true, "the objective card is shown");
        var hud = GUI_General.Instance!;
        hud.ContinueButton();
        hud.IgnitionOnButton();
        var map = hud.cityMap!;
        run.Until(() => map.Driving!.RoutePiecesShown > 0, "the way on the driving map");
        // The opening cues' captions, drawn over the view, have had their time.
        run.Until(() => Captions.Instance is not { } captions || !captions.Lines.Any(), "the opening captions gone", 1200);
        map.Open();
        var whole = map.Whole!;
        run.Until(() => whole.RoutePiecesShown > 0, "the way on the city map");
        run.Frames(2);
        var (path, png) = run.Screenshot("city-map");
        output.WriteLine($"screenshot: {path}");

        // The map stands in the middle of the 1280×720 view, below the clock.
        var centre = new Vector2(640f, 360f) + CityMapBuilder.Offset;
        var half = CityMapBuilder.Size / 2f;
        int x0 = (int)(centre.X - half.X), y0 = (int)(centre.Y - half.Y), x1 = (int)(centre.X + half.X), y1 = (int)(centre.Y + half.Y);
        // The way is a thin line, so a very small share is enough here: 0.0003 is 3 pixels in
        // 10,000. Whether it runs in the right place is checked separately below.
        double way = Pixels.Share(png, x0, y0, x1, y1, (r, g, b) => Pixels.Near(r, g, b, CityMapBuilder.Way, 40));
        double roads = Pixels.Share(png, x0, y0, x1, y1, (r, g, b) => Pixels.Near(r, g, b, new Rovantra.Engine.Rendering.Color(0.62f, 0.67f, 0.74f), 30));
        output.WriteLine($"way {way:P2}, streets {roads:P1} of the map");
        Assert.True(roads > 0.05, "the streets hardly show on the map");
        Assert.True(way > 0.0003, "the way to the goal does not show on the map");

        // Halfway along the way, the map shows it.
        var guide = map.GetComponent<Rovantra.Game.Gameplay.Guidance.RouteToGoal>()!;
        var halfway = Halfway(guide.Way!);
        // ToMap gives an offset from the middle of the map, so the map's centre on screen is added
        // to get a pixel position.
        var mid = centre + whole.ToMap(halfway, whole.Centre);
        double onWay = Pixels.Share(png, (int)mid.X - 4, (int)mid.Y - 4, (int)mid.X + 4, (int)mid.Y + 4, (r, g, b) => Pixels.Near(r, g, b, CityMapBuilder.Way, 40));
        output.WriteLine($"halfway along the way at {mid}: {onWay:P0} of its square");
        Assert.True(onWay > 0.2, "the way is not drawn where it runs");

        var station = Rovantra.Game.City.CityMap.Place("FuelBay").Position;
        // World X and Z are the ground plane; the height, Y, has no place on the map.
        var at = centre + whole.ToMap(new Vector2(station.X, station.Z), whole.Centre);
        double fuel = Pixels.Share(png, (int)at.X - 8, (int)at.Y - 8, (int)at.X + 8, (int)at.Y + 8, (r, g, b) => Pixels.Near(r, g, b, CityMapBuilder.Fuel, 40));
        output.WriteLine($"fuel station marker at {at}: {fuel:P0} of its square");
        Assert.True(fuel > 0.2, "the fuel station's marker is not where the station is");
    }

    /// <summary>
    /// Finds the point at half the route's length, not its middle corner, and returns its ground
    /// position. For pieces of length 4 and 6 the half is 5: the first piece leaves 1, and the
    /// point lies 1/6 along the second. The list must not be empty, as the last line reads its
    /// final point.
    /// </summary>
    private static Vector2 Halfway(IReadOnlyList<Vector3> way)
    {
        float total = 0f;
        for (int i = 0; i + 1 < way.Count; i++)
        {
            total += Vector3.Distance(way[i], way[i + 1]);
        }
        float left = total / 2f;
        for (int i = 0; i + 1 < way.Count; i++)
        {
            float d = Vector3.Distance(way[i], way[i + 1]);
            // Two equal points in a row give a piece of length 0; without d > 0, a remainder of 0
            // would lead to 0/0 and a NaN position.
            if (d >= left && d > 0f)
            {
                var p = Vector3.Lerp(way[i], way[i + 1], left / d);
                return new Vector2(p.X, p.Z);
            }
            left -= d;
        }
        // Reached when there is a single point, when the points coincide, or when rounding leaves
        // a remainder after the last piece.
        return new Vector2(way[^1].X, way[^1].Z);
    }
}
