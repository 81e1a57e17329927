/*
 * Plays levels through the shared test base and checks the way to the current goal and the city
 * map that shows it. A test starts a level, starts driving, steps the world through H and reads
 * the outcome from the toggle behind Hud.cityMap. The guide on that same object holds the way as a
 * list of points, and the driving map and the whole-city map report how many route pieces they
 * show of it. Input takes effect when the world steps, so key presses go through a helper that
 * steps too.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Timing;
using Rovantra.Game.Gameplay.Guidance;
using Rovantra.Game.Scenes.Gameplay;
using Rovantra.Platform.Minimap;
using Streets = Rovantra.Game.City.CityMap;
using Rovantra.Game.Gameplay.Bus;

namespace Rovantra.Game.Tests.Gameplay;

/// <summary>The way to the next goal on the maps, and the city map that the map key opens over the driving view.</summary>
public sealed class CityMapTests : GameplayTestBase
{
    private static CityMapToggle CityMap => Hud.cityMap ?? throw new InvalidOperationException("no city map");

    private static RouteToGoal Guide => CityMap.GetComponent<RouteToGoal>() ?? throw new InvalidOperationException("no route guide");

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(11)]
    public void The_way_runs_along_the_roads_from_the_bus_to_the_goal_the_map_shows(int level)
    {
        StartLevel(level);
        StartDriving();
        H.RunUntil(() => Guide.Way is not null, 5, "a way to the goal");

        var way = Guide.Way!;
        var goal = Guide.Goal!;
        Assert.Contains(goal, MapItem.Visible);
        Assert.True(goal.Goal);
        // Both ends are measured on the ground, and the start gets the wider limit of 3 because
        // the bus can move after the way was laid.
        Assert.InRange(Flat(way[0] - Bus!.Transform.Position), 0f, 3f);
        Assert.InRange(Flat(way[^1] - goal.Transform.Position), 0f, 1f);
        // Every stretch between the ends keeps to a street: its middle lies on the road, not across a block.
        for (int i = 1; i + 2 < way.Count; i++)
        {
            // The first and last stretches are left out, since they join the bus and the goal to
            // the street. With five points, i takes 1 and 2, so the stretches 1-2 and 2-3 are
            // checked.
            var middle = (way[i] + way[i + 1]) / 2f;
            // The lateral offset is signed by side, hence the absolute value in the check, which
            // allows 1 m beyond the half width.
            var (segment, _, lateral, _) = Streets.NearestSegment(middle);
            Assert.True(MathF.Abs(lateral) <= segment.HalfWidth + 1f, $"stretch {i} at {middle} is {lateral:0.0} m off {segment.Street}");
        }
        H.RunUntil(() => DrivingMap.RoutePiecesShown > 0, 2, "the way on the driving map");
    }

    [Fact]
    public void A_new_goal_gets_a_new_way()
    {
        StartLevel(5);
        StartDriving();
        H.RunUntil(() => Guide.Way is not null, 5, "a way to the first goal");
        var first = Guide.Goal!;
        // Noted before the goal changes, so the later comparison proves that a way was worked out
        // again.
        int routings = Guide.Routings;

        // The next goal comes on show on a street across the city, and the first is reached.
        var (segment, _, _, _) = Streets.NearestSegment(new Vector3(-400f, 0f, -400f));
        var next = new SceneObject("NextGoal");
        next.Transform.Position = (segment.A + segment.B) / 2f;
        next.AddComponent<MapItem>();
        // Hiding the first goal stands for reaching it. The next item is already on the map by
        // then, so the guide has a goal to move to.
        first.Object.SetActive(false);
        H.RunUntil(() => Guide.Goal != first, 2, "the guide takes the new goal");

        Assert.Same(next.GetComponent<MapItem>(), Guide.Goal);
        Assert.True(Guide.Routings > routings);
        Assert.InRange(Flat(Guide.Way![^1] - next.Transform.Position), 0f, 1f);
    }

    [Fact]
    public void The_map_key_opens_and_closes_the_city_map_and_the_clock_runs_on_beneath_it()
    {
        StartLevel(5);
        StartDriving();
        Assert.False(CityMap.IsOpen);

        Press(Key.M);
        Assert.True(CityMap.IsOpen);
        Assert.Equal(1f, Time.Scale);
        // The clock counts down, so a running clock is one that falls below this value.
        float clock = Hud.gamePlayTimer;
        // The driving keys still drive beneath the map.
        H.World.Input.SetKey(Key.W, true);
        H.RunUntil(() => Hud.gamePlayTimer < clock - 1f, 3, "the clock runs while the map is open");
        H.RunUntil(() => BusScript.speed > 5f, 5, "the bus pulls away under the map");
        H.World.Input.SetKey(Key.W, false);
        Assert.True(CityMap.IsOpen);
        Assert.True(Hud.mainPanel!.ActiveSelf);

        Press(Key.M);
        Assert.False(CityMap.IsOpen);
    }

    [Fact]
    public void Esc_closes_the_city_map_and_only_the_next_esc_pauses()
    {
        StartLevel(5);
        StartDriving();
        Press(Key.M);

        // The first press is used up by the map: the pause panel stays hidden and time keeps its
        // scale of 1.
        Press(Key.Escape);
        Assert.False(CityMap.IsOpen);
        Assert.False(Hud.pausePanel!.ActiveSelf);
        Assert.Equal(1f, Time.Scale);

        Press(Key.Escape);
        Assert.True(Hud.pausePanel.ActiveSelf);
        // With the game paused, the map key must leave the map closed.
        Press(Key.M);
        Assert.False(CityMap.IsOpen);
    }

    [Fact]
    public void The_pad_opens_the_city_map_too_and_the_pause_closes_it()
    {
        StartLevel(5);
        StartDriving();
        Assert.Equal(GamepadButton.DpadUp, Controls.Current.ButtonFor(InputAction.Map));

        H.World.Input.SetGamepadButton(GamepadButton.DpadUp, true);
        H.Step();
        H.World.Input.SetGamepadButton(GamepadButton.DpadUp, false);
        H.Step();
        Assert.True(CityMap.IsOpen);

        Hud.PauseButton();
        H.Step();
        Assert.False(CityMap.IsOpen);
    }

    [Fact]
    public void The_city_map_shows_the_bus_the_goal_the_way_and_the_fuel_station()
    {
        StartLevel(7);
        StartDriving();
        Press(Key.M);
        H.RunUntil(() => CityMap.Whole!.RoutePiecesShown > 0, 3, "the way on the city map");

        var whole = CityMap.Whole!;
        // Single also fails when two items carry the fuel colour, so this proves there is exactly
        // one station icon.
        var fuel = MapItem.Visible.Single(i => i.IconColor == CityMapBuilder.Fuel);
        Assert.False(fuel.Goal);
        var station = Streets.Place("FuelBay").Position;
        Assert.InRange(Flat(fuel.Transform.Position - station), 0f, 0.5f);
        // The whole city fits: the bus, the goal and the station lie inside the map, none pinned to its edge.
        foreach (var point in new[] { Bus!.Transform.Position, Guide.Goal!.Transform.Position, station })
        {
            // World X and Z become the map's two axes, and the map's own centre is passed so the
            // whole city is measured as drawn.
            var p = whole.ToMap(new Vector2(point.X, point.Z), whole.Centre);
            Assert.True(MathF.Abs(p.X) < whole.HalfSize.X - 10f && MathF.Abs(p.Y) < whole.HalfSize.Y - 10f, $"{point} lies off the map at {p}");
        }
        Assert.True(whole.IconsShown >= 2, "the goal and the fuel station");
    }

    private static MiniMap DrivingMap => CityMap.Driving!;

    /// <summary>
    /// Holds the key for one step and lets go for another, so that a second call counts as a new
    /// press.
    /// </summary>
    private void Press(Key key)
    {
        H.World.Input.SetKey(key, true);
        H.Step();
        H.World.Input.SetKey(key, false);
        H.Step();
    }

    /// <summary>
    /// Drops the height: (3, 9, 4) gives 5.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
