/*
 * Stateless helpers that turn a write to a missing widget into a no-op, so callers such as
 * HudPresenter can pass optional fields unchecked.
 */
using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;

namespace Rovantra.Game.Gameplay.Hud;

/// <summary>The small null-safe writes the HUD and its panels make to their widgets.</summary>
internal static class HudWidgets
{
    public static void Show(SceneObject? obj, bool shown) => obj?.SetActive(shown);

    /// <summary>
    /// Null counts as hidden; ActiveSelf is the object's own flag, so an inactive parent does not
    /// make this false.
    /// </summary>
    public static bool IsShown(SceneObject? obj) => obj is not null && obj.ActiveSelf;

    public static void SetEnabled(Component? c, bool enabled)
    {
        if (c is not null)
        {
            c.Enabled = enabled;
        }
    }

    public static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }

    /// <summary>
    /// The volume is passed on unclamped, so callers keep its range.
    /// </summary>
    public static void SetVolume(AudioSource? source, float volume)
    {
        if (source is not null)
        {
            source.Volume = volume;
        }
    }
}
