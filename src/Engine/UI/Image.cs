using Rovantra.Engine.Rendering;

namespace Rovantra.Engine.UI;

/// <summary>A coloured panel or picture, optionally with a fill amount (bars, radial timers).</summary>
public sealed class Image : UiElement
{
    private float fillAmount = 1f;

    public Texture? Sprite { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in layout units for panels drawn without a sprite.</summary>
    public float CornerRadius { get; set; }

    public bool PreserveAspect { get; set; }
}
