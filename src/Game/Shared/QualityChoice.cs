using Rovantra.Engine.Rendering;
using Rovantra.Engine.Timing;

namespace Rovantra.Game.Shared;

/// <summary>
/// Picking a graphics quality, the same from the pause panel and the menu's settings: a quarter second of real time
/// later the level applies, <see cref="SaveKeys.Quality"/> records it, and its marker shows. The window mode stays the player's own
/// choice (F11): picking a quality never changes it.
/// </summary>
public static class QualityChoice
{
    public static IEnumerator<Wait> Choose(int level, Action<int> showMarker)
    {
        yield return Wait.RealSeconds(0.25f);
        Quality.Level = level;
        SaveKeys.Quality.Set(level);
        showMarker(level);
    }
}
