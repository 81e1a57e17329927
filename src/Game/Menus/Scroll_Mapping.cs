/*
 * Moves a texture along its vertical axis at `ScrollSpeed` units per second of frame time,
 * whatever the frame rate.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Timing;

namespace Rovantra.Game.Menus;

/// <summary>Scrolls its material's texture (the showroom's light strips).</summary>
public sealed class Scroll_Mapping : Component
{
    public float ScrollSpeed = 0.5f;
    public float Offset;
    private MeshRenderer? meshRenderer;

    protected override void OnStart() => meshRenderer = GetComponent<MeshRenderer>();

    protected override void OnFrame()
    {
        Offset += Time.Delta * ScrollSpeed;
        if (meshRenderer is not null)
        {
            // Negated, so a positive speed lowers the offset: after 2 s at 0.5 it is -1.
            meshRenderer.Material.TextureOffset = new Vector2(0.01f, -Offset);
        }
    }
}
