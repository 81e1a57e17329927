/*
 * Pins down when sequences and delayed calls run relative to frames, game time and the life of
 * their object. A probe component under a root object counts its ticks, rings and resumes, and the
 * harness steps the world by a fixed frame. Sequences end with deactivation, while delayed calls
 * last until the object is destroyed. The tests compare exact counts, so an extra or missing frame
 * shows.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;
using Rovantra.TestSupport;

namespace Rovantra.Engine.Tests.Core;

public sealed class FrameContractTests
{
    private readonly Harness h = new();
    private SceneObject root = null!;
    private SceneObject obj = null!;
    private SequenceProbe probe = null!;

    public FrameContractTests()
    {
        h.Load("Test", _ =>
        {
            root = new SceneObject("Root");
            obj = new SceneObject("Probe", root);
            probe = obj.AddComponent<SequenceProbe>();
        });
        h.Step();
    }

    /// <summary>
    /// Starts a sequence that sets a flag once the wait is over, then steps until the flag is set
    /// or the limit is reached. The answer is in whole frames of real time, or null if the wait
    /// never ended.
    /// </summary>
    private double? RealSecondsUntilDone(Wait wait, double giveUpAfter)
    {
        bool done = false;
        double started = h.World.Clock.RealTime;
        IEnumerator<Wait> Routine()
        {
            yield return wait;
            done = true;
        }
        probe.StartSequence(Routine());
        // Rounded up so that the whole period is covered: with frames of 1/60 s, 10 s would be 600
        // steps.
        int limit = (int)Math.Ceiling(giveUpAfter / h.FrameSeconds);
        for (int i = 0; i < limit && !done; i++)
        {
            h.Step();
        }
        return done ? h.World.Clock.RealTime - started : null;
    }

    /// <summary>
    /// Game time runs at the scale, so 0.8 s at 0.5 takes 1.6 real seconds and at 0 never ends; a
    /// real-time wait takes 0.8 s regardless.
    /// </summary>
    [Theory]
    [InlineData(1.0f, false, 0.8)]
    [InlineData(0.5f, false, 1.6)]
    [InlineData(0.0f, false, null)]
    [InlineData(0.0f, true, 0.8)]
    [InlineData(0.5f, true, 0.8)]
    public void A_wait_of_0_8_seconds_lasts_as_long_as_its_clock_says(float scale, bool realTime, double? expectedRealSeconds)
    {
        Time.Scale = scale;

        var took = RealSecondsUntilDone(realTime ? Wait.RealSeconds(0.8f) : Wait.Seconds(0.8f), giveUpAfter: 10);

        if (expectedRealSeconds is null)
        {
            Assert.Null(took);
            return;
        }
        // It resumes in the first frame whose clock has passed the wait.
        Assert.NotNull(took);
        // Up to one frame late is allowed, as a wait can end between two frames; the 1e-6 absorbs
        // rounding.
        Assert.InRange(took.Value, expectedRealSeconds.Value - 1e-6, expectedRealSeconds.Value + h.FrameSeconds);
    }

    /// <summary>
    /// At scale 1 both calls ring; at 0 the game-time call never falls due and only the real-time
    /// one rings.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 2)]
    [InlineData(0.0f, 1)]
    public void Delayed_calls_follow_game_time_unless_asked_for_real_time(float scale, int expectedRings)
    {
        Time.Scale = scale;
        probe.CallLater(nameof(SequenceProbe.Ring), 0.5f);
        probe.CallLaterRealtime(probe.Ring, 0.5f);

        h.RunRealSeconds(3);

        Assert.Equal(expectedRings, probe.Rings);
    }

    [Fact]
    public void Wait_frame_resumes_in_the_next_frame_not_the_one_it_was_started_in()
    {
        // Started from inside the probe's own frame, where a wait could wrongly be finished by the
        // same frame's scheduler pass.
        probe.StartInFrame = p => p.Once(Wait.Frame);

        h.Step();
        // Single also proves that the sequence has not resumed twice within its starting frame.
        long startedIn = probe.Resumes.Single();
        h.Step();

        Assert.Equal([startedIn, startedIn + 1], probe.Resumes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Deactivation_stops_the_sequence_for_good(bool viaParent)
    {
        // Switching off the root must reach the probe below it just as switching off its own
        // object does.
        var switched = viaParent ? root : obj;
        probe.StartSequence(probe.EveryFrame());
        h.Step(3);
        int before = probe.Ticks;

        switched.SetActive(false);
        h.Step(3);
        switched.SetActive(true);
        h.Step(3);

        // One tick comes at the start, before the first yield, and one from each of the three
        // steps.
        Assert.Equal(4, before);
        Assert.Equal(before, probe.Ticks);
        Assert.Equal(0, h.World.Scheduler.RunningSequences);
    }

    [Fact]
    public void Handle_stops_only_its_own_sequence()
    {
        var first = probe.StartSequence(probe.EveryFrame());
        var second = new List<long>();
        IEnumerator<Wait> Other()
        {
            while (true)
            {
                second.Add(h.World.Clock.FrameCount);
                yield return Wait.Frame;
            }
        }
        probe.StartSequence(Other());
        h.Step();

        probe.StopSequence(first);
        h.Step(3);

        Assert.False(first.Running);
        // The first sequence ticks at its start and in one step, then is stopped: 2. The other
        // goes on for three more steps: 1 + 1 + 3 = 5.
        Assert.Equal(2, probe.Ticks);
        Assert.Equal(5, second.Count);
    }

    [Fact]
    public void Delayed_call_by_name_survives_deactivation()
    {
        probe.CallLater(nameof(SequenceProbe.Ring), 1f);

        obj.SetActive(false);
        // 1.2 s leaves a margin past the 1 s delay, and the object stays inactive throughout.
        h.RunRealSeconds(1.2);

        Assert.Equal(1, probe.Rings);
    }

    [Fact]
    public void Delayed_call_by_name_is_cancelled_by_destruction()
    {
        probe.CallLater(nameof(SequenceProbe.Ring), 1f);

        SceneObject.Destroy(obj);
        h.RunRealSeconds(1.2);

        Assert.Equal(0, probe.Rings);
        // The call must also leave the scheduler's queue, not merely fail to ring.
        Assert.Equal(0, h.World.Scheduler.PendingCalls);
    }

    [Fact]
    public void Delayed_calls_are_not_cancelled_when_superseded_by_same_name()
    {
        probe.CallLater(nameof(SequenceProbe.Ring), 0.5f);
        probe.CallLater(nameof(SequenceProbe.Ring), 1f);

        h.RunRealSeconds(1.2);

        // Calls of the same name are kept apart: one rings at 0.5 s and the other at 1 s.
        Assert.Equal(2, probe.Rings);
    }
}
