using Rovantra.Engine.Core;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Gameplay.Audio;

/// <summary>The pause panel's Captions On and Off, as in Settings: the choice is kept and marked.</summary>
public sealed class CaptionsSwitch : Component
{
    public SceneObject? onMark;
    public SceneObject? offMark;

    protected override void OnEnable() => Mark();

    /// <summary>"on" or "off"; anything else changes nothing.</summary>
    public void CaptionsOnOff(string state)
    {
        if (SoundSettings.TryOnOff(state, out float v))
        {
            SaveKeys.Captions.Set(v > 0f ? 1 : 0);
            Mark();
        }
    }

    private void Mark()
    {
        bool on = SaveKeys.Captions.Get() != 0;
        onMark?.SetActive(on);
        offMark?.SetActive(!on);
    }
}
