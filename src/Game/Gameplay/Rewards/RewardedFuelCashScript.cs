using Rovantra.Engine.Core;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Gameplay.Rewards;

/// <summary>The big offer: a rewarded video for 1000 cash and three full tanks.</summary>
public sealed class RewardedFuelCashScript : Component
{
    public const int Kind = 3;

    public void ViewVideoAd()
    {
        RewardMarker.Record(Kind);
        MultipleAdController.Instance.ShowRewardedAd(AdContext.Other);
    }
}
