using Rovantra.Engine.Core;

namespace Rovantra.Game.Menus;

/// <summary>Shows its object while another is shown (or, inverted, while it is hidden): hints that stand in for a button.</summary>
public sealed class MirrorActive : Component
{
    public SceneObject? source;
    public SceneObject? target;
    public bool invert;

    protected override void OnFrame()
    {
        if (source is not null && target is not null)
        {
            target.SetActive(source.ActiveSelf != invert);
        }
    }
}
