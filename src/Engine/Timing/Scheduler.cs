/*
 * Runs timed routines and delayed actions against the world's clock. Start runs a routine at once
 * up to its first wait; Resume takes it on from there in later frames and then runs the delayed
 * calls that are due. Stopping and cancelling only set flags, and entries leave the lists after
 * the passes over them, so code run from inside a pass can stop, start or schedule without
 * shifting the indices. The frame number recorded with a wait or a call keeps it from continuing
 * in the frame that created it.
 */
using System.Reflection;
using Rovantra.Engine.Core;

namespace Rovantra.Engine.Timing;

/// <summary>
/// Timed sequences and delayed calls. Sequences resume once per frame (next-frame waits first, then
/// game-time and real-time waits); delayed calls run on game time unless asked for real time.
/// Nothing is cancelled because something newer was scheduled.
/// </summary>
public sealed class Scheduler
{
    /// <summary>
    /// Clocks grow by adding float deltas and can land a hair short of a target; this margin ends
    /// the wait in that frame instead of one later.
    /// </summary>
    private const double Epsilon = 1e-6;
    private readonly World world;
    private readonly List<SequenceHandle> sequences = new();
    private readonly List<DelayedCall> calls = new();
    private static readonly Predicate<SequenceHandle> IsFinished = s => !s.Running;
    private static readonly Predicate<DelayedCall> IsCancelled = c => c.Cancelled;

    internal Scheduler(World world) => this.world = world;

    public int RunningSequences => sequences.Count;
    public int PendingCalls => calls.Count;

    public SequenceHandle Start(Component owner, IEnumerator<Wait> routine)
    {
        var handle = new SequenceHandle(owner, routine);
        if (!owner.Object.ActiveInHierarchy || owner.Object.IsDestroyed)
        {
            // A sequence needs a live object, as it would stop at once anyway.
            handle.Running = false;
            return handle;
        }
        // Listed before its first run, so a StopAll called from inside the routine already finds
        // it.
        sequences.Add(handle);
        Advance(handle);
        return handle;
    }

    public void StopAll(Component owner)
    {
        foreach (var s in sequences)
        {
            if (s.Owner == owner)
            {
                s.Running = false;
            }
        }
    }

    internal void StopFor(Component owner) => StopAll(owner);

    public void CallLater(Component owner, string methodName, float seconds)
    {
        // Looks on the owner's runtime type for an instance method without parameters, public or
        // not; a wrong name fails here and not when the call falls due.
        var method = owner.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new ArgumentException($"{owner.GetType().Name} has no method {methodName}()", nameof(methodName));
        var action = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        Add(owner, action, methodName, seconds, realTime: false);
    }

    public void CallLater(Component owner, Action action, float seconds, bool realTime) =>
        Add(owner, action, action.Method.Name, seconds, realTime);

    private void Add(Component owner, Action action, string? name, float seconds, bool realTime)
    {
        var clock = world.Clock;
        // The target is fixed on the chosen clock now: at game time 5, a delay of 2 gives 7, and a
        // negative delay counts as 0.
        calls.Add(new DelayedCall
        {
            Owner = owner,
            Action = action,
            MethodName = name,
            Target = (realTime ? clock.RealTime : clock.GameTime) + Math.Max(0, seconds),
            RealTime = realTime,
            ScheduledFrame = clock.FrameCount,
        });
    }

    public bool IsPending(Component owner, string methodName)
    {
        foreach (var c in calls)
        {
            if (!c.Cancelled && c.Owner == owner && c.MethodName == methodName)
            {
                return true;
            }
        }
        return false;
    }

    public void Cancel(Component owner, string? methodName)
    {
        foreach (var c in calls)
        {
            if (c.Owner == owner && (methodName is null || c.MethodName == methodName))
            {
                c.Cancelled = true;
            }
        }
    }

    /// <summary>Step 7 of the frame.</summary>
    internal void Resume()
    {
        long frame = world.Clock.FrameCount;
        int count = sequences.Count;
        for (int i = 0; i < count; i++)
        {
            var s = sequences[i];
            if (s.Running && s.Current?.Kind == WaitKind.Frame && s.YieldFrame < frame)
            {
                Advance(s);
            }
        }
        count = sequences.Count;
        for (int i = 0; i < count; i++)
        {
            var s = sequences[i];
            // A sequence that the first pass moved on to a timed wait has this frame as its
            // YieldFrame and is skipped here. IsDue comes last, so an Until condition is evaluated
            // only when the other checks pass.
            if (s.Running && s.Current is { Kind: not WaitKind.Frame } && s.YieldFrame < frame && IsDue(s))
            {
                Advance(s);
            }
        }
        sequences.RemoveAll(IsFinished);
        RunDueCalls(frame);
    }

    private bool IsDue(SequenceHandle s) => s.Current!.Kind switch
    {
        WaitKind.GameSeconds => world.Clock.GameTime + Epsilon >= s.Target,
        WaitKind.RealSeconds => world.Clock.RealTime + Epsilon >= s.Target,
        WaitKind.Until => s.Current.Condition!(),
        _ => false,
    };

    private void RunDueCalls(long frame)
    {
        var clock = world.Clock;
        int count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            var c = calls[i];
            if (c.Cancelled || c.ScheduledFrame >= frame)
            {
                continue;
            }
            double now = c.RealTime ? clock.RealTime : clock.GameTime;
            if (now + Epsilon < c.Target)
            {
                continue;
            }
            // Marked before it runs, so a call that throws is not repeated, and IsPending ignores
            // this entry while the action runs, even if it schedules itself again.
            c.Cancelled = true;
            try
            {
                c.Action();
            }
#pragma warning disable CA1031 // a delayed call's boundary: one failing call is reported and the others still run
            catch (Exception e)
            {
                world.ReportHandlerError(c.Owner, c.MethodName ?? "delayed call", e);
            }
#pragma warning restore CA1031
        }
        calls.RemoveAll(IsCancelled);
    }

    /// <summary>Runs the sequence until its next wait (or its end).</summary>
    private void Advance(SequenceHandle s)
    {
        var clock = world.Clock;
        while (s.Running)
        {
            // The top of the stack is the innermost routine. When it ends it is popped, and the
            // one that yielded it goes on in the same frame.
            var top = s.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
#pragma warning disable CA1031 // a sequence's boundary: a failing sequence ends alone and is reported
            catch (Exception e)
            {
                // A failure in an inner routine ends the outer ones too, as they share this
                // handle.
                s.Running = false;
                world.ReportHandlerError(s.Owner, "sequence", e);
                return;
            }
#pragma warning restore CA1031
            if (!more)
            {
                s.Stack.Pop();
                if (s.Stack.Count == 0)
                {
                    s.Running = false;
                    return;
                }
                continue;
            }
            // A routine that yields null waits for the next frame.
            var wait = top.Current ?? Wait.Frame;
            if (wait.Kind == WaitKind.Sequence)
            {
                s.Stack.Push(wait.Inner!);
                continue;
            }
            s.Current = wait;
            s.YieldFrame = clock.FrameCount;
            // Measured from the clock now, not from the previous target: a Seconds(1) reached at
            // game time 10.03 is due at 11.03.
            s.Target = wait.Kind switch
            {
                WaitKind.GameSeconds => clock.GameTime + wait.Duration,
                WaitKind.RealSeconds => clock.RealTime + wait.Duration,
                _ => 0,
            };
            return;
        }
    }

    internal void ForgetComponent(Component owner)
    {
        StopAll(owner);
        Cancel(owner, null);
    }
}
