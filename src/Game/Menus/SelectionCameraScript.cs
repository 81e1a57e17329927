using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;

namespace Rovantra.Game.Menus;

/// <summary>The garage camera glides toward the marker of the bus on show.</summary>
public sealed class SelectionCameraScript : Component
{
    public float Speed;
    public Transform?[] EndMarker = new Transform?[8];
    private bool stepPending;

    protected override void OnStart() => Speed = 5f;

    protected override void OnFrame()
    {
        // Each frame lines up one step, taken on the next frame.
        if (stepPending)
        {
            MoveTowardMarker();
        }
        stepPending = true;
    }

    private void MoveTowardMarker()
    {
        int i = GUI_Garage.counter;
        if (i < 0 || i >= EndMarker.Length || EndMarker[i] is not { } marker)
        {
            return;
        }
        float t = Math.Clamp(Time.Delta * Speed, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, marker.Position, t);
    }

    protected override void OnDisable() => stepPending = false;
}
