using Rovantra.Engine.Core;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Gameplay.Rewards;

/// <summary>The HUD's fuel offer: a rewarded video for a third of a tank.</summary>
public sealed class RewardedFuelGameScript : Component
{
    public const int Kind = 2;

    public void ViewVideoAd()
    {
        RewardMarker.Record(Kind);
        MultipleAdController.Instance.ShowRewardedAd(AdContext.Other);
    }
}
