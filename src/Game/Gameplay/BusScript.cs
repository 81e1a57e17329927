using System.Collections.Generic;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Timing;
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Gameplay;

/// <summary>
/// The player's bus as the missions see it: its speed, the fuel it burns, the damage it takes, and the route
/// volumes it drives through. Speed, fuel and health are shared by every script of the level.
/// </summary>
public class BusScript : Component
{
    public const float NormalBurn = 0.00005f;
    public const float OverSpeedBurn = 0.0001f;
    public const float OverSpeedKmh = 110f;
    public const float BurnFromKmh = 2f;

    /// <summary>km/h, measured every physics step.</summary>
    public static float speed;

    /// <summary>1 = undamaged; may fall below 0.</summary>
    public static float health = 1f;

    /// <summary>1 = a full tank; may be more after a refill.</summary>
    public static float fuel;

    private static readonly Random DamageTextPicker = new();
    private static readonly Color StationRed = new(1, 0, 0, 1);
    private static readonly Color StationGreen = new(0, 1, 0, 1);

    public SceneObject? HighwayOnePortSide;
    public SceneObject? HighwayTwoAirportSide;

    private SequenceHandle? damageLabelHandle;
    private SequenceHandle? blankScreenHandle;
    private Rigidbody? body;

    /// <summary>How many hits the driver has felt (the device's vibration).</summary>
    public int HitFeedbackCount { get; private set; }

    public SequenceHandle? FuelStationSequence => blankScreenHandle;

    public static void ResetStatics()
    {
        speed = 0;
        health = 1f;
        fuel = 0;
    }

    private static GUI_General? Hud => GUI_General.Instance;

    protected override void OnCreate()
    {
        HighwayOnePortSide = SceneObject.FindWithTag("H1");
        HighwayTwoAirportSide = SceneObject.FindWithTag("H2");
        body = GetComponentInParent<Rigidbody>();
    }

    protected override void OnStart()
    {
        CallLater(nameof(HighwayOf), 1f);
        health = 1f;
        ColourFuelStation(StationRed);
    }

    protected override void OnPhysicsStep()
    {
        if (body is not null)
        {
            speed = body.Velocity.Length() * 3.6f;
        }
    }

    protected override void OnFrame()
    {
        FindHighwaysIfMissing();
        BurnFuel();
        WarnOverSpeed();
        SaveKeys.Fuel.Set(fuel);
        SaveKeys.Health.Set(health);
    }

    private void FindHighwaysIfMissing()
    {
        if (HighwayOnePortSide is null || HighwayOnePortSide.IsDestroyed)
        {
            HighwayOnePortSide = SceneObject.FindWithTag("H1");
        }
        if (HighwayTwoAirportSide is null || HighwayTwoAirportSide.IsDestroyed)
        {
            HighwayTwoAirportSide = SceneObject.FindWithTag("H2");
        }
    }

    // A paused game stops the normal burn; over-speeding burns whether paused or not.
    private static void BurnFuel()
    {
        bool paused = Hud?._fuelRunning ?? false;
        if (!paused && speed >= BurnFromKmh)
        {
            fuel -= NormalBurn;
        }
    }

    private void WarnOverSpeed()
    {
        if (speed < OverSpeedKmh)
        {
            return;
        }
        fuel -= OverSpeedBurn;
        var panel = Hud?.SpeedPanel;
        panel?.SetActive(true);
        StartSequence(HideAfter(panel, 3f));
    }

    private static IEnumerator<Wait> HideAfter(SceneObject? panel, float seconds)
    {
        yield return Wait.Seconds(seconds);
        panel?.SetActive(false);
    }

    /// <summary>Only one highway variant is drawn at a time: the airport side goes away once the level is under way.</summary>
    public void HighwayOf() => HighwayTwoAirportSide?.SetActive(false);

    /// <summary>The hit the driver feels: a short vibration (a gamepad rumble on the desktop).</summary>
    public virtual void TriggerDefault()
    {
        HitFeedbackCount++;
        Log.Debug("Bus hit: vibrate");
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var volume = other.Object;
        switch (volume.Tag)
        {
            case "HighwayOne":
                HighwayOnePortSide?.SetActive(true);
                HighwayTwoAirportSide?.SetActive(false);
                break;
            case "HighwayTwo":
                HighwayOnePortSide?.SetActive(false);
                HighwayTwoAirportSide?.SetActive(true);
                break;
            case "Water":
                GUI_General._gameOver = true;
                break;
            case "LeftTurn":
                StartSequence(Announce(SoundManager.Instance?.TurnLeftVoice));
                SceneObject.Destroy(volume);
                break;
            case "RightTurn":
                StartSequence(Announce(SoundManager.Instance?.TurnRightVoice));
                SceneObject.Destroy(volume);
                break;
            case "PPP":
                StartSequence(ParkingHint());
                SceneObject.Destroy(volume);
                break;
        }
    }

    private static IEnumerator<Wait> Announce(Engine.Audio.AudioClip? clip)
    {
        yield return Wait.Frame;
        SoundManager.Instance?.PlayOnce(clip);
    }

    private static IEnumerator<Wait> ParkingHint()
    {
        yield return Wait.Frame;
        var sprite = Hud?.parkYourBusSprite;
        sprite?.SetActive(true);
        yield return Wait.Seconds(2f);
        sprite?.SetActive(false);
    }

    protected override void OnTriggerStaying(Collider other)
    {
        var hud = Hud;
        if (other.Object.Tag != "Fuel" || hud is null)
        {
            return;
        }
        if (speed <= 0.5f && !hud._abc)
        {
            blankScreenHandle = StartSequence(FuelStation(hud));
            hud._abc = true;
        }
    }

    // The bus stands in the station bay: the bay turns green, the tank is filled behind a cover, and the
    // station closes for a minute.
    private IEnumerator<Wait> FuelStation(GUI_General hud)
    {
        ColourFuelStation(StationGreen);
        yield return Wait.Seconds(1f);
        var sounds = SoundManager.Instance;
        if (sounds is not null)
        {
            sounds._damageAlreadyPlayed = false;
        }
        hud._fillfuelPump = true;
        hud.gamePlay = false;
        hud.BlankScreenWidget?.SetActive(true);
        yield return Wait.Seconds(3f);
        SetStationVolumes(hud, false);
        hud.BlankScreenWidget?.SetActive(false);
        CallLater(nameof(ReopenFuelStation), 60f);
    }

    public void ReopenFuelStation()
    {
        var hud = Hud;
        if (hud is null)
        {
            return;
        }
        hud._abc = false;
        SetStationVolumes(hud, true);
        ColourFuelStation(StationRed);
    }

    private static void SetStationVolumes(GUI_General hud, bool shown)
    {
        foreach (var volume in hud.PetrolPumpColliderGO)
        {
            volume?.SetActive(shown);
        }
    }

    private static void ColourFuelStation(Color colour)
    {
        var hud = Hud;
        if (hud?.PetrolParkingArea is { } floor)
        {
            floor.Color = colour;
        }
        if (hud?.PetrolParkingAreaIcon is { } icon)
        {
            icon.Color = colour;
        }
    }

    protected override void OnCollisionEntered(Collision collision)
    {
        if (collision.OtherTag is "TRAFFIC" or "CITY" or "Car")
        {
            TriggerDefault();
            TakeDamage();
        }
    }

    private void TakeDamage()
    {
        var hud = Hud;
        ShowDamageLabel(hud);
        if (LevelTable.Current is { } level)
        {
            health += level.DamagePerHit;
        }
        if (hud?.healthBar is { } bar)
        {
            bar.FillAmount = health;
        }
    }

    private void ShowDamageLabel(GUI_General? hud)
    {
        if (hud is null)
        {
            return;
        }
        hud.DamageTextContainer?.SetActive(true);
        if (hud.damageLabel is not null && hud.damageText.Length > 0)
        {
            hud.damageLabel.Content = hud.damageText[DamageTextPicker.Next(hud.damageText.Length)];
        }
        damageLabelHandle = StartSequence(DamageLabel(hud));
    }

    // A later hit replaces the stored handle, so the first label's end also stops the later one.
    private IEnumerator<Wait> DamageLabel(GUI_General hud)
    {
        yield return Wait.Seconds(2f);
        hud.DamageTextContainer?.SetActive(false);
        if (hud.damageLabel is not null)
        {
            hud.damageLabel.Content = "";
        }
        StopSequence(damageLabelHandle);
    }
}
