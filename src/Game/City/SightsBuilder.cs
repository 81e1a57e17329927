/*
 * Builds the landmark sites at fixed world coordinates, writing shapes into chunk meshes and
 * simpler boxes and posts into the colliders. Build calls one method per site, and the sites do
 * not depend on each other's results. Planting uses a Random with a fixed seed local to each
 * method, so the layout repeats from run to run, but adding or removing a draw changes what
 * follows it in that method. Beam and Boat are helpers for the wheel and the marina. Visible
 * shapes and colliders are given separately, so moving one means moving the other.
 */
using System.Numerics;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Core;

namespace Rovantra.Game.City;

/// <summary>The tourist sights: the clock tower in Central Park (Sight1), the lighthouse pier (Sight2), the big wheel
/// on the west pier (Sight3), the dome hall on its square (Sight4), and the marina park by the water.</summary>
internal static class SightsBuilder
{
    public static void Build(CityChunks chunks, CityColliders solids)
    {
        CentralPark(chunks, solids);
        DomeHall(chunks, solids);
        Lighthouse(chunks, solids, new Vector3(190f, 0f, 300f));
        BigWheel(chunks, solids, new Vector3(-150f, 0f, 290f));
        Marina(chunks, solids);
    }

    private static void CentralPark(CityChunks chunks, CityColliders solids)
    {
        float x0 = -111.5f, x1 = -11.5f, z0 = 11.5f, z1 = 111.5f;
        var g = chunks.At("Ground", -60f, 60f);
        // Ground layers rise in small steps, grass 0.12, paths 0.14, ring 0.15, pond 0.16, so that
        // later ones show on top without flicker.
        g.FlatRect(x0, x1, z0, z1, 0.12f, CityPalette.Grass);
        g.FlatStrip(new(x0, 0, 60f), new(x1, 0, 60f), 4f, 0.14f, CityPalette.Paving);
        g.FlatStrip(new(-60f, 0, z0), new(-60f, 0, z1), 4f, 0.14f, CityPalette.Paving);
        var ring = new List<Vector3>();
        for (int i = 0; i < 16; i++)
        {
            float a = MathF.PI * 2f * i / 16f;
            ring.Add(new Vector3(-60f + MathF.Cos(a) * 16f, 0, 60f + MathF.Sin(a) * 16f));
        }
        g.FlatFan(ring, 0.15f, CityPalette.Paving);
        // A pond in the north-west corner.
        var pond = new List<Vector3>();
        for (int i = 0; i < 14; i++)
        {
            float a = MathF.PI * 2f * i / 14f;
            pond.Add(new Vector3(-88f + MathF.Cos(a) * 12f, 0, 88f + MathF.Sin(a) * 8f));
        }
        g.FlatFan(pond, 0.16f, CityPalette.Water);

        // The clock tower.
        var b = chunks.At("Buildings", -60f, 60f);
        var stone = Color.Hex("#D8C7A4");
        b.Box(-64f, -56f, 0.1f, 4f, 56f, 64f, stone.Scaled(0.9f), stone);
        b.Box(-62.5f, -57.5f, 4f, 26f, 57.5f, 62.5f, stone, stone);
        foreach (var (p0, p1) in BuildingBuilder.Faces(-62.5f, -57.5f, 57.5f, 62.5f))
        {
            // The shaft face is 5 m wide, so 0.6 to 4.4 centres the dial at 2.5 across and 21.9
            // up. Both hands below start from about that point.
            BuildingBuilder.Band(b, p0, p1, 0.6f, 4.4f, 20f, 23.8f, CityPalette.White, 0.06f);
            // The larger last argument, 0.09 against 0.06, sets the hands apart from the dial.
            BuildingBuilder.Band(b, p0, p1, 2.35f, 2.65f, 21.9f, 23.4f, CityPalette.Dark, 0.09f);
            BuildingBuilder.Band(b, p0, p1, 2.4f, 3.6f, 21.75f, 22.05f, CityPalette.Dark, 0.09f);
            // Gives window rows at 7, 11 and 15; the top one ends at 17.2, below the dial.
            for (float y = 7f; y < 18f; y += 4f)
            {
                BuildingBuilder.Band(b, p0, p1, 1.9f, 3.1f, y, y + 2.2f, CityPalette.Window, 0.06f);
            }
        }
        b.Box(-63f, -57f, 26f, 26.6f, 57f, 63f, stone.Scaled(0.85f));
        // Four sides make the cone a pyramid, and the eighth turn lines its corners up with the
        // square ledge. The ledge's half diagonal is 3 * 1.414 = 4.24, which the radius of 4.3
        // just covers.
        b.Cone(new Vector3(-60f, 26.6f, 60f), 4.3f, 9f, 4, Color.Hex("#3F6E8C"), MathF.PI / 4f);
        // One box as wide as the plinth stands for the whole tower, up to the top of the shaft.
        solids.Box(-64f, -56f, 56f, 64f, 26f);

        var rng = new Random(21);
        var p = chunks.At("Props", -60f, 60f);
        // 46 is the number of tries, not of trees, as spots on paths, ring or pond are dropped.
        for (int i = 0; i < 46; i++)
        {
            var at = new Vector3(x0 + 4f + (float)rng.NextDouble() * (x1 - x0 - 8f), 0.12f, z0 + 4f + (float)rng.NextDouble() * (z1 - z0 - 8f));
            // The limits leave 3 m beside the 4 m paths, 4 m round the ring of radius 16 and at
            // least 3 m round the pond.
            if (MathF.Abs(at.X + 60f) < 5f || MathF.Abs(at.Z - 60f) < 5f || Vector3.Distance(at, new Vector3(-60f, 0.12f, 60f)) < 20f
                || Vector3.Distance(at, new Vector3(-88f, 0.12f, 88f)) < 15f)
            {
                continue;
            }
            // The shape is drawn only for accepted spots, so changing a limit above also changes
            // the position and shape of later trees.
            Props.Tree(p, at, rng.Next());
            solids.Post(at, 0.6f, 3f);
        }
        for (int i = 0; i < 8; i++)
        {
            // The 0.2 turn moves the benches off the paths: the first stands 14 * sin 0.2 = 2.8 m
            // from the path's middle, which is 2 m wide to each side.
            float a = MathF.PI * 2f * i / 8f + 0.2f;
            var at = new Vector3(-60f + MathF.Cos(a) * 14f, 0.15f, 60f + MathF.Sin(a) * 14f);
            // Each bench faces the tower at the centre.
            Props.Bench(p, at, CityMap.YawOfDirection(new Vector3(-60f, 0, 60f) - at));
        }
    }

    private static void DomeHall(CityChunks chunks, CityColliders solids)
    {
        var g = chunks.At("Ground", 180f, 60f);
        g.FlatRect(128.5f, 228.5f, 10.5f, 109.5f, 0.12f, CityPalette.Plaza.Scaled(1.04f));
        var b = chunks.At("Buildings", 180f, 60f);
        var stone = Color.Hex("#E9E1CF");
        float x0 = 160f, x1 = 216f, z0 = 32f, z1 = 88f, h = 15f;
        b.Box(x0, x1, 0.1f, h, z0, z1, stone, CityPalette.Roof);
        solids.Box(x0, x1, z0, z1, h);
        b.Box(x0 - 2f, x1 + 2f, 0.1f, 1.2f, z0 - 2f, z1 + 2f, stone.Scaled(0.9f));
        foreach (var (p0, p1) in BuildingBuilder.Faces(x0, x1, z0, z1))
        {
            float len = Vector3.Distance(p0, p1);
            // On these 56 m walls the windows start at 4, 10 and so on to 52, nine in all; the
            // last ends 1.8 m before the corner.
            for (float u = 4f; u < len - 3f; u += 6f)
            {
                BuildingBuilder.Band(b, p0, p1, u, u + 2.2f, 3f, 11f, CityPalette.Window, 0.06f);
            }
        }
        // Portico towards Garden Street: columns, a pediment.
        for (float z = 42f; z <= 78f; z += 6f)
        {
            // The column tops at 1.2 + 12.2 = 13.4 meet the underside of the slab below the
            // pediment.
            b.Prism(new Vector3(154f, 1.2f, z), 0.9f, 12.2f, 8, CityPalette.White);
            solids.Post(new Vector3(154f, 0, z), 1.6f, 13f);
        }
        b.Box(152f, x0, 13.4f, 15f, 40f, 80f, stone);
        // The point order turns this gable towards lower x, away from the hall. The two roof
        // slopes meet at its 21 m peak and run 4 m past the hall's wall line.
        b.Triangle(new(152f, 15f, 40f), new(152f, 15f, 80f), new(152f, 21f, 60f), stone.Scaled(0.95f));
        b.Quad(new(152f, 15f, 80f), new(x0 + 4f, 15f, 80f), new(x0 + 4f, 21f, 60f), new(152f, 21f, 60f), CityPalette.Roof);
        b.Quad(new(x0 + 4f, 15f, 40f), new(152f, 15f, 40f), new(152f, 21f, 60f), new(x0 + 4f, 21f, 60f), CityPalette.Roof);
        // The dome on its drum.
        var c = new Vector3(188f, h, 60f);
        b.Prism(c, 15f, 5f, 16, stone);
        // The blob is centred on the drum's top edge with the drum's radius, so its lower half is
        // hidden inside and a dome shows.
        b.Blob(c + new Vector3(0, 5f, 0), new Vector3(15f, 14f, 15f), Color.Hex("#4FA3A0"), Color.Hex("#4FA3A0"));
        // The dome peaks at 5 + 14 = 19 above the roof, so the lantern starts half a metre inside
        // it and leaves no gap.
        b.Prism(c + new Vector3(0, 18.5f, 0), 1.4f, 3f, 8, stone);
        b.Cone(c + new Vector3(0, 21.5f, 0), 1.8f, 3f, 8, CityPalette.CraneYellow);
        // The fountain in front.
        var f = chunks.At("Props", 138f, 60f);
        f.Prism(new Vector3(138f, 0.12f, 60f), 6f, 0.7f, 16, stone, -1f, CityPalette.Water);
        f.Prism(new Vector3(138f, 0.8f, 60f), 0.8f, 2.6f, 8, stone);
        f.Blob(new Vector3(138f, 3.6f, 60f), new Vector3(1.6f, 0.9f, 1.6f), Color.Hex("#BFE3F2"));
        solids.Box(132f, 144f, 54f, 66f, 0.8f);
        var rng = new Random(31);
        for (int i = 0; i < 14; i++)
        {
            float z = 16f + i * 7f;
            // Rows beside the hall are left out. With 7 m steps, z = 16, 23, 30, 93, 100 and 107
            // remain, two trees in each.
            if (z > 30f && z < 90f)
            {
                continue;
            }
            foreach (float x in new[] { 135f, 222f })
            {
                Props.Tree(f, new Vector3(x, 0.12f, z), rng.Next());
                solids.Post(new Vector3(x, 0, z), 0.6f, 3f);
            }
        }
    }

    private static void Lighthouse(CityChunks chunks, CityColliders solids, Vector3 at)
    {
        var b = chunks.At("Buildings", at.X, at.Z);
        var wood = Color.Hex("#9C7A55");
        // The deck ends 6 m short of the centre, which tucks it 2 m under the edge of the base,
        // whose radius is 8.
        b.Box(at.X - 3f, at.X + 3f, -0.8f, 0.3f, CityMap.ShoreZ, at.Z - 6f, wood);
        for (float z = CityMap.ShoreZ + 3f; z < at.Z - 6f; z += 5f)
        {
            b.Box(at.X - 3.2f, at.X - 2.9f, 0.3f, 1.2f, z, z + 0.3f, CityPalette.White);
            b.Box(at.X + 2.9f, at.X + 3.2f, 0.3f, 1.2f, z, z + 0.3f, CityPalette.White);
        }
        b.Prism(at + new Vector3(0, -1f, 0), 8f, 1.6f, 10, CityPalette.Quay);
        float y = 0.6f, r = 4.2f;
        for (int i = 0; i < 6; i++)
        {
            // Each stage narrows to the radius the next one starts with, so the wall has no steps.
            // Six stages take the height from 0.6 to 27.6 and the radius from 4.2 to 2.7.
            float r1 = r - 0.25f;
            b.Prism(at + new Vector3(0, y, 0), r, 4.5f, 10, i % 2 == 0 ? CityPalette.White : CityPalette.BusRed, r1);
            y += 4.5f;
            r = r1;
        }
        // From here y and r hold the top of the last stage, so gallery, lamp room and roof follow
        // any change to the loop.
        b.Prism(at + new Vector3(0, y, 0), r + 1f, 0.5f, 10, CityPalette.Dark);
        b.Prism(at + new Vector3(0, y + 0.5f, 0), r - 0.4f, 3f, 10, CityPalette.Lamp);
        b.Cone(at + new Vector3(0, y + 3.5f, 0), r + 0.3f, 3f, 10, CityPalette.BusRed);
        solids.Post(at, 9f, 30f);
    }

    private static void BigWheel(CityChunks chunks, CityColliders solids, Vector3 at)
    {
        var b = chunks.At("Buildings", at.X, at.Z);
        b.Box(at.X - 22f, at.X + 22f, -0.8f, 0.2f, CityMap.ShoreZ, at.Z + 12f, CityPalette.Quay, CityPalette.Paving);
        float cy = 26f, radius = 22f;
        var hub = new Vector3(at.X, cy, at.Z);
        var white = CityPalette.White;
        const int spokes = 20;
        for (int i = 0; i < spokes; i++)
        {
            float a0 = MathF.PI * 2f * i / spokes, a1 = MathF.PI * 2f * (i + 1) / spokes;
            var p0 = hub + new Vector3(MathF.Cos(a0) * radius, MathF.Sin(a0) * radius, 0);
            var p1 = hub + new Vector3(MathF.Cos(a1) * radius, MathF.Sin(a1) * radius, 0);
            foreach (float dz in new[] { -1.2f, 1.2f })
            {
                // Each pass adds one rim piece and one spoke to each of the two rims, 2.4 m apart.
                Beam(b, p0 + new Vector3(0, 0, dz), p1 + new Vector3(0, 0, dz), 0.45f, white);
                Beam(b, hub + new Vector3(0, 0, dz), p0 + new Vector3(0, 0, dz), 0.18f, CityPalette.Metal);
            }
            // Gondolas hang below the rim.
            var colour = CityPalette.Containers[i % CityPalette.Containers.Length];
            // The boxes are not turned with the wheel, so the cabins hang upright between the
            // rims. The lowest rim point is at 26 - 22 = 4, which leaves a cabin floor at 1.4,
            // above the deck at 0.2.
            b.Box(p0.X - 1.1f, p0.X + 1.1f, p0.Y - 2.6f, p0.Y - 0.6f, p0.Z - 1f, p0.Z + 1f, colour, white);
        }
        foreach (float dz in new[] { -3.5f, 3.5f })
        {
            foreach (float dx in new[] { -12f, 12f })
            {
                // The feet stand 8.75 m out to each side and the tops 1.75 m, so the legs lean in
                // to the hub yet stay outside the rims at 1.2.
                Beam(b, new Vector3(at.X + dx, 0.2f, at.Z + dz * 2.5f), hub + new Vector3(0, 0, dz * 0.5f), 0.6f, CityPalette.Steel);
                solids.Post(new Vector3(at.X + dx, 0, at.Z + dz * 2.5f), 1.2f, 4f);
            }
        }
        b.Prism(hub + new Vector3(0, -1f, -2f), 1.2f, 2f, 8, CityPalette.Steel);
    }

    /// <summary>A square beam between two points, for frames that are not upright.</summary>
    private static void Beam(MeshBuilder b, Vector3 p, Vector3 q, float size, Color color)
    {
        var d = q - p;
        // Normalizing a zero-length vector would give NaN corners, so such a beam is dropped.
        if (d.LengthSquared() < 1e-6f)
        {
            return;
        }
        d = Vector3.Normalize(d);
        // A cross product with a nearly parallel axis comes out close to zero, so steep beams use
        // the x axis instead of up.
        var side = Vector3.Cross(d, MathF.Abs(d.Y) < 0.9f ? MathUtil.Up : Vector3.UnitX);
        side = Vector3.Normalize(side) * (size / 2f);
        var up = Vector3.Normalize(Vector3.Cross(side, d)) * (size / 2f);
        // Corners go round the beam in an order that turns the four sides outward; reversing it
        // would turn them inward. The ends stay open.
        Vector3[] o = [side + up, -side + up, -side - up, side - up];
        for (int i = 0; i < 4; i++)
        {
            var a = o[i];
            var c = o[(i + 1) % 4];
            b.Quad(p + a, q + a, q + c, p + c, color);
        }
    }

    private static void Marina(CityChunks chunks, CityColliders solids)
    {
        var g = chunks.At("Ground", 340f, 130f);
        BlockBuilder.Floor(chunks, 251f, 460f, 11f, 249f, CityPalette.Grass);
        g.FlatStrip(new(255f, 0, 250f), new(460f, 0, 250f), 6f, 0.14f, CityPalette.Plaza);
        g.FlatStrip(new(300f, 0, 14f), new(300f, 0, 250f), 4f, 0.14f, CityPalette.Paving);
        var rng = new Random(77);
        var p = chunks.At("Props", 340f, 130f);
        for (int i = 0; i < 60; i++)
        {
            var at = new Vector3(256f + (float)rng.NextDouble() * 200f, 0.1f, 18f + (float)rng.NextDouble() * 220f);
            // Keeps trees 5 m from the middle of the path at x = 300.
            if (MathF.Abs(at.X - 300f) < 5f || at.Z > 244f)
            {
                continue;
            }
            Props.Tree(p, at, rng.Next());
            solids.Post(at, 0.6f, 3f);
        }
        // Pontoons and moored boats.
        var w = chunks.At("Water", 340f, 300f);
        var wood = Color.Hex("#9C7A55");
        for (float x = 280f; x < 440f; x += 40f)
        {
            w.Box(x - 1.5f, x + 1.5f, -0.9f, -0.3f, CityMap.ShoreZ, CityMap.ShoreZ + 40f, wood);
            // Boats are 7 m long and 9 m apart, which leaves 2 m between them.
            for (float z = CityMap.ShoreZ + 6f; z < CityMap.ShoreZ + 40f; z += 9f)
            {
                // Boats draw from the same generator as the trees, so a change to the planting can
                // also change hull colours.
                Boat(w, new Vector3(x + 5f, 0f, z), rng);
            }
        }
    }

    private static void Boat(MeshBuilder b, Vector3 at, Random rng)
    {
        // Only x and z of the position are used; the height comes from the water level.
        float y = WaterfrontBuilder.WaterY;
        var hull = rng.NextDouble() < 0.5 ? CityPalette.White : Color.Hex("#2F5D9E");
        b.Box(at.X - 1.3f, at.X + 1.3f, y - 0.3f, y + 0.9f, at.Z - 3.5f, at.Z + 3.5f, hull, Color.Hex("#C9A57A"));
        b.Box(at.X - 0.9f, at.X + 0.9f, y + 0.9f, y + 1.8f, at.Z - 1.5f, at.Z + 1f, CityPalette.White);
        b.Prism(new Vector3(at.X, y + 0.9f, at.Z + 1.2f), 0.08f, 9f, 4, CityPalette.Metal);
        b.Triangle(new(at.X, y + 2f, at.Z + 1.3f), new(at.X, y + 2f, at.Z + 4f), new(at.X, y + 9.5f, at.Z + 1.3f), CityPalette.White);
        // Repeats the sail with two points swapped, so that it shows from both sides.
        b.Triangle(new(at.X, y + 2f, at.Z + 4f), new(at.X, y + 2f, at.Z + 1.3f), new(at.X, y + 9.5f, at.Z + 1.3f), CityPalette.White);
    }
}
