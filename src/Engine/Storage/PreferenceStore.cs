using Rovantra.Engine.Core;

namespace Rovantra.Engine.Storage;

/// <summary>
/// The game's persistent store: string keys (case-sensitive) to int, float or string values, kept in memory and
/// written whole and durably by <see cref="Save"/>. The host opens the file at start-up; saves happen on scene
/// loads, on quit, and every few seconds while there are unsaved changes (<see cref="Tick"/>). A file that cannot
/// be read falls back to the backup; if that fails too the game starts fresh and the unreadable file is kept aside.
/// Until a file is opened (and in tests, after <see cref="UseMemory"/>) the store lives in memory only.
/// </summary>
public static class PreferenceStore
{
    /// <summary>Seconds between autosaves while changes are unsaved.</summary>
    public const double AutosaveInterval = 5.0;

    private static readonly Dictionary<string, PreferenceValue> Values = new(StringComparer.Ordinal);
    private static bool mainFileIsGood;
    private static bool dirty;
    private static double lastTick;
    private static double dirtySince;

    /// <summary>The store file, or null while the store lives in memory only.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>Whether there are changes no save has written yet.</summary>
    public static bool IsDirty
    {
        get => dirty;
        private set
        {
            if (value && !dirty)
            {
                dirtySince = lastTick;
            }
            dirty = value;
        }
    }

    public static int Count => Values.Count;

    /// <summary>The store file's own name; a damaged file of this name is still the store's.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Where the store lives by default: the user's data folder (XDG data home on Linux).</summary>
    public static string DefaultPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string dataHome;
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            dataHome = xdg;
        }
        else if (OperatingSystem.IsWindows())
        {
            dataHome = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }
        else
        {
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(dataHome, "rovantra", FileName);
    }

    // ---- reading and writing values ----

    public static bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>The kind a key holds, or null when it is absent.</summary>
    public static PreferenceKind? KindOf(string key) => Values.TryGetValue(key, out var v) ? v.Kind : null;

    /// <summary>The stored int, or the default when the key is absent or holds another kind.</summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text ?? "" : defaultValue;

    public static void SetInt(string key, int value) => Put(key, PreferenceValue.Of(value));

    public static void SetFloat(string key, float value) => Put(key, PreferenceValue.Of(value));

    public static void SetString(string key, string value) => Put(key, PreferenceValue.Of(value ?? ""));

    public static void DeleteKey(string key)
    {
        if (Values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public static void DeleteAll()
    {
        if (Values.Count > 0)
        {
            Values.Clear();
            IsDirty = true;
        }
    }

    private static void Put(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // The bus writes its fuel every frame: an unchanged value is not a change worth a save.
        if (Values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }
        Values[key] = value;
        IsDirty = true;
    }

    // ---- the file ----

    /// <summary>The whole store as its file would hold it (a replay keeps the values its run began from).</summary>
    public static byte[] Snapshot() => PreferenceFile.Serialize(Values);

    /// <summary>Keeps the store in memory only, holding the values of a <see cref="Snapshot"/>; false, and empty, when it cannot be read.</summary>
    public static bool UseSnapshot(byte[] snapshot)
    {
        UseMemory();
        if (PreferenceFile.Parse(snapshot, out _) is not { } values)
        {
            return false;
        }
        foreach (var (key, value) in values)
        {
            Values[key] = value;
        }
        return true;
    }

    /// <summary>Keeps the store in memory only, empty and with nothing to save (tests).</summary>
    public static void UseMemory()
    {
        saveLock?.Dispose();
        saveLock = null;
        InUseElsewhere = null;
        Values.Clear();
        FilePath = null;
        IsDirty = false;
        mainFileIsGood = false;
        SavedOnce = false;
        NotSaving = null;
    }

    /// <summary>
    /// Null when a path may be given to <see cref="Open"/>; else why the store must not touch it (a folder, a pipe,
    /// a device, or a file that is plainly not a save file), in words for a one-line message.
    /// </summary>
    public static string? WhyNotUsable(string path)
    {
        try
        {
            return StoreFileCheck.WhyNotAStoreFile(Path.GetFullPath(path));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException)
        {
            return $"is not usable ({e.Message})";
        }
    }

    /// <summary>Whether a save has reached the disk since the file was opened.</summary>
    public static bool SavedOnce { get; private set; }

    /// <summary>Why progress is not being saved this session (set once, on the first failure), or null.</summary>
    public static string? NotSaving { get; private set; }

    /// <summary>Raised once, the first time the session learns its progress is not being saved; the game tells the player.</summary>
    public static event Action<string>? SavingProblem;

    private static bool offThread;

    private static void SavingStopped(string why)
    {
        if (NotSaving is not null || offThread)
        {
            return;
        }
        NotSaving = why;
        SavingProblem?.Invoke(why);
    }

    /// <summary>
    /// Loads the store from <paramref name="path"/> (missing folders are made on the first save). A save that was
    /// cut short after its temporary file was complete is finished; an unreadable store file is renamed aside and
    /// the backup is read instead; with neither readable the store starts empty.
    /// </summary>
    public static void Open(string path)
    {
        UseMemory();
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException)
        {
            Log.Error($"Preference file path '{path}' is not usable ({e.Message}); preferences will not be saved this session");
            return;
        }
        if (StoreFileCheck.WhyNotAStoreFile(full) is { } notOurs)
        {
            Log.Error($"Preference file path {full} {notOurs}; it is left alone and preferences will not be saved this session");
            SavingStopped($"{path} {notOurs}");
            return;
        }
        saveLock = SaveFileLock.TryTake(full, out bool heldElsewhere);
        if (heldElsewhere)
        {
            InUseElsewhere = $"is in use by another Rovantra game ({SaveFileLock.LockPath(full)} is locked)";
            // The caller tells the player; the log keeps the detail.
            Log.Debug($"Preference file {full} {InUseElsewhere}; this game leaves it alone");
            SavingStopped($"{path} {InUseElsewhere}");
            return;
        }
        // The store takes the file only once it has been read, or its unreadable copy is safely aside: a failure on
        // the way must never let a save overwrite what could not be read.
        if (!TryLoad(full))
        {
            return;
        }
        FilePath = full;
        if (IsDirty)
        {
            Save();
        }
    }

    /// <summary>Set when the save file was left alone because another game has it open: why, in words.</summary>
    public static string? InUseElsewhere { get; private set; }

    private static SaveFileLock? saveLock;

    /// <returns>False when the store cannot be trusted with this file and stays in memory for the session.</returns>
    private static bool TryLoad(string path)
    {
        var temp = PreferenceFile.TempPath(path);
        var backup = PreferenceFile.BackupPath(path);
        // Only a temporary file that was written out whole finishes a save; a half-written one is just dropped.
        Dictionary<string, PreferenceValue>? unfinished = null;
        if (File.Exists(temp) && new FileInfo(temp).LinkTarget is null)
        {
            unfinished = PreferenceFile.TryRead(temp, out _, out var tempSkipped);
            if (tempSkipped.Count > 0)
            {
                unfinished = null;
            }
        }

        Dictionary<string, PreferenceValue>? main = null;
        bool writable = true;
        bool hadFile = File.Exists(path);
        if (hadFile)
        {
            main = PreferenceFile.TryRead(path, out var problem, out var skipped);
            foreach (var entry in skipped)
            {
                Log.Warning($"Preference file {path}: skipped {entry}");
            }
            if (main is null || skipped.Count > 0)
            {
                string why = main is null
                    ? $"Preference file {path} is unreadable ({problem})"
                    : $"Preference file {path} had {skipped.Count} unreadable entries";
                writable = SetAside(path, why);
            }
            mainFileIsGood = main is not null && skipped.Count == 0;
        }

        if (unfinished is not null && writable)
        {
            Log.Warning($"Preferences: finishing a save that was cut short ({temp})");
            Fill(unfinished);
            IsDirty = true;
            return true;
        }
        if (mainFileIsGood)
        {
            Fill(main!);
            Log.Info($"Preferences loaded from {path} ({Values.Count} keys)");
            return true;
        }
        // The store file is missing, unreadable or partly read: the backup is the base, and what could be read of
        // the newer file goes over it.
        if (File.Exists(backup))
        {
            var fromBackup = PreferenceFile.TryRead(backup, out var problem, out _);
            if (fromBackup is not null)
            {
                Fill(fromBackup);
                Log.Warning($"Preferences restored from the backup {backup} ({Values.Count} keys)");
            }
            else if (writable && !SetAside(backup, $"Preference backup {backup} is unreadable ({problem})"))
            {
                writable = false;
            }
            hadFile = true;
        }
        if (main is not null)
        {
            Fill(main);
            Log.Warning($"Preferences: kept the {main.Count} readable entries of {path}");
            IsDirty = true;
        }
        else if (Values.Count == 0 && hadFile)
        {
            Log.Warning("Preferences: no readable store file or backup; starting with fresh preferences");
        }
        else if (!hadFile)
        {
            Log.Info($"Preferences: new store at {path}");
        }
        return writable;
    }

    /// <summary>Moves an unreadable file out of the way, keeping it; if that fails the file must not be overwritten.</summary>
    private static bool SetAside(string path, string why)
    {
        try
        {
            var kept = PreferenceFile.MoveAside(path);
            Log.Warning($"{why}; kept it as {kept}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{why} and it could not be moved aside ({e.Message}); preferences will not be saved this session");
            SavingStopped($"{why} and could not be moved aside");
            return false;
        }
    }

    private static void Fill(Dictionary<string, PreferenceValue> values)
    {
        foreach (var (key, value) in values)
        {
            Values[key] = value;
        }
    }

    /// <summary>
    /// Writes the whole store durably. Failures are logged and leave the changes unsaved for the next try.
    /// Returns whether the store is now on disk (always true in memory).
    /// </summary>
    public static bool Save()
    {
        lock (SaveLock)
        {
            return SaveLocked();
        }
    }

    private static readonly Lock SaveLock = new();

    /// <summary>
    /// A last save from a thread other than the game's, when the game's own thread is stuck (the hang watchdog,
    /// just before it ends the process). Gives up rather than wait long for a save already under way, or when the
    /// stuck thread was caught changing a value.
    /// </summary>
    public static bool SaveFromAnotherThread()
    {
        if (!SaveLock.TryEnter(TimeSpan.FromSeconds(1)))
        {
            Log.Warning("Preferences: a save is already under way; not saving again");
            return false;
        }
        offThread = true;
        try
        {
            bool saved = SaveLocked();
            Log.Warning(saved ? "Preferences saved before the game ends" : "Preferences could not be saved before the game ends");
            return saved;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            // The stuck thread may have been changing the values as they were read; the game is ending anyway.
            Log.Warning($"Preferences could not be saved before the game ends: {e.Message}");
            return false;
        }
        finally
        {
            offThread = false;
            SaveLock.Exit();
        }
    }

    private static bool SaveLocked()
    {
        if (FilePath is null)
        {
            IsDirty = false;
            return true;
        }
        if (!IsDirty && mainFileIsGood)
        {
            return true;
        }
        try
        {
            PreferenceFile.Write(FilePath, PreferenceFile.Serialize(Values), keepBackup: mainFileIsGood);
            mainFileIsGood = true;
            IsDirty = false;
            SavedOnce = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or InvalidDataException)
        {
            Log.Error($"Preferences could not be saved to {FilePath}: {e.Message}");
            dirtySince = lastTick;
            if (!SavedOnce)
            {
                SavingStopped($"saving to {FilePath} fails ({e.Message})");
            }
            return false;
        }
    }

    /// <summary>
    /// Called by the host every frame with its real clock in seconds: changes unsaved for a few seconds are saved
    /// (a failed save is tried again after as long).
    /// </summary>
    public static void Tick(double realTime)
    {
        lastTick = realTime;
        if (dirty && FilePath is not null && realTime - dirtySince >= AutosaveInterval)
        {
            Save();
        }
    }

    /// <summary>Saves before a scene is torn down, so a level's results are on disk before the next one builds.</summary>
    internal static void OnSceneLoading(string nextScene)
    {
        if (IsDirty)
        {
            Save();
        }
    }
}
