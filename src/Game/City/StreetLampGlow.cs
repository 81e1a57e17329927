using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.City;

/// <summary>
/// What the street lamps add after dark: a bright bulb panel under each lamp head, a soft halo round it and a warm
/// pool of light on the ground below. Kept in layers of their own, shown only while the sky says the lamps are lit.
/// </summary>
public static class StreetLampGlow
{
    public const string BulbLayer = "LampGlow";
    public const string HaloLayer = "LampHalo";
    public const string PoolLayer = "LampPool";

    public static readonly Color Bulb = Color.Hex("#FFE6A0");
    public static readonly Color Halo = Color.Hex("#FFF0C2");
    public static readonly Color Pool = Color.Hex("#FFB347");

    /// <summary>The bulbs are unlit: they shine whatever the light.</summary>
    public static readonly Material BulbMaterial = new(Color.White) { Unlit = true };

    /// <summary>The halos are see-through light, unlit.</summary>
    public static readonly Material HaloMaterial = new(new Color(1f, 1f, 1f, 0.6f)) { Unlit = true };

    /// <summary>The pools of light on the ground, fainter than the halos.</summary>
    public static readonly Material PoolMaterial = new(new Color(1f, 1f, 1f, 0.5f)) { Unlit = true };

    private const float PoolRadius = 5.5f;
    private const int PoolSides = 10;

    /// <summary>The glow of the lamp standing at <paramref name="foot"/> and leaning over the road.</summary>
    public static void Add(CityChunks chunks, Vector3 foot, Vector3 towardRoad)
    {
        var head = foot + new Vector3(0f, 7f, 0f) + towardRoad * 1.9f;
        float yaw = CityMap.YawOfDirection(towardRoad);
        chunks.At(BulbLayer, head.X, head.Z).OrientedBox(head + new Vector3(0f, -0.24f, 0f), new Vector3(0.42f, 0.07f, 0.7f), yaw, Bulb);
        var halo = chunks.At(HaloLayer, head.X, head.Z);
        halo.Blob(head + new Vector3(0f, -0.4f, 0f), new Vector3(0.8f, 0.45f, 0.8f), Halo);
        var ring = new Vector3[PoolSides];
        for (int i = 0; i < PoolSides; i++)
        {
            float a = i * MathF.Tau / PoolSides;
            ring[i] = new Vector3(head.X + MathF.Cos(a) * PoolRadius, 0f, head.Z + MathF.Sin(a) * PoolRadius);
        }
        chunks.At(PoolLayer, head.X, head.Z).FlatFan(ring, 0.25f, Pool);
    }

    public static bool IsBulbs(CityChunks.ChunkMesh mesh) => mesh.Name.StartsWith(BulbLayer, StringComparison.Ordinal);

    public static bool IsHalos(CityChunks.ChunkMesh mesh) => mesh.Name.StartsWith(HaloLayer, StringComparison.Ordinal);

    public static bool IsPools(CityChunks.ChunkMesh mesh) => mesh.Name.StartsWith(PoolLayer, StringComparison.Ordinal);

    /// <summary>Any of the glow's layers, the buildings' lit windows with them: the night shows them all together.</summary>
    public static bool IsGlow(CityChunks.ChunkMesh mesh) => IsBulbs(mesh) || IsHalos(mesh) || IsPools(mesh) || WindowGlow.IsWindows(mesh);

    /// <summary>What a layer of the glow is drawn with; the lit windows, like the bulbs, shine whatever the light.</summary>
    public static Material MaterialOf(CityChunks.ChunkMesh mesh) =>
        IsBulbs(mesh) || WindowGlow.IsWindows(mesh) ? BulbMaterial : IsHalos(mesh) ? HaloMaterial : PoolMaterial;

    /// <summary>Puts the baked glow under its own object at the city's origin, switched off until night.</summary>
    public static SceneObject Emit(SceneObject parent, IEnumerable<CityChunks.ChunkMesh> meshes)
    {
        var glow = new SceneObject("StreetLampGlow", parent);
        foreach (var m in meshes)
        {
            m.Emit(glow, MaterialOf(m));
        }
        glow.SetActive(false);
        return glow;
    }
}
