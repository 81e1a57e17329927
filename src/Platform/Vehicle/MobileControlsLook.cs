/*
 * Holds an immutable set of default colours: a caller overrides some in an object initializer or a
 * with expression, and the rest keep their defaults.
 */
using Rovantra.Engine.Rendering;

namespace Rovantra.Platform.Vehicle;

/// <summary>Colours of the on-screen controls; the game hands in its own palette.</summary>
public sealed record MobileControlsLook
{
    public Color Button { get; init; } = new(0.06f, 0.09f, 0.14f, 0.62f);
    public Color Icon { get; init; } = new(0.96f, 0.97f, 0.98f, 0.95f);
    public Color Throttle { get; init; } = new(0.15f, 0.68f, 0.38f, 0.85f);
    public Color Brake { get; init; } = new(0.92f, 0.34f, 0.34f, 0.85f);
    public Color WheelRim { get; init; } = new(0.13f, 0.19f, 0.30f, 0.9f);
    /// <summary>
    /// Matches Button in its first three components; only the fourth differs, 0.35 against 0.62.
    /// </summary>
    public Color WheelInner { get; init; } = new(0.06f, 0.09f, 0.14f, 0.35f);
    public Color WheelMarker { get; init; } = new(0.96f, 0.65f, 0.14f, 1f);
}
