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

    /// <summary>
    /// The element's rectangle in canvas units. A scaled element (a panel popping in) scales everything inside it about
    /// its own pivot, as one picture: children keep their places and proportions within it.
    /// </summary>
    public Rect Computed
    {
        get
        {
            var r = Unscaled;
            for (var e = this; e is not null; e = e.ParentRect())
            {
                if (e.Scale != 1f)
                {
                    r = ScaledAbout(r, e.PivotPoint, e.Scale);
                }
            }
            return r;
        }
    }

    /// <summary>The rectangle as laid out with every scale in the chain at 1.</summary>
    private Rect Unscaled
    {
        get
        {
            var parentRect = ParentRect()?.Unscaled ?? OuterLayout();
            var aMin = new Vector2(parentRect.X + parentRect.Width * AnchorMin.X, parentRect.Y + parentRect.Height * AnchorMin.Y);
            var aMax = new Vector2(parentRect.X + parentRect.Width * AnchorMax.X, parentRect.Y + parentRect.Height * AnchorMax.Y);
            var size = (aMax - aMin) + Size;
            var pivotPos = aMin + (aMax - aMin) * Pivot + Position;
            var origin = pivotPos - size * Pivot;
            return new Rect(origin.X, origin.Y, size.X, size.Y);
        }
    }

    private Vector2 PivotPoint
    {
        get
        {
            var r = Unscaled;
            return new Vector2(r.X + r.Width * Pivot.X, r.Y + r.Height * Pivot.Y);
        }
    }

    private static Rect ScaledAbout(Rect r, Vector2 about, float scale) =>
        new(about.X + (r.X - about.X) * scale, about.Y + (r.Y - about.Y) * scale, r.Width * scale, r.Height * scale);

    // The rectangle above and the canvas this one is laid out in, as the tree stood at the stamp: the pointer is
    // routed every frame through every element's rectangle, and the tree seldom changes.
    private int shapeStamp = -1;
    private UiRect? parentRect;
    private Canvas? layoutCanvas;

    private UiRect? ParentRect()
    {
        LookUp();
        return parentRect;
    }

    private void LookUp()
    {
        int stamp = Object.World.HierarchyStamp;
        if (stamp == shapeStamp)
        {
            return;
        }
        shapeStamp = stamp;
        parentRect = FindParentRect();
        layoutCanvas = FindLayoutCanvas();
    }

    private UiRect? FindParentRect()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var r = t.Object.GetComponent<UiRect>();
            if (r is not null)
            {
                return r;
            }
            if (t.Object.GetComponent<Canvas>() is not null)
            {
                return null;
            }
        }
        return null;
    }

    /// <summary>The canvas the element is laid out in, when no rectangle lies between.</summary>
    private Rect OuterLayout()
    {
        LookUp();
        return layoutCanvas?.LayoutRect ?? new Rect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
    }

    /// <summary>The nearest canvas above, else the object's own, else none.</summary>
    private Canvas? FindLayoutCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var canvas = t.Object.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return canvas;
            }
        }
        return Object.GetComponent<Canvas>();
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
