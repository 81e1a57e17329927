/*
 * Tests CityMap as plain data, with no harness or scene. Places are checked against the street
 * they name, nodes and segments as a connected graph, and routes as lists of waypoints. Positions
 * lie on the X and Z axes, and each street runs along one of them at a fixed coordinate on the
 * other. The route tests look at the points between waypoints as well as the waypoints, since a
 * leg can cut a corner while both its ends are on the road.
 */
using System.Numerics;
using Rovantra.Game.City;

namespace Rovantra.Game.Tests.City;

public sealed class CityMapTests
{
    /// <summary>
    /// Takes the names from the map itself, so a new place is tested without an edit here. Sorting
    /// gives the cases a stable order that does not hang on the dictionary's.
    /// </summary>
    public static TheoryData<string> PlaceNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in CityMap.Places.Keys.Order(StringComparer.Ordinal))
        {
            data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PlaceNames))]
    public void Place_stands_on_asphalt_facing_along_its_street_on_the_right_hand_side(string name)
    {
        var place = CityMap.Place(name);
        var street = CityMap.Street(place.Street);

        Assert.True(CityMap.IsOnRoad(place.Position), $"{name} at {place.Position} is off the road");
        // The absolute value accepts either direction along the street.
        var along = street.AlongZ ? Vector3.UnitZ : Vector3.UnitX;
        Assert.True(MathF.Abs(Vector3.Dot(place.Forward, along)) > 0.999f, $"{name} faces across {street.Name}");

        // Driving on the right: the place lies to the right of the centre line, seen along its heading.
        var centre = street.AlongZ ? new Vector3(street.Coord, 0, place.Position.Z) : new Vector3(place.Position.X, 0, street.Coord);
        // A signed distance from the centre line: 4 m to the right gives 4, and 4 m to the left
        // gives -4 and fails. Turning the heading round flips the sign.
        float right = Vector3.Dot(place.Position - centre, CityMap.RightOf(place.Forward));
        Assert.True(right > 1f, $"{name} is on the wrong side of {street.Name}");

        // The kerbside point is on the sidewalk (or in the yard, for bays in a yard), beyond the place.
        if (place.Lane == PlaceLane.Curb)
        {
            Assert.False(CityMap.IsOnRoad(place.StopPoint), $"{name}'s stop point is on the road");
        }
        Assert.True(Vector3.Dot(place.StopPoint - place.Position, CityMap.RightOf(place.Forward)) > 0.5f);
    }

    [Fact]
    public void Every_place_the_levels_name_exists()
    {
        string[] names =
        [
            "Depot", "BusStand", "Airport", "Hotel", "Port", "PortLoadingBay", "DropPoint", "BusTerminal", "TerminalBay1",
            "TerminalBay2", "TerminalBay3", "TerminalBay4", "FuelStation", "FuelBay", "Waterfront", "HighwayEntry", "HighwayExit",
            "HighwayPortSide", "HighwayAirportSide", "Sight1", "Sight2", "Sight3", "Sight4",
        ];
        // The bus stops come from the map's own list, so for them this checks that every listed
        // stop is also a known place.
        foreach (var name in names.Concat(CityMap.BusStops))
        {
            Assert.True(CityMap.Places.ContainsKey(name), $"missing place {name}");
        }
        Assert.True(CityMap.BusStops.Count >= 10);
        // Being a curb place is also what makes the sidewalk check above apply to a stop.
        Assert.All(CityMap.BusStops, s => Assert.Equal(PlaceLane.Curb, CityMap.Place(s).Lane));
    }

    [Fact]
    public void Places_cover_all_four_headings()
    {
        // Adding 360 before the second remainder brings negative yaws into range: -90 becomes 270.
        // Other headings may occur too, as the set only has to contain these four.
        var headings = CityMap.Places.Values.Select(p => (int)MathF.Round(((p.Yaw % 360) + 360) % 360)).ToHashSet();
        Assert.Superset(new HashSet<int> { 0, 90, 180, 270 }, headings);
    }

    [Fact]
    public void Streets_form_one_connected_network()
    {
        // A breadth-first walk from node 0. Add returns false for a node already seen, so each
        // node is queued once and the walk ends even though the streets form loops. Nodes left out
        // of the final count cannot be reached by road.
        var seen = new HashSet<int> { 0 };
        var todo = new Queue<int>([0]);
        while (todo.TryDequeue(out int n))
        {
            foreach (int s in CityMap.SegmentsAtNode[n])
            {
                int other = CityMap.RoadSegments[s].Other(n);
                if (seen.Add(other))
                {
                    todo.Enqueue(other);
                }
            }
        }
        Assert.Equal(CityMap.Nodes.Count, seen.Count);
    }

    [Theory]
    [InlineData("Depot", "Airport")]
    [InlineData("Port", "FuelBay")]
    [InlineData("Hotel", "TerminalBay3")]
    [InlineData("Waterfront", "DropPoint")]
    [InlineData("Stop1", "Stop2")] // behind on the other side of the same avenue: round the block
    [InlineData("Stop3", "Stop1")] // behind in the same lane: round the block, never a U-turn
    [InlineData("HighwayPortSide", "Sight2")]
    [InlineData("Airport", "PortLoadingBay")]
    public void Route_is_a_connected_drive_on_the_streets(string from, string to)
    {
        var a = CityMap.Place(from);
        var b = CityMap.Place(to);

        var route = CityMap.Route(a.Position, b.Position);

        // The ends are compared exactly: the route must begin and finish on the given positions,
        // not on the nearest lane point.
        Assert.Equal(a.Position, route[0]);
        Assert.Equal(b.Position, route[^1]);
        for (int i = 0; i + 1 < route.Count; i++)
        {
            float step = Vector3.Distance(route[i], route[i + 1]);
            Assert.True(step <= LanePath.Spacing + 1f, $"gap of {step:F1} m after waypoint {i} {route[i]}");
            for (float t = 0f; t <= 1f; t += 0.25f)
            {
                var p = Vector3.Lerp(route[i], route[i + 1], t);
                Assert.True(CityMap.IsOnRoad(p, 0.5f), $"leg {i} leaves the road at {p}");
            }
        }
        // It sets off the way the place faces and never doubles back on itself.
        Assert.True(Vector3.Dot(route[1] - route[0], a.Forward) > 0f);
        for (int i = 1; i + 1 < route.Count; i++)
        {
            var d0 = Vector3.Normalize(route[i] - route[i - 1]);
            var d1 = Vector3.Normalize(route[i + 1] - route[i]);
            // A dot product above 0.5 means a turn of less than 60 degrees; doubling back would
            // give -1. Two waypoints at the same spot fail as well, since normalising a zero
            // vector gives NaN and no comparison with NaN is true.
            Assert.True(Vector3.Dot(d0, d1) > 0.5f, $"sharp turn at waypoint {i} {route[i]}");
        }
    }

    [Fact]
    public void Turns_are_quarter_circles_a_bus_can_follow()
    {
        var route = CityMap.Route(CityMap.Place("Stop5").Position, CityMap.Place("Stop1").Position);

        // Three consecutive points on an arc give its radius; the tightest must not be under 12 m.
        float tightest = float.MaxValue;
        for (int i = 1; i + 1 < route.Count; i++)
        {
            var (a, b, c) = (route[i - 1], route[i], route[i + 1]);
            // Twice the area of the triangle through the three points, from the cross product on
            // the ground plane.
            float area2 = MathF.Abs((b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X));
            // Points in a straight line have no area and no finite radius, so they are skipped
            // before the division.
            if (area2 < 1e-3f)
            {
                continue;
            }
            // The circle through three points has radius abc / (4 × area), which is abc / (2 ×
            // area2). Sides of 3, 4 and 5 have an area2 of 12 and give 60 / 24 = 2.5.
            float r = Vector3.Distance(a, b) * Vector3.Distance(b, c) * Vector3.Distance(c, a) / (2f * area2);
            tightest = MathF.Min(tightest, r);
        }
        // The upper bound matters too: a route without any bend leaves tightest at float.MaxValue
        // and fails, so the test cannot pass without having measured a turn.
        Assert.InRange(tightest, LanePath.TurnRadius - 0.5f, 1000f);
    }

    [Fact]
    public void Segments_join_intersections_along_the_axes()
    {
        // The loop below would pass on an empty list.
        Assert.NotEmpty(CityMap.RoadSegments);
        foreach (var s in CityMap.RoadSegments)
        {
            Assert.True(s.Length > 50f, $"{s.Street} has a stub of {s.Length} m");
            // Direction must have almost its whole unit length on one axis, so diagonal segments
            // fail.
            Assert.True(MathF.Abs(s.Direction.X) > 0.999f || MathF.Abs(s.Direction.Z) > 0.999f);
        }
    }
}
