using System.Numerics;
using Rovantra.Engine.Core;

namespace Rovantra.Platform.Ads;

/// <summary>
/// A simulated advertising SDK. Loads take real time and fill by the provider's dice; a full-screen show opens a
/// card over the game, banners and the medium rectangle are drawn where they were placed. Every event is raised
/// on the main thread, from the frame loop.
/// </summary>
public abstract class AdProvider : Component
{
    private readonly Dictionary<string, AdUnit> units = new();
    private readonly List<AdUnit> loading = new();
    private Random dice = new();
    private double initialisesAt = double.NaN;
    private int creatives;

    public abstract string NetworkName { get; }
    public AdProviderSettings Settings { get; private set; } = new();
    public bool IsInitialized { get; private set; }

    /// <summary>The unit whose card is on screen, or null.</summary>
    public string? ShowingUnit { get; private set; }

    public event Action? Initialized;
    public event Action<AdInfo>? Loaded;
    public event Action<string, AdFormat, AdError>? LoadFailed;
    public event Action<AdInfo>? Displayed;
    public event Action<AdInfo>? Hidden;
    public event Action<AdInfo, AdError>? DisplayFailed;
    public event Action<AdInfo>? RewardEarned;
    public event Action<AdInfo>? RevenuePaid;
    public event Action<AdInfo>? Clicked;

    internal Dictionary<string, AdUnit>.ValueCollection Units => units.Values;

    /// <summary>Whether the unit was ever asked for (and not destroyed since).</summary>
    public bool HasUnit(string unitId) => units.ContainsKey(unitId);

    protected void Configure(AdProviderSettings settings)
    {
        Settings = settings;
        dice = settings.Seed is int seed ? new Random(seed) : new Random();
    }

    /// <summary>Starts the SDK; <see cref="Initialized"/> follows after the start-up time. Asking again raises it again.</summary>
    public void InitializeSdk()
    {
        if (IsInitialized)
        {
            initialisesAt = World.Clock.RealTime;
            return;
        }
        BeforeInitialize(() => initialisesAt = World.Clock.RealTime + Settings.InitSeconds);
    }

    /// <summary>Runs before the start is timed; the second provider asks for consent here.</summary>
    protected virtual void BeforeInitialize(Action proceed) => proceed();

    public void Load(string unitId, AdFormat format)
    {
        var unit = Unit(unitId, format);
        if (!IsInitialized)
        {
            LoadFailed?.Invoke(unitId, format, new AdError(AdErrorCode.NotInitialized, "the SDK is not initialised"));
            return;
        }
        if (unit.State is AdUnitState.Loading or AdUnitState.Showing)
        {
            return;
        }
        unit.State = AdUnitState.Loading;
        unit.CompletesAt = World.Clock.RealTime + Settings.LoadSeconds;
        loading.Add(unit);
    }

    public bool IsReady(string unitId) => units.TryGetValue(unitId, out var u) && u.State == AdUnitState.Ready;

    /// <summary>Seconds since the unit's advertisement arrived, or infinity when it holds none.</summary>
    public double AgeOf(string unitId) =>
        units.TryGetValue(unitId, out var u) && u.State == AdUnitState.Ready ? World.Clock.RealTime - u.LoadedAt : double.PositiveInfinity;

    /// <summary>Opens the unit's full-screen card. A unit with nothing ready reports a display failure.</summary>
    public void Show(string unitId)
    {
        if (!units.TryGetValue(unitId, out var unit) || unit.State != AdUnitState.Ready)
        {
            DisplayFailed?.Invoke(Info(unitId, unit?.Format ?? AdFormat.Interstitial), new AdError(AdErrorCode.AdNotReady, "no advertisement is loaded"));
            return;
        }
        if (ShowingUnit is not null)
        {
            DisplayFailed?.Invoke(Info(unit), new AdError(AdErrorCode.AlreadyShowing, "another advertisement is on screen"));
            return;
        }
        if (ConsentForm.Open is not null)
        {
            // A card never opens under the privacy question: its countdown would run out unseen.
            DisplayFailed?.Invoke(Info(unit), new AdError(AdErrorCode.AlreadyShowing, "the privacy question is on screen"));
            return;
        }
        if (Settings.FailNextDisplay)
        {
            Settings.FailNextDisplay = false;
            unit.State = AdUnitState.Empty;
            DisplayFailed?.Invoke(Info(unit), new AdError(AdErrorCode.DisplayFailed, "the advertisement could not be drawn"));
            return;
        }
        unit.State = AdUnitState.Showing;
        ShowingUnit = unit.Id;
        float countdown = unit.Format == AdFormat.Rewarded ? Settings.RewardedCountdown : Settings.InterstitialCountdown;
        AdCard.Open(this, unit.Id, unit.Format, AdCreative.Pick(unit.Creative), countdown);
        Displayed?.Invoke(Info(unit));
        RevenuePaid?.Invoke(Info(unit));
    }

    /// <summary>The card was closed; a rewarded one pays only when its countdown had run out.</summary>
    internal void CardClosed(string unitId, bool countdownDone)
    {
        if (!units.TryGetValue(unitId, out var unit))
        {
            return;
        }
        ShowingUnit = null;
        unit.State = AdUnitState.Empty;
        if (unit.Format == AdFormat.Rewarded && countdownDone)
        {
            RewardEarned?.Invoke(Info(unit));
        }
        Hidden?.Invoke(Info(unit));
    }

    internal void CardClicked(string unitId)
    {
        if (units.TryGetValue(unitId, out var unit))
        {
            Clicked?.Invoke(Info(unit));
        }
    }

    // ---- banners and the medium rectangle ----

    /// <summary>Makes a banner (or medium rectangle) unit at a position and starts its load; it shows once asked to.</summary>
    public void CreateBanner(string unitId, AdPosition position, AdFormat format = AdFormat.Banner)
    {
        var unit = Unit(unitId, format);
        unit.Position = position;
        unit.Visible = false;
        unit.State = AdUnitState.Empty;
        loading.Remove(unit);
        Load(unitId, format);
    }

    public void ShowBanner(string unitId)
    {
        if (units.TryGetValue(unitId, out var unit))
        {
            unit.Visible = true;
            AdBannerLayer.Ensure(this);
        }
    }

    /// <summary>
    /// Moves a banner or medium rectangle away from its position's anchor point by <paramref name="offset"/> layout
    /// units, so it sits in the slot a screen keeps free for it.
    /// </summary>
    public void SetBannerOffset(string unitId, Vector2 offset)
    {
        if (units.TryGetValue(unitId, out var unit))
        {
            unit.Offset = offset;
        }
    }

    public Vector2? OffsetOf(string unitId) => units.TryGetValue(unitId, out var u) ? u.Offset : null;

    public void HideBanner(string unitId)
    {
        if (units.TryGetValue(unitId, out var unit))
        {
            unit.Visible = false;
        }
    }

    public void DestroyBanner(string unitId)
    {
        if (units.Remove(unitId, out var unit))
        {
            loading.Remove(unit);
        }
    }

    /// <summary>A banner that is loaded and asked to show: what the player sees.</summary>
    public bool IsBannerShowing(string unitId) =>
        units.TryGetValue(unitId, out var u) && u.Visible && u.State == AdUnitState.Ready;

    public AdPosition? PositionOf(string unitId) => units.TryGetValue(unitId, out var u) ? u.Position : null;

    // ---- the frame loop ----

    protected override void OnFrame()
    {
        double now = World.Clock.RealTime;
        if (!double.IsNaN(initialisesAt) && now >= initialisesAt)
        {
            initialisesAt = double.NaN;
            IsInitialized = true;
            Initialized?.Invoke();
        }
        for (int i = loading.Count - 1; i >= 0; i--)
        {
            var unit = loading[i];
            if (now < unit.CompletesAt)
            {
                continue;
            }
            loading.RemoveAt(i);
            if (unit.State != AdUnitState.Loading)
            {
                continue;
            }
            bool fills = Settings.FillOverride ?? dice.NextDouble() < Settings.FillRate;
            if (fills)
            {
                unit.State = AdUnitState.Ready;
                unit.LoadedAt = now;
                unit.Creative = creatives++;
                Loaded?.Invoke(Info(unit));
            }
            else
            {
                unit.State = AdUnitState.Empty;
                LoadFailed?.Invoke(unit.Id, unit.Format, new AdError(AdErrorCode.NoFill, "no advertisement to fill the request"));
            }
        }
    }

    private AdUnit Unit(string unitId, AdFormat format)
    {
        if (!units.TryGetValue(unitId, out var unit))
        {
            unit = new AdUnit(unitId, format);
            units[unitId] = unit;
        }
        unit.Format = format;
        return unit;
    }

    private AdInfo Info(AdUnit unit) => Info(unit.Id, unit.Format);

    private AdInfo Info(string unitId, AdFormat format) => new(unitId, format, NetworkName, format == AdFormat.Banner ? 0.0004 : 0.004);
}
