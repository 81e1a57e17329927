using System.Numerics;

namespace Rovantra.Engine.Rendering;

/// <summary>
/// A whole sky: its colours overhead and at the horizon, the fog that matches it and how close the fog comes (as
/// shares of the draw distance), the ambient light, the sun (or moon) with its colour, strength and angle, and
/// whether the street lamps are lit under it.
/// </summary>
public sealed record SkyMaterial(string Name)
{
    public Color Top { get; init; } = Color.Hex("#5EA7E6");
    public Color Horizon { get; init; } = Color.Hex("#CFE6F5");
    public Color Fog { get; init; } = Color.Hex("#CFE6F5");

    /// <summary>Where the fog begins and where it has swallowed everything, as shares of the draw distance.</summary>
    public float FogNear { get; init; } = 0.35f;
    public float FogFar { get; init; } = 1f;

    public Color Ambient { get; init; } = new(0.5f, 0.53f, 0.6f);
    public Color SunColor { get; init; } = new(1f, 0.95f, 0.86f);
    public float SunIntensity { get; init; } = 1f;

    /// <summary>The sun's angle: pitch down from the horizon, then heading (degrees) of the way its light travels.</summary>
    public Vector3 SunEuler { get; init; } = new(50f, 35f, 0f);

    /// <summary>Night: the street lamps glow.</summary>
    public bool LampsLit { get; init; }
}
