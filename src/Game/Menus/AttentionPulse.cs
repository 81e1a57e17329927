using Rovantra.Engine.Core;
using Rovantra.Engine.UI;

namespace Rovantra.Game.Menus;

/// <summary>A gentle breathing of a UI element's size that draws the eye (the gift button, a prize).</summary>
public sealed class AttentionPulse : Component
{
    public float Amount = 0.06f;
    public float Speed = 4f;
    private UiRect? rect;

    protected override void OnEnable() => rect ??= GetComponent<UiRect>();

    protected override void OnFrame()
    {
        if (rect is not null)
        {
            rect.Scale = 1f + Amount * MathF.Sin((float)World.Clock.RealTime * Speed);
        }
    }

    protected override void OnDisable()
    {
        if (rect is not null)
        {
            rect.Scale = 1f;
        }
    }
}
