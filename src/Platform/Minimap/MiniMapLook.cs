using Rovantra.Engine.Rendering;

namespace Rovantra.Platform.Minimap;

/// <summary>Colours and size of the minimap; the game hands in its own palette.</summary>
public sealed record MiniMapLook
{
    public Color Frame { get; init; } = new(0.23f, 0.33f, 0.47f, 0.95f);
    public Color Background { get; init; } = new(0.09f, 0.14f, 0.12f, 0.82f);
    public Color Road { get; init; } = new(0.72f, 0.76f, 0.82f, 0.95f);
    public Color Marker { get; init; } = new(0.96f, 0.65f, 0.14f, 1f);
    public Color MarkerHalo { get; init; } = new(1f, 1f, 1f, 0.35f);
    public Color IconOutline { get; init; } = new(0.05f, 0.07f, 0.1f, 0.9f);

    /// <summary>The way to the goal, and how many layout units wide its line is.</summary>
    public Color Route { get; init; } = new(0.2f, 0.85f, 0.42f, 1f);
    public float RouteWidth { get; init; } = 5f;

    /// <summary>Side of the square map in layout units, and its margin from the top-right corner.</summary>
    public float Size { get; init; } = 230f;
    public float Margin { get; init; } = 24f;
}
