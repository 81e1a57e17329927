using System.Runtime.InteropServices;
using System.Text;

namespace Rovantra.Engine.Storage;

/// <summary>
/// What the store may read, move aside or replace: only a regular file, and only one that is recognisably a store
/// file (damaged or not). A folder, a pipe, a device or somebody's notes given as the save path are never touched.
/// </summary>
internal static class StoreFileCheck
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularFile = 0x8000;

    /// <summary>Null when the path is free or a regular file; else why the store must leave it alone.</summary>
    public static string? WhyNotARegularFile(string path)
    {
        if (Directory.Exists(path))
        {
            return "is a folder";
        }
        if (!File.Exists(path))
        {
            return null;
        }
        if (OperatingSystem.IsLinux() && FileType(path) is { } type && type != RegularFile)
        {
            return type switch
            {
                0x1000 => "is a pipe (FIFO), not a file",
                0x2000 or 0x6000 => "is a device, not a file",
                0xC000 => "is a socket, not a file",
                _ => "is not a regular file",
            };
        }
        return null;
    }

    /// <summary>
    /// Null when the path may hold the store: free, or a regular file that is a store file, maybe damaged. A file
    /// is taken as the store's when its first bytes say so (or are nothing, or zeros, as a cut-short write leaves
    /// them), when a backup or temporary file beside it says so, or when it bears the store's own file name.
    /// Else why not, in words for the player.
    /// </summary>
    public static string? WhyNotAStoreFile(string path)
    {
        if (WhyNotARegularFile(path) is { } why)
        {
            return why;
        }
        if (!File.Exists(path))
        {
            return null;
        }
        if (Head(path, out string? unreadable) is not { } head)
        {
            // A file the player cannot read is not known to be ours, and moving it aside would hide it from its owner.
            return $"cannot be read ({unreadable})";
        }
        if (LooksLikeAStoreFile(head, orEmpty: true)
            || string.Equals(Path.GetFileName(path), PreferenceStore.FileName, StringComparison.Ordinal))
        {
            return null;
        }
        foreach (var sibling in new[] { PreferenceFile.BackupPath(path), PreferenceFile.TempPath(path) })
        {
            if (WhyNotARegularFile(sibling) is null && Head(sibling, out _) is { } h && LooksLikeAStoreFile(h, orEmpty: false))
            {
                return null;
            }
        }
        return "is not a Rovantra save file";
    }

    private static byte[]? Head(string path, out string? problem)
    {
        problem = null;
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var head = new byte[(int)Math.Min(stream.Length, 4096)];
            stream.ReadExactly(head);
            return head;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The first bytes of a store file: a JSON object naming the format (or, when allowed, nothing or zeros).</summary>
    public static bool LooksLikeAStoreFile(ReadOnlySpan<byte> head, bool orEmpty)
    {
        if (head.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            head = head[3..];
        }
        var trimmed = head.TrimStart(" \t\r\n\0"u8);
        if (trimmed.IsEmpty)
        {
            return orEmpty;
        }
        return trimmed[0] == (byte)'{' && trimmed.IndexOf(Encoding.UTF8.GetBytes(PreferenceFile.FormatTag)) >= 0;
    }

    private static int? FileType(string path)
    {
        var buffer = new byte[256];
        try
        {
            if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0)
            {
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
    }

    // The statx record has one layout on every Linux machine, unlike stat's, so its type bits are read by offset.
    [DllImport("libc", EntryPoint = "statx")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
