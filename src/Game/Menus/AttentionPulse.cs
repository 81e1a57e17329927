using Rovantra.Engine.Core;
using Rovantra.Engine.UI;

namespace Rovantra.Game.Menus;

/// <summary>
/// A gentle breathing of a UI element's size that draws the eye (the gift button, a prize). While something over it
/// takes the clicks (a dialog and its dimmed backdrop) it cannot be pressed, so it finishes its beat and rests at its
/// own size: the eye belongs to the dialog then. When the way to it is clear again it starts breathing from rest.
/// </summary>
public sealed class AttentionPulse : Component
{
    public float Amount = 0.06f;
    public float Speed = 4f;
    private UiRect? rect;
    private UiElement? element;
    private double start;
    private double lastPhase;
    private bool resting;

    /// <summary>True while it rests at its own size because something over it takes the clicks.</summary>
    public bool Resting => resting;

    protected override void OnEnable()
    {
        rect ??= GetComponent<UiRect>();
        element ??= GetComponent<UiElement>();
    }

    protected override void OnFrame()
    {
        if (rect is null)
        {
            return;
        }
        double now = World.Clock.RealTime;
        bool covered = element is not null && World.Ui.IsCovered(element);
        if (resting)
        {
            if (covered)
            {
                return;
            }
            resting = false;
            start = now;
            lastPhase = 0;
        }
        double phase = (now - start) * Speed;
        // The size comes back to rest each half turn of the sine: a covered pulse stops at the next one.
        if (covered && Math.Floor(phase / Math.PI) > Math.Floor(lastPhase / Math.PI))
        {
            resting = true;
            rect.Scale = 1f;
            return;
        }
        lastPhase = phase;
        rect.Scale = 1f + Amount * MathF.Sin((float)phase);
    }

    protected override void OnDisable()
    {
        if (rect is not null)
        {
            rect.Scale = 1f;
        }
    }
}
