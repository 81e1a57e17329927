using Rovantra.Engine.Core;
using Rovantra.Engine.UI;
using Rovantra.Game.Shared;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.Gameplay.Flow;

namespace Rovantra.Game.Gameplay.Hud;

/// <summary>The gear selector beside the speedometer: D, N or R, with R in the warning colour so reversing is never a surprise.</summary>
public sealed class GearIndicator : Component
{
    public Text? text;
    private VehicleController? vehicle;
    private GearSelector? shown;

    public static string Letter(GearSelector selector) => selector switch
    {
        GearSelector.Reverse => "R",
        GearSelector.Neutral => "N",
        _ => "D",
    };

    protected override void OnFrame()
    {
        if (vehicle is null || vehicle.Object.IsDestroyed)
        {
            vehicle = GamePlayScript.Instance.CreatedBus?.GetComponent<VehicleController>();
            shown = null;
        }
        if (text is null || vehicle is null || shown == vehicle.Selector)
        {
            return;
        }
        var selector = vehicle.Selector;
        shown = selector;
        text.Content = Letter(selector);
        text.Color = selector == GearSelector.Reverse ? Palette.Warning : Palette.Text;
    }
}
