/*
 * Turns a pointer position into a number between Min and Max: pointer down and drag both go
 * through SetFromPointer, which assigns Value, and that setter clamps, stores and raises
 * ValueChanged only on a change.
 */
using System.Numerics;

namespace Rovantra.Engine.UI;

/// <summary>A horizontal slider from <see cref="Min"/> to <see cref="Max"/>; dragging sets the value from the pointer.</summary>
public sealed class Slider : UiElement
{
    private float value;

    public float Min { get; set; }
    public float Max { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public event Action<float>? ValueChanged;
    public override bool IsInteractive => Interactable;
    public bool Dragging { get; private set; }

    public float Value
    {
        get => value;
        set
        {
            // NaN becomes Min, as Clamp would pass it through. Min must not exceed Max, or Clamp
            // throws.
            float v = Math.Clamp(float.IsNaN(value) ? Min : value, Min, Max);
            if (v == this.value)
            {
                return;
            }
            this.value = v;
            ValueChanged?.Invoke(v);
        }
    }

    public float Normalized => Max > Min ? (value - Min) / (Max - Min) : 0f;

    protected internal override void OnPointerDown(Vector2 layoutPoint)
    {
        Dragging = true;
        SetFromPointer(layoutPoint);
    }

    protected internal override void OnPointerDrag(Vector2 layoutPoint) => SetFromPointer(layoutPoint);

    protected internal override void OnPointerUp(Vector2 layoutPoint, bool inside) => Dragging = false;

    private void SetFromPointer(Vector2 p)
    {
        if (!Interactable)
        {
            return;
        }
        var r = Rect.Computed;
        // With X 100 and width 200, a pointer at 150 gives 0.25, which is 2.5 on a range of 0 to
        // 10; a rectangle without width gives Min.
        float t = r.Width > 0 ? (p.X - r.X) / r.Width : 0;
        Value = Min + Math.Clamp(t, 0f, 1f) * (Max - Min);
    }
}
