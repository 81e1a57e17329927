using Rovantra.Engine.Core;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Menus;

/// <summary>On the very first app start, marks the daily bonus's reference time.</summary>
public sealed class FirstTimeScript : Component
{
    protected override void OnCreate()
    {
        if (SaveKeys.FirstStart.Get() != 1)
        {
            StoredTime.Write(SaveKeys.DailyBonus, GameClock.Now());
            SaveKeys.FirstStart.Set(1);
        }
    }
}
