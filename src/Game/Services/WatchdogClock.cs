using System.Diagnostics;

namespace Rovantra.Game.Services;

/// <summary>
/// The hang watchdog's sense of time: when frames were last seen and when to look again. The game uses the wall
/// clock; tests turn one by hand so a four-second stall takes no time at all.
/// </summary>
public abstract class WatchdogClock
{
    public static WatchdogClock Wall { get; } = new WallClock();

    /// <summary>Seconds since some fixed moment.</summary>
    public abstract double Now { get; }

    /// <summary>Blocks the watchdog's thread until its next look is due; false once <paramref name="stop"/> is set.</summary>
    public abstract bool WaitForNextLook(int milliseconds, ManualResetEventSlim stop);

    private sealed class WallClock : WatchdogClock
    {
        private readonly Stopwatch watch = Stopwatch.StartNew();

        public override double Now => watch.Elapsed.TotalSeconds;

        public override bool WaitForNextLook(int milliseconds, ManualResetEventSlim stop) => !stop.Wait(milliseconds);
    }
}
