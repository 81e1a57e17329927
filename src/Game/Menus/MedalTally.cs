using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;
using Rovantra.Game.Levels;

namespace Rovantra.Game.Menus;

/// <summary>The main menu's count of the medals won over all levels, gold first.</summary>
public sealed class MedalTally : Component
{
    public Text? goldCount;
    public Text? silverCount;
    public Text? bronzeCount;

    // Medals are only won in a level, and the menu is built anew on the way back, so counting once per showing is enough.
    protected override void OnEnable()
    {
        var (bronze, silver, gold) = LevelBests.Count();
        Set(goldCount, gold);
        Set(silverCount, silver);
        Set(bronzeCount, bronze);
    }

    private static void Set(Text? label, int count)
    {
        if (label is not null)
        {
            label.Content = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
