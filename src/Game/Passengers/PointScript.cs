using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Game.Shared;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Passengers;

/// <summary>
/// A point on a passenger route. A pick-up point shows one of its people, picked at random each time it comes on;
/// passing through at speed gives the driver the on-screen controls back and takes the minimap off until the bus
/// has passed.
/// </summary>
public sealed class PointScript : Component
{
    /// <summary>Faster than this the bus is passing through, km/h.</summary>
    public const float PassingKmh = 2f;

    public const float FadeSeconds = 2f;

    /// <summary>Picks which of the point's people is shown; the game's own dice unless a test sets them.</summary>
    public static Func<int, int> Pick = Random.Shared.Next;

    public SceneObject? playerBus;
    public SceneObject?[] passengers = [];
    public bool pickUpPoint;
    public bool Arrived;

    private bool once;
    private bool tookMiniMap;

    protected override void OnEnable()
    {
        if (pickUpPoint && passengers.Length > 0)
        {
            foreach (var p in passengers)
            {
                p?.SetActive(false);
            }
            passengers[Pick(passengers.Length)]?.SetActive(true);
        }
        once = false;
    }

    protected override void OnStart() => Arrived = false;

    protected override void OnTriggerEntered(Collider other)
    {
        if (BusAtStop.IsBus(other))
        {
            playerBus = other.Object;
        }
    }

    protected override void OnTriggerStaying(Collider other)
    {
        if (!BusAtStop.IsBus(other) || BusScript.speed <= PassingKmh || once)
        {
            return;
        }
        Arrived = true;
        if (GUI_General.Instance is { } hud)
        {
            if (hud.vehicleCanvas is not null)
            {
                hud.vehicleCanvas.Enabled = true;
            }
            if (SaveKeys.Control.Get() == BusAtStop.SteeringWheelScheme)
            {
                hud.steeringTouchControl?.SetActive(true);
            }
            if (hud.miniMapCanvas is { Enabled: true } map)
            {
                map.Enabled = false;
                tookMiniMap = true;
            }
        }
        once = true;
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (BusAtStop.IsBus(other))
        {
            Arrived = false;
            GiveMiniMapBack();
        }
    }

    // The map makes way for the sight only while the bus is passing it; it comes back once the sight is behind.
    private void GiveMiniMapBack()
    {
        if (!tookMiniMap)
        {
            return;
        }
        tookMiniMap = false;
        if (GUI_General.Instance?.miniMapCanvas is { } map)
        {
            map.Enabled = true;
        }
    }

    public void PlayFade()
    {
        GUI_General.Instance?.fadeSprite?.SetActive(true);
        CallLater(nameof(ReverseFade), FadeSeconds);
    }

    public void ReverseFade() => GUI_General.Instance?.fadeSprite?.SetActive(false);
}
