using Rovantra.Engine.Core;

namespace Rovantra.Game.Menus;

/// <summary>The small padlock on a level tile, shown while the level cannot be started.</summary>
public sealed class LevelTileLock : Component
{
    public int level;
    public SceneObject? padlock;

    protected override void OnFrame() => padlock?.SetActive(!GUI_Levels.IsPlayable(level));
}
