using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.City;

/// <summary>
/// The ring highway's two halves as switchable variants: "H1" on the port side (west of Central Avenue's line) and
/// "H2" on the airport side, each with its guard rails, median barrier, lamps and sign gantry. The asphalt stays;
/// the bus shows the half it drives onto through the "HighwayOne" and "HighwayTwo" volumes at every way in.
/// </summary>
internal static class HighwayBuilder
{
    private const float Z = -310f;

    public static (SceneObject One, SceneObject Two) Build(SceneObject root)
    {
        var one = Variant(root, "HighwayOnePortSide", CityTags.HighwayOneVariant, -330f, 0f);
        var two = Variant(root, "HighwayTwoAirportSide", CityTags.HighwayTwoVariant, 0f, 330f);

        var zones = new SceneObject("HighwayZones", root);
        float main = CityMap.MainHalfWidth * 2f;
        CityZones.AddAcrossStreet(zones, CityTags.HighwayOne, new Vector3(-240f, 0f, -282f), 0f, main);
        CityZones.AddAcrossStreet(zones, CityTags.HighwayOne, new Vector3(-330f, 0f, -282f), 0f, main);
        CityZones.AddAcrossStreet(zones, CityTags.HighwayTwo, new Vector3(240f, 0f, -282f), 0f, main);
        CityZones.AddAcrossStreet(zones, CityTags.HighwayTwo, new Vector3(330f, 0f, -282f), 0f, main);
        // Half-way along: eastbound lanes (south side) switch to the airport half, westbound to the port half.
        float h = CityMap.HighwayHalfWidth;
        CityZones.AddAcrossStreet(zones, CityTags.HighwayTwo, new Vector3(0f, 0f, Z - h / 2f), 90f, h);
        CityZones.AddAcrossStreet(zones, CityTags.HighwayOne, new Vector3(0f, 0f, Z + h / 2f), 90f, h);
        return (one, two);
    }

    private static SceneObject Variant(SceneObject root, string name, string tag, float x0, float x1)
    {
        var variant = new SceneObject(name, root) { Tag = tag };
        var solids = new SceneObject("Barriers", variant) { Tag = CityTags.City };
        var b = new MeshBuilder();
        float h = CityMap.HighwayHalfWidth;
        float corner = CityMap.MainHalfWidth + CityMap.CornerRadius;
        var pieces = new List<(float, float)>();
        // The rails run along both edges and stop where another road joins.
        foreach (float side in new[] { -1f, 1f })
        {
            float z = Z + side * (h + 0.4f);
            var cuts = side > 0 ? new[] { -240f, 240f } : Array.Empty<float>();
            float from = MathF.Max(x0, -330f + corner), to = MathF.Min(x1, 330f - corner);
            foreach (var (a, e) in Split(from, to, cuts, corner))
            {
                Rail(b, solids, a, e, z);
            }
        }
        // Median barrier, open at the junctions so buses can turn across.
        foreach (var (a, e) in Split(MathF.Max(x0, -330f + corner), MathF.Min(x1, 330f - corner), [-240f, 240f], corner + 8f))
        {
            b.Box(a, e, 0.05f, 0.9f, Z - 0.3f, Z + 0.3f, CityPalette.Curb, CityPalette.Sidewalk);
            Solid(solids, a, e, Z - 0.3f, Z + 0.3f, 0.9f);
            for (float x = a + 10f; x < e - 5f; x += 45f)
            {
                b.Prism(new Vector3(x, 0.9f, Z), 0.15f, 8.5f, 6, CityPalette.Pole);
                b.Box(x - 0.1f, x + 0.1f, 9.2f, 9.4f, Z - 2.2f, Z + 2.2f, CityPalette.Pole);
                b.Box(x - 0.35f, x + 0.35f, 9.0f, 9.2f, Z - 2.6f, Z - 1.8f, CityPalette.Lamp);
                b.Box(x - 0.35f, x + 0.35f, 9.0f, 9.2f, Z + 1.8f, Z + 2.6f, CityPalette.Lamp);
            }
        }
        // A sign gantry over each half.
        float gx = (x0 + x1) / 2f + (x0 < 0 ? -40f : 40f);
        b.Box(gx - 0.3f, gx + 0.3f, 0f, 7.5f, Z - h - 1.6f, Z - h - 1.0f, CityPalette.Steel);
        b.Box(gx - 0.3f, gx + 0.3f, 0f, 7.5f, Z + h + 1.0f, Z + h + 1.6f, CityPalette.Steel);
        b.Box(gx - 0.4f, gx + 0.4f, 7.0f, 7.6f, Z - h - 1.6f, Z + h + 1.6f, CityPalette.Steel);
        var sign = Color.Hex("#1F7A4D");
        b.Box(gx - 0.25f, gx + 0.05f, 5.2f, 7.0f, Z - h + 1f, Z - 1.5f, sign);
        b.Box(gx - 0.05f, gx + 0.25f, 5.2f, 7.0f, Z + 1.5f, Z + h - 1f, sign);
        Solid(solids, gx - 0.3f, gx + 0.3f, Z - h - 1.6f, Z - h - 1.0f, 7.5f);
        Solid(solids, gx - 0.3f, gx + 0.3f, Z + h + 1.0f, Z + h + 1.6f, 7.5f);

        // Shown and hidden as a whole, so its meshes are not merged into the static city.
        var mesh = b.ToMesh(name);
        variant.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(Color.White);
        });
        return variant;
    }

    /// <summary>[from, to] with a gap of ±<paramref name="halfGap"/> around each cut that falls near it.</summary>
    private static IEnumerable<(float, float)> Split(float from, float to, float[] cuts, float halfGap)
    {
        float at = from;
        foreach (float c in cuts)
        {
            if (c + halfGap < at || c - halfGap > to)
            {
                continue;
            }
            if (c - halfGap > at)
            {
                yield return (at, c - halfGap);
            }
            at = MathF.Max(at, c + halfGap);
        }
        if (to > at)
        {
            yield return (at, to);
        }
    }

    private static void Rail(MeshBuilder b, SceneObject holder, float x0, float x1, float z)
    {
        for (float x = x0; x <= x1; x += 4f)
        {
            b.Box(x - 0.08f, x + 0.08f, 0f, 0.75f, z - 0.08f, z + 0.08f, CityPalette.Steel);
        }
        b.Box(x0, x1, 0.45f, 0.8f, z - 0.12f, z + 0.12f, CityPalette.Rail);
        Solid(holder, x0, x1, z - 0.2f, z + 0.2f, 1f);
    }

    private static void Solid(SceneObject holder, float x0, float x1, float z0, float z1, float height) =>
        holder.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3((x0 + x1) / 2f, height / 2f, (z0 + z1) / 2f);
            c.Size = new Vector3(x1 - x0, height, z1 - z0);
        });
}
