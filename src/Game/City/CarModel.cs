/*
 * Builds car meshes from boxes and hands out shared copies. ForColor wraps the index into the
 * palette and calls Make only the first time a colour is asked for, while NightLamps is a separate
 * mesh made on first use.
 */
using System.Numerics;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.City;

/// <summary>A low-poly car, 4.4 m long, facing +z with its wheels on the ground: body, cabin with dark glass, wheels,
/// lights. One shared mesh per body colour.</summary>
public static class CarModel
{
    public const float Length = 4.4f;
    public const float Width = 1.85f;
    public const float Height = 1.5f;

    private static readonly Dictionary<int, Mesh> Cache = new();
    /// <summary>
    /// These figures repeat the size and lamp boxes in Make, so lamps moved there must move here
    /// too.
    /// </summary>
    private static readonly Lazy<Mesh> NightLampMesh = new(() =>
        HeadlightGlow.Faces(new HeadlightGlow.Lamps(Width / 2f, Length / 2f, -Length / 2f, 0.65f, 0.82f, 0.15f, 0.4f), tails: true, "Car night lamps"));

    /// <summary>The car's head and tail lamps lit, for the night.</summary>
    public static Mesh NightLamps => NightLampMesh.Value;

    public static Mesh ForColor(int colorIndex)
    {
        // The second modulo brings negatives into range: with five colours, -1 gives 4 and 7 gives
        // 2.
        int i = ((colorIndex % CityPalette.CarBodies.Length) + CityPalette.CarBodies.Length) % CityPalette.CarBodies.Length;
        // Lookup and creation share the lock, so two threads cannot both make the same colour.
        lock (Cache)
        {
            if (!Cache.TryGetValue(i, out var mesh))
            {
                mesh = Make(CityPalette.CarBodies[i], $"Car {i}");
                Cache[i] = mesh;
            }
            return mesh;
        }
    }

    private static Mesh Make(Color body, string name)
    {
        var b = new MeshBuilder();
        float hl = Length / 2f, hw = Width / 2f;
        var glass = Color.Hex("#2B3A4A");
        var tyre = Color.Hex("#1E2126");
        b.Box(-hw, hw, 0.3f, 0.95f, -hl, hl, body, body.Scaled(1.05f));
        // Cabin: slimmer and set back, its glass as bands on every side.
        b.Box(-hw + 0.12f, hw - 0.12f, 0.95f, Height, -hl + 1.0f, hl - 1.3f, body, body.Scaled(1.08f));
        // Must repeat the cabin's footprint above, or the glass would float or sink into it.
        foreach (var (p0, p1) in BuildingBuilder.Faces(-hw + 0.12f, hw - 0.12f, -hl + 1.0f, hl - 1.3f))
        {
            float len = Vector3.Distance(p0, p1);
            BuildingBuilder.Band(b, p0, p1, 0.1f, len - 0.1f, 1.0f, Height - 0.08f, glass, 0.02f);
        }
        // Left edges of the wheels, 0.28 m wide: both sides stick out 2 cm beyond the body.
        foreach (float x in new[] { -hw - 0.02f, hw - 0.26f })
        {
            foreach (float z in new[] { -hl + 0.75f, hl - 0.8f })
            {
                b.Box(x, x + 0.28f, 0f, 0.62f, z - 0.33f, z + 0.33f, tyre);
            }
        }
        b.Box(-hw + 0.15f, -hw + 0.55f, 0.65f, 0.82f, hl, hl + 0.03f, CityPalette.Lamp);
        b.Box(hw - 0.55f, hw - 0.15f, 0.65f, 0.82f, hl, hl + 0.03f, CityPalette.Lamp);
        var tail = Color.Hex("#C0392B");
        b.Box(-hw + 0.15f, -hw + 0.55f, 0.65f, 0.82f, -hl - 0.03f, -hl, tail);
        b.Box(hw - 0.55f, hw - 0.15f, 0.65f, 0.82f, -hl - 0.03f, -hl, tail);
        return b.ToMesh(name);
    }
}
