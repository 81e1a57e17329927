using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;

namespace Rovantra.Game.Menus;

/// <summary>Draws a slider as a track with a fill and a knob that follow its value.</summary>
public sealed class SliderVisual : Component
{
    public Slider? slider;
    public Image? fill;
    public UiRect? knob;
    public float width = 300f;

    protected override void OnFrame()
    {
        if (slider is null)
        {
            return;
        }
        float v = slider.Normalized;
        if (fill is not null)
        {
            fill.FillAmount = v;
        }
        if (knob is not null)
        {
            knob.Position = new Vector2(v * width, 0);
        }
    }
}
