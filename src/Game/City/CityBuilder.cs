using System.Diagnostics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.City;

/// <summary>
/// Builds the city into a world: sky and sun, land and harbour, streets with markings and sidewalks, buildings,
/// districts, the highway variants, the zones the bus and camera react to, parked cars and traffic. Static geometry
/// is merged by layer and 200 m chunk, so the whole city is a few dozen meshes.
/// </summary>
public static class CityBuilder
{
    /// <summary>Traffic is the same on every run.</summary>
    public const int TrafficSeed = 20261;

    /// <summary>Milliseconds it took to make the shared city geometry, once per run of the game.</summary>
    public static double GeometryMilliseconds => StaticCity.MakeMilliseconds;

    /// <summary>Milliseconds the last build took (for the build report and benchmarks).</summary>
    public static double LastBuildMilliseconds { get; private set; }

    /// <summary>Makes the city's meshes and solids ahead of the first level (a loading screen can call this), so
    /// the first gameplay scene builds as fast as every later one.</summary>
    public static void Prepare(int qualityLevel)
    {
        _ = StaticCity.Shared;
        _ = StaticCity.PeopleFor(qualityLevel);
        _ = TrafficBuilder.Paths;
    }

    private static int preparing;

    /// <summary>Makes the city's geometry on a worker thread while the menus run, once per run of the game; the first
    /// gameplay scene then only makes objects. Safe to call often. The geometry is plain data: no scene object is
    /// touched off the main thread.</summary>
    public static void PrepareInBackground()
    {
        if (Interlocked.Exchange(ref preparing, 1) != 0)
        {
            return;
        }
        _ = Task.Run(() =>
        {
            try
            {
                for (int q = 0; q <= 2; q++)
                {
                    Prepare(q);
                }
                OfferToRenderer();
            }
#pragma warning disable CA1031 // background preparation may fail in any way; the main thread builds the city when it needs it
            catch (Exception e)
            {
                // The main thread makes it when it needs it; nothing is lost but time.
                Log.Warning($"City geometry could not be prepared ahead: {e.Message}");
            }
#pragma warning restore CA1031
        });
    }

    /// <summary>Offers the city's meshes, the lamps' glow with them, to the renderer (making them first if need be).
    /// The city stands at the origin in every level: the renderer can merge its cells before one loads.</summary>
    public static void OfferToRenderer() => RenderWarmUp.OfferStatic(StaticCity.Shared.Placements());

    public static CityObjects Build(World world, int qualityLevel)
    {
        var watch = Stopwatch.StartNew();
        world.MakeCurrent();
        CityObjects? city = null;
        using (world.Lifecycle.Batch())
        {
            foreach (var _ in BuildInSteps(world, qualityLevel, c => city = c))
            {
            }
        }
        LastBuildMilliseconds = watch.Elapsed.TotalMilliseconds;
        return city!;
    }

    /// <summary>Static meshes made into objects in one step of a build behind a screen.</summary>
    private const int MeshesPerStep = 80;

    /// <summary>
    /// The same build cut into steps for a scene built a step a frame (each <c>yield</c> ends one): the static
    /// meshes a few hundred at a time, their solids, then the rest. <paramref name="built"/> is handed the city
    /// once its last step has run. The caller batches each step.
    /// </summary>
    public static IEnumerable<string> BuildInSteps(World world, int qualityLevel, Action<CityObjects> built)
    {
        world.MakeCurrent();
        var root = new SceneObject("City");
        var city = root.AddComponent<CityObjects>();
        var statics = StaticCity.Shared;
        var geometry = new SceneObject("StaticGeometry", root);
        for (int i = 0; i < statics.Meshes.Count; i++)
        {
            statics.Meshes[i].Emit(geometry);
            if ((i + 1) % MeshesPerStep == 0)
            {
                yield return "the city's buildings";
            }
        }
        statics.Solids.Emit();
        yield return "the city's solids";
        foreach (var m in StaticCity.PeopleFor(qualityLevel))
        {
            m.Emit(geometry);
        }
        city.StaticMeshCount = geometry.Transform.ChildCount;
        city.StaticVertexCount = statics.VertexCount;
        city.ColliderCount = statics.Solids.Count;

        city.StreetLampGlow = StreetLampGlow.Emit(root, statics.LampGlow);
        SkySetup.Apply(world, root, qualityLevel);
        city.Water = WaterfrontBuilder.WaterVolume(root);
        city.FuelStation = FuelStationBuilder.Build(root);
        city.DamageableProps = ParkedCars.Build(root);
        (city.HighwayOne, city.HighwayTwo) = HighwayBuilder.Build(root);
        (city.FarViewOne, city.FarViewTwo) = FarViewBuilder.Build(root);
        city.Traffic = TrafficBuilder.Build(root, qualityLevel, TrafficSeed);
        built(city);
    }
}
