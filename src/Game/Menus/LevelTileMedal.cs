using Rovantra.Engine.Core;
using Rovantra.Engine.UI;
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Menus;

/// <summary>The medal disc on a level tile: the colour of the best medal won there, or nothing yet.</summary>
public sealed class LevelTileMedal : Component
{
    public int level;
    public SceneObject? ring;
    public Image? disc;

    // Bests only change in a level, so the disc is set each time the level screen is shown.
    protected override void OnEnable()
    {
        if (disc is null || LevelTable.Get(level) is not { } data)
        {
            return;
        }
        var medal = LevelBests.MedalOf(data);
        (ring ?? disc.Object).SetActive(medal != Medal.None);
        disc.Color = MedalLook.ColourOf(medal);
    }
}
