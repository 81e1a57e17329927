using Rovantra.Engine.Core;
using Rovantra.Game.Levels;

namespace Rovantra.Game.Services;

/// <summary>On the level-complete panel's next button: the last level offers no next level.</summary>
public sealed class NextButton32 : Component
{
    protected override void OnEnable()
    {
        if (LevelTable.Current is { IsLast: true })
        {
            Object.SetActive(false);
        }
    }
}
