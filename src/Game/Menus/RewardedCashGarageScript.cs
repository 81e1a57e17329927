using Rovantra.Engine.Core;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Menus;

/// <summary>The garage's "not enough cash" offer: a rewarded video for 1000 cash.</summary>
public sealed class RewardedCashGarageScript : Component
{
    public const int Kind = 6;

    public void ViewVideoAd()
    {
        RewardMarker.Record(Kind);
        MultipleAdController.Instance.ShowRewardedAd(AdContext.Other);
    }
}
