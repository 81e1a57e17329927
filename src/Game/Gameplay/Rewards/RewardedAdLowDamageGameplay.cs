using Rovantra.Engine.Core;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Gameplay.Rewards;

/// <summary>The wreck offer: a rewarded video repairs the bus.</summary>
public sealed class RewardedAdLowDamageGameplay : Component
{
    public const int Kind = 5;

    public void ViewVideoAd()
    {
        RewardMarker.Record(Kind);
        MultipleAdController.Instance.ShowRewardedAd(AdContext.Other);
    }
}
