/*
 * Makes wheel meshes on demand and keeps one per radius, so vehicles with equal wheels share a
 * mesh.
 */
using System.Numerics;
using Rovantra.Engine.Rendering;
using Rovantra.Game.City;

namespace Rovantra.Game.Gameplay.Vehicles;

/// <summary>A wheel lying along x: a faceted tyre, a silver rim each side and a dark hub bar that shows it turning.</summary>
public static class WheelMesh
{
    public const float Width = 0.34f;
    private static readonly Color Tyre = Color.Hex("#1B1C1F");
    private static readonly Color Rim = Color.Hex("#B9C0C8");
    private static readonly Color Hub = Color.Hex("#4A5059");
    /// <summary>
    /// Keyed by the exact float, so nearly equal radii get separate meshes.
    /// </summary>
    private static readonly Dictionary<float, Mesh> Cache = new();

    public static Mesh For(float radius)
    {
        // The lock also covers building, so two threads can't build the same wheel twice.
        lock (Cache)
        {
            if (!Cache.TryGetValue(radius, out var mesh))
            {
                mesh = Build(radius);
                Cache[radius] = mesh;
            }
            return mesh;
        }
    }

    private static Mesh Build(float radius)
    {
        var b = new MeshBuilder();
        b.Drum(Vector3.Zero, radius, Width, 14, Tyre, Tyre);
        // Wider than the tyre by 0.02, so the rim shows 0.01 on each side.
        b.Drum(Vector3.Zero, radius * 0.62f, Width + 0.02f, 10, Rim, Rim);
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (Width / 2f + 0.012f);
            b.BoxAt(new(x, 0, 0), new(0.012f, radius * 0.14f, radius * 1.1f), Hub);
            // Slightly thicker than the bar, so the hub block shows over it.
            b.BoxAt(new(x, 0, 0), new(0.014f, radius * 0.28f, radius * 0.28f), Hub.Scaled(0.8f));
        }
        return b.ToMesh($"Wheel {radius:0.00}");
    }
}
