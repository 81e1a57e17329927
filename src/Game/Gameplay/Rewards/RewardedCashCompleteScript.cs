using Rovantra.Engine.Core;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Gameplay.Rewards;

/// <summary>The level-complete offer: a rewarded video pays the level's earnings once more.</summary>
public sealed class RewardedCashCompleteScript : Component
{
    public const int Kind = 9;

    public void ViewVideoAd()
    {
        RewardMarker.Record(Kind);
        MultipleAdController.Instance.ShowRewardedAd(AdContext.Other);
    }
}
