using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Engine.UI;

namespace Rovantra.Game.Menus;

/// <summary>Keeps a text showing the player's cash (or another whole-number key) as plain digits.</summary>
public sealed class CashText : Component
{
    public string key = "CASH";
    private Text? text;
    private int shown = int.MinValue;

    protected override void OnEnable() => text ??= GetComponent<Text>();

    protected override void OnFrame()
    {
        int value = PreferenceStore.GetInt(key);
        if (text is not null && value != shown)
        {
            shown = value;
            text.Content = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
