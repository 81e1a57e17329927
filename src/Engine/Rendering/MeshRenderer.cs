using Rovantra.Engine.Core;

namespace Rovantra.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform. Static renderers never move and are merged.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh { get; set; } = Mesh.Box;
    public Material Material { get; set; } = new(Color.White);

    /// <summary>The backend merges static renderers into few draw calls; they must not move afterwards.</summary>
    public bool Static { get; set; }

    /// <summary>Hidden renderers are skipped; the object keeps running.</summary>
    public bool Visible { get; set; } = true;
}
