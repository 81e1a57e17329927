using System.Numerics;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.Gameplay.Sky;

/// <summary>
/// The five skies of the free-drive levels, each a different hour or weather: a peach dawn with a low sun in the
/// east, a clear blue noon, an orange dusk under an indigo sky, a flat grey overcast, and a dark night lit by the
/// moon and the street lamps.
/// </summary>
public static class Skies
{
    public static readonly SkyMaterial Dawn = new("Dawn")
    {
        Top = Color.Hex("#7186C4"),
        Horizon = Color.Hex("#F7B98C"),
        Fog = Color.Hex("#E8B79A"),
        FogNear = 0.15f,
        FogFar = 0.9f,
        Ambient = new Color(0.55f, 0.48f, 0.52f),
        SunColor = new Color(1f, 0.74f, 0.52f),
        SunIntensity = 0.95f,
        SunEuler = new Vector3(14f, -80f, 0f),
    };

    public static readonly SkyMaterial Noon = new("Noon")
    {
        Top = Color.Hex("#2C7BE0"),
        Horizon = Color.Hex("#BCE0F8"),
        Fog = Color.Hex("#C8E2F4"),
        FogNear = 0.5f,
        FogFar = 1f,
        Ambient = new Color(0.42f, 0.45f, 0.5f),
        SunColor = new Color(1f, 0.98f, 0.93f),
        SunIntensity = 0.82f,
        SunEuler = new Vector3(72f, 20f, 0f),
    };

    public static readonly SkyMaterial Dusk = new("Dusk")
    {
        Top = Color.Hex("#2A2C66"),
        Horizon = Color.Hex("#F27B3C"),
        Fog = Color.Hex("#B7665A"),
        FogNear = 0.25f,
        FogFar = 0.9f,
        Ambient = new Color(0.42f, 0.33f, 0.42f),
        SunColor = new Color(1f, 0.55f, 0.3f),
        SunIntensity = 0.9f,
        SunEuler = new Vector3(10f, 100f, 0f),
    };

    public static readonly SkyMaterial Overcast = new("Overcast")
    {
        Top = Color.Hex("#8C949D"),
        Horizon = Color.Hex("#C4C8CC"),
        Fog = Color.Hex("#AEB4BA"),
        FogNear = 0.08f,
        FogFar = 0.7f,
        Ambient = new Color(0.7f, 0.72f, 0.75f),
        SunColor = new Color(0.9f, 0.92f, 0.95f),
        SunIntensity = 0.28f,
        SunEuler = new Vector3(60f, 30f, 0f),
    };

    public static readonly SkyMaterial Night = new("Night")
    {
        Top = Color.Hex("#050A1C"),
        Horizon = Color.Hex("#1C2B4D"),
        Fog = Color.Hex("#111B33"),
        FogNear = 0.2f,
        FogFar = 0.85f,
        Ambient = new Color(0.13f, 0.15f, 0.24f),
        SunColor = new Color(0.55f, 0.65f, 0.95f),
        SunIntensity = 0.25f,
        SunEuler = new Vector3(40f, 150f, 0f),
        LampsLit = true,
    };

    /// <summary>The cycle as a sky volume holds it: element 0 is unused, 1 to 5 are dawn to night.</summary>
    public static SkyMaterial?[] Cycle() => [null, Dawn, Noon, Dusk, Overcast, Night];
}
