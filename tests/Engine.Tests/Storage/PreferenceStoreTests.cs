/*
 * Tests that saved preferences survive reopening, damaged files, interrupted saves and unwritable
 * places. PreferenceStore is static, so a typical test opens it on a file in its StoreFolder, sets
 * values and saves, then calls UseMemory before opening again, so that what it reads back comes
 * from disk. Failure tests damage the store, backup or temporary file between those steps, or hook
 * into PreferenceFile to act in the middle of a save. They then check the values, the messages in
 * folder.Problems and the files left behind. Static hooks and event handlers must be removed
 * again, or they would act on later tests.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Hosting;
using Rovantra.Engine.Storage;
using Rovantra.TestSupport;

namespace Rovantra.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so no two cases share a
    /// StoreFolder.
    /// </summary>
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    private void Reopen() => PreferenceStore.Open(folder.PrefsPath);

    /// <summary>Two saves, so the store file holds CASH 2000 and the backup CASH 1000.</summary>
    private void SaveTwoGenerations()
    {
        Reopen();
        PreferenceStore.SetInt("CASH", 1000);
        // FUEL is set only before the first save, so both files hold 0.25 and CASH alone tells a
        // test which generation it is reading.
        PreferenceStore.SetFloat("FUEL", 0.25f);
        Assert.True(PreferenceStore.Save());
        PreferenceStore.SetInt("CASH", 2000);
        Assert.True(PreferenceStore.Save());
        Assert.True(File.Exists(folder.BackupPath));
    }

    [Fact]
    public void Every_kind_survives_a_reopen_with_odd_keys_and_texts()
    {
        Reopen();
        PreferenceStore.SetInt("CASH", -12345);
        PreferenceStore.SetInt("LEVEL07", 1);
        PreferenceStore.SetFloat("FUEL", 1.3f);
        // Quotes, a backslash, control characters and text outside ASCII must all come back
        // unchanged from the JSON file.
        PreferenceStore.SetString("NAME", "Ana \"Ö\" \\ 🚌\n\t{}");
        PreferenceStore.SetString("DailyBonus", "12/23/2026 17:07:19");
        // Keys are case-sensitive: Level and level are two entries and must not overwrite each
        // other.
        PreferenceStore.SetInt("Level", 5);
        PreferenceStore.SetInt("level", 6);
        PreferenceStore.SetString("key with spaces/and:\"quotes\"", "");
        PreferenceStore.SetString("", "empty key");
        Assert.True(PreferenceStore.Save());

        PreferenceStore.UseMemory();
        Reopen();

        Assert.Equal(-12345, PreferenceStore.GetInt("CASH"));
        Assert.Equal(1, PreferenceStore.GetInt("LEVEL07"));
        Assert.Equal(1.3f, PreferenceStore.GetFloat("FUEL"));
        Assert.Equal("Ana \"Ö\" \\ 🚌\n\t{}", PreferenceStore.GetString("NAME"));
        Assert.Equal("12/23/2026 17:07:19", PreferenceStore.GetString("DailyBonus"));
        Assert.Equal(5, PreferenceStore.GetInt("Level"));
        Assert.Equal(6, PreferenceStore.GetInt("level"));
        Assert.True(PreferenceStore.HasKey("key with spaces/and:\"quotes\""));
        Assert.Equal("empty key", PreferenceStore.GetString(""));
        // Nine different keys were set, counting the empty one and both spellings of Level, so
        // none was merged or dropped.
        Assert.Equal(9, PreferenceStore.Count);
        Assert.False(PreferenceStore.IsDirty);
        Assert.Empty(folder.Problems);
    }

    [Theory]
    [InlineData(1.3f)]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(16777217f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_round_trip_bit_for_bit(float value)
    {
        Reopen();
        PreferenceStore.SetFloat("FUEL", value);
        Assert.True(PreferenceStore.Save());
        PreferenceStore.UseMemory();
        Reopen();

        // Comparing bits is stricter than comparing values: -0f equals 0f as a number, so a lost
        // sign would otherwise go unnoticed, and NaN is compared by its exact pattern.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(PreferenceStore.GetFloat("FUEL")));
    }

    [Fact]
    public void Fuel_above_a_full_tank_is_written_as_plain_text()
    {
        Reopen();
        PreferenceStore.SetFloat("FUEL", 1.3f);
        PreferenceStore.Save();

        Assert.Contains("\"float\": 1.3", File.ReadAllText(folder.PrefsPath), StringComparison.Ordinal);
    }

    [Fact]
    public void Empty_store_saves_and_reopens_empty_in_a_folder_that_did_not_exist()
    {
        // Neither folder level exists yet, and the store has no entries. A true result from Save
        // must still mean that the folders and the file were made.
        var nested = Path.Combine(folder.Root, "deep", "er", "prefs.json");
        PreferenceStore.Open(nested);
        Assert.True(PreferenceStore.Save());

        PreferenceStore.Open(nested);

        Assert.True(File.Exists(nested));
        Assert.Equal(0, PreferenceStore.Count);
        Assert.Empty(folder.Problems);
    }

    [Fact]
    public void Text_with_half_an_emoji_is_saved_with_a_replacement_character()
    {
        Reopen();
        PreferenceStore.SetString("NAME", "Bus\ud83d");
        PreferenceStore.SetInt("CASH", 1000);

        Assert.True(PreferenceStore.Save());
        PreferenceStore.UseMemory();
        Reopen();

        Assert.Equal("Bus\ufffd", PreferenceStore.GetString("NAME"));
        Assert.Equal(1000, PreferenceStore.GetInt("CASH"));
    }

    [Fact]
    public void A_key_holds_one_kind_other_kinds_read_their_default()
    {
        PreferenceStore.SetFloat("FUEL", 0.5f);
        // The int replaces the float under the same key. Reading it as a float then gives the
        // caller's default of 7, not 2 converted to a float.
        PreferenceStore.SetInt("FUEL", 2);

        Assert.Equal(2, PreferenceStore.GetInt("FUEL"));
        Assert.Equal(7f, PreferenceStore.GetFloat("FUEL", 7f));
        Assert.Equal("x", PreferenceStore.GetString("FUEL", "x"));
    }

    [Fact]
    public void Crash_before_the_rename_loses_nothing()
    {
        Reopen();
        PreferenceStore.SetInt("CASH", 1000);
        PreferenceStore.Save();
        var before = File.ReadAllBytes(folder.PrefsPath);

        PreferenceStore.SetInt("CASH", 1500);
        PreferenceStore.SetInt("LEVEL01", 1);
        // The hook throws after the temporary file is written but before it replaces the store
        // file. Save catches the exception and returns false.
        PreferenceFile.BeforeCommit = _ => throw new IOException("power cut");
        Assert.False(PreferenceStore.Save());
        // The hook is static, so while it stays set it would make further saves fail too.
        PreferenceFile.BeforeCommit = null;

        // The store file is untouched, the changes are still pending, and the next start finishes the save.
        Assert.Equal(before, File.ReadAllBytes(folder.PrefsPath));
        Assert.True(PreferenceStore.IsDirty);
        Assert.True(File.Exists(folder.TempPath));
        PreferenceStore.UseMemory();
        Reopen();

        // Reopening finds a complete temporary file and finishes the save from it: 1500 becomes
        // the current value, the temporary file goes, and the former store file with 1000 ends up
        // as the backup.
        Assert.Equal(1500, PreferenceStore.GetInt("CASH"));
        Assert.Equal(1, PreferenceStore.GetInt("LEVEL01"));
        Assert.False(File.Exists(folder.TempPath));
        Assert.Equal(1000, PreferenceFile.TryRead(folder.BackupPath, out _)!["CASH"].Int);
    }

    [Fact]
    public void Every_save_syncs_the_folder_after_the_rename()
    {
        Reopen();
        var synced = new List<(string Folder, bool Renamed)>();
        // The flag is worked out at the moment of the sync: with the temporary file gone and the
        // store file in place, the rename has already happened. A sync made before the rename
        // would record false.
        PreferenceFile.FolderSynced = f => synced.Add((f, !File.Exists(folder.TempPath) && File.Exists(folder.PrefsPath)));
        try
        {
            PreferenceStore.SetInt("CASH", 1);
            Assert.True(PreferenceStore.Save());
            PreferenceStore.SetInt("CASH", 2);
            Assert.True(PreferenceStore.Save());
        }
        finally
        {
            PreferenceFile.FolderSynced = null;
        }

        // Two saves give exactly two entries, so each save syncs the folder once, and it is the
        // folder that holds the store file.
        Assert.Equal([(folder.Root, true), (folder.Root, true)], synced);
    }

    [Fact]
    public void Crash_while_writing_the_temp_file_keeps_the_last_save()
    {
        Reopen();
        PreferenceStore.SetInt("CASH", 1000);
        PreferenceStore.Save();
        // Half of a valid file cannot be parsed, so the store must ignore it and keep 1000. Unlike
        // the complete temporary file left by a failed commit, it is never taken over, and the 9
        // in it must not show up.
        var half = PreferenceFile.Serialize(new Dictionary<string, PreferenceValue> { ["CASH"] = PreferenceValue.Of(9) });
        File.WriteAllBytes(folder.TempPath, half[..(half.Length / 2)]);

        PreferenceStore.UseMemory();
        Reopen();

        Assert.Equal(1000, PreferenceStore.GetInt("CASH"));
        Assert.Empty(folder.SetAside());
    }

    /// <summary>
    /// In each case nothing usable can be read, so the whole file is rejected. The untyped and
    /// out-of-range cases are well-formed JSON whose only entry is unreadable, and the last is
    /// well-formed but carries a format number of 99.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "truncated", "{\n  \"rovantra-preferences\": 1,\n  \"values\": {\n    \"CASH\": { \"int\": 20"u8.ToArray() },
        { "garbage", [0x00, 0xFF, 0x13, 0x37, 0x7B, 0x00] },
        { "empty", [] },
        { "not an object", "[1, 2, 3]"u8.ToArray() },
        { "untyped entry", "{ \"rovantra-preferences\": 1, \"values\": { \"CASH\": 2000 } }"u8.ToArray() },
        { "int out of range", "{ \"rovantra-preferences\": 1, \"values\": { \"CASH\": { \"int\": 99999999999 } } }"u8.ToArray() },
        { "newer format", "{ \"rovantra-preferences\": 99, \"values\": {} }"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_store_file_falls_back_to_the_backup_and_is_kept_aside(string what, byte[] contents)
    {
        SaveTwoGenerations();
        File.WriteAllBytes(folder.PrefsPath, contents);

        PreferenceStore.UseMemory();
        Reopen();

        // The store file held 2000 before it was overwritten, so 1000 can only come from the
        // backup.
        Assert.Equal(1000, PreferenceStore.GetInt("CASH"));
        Assert.Equal(0.25f, PreferenceStore.GetFloat("FUEL"));
        var kept = Assert.Single(folder.SetAside());
        Assert.Equal(contents, File.ReadAllBytes(kept));
        Assert.Contains(folder.Problems, p => p.Contains("unreadable", StringComparison.Ordinal) && p.Contains(kept, StringComparison.Ordinal));
        Assert.Contains(folder.Problems, p => p.Contains("backup", StringComparison.Ordinal));

        // Saving again must not rotate anything bad into the backup.
        PreferenceStore.SetInt("CASH", 1100);
        // The case name is passed as the failure message, so a failed save says which kind of
        // damage caused it.
        Assert.True(PreferenceStore.Save(), what);
        Assert.Equal(1000, PreferenceFile.TryRead(folder.BackupPath, out _)!["CASH"].Int);
    }

    [Fact]
    public void A_broken_character_costs_its_entry_only_and_the_progress_survives_two_starts()
    {
        SaveTwoGenerations();
        var damaged = "{ \"rovantra-preferences\": 1, \"values\": { \"CASH\": { \"int\": 50000 }, \"NAME\": { \"string\": \"M\\ud83dle\" } } }"u8.ToArray();
        File.WriteAllBytes(folder.PrefsPath, damaged);

        PreferenceStore.UseMemory();
        Reopen();
        Assert.Equal(50000, PreferenceStore.GetInt("CASH"));
        Assert.False(PreferenceStore.HasKey("NAME"));
        PreferenceStore.SetFloat("FUEL", 0.5f);
        Assert.True(PreferenceStore.Save());
        PreferenceStore.UseMemory();
        Reopen();

        Assert.Equal(50000, PreferenceStore.GetInt("CASH"));
        Assert.Equal(0.5f, PreferenceStore.GetFloat("FUEL"));
        // After two starts there is still just one file set aside, the damaged one byte for byte,
        // so the second start found nothing wrong with the new save.
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(folder.SetAside())));
    }

    [Fact]
    public void A_store_file_larger_than_any_save_is_set_aside_unread_and_the_backup_is_read()
    {
        SaveTwoGenerations();
        // The array becomes well-formed JSON one byte over the limit: the opening text, spaces
        // inside the string x, and a closing part of exactly 7 bytes. Size is thus the only ground
        // for refusing it, and if it were read CASH would be 9 instead of 1000.
        var huge = new byte[PreferenceFile.MaxFileBytes + 1];
        Array.Fill(huge, (byte)' ');
        "{ \"rovantra-preferences\": 1, \"values\": { \"CASH\": { \"int\": 9 }, \"x\": { \"string\": \""u8.CopyTo(huge);
        "\" } } }"u8.CopyTo(huge.AsSpan(huge.Length - 7));
        File.WriteAllBytes(folder.PrefsPath, huge);

        PreferenceStore.UseMemory();
        Reopen();

        Assert.Equal(1000, PreferenceStore.GetInt("CASH"));
        var kept = Assert.Single(folder.SetAside());
        Assert.Equal(huge.Length, new FileInfo(kept).Length);
        Assert.Contains(folder.Problems, p => p.Contains("larger than 256 KiB", StringComparison.Ordinal) && p.Contains(kept, StringComparison.Ordinal));
    }

    [Fact]
    public void A_store_that_grew_past_what_a_save_may_hold_is_not_written_and_the_last_save_stays()
    {
        SaveTwoGenerations();
        var before = File.ReadAllBytes(folder.PrefsPath);

        // The text alone has as many characters as a file may have bytes, so the key and the JSON
        // around it push the save over the limit.
        PreferenceStore.SetString("pasted", new string('x', PreferenceFile.MaxFileBytes));

        Assert.False(PreferenceStore.Save());
        Assert.Equal(before, File.ReadAllBytes(folder.PrefsPath));
        Assert.Contains(folder.Problems, p => p.Contains("more than a save file may hold", StringComparison.Ordinal));
    }

    [Fact]
    public void A_link_planted_at_the_temporary_file_is_replaced_not_written_through()
    {
        Reopen();
        var victim = Path.Combine(folder.Root, "victim.txt");
        File.WriteAllText(victim, "mine");
        // Opening the temporary path for writing would follow the link and overwrite victim.txt.
        // The save has to remove the link and create a file of its own, which the rename then
        // moves to the store path.
        File.CreateSymbolicLink(folder.TempPath, victim);

        PreferenceStore.SetInt("CASH", 700);
        Assert.True(PreferenceStore.Save());

        Assert.Equal("mine", File.ReadAllText(victim));
        Assert.Equal(700, PreferenceFile.TryRead(folder.PrefsPath, out _)!["CASH"].Int);
        Assert.False(File.Exists(folder.TempPath));
    }

    [Fact]
    public void A_save_file_one_game_has_open_cannot_be_taken_by_another_until_it_lets_go()
    {
        Reopen();

        // The open store itself holds the lock, so a second attempt gets null even within the same
        // process, and held tells that the file is in use.
        Assert.Null(SaveFileLock.TryTake(folder.PrefsPath, out bool held));
        Assert.True(held);

        // UseMemory lets go of the lock. The test then takes it in the role of the other game, and
        // the store, on opening, must report the file as in use and stay without a path.
        PreferenceStore.UseMemory();
        using var taken = SaveFileLock.TryTake(folder.PrefsPath, out held);
        Assert.NotNull(taken);
        Reopen();
        Assert.NotNull(PreferenceStore.InUseElsewhere);
        Assert.Null(PreferenceStore.FilePath);
    }

    [Fact]
    public void Read_only_folder_with_a_bad_store_file_and_a_good_backup_loads_the_backup_and_keeps_the_session_in_memory()
    {
        SaveTwoGenerations();
        File.WriteAllText(folder.PrefsPath, "{ \"rovantra-preferences\": 1, \"values\": { \"CASH\": { \"int\": 20");
        var damaged = File.ReadAllBytes(folder.PrefsPath);
        string? notice = null;
        void Notice(string why) => notice = why;
        PreferenceStore.SavingProblem += Notice;
        // The folder is locked only after the damage is done and before the store opens. The bad
        // file then cannot be moved aside, and saving over it would destroy the only copy, so the
        // store has to give up its path.
        folder.MakeReadOnly();
        try
        {
            PreferenceStore.UseMemory();
            Reopen();

            Assert.Equal(1000, PreferenceStore.GetInt("CASH"));
            Assert.Equal(0.25f, PreferenceStore.GetFloat("FUEL"));
            Assert.Null(PreferenceStore.FilePath);
            Assert.NotNull(notice);
            Assert.Equal(notice, PreferenceStore.NotSaving);
            PreferenceStore.SetInt("CASH", 1200);
            // With no path the save touches no file: 1200 lives in memory only and the damaged
            // bytes stay as they were.
            PreferenceStore.Save();
            Assert.Equal(1200, PreferenceStore.GetInt("CASH"));
            Assert.Equal(damaged, File.ReadAllBytes(folder.PrefsPath));
            Assert.Empty(folder.SetAside());
        }
        finally
        {
            PreferenceStore.SavingProblem -= Notice;
        }
    }

    [Fact]
    public void Store_file_and_backup_both_bad_starts_fresh_and_keeps_both_files_aside()
    {
        SaveTwoGenerations();
        File.WriteAllText(folder.PrefsPath, "{ broken");
        File.WriteAllText(folder.BackupPath, "also broken");

        PreferenceStore.UseMemory();
        Reopen();

        Assert.Equal(0, PreferenceStore.Count);
        Assert.False(File.Exists(folder.PrefsPath));
        Assert.False(File.Exists(folder.BackupPath));
        // Sorting makes the comparison independent of the order in which the files are listed. In
        // ordinal order the letter a comes before the brace.
        var kept = folder.SetAside().Select(File.ReadAllText).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["also broken", "{ broken"], kept);
        Assert.Contains(folder.Problems, p => p.Contains("fresh", StringComparison.Ordinal));

        PreferenceStore.SetInt("CASH", 1000);
        Assert.True(PreferenceStore.Save());
        PreferenceStore.UseMemory();
        Reopen();
        Assert.Equal(1000, PreferenceStore.GetInt("CASH"));
    }

    [Fact]
    public void Write_failure_is_logged_and_keeps_the_changes_pending()
    {
        // A plain file stands where a folder is needed, so the path is well formed and Open
        // accepts it, but writing fails. The failure therefore shows up at Save, which returns
        // false.
        var blocker = Path.Combine(folder.Root, "not-a-folder");
        File.WriteAllText(blocker, "");
        PreferenceStore.Open(Path.Combine(blocker, "prefs.json"));
        PreferenceStore.SetInt("CASH", 5);

        Assert.False(PreferenceStore.Save());

        Assert.True(PreferenceStore.IsDirty);
        Assert.Equal(5, PreferenceStore.GetInt("CASH"));
        Assert.Contains(folder.Problems, p => p.Contains("could not be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void Unusable_path_keeps_the_store_in_memory_and_says_so()
    {
        // A path may not contain a NUL character, so this one is refused at Open. The store falls
        // back to memory, where Save has nothing to write and returns true.
        PreferenceStore.Open("bad\0path");
        PreferenceStore.SetInt("CASH", 5);

        Assert.True(PreferenceStore.Save());

        Assert.Null(PreferenceStore.FilePath);
        Assert.Equal(5, PreferenceStore.GetInt("CASH"));
        Assert.Contains(folder.Problems, p => p.Contains("not usable", StringComparison.Ordinal));
    }

    [Fact]
    public void Autosave_writes_only_after_a_few_seconds_of_unsaved_changes()
    {
        Reopen();
        // Tick is given the time, here starting at 100. Half an interval later the change must
        // still be unsaved; at the full interval it is written without any call to Save.
        PreferenceStore.Tick(100);
        PreferenceStore.SetFloat("FUEL", 0.9f);

        PreferenceStore.Tick(100 + PreferenceStore.AutosaveInterval / 2);
        Assert.False(File.Exists(folder.PrefsPath));

        PreferenceStore.Tick(100 + PreferenceStore.AutosaveInterval);
        Assert.True(File.Exists(folder.PrefsPath));
        Assert.False(PreferenceStore.IsDirty);
    }

    [Fact]
    public void Writing_the_same_value_is_not_an_unsaved_change()
    {
        Reopen();
        PreferenceStore.SetFloat("FUEL", 0.9f);
        PreferenceStore.Save();

        PreferenceStore.SetFloat("FUEL", 0.9f);

        Assert.False(PreferenceStore.IsDirty);
    }

    [Fact]
    public void Scene_load_saves_unsaved_changes()
    {
        var h = new Harness();
        h.World.Scenes.Register("Next", 1, world => _ = new SceneObject("Thing"));
        Reopen();
        PreferenceStore.SetInt("Level", 3);

        // The test never calls Save, so the value in the file can only have been written by the
        // scene load.
        h.World.Scenes.LoadNow("Next");

        Assert.False(PreferenceStore.IsDirty);
        Assert.Equal(3, PreferenceFile.TryRead(folder.PrefsPath, out _)!["Level"].Int);
    }

    [Fact]
    public void Game_loop_saves_on_the_way_out()
    {
        var h = new Harness();
        h.Load("Level", world => _ = new SceneObject("Bus"));
        Reopen();
        using var backend = new HeadlessBackend();
        var host = new GameHost(h.World, backend)
        {
            StopWhen = g => g.World.Clock.FrameCount >= 10,
            BeforeFrame = g => PreferenceStore.SetFloat("FUEL", g.World.Clock.FrameCount / 100f),
        };

        host.Run();

        Assert.False(PreferenceStore.IsDirty);
        // BeforeFrame last runs when FrameCount is 9 and sets 9 / 100 = 0.09. That frame brings
        // the count to 10, StopWhen ends the loop, and this last value must still reach the file.
        Assert.Equal(0.09f, PreferenceFile.TryRead(folder.PrefsPath, out _)!["FUEL"].Float);
    }

    [Fact]
    public void In_memory_nothing_is_written()
    {
        PreferenceStore.UseMemory();
        PreferenceStore.SetInt("CASH", 1);

        Assert.True(PreferenceStore.Save());

        Assert.Null(PreferenceStore.FilePath);
        Assert.Empty(Directory.GetFiles(folder.Root));
    }

    [Theory]
    [InlineData("/data/xdg", "/data/xdg/rovantra/prefs.json")]
    [InlineData("relative/ignored", null)]
    [InlineData("", null)]
    public void Default_path_follows_XDG_DATA_HOME(string xdg, string? expected)
    {
        // The variable belongs to the whole process, so it is put back in the finally block even
        // when the assertion fails.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // Only an absolute XDG_DATA_HOME is used. A relative or empty one is ignored, and the
            // path falls back to .local/share under the home folder.
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "rovantra", "prefs.json"), PreferenceStore.DefaultPath());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
