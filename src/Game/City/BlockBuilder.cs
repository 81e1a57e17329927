/*
 * Lays paved floors and parcels over the sixteen grid blocks and three outer strips, adding
 * geometry to CityChunks and solids to CityColliders. Build works out an area's edges, then calls
 * Floor and Parcels; Parcels cuts the area into rectangles, skips those on kept ground and turns
 * the rest into courtyards or buildings. Choices come from one seeded Random per area, so an
 * added, dropped or reordered draw changes what follows in that area but leaves the others alone.
 */
using System.Numerics;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.City;

/// <summary>Fills the land between the streets: paved block floors, then buildings on parcels around each block's
/// edge, taller towards the centre, with courtyards of trees inside; district sites are kept free.</summary>
internal static class BlockBuilder
{
    /// <summary>
    /// Centre lines of the grid streets, used for both x and z; they must match the coordinates in
    /// CityMap.Streets, or blocks would run into roads.
    /// </summary>
    private static readonly float[] GridLines = [-240f, -120f, 0f, 120f, 240f];

    /// <summary>Ground kept for the districts' own set pieces.</summary>
    public static readonly CityLot[] Reserved =
    [
        new("CentralPark", -120f, 0f, 0f, 120f),
        new("DomeHall", 120f, 240f, 0f, 120f),
        new("Hotel", 12f, 70f, 126f, 232f),
        new("HotelParking", 66f, 112f, 126f, 162f),
        new("Warehouse", 22f, 98f, -114f, -68f),
        new("Terminal", 150f, 232f, -228f, -118f),
        new("BusStand", -92f, -28f, -34f, -7f),
        new("Depot", -222f, -118f, -304f, -247f),
        new("Fuel", 52f, 128f, -304f, -247f),
        new("MarinaPark", 247f, 460f, 7f, 262f),
    ];

    public static void Build(CityChunks chunks, CityColliders solids)
    {
        int seed = 1;
        for (int ix = 0; ix + 1 < GridLines.Length; ix++)
        {
            for (int iz = 0; iz + 1 < GridLines.Length; iz++)
            {
                float x0 = GridLines[ix] + Half(GridLines[ix]), x1 = GridLines[ix + 1] - Half(GridLines[ix + 1]);
                float z0 = GridLines[iz] + Half(GridLines[iz]), z1 = GridLines[iz + 1] - Half(GridLines[iz + 1]);
                Floor(chunks, x0 + 3.5f, x1 - 3.5f, z0 + 3.5f, z1 - 3.5f, CityPalette.Plaza);
                Parcels(chunks, solids, x0 + 6f, x1 - 6f, z0 + 6f, z1 - 6f, new Random(seed++), Downtown((x0 + x1) / 2f, (z0 + z1) / 2f));
            }
        }

        // The strips between the grid and the highway, the port road and the airport road: lower, wider buildings.
        Floor(chunks, -229f, 229f, -301f, -251f, CityPalette.Paving);
        Parcels(chunks, solids, -226.5f, 226.5f, -296f, -253.5f, new Random(101), (6f, 11f));
        Floor(chunks, -319f, -251f, -301f, 229f, CityPalette.Paving);
        Parcels(chunks, solids, -316.5f, -253.5f, -296f, 226.5f, new Random(102), (7f, 16f));
        Floor(chunks, 251f, 319f, -301f, -11f, CityPalette.Paving);
        Parcels(chunks, solids, 253.5f, 316.5f, -296f, -13.5f, new Random(103), (8f, 18f));
    }

    /// <summary>
    /// Multiples of 240 are main streets and the 120 lines side streets; this repeats the classes
    /// in CityMap.Streets, so the two must change together.
    /// </summary>
    private static float Half(float line) => MathF.Abs(line) % 240f < 1f ? CityMap.MainHalfWidth : CityMap.SideHalfWidth;

    /// <summary>Height range by distance from the centre: towers downtown, houses at the edges.</summary>
    private static (float Min, float Max) Downtown(float x, float z)
    {
        float d = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        // Tested first, so the northern row, centred near z 179, stays low throughout. Block
        // centres lie about 61 or 179 m out on an axis, so d < 130 picks the four blocks around
        // the origin.
        if (z > 170f)
        {
            return (10f, 22f);
        }
        return d < 130f ? (16f, 52f) : (9f, 26f);
    }

    public static void Floor(CityChunks chunks, float x0, float x1, float z0, float z1, Color color)
    {
        // Tiles are at most 100 m because a rectangle goes whole into the chunk holding its
        // centre. The 0.01 keeps rounding from adding a sliver at the end.
        for (float x = x0; x < x1 - 0.01f; x += 100f)
        {
            for (float z = z0; z < z1 - 0.01f; z += 100f)
            {
                float xe = MathF.Min(x1, x + 100f), ze = MathF.Min(z1, z + 100f);
                chunks.At("Ground", (x + xe) / 2f, (z + ze) / 2f).FlatRect(x, xe, z, ze, 0.1f, color);
            }
        }
    }

    private static void Parcels(CityChunks chunks, CityColliders solids, float x0, float x1, float z0, float z1, Random rng, (float Min, float Max) height)
    {
        var xs = Cuts(x0, x1, rng);
        var zs = Cuts(z0, z1, rng);
        for (int i = 0; i + 1 < xs.Count; i++)
        {
            for (int j = 0; j + 1 < zs.Count; j++)
            {
                float gap = 0.6f + (float)rng.NextDouble() * 1.6f;
                float px0 = xs[i] + gap, px1 = xs[i + 1] - gap, pz0 = zs[j] + gap, pz1 = zs[j + 1] - gap;
                // True off the outer ring of parcels: with four columns, i must be 1 or 2. With
                // only two rows or columns, no parcel qualifies.
                bool inner = i > 0 && i < xs.Count - 2 && j > 0 && j < zs.Count - 2;
                if (IsReserved(px0, px1, pz0, pz1) || OverlapsLot(px0, px1, pz0, pz1))
                {
                    continue;
                }
                var b = chunks.At("Buildings", (px0 + px1) / 2f, (pz0 + pz1) / 2f);
                if (inner || rng.NextDouble() < 0.08)
                {
                    Courtyard(chunks, solids, px0, px1, pz0, pz1, rng);
                    continue;
                }
                float h = height.Min + (float)rng.NextDouble() * (height.Max - height.Min);
                // These may exceed the given range: a downtown 52 m becomes 72.8, rounded to 73.
                if (rng.NextDouble() < 0.15)
                {
                    h *= 1.4f;
                }
                BuildingBuilder.Building(b, solids, px0, px1, pz0, pz1, MathF.Round(h), rng,
                    chunks.At(WindowGlow.Layer, (px0 + px1) / 2f, (pz0 + pz1) / 2f));
            }
        }
    }

    private static void Courtyard(CityChunks chunks, CityColliders solids, float x0, float x1, float z0, float z1, Random rng)
    {
        var g = chunks.At("Ground", (x0 + x1) / 2f, (z0 + z1) / 2f);
        g.FlatRect(x0, x1, z0, z1, 0.14f, CityPalette.Grass);
        var p = chunks.At("Props", (x0 + x1) / 2f, (z0 + z1) / 2f);
        int trees = 2 + rng.Next(4);
        for (int k = 0; k < trees; k++)
        {
            // Trunks start 3 m in from the edges; the 0.1 minimum keeps the spread from turning
            // negative on parcels under 6 m wide.
            var at = new Vector3(x0 + 3f + (float)rng.NextDouble() * MathF.Max(0.1f, x1 - x0 - 6f), 0.14f,
                z0 + 3f + (float)rng.NextDouble() * MathF.Max(0.1f, z1 - z0 - 6f));
            Props.Tree(p, at, rng.Next());
            solids.Post(at, 0.6f, 3f);
        }
    }

    /// <summary>Parcel edges 16 to 32 m apart across a span.</summary>
    private static List<float> Cuts(float a, float e, Random rng)
    {
        var cuts = new List<float> { a };
        float at = a;
        // Stops once 40 m or less remain, so the last piece of a longer span is 8 to 40 m, and a
        // span up to 40 m stays whole.
        while (e - at > 40f)
        {
            at += 16f + (float)rng.NextDouble() * 16f;
            cuts.Add(at);
        }
        cuts.Add(e);
        return cuts;
    }

    public static bool IsReserved(float x0, float x1, float z0, float z1)
    {
        foreach (var r in Reserved)
        {
            if (x1 > r.MinX && x0 < r.MaxX && z1 > r.MinZ && z0 < r.MaxZ)
            {
                return true;
            }
        }
        return false;
    }

    private static bool OverlapsLot(float x0, float x1, float z0, float z1)
    {
        foreach (var r in CityMap.Lots)
        {
            // Lots are widened by 2 m a side, so walls keep clear of the drivable area.
            if (x1 > r.MinX - 2f && x0 < r.MaxX + 2f && z1 > r.MinZ - 2f && z0 < r.MaxZ + 2f)
            {
                return true;
            }
        }
        return false;
    }
}
