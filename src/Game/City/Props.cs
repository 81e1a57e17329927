/*
 * Adds trees, benches and standing figures to a mesh the caller hands in, and supplies the integer
 * hash that varies them. Tree and Person hash their variant and cut different bits out of the
 * result for size, colours and shape, so equal variants look alike on each build. Nothing here
 * registers a collider; a caller that wants a solid tree must add the post itself.
 */
using System.Numerics;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.City;

/// <summary>Small low-poly pieces placed all over the city: trees, benches, bins, people standing about.</summary>
internal static class Props
{
    private static readonly Color[] Leaves = [CityPalette.TreeLeaf, CityPalette.TreeLeafDark, CityPalette.TreeLeafWarm];

    private static readonly Color[] Clothes =
    [
        Color.Hex("#D9483B"), Color.Hex("#2F80ED"), Color.Hex("#F2C94C"), Color.Hex("#27AE60"), Color.Hex("#F4F1EA"),
        Color.Hex("#6C4F8C"), Color.Hex("#3A3F47"), Color.Hex("#E07B39"),
    ];

    private static readonly Color[] Skin = [Color.Hex("#F1C9A5"), Color.Hex("#C68E65"), Color.Hex("#8D5B3C"), Color.Hex("#E8B48C")];

    /// <summary>A tree whose size and shade vary with <paramref name="variant"/>.</summary>
    public static void Tree(MeshBuilder b, Vector3 foot, int variant)
    {
        uint h = Hash(variant);
        // The remainder is 0 to 99, so size runs from 0.85 to about 1.25. Variant 0 hashes to 0
        // and gives a conifer of size 0.85.
        float size = 0.85f + (h % 100) / 250f;
        var leaf = Leaves[(h >> 8) % (uint)Leaves.Length];
        b.Prism(foot, 0.2f * size, 2.6f * size, 4, CityPalette.TreeTrunk, capped: false);
        if (((h >> 12) & 3) == 0)
        {
            // A conifer: two stacked cones.
            b.Cone(foot + new Vector3(0, 1.6f * size, 0), 2.1f * size, 3.6f * size, 7, CityPalette.TreeLeafDark);
            b.Cone(foot + new Vector3(0, 3.4f * size, 0), 1.6f * size, 3.0f * size, 7, CityPalette.TreeLeafDark);
        }
        else
        {
            // The blob reaches down to 2.0 * size, below the trunk top at 2.6 * size, which hides
            // the trunk's uncapped end.
            var centre = foot + new Vector3(0, 4.0f * size, 0);
            b.Blob(centre, new Vector3(2.2f, 2.0f, 2.2f) * size, leaf, leaf.Scaled(0.82f));
        }
    }

    public static void Bench(MeshBuilder b, Vector3 at, float yaw)
    {
        b.OrientedBox(at + new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.08f, 0.5f), yaw, CityPalette.TreeTrunk);
        // The backrest sits behind the seat, so a sitter looks along yaw.
        var back = CityMap.DirectionOfYaw(yaw) * -0.22f;
        b.OrientedBox(at + back + new Vector3(0, 0.75f, 0), new Vector3(1.8f, 0.4f, 0.06f), yaw, CityPalette.TreeTrunk);
        var side = CityMap.RightOf(CityMap.DirectionOfYaw(yaw)) * 0.8f;
        b.OrientedBox(at + side + new Vector3(0, 0.22f, 0), new Vector3(0.08f, 0.44f, 0.45f), yaw, CityPalette.Dark);
        b.OrientedBox(at - side + new Vector3(0, 0.22f, 0), new Vector3(0.08f, 0.44f, 0.45f), yaw, CityPalette.Dark);
    }

    /// <summary>A person standing: legs, a body in a bright top, a head.</summary>
    public static void Person(MeshBuilder b, Vector3 foot, float yaw, int variant)
    {
        // The offset gives a person other hash bits than a tree with the same variant.
        uint h = Hash(variant + 977);
        var top = Clothes[h % (uint)Clothes.Length];
        var legs = ((h >> 5) & 1) == 0 ? Color.Hex("#2E3A52") : Color.Hex("#5B4A3A");
        var skin = Skin[(h >> 9) % (uint)Skin.Length];
        float tall = 0.92f + ((h >> 13) % 16) / 100f;
        b.OrientedBox(foot + new Vector3(0, 0.42f * tall, 0), new Vector3(0.36f, 0.84f * tall, 0.22f), yaw, legs);
        b.OrientedBox(foot + new Vector3(0, 1.12f * tall, 0), new Vector3(0.46f, 0.6f * tall, 0.26f), yaw, top);
        b.OrientedBox(foot + new Vector3(0, 1.58f * tall, 0), new Vector3(0.24f, 0.26f, 0.24f), yaw, skin);
    }

    public static uint Hash(int v)
    {
        // Negative values wrap to large unsigned ones, and the products rely on unchecked
        // overflow. The shifts mix high bits into the low ones that callers take remainders of.
        uint x = (uint)v * 2654435761u;
        x ^= x >> 15;
        x *= 2246822519u;
        x ^= x >> 13;
        return x;
    }
}
