/*
 * Fills the land beyond the highway with scenery laid out from fixed numbers and one seeded
 * Random. Build works from the verge outwards, asking CityChunks for a mesh builder by layer name
 * and position, and hands colliders for the trees to CityColliders. Trees, fields and farm
 * buildings share that Random in turn, so an added or removed draw reshuffles what comes after it.
 * The turbines take no random numbers.
 */
using System.Numerics;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.City;

/// <summary>Beyond the ring highway: a line of poplars along the verge, fields in strips, farmsteads and a row of
/// wind turbines, so the open road has something to look at.</summary>
internal static class OutskirtsBuilder
{
    private static readonly Color[] Fields = [Color.Hex("#A9C46A"), Color.Hex("#D9C46A"), Color.Hex("#8DB35E"), Color.Hex("#C7B27A")];

    public static void Build(CityChunks chunks, CityColliders solids)
    {
        var rng = new Random(404);
        float z = -310f - CityMap.HighwayHalfWidth;
        for (float x = -330f; x < 330f; x += 14f)
        {
            // Up to 4 m of jitter on a 14 m step keeps neighbouring trees 10 to 18 m apart.
            var at = new Vector3(x + (float)rng.NextDouble() * 4f, 0f, z - 6f);
            Props.Tree(chunks.At("Props", at.X, at.Z), at, rng.Next());
            solids.Post(at, 0.6f, 3f);
        }
        // Fields in strips south of the verge.
        for (float x = -600f; x < 600f; x += 60f)
        {
            var g = chunks.At("Land", x + 30f, -460f);
            // Strips are 58 m wide on a 60 m step, which leaves a 2 m gap between fields.
            g.FlatRect(x + 1f, x + 59f, -600f, z - 14f, 0.02f, Fields[rng.Next(Fields.Length)]);
        }
        // Farmsteads.
        foreach (var (fx, fz) in new[] { (-420f, -400f), (-150f, -430f), (160f, -390f), (420f, -450f) })
        {
            var b = chunks.At("Buildings", fx, fz);
            BuildingBuilder.Building(b, solids, fx, fx + 14f, fz, fz + 10f, 6f, rng);
            b.Box(fx + 18f, fx + 34f, 0f, 8f, fz - 4f, fz + 10f, Color.Hex("#B5563E"), CityPalette.Roof);
            b.Prism(new Vector3(fx + 40f, 0f, fz + 4f), 2.5f, 12f, 10, CityPalette.Metal, 2.5f, CityPalette.Steel);
        }
        // Wind turbines on the far ridge.
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector3(-450f + i * 180f, 0f, -560f - (i % 2) * 40f);
            Turbine(chunks.At("Far", at.X, at.Z), at, i * 0.7f);
        }
    }

    private static void Turbine(MeshBuilder b, Vector3 at, float spin)
    {
        b.Prism(at, 1.6f, 60f, 8, CityPalette.White, 0.9f);
        var hub = at + new Vector3(0, 60f, 2f);
        b.Box(hub.X - 1.2f, hub.X + 1.2f, hub.Y - 1.2f, hub.Y + 1.2f, hub.Z - 4f, hub.Z + 0.5f, CityPalette.White);
        for (int k = 0; k < 3; k++)
        {
            float a = spin + MathF.PI * 2f * k / 3f;
            var tip = hub + new Vector3(MathF.Cos(a) * 26f, MathF.Sin(a) * 26f, 0.8f);
            var side = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0) * 1.2f;
            // Two triangles with opposite winding make the flat blade visible from both sides. The
            // 0.8 m offset puts it clear of the hub box, whose front is at 0.5 m.
            b.Triangle(hub + side + new Vector3(0, 0, 0.8f), hub - side + new Vector3(0, 0, 0.8f), tip, CityPalette.White);
            b.Triangle(hub - side + new Vector3(0, 0, 0.8f), hub + side + new Vector3(0, 0, 0.8f), tip, CityPalette.White);
        }
    }
}
