using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Gameplay.Cargo;

/// <summary>
/// The city's unloading bay, shown only once the truck is loaded. Stand still in it and the clock stops, the
/// driver hands over, and five seconds later the cargo is delivered: the counter reads 2 and the level is won.
/// Once the truck has stood there, driving on does not call it off.
/// </summary>
public sealed class LevelFourUnloadingScript : Component
{
    public const float UnloadSeconds = 5f;
    public const float StandingKmh = 0.5f;

    public float ParkingTwoTimer;
    public SceneObject? ParkingSprite;
    public Image? ParkingBar;
    public SceneObject? EffectOfUnLoading;
    public SceneObject? UnLoadingPlace;

    private bool parkedUnloading;
    private bool delivered;

    public bool Unloading => parkedUnloading;

    protected override void OnStart() => parkedUnloading = false;

    protected override void OnTriggerStaying(Collider other)
    {
        if (other.Object.Tag != "Player" || BusScript.speed >= StandingKmh)
        {
            return;
        }
        parkedUnloading = true;
        if (GUI_General.Instance is { } hud)
        {
            hud.gamePlay = true;
        }
    }

    protected override void OnFrame()
    {
        if (!parkedUnloading)
        {
            return;
        }
        EffectOfUnLoading?.SetActive(false);
        if (!delivered)
        {
            ParkingSprite?.SetActive(true);
            CargoDriving.TakeControl();
        }
        ParkingTwoTimer += Time.Delta;
        if (ParkingBar is not null)
        {
            ParkingBar.FillAmount = Math.Clamp(ParkingTwoTimer / UnloadSeconds, 0f, 1f);
        }
        if (ParkingTwoTimer < UnloadSeconds)
        {
            return;
        }
        delivered = true;
        CargoDriving.Count(2);
        ParkingSprite?.SetActive(false);
        // The win is asked for on every later frame while this runs; the HUD honours the first.
        GUI_General._gameComplete = true;
        UnLoadingPlace?.SetActive(false);
    }
}
