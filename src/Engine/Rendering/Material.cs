using System.Numerics;

namespace Rovantra.Engine.Rendering;

/// <summary>How a surface looks: a colour, an optional texture with its offset and tiling, lit or unlit.</summary>
public sealed class Material
{
    public Material(Color color) => Color = color;

    public Color Color { get; set; }
    public Texture? Texture { get; set; }
    public Vector2 TextureOffset { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Unlit surfaces ignore the sun (lamps, signs, markers).</summary>
    public bool Unlit { get; set; }

    public Material Clone() => new(Color) { Texture = Texture, TextureOffset = TextureOffset, TextureScale = TextureScale, Unlit = Unlit };
}
