using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;
using Rovantra.Game.City;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Gameplay.Cargo;

/// <summary>
/// The port's loading bay. Stand the truck still in it for five seconds and the driver hands over: the screen
/// fades for five seconds, then the lid swings open, the forklift goes to work and the loading bar fills for five
/// seconds. Loaded, the lid shuts, the city's unloading bay appears with its map marker, the counter reads 1 and
/// an alert sends the driver on. Driving off before the five seconds are up drains the standing bar again.
/// </summary>
public sealed class LevelFourLoadingScript : Component, IRouteHold
{
    public const float StandSeconds = 5f;
    public const float FadeSeconds = 5f;
    public const float LoadSeconds = 5f;

    /// <summary>The standing bar fills over five seconds but drains against three, so it jumps up as the truck leaves.</summary>
    public const float DrainDivisor = 3f;

    public const float StandingKmh = 0.5f;
    public const float LidOpenDegrees = 175f;
    public const float ForkliftDelay = 1f;
    public const float AlertSeconds = 1f;

    /// <summary>The game runs at half speed while the alert is up, unless the pause holds it stopped.</summary>
    public const float AlertScale = 0.5f;
    public const string CargoAlert = "Move to Drop Point and Deliver Cargo!";

    /// <summary>The fade is over and loading runs (and stays true afterwards).</summary>
    public static bool _isLoaded;

    public float ParkingOneTimer;
    public SceneObject? ParkingSprite;
    public Image? ParkingBar;
    public float LoadingTimer;
    public SceneObject? LoadingSprite;
    public Image? LoadingBar;
    public float FadeTimer;
    public SceneObject? FadeSprite;
    public SceneObject? EffectOfLoading;
    public SceneObject? LoadingPlace;
    public SceneObject? EffectOfUnLoading;
    public SceneObject? UnLoadingPlace;

    /// <summary>The forklift; its animator runs only while the truck is loaded.</summary>
    public SceneObject? ForkLifter;

    public SceneObject? BusLid;
    public SceneObject? MinimapIconLoading;
    public SceneObject? MinimapIconUnLoading;

    private bool parkedLoading;
    private bool faded;
    private bool once;
    private bool forkliftCalled;

    /// <summary>Loading is complete: the counter reads 1 and the unloading bay is open.</summary>
    public bool LoadingComplete { get; private set; }

    public bool Standing => parkedLoading;

    public bool HoldsBus => !LoadingComplete;

    private ForkliftAnimator? Animator => ForkLifter?.GetComponent<ForkliftAnimator>();

    internal static void ResetRun() => _isLoaded = false;

    protected override void OnCreate() => BusLid = SceneObject.FindWithTag(BusFactory.LidTag);

    protected override void OnStart()
    {
        parkedLoading = false;
        _isLoaded = false;
        faded = false;
        FadeTimer = FadeSeconds;
        SetAnimator(false);
    }

    protected override void OnTriggerStaying(Collider other)
    {
        if (other.Object.Tag == CityTags.Player && BusScript.speed < StandingKmh)
        {
            parkedLoading = true;
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.Object.Tag == CityTags.Player && BusScript.speed >= StandingKmh)
        {
            parkedLoading = false;
        }
    }

    protected override void OnFrame()
    {
        if (BusLid is null || BusLid.IsDestroyed)
        {
            BusLid = SceneObject.FindWithTag(BusFactory.LidTag);
        }
        // Each stage's closing actions run once: the truck is held from the end of standing until it is loaded,
        // and given back once, so the unloading bay can hold it again later.
        if (parkedLoading && !faded)
        {
            Stand();
        }
        if (faded && !_isLoaded)
        {
            Fade();
        }
        if (_isLoaded && !LoadingComplete)
        {
            Load();
        }
        if (!parkedLoading)
        {
            Drain();
        }
    }

    private void Stand()
    {
        EffectOfLoading?.SetActive(false);
        ParkingSprite?.SetActive(true);
        ParkingOneTimer += Time.Delta;
        SetBar(ParkingBar, ParkingOneTimer / StandSeconds);
        if (ParkingOneTimer < StandSeconds)
        {
            return;
        }
        ParkingSprite?.SetActive(false);
        SetBar(ParkingBar, 0f);
        CargoDriving.TakeControl();
        faded = true;
    }

    private void Fade()
    {
        if (FadeTimer > 0f)
        {
            FadeTimer -= Time.Delta;
            if (!once)
            {
                once = true;
                FadeSprite?.SetActive(true);
            }
            return;
        }
        FadeSprite?.SetActive(false);
        _isLoaded = true;
    }

    private void Load()
    {
        LoadingSprite?.SetActive(true);
        SetLid(LidOpenDegrees);
        if (!forkliftCalled)
        {
            forkliftCalled = true;
            CallLater(nameof(StartForklift), ForkliftDelay);
        }
        LoadingTimer += Time.Delta;
        SetBar(LoadingBar, LoadingTimer / LoadSeconds);
        if (LoadingTimer >= LoadSeconds)
        {
            Complete();
        }
    }

    public void StartForklift()
    {
        if (!LoadingComplete)
        {
            SetAnimator(true);
        }
    }

    private void Complete()
    {
        LoadingComplete = true;
        LoadingSprite?.SetActive(false);
        LoadingPlace?.SetActive(false);
        EffectOfUnLoading?.SetActive(true);
        UnLoadingPlace?.SetActive(true);
        CargoDriving.Count(1);
        SetLid(0f);
        SetAnimator(false);
        StartSequence(Alert());
        CargoDriving.GiveControlBack();
        MinimapIconLoading?.SetActive(false);
        MinimapIconUnLoading?.SetActive(true);
    }

    private void Drain()
    {
        if (!LoadingComplete)
        {
            EffectOfLoading?.SetActive(true);
        }
        ParkingOneTimer -= Time.Delta;
        SetBar(ParkingBar, ParkingOneTimer / DrainDivisor);
        if (ParkingOneTimer <= 0f)
        {
            ParkingOneTimer = 0f;
            ParkingSprite?.SetActive(false);
        }
    }

    private IEnumerator<Wait> Alert()
    {
        yield return Wait.Frame;
        var hud = GUI_General.Instance;
        var slow = Time.Owner.Slow(AlertScale);
        hud?.AlertOrCautionPanel?.SetActive(true);
        if (hud?.AlertOrCautionLabel is { } label)
        {
            label.Content = CargoAlert;
        }
        yield return Wait.Seconds(AlertSeconds);
        Time.Owner.Restore(slow);
        hud?.AlertOrCautionPanel?.SetActive(false);
        if (hud?.AlertOrCautionLabel is { } cleared)
        {
            cleared.Content = "";
        }
    }

    private void SetLid(float degrees)
    {
        if (BusLid is not null)
        {
            BusLid.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);
        }
    }

    private void SetAnimator(bool on)
    {
        if (Animator is { } animator)
        {
            animator.Enabled = on;
        }
    }

    private static void SetBar(Image? bar, float fill)
    {
        if (bar is not null)
        {
            bar.FillAmount = Math.Clamp(fill, 0f, 1f);
        }
    }
}
