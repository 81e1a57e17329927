namespace Rovantra.Engine.Storage;

/// <summary>
/// Reads a file the game did not write itself (a save, a script, a flags file) without trusting what is there: only
/// a regular file is opened, so a pipe cannot block the read and a device cannot feed it forever, and no more than a
/// set number of bytes is ever read, whatever the file's length claims.
/// </summary>
public static class BoundedFile
{
    private const int Chunk = 64 * 1024;

    /// <summary>Null when the path is a regular file or nothing at all; else why it is not a file to read, in words.</summary>
    public static string? WhyNotARegularFile(string path) => StoreFileCheck.WhyNotARegularFile(path);

    /// <summary>
    /// The whole file. Throws <see cref="IOException"/> when it is not a regular file or cannot be read, and
    /// <see cref="InvalidDataException"/> when it holds more than <paramref name="maxBytes"/>.
    /// </summary>
    public static byte[] Read(string path, int maxBytes)
    {
        if (WhyNotARegularFile(path) is { } notFile)
        {
            throw new IOException($"{path} {notFile}");
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        using var contents = new MemoryStream();
        var buffer = new byte[Math.Min(Chunk, maxBytes + 1)];
        while (contents.Length <= maxBytes)
        {
            int n = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, maxBytes + 1 - contents.Length));
            if (n == 0)
            {
                return contents.ToArray();
            }
            contents.Write(buffer, 0, n);
        }
        throw new InvalidDataException($"{path} holds more than {Size(maxBytes)}");
    }

    /// <summary>A byte count as a player reads it.</summary>
    public static string Size(long bytes) => bytes switch
    {
        >= 1024 * 1024 when bytes % (1024 * 1024) == 0 => $"{bytes / (1024 * 1024)} MiB",
        >= 1024 when bytes % 1024 == 0 => $"{bytes / 1024} KiB",
        _ => $"{bytes} bytes",
    };
}
