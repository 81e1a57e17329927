/*
 * Follows routes through a built city and records which trigger zones a point on them enters.
 * ZonesAlong does this by geometry alone: it collects the zone boxes, samples the route and tests
 * each sample against each box, so no bus is driven and no trigger callback is involved. The tests
 * then compare the resulting list of tags, and those that check order first filter it to one
 * family of zones.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Game.City;
using Rovantra.TestSupport;

namespace Rovantra.Game.Tests.City;

/// <summary>Driving a route, the bus meets the zones in the order the game needs them.</summary>
public sealed class CityZoneTests
{
    /// <summary>
    /// The order matters when one sample enters several zones at once: they are recorded in the
    /// order of this list.
    /// </summary>
    private static readonly string[] ZoneTags = ["HighwayOne", "HighwayTwo", "ColliderOne", "ColliderTwo", "Water", "Fuel"];

    /// <summary>The zone tags a drive along the route enters, in order (each entry once per visit).</summary>
    private static List<string> ZonesAlong(string from, string to)
    {
        var h = new Harness();
        h.Load("Zones", w => CityBuilder.Build(w, 0));
        var zones = new List<(string Tag, BoxCollider Box)>();
        foreach (var tag in ZoneTags)
        {
            foreach (var o in SceneObject.FindAllWithTag(tag))
            {
                zones.Add((tag, o.GetComponent<BoxCollider>()!));
            }
        }
        var route = CityMap.Route(CityMap.Place(from).Position, CityMap.Place(to).Position);
        var met = new List<string>();
        // The boxes that hold the current point. They are tracked by box and not by tag, so
        // passing from one box into another with the same tag records that tag twice.
        var inside = new HashSet<BoxCollider>();
        for (int i = 0; i + 1 < route.Count; i++)
        {
            // The end of a leg is left to the next leg, which starts there.
            for (float t = 0f; t < 1f; t += 0.05f)
            {
                // Raised 1 m off the road, to about the height of a bus body rather than its
                // wheels.
                var p = Vector3.Lerp(route[i], route[i + 1], t) + new Vector3(0, 1f, 0);
                foreach (var (tag, box) in zones)
                {
                    // In the box's own space a turned zone needs only a comparison with half its
                    // size on each axis.
                    var local = box.Transform.InverseTransformPoint(p) - box.Center;
                    bool isIn = MathF.Abs(local.X) <= box.Size.X / 2f && MathF.Abs(local.Y) <= box.Size.Y / 2f && MathF.Abs(local.Z) <= box.Size.Z / 2f;
                    if (isIn && inside.Add(box))
                    {
                        met.Add(tag);
                    }
                    else if (!isIn)
                    {
                        // Forgetting the box on the way out lets a later return count as a new
                        // entry.
                        inside.Remove(box);
                    }
                }
            }
        }
        return met;
    }

    [Theory]
    [InlineData("Stop10", "HighwayPortSide", "HighwayOne")]
    [InlineData("Stop11", "HighwayAirportSide", "HighwayTwo")]
    [InlineData("HighwayPortSide", "Airport", "HighwayTwo")]
    [InlineData("HighwayAirportSide", "HighwayPortSide", "HighwayOne")]
    public void Driving_onto_a_highway_half_shows_that_half(string from, string to, string last)
    {
        var met = ZonesAlong(from, to).Where(t => t.StartsWith("Highway", StringComparison.Ordinal)).ToList();

        // Guards the index below, which would throw on an empty list. Crossing the other half on
        // the way is allowed; only the last zone entered decides.
        Assert.NotEmpty(met);
        Assert.Equal(last, met[^1]);
    }

    [Theory]
    [InlineData("Stop2", "HighwayPortSide")]
    [InlineData("Stop3", "Waterfront")]
    [InlineData("Stop7", "Airport")]
    public void Leaving_the_streets_meets_the_near_zone_then_the_far_zone(string from, string to)
    {
        var met = ZonesAlong(from, to).Where(t => t.StartsWith("Collider", StringComparison.Ordinal)).ToList();

        // The whole list is compared, so a missing zone or a second entry into either one fails as
        // well.
        Assert.Equal(["ColliderTwo", "ColliderOne"], met);
    }

    [Fact]
    public void Coming_back_into_the_streets_meets_the_far_zone_first()
    {
        var met = ZonesAlong("Waterfront", "Stop1").Where(t => t.StartsWith("Collider", StringComparison.Ordinal)).ToList();

        Assert.Equal(["ColliderOne", "ColliderTwo"], met);
    }

    [Fact]
    public void Routes_along_the_waterfront_stay_out_of_the_water_and_the_fuel_bay_is_in_a_fuel_zone()
    {
        // Each call builds its own city, so the two drives share no state.
        Assert.DoesNotContain("Water", ZonesAlong("WaterfrontWest", "Sight2"));
        Assert.Contains("Fuel", ZonesAlong("Stop14", "FuelBay"));
    }
}
