/*
 * Tests the hang watchdog on a clock that moves only when told, so a stall of many seconds costs
 * no real time. The constructor puts that clock and a handler into static members of ANRWatchdog,
 * and Dispose takes both out again. Start comes after that swap and records the watchdog under
 * test, so OnHang can tell it from others. Two tests call Look on the test's own thread, and the
 * third wakes the watchdog's thread and waits for its report.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Services;

namespace Rovantra.Game.Tests.Services;

/// <summary>The watchdog's rules on a hand-turned clock, in the test process (it only reports here; it never kills).</summary>
public sealed class WatchdogTests : IDisposable
{
    private readonly HandTurnedClock clock = new();
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2213:Disposable fields should be disposed",
        Justification = "A watchdog's thread may still set it while the test ends; disposing it under that thread would crash the run.")]
    private readonly ManualResetEventSlim caught = new(false);
    /// <summary>
    /// The handler may run on the watchdog's thread, so the count is raised with Interlocked and
    /// read with Volatile.
    /// </summary>
    private int hangs;
    private ANRWatchdog? watched;

    public WatchdogTests()
    {
        ANRWatchdog.Clock = clock;
        ANRWatchdog.HangDetected += OnHang;
    }

    public void Dispose()
    {
        // The event is static, so a handler left on it would keep this instance alive and go on
        // being called during later tests.
        ANRWatchdog.HangDetected -= OnHang;
        ANRWatchdog.Clock = WatchdogClock.Wall;
    }

    // Watchdogs left running by other tests' scenes are not this test's business.
    private void OnHang(ANRWatchdog dog)
    {
        if (dog == Volatile.Read(ref watched))
        {
            Interlocked.Increment(ref hangs);
            caught.Set();
        }
    }

    private ANRWatchdog Start(TestSupport.Harness h)
    {
        ANRWatchdog dog = null!;
        h.Load("Watched", _ => dog = new SceneObject("Watchdog").AddComponent<ANRWatchdog>());
        // Published before the first frame, since OnHang ignores reports from a watchdog that is
        // not recorded here.
        Volatile.Write(ref watched, dog);
        h.Step();
        return dog;
    }

    private static void Stop(TestSupport.Harness h, ANRWatchdog dog)
    {
        // Destroying the object is what ends the thread. The clock's wait also listens for the
        // stop event, so the thread wakes without a call to LetThreadLook.
        SceneObject.Destroy(dog.Object);
        h.Step();
        Assert.True(dog.watchdogThread!.Join(TimeSpan.FromSeconds(10)), "the watchdog's thread outlived its object");
    }

    [Theory]
    [InlineData(3.9, false)]
    [InlineData(4.1, true)]
    public void Frames_that_stop_for_longer_than_four_seconds_are_a_hang(double stall, bool hang)
    {
        var h = StartupFixture.Fresh();
        var dog = Start(h);
        // Ten half-second frames add up to 5 s, more than the limit, so this passes only if each
        // frame starts the count afresh.
        for (int i = 0; i < 10; i++)
        {
            clock.Advance(0.5);
            h.Step();
            Assert.False(dog.Look(), "steady frames read as a hang");
        }

        // No frame runs between this and the look, so the whole stall counts: 3.9 s stays under
        // the limit of four and 4.1 s goes over it.
        clock.Advance(stall);
        Assert.Equal(hang, dog.Look());
        Assert.Equal(hang ? 1 : 0, Volatile.Read(ref hangs));
        Stop(h, dog);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Time_in_the_background_never_counts_even_right_after_coming_back(bool byPause)
    {
        var h = StartupFixture.Fresh();
        var dog = Start(h);
        if (byPause)
        {
            h.World.QueueAppPause(true);
        }
        else
        {
            h.World.QueueAppFocus(false);
        }
        // The queued change takes effect in this frame, so it has to run before the clock moves.
        h.Step();
        clock.Advance(60);
        Assert.False(dog.Look(), "a minute in the background read as a hang");

        if (byPause)
        {
            h.World.QueueAppPause(false);
        }
        else
        {
            h.World.QueueAppFocus(true);
        }
        h.Step();
        // 3 s is under the limit by itself, but added to the 60 s in the background it would be
        // far over, so a false answer shows the count began again on return.
        clock.Advance(3);
        Assert.False(dog.Look(), "the background stretch counted once the game came back");
        Assert.Equal(0, Volatile.Read(ref hangs));

        // Back in front, a real stall is still caught.
        clock.Advance(1.5);
        // With no frame since the return, 3 + 1.5 = 4.5 s have passed, which is over four.
        Assert.True(dog.Look(), "a stall after coming back went unnoticed");
        Stop(h, dog);
    }

    [Fact]
    public void The_watchdog_thread_looks_on_its_own_and_reports_a_hang()
    {
        var h = StartupFixture.Fresh();
        var dog = Start(h);
        // The clock moves before the thread is woken. The other way round, the thread could look
        // at an unchanged clock and go back to waiting.
        clock.Advance(5);
        clock.LetThreadLook();

        Assert.True(caught.Wait(TimeSpan.FromSeconds(10)), "the watchdog's thread never reported the stall");
        // The thread has to end by itself after its report, so it is joined before the object is
        // destroyed, unlike in Stop.
        Assert.True(dog.watchdogThread!.Join(TimeSpan.FromSeconds(10)), "the watchdog kept watching after a hang");
        Assert.Equal(1, Volatile.Read(ref hangs));
        SceneObject.Destroy(dog.Object);
        h.Step();
    }
}
