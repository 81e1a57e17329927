using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Passengers;

/// <summary>
/// A stop that wants the whole bus in its bay: the people only come over once the bus's front and rear markers have
/// both been seen inside while the bus was slow. The driver keeps the bus and the clock runs on; the on-screen
/// controls go while the people board and come back when the bus is handed back.
/// </summary>
public sealed class ThreePickUpPointScript : Component, IRouteHold
{
    public const string FrontMarkerTag = BusFactory.FrontMarkerTag;
    public const string RearMarkerTag = BusFactory.RearMarkerTag;

    private bool col1;
    private bool col2;

    /// <summary>The bus waits here until its people are on and the stop has made way for the destination.</summary>
    public bool HoldsBus => Object.ActiveInHierarchy;

    /// <summary>Both ends of the bus have been inside.</summary>
    public bool WholeBusIn => col1 && col2;

    protected override void OnStart()
    {
        col1 = false;
        col2 = false;
    }

    protected override void OnTriggerStaying(Collider other)
    {
        if (BusScript.speed > PickUpPointScript.StandingKmh)
        {
            return;
        }
        string tag = other.Object.Tag;
        if (tag == FrontMarkerTag)
        {
            col1 = true;
        }
        else if (tag == RearMarkerTag)
        {
            col2 = true;
        }
    }

    protected override void OnFrame()
    {
        if (!WholeBusIn)
        {
            return;
        }
        if (GUI_General.Instance is { } hud)
        {
            if (hud.miniMapCanvas is not null)
            {
                hud.miniMapCanvas.Enabled = false;
            }
            if (hud.vehicleCanvas is not null)
            {
                hud.vehicleCanvas.Enabled = false;
            }
            hud.steeringTouchControl?.SetActive(false);
            // The stop is served once the whole bus stands in it, as a plain stop counts it when the bus stands still.
            BusAtStop.SetCounter(hud, 1);
        }
        PickUpPointScript.ArrivedAtPickup = true;
    }
}
