using System.Globalization;
using System.Text.Json;

namespace Rovantra.Engine.Storage;

/// <summary>
/// The store's file: a JSON object of typed entries, written whole. A save goes to a temporary file that is
/// flushed to disk, then renamed over the store file, whose previous (good) copy becomes the backup.
/// <code>
/// { "rovantra-preferences": 1,
///   "values": { "coins": { "int": 1000 }, "tank": { "float": 1.3 }, "player": { "string": "Ana" } } }
/// </code>
/// Floats are written in their shortest exact form; NaN and infinities, which JSON has no number for, as text.
/// </summary>
internal static class PreferenceFile
{
    public const string FormatTag = "rovantra-preferences";
    public const int FormatVersion = 1;
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    /// <summary>Test seam: runs after the temporary file is on disk and before it is renamed into place.</summary>
    internal static Action<string>? BeforeCommit { get; set; }

    public static string TempPath(string path) => path + ".tmp";

    public static string BackupPath(string path) => path + ".bak";

    public static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber(FormatTag, FormatVersion);
            json.WriteStartObject("values");
            var keys = values.Keys.ToArray();
            Array.Sort(keys, StringComparer.Ordinal);
            foreach (var key in keys)
            {
                WriteEntry(json, key, values[key]);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void WriteEntry(Utf8JsonWriter json, string key, PreferenceValue value)
    {
        json.WriteStartObject(key);
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                json.WriteNumber(IntTag, value.Int);
                break;
            case PreferenceKind.Float when float.IsFinite(value.Float):
                json.WriteNumber(FloatTag, value.Float);
                break;
            case PreferenceKind.Float:
                json.WriteString(FloatTag, value.Float.ToString("R", CultureInfo.InvariantCulture));
                break;
            default:
                json.WriteString(StringTag, value.Text ?? "");
                break;
        }
        json.WriteEndObject();
    }

    /// <summary>The entries of a file, or null with the reason when it cannot be read as a store.</summary>
    public static Dictionary<string, PreferenceValue>? TryRead(string path, out string problem)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            return Parse(bytes, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public static Dictionary<string, PreferenceValue>? Parse(byte[] bytes, out string problem)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty(FormatTag, out var version) || version.ValueKind != JsonValueKind.Number
                || version.GetInt32() > FormatVersion
                || !root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
            {
                problem = "not a preference file of a known version";
                return null;
            }
            var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            foreach (var entry in entries.EnumerateObject())
            {
                if (!TryReadEntry(entry.Value, out var value))
                {
                    problem = $"entry '{entry.Name}' has no readable int, float or string value";
                    return null;
                }
                values[entry.Name] = value;
            }
            problem = "";
            return values;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static bool TryReadEntry(JsonElement e, out PreferenceValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object)
        {
            return false;
        }
        if (e.TryGetProperty(IntTag, out var i) && i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out int n))
        {
            value = PreferenceValue.Of(n);
            return true;
        }
        if (e.TryGetProperty(FloatTag, out var f))
        {
            if (f.ValueKind == JsonValueKind.Number && f.TryGetSingle(out float x) && float.IsFinite(x))
            {
                value = PreferenceValue.Of(x);
                return true;
            }
            if (f.ValueKind == JsonValueKind.String
                && float.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out x))
            {
                value = PreferenceValue.Of(x);
                return true;
            }
            return false;
        }
        if (e.TryGetProperty(StringTag, out var s) && s.ValueKind == JsonValueKind.String)
        {
            value = PreferenceValue.Of(s.GetString() ?? "");
            return true;
        }
        return false;
    }

    /// <summary>
    /// Writes the file durably: temporary file flushed to disk, then renamed over the store file. The old store
    /// file becomes the backup when <paramref name="keepBackup"/> (it is known good); else it is simply replaced.
    /// </summary>
    public static void Write(string path, byte[] contents, bool keepBackup)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var temp = TempPath(path);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }
        BeforeCommit?.Invoke(temp);
        if (File.Exists(path))
        {
            File.Replace(temp, path, keepBackup ? BackupPath(path) : null, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(temp, path);
        }
    }

    /// <summary>Renames an unreadable file aside with a time stamp, never deleting it; returns the new name.</summary>
    public static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.unreadable-{stamp}";
        for (int n = 2; File.Exists(target); n++)
        {
            target = $"{path}.unreadable-{stamp}-{n}";
        }
        File.Move(path, target);
        return target;
    }
}
