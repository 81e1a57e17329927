using Rovantra.Engine.Core;

namespace Rovantra.Platform.Vehicle;

/// <summary>
/// A visible wheel: <see cref="Pivot"/> turns with the steering (front wheels), <see cref="Spinner"/> rolls about its
/// local x axis with the road speed. The spinner is usually a child of the pivot.
/// </summary>
public sealed class VehicleWheel
{
    public VehicleWheel(Transform pivot, Transform spinner, bool steers, float radius)
    {
        Pivot = pivot;
        Spinner = spinner;
        Steers = steers;
        Radius = radius;
    }

    public Transform Pivot { get; }
    public Transform Spinner { get; }
    public bool Steers { get; }
    public float Radius { get; }
}
