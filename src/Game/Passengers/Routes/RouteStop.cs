using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Game.Gameplay;

namespace Rovantra.Game.Passengers.Routes;

/// <summary>
/// A bus stop of a multi-stop route. Bringing the bus to a stand in its volume raises this stop's own flag (the
/// stop's group walks to the bus), plays the departure prompt, stops the clock, takes the bus from the driver by
/// switching its engine off, and shows the stop's number on the counter. Nothing freezes the bus here.
/// </summary>
public abstract class RouteStop : Component, IRouteHold
{
    /// <summary>The bus stands here until the route moves on and switches this point off.</summary>
    public bool HoldsBus => IsActiveAndEnabled;

    public const float StandingKmh = 0.5f;

    /// <summary>The bus stood still in this stop's volume; cleared when something leaves it.</summary>
    public bool ArrivedAtPickup;

    /// <summary>What the stop's standstill writes into the stop counter.</summary>
    public abstract int Counter { get; }

    /// <summary>The stop's marker effect, hidden while the bus is inside.</summary>
    protected abstract SceneObject? Effect { get; }

    /// <summary>Whether driving into the stop starts the clock again.</summary>
    protected virtual bool EntryRunsClock => false;

    /// <summary>Whether leaving the stop starts the clock again.</summary>
    protected virtual bool ExitRunsClock => true;

    protected override void OnStart() => ArrivedAtPickup = false;

    protected override void OnTriggerStaying(Collider other)
    {
        var hud = GUI_General.Instance;
        if (other.Object.Tag != "Player" || BusScript.speed > StandingKmh || hud is null)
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
        if (other.Object.Tag != "Player")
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
        if (ExitRunsClock && GUI_General.Instance is { } hud)
        {
            hud.gamePlay = false;
        }
        BusHold.SetActive(Effect, true);
    }

    /// <summary>Locks the bus in place; nothing on these routes calls it.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Scene events call the freeze by this name.")]
    public void freez()
    {
        if (GUI_General.Instance is { } hud)
        {
            BusHold.Freeze(hud, true);
        }
    }
}
