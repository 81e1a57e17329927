using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;

namespace Rovantra.Game.Gameplay.Cargo;

/// <summary>An overlay that darkens gradually each time it is shown, instead of cutting to black.</summary>
public sealed class FadeIn : Component
{
    /// <summary>Seconds from clear to the overlay's full darkness.</summary>
    public float Seconds = 0.6f;

    private Image? image;
    private float fullAlpha = 1f;
    private float shownFor;

    protected override void OnCreate()
    {
        image = GetComponent<Image>();
        if (image is not null)
        {
            fullAlpha = image.Color.A;
        }
    }

    protected override void OnEnable()
    {
        shownFor = 0f;
        Apply();
    }

    protected override void OnFrame()
    {
        if (shownFor < Seconds)
        {
            shownFor += Time.Delta;
            Apply();
        }
    }

    private void Apply()
    {
        if (image is not null)
        {
            image.Color = image.Color with { A = fullAlpha * Math.Clamp(shownFor / Seconds, 0f, 1f) };
        }
    }
}
