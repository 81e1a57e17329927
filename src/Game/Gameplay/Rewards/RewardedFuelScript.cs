using Rovantra.Engine.Core;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Gameplay.Rewards;

/// <summary>A fuel offer away from the pumps: a rewarded video for a third of a tank.</summary>
public sealed class RewardedFuelScript : Component
{
    public const int Kind = 2;

    public void ViewVideoAd()
    {
        RewardMarker.Record(Kind);
        MultipleAdController.Instance.ShowRewardedAd(AdContext.Other);
    }
}
