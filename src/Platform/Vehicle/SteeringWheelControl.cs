using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;

namespace Rovantra.Platform.Vehicle;

/// <summary>
/// The on-screen steering wheel: grab it with the mouse and turn it round its centre; let go and it springs back.
/// Its spokes are markers placed round the centre at the wheel's angle, so the wheel is seen to turn.
/// </summary>
public sealed class SteeringWheelControl : UiElement
{
    private readonly List<(UiRect Rect, float Offset, float Radius)> markers = new();
    private bool dragging;
    private float lastPointerAngle;

    /// <summary>Degrees the wheel turns each way from centre.</summary>
    public float MaxAngle { get; set; } = 180f;

    /// <summary>Degrees per second it springs back at when let go.</summary>
    public float ReturnSpeed { get; set; } = 400f;

    public float WheelAngle { get; private set; }

    public bool Dragging => dragging;

    /// <summary>-1 (full left) .. 1 (full right).</summary>
    public float Steer => WheelAngle / MaxAngle;

    public override bool IsInteractive => true;

    /// <summary>Adds a marker that sits <paramref name="radius"/> from the centre, <paramref name="offset"/> degrees round from the top.</summary>
    public void AddMarker(UiRect rect, float offset, float radius)
    {
        markers.Add((rect, offset, radius));
        Place(rect, offset, radius);
    }

    protected override void OnPointerDown(Vector2 layoutPoint)
    {
        dragging = true;
        lastPointerAngle = PointerAngle(layoutPoint) ?? 0f;
    }

    protected override void OnPointerDrag(Vector2 layoutPoint)
    {
        if (!dragging || PointerAngle(layoutPoint) is not { } angle)
        {
            return;
        }
        WheelAngle = Math.Clamp(WheelAngle + MathUtil.DeltaAngle(lastPointerAngle, angle), -MaxAngle, MaxAngle);
        lastPointerAngle = angle;
    }

    protected override void OnPointerUp(Vector2 layoutPoint, bool inside) => dragging = false;

    protected override void OnDisable()
    {
        dragging = false;
        WheelAngle = 0;
        PlaceMarkers();
    }

    protected override void OnFrame()
    {
        if (!dragging)
        {
            WheelAngle = MathUtil.MoveTowards(WheelAngle, 0f, ReturnSpeed * Time.RealDelta);
        }
        PlaceMarkers();
    }

    /// <summary>Degrees clockwise from the top of the wheel, or null right at the centre where the angle is meaningless.</summary>
    private float? PointerAngle(Vector2 point)
    {
        var d = point - Rect.Computed.Center;
        if (d.LengthSquared() < 64f)
        {
            return null;
        }
        return MathF.Atan2(d.X, -d.Y) * MathUtil.Rad2Deg;
    }

    private void PlaceMarkers()
    {
        foreach (var (rect, offset, radius) in markers)
        {
            Place(rect, offset, radius);
        }
    }

    private void Place(UiRect rect, float offset, float radius)
    {
        float a = (WheelAngle + offset) * MathUtil.Deg2Rad;
        rect.Position = new Vector2(MathF.Sin(a) * radius, -MathF.Cos(a) * radius);
    }
}
