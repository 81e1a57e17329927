using Rovantra.Engine.Timing;
using Rovantra.Game.Passengers.Routes;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Passengers.Staged;

/// <summary>
/// A passenger of the staged route. After a group has got off, the map moves on at once, the alert "Move to Next
/// Bus Stop" shows a frame later for 2 s, and a frame after it has gone the driver gets the bus back and the next
/// point is switched on.
/// </summary>
public abstract class StagedPassenger<TStop, TDrop> : RoutePassenger<TStop, TDrop>
    where TStop : RouteStop
    where TDrop : RouteDrop
{
    public const string AlertText = "Move to Next Bus Stop";
    public const float AlertSeconds = 2f;

    protected static LevelFourteenScript Route => LevelFourteenScript.Instance;

    /// <summary>The map markers the alert changes.</summary>
    protected virtual void AlertMap()
    {
    }

    /// <summary>The group's part of the hand-back: extras and which point comes next.</summary>
    protected virtual void HandOver()
    {
    }

    protected override void ResetMap() => MinimapIconsOnOf();

    protected override void HandBackExtras()
    {
        if (GUI_General.Instance is { } hud)
        {
            BusHold.Freeze(hud, false);
        }
    }

    protected override void AfterAlighting() => StartSequence(PLayAlert());

    private static void MinimapIconsOnOf() => Route.ShowStart();

    private IEnumerator<Wait> PLayAlert()
    {
        AlertMap();
        yield return Wait.Frame;
        if (GUI_General.Instance is { } shown)
        {
            BusHold.Alert(shown, AlertText);
        }
        yield return Wait.Seconds(AlertSeconds);
        if (GUI_General.Instance is { } hidden)
        {
            BusHold.Alert(hidden, null);
        }
        StartSequence(PlayControls());
    }

    private IEnumerator<Wait> PlayControls()
    {
        yield return Wait.Frame;
        if (GUI_General.Instance is { } hud)
        {
            BusHold.HandBack(hud);
            BusHold.Freeze(hud, false);
        }
        HandOver();
    }
}
