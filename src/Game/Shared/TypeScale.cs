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
}
