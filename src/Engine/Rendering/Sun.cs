using Rovantra.Engine.Core;

namespace Rovantra.Engine.Rendering;

/// <summary>The directional light; it shines along its object's forward axis.</summary>
public sealed class Sun : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 1f;
}
