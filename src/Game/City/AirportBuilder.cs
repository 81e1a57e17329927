/*
 * Adds the airport as fixed boxes, prisms and flat panels to the city's merged meshes, and
 * registers solids for the terminal, roof columns, tower and planes. Build picks a mesh builder by
 * layer and position through chunks.At, then appends shapes in world coordinates, so the only
 * results are what lands in chunks and solids. The terminal walls reuse the wall walk and panels
 * of BuildingBuilder, the car park reuses BlockBuilder.Floor, and both airliners come from one
 * helper that turns its parts by a yaw.
 */
using System.Numerics;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.City;

/// <summary>The airport east of Airport Road: a long glazed terminal with a sweeping roof over the kerb, the control
/// tower, the car park, and the apron with two parked airliners.</summary>
internal static class AirportBuilder
{
    public static void Build(CityChunks chunks, CityColliders solids)
    {
        var b = chunks.At("Buildings", 390f, -70f);
        float x0 = 352f, x1 = 428f, z0 = -122f, z1 = -22f, h = 13f;
        b.Box(x0, x1, 0f, h, z0, z1, Color.Hex("#E7E9EC"), CityPalette.Roof);
        solids.Box(x0, x1, z0, z1, h);
        foreach (var (w0, w1) in BuildingBuilder.Faces(x0, x1, z0, z1))
        {
            float len = Vector3.Distance(w0, w1);
            BuildingBuilder.Band(b, w0, w1, 3f, len - 3f, 0.5f, 11f, CityPalette.Glass);
            // White bars over the glass. They stand 0.08 out from the wall while the glass keeps
            // Band's default 0.05, so the two never share a plane. A 76 m wall gets 12 bars, at 6,
            // 12 and so on up to 72.
            for (float u = 6f; u < len - 3f; u += 6f)
            {
                BuildingBuilder.Band(b, w0, w1, u, u + 0.35f, 0.5f, 11f, CityPalette.White, 0.08f);
            }
        }
        // Roof sweeping out over the kerb, and the kerb's pavement.
        b.Box(343f, x1 + 2f, h, h + 0.9f, z0 - 3f, z1 + 3f, CityPalette.White, Color.Hex("#AEB9C6"));
        foreach (float z in new[] { -110f, -90f, -70f, -50f, -30f })
        {
            // Starts at 0.2 and is h - 0.2 = 12.8 high, so the column ends at 13, exactly the
            // underside of the roof slab.
            b.Prism(new Vector3(344.5f, 0.2f, z), 0.25f, h - 0.2f, 8, CityPalette.Metal);
            solids.Post(new Vector3(344.5f, 0, z), 0.5f, h);
        }
        b.Box(342.5f, x0, 0.05f, RoadBuilder.SidewalkY, z0, z1, CityPalette.Sidewalk);
        b.Box(x0 + 10f, x0 + 30f, h + 0.9f, h + 3.5f, (z0 + z1) / 2f - 0.5f, (z0 + z1) / 2f + 0.5f, CityPalette.Secondary);

        // Control tower.
        var t = chunks.At("Buildings", 450f, -160f);
        var foot = new Vector3(452f, 0f, -160f);
        t.Prism(foot, 3.2f, 34f, 8, Color.Hex("#E7E9EC"));
        t.Prism(foot + new Vector3(0, 34f, 0), 6.5f, 1.2f, 8, CityPalette.White);
        // Each tier starts where the one below ends: 34 + 1.2 = 35.2, then 39.2, then 40.2.
        // Changing one tier's height means shifting the offsets of those above it.
        t.Prism(foot + new Vector3(0, 35.2f, 0), 6.2f, 4f, 8, CityPalette.Glass, 7f);
        t.Prism(foot + new Vector3(0, 39.2f, 0), 7.2f, 1f, 8, CityPalette.White, 7.2f, CityPalette.RoofDark);
        t.Prism(foot + new Vector3(0, 40.2f, 0), 0.15f, 6f, 4, CityPalette.BusRed);
        solids.Post(foot, 6.4f, 34f);

        // Car park floor and the apron.
        BlockBuilder.Floor(chunks, 350f, 394f, -182f, -140f, CityPalette.AsphaltLight);
        var apron = chunks.At("Road", 500f, -60f);
        apron.FlatRect(436f, 600f, -220f, 60f, 0.06f, Color.Hex("#8F959E"));
        for (float z = -200f; z < 60f; z += 50f)
        {
            apron.FlatStrip(new(440f, 0, z), new(596f, 0, z), 0.3f, 0.1f, CityPalette.MarkingYellow);
        }
        Airliner(chunks.At("Buildings", 500f, -100f), solids, new Vector3(500f, 0f, -100f), 90f);
        Airliner(chunks.At("Buildings", 510f, 10f), solids, new Vector3(510f, 0f, 10f), 70f);
    }

    /// <summary>A twin-engine airliner: fuselage, wings, tailplane, fin and engines.</summary>
    private static void Airliner(MeshBuilder b, CityColliders solids, Vector3 at, float yaw)
    {
        var f = CityMap.DirectionOfYaw(yaw);
        var r = CityMap.RightOf(f);
        var white = CityPalette.White;
        b.OrientedBox(at + new Vector3(0, 4f, 0), new Vector3(4f, 4f, 38f), yaw, white);
        // Slightly wider than the 4 m fuselage, so the strip shows 0.025 m outside each flank
        // instead of being buried in it; the stripe below does the same with 4.06.
        b.OrientedBox(at + new Vector3(0, 4.3f, 0), new Vector3(4.05f, 0.7f, 32f), yaw, CityPalette.Window);
        b.OrientedBox(at + new Vector3(0, 2.5f, 0), new Vector3(4.06f, 0.9f, 37f), yaw, CityPalette.Secondary);
        // The fuselage ends 19 m from the centre, and this 4 m box centred at 21 runs from 19 to
        // 23, so they meet without a gap. The tail mirrors it.
        b.OrientedBox(at + f * 21f + new Vector3(0, 3.8f, 0), new Vector3(3f, 3f, 4f), yaw, white);
        b.OrientedBox(at - f * 21f + new Vector3(0, 4.6f, 0), new Vector3(2.4f, 2.4f, 4f), yaw, white);
        b.OrientedBox(at + new Vector3(0, 3.2f, 0) - f * 1f, new Vector3(34f, 0.5f, 7f), yaw, CityPalette.Metal);
        b.OrientedBox(at - f * 19f + new Vector3(0, 5.2f, 0), new Vector3(12f, 0.35f, 3.5f), yaw, CityPalette.Metal);
        b.OrientedBox(at - f * 20f + new Vector3(0, 9f, 0), new Vector3(0.5f, 7f, 4.5f), yaw, CityPalette.Secondary);
        foreach (float s in new[] { -7f, 7f })
        {
            b.OrientedBox(at + r * s + f * 1.5f + new Vector3(0, 2f, 0), new Vector3(2f, 2f, 4.5f), yaw, CityPalette.Steel);
        }
        // The solid is aligned to the axes and ignores yaw: a 38 m square around the plane's
        // centre.
        solids.Box(at.X - 19f, at.X + 19f, at.Z - 19f, at.Z + 19f, 2f);
    }
}
