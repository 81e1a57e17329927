using Rovantra.Engine.Core;

namespace Rovantra.Platform.AppServices;

/// <summary>The outcome of the app-services dependency check, delivered on the main thread.</summary>
public sealed record DependencyCheckResult(DependencyStatus Status, Exception? Fault)
{
    public bool Faulted => Fault is not null;
}

/// <summary>
/// Checks that the services the game relies on can work: on the desktop that is the
/// game's data folder being writable (the store and the remote-configuration cache live there).
/// The completion always arrives on the main thread, at the start of a later frame.
/// </summary>
public static class DependencyCheck
{
    /// <summary>Where the game keeps its data; the host sets it to the store's folder.</summary>
    public static string DataFolder { get; set; } = DefaultDataFolder();

    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var root = string.IsNullOrWhiteSpace(xdg) ? Path.Combine(home, ".local", "share") : xdg;
        return Path.Combine(root, "rovantra");
    }

    public static void CheckAndFixDependenciesAsync(Action<DependencyCheckResult> onMainThread)
    {
        // The probe is one tiny file, written here and now so the answer (and the remote flags after it) comes a
        // frame later however fast the frames run; a headless run would otherwise race a pool thread.
        var result = Probe(DataFolder);
        World.Current.Post(() => onMainThread(result));
    }

    /// <summary>Makes the folder if needed and proves a file can be written and removed there.</summary>
    internal static DependencyCheckResult Probe(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
            return new DependencyCheckResult(DependencyStatus.Available, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new DependencyCheckResult(DependencyStatus.UnavailableOther, e);
        }
    }
}
