using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.Menus;

/// <summary>A paint choice of the modification view: it puts its texture on the bus body.</summary>
public sealed class Modifier : Component
{
    public Texture? _texture;
    public Material? _bodyMaterial;

    /// <summary>The colour the paint tints the (light) livery texture with.</summary>
    public Color? paint;

    public void SetTexture()
    {
        if (_bodyMaterial is null)
        {
            return;
        }
        _bodyMaterial.Texture = _texture;
        _bodyMaterial.Color = paint ?? Color.White;
    }
}
