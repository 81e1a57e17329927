using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;

namespace Rovantra.Game.Services;

/// <summary>
/// A loading screen's bar: it rises 0.0025 every frame (400 frames to fill, whatever the frame rate) and asks
/// for its target scene once, in the frame it is full.
/// </summary>
public abstract class LoadingBar : Component
{
    public const float StepPerFrame = 0.0025f;

    public Image bar = null!;
    private bool ready;
    private bool requested;

    protected abstract void LoadTarget();

    protected override void OnStart() => StartSequence(Begin());

    private IEnumerator<Wait> Begin()
    {
        yield return Wait.Frame;
        Time.Owner.RunAtFullSpeed();
        bar.FillAmount = 0f;
        ready = true;
    }

    protected override void OnFrame()
    {
        if (!ready)
        {
            return;
        }
        bar.FillAmount += StepPerFrame;
        if (bar.FillAmount == 1f && !requested)
        {
            requested = true;
            LoadTarget();
        }
    }
}
