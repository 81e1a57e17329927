using System.Diagnostics;
using Rovantra.Engine.Core;

namespace Rovantra.Game.Scenes.City;

/// <summary>
/// Builds the city into a world: sky and sun, land and harbour, streets with markings and sidewalks, buildings,
/// districts, the highway variants, the zones the bus and camera react to, parked cars and traffic. Static geometry
/// is merged by layer and 200 m chunk, so the whole city is a few dozen meshes.
/// </summary>
public static class CityBuilder
{
    /// <summary>Traffic is the same on every run.</summary>
    public const int TrafficSeed = 20261;

    /// <summary>Milliseconds the last build took (for the build report and benchmarks).</summary>
    public static double LastBuildMilliseconds { get; private set; }

    public static CityObjects Build(World world, int qualityLevel)
    {
        var watch = Stopwatch.StartNew();
        world.MakeCurrent();
        using var batch = world.Lifecycle.Batch();
        var root = new SceneObject("City");
        var city = root.AddComponent<CityObjects>();
        var chunks = new CityChunks();
        var solids = new CityColliders(new SceneObject("Solids", root));

        SkySetup.Apply(world, root, qualityLevel);
        city.Water = WaterfrontBuilder.Build(root, chunks, solids);
        RoadBuilder.Build(chunks, solids);
        BlockBuilder.Build(chunks, solids);
        DistrictBuilder.Build(root, chunks, solids, qualityLevel);
        city.FuelStation = FuelStationBuilder.Build(root, chunks, solids);
        city.DamageableProps = ParkedCars.Build(root, chunks);
        (city.HighwayOne, city.HighwayTwo) = HighwayBuilder.Build(root);
        (city.FarViewOne, city.FarViewTwo) = FarViewBuilder.Build(root);

        city.StaticMeshCount = chunks.MeshCount;
        city.StaticVertexCount = chunks.VertexCount;
        chunks.Emit(new SceneObject("StaticGeometry", root));
        city.ColliderCount = solids.Count;
        city.Traffic = TrafficBuilder.Build(root, qualityLevel, TrafficSeed);

        LastBuildMilliseconds = watch.Elapsed.TotalMilliseconds;
        return city;
    }
}
