using Rovantra.Engine.Core;
using Rovantra.Game.Services;

namespace Rovantra.Game.Tests.Services;

/// <summary>The watchdog's rules on short clocks, in the test process (it only reports here; it never kills).</summary>
public sealed class WatchdogTests : IDisposable
{
    private int hangs;

    public WatchdogTests()
    {
        ANRWatchdog.SleepMilliseconds = 100;
        ANRWatchdog.HangSeconds = 0.4f;
        ANRWatchdog.HangDetected += OnHang;
    }

    public void Dispose()
    {
        ANRWatchdog.HangDetected -= OnHang;
        ANRWatchdog.SleepMilliseconds = 5000;
        ANRWatchdog.HangSeconds = 4.0f;
    }

    private void OnHang() => Interlocked.Increment(ref hangs);

    private static ANRWatchdog Start(TestSupport.Harness h)
    {
        ANRWatchdog dog = null!;
        h.Load("Watched", _ => dog = new SceneObject("Watchdog").AddComponent<ANRWatchdog>());
        h.Step();
        return dog;
    }

    [Fact]
    public void AShortStallPasses_ALongOneIsCaught()
    {
        var h = StartupFixture.Fresh();
        var dog = Start(h);
        for (int i = 0; i < 10; i++)
        {
            h.Step();
            Thread.Sleep(20);
        }
        Thread.Sleep(150);
        h.Step();
        Thread.Sleep(250);
        Assert.Equal(0, Volatile.Read(ref hangs));

        Thread.Sleep(900);
        Assert.Equal(1, Volatile.Read(ref hangs));
        SceneObject.Destroy(dog.Object);
        h.Step();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TimeInTheBackground_NeverCounts_EvenRightAfterComingBack(bool byPause)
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
        Thread.Sleep(1200);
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
        Thread.Sleep(200);
        Assert.Equal(0, Volatile.Read(ref hangs));
        SceneObject.Destroy(dog.Object);
        h.Step();
    }
}
