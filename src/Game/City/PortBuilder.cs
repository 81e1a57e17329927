/*
 * Builds the port into chunk mesh builders chosen by layer and position, and registers solids for
 * the container stacks and crane legs. Build runs yard, cranes, ship, warehouse, loading bay and
 * bollards in turn, with Container shared by yard and ship. Yard, warehouse and freighter each
 * have their own seeded Random, so changing the draws in one leaves the others as they were. The
 * bollards and seaward crane legs follow CityMap.ShoreZ and the bay follows its CityMap place,
 * while the yard and ship use literal positions.
 */
using System.Numerics;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.City;

/// <summary>The port west of Port Road: container stacks in rows with driving lanes between them, two gantry cranes
/// on the quay reaching over the water, a freighter alongside, a warehouse, and the marked loading bay.</summary>
internal static class PortBuilder
{
    public static void Build(CityChunks chunks, CityColliders solids)
    {
        var rng = new Random(55);
        // Stacks run east-west in rows 16 m apart; the lanes between them stay clear.
        for (float z = 160f; z <= 232f; z += 18f)
        {
            // Six slots, the last from -367 to -354.8; the 13 m step leaves 0.8 m between 12.2 m
            // containers.
            for (float x = -432f; x < -362f; x += 13f)
            {
                if (rng.NextDouble() < 0.15)
                {
                    continue;
                }
                int levels = 1 + rng.Next(3);
                var b = chunks.At("Buildings", x, z);
                for (int row = 0; row < 2; row++)
                {
                    for (int l = 0; l < levels; l++)
                    {
                        var color = CityPalette.Containers[rng.Next(CityPalette.Containers.Length)];
                        float zz = z + row * 2.6f;
                        Container(b, x, x + 12.2f, zz, zz + 2.45f, l * 2.6f, color);
                    }
                }
                // One solid covers both rows, 2.6 + 2.45 = 5.05 m deep. With stacks starting 18 m
                // apart in z, that leaves 12.95 m of driving lane.
                solids.Box(x, x + 12.2f, z, z + 5.05f, levels * 2.6f);
            }
        }
        // Gantry cranes on the quay.
        foreach (float cx in new[] { -420f, -385f })
        {
            Crane(chunks.At("Buildings", cx, 255f), solids, cx);
        }
        Freighter(chunks.At("Water", -400f, 290f), -400f, 282f);
        // Warehouse and the loading bay.
        var w = chunks.At("Buildings", -420f, 145f);
        BuildingBuilder.Building(w, solids, -440f, -404f, 122f, 140f, 10f, new Random(8));
        var m = chunks.At("Marks", -340f, 200f);
        var bay = CityMap.Place("PortLoadingBay").Position;
        DistrictBuilder.BayBox(m, bay, 0f, 16f, 4.2f, CityPalette.MarkingYellow);
        // Nine slanted stripes, each climbing 1.2 m in z; the last starts 5.8 m past the bay
        // centre and so ends at 7 m.
        for (float z = bay.Z - 7f; z < bay.Z + 7f; z += 1.6f)
        {
            m.FlatStrip(new(bay.X - 1.9f, 0, z), new(bay.X + 1.9f, 0, z + 1.2f), 0.25f, RoadBuilder.LotMarkY, CityPalette.MarkingYellow);
        }
        // Bollards along the quay edge.
        var q = chunks.At("Props", -390f, 260f);
        for (float x = -438f; x < -340f; x += 8f)
        {
            q.Prism(new Vector3(x, 0f, CityMap.ShoreZ - 0.8f), 0.25f, 0.7f, 6, CityPalette.Dark);
        }
    }

    private static void Container(MeshBuilder b, float x0, float x1, float z0, float z1, float y, Color color)
    {
        b.Box(x0, x1, y, y + 2.55f, z0, z1, color, color.Scaled(1.1f));
        // Ribs stand 0.03 m proud of the long sides so they do not share a plane with them. A 12.2
        // m container gets three, at 2, 6 and 10 m.
        for (float x = x0 + 2f; x < x1 - 1.5f; x += 4f)
        {
            b.Box(x, x + 0.12f, y + 0.1f, y + 2.45f, z0 - 0.03f, z1 + 0.03f, color.Scaled(0.85f));
        }
    }

    private static void Crane(MeshBuilder b, CityColliders solids, float cx)
    {
        var yellow = CityPalette.CraneYellow;
        float zLand = 244f, zSea = CityMap.ShoreZ - 1.5f;
        foreach (float x in new[] { cx - 7f, cx + 7f })
        {
            foreach (float z in new[] { zLand, zSea })
            {
                b.Box(x - 0.6f, x + 0.6f, 0f, 30f, z - 0.6f, z + 0.6f, yellow);
                // Only the legs are solid, 0.1 m wider on each side than drawn, so the ground
                // between them stays open.
                solids.Box(x - 0.7f, x + 0.7f, z - 0.7f, z + 0.7f, 30f);
            }
            b.Box(x - 0.5f, x + 0.5f, 12f, 13f, zLand, zSea, yellow);
        }
        b.Box(cx - 7.6f, cx + 7.6f, 30f, 32f, zLand - 0.6f, zLand + 0.6f, yellow);
        b.Box(cx - 7.6f, cx + 7.6f, 30f, 32f, zSea - 0.6f, zSea + 0.6f, yellow);
        // The boom reaches out over the water and back over the yard.
        b.Box(cx - 1.2f, cx + 1.2f, 31f, 33f, zLand - 14f, zSea + 42f, yellow);
        b.Box(cx - 2f, cx + 2f, 28f, 31f, zSea + 4f, zSea + 8f, CityPalette.White);
        b.Box(cx - 0.1f, cx + 0.1f, 18f, 28f, zSea + 20f, zSea + 20.2f, CityPalette.Dark);
        b.Box(cx - 1.5f, cx + 1.5f, 16f, 18f, zSea + 19f, zSea + 21.4f, CityPalette.Dark);
    }

    /// <summary>
    /// x is the middle of the 120 m hull and z its quay side, from which it extends 18 m seaward;
    /// heights count from WaterY.
    /// </summary>
    private static void Freighter(MeshBuilder b, float x, float z)
    {
        float y = WaterfrontBuilder.WaterY;
        var hull = Color.Hex("#2E4A6B");
        b.Box(x - 60f, x + 60f, y - 1f, y + 7f, z, z + 18f, hull, Color.Hex("#8F5E3C"));
        // The 0.05 m overhang lifts the band off the hull's long sides, which would otherwise
        // share a plane with it.
        b.Box(x - 60f, x + 60f, y + 1f, y + 2f, z - 0.05f, z + 18.05f, CityPalette.BusRed);
        b.Box(x + 38f, x + 54f, y + 7f, y + 20f, z + 2f, z + 16f, CityPalette.White, CityPalette.Roof);
        b.Box(x + 39f, x + 53f, y + 16f, y + 18f, z + 1.95f, z + 16.05f, CityPalette.Window);
        b.Box(x + 44f, x + 48f, y + 20f, y + 27f, z + 7f, z + 11f, CityPalette.BusRed);
        var rng = new Random(9);
        // Seven bays; the last ends at x + 35, 3 m short of the white superstructure at x + 38.
        for (float cx = x - 54f; cx < x + 30f; cx += 12.8f)
        {
            for (int row = 0; row < 6; row++)
            {
                int levels = 1 + rng.Next(3);
                for (int l = 0; l < levels; l++)
                {
                    Container(b, cx, cx + 12.2f, z + 1.5f + row * 2.5f, z + 3.9f + row * 2.5f, y + 7f + l * 2.6f,
                        CityPalette.Containers[rng.Next(CityPalette.Containers.Length)]);
                }
            }
        }
    }
}
