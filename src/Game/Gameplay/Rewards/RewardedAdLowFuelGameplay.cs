using Rovantra.Engine.Core;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Gameplay.Rewards;

/// <summary>The empty-tank offer: a rewarded video refuels the bus and the clock runs again.</summary>
public sealed class RewardedAdLowFuelGameplay : Component
{
    public const int Kind = 4;

    public void ViewVideoAd()
    {
        RewardMarker.Record(Kind);
        MultipleAdController.Instance.ShowRewardedAd(AdContext.Other);
    }
}
