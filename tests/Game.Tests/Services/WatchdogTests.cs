using Rovantra.Engine.Core;
using Rovantra.Game.Services;

namespace Rovantra.Game.Tests.Services;

/// <summary>The watchdog's rules on short clocks, in the test process (it only reports here; it never kills).</summary>
public sealed class WatchdogTests : IDisposable
{
    private int hangs;
    private ANRWatchdog? watched;

    public WatchdogTests()
    {
        ANRWatchdog.SleepMilliseconds = 100;
        ANRWatchdog.HangSeconds = 1.5f;
        ANRWatchdog.HangDetected += OnHang;
    }

    public void Dispose()
    {
        ANRWatchdog.HangDetected -= OnHang;
        ANRWatchdog.SleepMilliseconds = 5000;
        ANRWatchdog.HangSeconds = 4.0f;
    }

    // Watchdogs left running by other tests' scenes are not this test's business.
    private void OnHang(ANRWatchdog dog)
    {
        if (dog == Volatile.Read(ref watched))
        {
            Interlocked.Increment(ref hangs);
        }
    }

    private ANRWatchdog Start(TestSupport.Harness h)
    {
        ANRWatchdog dog = null!;
        h.Load("Watched", _ => dog = new SceneObject("Watchdog").AddComponent<ANRWatchdog>());
        Volatile.Write(ref watched, dog);
        h.Step();
        return dog;
    }

    [Fact]
    public void A_short_stall_passes_a_long_one_is_caught()
    {
        var h = StartupFixture.Fresh();
        var dog = Start(h);
        for (int i = 0; i < 10; i++)
        {
            h.Step();
            Thread.Sleep(20);
        }
        Thread.Sleep(400);
        h.Step();
        Thread.Sleep(600);
        Assert.Equal(0, Volatile.Read(ref hangs));

        Thread.Sleep(1600);
        Assert.Equal(1, Volatile.Read(ref hangs));
        SceneObject.Destroy(dog.Object);
        h.Step();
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
        h.Step();
        Thread.Sleep(2500);
        Assert.Equal(0, Volatile.Read(ref hangs));

        if (byPause)
        {
            h.World.QueueAppPause(false);
        }
        else
        {
            h.World.QueueAppFocus(true);
        }
        h.Step();
        Thread.Sleep(500);
        Assert.Equal(0, Volatile.Read(ref hangs));
        SceneObject.Destroy(dog.Object);
        h.Step();
    }
}
