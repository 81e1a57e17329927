using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.City;

/// <summary>Cars parked in the car parks: each its own object tagged "Car" with a solid box, so a level can make
/// them breakable one by one.</summary>
internal static class ParkedCars
{
    /// <summary>Parking rows: first space, step between spaces, count, and the way the cars face.</summary>
    private static readonly (Vector3 First, Vector3 Step, int Count, float Yaw)[] Rows =
    [
        (new(356f, 0f, -150f), new(3f, 0f, 0f), 12, 0f),
        (new(356f, 0f, -172f), new(3f, 0f, 0f), 12, 180f),
        (new(74f, 0f, 134f), new(3f, 0f, 0f), 10, 0f),
        (new(74f, 0f, 152f), new(3f, 0f, 0f), 10, 180f),
        (new(-400f, 0f, 146f), new(3f, 0f, 0f), 6, 0f),
    ];

    /// <summary>The rows' asphalt and space lines, part of the merged city.</summary>
    public static void Markings(CityChunks chunks)
    {
        foreach (var (first, step, count, yaw) in Rows)
        {
            var lot = chunks.At("Road", first.X, first.Z);
            var fwd = CityMap.DirectionOfYaw(yaw);
            var end = first + step * (count - 1);
            var mid = (first + end) / 2f;
            var spanDir = Vector3.Normalize(step);
            float span = Vector3.Distance(first, end) + 3f;
            lot.FlatStrip(mid - spanDir * span / 2f, mid + spanDir * span / 2f, 5.6f, 0.11f, CityPalette.AsphaltLight);
            for (int i = 0; i < count; i++)
            {
                var at = first + step * i;
                lot.FlatStrip(at + spanDir * 1.5f - fwd * 2.6f, at + spanDir * 1.5f + fwd * 2.6f, 0.12f, 0.13f, CityPalette.Marking);
            }
        }
    }

    public static List<SceneObject> Build(SceneObject root)
    {
        var parent = new SceneObject("ParkedCars", root);
        var cars = new List<SceneObject>();
        int n = 0;
        foreach (var (first, step, count, yaw) in Rows)
        {
            for (int i = 0; i < count; i++)
            {
                var at = first + step * i;
                // A few spaces stay empty, the same ones on every run.
                if (Props.Hash(n * 17 + i) % 5 == 0)
                {
                    continue;
                }
                cars.Add(Car(parent, at with { Y = 0.11f }, yaw, (int)(Props.Hash(n * 31 + i) % 97)));
            }
            n++;
        }
        return cars;
    }

    public static SceneObject Car(SceneObject parent, Vector3 at, float yaw, int colour)
    {
        var car = new SceneObject("ParkedCar", parent) { Tag = CityTags.Car };
        car.Transform.Position = at;
        car.Transform.Rotation = MathUtil.FromYaw(yaw);
        var mesh = CarModel.ForColor(colour);
        car.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
        car.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(CarModel.Width, CarModel.Height, CarModel.Length);
            c.Center = new Vector3(0f, CarModel.Height / 2f, 0f);
        });
        return car;
    }
}
