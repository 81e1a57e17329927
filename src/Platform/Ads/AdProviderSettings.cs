namespace Rovantra.Platform.Ads;

/// <summary>
/// How a simulated provider behaves: the share of loads that fill, how long a load and the start take (real
/// seconds, so a paused game still gets its advertisements), and the seed of its dice, fixed in tests.
/// </summary>
public sealed class AdProviderSettings
{
    public double FillRate { get; set; } = 0.9;
    public float LoadSeconds { get; set; } = 1.5f;
    public float InitSeconds { get; set; } = 0.5f;

    /// <summary>Null picks a seed from the clock.</summary>
    public int? Seed { get; set; }

    /// <summary>Set, every load fills (true) or fails (false) whatever the dice say; null lets the dice decide.</summary>
    public bool? FillOverride { get; set; }

    /// <summary>The next show fails to display once, as a broken creative would.</summary>
    public bool FailNextDisplay { get; set; }

    /// <summary>How long a full-screen card stays before it may be closed (a rewarded card pays after it).</summary>
    public float InterstitialCountdown { get; set; } = 3f;
    public float RewardedCountdown { get; set; } = 5f;

    /// <summary>An app-open advertisement loaded longer ago than this is stale and not shown.</summary>
    public double AppOpenExpirySeconds { get; set; } = 4 * 3600;

    public void CopyFrom(AdProviderSettings other)
    {
        FillRate = other.FillRate;
        LoadSeconds = other.LoadSeconds;
        InitSeconds = other.InitSeconds;
        Seed = other.Seed;
        FillOverride = other.FillOverride;
        FailNextDisplay = other.FailNextDisplay;
        InterstitialCountdown = other.InterstitialCountdown;
        RewardedCountdown = other.RewardedCountdown;
        AppOpenExpirySeconds = other.AppOpenExpirySeconds;
    }
}
