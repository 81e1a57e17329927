using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rovantra.Engine.Core;

namespace Rovantra.Desktop.Platform;

/// <summary>
/// The window library's own messages go into the game's log rather than straight to standard output, so they carry
/// a time stamp, reach the log file, and can be kept out of the player's sight where the game says it better.
/// </summary>
internal static unsafe class RaylibLog
{
    private static bool installed;
    private static volatile bool detailOnly;

    /// <summary>Sends the library's messages to the log from now on (once per process).</summary>
    public static void Install()
    {
        if (installed)
        {
            return;
        }
        Raylib.SetTraceLogCallback(&Write);
        installed = true;
    }

    /// <summary>
    /// Runs the action with the library's warnings kept for the log file alone, where the game reports the outcome
    /// itself in one plain line.
    /// </summary>
    public static void AsDetail(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        detailOnly = true;
        try
        {
            action();
        }
        finally
        {
            detailOnly = false;
        }
    }

    private static LogLevel LevelOf(TraceLogLevel level, bool detail) => level switch
    {
        _ when detail => LogLevel.Debug,
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => LogLevel.Debug,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    [SuppressMessage("Design", "CA1031", Justification = "No exception may unwind into the native library")]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage((nint)text, (nint)args);
            Log.Write(LevelOf((TraceLogLevel)level, detailOnly), "raylib: " + message);
        }
        catch (Exception)
        {
            // A message that cannot be formatted is lost; the game goes on.
        }
    }
}
