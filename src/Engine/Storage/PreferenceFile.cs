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

    /// <summary>
    /// The most a save file may hold. The game's own keys take a few KiB; the bound leaves room for hand edits and
    /// keys of later versions, and keeps a save, written on the game's own thread, to a few milliseconds.
    /// </summary>
    public const int MaxFileBytes = 256 * 1024;
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    /// <summary>Test seam: runs after the temporary file is on disk and before it is renamed into place.</summary>
    internal static Action<string>? BeforeCommit { get; set; }

    /// <summary>
    /// Test seam: behaves as a folder the game may read but not write, for test runs with the rights to write anywhere.
    /// </summary>
    internal static bool ReadOnlyFolder { get; set; }

    private static void CheckWritable(string path)
    {
        if (ReadOnlyFolder)
        {
            throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        }
    }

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
    public static Dictionary<string, PreferenceValue>? TryRead(string path, out string problem) =>
        TryRead(path, out problem, out _);

    /// <summary>
    /// The entries of a file, or null with the reason when nothing in it can be read as a store. Entries that
    /// could not be read are left out and named in <paramref name="skipped"/>. A file larger than any save the game
    /// writes is not read at all.
    /// </summary>
    public static Dictionary<string, PreferenceValue>? TryRead(string path, out string problem, out List<string> skipped)
    {
        skipped = [];
        try
        {
            return Parse(BoundedFile.Read(path, MaxFileBytes), out problem, out skipped);
        }
        catch (InvalidDataException)
        {
            problem = $"it is larger than {BoundedFile.Size(MaxFileBytes)}, which no Rovantra save is";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            problem = e.Message;
            return null;
        }
    }

    public static Dictionary<string, PreferenceValue>? Parse(byte[] bytes, out string problem) =>
        Parse(bytes, out problem, out _);

    /// <summary>
    /// Reads the entries one by one, so one bad entry costs only itself: a byte-order mark, trailing commas and
    /// comments are accepted, an entry of no known kind is skipped, and a file cut short keeps what came before
    /// the cut. Null when the file does not even start as a store of a known version.
    /// </summary>
    public static Dictionary<string, PreferenceValue>? Parse(byte[] bytes, out string problem, out List<string> skipped)
    {
        skipped = [];
        var span = bytes.AsSpan();
        if (span.StartsWith(Utf8Bom))
        {
            span = span[Utf8Bom.Length..];
        }
        var reader = new Utf8JsonReader(span, new JsonReaderOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
            MaxDepth = 16,
        });
        Dictionary<string, PreferenceValue>? values = null;
        bool sawTag = false;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problem = "not a preference file of a known version";
                return null;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool isTag = reader.ValueTextEquals(FormatTag), isValues = reader.ValueTextEquals("values");
                reader.Read();
                if (isTag)
                {
                    if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int version) || version > FormatVersion)
                    {
                        problem = "not a preference file of a known version";
                        return null;
                    }
                    sawTag = true;
                }
                else if (isValues && reader.TokenType == JsonTokenType.StartObject)
                {
                    values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
                    ReadEntries(ref reader, values, skipped);
                }
                else
                {
                    reader.Skip();
                }
            }
        }
        catch (JsonException e)
        {
            if (values is null || !sawTag)
            {
                problem = e.Message;
                return null;
            }
            skipped.Add($"the file is cut short or broken after {values.Count} entries ({e.Message})");
        }
        if (!sawTag || values is null)
        {
            problem = "not a preference file of a known version";
            return null;
        }
        problem = skipped.Count == 0 ? "" : string.Join("; ", skipped);
        return values;
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static void ReadEntries(ref Utf8JsonReader reader, Dictionary<string, PreferenceValue> values, List<string> skipped)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string? key = Text(ref reader);
            string rawKey = key ?? RawText(ref reader);
            reader.Read();
            using var entry = JsonDocument.ParseValue(ref reader);
            if (key is null)
            {
                skipped.Add($"an entry whose key '{Shown(rawKey)}' is not readable text");
            }
            else if (TryReadTextSafely(entry.RootElement, out var value, out string why))
            {
                values[key] = value;
            }
            else
            {
                values.Remove(key);
                skipped.Add($"entry '{Shown(key)}' {why}");
            }
        }
    }

    /// <summary>The token's text, or null when it is not text at all (a lone surrogate, a byte that is no UTF-8).</summary>
    private static string? Text(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The token as written, bad bytes shown as replacement characters: enough for a log line to point at it.</summary>
    private static string RawText(ref Utf8JsonReader reader) =>
        System.Text.Encoding.UTF8.GetString(reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan);

    private static bool TryReadTextSafely(JsonElement e, out PreferenceValue value, out string why)
    {
        try
        {
            return TryReadEntry(e, out value, out why);
        }
        catch (InvalidOperationException)
        {
            value = default;
            why = "holds text that is not readable (a broken character)";
            return false;
        }
    }

    /// <summary>A key as a log line can show it: control characters escaped, long keys cut.</summary>
    private static string Shown(string key) =>
        key.Length > 40 ? string.Concat(System.Text.RegularExpressions.Regex.Escape(key[..40]), "…") : System.Text.RegularExpressions.Regex.Escape(key);

    private static bool TryReadEntry(JsonElement e, out PreferenceValue value, out string why)
    {
        value = default;
        why = "";
        if (e.ValueKind != JsonValueKind.Object)
        {
            why = "is not a typed value";
            return false;
        }
        if (e.TryGetProperty(IntTag, out var i))
        {
            return TryReadInt(i, out value, out why);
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
            why = "has no readable float";
            return false;
        }
        if (e.TryGetProperty(StringTag, out var s))
        {
            switch (s.ValueKind)
            {
                case JsonValueKind.String:
                    value = PreferenceValue.Of(s.GetString() ?? "");
                    return true;
                case JsonValueKind.Number:
                    value = PreferenceValue.Of(s.GetRawText());
                    return true;
                default:
                    why = "has no readable string";
                    return false;
            }
        }
        why = "is of no known kind (int, float or string)";
        return false;
    }

    /// <summary>An int also as 1e3, 5000.0 or "5000"; a fraction or a number past the int range is not one.</summary>
    private static bool TryReadInt(JsonElement i, out PreferenceValue value, out string why)
    {
        value = default;
        why = "";
        double d;
        if (i.ValueKind == JsonValueKind.Number)
        {
            if (i.TryGetInt32(out int n))
            {
                value = PreferenceValue.Of(n);
                return true;
            }
            d = i.GetDouble();
        }
        else if (i.ValueKind != JsonValueKind.String
            || !double.TryParse(i.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out d))
        {
            why = "has no readable int";
            return false;
        }
        if (!double.IsFinite(d) || d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue)
        {
            why = $"holds {i.GetRawText()}, which is not a whole number an int can hold";
            return false;
        }
        value = PreferenceValue.Of((int)d);
        return true;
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
        CheckWritable(temp);
        if (contents.Length > MaxFileBytes)
        {
            throw new InvalidDataException($"the preferences take {contents.Length} bytes, more than a save file may hold ({BoundedFile.Size(MaxFileBytes)})");
        }
        // Whatever is at the temporary name (a save cut short, or a link somebody planted) goes, and the new file is
        // made afresh: creating it exclusively never follows a link nor writes into a file that is already there.
        File.Delete(temp);
        using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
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
        if (!string.IsNullOrEmpty(folder))
        {
            FolderSync.Flush(folder);
            FolderSynced?.Invoke(folder);
        }
    }

    /// <summary>Test seam: runs after the folder holding a new save was synced.</summary>
    internal static Action<string>? FolderSynced { get; set; }

    /// <summary>Renames an unreadable file aside with a time stamp, never deleting it; returns the new name.</summary>
    public static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.unreadable-{stamp}";
        for (int n = 2; File.Exists(target); n++)
        {
            target = $"{path}.unreadable-{stamp}-{n}";
        }
        CheckWritable(path);
        File.Move(path, target);
        return target;
    }
}
