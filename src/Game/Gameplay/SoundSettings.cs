using Rovantra.Engine.Storage;

namespace Rovantra.Game.Gameplay;

/// <summary>The player's sound and music levels as the level's pause panel keeps them: saved as "VOLUME" and
/// "MUSIC", half volume when never set, and the panel's on and off buttons.</summary>
public static class SoundSettings
{
    public const string SoundKey = "VOLUME";
    public const string MusicKey = "MUSIC";
    public const float Default = 0.5f;

    public static float StoredSound => Stored(SoundKey);

    public static float StoredMusic => Stored(MusicKey);

    /// <summary>The saved music level, 0 when never set (what the gameplay music plays at).</summary>
    public static float SavedMusic => PreferenceStore.GetFloat(MusicKey);

    public static void SaveSound(float volume) => PreferenceStore.SetFloat(SoundKey, volume);

    public static void SaveMusic(float volume) => PreferenceStore.SetFloat(MusicKey, volume);

    /// <summary>"on" is full volume, "off" silence; anything else is not a choice.</summary>
    public static bool TryOnOff(string value, out float volume)
    {
        volume = value switch { "on" => 1f, "off" => 0f, _ => -1f };
        return volume >= 0;
    }

    private static float Stored(string key) => PreferenceStore.HasKey(key) ? PreferenceStore.GetFloat(key) : Default;
}
