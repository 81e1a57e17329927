/*
 * Adds the depot, bus stand, terminal, drop point and hotel to the city as fixed geometry in world
 * metres, then passes the same two collectors on to the airport, port, sights and outskirts
 * builders. Each private method fetches mesh builders from CityChunks by layer name and position,
 * draws into them, and separately registers solids in CityColliders, so moving a wall means
 * changing both calls. The class holds no state; results exist only in those two objects. Most
 * coordinates are literals, but the painted stopping boxes take their centres from CityMap places.
 * The public helpers draw into whichever builder the caller hands them.
 */
using System.Numerics;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.City;

/// <summary>The districts' set pieces: the depot shed, the bus stand shelter, the terminal platform and canopy, the
/// drop point warehouse and the hotel tower; the airport, the port and the sights have builders of their own.</summary>
internal static class DistrictBuilder
{
    public static void Build(CityChunks chunks, CityColliders solids)
    {
        Depot(chunks, solids);
        BusStand(chunks, solids);
        Terminal(chunks, solids);
        DropPoint(chunks, solids);
        Hotel(chunks, solids);
        AirportBuilder.Build(chunks, solids);
        PortBuilder.Build(chunks, solids);
        SightsBuilder.Build(chunks, solids);
        OutskirtsBuilder.Build(chunks, solids);
    }

    private static void Depot(CityChunks chunks, CityColliders solids)
    {
        var b = chunks.At("Buildings", -170f, -290f);
        float x0 = -212f, x1 = -128f, z0 = -297f, z1 = -278f, h = 9f;
        var wall = Color.Hex("#8FA3B8");
        b.Box(x0, x1, 0f, h, z0, z1, wall, CityPalette.Roof);
        // The argument order differs from the mesh box above: the mesh takes x, y and z pairs, the
        // solid takes the x pair, the z pair and then the height. The solid stops at the wall top,
        // so the pitched roof adds nothing to it.
        solids.Box(x0, x1, z0, z1, h);
        var front = new Vector3(x0, 0, z1);
        var frontEnd = new Vector3(x1, 0, z1);
        for (int i = 0; i < 5; i++)
        {
            // Doors are 13 m wide at a 16.2 m pitch, leaving 3.2 m of wall between them. The fifth
            // runs from 67.8 to 80.8 on the 84 m front, so a sixth would not fit.
            float u = 3f + i * 16.2f;
            BuildingBuilder.Band(b, front, frontEnd, u, u + 13f, 0f, 6.2f, CityPalette.Dark);
            BuildingBuilder.Band(b, front, frontEnd, u, u + 13f, 6.2f, 6.5f, CityPalette.Curb, 0.07f);
        }
        BuildingBuilder.Band(b, front, frontEnd, 0f, x1 - x0, 7.2f, 8.2f, CityPalette.BusRed);
        // High windows and the company stripe round the other three walls.
        foreach (var (p0, p1) in BuildingBuilder.Faces(x0, x1, z0, z1).Where(f => f.Item1.Z < z1 - 0.1f || f.Item2.Z < z1 - 0.1f))
        {
            // The filter above drops the wall whose two ends both lie on z1, which is the front
            // with the doors. A side wall survives because one of its ends is at z0.
            float len = Vector3.Distance(p0, p1);
            BuildingBuilder.Band(b, p0, p1, 0f, len, 7.2f, 8.2f, CityPalette.BusRed);
            // Stopping 5 m short leaves room for a whole 4.5 m window. The 84 m back wall gets
            // eleven, the last from 73 to 77.5, and a 19 m side wall gets two.
            for (float u = 3f; u < len - 5f; u += 7f)
            {
                BuildingBuilder.Band(b, p0, p1, u, u + 4.5f, 4.2f, 6.4f, CityPalette.Window);
            }
        }
        // A shallow saw-tooth roof.
        for (float x = x0; x < x1 - 1f; x += 12f)
        {
            // The clamp keeps the last strip inside the wall if the length stops being a multiple
            // of 12; today 84 m gives seven full strips. All strips share one profile, so together
            // they form a single ridge along x at z -287.5, 2.5 m above the walls.
            float e = MathF.Min(x1, x + 12f);
            b.Quad(new(x, h, z1), new(e, h, z1), new(e, h + 2.5f, (z0 + z1) / 2f), new(x, h + 2.5f, (z0 + z1) / 2f), CityPalette.Roof);
            b.Quad(new(e, h, z0), new(x, h, z0), new(x, h + 2.5f, (z0 + z1) / 2f), new(e, h + 2.5f, (z0 + z1) / 2f), CityPalette.RoofDark);
        }
        // The strips leave the two ends under the ridge open, and these triangles close them.
        // Their corners run in opposite z order so that each one faces outwards.
        b.Triangle(new(x1, h, z1), new(x1, h, z0), new(x1, h + 2.5f, (z0 + z1) / 2f), wall);
        b.Triangle(new(x0, h, z0), new(x0, h, z1), new(x0, h + 2.5f, (z0 + z1) / 2f), wall);
        // Two buses parked in the yard and the depot's sign.
        ParkedBus(b, solids, new Vector3(-205f, 0f, -266f), 0f, CityPalette.BusRed);
        ParkedBus(b, solids, new Vector3(-196f, 0f, -266f), 0f, CityPalette.Teal);
        SignBoard(b, solids, new Vector3(-124f, 0f, -250f), 6.5f, CityPalette.BusRed);
        // These lines start at x -211 and repeat every 4.5 m, which puts the buses above between
        // pairs of them: the one at -205 spans -206.25 to -203.75, between the lines at -206.5 and
        // -202.
        Lines(chunks, -215f, -275f);
    }

    private static void BusStand(CityChunks chunks, CityColliders solids)
    {
        var b = chunks.At("Props", -60f, -15f);
        b.Box(-88f, -32f, 0.05f, RoadBuilder.SidewalkY, -20f, -12.5f, CityPalette.Sidewalk);
        // The curb strip lies on the slab and rises 1 cm above it, so the two top faces do not
        // share a plane and flicker.
        b.Box(-88f, -32f, RoadBuilder.SidewalkY, RoadBuilder.SidewalkY + 0.01f, -12.9f, -12.5f, CityPalette.Curb);
        Shelter(b, solids, -78f, -42f, -19.5f, -15f);
        // Gives five benches, at x -74 to -50; the strict bound leaves out -44, which is beside
        // the shelter's end posts at -42.3.
        for (float x = -74f; x < -44f; x += 6f)
        {
            Props.Bench(b, new Vector3(x, RoadBuilder.SidewalkY, -18.2f), 0f);
        }
        SignBoard(b, solids, new Vector3(-84f, 0f, -13.5f), 3.2f, CityPalette.Teal);
        // Painted bay along the lay-by.
        var m = chunks.At("Marks", -60f, -10f);
        m.FlatStrip(new(-84f, 0, -7.8f), new(-36f, 0, -7.8f), 0.2f, RoadBuilder.LotMarkY, CityPalette.MarkingYellow);
        m.FlatStrip(new(-84f, 0, -12.2f), new(-36f, 0, -12.2f), 0.2f, RoadBuilder.LotMarkY, CityPalette.MarkingYellow);
        // The z of -10 is midway between the two yellow lines, so the 2.6 m letters sit centred in
        // the 4.4 m bay.
        Word(m, -66f, -10f, 90f);
    }

    private static void Terminal(CityChunks chunks, CityColliders solids)
    {
        var b = chunks.At("Buildings", 200f, -170f);
        b.Box(218.5f, 227.5f, 0.05f, RoadBuilder.SidewalkY, -218f, -122f, CityPalette.Sidewalk);
        b.Box(227.1f, 227.5f, RoadBuilder.SidewalkY, RoadBuilder.SidewalkY + 0.01f, -218f, -122f, CityPalette.Curb);
        // Canopy over the platform on a row of posts.
        for (float z = -214f; z <= -126f; z += 14.6f)
        {
            b.Prism(new Vector3(220.5f, RoadBuilder.SidewalkY, z), 0.2f, 4.6f, 6, CityPalette.Steel);
            solids.Post(new Vector3(220.5f, 0, z), 0.4f, 4.6f);
            // A bench stands about halfway to the next post. The seven posts end at z -126.4, and
            // the check skips the bench after that one, which would land at -119.4, beyond the
            // platform's end at -122.
            if (z + 7f < -128f)
            {
                Props.Bench(b, new Vector3(222f, RoadBuilder.SidewalkY, z + 7f), 90f);
            }
        }
        b.Box(218f, 227f, 4.6f, 4.95f, -218f, -122f, CityPalette.White, Color.Hex("#8AA0B5"));
        solids.Roof(new Vector3(218f, 4.6f, -218f), new Vector3(227.05f, 4.95f, -121.95f));
        // Reaches 5 cm past the white canopy on the platform edge and at both ends, so the teal
        // shows there as a trim along the lower 20 cm.
        b.Box(218f, 227.05f, 4.6f, 4.8f, -218.05f, -121.95f, CityPalette.Teal);
        // The terminal hall behind, glazed towards the platform.
        float x0 = 160f, x1 = 214f, z0 = -206f, z1 = -134f, h = 11f;
        b.Box(x0, x1, BuildingBuilder.GroundY, h, z0, z1, Color.Hex("#D9D4C7"), CityPalette.Roof);
        solids.Box(x0, x1, z0, z1, h);
        // Wall ends are given in the same turning order round a building: x0 to x1 on a +z wall,
        // z1 to z0 on a +x wall, x1 to x0 on a -z wall. Distances along the wall count from the
        // first point.
        var e0 = new Vector3(x1, 0, z1);
        var e1 = new Vector3(x1, 0, z0);
        BuildingBuilder.Band(b, e0, e1, 2f, z1 - z0 - 2f, 0.4f, 8.5f, CityPalette.Glass);
        BuildingBuilder.Band(b, e0, e1, 0f, z1 - z0, 9.2f, 10.2f, CityPalette.Teal);
        b.Box(x0 - 1f, x1 + 3f, h, h + 0.6f, z0 - 1f, z1 + 1f, CityPalette.White, CityPalette.RoofDark);
        b.Box(205f, 208f, h + 0.6f, h + 9f, -172f, -168f, Color.Hex("#D9D4C7"));
        b.Box(204.8f, 208.2f, h + 6f, h + 8.6f, -172.2f, -167.8f, CityPalette.Teal);
        // Each bay's painted box and number post.
        var m = chunks.At("Marks", 230f, -170f);
        foreach (var name in CityMap.TerminalBays)
        {
            // Each name in TerminalBays must also be a known place. The box follows the place
            // fully, but the post below follows only its z and keeps a fixed x on the platform.
            var bay = CityMap.Place(name).Position;
            BayBox(m, bay, 90f, 13f, 3.4f, CityPalette.MarkingYellow);
            b.Prism(new Vector3(226.6f, RoadBuilder.SidewalkY, bay.Z + 6f), 0.08f, 2.6f, 4, CityPalette.Steel);
            b.Box(226.3f, 226.9f, 2.6f, 3.2f, bay.Z + 5.6f, bay.Z + 6.4f, CityPalette.MarkingYellow);
        }
    }

    private static void DropPoint(CityChunks chunks, CityColliders solids)
    {
        var b = chunks.At("Buildings", 60f, -90f);
        float x0 = 28f, x1 = 92f, z0 = -102f, z1 = -72f, h = 9f;
        var wall = Color.Hex("#B8A58A");
        b.Box(x0, x1, BuildingBuilder.GroundY, h, z0, z1, wall, CityPalette.Roof);
        solids.Box(x0, x1, z0, z1, h);
        var f0 = new Vector3(x1, 0, z0);
        var f1 = new Vector3(x0, 0, z0);
        for (int i = 0; i < 4; i++)
        {
            // Distance counts from f0 at the x1 end, so the first door spans x 88 to 79 and later
            // ones step towards x0. Each canopy ledge overhangs its door by 0.5 m on both sides.
            float u = 4f + i * 15f;
            BuildingBuilder.Band(b, f0, f1, u, u + 9f, 0.6f, 5.2f, Color.Hex("#6B7480"));
            BuildingBuilder.Ledge(b, f0, f1, u - 0.5f, u + 9.5f, 5.4f, 5.7f, 1.6f, CityPalette.BusRed);
        }
        BuildingBuilder.Band(b, f0, f1, 0f, x1 - x0, 7.2f, 8.2f, CityPalette.CraneYellow);
        b.Box(x0, x1, 0.1f, 0.2f, z0 - 6f, z0, CityPalette.Paving);
        for (int i = 0; i < 6; i++)
        {
            float px = 32f + i * 2.2f;
            b.Box(px, px + 1.2f, 0.2f, 1.3f + (i % 3) * 0.5f, z0 - 4.5f, z0 - 3.3f, Color.Hex("#A47B4F"), Color.Hex("#C29A6A"));
        }
        // One solid covers all six stacks and the 1 m gaps between them. Its height is that of the
        // tallest stacks, 1.3 + 2 * 0.5 = 2.3; raise it if the stacks grow.
        solids.Box(32f, 45.4f, z0 - 4.5f, z0 - 3.3f, 2.3f);
        var m = chunks.At("Marks", 60f, -112.5f);
        BayBox(m, CityMap.Place("DropPoint").Position, 90f, 16f, 3.6f, CityPalette.MarkingYellow);
    }

    private static void Hotel(CityChunks chunks, CityColliders solids)
    {
        var b = chunks.At("Buildings", 40f, 180f);
        var glass = Color.Hex("#5A86AE");
        b.Box(16f, 68f, BuildingBuilder.GroundY, 8f, 152f, 208f, CityPalette.White, CityPalette.Roof);
        solids.Box(16f, 68f, 152f, 208f, 8f);
        foreach (var (p0, p1) in BuildingBuilder.Faces(16f, 68f, 152f, 208f))
        {
            float len = Vector3.Distance(p0, p1);
            BuildingBuilder.Band(b, p0, p1, 2f, len - 2f, 0.6f, 6.6f, CityPalette.Glass);
        }
        float tx0 = 24f, tx1 = 60f, tz0 = 162f, tz1 = 198f, h = 74f;
        b.Box(tx0, tx1, 8f, h, tz0, tz1, glass, CityPalette.Roof);
        // The tower's footprint lies inside the podium's, so its mesh starts at the podium roof, 8
        // m up.
        solids.Box(tx0, tx1, tz0, tz1, h);
        foreach (var (p0, p1) in BuildingBuilder.Faces(tx0, tx1, tz0, tz1))
        {
            float len = Vector3.Distance(p0, p1);
            // Floor ledges run every 3.3 m from just above the podium. The bound gives nineteen
            // per face, the last at 69.4, clear of the roof slab at 74.
            for (float y = 10f; y < h - 2f; y += 3.3f)
            {
                BuildingBuilder.Ledge(b, p0, p1, 0f, len, y, y + 0.35f, 0.6f, CityPalette.White);
            }
            BuildingBuilder.Band(b, p0, p1, len / 2f - 1f, len / 2f + 1f, 8f, h, CityPalette.White, 0.1f);
        }
        b.Box(tx0 - 0.5f, tx1 + 0.5f, h, h + 1.2f, tz0 - 0.5f, tz1 + 0.5f, CityPalette.White, CityPalette.RoofDark);
        b.Box(tx0 + 6f, tx1 - 6f, h + 1.2f, h + 6f, (tz0 + tz1) / 2f - 0.4f, (tz0 + tz1) / 2f + 0.4f, CityPalette.BusRed);
        // The entrance canopy over the driveway.
        b.Box(7f, 16f, 4.2f, 4.6f, 170f, 190f, CityPalette.White, CityPalette.CraneYellow);
        solids.Roof(new Vector3(7f, 4.2f, 170f), new Vector3(16f, 4.6f, 190f));
        b.Prism(new Vector3(13.6f, 0.1f, 171f), 0.15f, 4.2f, 6, CityPalette.Metal);
        b.Prism(new Vector3(13.6f, 0.1f, 189f), 0.15f, 4.2f, 6, CityPalette.Metal);
        solids.Post(new Vector3(13.6f, 0, 171f), 0.35f, 4.2f);
        solids.Post(new Vector3(13.6f, 0, 189f), 0.35f, 4.2f);
        var m = chunks.At("Marks", 10f, 180f);
        BayBox(m, CityMap.Place("Hotel").Position, 0f, 14f, 3.6f, CityPalette.Marking);
        for (int i = 0; i < 3; i++)
        {
            float fx = 66f + i * 3f;
            b.Prism(new Vector3(fx, 0.1f, 210f), 0.07f, 9f, 4, CityPalette.Metal);
            // The index picks entries 1, 3 and 5, so CarBodies needs at least six colours.
            b.Box(fx, fx + 1.6f, 7.8f, 8.8f, 209.97f, 210.03f, CityPalette.CarBodies[i * 2 + 1]);
        }
        BlockBuilder.Floor(chunks, 66f, 112f, 128f, 160f, CityPalette.AsphaltLight);
    }

    /// <summary>A bus shelter: glass back, roof on four posts.</summary>
    public static void Shelter(MeshBuilder b, CityColliders solids, float x0, float x1, float z0, float z1)
    {
        float y = RoadBuilder.SidewalkY;
        // Posts stand 0.3 m in from the corners and nowhere between, however long the shelter is.
        foreach (float x in new[] { x0 + 0.3f, x1 - 0.3f })
        {
            foreach (float z in new[] { z0 + 0.3f, z1 - 0.3f })
            {
                b.Prism(new Vector3(x, y, z), 0.09f, 2.8f, 4, CityPalette.Steel);
                solids.Post(new Vector3(x, 0, z), 0.25f, 2.8f);
            }
        }
        b.Box(x0, x1, y + 2.8f, y + 3.05f, z0 - 0.3f, z1 + 0.6f, CityPalette.Teal, CityPalette.White);
        solids.Roof(new Vector3(x0, y, z0 - 0.3f), new Vector3(x1, y + 3.05f, z1 + 0.6f));
        // The glass is on the z0 side and there is no yaw, so the shelter opens towards +z; pass
        // z0 as the edge away from the road.
        b.Box(x0 + 0.3f, x1 - 0.3f, y + 0.4f, y + 2.5f, z0 + 0.25f, z0 + 0.35f, Color.Hex("#9CC3D9"));
    }

    /// <summary>A sign on a pole: a coloured board high up.</summary>
    public static void SignBoard(MeshBuilder b, CityColliders solids, Vector3 foot, float height, Color color)
    {
        // The pole starts at pavement level whatever height the foot has, while the board is
        // placed from y 0. The board is wide along x and thin along z, so it is read from the +z
        // or -z side.
        b.Prism(foot with { Y = RoadBuilder.SidewalkY }, 0.1f, height, 6, CityPalette.Steel);
        b.Box(foot.X - 0.7f, foot.X + 0.7f, height - 0.2f, height + 1.2f, foot.Z - 0.08f, foot.Z + 0.08f, color);
        solids.Post(foot, 0.25f, height);
    }

    /// <summary>A parked bus: red body, window band, wheels.</summary>
    public static void ParkedBus(MeshBuilder b, CityColliders solids, Vector3 at, float yaw, Color livery)
    {
        var fwd = CityMap.DirectionOfYaw(yaw);
        // The body spans y 0.4 to 3.3, and the white roof panel takes the top to 3.4, the height
        // given to the solid.
        b.OrientedBox(at + new Vector3(0, 1.85f, 0), new Vector3(2.5f, 2.9f, 12f), yaw, livery);
        // Slightly wider than the body, so the windows stand 3 cm proud of each side, and shorter,
        // so they stay hidden within the two ends.
        b.OrientedBox(at + new Vector3(0, 2.3f, 0), new Vector3(2.56f, 1.1f, 11.2f), yaw, CityPalette.Window);
        b.OrientedBox(at + new Vector3(0, 3.35f, 0), new Vector3(2.4f, 0.1f, 11.8f), yaw, CityPalette.White);
        foreach (float s in new[] { -3.8f, 4f })
        {
            b.OrientedBox(at + fwd * s + new Vector3(0, 0.5f, 0), new Vector3(2.6f, 1f, 1f), yaw, CityPalette.Dark);
        }
        // These are two diagonally opposite corners of the 2.5 by 12 m footprint. Min and max turn
        // them into an axis-aligned rectangle whichever way the bus faces, which equals the
        // footprint at quarter turns; both depot buses use yaw 0.
        var r = CityMap.RightOf(fwd) * 1.25f + fwd * 6f;
        var l = -CityMap.RightOf(fwd) * 1.25f - fwd * 6f;
        solids.Box(MathF.Min(at.X + r.X, at.X + l.X), MathF.Max(at.X + r.X, at.X + l.X),
            MathF.Min(at.Z + r.Z, at.Z + l.Z), MathF.Max(at.Z + r.Z, at.Z + l.Z), 3.4f);
    }

    /// <summary>A painted rectangle centred on a spot, long side along the yaw.</summary>
    public static void BayBox(MeshBuilder m, Vector3 c, float yaw, float length, float width, Color color)
    {
        // Both vectors are half extents, so the corners are the centre plus or minus each. At yaw
        // 90 with length 16 and width 3.6, the box reaches 8 m either way along x and 1.8 m along
        // z.
        var f = CityMap.DirectionOfYaw(yaw) * (length / 2f);
        var r = CityMap.RightOf(CityMap.DirectionOfYaw(yaw)) * (width / 2f);
        float y = RoadBuilder.LotMarkY;
        m.FlatStrip(c - f - r, c + f - r, 0.18f, y, color);
        m.FlatStrip(c - f + r, c + f + r, 0.18f, y, color);
        m.FlatStrip(c - f - r, c - f + r, 0.18f, y, color);
        m.FlatStrip(c + f - r, c + f + r, 0.18f, y, color);
    }

    /// <summary>Parking lines at the back of a yard's west end, every 4.5 m.</summary>
    private static void Lines(CityChunks chunks, float x0, float z0)
    {
        var m = chunks.At("Marks", x0 + 15f, z0 + 7f);
        for (float x = x0 + 4f; x < x0 + 30f; x += 4.5f)
        {
            m.FlatStrip(new(x, 0, z0 + 1f), new(x, 0, z0 + 14f), 0.15f, RoadBuilder.LotMarkY, CityPalette.Marking);
        }
    }

    /// <summary>"BUS" painted in block letters, read along the yaw.</summary>
    public static void Word(MeshBuilder m, float x, float z, float yaw)
    {
        var f = CityMap.DirectionOfYaw(yaw);
        var r = CityMap.RightOf(f);
        // Three letters at a 2.3 m pitch and 1.6 m wide span 6.2 m, so backing up 3.3 m roughly
        // centres the word on the given point.
        var start = new Vector3(x, 0, z) - f * 3.3f;
        // Letters 1.6 m wide, 2.6 m tall, drawn as strokes in their own (u across, v up the page) frame.
        (float, float, float, float)[][] letters =
        [
            [(0, 0, 0, 1), (0, 1, 0.8f, 1), (0, 0.5f, 0.8f, 0.5f), (0, 0, 0.8f, 0), (0.8f, 0, 0.8f, 1)],
            [(0, 0, 0, 1), (1, 0, 1, 1), (0, 0, 1, 0)],
            [(0, 1, 1, 1), (0, 0.5f, 0, 1), (0, 0.5f, 1, 0.5f), (1, 0, 1, 0.5f), (0, 0, 1, 0)],
        ];
        for (int i = 0; i < letters.Length; i++)
        {
            var o = start + f * (i * 2.3f);
            foreach (var (u0, v0, u1, v1) in letters[i])
            {
                // Scales the unit letter frame to metres; subtracting 1.3, half the letter height,
                // centres the strokes across the reading line.
                var p = o + f * (u0 * 1.6f) + r * (v0 * 2.6f - 1.3f);
                var q = o + f * (u1 * 1.6f) + r * (v1 * 2.6f - 1.3f);
                // Normalizing a zero-length stroke would give NaN coordinates, so strokes under 10
                // cm are dropped. The present letters have none that short.
                if (Vector3.DistanceSquared(p, q) < 0.01f)
                {
                    continue;
                }
                // Extends both ends by half the 0.3 m stroke width, so strokes that meet at a
                // corner fill it without a notch.
                var d = Vector3.Normalize(q - p) * 0.15f;
                m.FlatStrip(p - d, q + d, 0.3f, RoadBuilder.LotMarkY, CityPalette.MarkingYellow);
            }
        }
    }
}
