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

    /// <summary>Files set aside as unreadable, by name.</summary>
    public string[] SetAside() => Directory.GetFiles(Root, "*.unreadable-*");

    public void Dispose()
    {
        Log.RemoveSink(sink);
        PreferenceFile.BeforeCommit = null;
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
