using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;

namespace Rovantra.Engine.UI;

/// <summary>Something drawn on a canvas. Elements that take the pointer block those below them.</summary>
public abstract class UiElement : Component
{
    public UiRect Rect => Object.GetComponent<UiRect>() ?? Object.AddComponent<UiRect>();

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the element catches the pointer (and so hides what is under it from clicks).</summary>
    public bool RaycastTarget { get; set; } = true;

    public Canvas? Canvas => Object.GetComponentInParent<Canvas>();

    /// <summary>Where the element is drawn in the draw order of its canvas (depth first, parents before children).</summary>
    internal int DrawIndex { get; set; }

    public virtual bool IsInteractive => false;

    protected internal virtual void OnPointerDown(System.Numerics.Vector2 layoutPoint) { }
    protected internal virtual void OnPointerDrag(System.Numerics.Vector2 layoutPoint) { }
    protected internal virtual void OnPointerUp(System.Numerics.Vector2 layoutPoint, bool inside) { }
    protected internal virtual void OnKeyboardFocus(bool focused) { }
}
