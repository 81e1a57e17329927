/*
 * Builds the city with CityBuilder and checks what can be looked up in it: tags, collider kinds,
 * the fuel station's parts, the highway variants and the traffic count for each quality.
 * BuildInScene loads the city as a scene, and the tests then search it through SceneObject's
 * static finders. Those finders take no world argument, so a test makes its harness and loads the
 * scene before it searches. The timing test builds straight into a harness world instead and
 * writes its figures to the xUnit output.
 */
using System.Diagnostics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Game.City;
using Rovantra.TestSupport;
using Xunit.Abstractions;

namespace Rovantra.Game.Tests.City;

public sealed class CityBuilderTests(ITestOutputHelper output)
{
    /// <summary>
    /// The city is assigned inside the scene callback, so the null-forgiving return relies on that
    /// callback having run by the end of the step.
    /// </summary>
    private static CityObjects BuildInScene(Harness h, int quality = 1)
    {
        CityObjects? city = null;
        h.Load("CityTest", w => city = CityBuilder.Build(w, quality));
        h.Step();
        return city!;
    }

    [Theory]
    [InlineData("Water")]
    [InlineData("Fuel")]
    [InlineData("H1")]
    [InlineData("H2")]
    [InlineData("HighwayOne")]
    [InlineData("HighwayTwo")]
    [InlineData("CITY")]
    [InlineData("Car")]
    [InlineData("TRAFFIC")]
    [InlineData("ColliderOne")]
    [InlineData("ColliderTwo")]
    public void City_has_objects_with_the_tags_the_bus_and_camera_react_to(string tag)
    {
        var h = new Harness();
        BuildInScene(h);

        var found = SceneObject.FindAllWithTag(tag);

        // Checked first because Assert.All passes on an empty list. The collider may sit on a
        // child, so a tagged parent with its body below it is accepted.
        Assert.NotEmpty(found);
        Assert.All(found, o => Assert.NotNull(o.GetComponentInChildren<Collider>()));
    }

    [Fact]
    public void Zones_are_triggers_and_solids_are_not()
    {
        var h = new Harness();
        BuildInScene(h);

        foreach (var tag in new[] { "Water", "Fuel", "HighwayOne", "HighwayTwo", "ColliderOne", "ColliderTwo" })
        {
            // A missing tag would pass here unnoticed, but the theory above already requires at
            // least one object for each of these tags.
            Assert.All(SceneObject.FindAllWithTag(tag), o => Assert.True(o.GetComponent<Collider>()!.IsTrigger, $"{tag} is solid"));
        }
        foreach (var tag in new[] { "CITY", "Car", "TRAFFIC" })
        {
            Assert.All(SceneObject.FindAllWithTag(tag), o => Assert.All(o.GetComponents<Collider>(), c => Assert.False(c.IsTrigger)));
        }
    }

    [Fact]
    public void Fuel_station_exposes_its_volumes_and_both_bay_materials()
    {
        var h = new Harness();
        var city = BuildInScene(h);

        var station = city.FuelStation;
        Assert.Equal(2, station.PetrolPumpColliderGO.Length);
        Assert.All(station.PetrolPumpColliderGO, v => Assert.Equal("Fuel", v.Tag));
        Assert.NotSame(station.PetrolParkingArea, station.PetrolParkingAreaIcon);
        // Recolouring a material shows on the renderers that use it.
        var renderers = SceneObject.FindObjectsOfType<MeshRenderer>();
        // Compared by reference, since recolouring reaches a renderer only through the very same
        // material instance. A static renderer does not count as a match.
        Assert.Contains(renderers, r => ReferenceEquals(r.Material, station.PetrolParkingArea) && !r.Static);
        Assert.Contains(renderers, r => ReferenceEquals(r.Material, station.PetrolParkingAreaIcon) && !r.Static);
        var bay = CityMap.Place("FuelBay").Position;
        // One of the two volumes must be centred within a metre of the place where the bus is sent
        // to refuel.
        Assert.Contains(station.PetrolPumpColliderGO, v => System.Numerics.Vector3.Distance(v.Transform.Position, bay) < 1f);
    }

    [Fact]
    public void Highway_variants_are_single_objects_found_by_tag_and_the_parked_cars_are_listed()
    {
        var h = new Harness();
        var city = BuildInScene(h);

        Assert.Same(city.HighwayOne, SceneObject.FindWithTag("H1"));
        Assert.Same(city.HighwayTwo, SceneObject.FindWithTag("H2"));
        Assert.Single(SceneObject.FindAllWithTag("H1"));
        Assert.Single(SceneObject.FindAllWithTag("H2"));
        Assert.NotEmpty(city.DamageableProps);
        Assert.All(city.DamageableProps, p => Assert.Equal("Car", p.Tag));
        Assert.Same(city, SceneObject.FindObjectOfType<CityObjects>());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Build_time_and_object_counts(int quality)
    {
        var h = new Harness();
        CityBuilder.Build(h.World, quality); // warm-up: first use pays for JIT
        var h2 = new Harness();
        // A new world may already hold objects, so only the growth is counted. The second harness
        // keeps the warm-up city out of the figure.
        int before = h2.World.Objects.Count;
        var watch = Stopwatch.StartNew();
        var city = CityBuilder.Build(h2.World, quality);
        double ms = watch.Elapsed.TotalMilliseconds;

        int objects = h2.World.Objects.Count - before;
        int traffic = city.Traffic.Transform.ChildCount;
        output.WriteLine($"quality {quality}: geometry made once in {CityBuilder.GeometryMilliseconds:F1} ms; build {ms:F1} ms, {objects} objects, {city.StaticMeshCount} static meshes, " +
            $"{city.StaticVertexCount} vertices, {city.ColliderCount} solid boxes, {traffic} traffic cars, {city.DamageableProps.Count} parked cars");
        // The time and the other counts are only reported, so a slow machine cannot fail this
        // test.
        Assert.Equal(TrafficBuilder.CarCountFor(quality), traffic);
    }
}
