using Rovantra.Engine.Core;

namespace Rovantra.TestSupport;

/// <summary>Collects the warnings and errors logged while it is open, for tests that check what the game says.</summary>
public sealed class WarningLog : IDisposable
{
    private readonly List<string> lines = [];
    private readonly Action<LogLevel, string> sink;

    public WarningLog()
    {
        sink = (level, message) =>
        {
            if (level >= LogLevel.Warning)
            {
                lock (lines)
                {
                    lines.Add(message);
                }
            }
        };
        Log.AddSink(sink);
    }

    public IReadOnlyList<string> Lines => lines;

    public void Dispose() => Log.RemoveSink(sink);
}
