using Rovantra.Engine.Core;
using Rovantra.Engine.UI;

namespace Rovantra.Game.Shared;

/// <summary>Marks whichever of a volume's On and Off buttons is in force: On while its slider is above zero.</summary>
public sealed class OnOffMarks : Component
{
    public Slider? slider;
    public SceneObject? onMark;
    public SceneObject? offMark;

    protected override void OnFrame()
    {
        if (slider is null)
        {
            return;
        }
        bool on = slider.Value > 0f;
        Show(onMark, on);
        Show(offMark, !on);
    }

    private static void Show(SceneObject? mark, bool shown)
    {
        if (mark is not null && mark.ActiveSelf != shown)
        {
            mark.SetActive(shown);
        }
    }
}
