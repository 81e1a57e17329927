/*
 * Listens to the .NET runtime's event source and, while On is set, queues a line for each method
 * the JIT starts compiling, marked by whether the event's thread id equals MainOsThread.
 */
using System.Diagnostics.Tracing;

namespace Rovantra.Benchmarks;

internal sealed class JitNames : EventListener
{
    public static volatile bool On;
    public static long MainOsThread;

    [System.Runtime.InteropServices.DllImport("libc")]
    [System.Runtime.InteropServices.DefaultDllImportSearchPaths(System.Runtime.InteropServices.DllImportSearchPath.SafeDirectories)]
    public static extern int gettid();
    /// <summary>
    /// Events can arrive from several threads at once, so the queue must be a concurrent one.
    /// </summary>
    public static readonly System.Collections.Concurrent.ConcurrentQueue<string> Names = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x10);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // The source stays enabled from its creation; On only decides whether an event is kept.
        if (!On || e.EventName is not "MethodJittingStarted_V1" || e.Payload is null)
        {
            return;
        }
        Names.Enqueue($"{(e.OSThreadId == MainOsThread ? "main" : "other")} {e.Payload[4]}::{e.Payload[5]} {e.Payload[6]}");
    }
}
