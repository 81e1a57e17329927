using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;

namespace Rovantra.Game.Services;

/// <summary>On the level-complete panel's next button: the last level offers no next level.</summary>
public sealed class NextButton32 : Component
{
    protected override void OnEnable()
    {
        if (PreferenceStore.GetInt("Level") == 32)
        {
            Object.SetActive(false);
        }
    }
}
