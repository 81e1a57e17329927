using System.Diagnostics.CodeAnalysis;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Passengers.Routes;

/// <summary>
/// A stop or a drop of a multi-stop route: the bus stands here while the point is on, the point's marker effect goes
/// while the bus is inside, and a bus come to a stand in its volume is what sets the point going.
/// </summary>
public abstract class RoutePoint : Component, IRouteHold
{
    /// <summary>At or below this the bus stands still, km/h.</summary>
    public const float StandingKmh = 0.5f;

    /// <summary>The bus stands here until the route moves on and switches this point off.</summary>
    public bool HoldsBus => IsActiveAndEnabled;

    /// <summary>What the point's standstill writes into the stop counter.</summary>
    public abstract int Counter { get; }

    /// <summary>The point's marker effect, hidden while the bus is inside.</summary>
    protected abstract SceneObject? Effect { get; }

    /// <summary>Whether leaving the point starts the clock again.</summary>
    protected virtual bool ExitRunsClock => true;

    /// <summary>Locks the bus in place.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Scene events call the freeze by this name.")]
    public void freez()
    {
        if (GUI_General.Instance is { } hud)
        {
            BusHold.Freeze(hud, true);
        }
    }

    /// <summary>The bus stands still in this point's volume, with a HUD to take it over.</summary>
    protected static bool BusStands(Collider other, [NotNullWhen(true)] out GUI_General? hud)
    {
        hud = GUI_General.Instance;
        return BusAtStop.IsBus(other) && BusScript.speed <= StandingKmh && hud is not null;
    }

    /// <summary>The bus has left: the clock runs again (where the point lets it) and the marker effect is back.</summary>
    protected void BusLeft()
    {
        if (ExitRunsClock && GUI_General.Instance is { } hud)
        {
            hud.gamePlay = false;
        }
        BusHold.SetActive(Effect, true);
    }
}
