using Rovantra.Engine.Core;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Services;

/// <summary>On the level-complete panel's next button: the last level offers no next level.</summary>
public sealed class NextButton32 : Component
{
    protected override void OnEnable()
    {
        if (SaveKeys.Level.Get() == 32)
        {
            Object.SetActive(false);
        }
    }
}
