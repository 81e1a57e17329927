using Rovantra.Engine.Physics;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Passengers.Routes;

/// <summary>
/// A bus stop of a multi-stop route. Bringing the bus to a stand in its volume raises this stop's own flag (the
/// stop's group walks to the bus), plays the departure prompt, stops the clock, takes the bus from the driver by
/// switching its engine off, and shows the stop's number on the counter. Nothing freezes the bus here.
/// </summary>
public abstract class RouteStop : RoutePoint
{
    /// <summary>The bus stood still in this stop's volume; cleared when something leaves it.</summary>
    public bool ArrivedAtPickup;

    /// <summary>Whether driving into the stop starts the clock again.</summary>
    protected virtual bool EntryRunsClock => false;

    protected override void OnStart() => ArrivedAtPickup = false;

    protected override void OnTriggerStaying(Collider other)
    {
        if (!BusStands(other, out var hud))
        {
            return;
        }
        ArrivedAtPickup = true;
        RouteVoices.Departure();
        BusHold.Take(hud);
        BusHold.WriteCounter(hud, Counter);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!BusAtStop.IsBus(other))
        {
            return;
        }
        BusHold.SetActive(Effect, false);
        if (EntryRunsClock && GUI_General.Instance is { } hud)
        {
            hud.gamePlay = false;
        }
    }

    // Any collider leaving clears the flag: the group stops where it stands until the bus is back.
    protected override void OnTriggerExited(Collider other)
    {
        ArrivedAtPickup = false;
        BusLeft();
    }
}
