using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;

namespace Rovantra.Game.Menus;

/// <summary>On the very first app start, marks the daily bonus's reference time.</summary>
public sealed class FirstTimeScript : Component
{
    protected override void OnCreate()
    {
        if (PreferenceStore.GetInt("FirstTime") != 1)
        {
            StoredTime.Write("DailyBonus", GameClock.Now());
            PreferenceStore.SetInt("FirstTime", 1);
        }
    }
}
