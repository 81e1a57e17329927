using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;

namespace Rovantra.Engine.Tests.Storage;

/// <summary>A scratch folder for one test's store file, and the warnings and errors logged meanwhile.</summary>
public sealed class StoreFolder : IDisposable
{
    private readonly Action<LogLevel, string> sink;

    public StoreFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "rovantra-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        PreferenceStore.UseMemory();
        PreferenceFile.BeforeCommit = null;
        sink = (level, message) =>
        {
            if (level >= LogLevel.Warning)
            {
                Problems.Add(message);
            }
        };
        Log.AddSink(sink);
    }

    public string Root { get; }
    public string PrefsPath => Path.Combine(Root, "prefs.json");
    public string BackupPath => PrefsPath + ".bak";
    public string TempPath => PrefsPath + ".tmp";
    public List<string> Problems { get; } = new();

    /// <summary>Makes the folder one the game may read but not write (also for a test run that may write anywhere).</summary>
    public void MakeReadOnly()
    {
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Root, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        PreferenceFile.ReadOnlyFolder = Environment.IsPrivilegedProcess || OperatingSystem.IsWindows();
    }

    /// <summary>Files set aside as unreadable, by name.</summary>
    public string[] SetAside() => Directory.GetFiles(Root, "*.unreadable-*");

    public void Dispose()
    {
        Log.RemoveSink(sink);
        PreferenceFile.BeforeCommit = null;
        PreferenceFile.ReadOnlyFolder = false;
        PreferenceFile.FolderSynced = null;
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Root, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        PreferenceStore.UseMemory();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
