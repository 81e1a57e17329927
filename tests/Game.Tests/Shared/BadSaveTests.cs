/*
 * Writes a save file with one odd entry between two good ones and checks what the game makes of
 * it. Each row of Saves becomes file text, then bytes, and is opened by PreferenceStore and put
 * through SaveDataLimits. The test checks the value, the warning and any copy set aside, then
 * saves and reopens to see that the outcome lasts. The store is static, so every case starts and
 * ends with it in memory.
 */
using System.Text;
using Rovantra.Engine.Storage;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Rovantra.TestSupport;

namespace Rovantra.Game.Tests.Shared;

/// <summary>
/// Save files as a hand edit, another tool or a bad disk leaves them: each holds one odd entry between two good
/// ones. The good ones always survive; the odd one is read when its meaning is plain and else falls to the default.
/// </summary>
public sealed class BadSaveTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each row, so each case has its own folder and a copy found
    /// there can only come from that case.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("rovantra-badsave-").FullName;
    private readonly WarningLog log = new();

    public BadSaveTests() => PreferenceStore.UseMemory();

    private IReadOnlyList<string> Warnings => log.Lines;

    public void Dispose()
    {
        log.Dispose();
        // The store must let go of the file in the folder before the folder is deleted.
        PreferenceStore.UseMemory();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Long enough to show both that a name is cut and that the warning about it does not quote it
    /// whole.
    /// </summary>
    private static readonly string HugeName = new('x', 200_000);

    /// <summary>
    /// "BOM|" and "&lt;FF&gt;" are marks the test replaces with bytes. Entries that cannot be read
    /// as written cause the file to be set aside; those that are readable but of the wrong kind or
    /// out of range are only converted, cut or dropped. Names keep 16 characters, but the joined
    /// emoji starts at 14 and runs to 22, so a cut at 16 would split it and the whole emoji goes.
    /// </summary>
    public static TheoryData<string, string, string, object?, string?, bool> Saves => new()
    {
        // what, the odd entry, its key, what the game reads from it (null: the default), what is logged, set aside
        { "byte-order mark", "BOM|\"CASH\": { \"int\": 5000 }", "CASH", 5000, null, false },
        { "trailing comma", "\"CASH\": { \"int\": 5000 },", "CASH", 5000, null, false },
        { "exponent", "\"CASH\": { \"int\": 1e3 }", "CASH", 1000, null, false },
        { "int above int32", "\"CASH\": { \"int\": 3000000000 }", "CASH", null, "not a whole number an int can hold", true },
        { "unknown kind", "\"CASH\": { \"bool\": true }", "CASH", null, "no known kind", true },
        { "cash as text", "\"CASH\": { \"string\": \"5000\" }", "CASH", 5000, "CASH was stored as a text", false },
        { "cash as float", "\"CASH\": { \"float\": 5000.0 }", "CASH", 5000, "CASH was stored as a number", false },
        { "int tag with text", "\"CASH\": { \"int\": \"5000\" }", "CASH", 5000, null, false },
        { "cash as a fraction", "\"CASH\": { \"float\": 12.5 }", "CASH", null, "CASH held a number that is not a whole number", false },
        { "NaN fuel", "\"FUEL\": { \"float\": \"NaN\" }", "FUEL", null, "FUEL held NaN", false },
        { "infinite health", "\"HEALTH\": { \"float\": \"Infinity\" }", "HEALTH", null, "HEALTH held Infinity", false },
        { "huge name", $"\"NAME\": {{ \"string\": \"{HugeName}\" }}", "NAME", "xxxxxxxxxxxxxxxx", "NAME held 200000 characters", false },
        { "negative cash", "\"CASH\": { \"int\": -5 }", "CASH", null, "CASH held -5", false },
        { "level 999", "\"Level\": { \"int\": 999 }", "Level", null, "Level held 999", false },
        { "a best score", "\"BEST_SCORE_03\": { \"int\": 812 }", "BEST_SCORE_03", 812, null, false },
        { "a best past the most a run can score", "\"BEST_SCORE_03\": { \"int\": 99999 }", "BEST_SCORE_03", null, "BEST_SCORE_03 held 99999", false },
        { "volume as int", "\"VOLUME\": { \"int\": 1 }", "VOLUME", 1f, "VOLUME was stored as a whole number", false },
        { "lone surrogate escaped in a value", "\"NAME\": { \"string\": \"M\\ud83dle\" }", "NAME", null, "NAME", true },
        { "lone low surrogate escaped in a key", "\"CASH\\udc00\": { \"int\": 5000 }", "CASH", null, "not readable text", true },
        { "invalid byte in a key", "\"CASH<FF>\": { \"int\": 5000 }", "CASH", null, "not readable text", true },
        { "invalid byte in a value", "\"NAME\": { \"string\": \"M<FF>le\" }", "NAME", null, "NAME", true },
        { "name cut inside a joined emoji", "\"NAME\": { \"string\": \"abcdefghijklmn\ud83d\udc68\u200d\ud83d\udc69\u200d\ud83d\udc67\" }", "NAME", "abcdefghijklmn", "NAME held 22 characters", false },
        { "name with a dangling override", "\"NAME\": { \"string\": \"Ana\u202e\" }", "NAME", "Ana", "NAME held a direction mark", false },
        { "invalid byte in a tag", "\"CASH\": { \"in<FF>t\": 5000 }", "CASH", null, "no known kind", true },
    };

    /// <summary>The file's bytes, with each &lt;FF&gt; in the text standing for a byte that is no UTF-8 at all.</summary>
    private static byte[] Bytes(string body)
    {
        // The text is encoded piece by piece because a string cannot carry the raw byte: the
        // character U+00FF would become the two valid bytes C3 BF.
        var parts = body.Split("<FF>");
        var bytes = new List<byte>(Encoding.UTF8.GetBytes(parts[0]));
        foreach (var part in parts.Skip(1))
        {
            bytes.Add(0xFF);
            bytes.AddRange(Encoding.UTF8.GetBytes(part));
        }
        return [.. bytes];
    }

    [Theory]
    [MemberData(nameof(Saves))]
    public void An_odd_entry_costs_only_itself(string what, string entry, string key, object? expected, string? logged, bool setAside)
    {
        bool bom = entry.StartsWith("BOM|", StringComparison.Ordinal);
        // An entry that brings its own comma gets only a line break after it, and a comma is then
        // added after the last entry too. That last one, just before the closing brace, is the
        // trailing comma under test.
        var body = "{ \"rovantra-preferences\": 1, \"values\": {\n  \"AAA\": { \"int\": 1 },\n  "
            + (bom ? entry[4..] : entry) + (entry.EndsWith(',') ? "\n" : ",\n")
            + "  \"GENDER\": { \"string\": \"Female\" }" + (entry.EndsWith(',') ? "," : "") + "\n} }";
        var bytes = Bytes(body);
        if (bom)
        {
            bytes = [0xEF, 0xBB, 0xBF, .. bytes];
        }
        var path = Path.Combine(folder, "prefs.json");
        File.WriteAllBytes(path, bytes);

        PreferenceStore.Open(path);
        // Runs after Open because it works on the values the store has loaded; the checks below
        // describe the two steps together.
        SaveDataLimits.Apply();

        Assert.Equal(1, SaveKeys.DailyRewardChecked.Get());
        Assert.Equal("Female", SaveKeys.Gender.Get());
        switch (expected)
        {
            case null:
                // The default must come from the key being gone, not from a zero or an empty text
                // stored in its place.
                Assert.False(PreferenceStore.HasKey(key), what);
                break;
            case int n:
                // The kind is checked as well as the value, so cash stored as the text "5000" must
                // end up held as a whole number, not be converted at each read.
                Assert.Equal(PreferenceKind.Int, PreferenceStore.KindOf(key));
                Assert.Equal(n, PreferenceStore.GetInt(key));
                break;
            case float f:
                Assert.Equal(PreferenceKind.Float, PreferenceStore.KindOf(key));
                Assert.Equal(f, PreferenceStore.GetFloat(key));
                break;
            case string s:
                Assert.Equal(s, PreferenceStore.GetString(key));
                break;
        }
        if (logged is null)
        {
            Assert.DoesNotContain(Warnings, w => w.Contains(key, StringComparison.Ordinal));
        }
        else
        {
            // Key and reason must stand in the same line, so a warning about another entry cannot
            // satisfy the row.
            Assert.Contains(Warnings, w => w.Contains(key, StringComparison.Ordinal) && w.Contains(logged, StringComparison.Ordinal));
        }
        Assert.True(Warnings.All(w => w.Length < 1000), "a log line repeats what it complains about");
        var aside = Directory.GetFiles(folder, "prefs.json.unreadable-*");
        Assert.Equal(setAside, aside.Length == 1);
        if (setAside)
        {
            // The copy must match byte for byte, byte-order mark and invalid bytes included, so
            // nothing of the player's file is lost.
            Assert.Equal(bytes, File.ReadAllBytes(aside[0]));
        }

        // What was read is what the next start reads.
        Assert.True(PreferenceStore.Save());
        // Read before the store is emptied. UseMemory then drops the loaded values, so the second
        // Open can get them only from the saved file.
        var again = SaveKeys.DailyRewardChecked.Get();
        PreferenceStore.UseMemory();
        PreferenceStore.Open(path);
        Assert.Equal(again, SaveKeys.DailyRewardChecked.Get());
        // A dropped entry must stay gone and a repaired one must still be there after the round
        // trip.
        Assert.Equal(expected is null, !PreferenceStore.HasKey(key));
    }
}
