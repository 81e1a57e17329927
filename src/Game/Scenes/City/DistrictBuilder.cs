using Rovantra.Engine.Core;

namespace Rovantra.Game.Scenes.City;

/// <summary>The districts' set pieces: depot, bus stand, terminal, airport, hotel, port, drop point and the sights.</summary>
internal static class DistrictBuilder
{
    public static void Build(SceneObject root, CityChunks chunks, CityColliders solids, int qualityLevel)
    {
        _ = root;
        _ = chunks;
        _ = solids;
        _ = qualityLevel;
    }
}
