using Rovantra.Engine.Storage;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Gameplay.Audio;

/// <summary>The player's sound and music levels as the level's pause panel keeps them: saved under
/// <see cref="SaveKeys.Volume"/> and <see cref="SaveKeys.Music"/>, half volume when never set, and the panel's on
/// and off buttons.</summary>
public static class SoundSettings
{
    public static float Default => SaveKeys.Volume.Default;

    public static float StoredSound => SaveKeys.Volume.Get();

    public static float StoredMusic => SaveKeys.Music.Get();

    /// <summary>The saved music level, 0 when never set (what the gameplay music plays at).</summary>
    public static float SavedMusic => PreferenceStore.GetFloat(SaveKeys.Music.Name, 0f);

    public static void SaveSound(float volume) => SaveKeys.Volume.Set(volume);

    public static void SaveMusic(float volume) => SaveKeys.Music.Set(volume);

    /// <summary>"on" is full volume, "off" silence; anything else is not a choice.</summary>
    public static bool TryOnOff(string value, out float volume)
    {
        volume = value switch { "on" => 1f, "off" => 0f, _ => -1f };
        return volume >= 0;
    }
}
