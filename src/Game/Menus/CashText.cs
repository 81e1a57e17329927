using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Menus;

/// <summary>Keeps a text showing the player's cash (or another whole-number key) as plain digits.</summary>
public sealed class CashText : Component
{
    public PrefKey<int> key = SaveKeys.Cash;
    private Text? text;
    private int shown = int.MinValue;

    protected override void OnEnable() => text ??= GetComponent<Text>();

    protected override void OnFrame()
    {
        int value = key.Get();
        if (text is not null && value != shown)
        {
            shown = value;
            text.Content = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
