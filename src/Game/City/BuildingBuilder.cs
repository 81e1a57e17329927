/*
 * Draws a building into a caller's MeshBuilder and registers its body as a solid. Building picks
 * the style, makes the body, then walks the walls from Faces, adding panels with Band and awnings
 * with Ledge, and ends with either Gable or a flat roof. Band and Ledge find the outward side from
 * the direction of the wall line, so they depend on the order of the end points Faces returns.
 * CarModel uses Faces and Band for its cabin glass too.
 */
using System.Numerics;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Core;

namespace Rovantra.Game.City;

/// <summary>Low-poly buildings: a body in a facade colour, a shop front, window bands or columns, a cornice, and a
/// flat roof with a plant room or a pitched tile roof on low houses.</summary>
internal static class BuildingBuilder
{
    /// <summary>
    /// Bodies start just above the 0.1 m block floor, so their undersides do not share its plane.
    /// </summary>
    public const float GroundY = 0.12f;
    private static readonly Color Tiles = Color.Hex("#B5563E");
    private static readonly Color[] Awnings = [Color.Hex("#D9483B"), Color.Hex("#2A9D8F"), Color.Hex("#F2C94C"), Color.Hex("#2F5D9E"), Color.Hex("#E07B39")];

    /// <summary>A building; with <paramref name="lit"/>, the panes lit at night go there.</summary>
    public static void Building(MeshBuilder b, CityColliders solids, float minX, float maxX, float minZ, float maxZ, float height, Random rng,
        MeshBuilder? lit = null)
    {
        var facade = CityPalette.Facades[rng.Next(CityPalette.Facades.Length)];
        // The height test comes first, so buildings of 13 m or more skip this draw; reordering it
        // would shift the later choices from the same rng.
        bool pitched = height < 13f && rng.NextDouble() < 0.55;
        b.Box(minX, maxX, GroundY, height, minZ, maxZ, facade, CityPalette.Roof);
        // The solid ends at the wall top; the roof parts drawn above it have no collision from
        // here.
        solids.Box(minX, maxX, minZ, maxZ, height);

        // Style is drawn once, before the loop, so all four walls match.
        bool columns = rng.NextDouble() < 0.4;
        var window = rng.NextDouble() < 0.5 ? CityPalette.Window : CityPalette.WindowLit;
        var awning = Awnings[rng.Next(Awnings.Length)];
        foreach (var (p0, p1) in Faces(minX, maxX, minZ, maxZ))
        {
            float len = Vector3.Distance(p0, p1);
            if (len < 4f)
            {
                continue;
            }
            // Shop front with an awning above it.
            Band(b, p0, p1, 1.2f, len - 1.2f, 0.5f, 3.3f, CityPalette.Glass);
            Ledge(b, p0, p1, 0.8f, len - 0.8f, 3.5f, 3.8f, 0.9f, awning);
            if (columns)
            {
                // Splits the wall, less 1 m at each end, into steps of about 3.4 m, with a window
                // in the middle half of each. A 20 m wall gives 5 steps of 3.6 m, the first window
                // running from 1.9 to 3.7. Walls under 5.4 m would round to zero, hence the
                // minimum of 1.
                int n = Math.Max(1, (int)((len - 2f) / 3.4f));
                float step = (len - 2f) / n;
                for (int k = 0; k < n; k++)
                {
                    float u = 1f + step * k + step * 0.25f;
                    Band(b, p0, p1, u, u + step * 0.5f, 4.6f, height - 1.6f, window);
                    if (lit is not null)
                    {
                        WindowGlow.Column(lit, p0, p1, u, u + step * 0.5f, 4.6f, height - 1.6f);
                    }
                }
            }
            else
            {
                // A row is added only if its top stays more than 1.2 m below the roof: a 20 m
                // building gets four, from 4.8 to 14.7, and a 7 m one none.
                for (float y = 4.8f; y + 1.5f < height - 1.2f; y += 3.3f)
                {
                    Band(b, p0, p1, 1.2f, len - 1.2f, y, y + 1.5f, window);
                    if (lit is not null)
                    {
                        // Takes the same rectangle as the pane above, so the glow lines up with
                        // it; change both together.
                        WindowGlow.Row(lit, p0, p1, 1.2f, len - 1.2f, y, y + 1.5f);
                    }
                }
            }
        }
        if (pitched)
        {
            Gable(b, minX, maxX, minZ, maxZ, height);
            return;
        }
        var cornice = facade.Scaled(0.8f);
        b.Box(minX - 0.25f, maxX + 0.25f, height, height + 0.45f, minZ - 0.25f, maxZ + 0.25f, cornice, CityPalette.RoofDark);
        float w = maxX - minX, d = maxZ - minZ;
        if (w > 8f && d > 8f)
        {
            // The plant room starts at 20 to 60% of the width and takes at most 30%, so it ends
            // within 90% and stays on the roof.
            float ux = minX + w * (0.2f + (float)rng.NextDouble() * 0.4f);
            float uz = minZ + d * (0.2f + (float)rng.NextDouble() * 0.4f);
            b.Box(ux, ux + MathF.Min(5f, w * 0.3f), height + 0.45f, height + 2.6f, uz, uz + MathF.Min(4f, d * 0.3f), CityPalette.Metal, CityPalette.Steel);
        }
    }

    /// <summary>The four walls as ground lines, walked so the outside is on the left.</summary>
    public static (Vector3, Vector3)[] Faces(float minX, float maxX, float minZ, float maxZ) =>
    [
        (new(maxX, 0, minZ), new(minX, 0, minZ)),
        (new(minX, 0, maxZ), new(maxX, 0, maxZ)),
        (new(maxX, 0, maxZ), new(maxX, 0, minZ)),
        (new(minX, 0, minZ), new(minX, 0, maxZ)),
    ];

    /// <summary>A flat panel just proud of a wall, from u0 to u1 along it and y0 to y1 up.</summary>
    public static void Band(MeshBuilder b, Vector3 p0, Vector3 p1, float u0, float u1, float y0, float y1, Color color, float proud = 0.05f)
    {
        // The end points must differ, or normalizing gives NaN. Their heights do not matter, as y0
        // and y1 replace them; the small offset along n keeps the panel from flickering against
        // the wall.
        var dir = Vector3.Normalize(p1 - p0);
        var n = Vector3.Cross(dir, MathUtil.Up) * proud;
        var a = p0 + dir * u0 + n;
        var c = p0 + dir * u1 + n;
        b.Quad(a with { Y = y0 }, c with { Y = y0 }, c with { Y = y1 }, a with { Y = y1 }, color);
    }

    /// <summary>A thin slab sticking out of a wall (awnings, balconies).</summary>
    public static void Ledge(MeshBuilder b, Vector3 p0, Vector3 p1, float u0, float u1, float y0, float y1, float depth, Color color)
    {
        var dir = Vector3.Normalize(p1 - p0);
        var n = Vector3.Cross(dir, MathUtil.Up);
        var a = p0 + dir * u0;
        var c = p0 + dir * u1;
        // Moved out by half the depth, so the slab's back lies on the wall; the yaw below turns
        // its depth axis outward.
        var centre = (a + c) / 2f + n * (depth / 2f);
        centre.Y = (y0 + y1) / 2f;
        b.OrientedBox(centre, new Vector3(u1 - u0, y1 - y0, depth), CityMap.YawOfDirection(n), color);
    }

    private static void Gable(MeshBuilder b, float minX, float maxX, float minZ, float maxZ, float h)
    {
        float e = 0.4f;
        minX -= e;
        maxX += e;
        minZ -= e;
        maxZ += e;
        // The ridge follows the longer side, x on a tie, and rises 0.32 of the shorter one, eaves
        // included: a 20 by 10 m house gets a ridge 3.46 m up.
        if (maxX - minX >= maxZ - minZ)
        {
            float mid = (minZ + maxZ) / 2f, hr = (maxZ - minZ) * 0.32f;
            // Corners run counter-clockwise seen from outside, as in Band; reversing them would
            // turn the face inward.
            b.Quad(new(minX, h, maxZ), new(maxX, h, maxZ), new(maxX, h + hr, mid), new(minX, h + hr, mid), Tiles);
            b.Quad(new(maxX, h, minZ), new(minX, h, minZ), new(minX, h + hr, mid), new(maxX, h + hr, mid), Tiles.Scaled(0.9f));
            b.Triangle(new(maxX, h, maxZ), new(maxX, h, minZ), new(maxX, h + hr, mid), CityPalette.White);
            b.Triangle(new(minX, h, minZ), new(minX, h, maxZ), new(minX, h + hr, mid), CityPalette.White);
        }
        else
        {
            float mid = (minX + maxX) / 2f, hr = (maxX - minX) * 0.32f;
            b.Quad(new(maxX, h, maxZ), new(maxX, h, minZ), new(mid, h + hr, minZ), new(mid, h + hr, maxZ), Tiles);
            b.Quad(new(minX, h, minZ), new(minX, h, maxZ), new(mid, h + hr, maxZ), new(mid, h + hr, minZ), Tiles.Scaled(0.9f));
            b.Triangle(new(minX, h, maxZ), new(maxX, h, maxZ), new(mid, h + hr, maxZ), CityPalette.White);
            b.Triangle(new(maxX, h, minZ), new(minX, h, minZ), new(mid, h + hr, minZ), CityPalette.White);
        }
    }
}
