using Rovantra.Engine.Core;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Gameplay.Rewards;

/// <summary>The HUD's cash offer: a rewarded video for 1000 cash.</summary>
public sealed class RewardedCashGameplayScript : Component
{
    public const int Kind = 7;

    public void ViewVideoAd()
    {
        RewardMarker.Record(Kind);
        MultipleAdController.Instance.ShowRewardedAd(AdContext.Other);
    }
}
