using System.Numerics;
using Rovantra.Engine.Core;

namespace Rovantra.Game.City;

/// <summary>The land around the city, the quay and the harbour water with its trigger volume, the promenade along
/// Harbour Boulevard with its railing, and far hills that close off the view.</summary>
internal static class WaterfrontBuilder
{
    public const float WaterY = -0.7f;

    public static void Build(CityChunks chunks, CityColliders solids)
    {
        // Land: grass under everything, a larger darker field beyond so the fog meets green, not void.
        for (float x = -600f; x < 600f; x += 200f)
        {
            for (float z = -600f; z < CityMap.ShoreZ; z += 200f)
            {
                float ze = MathF.Min(CityMap.ShoreZ, z + 200f);
                chunks.At("Land", x + 100f, (z + ze) / 2f).FlatRect(x, x + 200f, z, ze, 0f, CityPalette.Grass);
            }
        }
        var far = chunks.At("Far", 0f, -1000f);
        far.FlatRect(-1800f, 1800f, -1800f, -600f, -0.02f, CityPalette.GrassDark);
        far.FlatRect(-1800f, -600f, -600f, CityMap.ShoreZ, -0.02f, CityPalette.GrassDark);
        far.FlatRect(600f, 1800f, -600f, CityMap.ShoreZ, -0.02f, CityPalette.GrassDark);

        // Quay wall and the water.
        var quay = chunks.At("Land", 0f, CityMap.ShoreZ);
        quay.Quad(new Vector3(600f, WaterY - 0.3f, CityMap.ShoreZ), new Vector3(-600f, WaterY - 0.3f, CityMap.ShoreZ),
            new Vector3(-600f, 0.02f, CityMap.ShoreZ), new Vector3(600f, 0.02f, CityMap.ShoreZ), CityPalette.Quay);
        var water = chunks.At("Water", 0f, 800f);
        water.FlatRect(-1800f, 1800f, CityMap.ShoreZ, 420f, WaterY, CityPalette.Water);
        water.FlatRect(-1800f, 1800f, 420f, 1800f, WaterY, CityPalette.WaterDeep);

        // The promenade between the boulevard and the quay, with a railing the bus cannot pass.
        float promenadeZ0 = 240f + CityMap.MainHalfWidth + CityMap.SidewalkWidth;
        BlockBuilder.Floor(chunks, -330f, 460f, promenadeZ0 - 1f, CityMap.ShoreZ, CityPalette.Plaza);
        var rail = chunks.At("Props", 0f, CityMap.ShoreZ);
        for (float x = -328f; x < 258f; x += 4f)
        {
            rail.Box(x - 0.08f, x + 0.08f, 0.1f, 1.1f, CityMap.ShoreZ - 0.6f, CityMap.ShoreZ - 0.44f, CityPalette.Rail);
        }
        rail.Box(-328f, 258f, 1.0f, 1.12f, CityMap.ShoreZ - 0.62f, CityMap.ShoreZ - 0.42f, CityPalette.Rail);
        solids.Box(-328f, 258f, CityMap.ShoreZ - 0.8f, CityMap.ShoreZ - 0.3f, 1.2f);
        for (float x = -300f; x < 250f; x += 30f)
        {
            Props.Bench(chunks.At("Props", x, 258f), new Vector3(x + 8f, 0.1f, CityMap.ShoreZ - 2.5f), 180f);
        }

    }

    /// <summary>Driving into the harbour ends a level: a volume just beyond the quay edge.</summary>
    public static SceneObject WaterVolume(SceneObject root)
    {
        var volume = CityZones.AddTrigger(root, CityTags.Water, new Vector3(0f, -3f, 1100f), new Vector3(3600f, 8f, 2 * (1100f - CityMap.ShoreZ - 3f)));
        volume.Name = "Water";
        return volume;
    }
}
