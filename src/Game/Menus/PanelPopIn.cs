using Rovantra.Engine.Core;
using Rovantra.Engine.UI;

namespace Rovantra.Game.Menus;

/// <summary>Panels grow from 90 % to full size over 0.15 s of real time each time they open, so they read as arriving.</summary>
public sealed class PanelPopIn : Component
{
    public const float Duration = 0.15f;
    public const float From = 0.9f;

    private UiRect? rect;
    private double startedAt;
    private bool running;

    protected override void OnEnable()
    {
        rect ??= Object.GetComponent<UiRect>();
        if (rect is null)
        {
            return;
        }
        rect.Scale = From;
        startedAt = World.Clock.RealTime;
        running = true;
    }

    protected override void OnFrame()
    {
        if (!running || rect is null)
        {
            return;
        }
        float t = (float)((World.Clock.RealTime - startedAt) / Duration);
        if (t >= 1f)
        {
            rect.Scale = 1f;
            running = false;
            return;
        }
        // Ease out: fast at first, settling into place.
        float eased = 1f - (1f - t) * (1f - t);
        rect.Scale = From + (1f - From) * eased;
    }

    protected override void OnDisable()
    {
        if (rect is not null)
        {
            rect.Scale = 1f;
        }
        running = false;
    }
}
