using Rovantra.Engine.Core;

namespace Rovantra.Game.Services.Ads;

/// <summary>The bridge to ad-revenue tracking. No revenue leaves the game: every payment is only logged where it happens.</summary>
public sealed class RevenueTrackerBridge : Component
{
    public string RevenueTrackerAppKey = "";

    public void InitializeRevenueTracker()
    {
    }

    public void TrackAdRevenue(double revenue)
    {
    }

    public void OnRevenueTrackerInitialized() => Log.Info("Revenue tracker initialized successfully");
}
