using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Game.Gameplay.Gate;

namespace Rovantra.Game.Passengers.Door;

/// <summary>
/// The door passenger's destination. Once the bus stands in it the bus is held at the door with the open button up,
/// every frame, so the button stays while the bus is there.
/// </summary>
public sealed class DropOff : Component
{
    public SceneObject? effectOfDropOff;

    /// <summary>The bus has stood at the drop; set for the rest of the run.</summary>
    public static bool _arrivedAtDropoff;

    internal static void ResetRun() => _arrivedAtDropoff = false;

    // A restarted level begins with the bus still to arrive.
    protected override void OnStart() => _arrivedAtDropoff = false;

    protected override void OnTriggerStaying(Collider other)
    {
        if (BusAtStop.IsBus(other) && DoorStops.BusSpeed() <= PickUp.StandingKmh)
        {
            _arrivedAtDropoff = true;
        }
    }

    protected override void OnFrame()
    {
        if (!_arrivedAtDropoff)
        {
            return;
        }
        effectOfDropOff?.SetActive(false);
        DoorStops.HandToDoor(GameplayManager.Instance);
    }
}
