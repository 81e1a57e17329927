using System.Numerics;
using Rovantra.Engine.Core;

namespace Rovantra.Engine.UI;

/// <summary>
/// Where a UI element sits inside its parent: anchors (0..1 of the parent, y down), a pivot (0..1 of itself),
/// an offset of the pivot from the anchor point and a size, all in layout units of the 1280×720 canvas.
/// With stretched anchors (min != max) the size is added to the anchored span.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Uniform scale of this element and its children about its pivot (pop-in animations).</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>The element's rectangle in canvas units.</summary>
    public Rect Computed
    {
        get
        {
            var parentRect = ParentRect();
            var aMin = new Vector2(parentRect.X + parentRect.Width * AnchorMin.X, parentRect.Y + parentRect.Height * AnchorMin.Y);
            var aMax = new Vector2(parentRect.X + parentRect.Width * AnchorMax.X, parentRect.Y + parentRect.Height * AnchorMax.Y);
            var size = (aMax - aMin) + Size;
            var anchorPoint = aMin + (aMax - aMin) * Pivot;
            var pivotPos = anchorPoint + Position;
            float s = EffectiveScale;
            var scaled = size * s;
            var origin = pivotPos - scaled * Pivot;
            return new Rect(origin.X, origin.Y, scaled.X, scaled.Y);
        }
    }

    private float EffectiveScale
    {
        get
        {
            float s = Scale;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var r = t.Object.GetComponent<UiRect>();
                if (r is not null)
                {
                    s *= r.Scale;
                }
            }
            return s;
        }
    }

    private Rect ParentRect()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var r = t.Object.GetComponent<UiRect>();
            if (r is not null)
            {
                return r.Computed;
            }
            var canvas = t.Object.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return canvas.LayoutRect;
            }
        }
        var own = Object.GetComponent<Canvas>();
        return own?.LayoutRect ?? new Rect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
    }

    /// <summary>Stretches over the whole parent, with optional insets.</summary>
    public UiRect Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(-(left + right), -(top + bottom));
        Position = new Vector2((left - right) / 2, (top - bottom) / 2);
        return this;
    }

    /// <summary>Anchors at one point of the parent (0..1 each, y down) with the same pivot.</summary>
    public UiRect Anchor(float ax, float ay, float x, float y, float width, float height)
    {
        AnchorMin = AnchorMax = Pivot = new Vector2(ax, ay);
        Position = new Vector2(x, y);
        Size = new Vector2(width, height);
        return this;
    }
}
