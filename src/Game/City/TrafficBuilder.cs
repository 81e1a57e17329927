using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.City;

/// <summary>Puts the traffic on its loops: the ring of main streets both ways, the two halves of the grid, the
/// market loop, the inner side-street loop and the highway loop. Low quality runs fewer cars.</summary>
public static class TrafficBuilder
{
    /// <summary>Each loop through its corner intersections.</summary>
    public static readonly Vector3[][] Loops =
    [
        [new(-240, 0, -240), new(-240, 0, 240), new(240, 0, 240), new(240, 0, -240)],
        [new(-240, 0, -240), new(240, 0, -240), new(240, 0, 240), new(-240, 0, 240)],
        [new(0, 0, -240), new(0, 0, 240), new(-240, 0, 240), new(-240, 0, -240)],
        [new(0, 0, 240), new(0, 0, -240), new(240, 0, -240), new(240, 0, 240)],
        [new(-240, 0, 0), new(240, 0, 0), new(240, 0, -120), new(-240, 0, -120)],
        [new(-120, 0, -120), new(-120, 0, 120), new(120, 0, 120), new(120, 0, -120)],
        [new(-240, 0, -240), new(-240, 0, -310), new(240, 0, -310), new(240, 0, -240)],
    ];

    private static readonly Lazy<TrafficPath[]> LoopPaths = new(() => Loops.Select(TrafficPath.Through).ToArray());

    /// <summary>The loops as lane paths, made once.</summary>
    public static TrafficPath[] Paths => LoopPaths.Value;

    public static int CarCountFor(int qualityLevel) => qualityLevel <= 0 ? 16 : qualityLevel == 1 ? 30 : 44;

    public static SceneObject Build(SceneObject parent, int qualityLevel, int seed)
    {
        var root = new SceneObject("Traffic", parent);
        var director = root.AddComponent<TrafficDirector>();
        var rng = new Random(seed);
        var paths = Paths;
        float total = paths.Sum(p => p.Length);
        int cars = CarCountFor(qualityLevel);
        var placed = new List<Vector3>();
        int made = 0;
        // Shares of the cars by loop length; the remainder goes to the longest loops.
        var counts = paths.Select(p => (int)(cars * p.Length / total)).ToArray();
        foreach (int l in Enumerable.Range(0, paths.Length).OrderByDescending(i => paths[i].Length).Take(cars - counts.Sum()))
        {
            counts[l]++;
        }
        for (int l = 0; l < paths.Length && made < cars; l++)
        {
            var path = paths[l];
            int count = counts[l];
            if (count == 0)
            {
                continue;
            }
            float spacing = path.Length / count;
            for (int k = 0; k < count && made < cars; k++)
            {
                float s = spacing * k + (float)rng.NextDouble() * spacing * 0.5f;
                for (int tries = 0; tries < 12 && !FreeSpot(path, s, placed); tries++)
                {
                    s += 9f;
                }
                if (!FreeSpot(path, s, placed))
                {
                    continue;
                }
                placed.Add(path.PointAt(s));
                float cruise = (30f + (float)rng.NextDouble() * 15f) / 3.6f;
                Spawn(root, director, path, s, cruise, rng.Next(CityPalette.CarBodies.Length), made);
                made++;
            }
        }
        return root;
    }

    /// <summary>
    /// Extra cars for a busy stretch: on the loops where they pass within <paramref name="reach"/> metres of the
    /// given points, clear of the cars already driving and of each other. Made under <paramref name="parent"/>, they
    /// drive only while it is active. The same seed gives the same cars.
    /// </summary>
    public static int AddCars(SceneObject parent, TrafficDirector director, IReadOnlyList<Vector3> near, float reach, int count, int seed)
    {
        var rng = new Random(seed);
        var placed = director.Cars.Select(c => c.Transform.Position).ToList();
        var spots = new List<(TrafficPath Path, float S)>();
        foreach (var path in Paths)
        {
            for (float s = 0f; s < path.Length; s += 9f)
            {
                var p = path.PointAt(s);
                if (near.Any(n => Vector3.DistanceSquared(n with { Y = 0f }, p with { Y = 0f }) < reach * reach))
                {
                    spots.Add((path, s));
                }
            }
        }
        // Picked in a shuffled order so the cars spread over the stretch rather than bunch at its start.
        var order = spots.OrderBy(_ => rng.Next()).ToList();
        int made = 0;
        foreach (var (path, s) in order)
        {
            if (made >= count)
            {
                break;
            }
            if (!FreeSpot(path, s, placed))
            {
                continue;
            }
            placed.Add(path.PointAt(s));
            float cruise = (28f + (float)rng.NextDouble() * 14f) / 3.6f;
            Spawn(parent, director, path, s, cruise, rng.Next(CityPalette.CarBodies.Length), director.Cars.Count);
            made++;
        }
        return made;
    }

    /// <summary>Makes one traffic car on a loop at a distance along it.</summary>
    public static TrafficCar Spawn(SceneObject root, TrafficDirector director, TrafficPath path, float distance, float cruise, int colour, int number)
    {
        var obj = new SceneObject($"TrafficCar {number}", root) { Tag = CityTags.Traffic };
        var mesh = CarModel.ForColor(colour);
        obj.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
        HeadlightGlow.Attach(obj, obj, CarModel.NightLamps, null);
        obj.AddComponent<Rigidbody>(b =>
        {
            b.Kind = BodyKind.Kinematic;
            b.Mass = 1200f;
        });
        obj.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(CarModel.Width, CarModel.Height, CarModel.Length);
            c.Center = new Vector3(0f, CarModel.Height / 2f, 0f);
        });
        var car = obj.AddComponent<TrafficCar>(c =>
        {
            c.Path = path;
            c.Director = director;
            c.Distance = path.Wrap(distance);
            c.CruiseSpeed = cruise;
        });
        director.Cars.Add(car);
        return car;
    }

    /// <summary>Not inside an intersection and well clear of the cars already placed.</summary>
    private static bool FreeSpot(TrafficPath path, float s, List<Vector3> placed)
    {
        var p = path.PointAt(s);
        foreach (var c in path.Crossings)
        {
            float into = path.Wrap(s - (c.Enter - 8f));
            if (into < (c.Exit - c.Enter) + 12f)
            {
                return false;
            }
        }
        foreach (var q in placed)
        {
            if (Vector3.DistanceSquared(p, q) < 18f * 18f)
            {
                return false;
            }
        }
        return true;
    }
}
