using Rovantra.Engine.Core;

namespace Rovantra.Engine.UI;

/// <summary>
/// Marks an overlay that takes the input while it is up: an advertisement card, a dialog the player must answer.
/// Of those up at once, the one drawn on top owns keys, pad and clicks. The components on its own objects read the
/// devices as usual; everything else in the game reads a device at rest, and the pointer reaches only the owner's
/// elements, so nothing under it hears a key or takes a click.
/// </summary>
public sealed class InputOwner : Component
{
    protected internal override void OnEnable() => World.Ui.OwnersChanged(this, up: true);

    protected internal override void OnDisable() => World.Ui.OwnersChanged(this, up: false);

    /// <summary>Whether the component is part of this overlay (on its object or below it).</summary>
    public bool Holds(Component? component) => component is not null && Holds(component.Transform);

    public bool Holds(Transform? t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p == Transform)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Draw order among overlays: the canvas's sort order, then the later-made one on top.</summary>
    internal bool IsAbove(InputOwner other)
    {
        int mine = Object.GetComponentInParent<Canvas>()?.SortOrder ?? 0;
        int theirs = other.Object.GetComponentInParent<Canvas>()?.SortOrder ?? 0;
        return mine != theirs ? mine > theirs : Order > other.Order;
    }
}
