using System.Runtime.InteropServices;

namespace Rovantra.Desktop.Platform;

/// <summary>
/// Catches what native libraries print straight to the process's standard error, so their chatter (the sound
/// library's complaints about a missing sound card, a dozen lines of them) lands in the log file instead of in
/// front of the player. The game's own log lines are not caught: the runtime writes them through its own copy of
/// the handle. Only Linux needs this; elsewhere the action simply runs.
/// </summary>
internal static partial class NativeErrorOutput
{
    private const int StandardError = 2;

    /// <summary>Runs the action with native standard error going to a scratch file; returns what was written there.</summary>
    public static string Capture(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        using var scratch = OperatingSystem.IsLinux() ? OpenScratch() : null;
        int saved = scratch is null ? -1 : dup(StandardError);
        if (saved >= 0 && dup2((int)scratch!.SafeFileHandle.DangerousGetHandle(), StandardError) < 0)
        {
            _ = close(saved);
            saved = -1;
        }
        if (saved < 0 || scratch is null)
        {
            // Standard error cannot be moved: the chatter shows, as it would have anyway.
            action();
            return "";
        }
        try
        {
            action();
        }
        finally
        {
            // Nothing is left to tell if putting standard error back fails: it is where the log's own lines go.
            _ = dup2(saved, StandardError);
            _ = close(saved);
        }
        scratch.Position = 0;
        using var reader = new StreamReader(scratch, leaveOpen: true);
        return reader.ReadToEnd();
    }

    private static FileStream? OpenScratch()
    {
        try
        {
            var path = Path.Combine(Path.GetTempPath(), $"rovantra-stderr-{Environment.ProcessId}-{Guid.NewGuid():N}.txt");
            return new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None, 4096, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int dup(int fd);

    [LibraryImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int close(int fd);
}
