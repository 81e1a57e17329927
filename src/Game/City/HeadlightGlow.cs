using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.City;

/// <summary>
/// What a vehicle's lamps look like at night, for a vehicle facing +z with its ground at y 0: the lamp faces lit
/// (warm white in front, red behind), a soft glow round each headlamp and a pool of light on the road ahead. The
/// faces are unlit and solid; the glow and the pool are see-through, so they draw as one mesh after the solids.
/// </summary>
public static class HeadlightGlow
{
    public static readonly Color HeadLamp = Color.Hex("#FFF8E0");
    public static readonly Color TailLamp = Color.Hex("#FF2A2A");
    public static readonly Color Beam = Color.Hex("#FFD98C");

    /// <summary>The see-through parts take the vertex colours' own strength; the material only marks them see-through.</summary>
    public static readonly Material GlowMaterial = new(new Color(1f, 1f, 1f, 0.95f)) { Unlit = true };

    /// <summary>Just above the road's markings, under the sidewalks.</summary>
    private const float PoolY = 0.11f;

    /// <summary>Where the lamps sit on a vehicle: half its width, its front and back, and its lamps' height span.</summary>
    public readonly record struct Lamps(float HalfWidth, float Front, float Back, float Bottom, float Top, float Inset, float LampWidth);

    /// <summary>The lamp faces, lit, standing a hair proud of the model's own lamps; the tail lamps' only where the
    /// model's own are not lit already (a bus's are, and its brake lamps must show over them).</summary>
    public static Mesh Faces(Lamps at, bool tails, string name)
    {
        var b = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            float inner = side * (at.HalfWidth - at.Inset - at.LampWidth), outer = side * (at.HalfWidth - at.Inset);
            float x0 = MathF.Min(inner, outer), x1 = MathF.Max(inner, outer);
            b.Box(x0, x1, at.Bottom, at.Top, at.Front, at.Front + 0.06f, HeadLamp);
            if (tails)
            {
                b.Box(x0, x1, at.Bottom, at.Top, at.Back - 0.06f, at.Back, TailLamp);
            }
        }
        return b.ToMesh(name);
    }

    /// <summary>The glow round the headlamps and the tail lamps, and the pool of light <paramref name="reach"/> metres
    /// down the road.</summary>
    public static Mesh Glow(Lamps at, float reach, string name)
    {
        var b = new MeshBuilder();
        float y = (at.Bottom + at.Top) / 2f;
        float r = at.LampWidth * 0.9f + 0.15f;
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (at.HalfWidth - at.Inset - at.LampWidth / 2f);
            b.Blob(new Vector3(x, y, at.Front + 0.12f), new Vector3(r, r * 0.7f, 0.12f), HeadLamp with { A = 0.55f });
            b.Blob(new Vector3(x, y, at.Back - 0.08f), new Vector3(r * 0.5f, r * 0.42f, 0.08f), TailLamp with { A = 0.35f });
        }
        // Two fans, the wider one fainter: the pool fades towards its edge.
        b.FlatFan(Pool(at.HalfWidth + 1.6f, at.Front + 0.4f, reach), PoolY, Beam with { A = 0.12f });
        b.FlatFan(Pool(at.HalfWidth * 0.7f + 0.6f, at.Front + 0.6f, reach * 0.7f), PoolY + 0.01f, Beam with { A = 0.16f });
        return b.ToMesh(name);
    }

    /// <summary>Puts the night lamps on a vehicle's model, under one object that <see cref="NightLights"/> on the
    /// vehicle shows after dark.</summary>
    public static SceneObject Attach(SceneObject vehicle, SceneObject model, Mesh faces, Mesh? glow)
    {
        var lights = new SceneObject("NightLights", model);
        new SceneObject("NightLampFaces", lights).AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = faces;
            m.Material = new Material(Color.White) { Unlit = true };
        });
        if (glow is not null)
        {
            new SceneObject("NightLampGlow", lights).AddComponent<MeshRenderer>(m =>
            {
                m.Mesh = glow;
                m.Material = GlowMaterial;
            });
        }
        vehicle.AddComponent<NightLights>(n => n.Lights = lights);
        return lights;
    }

    // Counter-clockwise seen from above: narrow at the bumper, widest a little way out, rounded at the far end.
    private static Vector3[] Pool(float halfWidth, float front, float reach) =>
    [
        new(halfWidth * 0.55f, 0f, front),
        new(halfWidth * 1.25f, 0f, front + reach * 0.55f),
        new(halfWidth * 0.9f, 0f, front + reach),
        new(-halfWidth * 0.9f, 0f, front + reach),
        new(-halfWidth * 1.25f, 0f, front + reach * 0.55f),
        new(-halfWidth * 0.55f, 0f, front),
    ];
}
