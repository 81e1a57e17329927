using System.Numerics;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.City;

/// <summary>The street's knock-over things: a traffic cone, a wheelie bin and a striped barrier, one mesh each.</summary>
public static class BreakableProps
{
    public static readonly Color ConeOrange = Color.Hex("#F26A21");
    public static readonly Color BinGreen = Color.Hex("#3F7D4E");
    public static readonly Color BarrierRed = Color.Hex("#D93A32");

    private static Mesh? cone, bin, barrier;

    /// <summary>A cone 0.75 m tall on a square foot, with a white reflective band.</summary>
    public static Mesh Cone => cone ??= Build("Cone", b =>
    {
        b.Box(-0.28f, 0.28f, 0f, 0.05f, -0.28f, 0.28f, Color.Hex("#2B2F36"));
        b.Prism(new Vector3(0f, 0.05f, 0f), 0.2f, 0.3f, 8, ConeOrange, topRadius: 0.13f, capped: false);
        b.Prism(new Vector3(0f, 0.35f, 0f), 0.13f, 0.12f, 8, CityPalette.White, topRadius: 0.1f, capped: false);
        b.Prism(new Vector3(0f, 0.47f, 0f), 0.1f, 0.28f, 8, ConeOrange, topRadius: 0.02f);
    });

    /// <summary>A wheelie bin, 1.1 m tall, lid on top.</summary>
    public static Mesh Bin => bin ??= Build("Bin", b =>
    {
        b.Box(-0.3f, 0.3f, 0f, 1f, -0.35f, 0.35f, BinGreen);
        b.Box(-0.33f, 0.33f, 1f, 1.08f, -0.4f, 0.38f, Color.Hex("#2F5E3B"));
        b.Box(-0.34f, 0.34f, 0.02f, 0.14f, 0.25f, 0.36f, Color.Hex("#2B2F36"));
    });

    /// <summary>A road barrier 2 m wide: a red and white plank on two legs.</summary>
    public static Mesh Barrier => barrier ??= Build("Barrier", b =>
    {
        foreach (float x in new[] { -0.85f, 0.85f })
        {
            b.Box(x - 0.05f, x + 0.05f, 0f, 0.95f, -0.05f, 0.05f, CityPalette.Steel);
            b.Box(x - 0.08f, x + 0.08f, 0f, 0.05f, -0.3f, 0.3f, CityPalette.Steel);
        }
        for (int i = 0; i < 5; i++)
        {
            float x0 = -1f + i * 0.4f;
            b.Box(x0, x0 + 0.4f, 0.6f, 0.9f, -0.04f, 0.04f, i % 2 == 0 ? BarrierRed : CityPalette.White);
        }
    });

    private static Mesh Build(string name, Action<MeshBuilder> shape)
    {
        var b = new MeshBuilder();
        shape(b);
        return b.ToMesh(name);
    }
}
