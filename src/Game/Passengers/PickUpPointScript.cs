using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Platform.Minimap;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Audio;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Passengers;

/// <summary>
/// A bus stop. Once the bus stands still in its bay the stop takes the wheel from the driver, holds the clock, counts
/// the stop and calls the waiting passengers over (the shared <see cref="ArrivedAtPickup"/>); the bus is pinned
/// 0.75 s later. Leaving the bay lets them wait again and the clock run.
/// </summary>
public sealed class PickUpPointScript : Component, IRouteHold
{
    /// <summary>How long after the bus first stands still it is pinned in place, seconds.</summary>
    public const float FreezeDelay = 0.75f;

    /// <summary>At or below this the bus stands still, km/h.</summary>
    public const float StandingKmh = 0.5f;

    /// <summary>The bus stands at a stop: every waiting passenger walks to it.</summary>
    public static bool ArrivedAtPickup;

    public SceneObject? EffectOfPickUp;

    public MapItem? thisPickupIcon;

    private bool freezePending;

    /// <summary>The bus waits here until the stop makes way for the destination and the driver has the bus back.</summary>
    public bool HoldsBus => Object.ActiveInHierarchy || !BusAtStop.DriverHasControl(GUI_General.Instance?.activePlayerBus);

    internal static void ResetRun() => ArrivedAtPickup = false;

    protected override void OnCreate() => thisPickupIcon ??= GetComponentInChildren<MapItem>(includeInactive: true);

    protected override void OnStart() => ArrivedAtPickup = false;

    protected override void OnEnable()
    {
        if (thisPickupIcon is not null)
        {
            thisPickupIcon.Enabled = true;
        }
    }

    protected override void OnDisable()
    {
        if (thisPickupIcon is not null)
        {
            thisPickupIcon.Enabled = false;
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (BusAtStop.IsBus(other))
        {
            EffectOfPickUp?.SetActive(false);
        }
    }

    protected override void OnTriggerStaying(Collider other)
    {
        if (!BusAtStop.IsBus(other) || BusScript.speed > StandingKmh)
        {
            return;
        }
        ArrivedAtPickup = true;
        if (SoundManager.Instance is { } sounds && !sounds._departureAlreadyPlayed)
        {
            sounds.PlayOnce(sounds.DepartureVoice);
            sounds._departureAlreadyPlayed = true;
        }
        var hud = GUI_General.Instance;
        if (hud is null)
        {
            return;
        }
        hud.gamePlay = true;
        BusAtStop.SetDriving(hud.activePlayerBus, false);
        BusAtStop.HideDrivingAids(hud);
        BusAtStop.SetCounter(hud, 1);
        // One freeze waits at a time: the bus is pinned 0.75 s after it first stood still, and again while it stands.
        if (!freezePending)
        {
            freezePending = true;
            CallLater(nameof(freez), FreezeDelay);
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        ArrivedAtPickup = false;
        if (GUI_General.Instance is { } hud)
        {
            hud.gamePlay = false;
        }
        EffectOfPickUp?.SetActive(true);
    }

    /// <summary>Pins the bus still, unless the driver has it back by now: a freeze asked for while people were
    /// boarding must not catch the bus once it has been handed back.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Called by this name, as every stop's freeze is.")]
    public void freez()
    {
        freezePending = false;
        var bus = GUI_General.Instance?.activePlayerBus;
        if (!BusAtStop.DriverHasControl(bus))
        {
            BusAtStop.SetFrozen(bus, true);
        }
    }
}
