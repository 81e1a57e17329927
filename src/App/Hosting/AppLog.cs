using Rovantra.Engine.Core;

namespace Rovantra.App.Hosting;

/// <summary>
/// Where the log goes while the app runs: every line into the log file in the user's state folder, Info and above also
/// to standard error. A log file that cannot be opened leaves standard error alone to carry the lines.
/// </summary>
public sealed class AppLog : IDisposable
{
    /// <summary>A log from an earlier run larger than this is kept once as rovantra.log.1 and a new one begun.</summary>
    private const long RotateBytes = 4 * 1024 * 1024;

    // Standard error belongs to the caller; the log only writes to it.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2213:Disposable fields should be disposed",
        Justification = "Standard error is the caller's; it outlives the log.")]
    private readonly TextWriter stderr;
    private readonly StreamWriter? file;
    // Log's sinks are called one at a time, but FileOnly is called from outside Log and may meet a sink's line.
    private readonly Lock gate = new();
    private bool closed;
    private readonly Action<LogLevel, string> sink;

    public AppLog(TextWriter stderr, string? filePath)
    {
        this.stderr = stderr;
        file = filePath is null ? null : OpenFile(filePath, stderr);
        FilePath = file is null ? null : filePath;
        sink = Write;
        Log.AddSink(sink);
    }

    public string? FilePath { get; }

    /// <summary>$XDG_STATE_HOME/rovantra/rovantra.log, or ~/.local/state/rovantra/rovantra.log.</summary>
    public static string DefaultPath()
    {
        var state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        if (string.IsNullOrEmpty(state) || !Path.IsPathRooted(state))
        {
            state = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        }
        return Path.Combine(state, "rovantra", "rovantra.log");
    }

    /// <summary>A line for the file alone (the caller has already told the user on standard error).</summary>
    public void FileOnly(LogLevel level, string message)
    {
        lock (gate)
        {
            if (file is not null && !closed)
            {
                file.WriteLine(Log.Format(level, message));
            }
        }
    }

    private void Write(LogLevel level, string message)
    {
        var line = Log.Format(level, message);
        FileOnly(level, message);
        if (level >= LogLevel.Info)
        {
            stderr.WriteLine(line);
        }
    }

    private static StreamWriter? OpenFile(string path, TextWriter stderr)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var info = new FileInfo(path);
            if (info.Exists && info.Length > RotateBytes)
            {
                File.Move(path, path + ".1", overwrite: true);
            }
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine(Log.Format(LogLevel.Warning, $"Cannot write the log file {path} ({e.Message}); logging to standard error only"));
            return null;
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        lock (gate)
        {
            closed = true;
            file?.Dispose();
        }
    }
}
