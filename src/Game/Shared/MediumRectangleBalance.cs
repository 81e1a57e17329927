using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;

namespace Rovantra.Game.Shared;

/// <summary>
/// A card that keeps a column free for the medium rectangle looks lopsided while no rectangle is there (no fill, no
/// network, the player's consent refused): its contents then move to the middle of the card, and back beside the
/// column the frame a rectangle shows.
/// </summary>
public sealed class MediumRectangleBalance : Component
{
    /// <summary>The group holding what sits beside the column.</summary>
    public UiRect? content;

    /// <summary>How far the contents move right while the column is empty, in layout units.</summary>
    public float shift;

    protected override void OnFrame()
    {
        if (content is null)
        {
            return;
        }
        float x = MediumRectangle.OnScreen() ? 0f : shift;
        if (content.Position.X != x)
        {
            content.Position = new Vector2(x, content.Position.Y);
        }
    }
}
