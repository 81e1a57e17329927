/*
 * Checks the built city's solid boxes against the spots and routes that CityMap hands out. Collect
 * builds one city and flattens its box colliders to upright rectangles on the ground, where a
 * Vector2's X is world X and its Y is world Z; height is ignored. Both tests read that one list
 * through Solids: one compares it with a bus footprint at each place, the other with points
 * sampled along routes.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Game.City;
using Rovantra.TestSupport;

namespace Rovantra.Game.Tests.City;

/// <summary>Nothing solid stands where a bus is put down or where a route takes it.</summary>
public sealed class CityClearanceTests
{
    // The solids are the same in every build: collect them once for the whole class.
    private static readonly Lazy<List<(Vector2 Min, Vector2 Max, string What)>> SolidBoxes = new(Collect);

    private static List<(Vector2 Min, Vector2 Max, string What)> Solids() => SolidBoxes.Value;

    private static List<(Vector2 Min, Vector2 Max, string What)> Collect()
    {
        var h = new Harness();
        h.Load("Clearance", w => CityBuilder.Build(w, 1));
        var boxes = new List<(Vector2, Vector2, string)>();
        foreach (var tag in new[] { "CITY", "Car" })
        {
            foreach (var holder in SceneObject.FindAllWithTag(tag))
            {
                foreach (var c in holder.GetComponentsInChildren<BoxCollider>())
                {
                    var t = c.Transform;
                    var centre = t.TransformPoint(c.Center);
                    // The box's half width and half length as world vectors, so its rotation is
                    // taken in.
                    var ax = t.Right * (c.Size.X / 2f);
                    var az = t.Forward * (c.Size.Z / 2f);
                    // Adding the absolute parts gives the upright rectangle around a turned box. A
                    // 2 by 8 m box at 45 degrees has half vectors with parts of 0.71 and 2.83, so
                    // it reaches 3.54 m each way. At quarter turns the rectangle fits exactly; in
                    // between it is larger than the box.
                    float ex = MathF.Abs(ax.X) + MathF.Abs(az.X), ez = MathF.Abs(ax.Z) + MathF.Abs(az.Z);
                    boxes.Add((new Vector2(centre.X - ex, centre.Z - ez), new Vector2(centre.X + ex, centre.Z + ez), $"{holder.Name} at {centre}"));
                }
            }
        }
        return boxes;
    }

    [Fact]
    public void A_bus_put_down_at_any_place_touches_nothing_solid()
    {
        var solids = Solids();
        foreach (var place in CityMap.Places.Values)
        {
            // A 12 m bus, 2.5 m wide, with half a metre to spare all round.
            var f = place.Forward * 6.5f;
            var r = CityMap.RightOf(place.Forward) * 1.75f;
            // Two opposite corners are enough because places face along an axis. Which one is
            // smaller depends on the heading, hence the Min and Max below.
            var a = place.Position - f - r;
            var b = place.Position + f + r;
            var min = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z));
            var max = new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z));
            foreach (var (smin, smax, what) in solids)
            {
                // The comparisons are strict, so rectangles that merely share an edge do not
                // overlap.
                bool overlap = min.X < smax.X && max.X > smin.X && min.Y < smax.Y && max.Y > smin.Y;
                Assert.False(overlap, $"{place.Name} overlaps {what}");
            }
        }
    }

    [Theory]
    [InlineData("Depot", "BusStand")]
    [InlineData("BusStand", "Airport")]
    [InlineData("Airport", "Hotel")]
    [InlineData("Hotel", "Port")]
    [InlineData("Port", "PortLoadingBay")]
    [InlineData("PortLoadingBay", "DropPoint")]
    [InlineData("DropPoint", "FuelBay")]
    [InlineData("FuelBay", "TerminalBay4")]
    [InlineData("TerminalBay1", "Waterfront")]
    [InlineData("Waterfront", "HighwayAirportSide")]
    [InlineData("Stop9", "Stop13")]
    [InlineData("Stop14", "Sight4")]
    public void A_route_keeps_clear_of_everything_solid(string from, string to)
    {
        var solids = Solids();
        var route = CityMap.Route(CityMap.Place(from).Position, CityMap.Place(to).Position);
        for (int i = 0; i + 1 < route.Count; i++)
        {
            for (float t = 0f; t <= 1f; t += 0.1f)
            {
                var p = Vector3.Lerp(route[i], route[i + 1], t);
                foreach (var (smin, smax, what) in solids)
                {
                    // The route is a bare line, so each solid is grown by 1.3 m, just over half
                    // the width of a 2.5 m bus. With a solid starting at X = 10, a point at 8.8 is
                    // near and one at 8.6 is clear.
                    bool near = p.X > smin.X - 1.3f && p.X < smax.X + 1.3f && p.Z > smin.Y - 1.3f && p.Z < smax.Y + 1.3f;
                    Assert.False(near, $"the route from {from} to {to} runs into {what} at {p}");
                }
            }
        }
    }
}
