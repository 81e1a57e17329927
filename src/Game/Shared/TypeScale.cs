using Rovantra.Engine.Rendering;

namespace Rovantra.Game.Shared;

/// <summary>Font sizes in layout units of the 1280×720 canvas.</summary>
public static class TypeScale
{
    public const float Display = 56f;
    public const float Title = 40f;
    public const float Heading = 30f;
    public const float Body = 24f;
    public const float Small = 19f;
    public const float Tiny = 15f;

    /// <summary>Every step in both weights: what the menus and the HUD write in, for the renderer to load ahead.</summary>
    public static readonly IReadOnlyList<RenderWarmUp.TextSize> Steps =
    [
        .. new[] { Display, Title, Heading, Body, Small, Tiny }.SelectMany(s => new RenderWarmUp.TextSize[] { new(s, false), new(s, true) }),
    ];
}
