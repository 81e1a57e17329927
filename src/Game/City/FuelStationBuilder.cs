using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.City;

/// <summary>The fuel station on Depot Road's south side: two pump lanes under a canopy, the shop behind, the bay
/// floor and a sign above in the station's two switchable materials, and a "Fuel" volume on each lane.</summary>
internal static class FuelStationBuilder
{
    private static float X => CityMap.Place("FuelBay").Position.X;
    private static float Z1 => CityMap.Place("FuelBay").Position.Z;
    private static float Z2 => Z1 - 7f;

    public static void Geometry(CityChunks chunks, CityColliders solids)
    {
        float x = X, z1 = Z1, z2 = Z2;
        var s = chunks.At("Buildings", x, z1);

        // Canopy on four pillars standing on the pump island between the lanes.
        float island = (z1 + z2) / 2f;
        s.Box(x - 13f, x + 13f, 0.05f, 0.25f, island - 0.9f, island + 0.9f, CityPalette.Curb);
        foreach (float px in new[] { x - 11f, x + 11f })
        {
            s.Box(px - 0.3f, px + 0.3f, 0.25f, 5.6f, island - 0.3f, island + 0.3f, CityPalette.White);
            solids.Box(px - 0.3f, px + 0.3f, island - 0.3f, island + 0.3f, 5.6f);
        }
        s.Box(x - 16f, x + 16f, 5.6f, 6.5f, z2 - 4.5f, z1 + 4.5f, CityPalette.White, CityPalette.Roof);
        s.Box(x - 16.05f, x + 16.05f, 5.6f, 6.0f, z2 - 4.55f, z1 + 4.55f, CityPalette.BusRed);
        foreach (float px in new[] { x - 5f, x + 5f })
        {
            s.Box(px - 0.5f, px + 0.5f, 0.25f, 1.8f, island - 0.4f, island + 0.4f, CityPalette.Metal, CityPalette.BusRed);
            s.Box(px - 0.45f, px + 0.45f, 1.1f, 1.6f, island - 0.42f, island + 0.42f, CityPalette.Dark);
            solids.Box(px - 0.5f, px + 0.5f, island - 0.4f, island + 0.4f, 1.8f);
        }
        // The shop and the price pole.
        float shopZ = z2 - 12f;
        BuildingBuilder.Building(s, solids, x + 6f, x + 28f, shopZ - 9f, shopZ, 5f, new Random(41));
        // The price pole stands at the back of the forecourt, clear of the street.
        s.Box(x - 26f, x - 25.4f, 0.1f, 8f, z2 - 4.3f, z2 - 3.7f, CityPalette.Steel);
        s.Box(x - 27.2f, x - 24.2f, 6f, 9f, z2 - 4.4f, z2 - 3.6f, CityPalette.BusRed);
        solids.Box(x - 26f, x - 25.4f, z2 - 4.3f, z2 - 3.7f, 8f);

    }

    public static FuelStation Build(SceneObject root)
    {
        float x = X, z1 = Z1, z2 = Z2;
        var site = new SceneObject("FuelStation", root);
        var station = site.AddComponent<FuelStation>();
        // The bay floors and the sign take the station's materials, so they stay separate from the merged city.
        var floor = new MeshBuilder();
        floor.FlatRect(x - 9f, x + 9f, z1 - 2.2f, z1 + 2.2f, RoadBuilder.LotMarkY, Color.White);
        floor.FlatRect(x - 9f, x + 9f, z2 - 2.2f, z2 + 2.2f, RoadBuilder.LotMarkY, Color.White);
        var floorObject = new SceneObject("PetrolParkingArea", site);
        var floorMesh = floor.ToMesh("PetrolParkingArea");
        floorObject.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = floorMesh;
            r.Material = station.PetrolParkingArea;
        });
        var icon = new MeshBuilder();
        float island = (z1 + z2) / 2f;
        icon.Box(x - 1.6f, x + 1.6f, 6.6f, 9.4f, island - 0.3f, island + 0.3f, Color.White);
        var iconObject = new SceneObject("PetrolParkingAreaIcon", site);
        var iconMesh = icon.ToMesh("PetrolParkingAreaIcon");
        iconObject.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = iconMesh;
            r.Material = station.PetrolParkingAreaIcon;
        });

        var volumes = new List<SceneObject>();
        foreach (float lane in new[] { z1, z2 })
        {
            var v = CityZones.AddTrigger(site, CityTags.Fuel, new Vector3(x, 0f, lane), new Vector3(3.6f, 4f, 16f), 90f);
            v.Name = $"PetrolPump {volumes.Count + 1}";
            volumes.Add(v);
        }
        station.PetrolPumpColliderGO = volumes.ToArray();
        return station;
    }
}
