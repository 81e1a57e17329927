/*
 * Forwards to PreferenceStore and keeps no state of its own, so values set here and through
 * PrefKey meet under the same names. Each setter stores first and saves second, because a save
 * made earlier would miss the new value.
 */
using Rovantra.Engine.Storage;

namespace Rovantra.Game.Shared;

/// <summary>Store access that saves at once after every write.</summary>
public static class PlayerprefManager
{
    public static void SetInt(string key, int value)
    {
        PreferenceStore.SetInt(key, value);
        PreferenceStore.Save();
    }

    /// <summary>Several ints written together and saved once, as the last of them would have been.</summary>
    public static void SetInts(ReadOnlySpan<(string Key, int Value)> values)
    {
        foreach (var (key, value) in values)
        {
            PreferenceStore.SetInt(key, value);
        }
        // Stays outside the loop so a batch costs one save; an empty span still saves.
        PreferenceStore.Save();
    }

    public static int GetInt(string key, int defaultValue) => PreferenceStore.GetInt(key, defaultValue);

    public static void SetFloat(string key, float value)
    {
        PreferenceStore.SetFloat(key, value);
        PreferenceStore.Save();
    }

    public static float GetFloat(string key, float defaultValue) => PreferenceStore.GetFloat(key, defaultValue);

    public static void SetString(string key, string value)
    {
        PreferenceStore.SetString(key, value);
        PreferenceStore.Save();
    }

    public static string GetString(string key, string defaultValue) => PreferenceStore.GetString(key, defaultValue);

    /// <summary>
    /// Booleans are kept as the ints 1 and 0, and the save comes from SetInt.
    /// </summary>
    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    /// <summary>
    /// Only a stored 1 reads as true: a 2 gives false, even when defaultValue is true.
    /// </summary>
    public static bool GetBool(string key, bool defaultValue) => PreferenceStore.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void DeleteKey(string key) => PreferenceStore.DeleteKey(key);

    public static void DeleteAll() => PreferenceStore.DeleteAll();

    public static bool HasKey(string key) => PreferenceStore.HasKey(key);
}
