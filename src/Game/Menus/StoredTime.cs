using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Menus;

/// <summary>
/// Date-times kept in the store as text, always in the ISO 8601 round-trip form, written and read the same way
/// on every machine whatever its language.
/// </summary>
public static class StoredTime
{
    private const string Format = "o";

    public static string ToText(DateTime time) => time.ToString(Format, CultureInfo.InvariantCulture);

    public static void Write(string key, DateTime time) => PreferenceStore.SetString(key, ToText(time));

    public static void Write(PrefKey<string> key, DateTime time) => Write(key.Name, time);

    public static DateTime? Read(PrefKey<string> key) => Read(key.Name);

    /// <summary>The stored time, or null (logged) when the text is not a time this game wrote.</summary>
    public static DateTime? Read(string key)
    {
        var text = PreferenceStore.GetString(key, "");
        if (DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time))
        {
            return time;
        }
        Log.Warning($"Stored time '{key}' could not be read: \"{text}\"");
        return null;
    }
}
