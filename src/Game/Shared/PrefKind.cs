using Rovantra.Engine.Storage;

namespace Rovantra.Game.Shared;

/// <summary>
/// The store's reader and writer for one value kind, picked once per kind so a read in a frame neither boxes nor
/// branches on the kind.
/// </summary>
internal static class PrefKind<T>
{
    // Null for a kind the store does not keep; PrefKey refuses such a key before either is used.
    public static readonly Func<string, T, T> Get = (Func<string, T, T>)Pick(
        new Func<string, int, int>(PreferenceStore.GetInt),
        new Func<string, float, float>(PreferenceStore.GetFloat),
        new Func<string, string, string>(PreferenceStore.GetString))!;

    public static readonly Action<string, T> Set = (Action<string, T>)Pick(
        new Action<string, int>(PreferenceStore.SetInt),
        new Action<string, float>(PreferenceStore.SetFloat),
        new Action<string, string>(PreferenceStore.SetString))!;

    public static bool Supported => typeof(T) == typeof(int) || typeof(T) == typeof(float) || typeof(T) == typeof(string);

    private static Delegate? Pick(Delegate forInt, Delegate forFloat, Delegate forString)
    {
        if (typeof(T) == typeof(int))
        {
            return forInt;
        }
        if (typeof(T) == typeof(float))
        {
            return forFloat;
        }
        if (typeof(T) == typeof(string))
        {
            return forString;
        }
        return null;
    }
}
