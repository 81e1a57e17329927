using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.UI;

namespace Rovantra.Game.Gameplay.Hud;

/// <summary>
/// The key hint under the clock: the bindings in force, for the keyboard or the pad, whichever was used last.
/// It is written again only when the bindings or the device change.
/// </summary>
public sealed class ControlsHint : Component
{
    public Text? text;
    private bool dirty = true;
    private bool lastPad;

    protected override void OnEnable()
    {
        Controls.Changed += MarkDirty;
        dirty = true;
    }

    protected override void OnDisable() => Controls.Changed -= MarkDirty;

    private void MarkDirty() => dirty = true;

    protected override void OnFrame()
    {
        if (text is null || (!dirty && lastPad == Input.PadUsedLast))
        {
            return;
        }
        dirty = false;
        lastPad = Input.PadUsedLast;
        text.Content = For(Controls.Current, lastPad);
    }

    /// <summary>The hint's words for these bindings on the keyboard or the pad.</summary>
    public static string For(Bindings b, bool pad)
    {
        string N(InputAction a) => BindingNames.Bound(b, a, pad);
        string steer = pad ? BindingNames.Axis(b.Axis(DriveAxis.Steer).Axis) : $"{N(InputAction.SteerLeft)} / {N(InputAction.SteerRight)}";
        string pause = pad ? N(InputAction.Pause) : "Esc";
        return $"{N(InputAction.Throttle)} / {N(InputAction.Brake)} drive and brake    {steer} steer    {pause} pause    {N(InputAction.Camera)} camera    {N(InputAction.Horn)} horn    {N(InputAction.Map)} map";
    }
}
