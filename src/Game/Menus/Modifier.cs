using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.Menus;

/// <summary>A paint choice of the modification view: it puts its paint on the bus body.</summary>
public sealed class Modifier : Component
{
    public Texture? _texture;
    public Material? _bodyMaterial;

    /// <summary>The colour of this paint.</summary>
    public Color? paint;

    /// <summary>Repaints the bus on show in <see cref="paint"/> (its body colours are part of its model).</summary>
    public Action<Color>? repaint;

    public void SetTexture()
    {
        if (_bodyMaterial is not null)
        {
            _bodyMaterial.Texture = _texture;
        }
        if (paint is { } color)
        {
            repaint?.Invoke(color);
        }
    }
}
