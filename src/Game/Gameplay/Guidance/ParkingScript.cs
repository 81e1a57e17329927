using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Timing;
using Rovantra.Game.City;
using Rovantra.Engine.UI;
using Rovantra.Game.Gameplay.Hud;
using Rovantra.Game.Gameplay.Bus;

namespace Rovantra.Game.Gameplay.Guidance;

/// <summary>
/// A parking bay at the end of a parking or reach level: the bus has to stand still inside it for five seconds.
/// While it stands there the clock is held, the camera circles the bus and the parking bar fills; leaving at a
/// real speed drains the bar again at the same rate, creeping out below 1 km/h does not.
/// </summary>
public sealed class ParkingScript : Component
{
    public const float ParkSeconds = 5f;
    public const float StandingKmh = 0.5f;
    public const float LeavingKmh = 1f;

    private bool parked;

    /// <summary>Seconds the bus has stood in the bay (drained while it is away).</summary>
    public float parkingTimer;

    /// <summary>The parking progress display.</summary>
    public SceneObject? parkingSprite;

    public Image? parkingBar;

    /// <summary>The bay's highlight, hidden once the bus is in.</summary>
    public SceneObject? effectOnParking;

    public bool Parked => parked;

    private static GUI_General? Hud => GUI_General.Instance;

    private static bool IsBus(Collider other) => other.Object.Tag == CityTags.Player;

    protected override void OnTriggerEntered(Collider other)
    {
        if (IsBus(other))
        {
            effectOnParking?.SetActive(false);
        }
    }

    protected override void OnTriggerStaying(Collider other)
    {
        if (!IsBus(other) || BusScript.speed >= StandingKmh)
        {
            return;
        }
        parked = true;
        GUI_General.ParkingAreaCounter = 1;
        var hud = Hud;
        if (hud is null)
        {
            return;
        }
        if (hud.ParkingRemainingLabel is not null)
        {
            hud.ParkingRemainingLabel.Content = GUI_General.ParkingAreaCounter.ToString(CultureInfo.InvariantCulture);
        }
        OrbitCamera(hud);
        hud.gamePlay = true;
    }

    // The bus is shown off from all sides while it stands; a camera the player picked hands over to the main one first.
    private void OrbitCamera(GUI_General hud)
    {
        var main = hud.MainCamera;
        if (main is null)
        {
            return;
        }
        if (main.ActiveSelf)
        {
            FollowCamera.Orbit(main);
            return;
        }
        main.SetActive(true);
        FollowCamera.SetChase(main, true);
        hud.activePlayerCamera = main;
        hud.CameraOfDelay();
        CallLater(() => FollowCamera.Orbit(main), 1f);
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (!IsBus(other))
        {
            return;
        }
        var hud = Hud;
        if (BusScript.speed >= LeavingKmh)
        {
            parked = false;
            if (hud is not null)
            {
                hud.gamePlay = false;
            }
        }
        FollowCamera.Chase(hud?.MainCamera);
    }

    protected override void OnFrame()
    {
        if (parked)
        {
            FillWhileParked();
        }
        else
        {
            DrainWhileAway();
        }
    }

    private void FillWhileParked()
    {
        effectOnParking?.SetActive(false);
        parkingTimer += Time.Delta;
        SetBar(parkingTimer / ParkSeconds);
        // The bar shows while it fills and stays hidden once full: shown and hidden again on the same frame, it
        // woke the whole interface every frame the bus stood in a finished bay.
        bool full = parkingTimer >= ParkSeconds;
        parkingSprite?.SetActive(!full);
        // Asked for again each frame until the level ends (a win refused for stops still to do comes once they are
        // done), and no more after: each later request muted the alarms, which the low-fuel warning raised again.
        if (full && Hud is not { once: true })
        {
            GUI_General._gameComplete = true;
        }
    }

    private void DrainWhileAway()
    {
        parkingTimer -= Time.Delta;
        if (parkingTimer <= 0)
        {
            parkingTimer = 0;
            parkingSprite?.SetActive(false);
        }
        SetBar(parkingTimer / ParkSeconds);
    }

    private void SetBar(float fill)
    {
        if (parkingBar is not null)
        {
            parkingBar.FillAmount = fill;
        }
    }
}
