/*
 * One pending call as the scheduler keeps it: RealTime picks the clock Target is read against, and
 * Cancelled also marks calls already run.
 */
using Rovantra.Engine.Core;

namespace Rovantra.Engine.Timing;

internal sealed class DelayedCall
{
    public required Component Owner { get; init; }
    public required Action Action { get; init; }
    public string? MethodName { get; init; }
    public double Target { get; init; }
    public bool RealTime { get; init; }
    public long ScheduledFrame { get; init; }
    public bool Cancelled { get; set; }
}
