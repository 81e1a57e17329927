/*
 * Turns horizontal pointer movement into rotation of the turner that GUI_Garage.counter selects;
 * each drag event is measured from the previous one through lastX.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;

namespace Rovantra.Game.Menus;

/// <summary>The garage's touch area: dragging across it spins the bus on show.</summary>
public sealed class GarageTouchArea : UiElement
{
    public Transform?[] turners = [];
    public float degreesPerUnit = 0.4f;
    private float lastX;

    public override bool IsInteractive => true;

    protected override void OnPointerDown(Vector2 layoutPoint) => lastX = layoutPoint.X;

    protected override void OnPointerDrag(Vector2 layoutPoint)
    {
        float dx = layoutPoint.X - lastX;
        lastX = layoutPoint.X;
        int i = GUI_Garage.counter;
        if (i >= 0 && i < turners.Length && turners[i] is { } turner)
        {
            // With the default factor, dragging 10 units right turns it by -10 * 0.4 = -4 degrees
            // about Y.
            turner.Rotate(new Vector3(0, -dx * degreesPerUnit, 0));
        }
    }
}
