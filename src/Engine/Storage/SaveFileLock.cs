namespace Rovantra.Engine.Storage;

/// <summary>
/// Keeps a second game off a save file that one game is using: each game holds an exclusive lock on a small file
/// beside the save for as long as it has the save open. Two games saving in turn would each overwrite the other's
/// progress. The operating system drops the lock when the game ends, however it ends, so a crash never leaves the
/// save locked.
/// </summary>
internal sealed class SaveFileLock : IDisposable
{
    // What a lock held elsewhere reads as: EWOULDBLOCK on Linux and macOS, a sharing violation on Windows.
    private const int WouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream stream;

    private SaveFileLock(FileStream stream) => this.stream = stream;

    public static string LockPath(string savePath) => savePath + ".lock";

    /// <summary>
    /// Takes the lock. Null, with <paramref name="heldElsewhere"/> set, when another game holds it; null with it
    /// clear when no lock can be made here (a folder that cannot be written), where saving fails anyway.
    /// </summary>
    public static SaveFileLock? TryTake(string savePath, out bool heldElsewhere)
    {
        heldElsewhere = false;
        var path = LockPath(savePath);
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            return new SaveFileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is WouldBlock or MacWouldBlock or SharingViolation)
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
