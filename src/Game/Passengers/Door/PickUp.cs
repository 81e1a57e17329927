using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Game.Gameplay.Gate;
using Rovantra.Game.Gameplay.Bus;

namespace Rovantra.Game.Passengers.Door;

/// <summary>
/// The door passenger's stop. Once the bus stands in it, the driving controls go, the engine stops, the view cuts to
/// the door and the open button comes up; the passenger waits for the door.
/// </summary>
public sealed class PickUp : Component, IRouteHold
{
    /// <summary>At or below this, as the bus's controller reports it, the bus stands, km/h.</summary>
    public const float StandingKmh = 1f;

    public SceneObject? effectOfPickUp;

    public bool _arrivedAtPickup;

    private bool once;

    /// <summary>The bus stands here from the moment it stopped until the driver has it back with the passenger on.</summary>
    public bool HoldsBus => !once || !BusAtStop.DriverHasControl(GameplayManager.Instance.activePlayerBus);

    protected override void OnTriggerStaying(Collider other)
    {
        if (BusAtStop.IsBus(other) && DoorStops.BusSpeed() <= StandingKmh)
        {
            _arrivedAtPickup = true;
        }
    }

    protected override void OnFrame()
    {
        if (!_arrivedAtPickup || once)
        {
            return;
        }
        effectOfPickUp?.SetActive(false);
        var manager = GameplayManager.Instance;
        manager.fade?.SetActive(true);
        DoorStops.HandToDoor(manager);
        once = true;
    }
}
