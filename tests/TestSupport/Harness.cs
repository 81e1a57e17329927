using Rovantra.Engine.Core;
using Rovantra.Engine.Hosting;

namespace Rovantra.TestSupport;

/// <summary>
/// A world stepped by hand at 1/60 s per frame (or any delta), for step-based tests. Handler failures fail the test.
/// </summary>
public sealed class Harness
{
    public Harness(bool rethrow = true)
    {
        Application.Reset();
        World = new World { RethrowHandlerErrors = rethrow };
    }

    public World World { get; }

    public double FrameSeconds { get; set; } = HeadlessBackend.FrameSeconds;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(FrameSeconds);
        }
    }

    /// <summary>Steps whole frames until the given real seconds have passed.</summary>
    public void RunRealSeconds(double seconds)
    {
        int frames = (int)Math.Round(seconds / FrameSeconds);
        Step(frames);
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="timeoutSeconds"/> of real (stepped) time.</summary>
    public int RunUntil(Func<bool> condition, double timeoutSeconds, string? what = null)
    {
        int frames = 0;
        int limit = (int)Math.Ceiling(timeoutSeconds / FrameSeconds);
        while (!condition())
        {
            if (frames >= limit)
            {
                throw new TimeoutException($"Not reached within {timeoutSeconds} s: {what ?? "condition"}");
            }
            World.Step(FrameSeconds);
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// Steps frames until the condition holds, for work that finishes on another thread and comes back on the main
    /// thread: gives up after <paramref name="wallSeconds"/> of wall-clock time.
    /// </summary>
    public void RunUntilCompleted(Func<bool> condition, double wallSeconds, string? what = null)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > wallSeconds)
            {
                throw new TimeoutException($"Not completed within {wallSeconds} s of wall time: {what ?? "condition"}");
            }
            World.Step(FrameSeconds);
            Thread.Sleep(1);
        }
    }

    /// <summary>Registers a scene built by the given code and loads it now.</summary>
    public void Load(string name, Action<World> build, int buildIndex = -1)
    {
        World.Scenes.Register(name, buildIndex, build);
        World.Scenes.LoadNow(name);
    }
}
