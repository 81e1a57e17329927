using Rovantra.Engine.Timing;
using Rovantra.Game.Passengers.Routes;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Passengers.ThreeRoutes;

/// <summary>
/// A passenger of a three-route level. Five seconds after boarding the group's stop goes; after the first two groups
/// get off, an alert sends the driver on for 2 s and the bus is handed back with the next point switched on; the
/// third group's getting off wins the level.
/// </summary>
public abstract class ThreeRoutePassenger<TStop, TDrop> : RoutePassenger<TStop, TDrop>
    where TStop : RouteStop
    where TDrop : RouteDrop
{
    public const string AlertText = "Now Move To Next Location and Pick some Passengers and drop them to their Destination, Follow Minimap";
    public const float AlertSeconds = 2f;

    /// <summary>The minimap markers five seconds after boarding.</summary>
    protected abstract void DelayMap();

    /// <summary>The minimap markers as the alert shows.</summary>
    protected virtual void AlertMap()
    {
    }

    /// <summary>Which point comes next when the bus is handed back after the alert.</summary>
    protected virtual void SwitchPoints()
    {
    }

    /// <summary>Level-wide extras of the hand-back after the alert.</summary>
    protected virtual void HandOverExtras(GUI_General hud)
    {
    }

    /// <summary>Whether the map changes before the alert's first frame (else with the alert).</summary>
    protected abstract bool MapBeforeAlert { get; }

    /// <summary>How long after the alert the driver gets the bus; null: at once.</summary>
    protected abstract Wait? HandOverWait { get; }

    /// <summary>The group whose getting off ends the level.</summary>
    protected virtual bool LastGroup => false;

    protected override void SwitchRoute()
    {
        DelayMap();
        BusHold.SetActive(pickupPointScript?.Object, false);
    }

    protected override void AfterAlighting()
    {
        if (LastGroup)
        {
            GUI_General._gameComplete = true;
            return;
        }
        StartSequence(PLayAlert());
    }

    /// <summary>Gives the bus back after the alert and switches on the next point.</summary>
    public void PlayControls()
    {
        if (GUI_General.Instance is { } hud)
        {
            BusHold.HandBack(hud);
            HandOverExtras(hud);
        }
        RouteVoices.RearmArrival();
        SwitchPoints();
    }

    private IEnumerator<Wait> PLayAlert()
    {
        if (MapBeforeAlert)
        {
            AlertMap();
        }
        yield return Wait.Frame;
        if (!MapBeforeAlert)
        {
            AlertMap();
        }
        if (GUI_General.Instance is { } shown)
        {
            BusHold.Alert(shown, AlertText);
        }
        yield return Wait.Seconds(AlertSeconds);
        if (GUI_General.Instance is { } hidden)
        {
            BusHold.Alert(hidden, null);
        }
        if (HandOverWait is { } wait)
        {
            StartSequence(PlayControlsAfter(wait));
        }
        else
        {
            PlayControls();
        }
    }

    private IEnumerator<Wait> PlayControlsAfter(Wait wait)
    {
        yield return wait;
        PlayControls();
    }
}
