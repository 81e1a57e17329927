using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Timing;
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;
using Rovantra.Game.Gameplay.Audio;
using Rovantra.Game.Gameplay.Hud;
using Rovantra.Game.Gameplay.Servicing;
using Rovantra.Game.Gameplay.Flow;

namespace Rovantra.Game.Gameplay.Bus;

/// <summary>
/// The player's bus as the missions see it: its speed, the fuel it burns, the damage it takes, and the route
/// volumes it drives through. Speed, fuel and health are shared by every script of the level. The rules live in
/// <see cref="FuelBurn"/>, <see cref="OverSpeedWarning"/>, <see cref="BusDamage"/>, <see cref="RouteVolume"/> and <see cref="FuelStationVisit"/>.
/// </summary>
public sealed class BusScript : Component, IFuelStationSite
{
    public const float NormalBurn = FuelBurn.Normal;
    public const float OverSpeedBurn = FuelBurn.OverSpeed;
    public const float OverSpeedKmh = FuelBurn.OverSpeedKmh;
    public const float BurnFromKmh = FuelBurn.FromKmh;

    /// <summary>A knock, not a crash: felt, over before the next hit is likely.</summary>
    public const float HitRumbleStrength = 0.6f;
    public const float HitRumbleSeconds = 0.25f;

    /// <summary>km/h, measured every physics step.</summary>
    public static float speed { get => RunState.Speed; set => RunState.Speed = value; }

    /// <summary>1 = undamaged; may fall below 0.</summary>
    public static float health { get => RunState.Health; set => RunState.Health = value; }

    /// <summary>1 = a full tank; may be more after a refill.</summary>
    public static float fuel { get => RunState.Fuel; set => RunState.Fuel = value; }

    private static readonly Random DamageTextPicker = new();

    public SceneObject? HighwayOnePortSide;
    public SceneObject? HighwayTwoAirportSide;

    private SequenceHandle? damageLabelHandle;
    private SequenceHandle? blankScreenHandle;
    private Rigidbody? body;
    private readonly OverSpeedWarning overSpeed = new();

    /// <summary>How many hits the driver has felt (the device's vibration).</summary>
    public int HitFeedbackCount { get; private set; }

    public SequenceHandle? FuelStationSequence => blankScreenHandle;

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
        ColourFuelStation(FuelStationVisit.Ready);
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
        fuel -= FuelBurn.PerFrame(speed, RunState.FuelRunning, Time.Scale);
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

    private void WarnOverSpeed()
    {
        if (overSpeed.Tick(speed, Time.Delta) is { } shown)
        {
            Hud?.ShowOverSpeed(shown);
        }
    }

    /// <summary>Only one highway variant is drawn at a time: the airport side goes away once the level is under way.</summary>
    public void HighwayOf() => HighwayTwoAirportSide?.SetActive(false);

    /// <summary>The hit the driver feels: a short vibration (a gamepad rumble on the desktop, nothing without a pad).</summary>
    public void TriggerDefault()
    {
        HitFeedbackCount++;
        Input.Rumble(HitRumbleStrength, HitRumbleSeconds);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var volume = other.Object;
        var kind = RouteVolume.Of(volume.Tag);
        switch (kind)
        {
            case RouteVolumeKind.HighwayOne:
            case RouteVolumeKind.HighwayTwo:
                HighwayOnePortSide?.SetActive(kind == RouteVolumeKind.HighwayOne);
                HighwayTwoAirportSide?.SetActive(kind == RouteVolumeKind.HighwayTwo);
                break;
            case RouteVolumeKind.Water:
                GUI_General.Instance?.FailBecause(FailReason.Water);
                RunState.GameOver = true;
                break;
            case RouteVolumeKind.LeftTurn:
            case RouteVolumeKind.RightTurn:
                StartSequence(AnnounceTurn(kind == RouteVolumeKind.LeftTurn));
                break;
            case RouteVolumeKind.ParkingHint:
                StartSequence(ParkingHint());
                break;
        }
        if (RouteVolume.IsUsedUp(kind))
        {
            SceneObject.Destroy(volume);
        }
    }

    // A turn is announced only while its cue is free; the cue frees itself once the voice has finished, so two
    // announcements never talk over each other and the next turn is announced again.
    private static IEnumerator<Wait> AnnounceTurn(bool left)
    {
        yield return Wait.Frame;
        var sounds = SoundManager.Instance;
        if (sounds is null || (left ? sounds._turnLeftAlreadyPlayed : sounds._turnRightAlreadyPlayed))
        {
            yield break;
        }
        var clip = left ? sounds.TurnLeftVoice : sounds.TurnRightVoice;
        SetTurnPlayed(sounds, left, true);
        sounds.PlayOnce(clip, left ? SoundManager.TurnLeftLine : SoundManager.TurnRightLine);
        yield return Wait.Seconds(clip?.Length ?? 0f);
        SetTurnPlayed(sounds, left, false);
    }

    // A bus put away mid-announcement stops the sequence that would free the cue; free it here instead.
    protected override void OnDisable()
    {
        if (SoundManager.Instance is { } sounds)
        {
            sounds._turnLeftAlreadyPlayed = false;
            sounds._turnRightAlreadyPlayed = false;
        }
    }

    private static void SetTurnPlayed(SoundManager sounds, bool left, bool played)
    {
        if (left)
        {
            sounds._turnLeftAlreadyPlayed = played;
        }
        else
        {
            sounds._turnRightAlreadyPlayed = played;
        }
    }

    private static IEnumerator<Wait> ParkingHint()
    {
        yield return Wait.Frame;
        var hud = Hud;
        hud?.ShowParkingHint(true);
        yield return Wait.Seconds(2f);
        hud?.ShowParkingHint(false);
    }

    protected override void OnTriggerStaying(Collider other)
    {
        var hud = Hud;
        if (other.Object.Tag != "Fuel" || hud is null)
        {
            return;
        }
        if (FuelStationVisit.ShouldStart(speed, hud._abc))
        {
            blankScreenHandle = StartSequence(FuelStationVisit.Run(this));
            hud._abc = true;
        }
    }

    public void ReopenFuelStation()
    {
        var hud = Hud;
        if (hud is null)
        {
            return;
        }
        hud._abc = false;
        FuelStationVisit.Reopen(this);
    }

    void IFuelStationSite.ColourStation(Color colour) => ColourFuelStation(colour);

    void IFuelStationSite.FillTank()
    {
        var sounds = SoundManager.Instance;
        if (sounds is not null)
        {
            sounds._damageAlreadyPlayed = false;
        }
        if (Hud is { } hud)
        {
            hud._fillfuelPump = true;
            hud.gamePlay = false;
        }
    }

    void IFuelStationSite.Cover(bool shown) => Hud?.BlankScreenWidget?.SetActive(shown);

    void IFuelStationSite.OpenPumps(bool open)
    {
        if (Hud is not { } hud)
        {
            return;
        }
        foreach (var volume in hud.PetrolPumpColliderGO)
        {
            volume?.SetActive(open);
        }
    }

    void IFuelStationSite.ReopenAfter(float seconds) => CallLater(nameof(ReopenFuelStation), seconds);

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
        if (BusDamage.IsHit(collision.OtherTag))
        {
            TriggerDefault();
            TakeDamage();
        }
    }

    private void TakeDamage()
    {
        var hud = Hud;
        ShowDamageLabel(hud);
        health = BusDamage.AfterHit(health, LevelTable.Current);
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
