using Rovantra.Engine.Core;

namespace Rovantra.Platform.Vehicle;

/// <summary>
/// The rear lamps that tell the traffic behind what the bus does: brake lamps while the brake is on, reverse lamps
/// while reverse is selected with the engine running. Each is a lit part of the model shown or hidden.
/// </summary>
public sealed class VehicleLamps : Component
{
    private VehicleController? vehicle;

    public SceneObject? BrakeLamps { get; set; }
    public SceneObject? ReverseLamps { get; set; }

    protected override void OnCreate()
    {
        vehicle = GetComponent<VehicleController>();
        Show(BrakeLamps, false);
        Show(ReverseLamps, false);
    }

    protected override void OnFrame()
    {
        if (vehicle is null)
        {
            return;
        }
        Show(BrakeLamps, vehicle.IsBraking);
        Show(ReverseLamps, vehicle.Selector == GearSelector.Reverse);
    }

    private static void Show(SceneObject? lamps, bool on)
    {
        if (lamps is not null && lamps.ActiveSelf != on)
        {
            lamps.SetActive(on);
        }
    }
}
