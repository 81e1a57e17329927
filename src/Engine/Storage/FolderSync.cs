using System.Runtime.InteropServices;
using Rovantra.Engine.Core;

namespace Rovantra.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk. A rename lives in the folder, not in the file: until the folder is synced a
/// power cut can bring back the old name, and with it the save before the last one.
/// </summary>
internal static class FolderSync
{
    private static bool warned;

    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            // Windows commits a rename with the file system's own journal.
            return;
        }
        try
        {
            int fd = Open(folder, 0);
            if (fd < 0)
            {
                Once($"could not open {folder} to sync it (error {Marshal.GetLastPInvokeError()})");
                return;
            }
            if (Fsync(fd) != 0)
            {
                Once($"could not sync {folder} (error {Marshal.GetLastPInvokeError()})");
            }
            _ = Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Once($"folder sync is not available here ({e.Message})");
        }
    }

    private static void Once(string message)
    {
        if (!warned)
        {
            warned = true;
            Log.Warning($"Preferences: {message}; a power cut right after a save may undo it");
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int fd);
}
