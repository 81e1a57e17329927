using Rovantra.Game.Services;

namespace Rovantra.Game.Tests.Services;

/// <summary>A watchdog clock that moves only when the test says, and lets the watchdog's thread look only when asked.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable",
    Justification = "A watchdog's thread may still be waiting on the event when its test ends; disposing it under that thread would crash the run.")]
internal sealed class HandTurnedClock : WatchdogClock
{
    private readonly ManualResetEventSlim lookDue = new(false);
    private long ticks;

    public override double Now => Interlocked.Read(ref ticks) / (double)TimeSpan.TicksPerSecond;

    public void Advance(double seconds) => Interlocked.Add(ref ticks, (long)(seconds * TimeSpan.TicksPerSecond));

    /// <summary>Wakes the watchdog's thread for one look.</summary>
    public void LetThreadLook() => lookDue.Set();

    public override bool WaitForNextLook(int milliseconds, ManualResetEventSlim stop)
    {
        WaitHandle.WaitAny([lookDue.WaitHandle, stop.WaitHandle]);
        lookDue.Reset();
        return !stop.IsSet;
    }
}
